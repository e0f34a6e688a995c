namespace Pelko.Engine.Puppet;

/// <summary>What one deformer does to points (x, y pairs) held in its parent's space.</summary>
internal static class Deform
{
    /// <summary>Form: [angle in degrees, counter-clockwise; pivot x offset; pivot y offset; scale].</summary>
    public static void Rotate(PuppetModel.DeformerInfo deformer, ReadOnlySpan<float> form, Span<float> points)
    {
        var (sin, cos) = MathF.SinCos(form[0] * (MathF.PI / 180f));
        var scale = form[3];
        sin *= scale;
        cos *= scale;
        var pivotX = deformer.PivotX;
        var pivotY = deformer.PivotY;
        var toX = pivotX + form[1];
        var toY = pivotY + form[2];
        for (var i = 0; i + 1 < points.Length; i += 2)
        {
            var dx = points[i] - pivotX;
            var dy = points[i + 1] - pivotY;
            points[i] = toX + (cos * dx) - (sin * dy);
            points[i + 1] = toY + (sin * dx) + (cos * dy);
        }
    }

    /// <summary>
    /// Form: offsets of the grid points, row by row from the bottom. Each point follows the grid cell
    /// it lies in by bilinear interpolation; points beyond the grid follow the nearest edge cell.
    /// </summary>
    public static void Warp(PuppetModel.DeformerInfo deformer, ReadOnlySpan<float> form, Span<float> points)
    {
        var columns = deformer.Columns;
        var rows = deformer.Rows;
        var cellWidth = deformer.Width / columns;
        var cellHeight = deformer.Height / rows;
        var stride = columns + 1;
        for (var i = 0; i + 1 < points.Length; i += 2)
        {
            var u = (points[i] - deformer.X) / cellWidth;
            var v = (points[i + 1] - deformer.Y) / cellHeight;
            var column = Math.Clamp((int)MathF.Floor(u), 0, columns - 1);
            var row = Math.Clamp((int)MathF.Floor(v), 0, rows - 1);
            var fu = u - column;
            var fv = v - row;

            // The rest grid is uniform, so only the offsets need blending: at rest this is the identity.
            var a = ((row * stride) + column) * 2;
            var b = a + 2;
            var c = a + (stride * 2);
            var d = c + 2;
            var w00 = (1f - fu) * (1f - fv);
            var w10 = fu * (1f - fv);
            var w01 = (1f - fu) * fv;
            var w11 = fu * fv;
            points[i] += (form[a] * w00) + (form[b] * w10) + (form[c] * w01) + (form[d] * w11);
            points[i + 1] += (form[a + 1] * w00) + (form[b + 1] * w10) + (form[c + 1] * w01) + (form[d + 1] * w11);
        }
    }
}
