using Pelko.Engine.Rendering;
using SkiaSharp;

namespace Pelko.Engine.Particles;

/// <summary>
/// The pictures of the shaped particle looks, drawn once into one shared white atlas that each particle's colour
/// tints. The atlas is made on first use and lives as long as the program.
/// </summary>
internal static partial class ParticleShapes
{
    // Pixels of one square cell; four cells a row.
    private const int Cell = 128;
    private const int Columns = 4;
    private const int Rows = 2;

    private static readonly Lazy<Texture> _atlas = new(Draw);

    public static Texture Atlas => _atlas.Value;

    /// <summary>The part of the atlas (0 to 1 across) that shows <paramref name="look"/>, half a pixel in from its cell's edge.</summary>
    public static SKRect RectOf(ParticleLook look)
    {
        var index = Math.Clamp(look - ParticleLook.Dot, 0, (Columns * Rows) - 1);
        var left = (index % Columns) * Cell;
        var top = (index / Columns) * Cell;
        const float Width = Cell * Columns;
        const float Height = Cell * Rows;
        return new SKRect((left + 0.5f) / Width, (top + 0.5f) / Height, (left + Cell - 0.5f) / Width, (top + Cell - 0.5f) / Height);
    }

    private static Texture Draw()
    {
        using var surface = SKSurface.Create(new SKImageInfo(Cell * Columns, Cell * Rows, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        using var paint = new SKPaint { IsAntialias = true };
        for (var look = ParticleLook.Dot; look <= ParticleLook.Cloud; look++)
        {
            var index = look - ParticleLook.Dot;
            var save = canvas.Save();
            canvas.Translate((index % Columns) * Cell, (index / Columns) * Cell);
            canvas.ClipRect(new SKRect(1, 1, Cell - 1, Cell - 1));
            DrawLook(canvas, paint, look);
            canvas.RestoreToCount(save);
            paint.Reset();
            paint.IsAntialias = true;
        }
        return Texture.FromImage(surface.Snapshot(), "particle shapes");
    }

    private static void DrawLook(SKCanvas canvas, SKPaint paint, ParticleLook look)
    {
        switch (look)
        {
            case ParticleLook.Dot:
                Soft(canvas, paint, new SKPoint(64, 64), 60, 255);
                break;
            case ParticleLook.Flake:
                DrawFlake(canvas, paint);
                break;
            case ParticleLook.Hail:
                DrawHail(canvas, paint);
                break;
            case ParticleLook.Leaf:
                DrawLeaf(canvas, paint);
                break;
            case ParticleLook.Petal:
                DrawPetal(canvas, paint);
                break;
            case ParticleLook.Bank:
                // Overlapping puffs, all well inside the cell so that its edges are clear at any size.
                Soft(canvas, paint, new SKPoint(38, 72), 34, 150);
                Soft(canvas, paint, new SKPoint(90, 72), 34, 150);
                Soft(canvas, paint, new SKPoint(62, 56), 46, 170);
                Soft(canvas, paint, new SKPoint(64, 78), 40, 150);
                break;
            case ParticleLook.Bolt:
                DrawBolt(canvas, paint);
                break;
            case ParticleLook.Cloud:
                DrawCloud(canvas, paint);
                break;
        }
    }

    // A white disc fading from alpha at its centre to nothing at its radius.
    private static void Soft(SKCanvas canvas, SKPaint paint, SKPoint centre, float radius, byte alpha)
    {
        using var shader = SKShader.CreateRadialGradient(centre, radius, [SKColors.White.WithAlpha(alpha), SKColors.White.WithAlpha((byte)(alpha / 3)), SKColors.White.WithAlpha(0)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        canvas.DrawCircle(centre, radius, paint);
        paint.Shader = null;
    }
}
