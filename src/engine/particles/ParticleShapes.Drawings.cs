/*
 * Draws six of the shaped looks with Skia paths while the atlas is being built. DrawLook picks the
 * method for a look after the canvas has been moved to that look's cell and clipped to 1..127 on
 * both axes. Each method expects a freshly reset, antialiased fill paint and may leave its style,
 * widths and colour changed, because the caller resets them. Shaders and mask filters must come
 * off the paint before they are disposed.
 */
using SkiaSharp;

namespace Pelko.Engine.Particles;

// Each shape is drawn white (its colour comes from the particle) in a 128-pixel cell, centred on (64, 64).
internal static partial class ParticleShapes
{
    // Grey-blue rims keep white shapes visible over a pale room.
    private static readonly SKColor Rim = new(120, 140, 168, 210);

    /// <summary>
    /// Gathers six arms, 60 degrees apart, and their twigs into one path, then strokes it 12 wide
    /// in the rim colour and 6 wide in white, which leaves 3 pixels of rim on either side. Stroking
    /// the whole path each time keeps rims from crossing the white where arms meet.
    /// </summary>
    private static void DrawFlake(SKCanvas canvas, SKPaint paint)
    {
        using var armsOutline = new SKPathBuilder();
        for (var arm = 0; arm < 6; arm++)
        {
            var (sin, cos) = MathF.SinCos(arm * MathF.PI / 3f);
            Arm(armsOutline, 0f, 50f, sin, cos);
            foreach (var (at, length) in new[] { (0.5f, 17f), (0.78f, 10f) })
            {
                var root = new SKPoint(64 + (cos * 50f * at), 64 + (sin * 50f * at));
                foreach (var side in new[] { -1f, 1f })
                {
                    // Twigs leave the arm at 45 degrees to either side: on arm 0 the inner root is
                    // (89, 64), and side 1 with length 17 ends near (101, 76).
                    var (bs, bc) = MathF.SinCos((arm * MathF.PI / 3f) + (side * MathF.PI / 4f));
                    armsOutline.MoveTo(root);
                    armsOutline.LineTo(root.X + (bc * length), root.Y + (bs * length));
                }
            }
        }
        using var arms = armsOutline.Snapshot();
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeCap = SKStrokeCap.Round;
        paint.StrokeWidth = 12f;
        paint.Color = Rim;
        canvas.DrawPath(arms, paint);
        paint.StrokeWidth = 6f;
        paint.Color = SKColors.White;
        canvas.DrawPath(arms, paint);
        paint.Style = SKPaintStyle.Fill;
        canvas.DrawCircle(64, 64, 9, paint);
    }

    private static void Arm(SKPathBuilder path, float from, float to, float sin, float cos)
    {
        path.MoveTo(64 + (cos * from), 64 + (sin * from));
        path.LineTo(64 + (cos * to), 64 + (sin * to));
    }

