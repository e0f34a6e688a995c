/*
 * Builds the drawable of one placed part: its mesh at rest and the keyforms that bend, move and
 * fade it. Forms compiles the rig's form elements, and Drawable takes the compiled list, collects
 * the axes they and the part's gaze, depth and front need, and lets Grid call back for each
 * combination of keys. Problems go to the shared _errors list, and the drawable then comes back
 * without keyforms.
 */
using Pelko.Engine.Puppet;
using SkiaSharp;

namespace Pelko.Packer.Characters;

/// <summary>
/// Where a trimmed part sits: in the whole frame's raster and on the atlas, pixels from the top left, and the mesh
/// it is drawn with (the whole rectangle when null).
/// </summary>
internal sealed record PlacedSprite(int Left, int Top, int Width, int Height, int AtlasX, int AtlasY, PartOutline? Outline = null);

/// <summary>The drawables of the parts and the keyform grids they and the joints are written on.</summary>
internal sealed partial class CharacterModel
{
    /// <summary>
    /// Index is the parameter's place in _parameters, or -1 when the rig lacks it; Keys run in
    /// ascending order.
    /// </summary>
    private sealed record Axis(string Parameter, int Index, float[] Keys);

    /// <summary>
    /// With front null the part is a single copy whose opacity ignores the front parameter; true
    /// makes the copy shown past the middle of its range, false the one shown up to it.
    /// </summary>
    private DrawableData Drawable(RigPart part, string id, int order, List<PartForm> forms, PlacedSprite sprite, int atlasWidth, int atlasHeight, float scale, bool? front)
    {
        // Raster pixels divided by scale give frame pixels: a Left of 40 at scale 2 is 20.
        var left = sprite.Left / scale;
        var top = sprite.Top / scale;
        var right = (sprite.Left + sprite.Width) / scale;
        var bottom = (sprite.Top + sprite.Height) / scale;

        // One vertex for each corner of the part's outline: frame pixels for the position, atlas pixels for the texel.
        var outline = sprite.Outline?.Corners ?? [new SKPoint(0, 0), new SKPoint(sprite.Width, 0), new SKPoint(sprite.Width, sprite.Height), new SKPoint(0, sprite.Height)];
        var corners = outline.Length;
        var restX = new float[corners];
        var restY = new float[corners];
        var drawable = new DrawableData
        {
            Id = id,
            Deformer = part.Joint,
            Triangles = [.. sprite.Outline?.Triangles ?? [0, 1, 2, 0, 2, 3]],
            DrawOrder = order,
        };
        for (var v = 0; v < corners; v++)
        {
            // With Left 40, a corner at 10 and scale 2 the vertex rests at 25 frame pixels; with
            // AtlasX 100 on a page 440 wide its texel is 110 / 440 = 0.25.
            restX[v] = (sprite.Left + outline[v].X) / scale;
            restY[v] = (sprite.Top + outline[v].Y) / scale;
            drawable.Vertices.AddRange([X(restX[v]), Y(restY[v])]);
            drawable.Uvs.AddRange([(sprite.AtlasX + outline[v].X) / atlasWidth, (sprite.AtlasY + outline[v].Y) / atlasHeight]);
        }

        // PartAxes reports a missing parameter but still returns the other axes, so only the count
        // shows the failure. Stopping here also keeps the gaze, turn and front lookups below from
        // missing their keys.
        var errorsBefore = _errors.Count;
        var axes = PartAxes(part, forms);
        if (axes.Count == 0 || _errors.Count != errorsBefore)
        {
            return drawable;
        }
        // The grid holds the product of the key counts, so axes of 3, 3 and 2 keys already make 18
        // forms.
        if (axes.Count > KeyformGrid.MaxAxes)
        {
            _errors.Add($"part \"{part.Id}\" is keyed on {axes.Count} parameters, more than {KeyformGrid.MaxAxes}");
            return drawable;
        }

        var centreX = (left + right) / 2f;
        var centreY = (top + bottom) / 2f;
        // One buffer serves each evaluation: opacity, downward move, rotation in degrees, then the
        // scales across and down.
        var form = new float[5];
        drawable.Keyforms = Grid(axes, values =>
        {
            // Copies, because the rest positions are needed again for the offsets below and for
            // the next grid point.
            var x = (float[])restX.Clone();
            var y = (float[])restY.Clone();
            var opacity = 1f;

            // Own forms first, each scale, then rotation, then move; then gaze and depth.
            foreach (var partForm in forms)
            {
                partForm.Evaluate(values, form);
                opacity *= form[0];
                var pivotX = partForm.PivotX ?? centreX;
                var pivotY = partForm.PivotY ?? centreY;
                // Each form works on what the previous one left, so their order matters. At 90
                // degrees a vertex 10 pixels right of the pivot ends 10 pixels above it.
                var (sin, cos) = MathF.SinCos(form[2] * (MathF.PI / 180f));
                for (var v = 0; v < corners; v++)
                {
                    var dx = (x[v] - pivotX) * form[3];
                    var dy = (y[v] - pivotY) * form[4];

                    // Counter-clockwise on the screen, in a frame whose y runs down.
                    x[v] = pivotX + (cos * dx) + (sin * dy);
                    y[v] = pivotY - (sin * dx) + (cos * dy) + form[1];
                }
            }
            var shiftX = 0f;
            var shiftY = 0f;
            if (part.Gaze is { } gaze)
            {
                shiftX += gaze.PixelsX * values[_parameterIndex[gaze.X]];
                shiftY -= gaze.PixelsY * values[_parameterIndex[gaze.Y]];
            }
            if (part.Depth != 0f && Turn is { } turn)
            {
                // A depth of 0.5 at 2 pixels per degree and a turn of 10 degrees shifts the whole
                // part by 10 pixels.
                shiftX += part.Depth * turn.PixelsPerDegreeX * values[_parameterIndex[turn.X]];
                shiftY -= part.Depth * turn.PixelsPerDegreeY * values[_parameterIndex[turn.Y]];
            }
            if (front is { } inFront && part.Front is { } f)
            {
                // The two keys of this axis are the middle and the next float above it, giving
                // shares 0 and 1, so the copies swap there and their shares add up to 1.
                var share = values[_parameterIndex[f.Parameter]] > FrontMiddle(f) ? 1f : 0f;
                opacity *= inFront ? share : 1f - share;
            }

            // Offsets from rest as x, y pairs in units, y turned to run up, with the opacity last:
            // four corners make nine values.
            var result = new float[(2 * corners) + 1];
            for (var v = 0; v < corners; v++)
            {
                result[v * 2] = (x[v] + shiftX - restX[v]) / _frame.PixelsPerUnit;
                result[(v * 2) + 1] = -(y[v] + shiftY - restY[v]) / _frame.PixelsPerUnit;
            }
            result[^1] = opacity;
            return result;
        });
        return drawable;
    }

    // The part's forms, compiled; null after an error.
    private List<PartForm>? Forms(RigPart part)
    {
        // Keeps the rig's order, in which the forms are applied; the first bad one ends the
        // reading, and a part without forms gives an empty list, not null.
        var forms = new List<PartForm>(part.Forms.Count);
        foreach (var element in part.Forms)
        {
            try
            {
                if (PartForm.Read(element, ParameterIndex, out var error) is not { } form)
                {
                    _errors.Add($"part \"{part.Id}\": a form {error}");
                    return null;
                }
                forms.Add(form);
            }
            catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException or FormatException or IndexOutOfRangeException)
            {
                // Reading a misshapen element can throw; caught here, it becomes an error naming
                // the part and does not end the pack.
                _errors.Add($"part \"{part.Id}\": a form is not laid out as the rig's forms are ({e.Message})");
                return null;
            }
        }
        return forms;
    }
}
