/*
 * Draws textures, nine-slices, partial fills, meshes and render targets on the canvas given to
 * Begin. Plain pictures and fills end in DrawPicture, which picks between the texture's image and
 * a copy fitted to the shown size; nine-slices, meshes and targets draw on the canvas directly.
 * They share one paint, which PicturePaint sets up again for the tint just before a draw, so
 * anything else put on it has to be taken off afterwards. Reading Canvas lays a pending background
 * first, and throws outside Begin and End.
 */
using SkiaSharp;

namespace Pelko.Engine.Rendering;

public sealed partial class Painter
{
    /// <summary>
    /// Kept between draws and reset before a new wedge is built; Dispose of the painter frees it.
    /// </summary>
    private readonly SKPathBuilder _sweep = new();

    /// <summary>Draws the <paramref name="source"/> pixels of a texture into <paramref name="destination"/>.</summary>
    internal void DrawImage(Texture texture, SKRect source, SKRect destination, SKColor tint)
    {
        // Returning before Canvas is read leaves a pending background pending, so an opaque
        // picture drawn later can still take its place.
        if (tint.Alpha == 0 || destination.IsEmpty || source.IsEmpty)
        {
            return;
        }

        DrawPicture(texture, source, destination, tint);
    }

    internal void DrawImage(Texture texture, SKRect destination, SKColor tint) =>
        DrawImage(texture, SKRect.Create(texture.Width, texture.Height), destination, tint);