    private static void DrawHail(SKCanvas canvas, SKPaint paint)
    {
        // The gradient's centre lies up and left of the pellet's, which shades the lower right.
        // The far edge is about 69 pixels away, beyond the radius of 62, where Clamp holds the
        // last colour.
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(50, 48), 62, [SKColors.White, new SKColor(214, 226, 238), new SKColor(168, 186, 208)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp))
        {
            paint.Shader = shader;
            canvas.DrawCircle(64, 64, 48, paint);
            // A shader takes the place of the paint's colour, so it has to go before the rim and
            // the highlight are drawn.
            paint.Shader = null;
        }
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 5f;
        paint.Color = Rim;
        canvas.DrawCircle(64, 64, 48, paint);
        paint.Style = SKPaintStyle.Fill;
        paint.Color = SKColors.White;
        canvas.DrawOval(new SKRect(38, 34, 60, 50), paint);
    }

    private static void DrawLeaf(SKCanvas canvas, SKPaint paint)
    {
        using var bladeOutline = new SKPathBuilder();
        bladeOutline.MoveTo(64, 8);
        bladeOutline.CubicTo(112, 38, 104, 96, 64, 112);
        bladeOutline.CubicTo(24, 96, 16, 38, 64, 8);
        bladeOutline.Close();
        using var blade = bladeOutline.Snapshot();
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(30, 20), new SKPoint(100, 110), [SKColors.White, new SKColor(205, 205, 205)], SKShaderTileMode.Clamp))
        {
            paint.Shader = shader;
            canvas.DrawPath(blade, paint);
            paint.Shader = null;
        }
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeCap = SKStrokeCap.Round;
        paint.StrokeWidth = 4f;
        paint.Color = new SKColor(120, 120, 120);
        canvas.DrawPath(blade, paint);
        // Midrib and stem, then two pairs of veins.
        paint.StrokeWidth = 4f;
        // Runs past the blade's end at 112, so the last stretch is the stem; its round cap reaches
        // 126, just inside the clip.
        canvas.DrawLine(64, 22, 64, 124, paint);
        paint.StrokeWidth = 2.5f;
        foreach (var y in new[] { 52f, 78f })
        {
            canvas.DrawLine(64, y + 10, 44, y - 6, paint);
            canvas.DrawLine(64, y + 10, 84, y - 6, paint);
        }
    }

    private static void DrawPetal(SKCanvas canvas, SKPaint paint)
    {
        using var petalOutline = new SKPathBuilder();
        petalOutline.MoveTo(64, 120);
        petalOutline.CubicTo(18, 100, 10, 40, 38, 14);
        // The two curves rise to about y 12 and meet lower down at (64, 24), which cuts the notch.
        petalOutline.QuadTo(52, 6, 64, 24);
        petalOutline.QuadTo(76, 6, 90, 14);
        petalOutline.CubicTo(118, 40, 110, 100, 64, 120);
        petalOutline.Close();
        using var petal = petalOutline.Snapshot();
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(64, 50), 72, [SKColors.White, new SKColor(236, 236, 236), new SKColor(190, 190, 190)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp))
        {
            paint.Shader = shader;
            canvas.DrawPath(petal, paint);
            paint.Shader = null;
        }
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 3f;
        paint.Color = new SKColor(170, 170, 170);
        canvas.DrawPath(petal, paint);
    }

    /// <summary>
    /// Strokes one open zigzag twice: a wide, blurred, see-through pass for the glow, then a thin
    /// solid core without the filter, so that it stays sharp. The wide stroke passes the cell's
    /// ends (2 - 8 = -6 at the top), and the caller's clip cuts it there.
    /// </summary>
    private static void DrawBolt(SKCanvas canvas, SKPaint paint)
    {
        using var boltOutline = new SKPathBuilder();
        boltOutline.MoveTo(74, 2);
        boltOutline.LineTo(52, 40);
        boltOutline.LineTo(70, 46);
        boltOutline.LineTo(44, 86);
        boltOutline.LineTo(62, 90);
        boltOutline.LineTo(40, 126);
        using var bolt = boltOutline.Snapshot();
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeJoin = SKStrokeJoin.Round;
        paint.StrokeCap = SKStrokeCap.Round;
        paint.StrokeWidth = 16f;
        paint.Color = SKColors.White.WithAlpha(90);
        using (var glow = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5f))
        {
            paint.MaskFilter = glow;
            canvas.DrawPath(bolt, paint);
            paint.MaskFilter = null;
        }
        paint.StrokeWidth = 5f;
        paint.Color = SKColors.White;
        canvas.DrawPath(bolt, paint);
    }

    /// <summary>
    /// The six puffs are filled as one path in a single call, so overlaps do not blend twice under
    /// the blur, and the gradient shades the heap as a whole.
    /// </summary>
    private static void DrawCloud(SKCanvas canvas, SKPaint paint)
    {
        using var puffs = new SKPathBuilder();
        puffs.AddCircle(40, 74, 25);
        puffs.AddCircle(62, 56, 31);
        puffs.AddCircle(88, 66, 25);
        puffs.AddCircle(64, 82, 24);
        puffs.AddCircle(28, 86, 15);
        puffs.AddCircle(100, 84, 17);
        using var heap = puffs.Snapshot();
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 30), new SKPoint(0, 104), [SKColors.White, new SKColor(238, 240, 244), new SKColor(184, 192, 206)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        using var soft = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f);
        paint.Shader = shader;
        paint.MaskFilter = soft;
        canvas.DrawPath(heap, paint);
        paint.MaskFilter = null;
        paint.Shader = null;
    }
}
