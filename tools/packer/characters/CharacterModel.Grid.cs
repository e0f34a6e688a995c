using Pelko.Engine.Puppet;

namespace Pelko.Packer.Characters;

/// <summary>The parameters a part or joint is keyed on and the keyform grids written over them.</summary>
internal sealed partial class CharacterModel
{
    // Every parameter the part is keyed on, in order of first use, with the union of its keys.
    private List<Axis> PartAxes(RigPart part, List<PartForm> forms)
    {
        var keys = new Dictionary<string, SortedSet<float>>(StringComparer.Ordinal);
        var order = new List<string>();
        void Add(string parameter, IEnumerable<float> values)
        {
            if (!keys.TryGetValue(parameter, out var set))
            {
                keys[parameter] = set = [];
                order.Add(parameter);
            }
            set.UnionWith(values);
        }
        void AddRange(string parameter)
        {
            if (ParameterIndex(parameter) is var index and >= 0)
            {
                Add(parameter, [_parameters[index].Min, _parameters[index].Max]);
            }
            else
            {
                _errors.Add($"part \"{part.Id}\" reads parameter \"{parameter}\", which the rig does not have");
            }
        }

        foreach (var form in forms)
        {
            for (var axis = 0; axis < form.Parameters.Length; axis++)
            {
                Add(form.Parameters[axis], form.Keys[axis]);
            }
        }
        if (part.Gaze is { } gaze)
        {
            AddRange(gaze.X);
            AddRange(gaze.Y);
        }
        if (part.Depth != 0f && Turn is { } turn)
        {
            AddRange(turn.X);
            AddRange(turn.Y);
        }
        if (part.Front is { } front)
        {
            if (ParameterIndex(front.Parameter) < 0)
            {
                _errors.Add($"part \"{part.Id}\" comes forward on parameter \"{front.Parameter}\", which the rig does not have");
            }
            else
            {
                // Keys one float apart: no value lies between them, so the copies change over from one frame to the
                // next and no frame shows a hand through itself.
                Add(front.Parameter, [FrontMiddle(front), MathF.BitIncrement(FrontMiddle(front))]);
            }
        }
        return [.. order.Where(p => ParameterIndex(p) >= 0).Select(p => new Axis(p, ParameterIndex(p), [.. keys[p]]))];
    }

    // A part draws in front once its "front" parameter is past the middle of its range.
    private float FrontMiddle(RigFront front)
    {
        var p = _parameters[_parameterIndex[front.Parameter]];
        return (p.Min + p.Max) / 2f;
    }

    private Axis RangeAxis(string parameter, string what)
    {
        var index = ParameterIndex(parameter);
        if (index < 0)
        {
            _errors.Add($"{what} reads parameter \"{parameter}\", which the rig does not have");
            return new Axis(parameter, -1, []);
        }
        var p = _parameters[index];
        return new Axis(parameter, index, p.Max > p.Min ? [p.Min, p.Max] : [p.Min]);
    }

    private int ParameterIndex(string id) => _parameterIndex.GetValueOrDefault(id, -1);

    // The forms at every point of the grid over the axes, the first axis varying fastest, the other
    // parameters at their defaults.
    private KeyformData Grid(List<Axis> axes, Func<float[], float[]> formAt)
    {
        var data = new KeyformData
        {
            Parameters = [.. axes.Select(a => a.Parameter)],
            Keys = [.. axes.Select(a => a.Keys.ToList())],
        };
        var points = axes.Aggregate(1, (n, a) => n * a.Keys.Length);
        var values = _parameters.Select(p => p.Default).ToArray();
        for (var point = 0; point < points; point++)
        {
            var rest = point;
            foreach (var axis in axes)
            {
                values[axis.Index] = axis.Keys[rest % axis.Keys.Length];
                rest /= axis.Keys.Length;
            }
            data.Forms.Add([.. formAt(values)]);
        }
        return data;
    }
}