    /// <summary>
    /// Draws a nine-slice picture: the corners keep their size (times <paramref name="borderScale"/>),
    /// the edges stretch one way and the centre both. Borders are in source pixels; when the
    /// destination is smaller than two borders they shrink together.
    /// </summary>
    internal void DrawSliced(Texture texture, SKRect source, SliceBorders borders, SKRect destination, SKColor tint, bool fillCenter = true, float borderScale = 1f)
    {
        if (tint.Alpha == 0 || destination.IsEmpty || source.IsEmpty)
        {
            return;
        }

        // Borders of 20 and 20 at scale 1 in a destination 30 wide give shrinkX = 30 / 40 = 0.75:
        // both become 15 and the middle column has no width. The division runs only when the sum
        // exceeds the size, so two zero borders never divide by zero.
        var left = borders.Left * borderScale;
        var right = borders.Right * borderScale;
        var top = borders.Top * borderScale;
        var bottom = borders.Bottom * borderScale;
        var shrinkX = left + right > destination.Width ? destination.Width / (left + right) : 1f;
        var shrinkY = top + bottom > destination.Height ? destination.Height / (top + bottom) : 1f;
        left *= shrinkX;
        right *= shrinkX;
        top *= shrinkY;
        bottom *= shrinkY;

        // The source cuts use the borders as given; scale and shrinking go only into the
        // destination cuts, so a shrunken corner still shows its whole source corner.
        Span<float> sx = [source.Left, source.Left + borders.Left, source.Right - borders.Right, source.Right];
        Span<float> sy = [source.Top, source.Top + borders.Top, source.Bottom - borders.Bottom, source.Bottom];
        Span<float> dx = [destination.Left, destination.Left + left, destination.Right - right, destination.Right];
        Span<float> dy = [destination.Top, destination.Top + top, destination.Bottom - bottom, destination.Bottom];
        // Slices bypass DrawPicture, so the texture is prepared for the current GPU context here.
        texture.PrepareFor(Gpu);
        var canvas = Canvas;
        // Neighbouring pieces read the same entry of dx or dy, so moving the cuts once, before the
        // loop, keeps their common edges equal.
        SnapToDevicePixels(canvas.TotalMatrix, dx, dy);
        var paint = PicturePaint(tint);
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (!fillCenter && row == 1 && column == 1)
                {
                    continue;
                }

                var src = new SKRect(sx[column], sy[row], sx[column + 1], sy[row + 1]);
                var dst = new SKRect(dx[column], dy[row], dx[column + 1], dy[row + 1]);
                // Zero borders, shrunken middles and source borders that overlap give pieces with
                // no or negative size; these are skipped.
                if (src.Width > 0 && src.Height > 0 && dst.Width > 0 && dst.Height > 0)
                {
                    canvas.DrawImage(texture.Image, src, dst, Sampling, paint);
                }
            }
        }
    }

    // Pieces that meet inside a device pixel each cover it only partly, and the two partial coverages leave a
    // faint seam; edges on whole device pixels meet exactly. Only for an unrotated, unskewed mapping.
    private static void SnapToDevicePixels(in SKMatrix matrix, Span<float> xs, Span<float> ys)
    {
        // Mirrored scales pass, since the mapping below can be undone for them; a zero scale
        // cannot, as it would be divided by.
        if (matrix.SkewX != 0f || matrix.SkewY != 0f || matrix.Persp0 != 0f || matrix.Persp1 != 0f
            || matrix.ScaleX == 0f || matrix.ScaleY == 0f)
        {
            return;
        }

        for (var i = 0; i < xs.Length; i++)
        {
            // Maps to device space, rounds, and maps back, because the canvas applies the matrix
            // again when drawing. With scale 1.5 and no translation, 5 maps to 7.5, rounds to 8
            // and comes back as 5.333.
            xs[i] = (MathF.Round((xs[i] * matrix.ScaleX) + matrix.TransX) - matrix.TransX) / matrix.ScaleX;
        }

        for (var i = 0; i < ys.Length; i++)
        {
            ys[i] = (MathF.Round((ys[i] * matrix.ScaleY) + matrix.TransY) - matrix.TransY) / matrix.ScaleY;
        }
    }

    /// <summary>Draws the part <paramref name="amount"/> (0 to 1) of a picture that a fill method shows.</summary>
    internal void DrawFilled(Texture texture, SKRect source, SKRect destination, ImageFillMethod method, float amount, SKColor tint, bool reversed = false)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || tint.Alpha == 0)
        {
            return;
        }

        switch (method)
        {
            case ImageFillMethod.Horizontal:
                {
                    // Source and destination are cut by the same fraction, so the visible part
                    // keeps its scale. At 0.25 a picture 100 wide shows its left 25, or its right
                    // 25 when reversed.
                    var (src, dst) = (source, destination);
                    if (reversed)
                    {
                        src.Left = src.Right - source.Width * amount;
                        dst.Left = dst.Right - destination.Width * amount;
                    }
                    else
                    {
                        src.Right = src.Left + source.Width * amount;
                        dst.Right = dst.Left + destination.Width * amount;
                    }

                    DrawImage(texture, src, dst, tint);
                    break;
                }

            case ImageFillMethod.Vertical:
                {
                    // Screen y grows downward: the bottom edge is the start.
                    var (src, dst) = (source, destination);
                    // Reversed keeps the top edge and grows down; otherwise the bottom edge stays
                    // and the picture grows up.
                    if (reversed)
                    {
                        src.Bottom = src.Top + source.Height * amount;
                        dst.Bottom = dst.Top + destination.Height * amount;
                    }
                    else
                    {
                        src.Top = src.Bottom - source.Height * amount;
                        dst.Top = dst.Bottom - destination.Height * amount;
                    }

                    DrawImage(texture, src, dst, tint);
                    break;
                }

            default:
                {
                    // The remaining methods share the clockwise sweep below; a full picture needs
                    // no clip and is drawn plainly.
                    if (amount >= 1f)
                    {
                        DrawImage(texture, source, destination, tint);
                        break;
                    }

                    // A wedge larger than the picture, from twelve o'clock.
                    var radius = MathF.Sqrt((destination.Width * destination.Width) + (destination.Height * destination.Height));
                    var center = new SKPoint(destination.MidX, destination.MidY);
                    _sweep.Reset();
                    _sweep.MoveTo(center);
                    // Angles start at three o'clock and grow clockwise with y down, so -90 is
                    // twelve o'clock. An amount of 0.25 sweeps to three o'clock, reversed to nine.
                    // The false joins the arc to the centre by a line, and Close adds the other
                    // straight edge.
                    _sweep.ArcTo(SKRect.Create(center.X - radius, center.Y - radius, radius * 2, radius * 2), -90f, (reversed ? -360f : 360f) * amount, false);
                    _sweep.Close();
                    using var wedge = _sweep.Snapshot();
                    // Read before the clip is set, so a pending background goes down unclipped,
                    // not just inside the wedge.
                    var canvas = Canvas;
                    var save = canvas.Save();
                    canvas.ClipPath(wedge, SKClipOperation.Intersect, antialias: true);
                    DrawImage(texture, source, destination, tint);
                    canvas.RestoreToCount(save);
                    break;
                }
        }
    }

    /// <summary>Draws a textured mesh; vertex colours multiply the texture, the tint multiplies both.</summary>
    internal void DrawMesh(Mesh mesh, Texture texture, SKColor tint)
    {
        if (tint.Alpha == 0)
        {
            return;
        }

        // Prepare gets the texture's size in pixels; when it returns null there is nothing to
        // draw.
        var vertices = mesh.Prepare(texture.Width, texture.Height);
        if (vertices is null)
        {
            return;
        }

        texture.PrepareFor(Gpu);
        var paint = PicturePaint(tint);
        // The texture reaches the triangles as the paint's shader, and Modulate multiplies it by
        // the vertex colours. The shader is cleared after the draw because the paint is shared.
        paint.Shader = texture.Shader;
        Canvas.DrawVertices(vertices, SKBlendMode.Modulate, paint);
        paint.Shader = null;
    }

    /// <summary>Draws what a render target holds now into <paramref name="destination"/>.</summary>
    internal void DrawTarget(RenderTarget target, SKRect destination, SKColor tint)
    {
        if (tint.Alpha == 0 || destination.IsEmpty)
        {
            return;
        }

        var canvas = Canvas;
        var save = canvas.Save();
        // Moving before scaling keeps the offset in the caller's units. A target 200 wide shown
        // 100 wide gets scale 0.5; its size is never zero, as RenderTarget.Create refuses that.
        canvas.Translate(destination.Left, destination.Top);
        canvas.Scale(destination.Width / target.Width, destination.Height / target.Height);
        canvas.DrawSurface(target.Surface, 0, 0, Sampling, PicturePaint(tint));
        canvas.RestoreToCount(save);
    }
}
