using Pelko.Engine.Puppet;

namespace Pelko.Packer.Characters;

/// <summary>Where a trimmed part sits: in the whole frame's raster and on the atlas, pixels from the top left.</summary>
internal sealed record PlacedSprite(int Left, int Top, int Width, int Height, int AtlasX, int AtlasY);

/// <summary>The drawables of the parts and the keyform grids they and the joints are written on.</summary>
internal sealed partial class CharacterModel
{
    private sealed record Axis(string Parameter, int Index, float[] Keys);

    private DrawableData Drawable(RigPart part, string id, int order, List<PartForm> forms, PlacedSprite sprite, int atlasWidth, int atlasHeight, float scale, bool? front)
    {
        var left = sprite.Left / scale;
        var top = sprite.Top / scale;
        var right = (sprite.Left + sprite.Width) / scale;
        var bottom = (sprite.Top + sprite.Height) / scale;
        float[] restX = [left, right, right, left];
        float[] restY = [top, top, bottom, bottom];
        var u0 = (float)sprite.AtlasX / atlasWidth;
        var v0 = (float)sprite.AtlasY / atlasHeight;
        var u1 = (float)(sprite.AtlasX + sprite.Width) / atlasWidth;
        var v1 = (float)(sprite.AtlasY + sprite.Height) / atlasHeight;
        var drawable = new DrawableData
        {
            Id = id,
            Deformer = part.Joint,
            Vertices = [X(left), Y(top), X(right), Y(top), X(right), Y(bottom), X(left), Y(bottom)],
            Uvs = [u0, v0, u1, v0, u1, v1, u0, v1],
            Triangles = [0, 1, 2, 0, 2, 3],
            DrawOrder = order,
        };

        var errorsBefore = _errors.Count;
        var axes = PartAxes(part, forms);
        if (axes.Count == 0 || _errors.Count != errorsBefore)
        {
            return drawable;
        }
        if (axes.Count > KeyformGrid.MaxAxes)
        {
            _errors.Add($"part \"{part.Id}\" is keyed on {axes.Count} parameters, more than {KeyformGrid.MaxAxes}");
            return drawable;
        }

        var centreX = (left + right) / 2f;
        var centreY = (top + bottom) / 2f;
        var form = new float[5];
        drawable.Keyforms = Grid(axes, values =>
        {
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
                var (sin, cos) = MathF.SinCos(form[2] * (MathF.PI / 180f));
                for (var v = 0; v < 4; v++)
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
                shiftX += part.Depth * turn.PixelsPerDegreeX * values[_parameterIndex[turn.X]];
                shiftY -= part.Depth * turn.PixelsPerDegreeY * values[_parameterIndex[turn.Y]];
            }
            if (front is { } inFront && part.Front is { } f)
            {
                var share = values[_parameterIndex[f.Parameter]] > FrontMiddle(f) ? 1f : 0f;
                opacity *= inFront ? share : 1f - share;
            }

            var result = new float[9];
            for (var v = 0; v < 4; v++)
            {
                result[v * 2] = (x[v] + shiftX - restX[v]) / _frame.PixelsPerUnit;
                result[(v * 2) + 1] = -(y[v] + shiftY - restY[v]) / _frame.PixelsPerUnit;
            }
            result[8] = opacity;
            return result;
        });
        return drawable;
    }

    // The part's forms, compiled; null after an error.
    private List<PartForm>? Forms(RigPart part)
    {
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
                _errors.Add($"part \"{part.Id}\": a form is not laid out as the rig's forms are ({e.Message})");
                return null;
            }
        }
        return forms;
    }
}
