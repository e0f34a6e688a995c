namespace Pelko.Engine.Puppet;

/// <summary>
/// The forms of one part over a grid of parameter keys, compiled: blending gives the form for the
/// current parameter values by multilinear interpolation between the surrounding grid points. Forms
/// are vectors of one width; what the numbers mean belongs to the part.
/// </summary>
public sealed class KeyformGrid
{
    // More axes than this would make 2^n corners a blend; no rig needs them.
    public const int MaxAxes = 6;

    private readonly int[] _parameters;
    private readonly float[][] _keys;
    private readonly int[] _strides;
    private readonly float[] _forms;

    private KeyformGrid(int width, int[] parameters, float[][] keys, float[] forms)
    {
        Width = width;
        _parameters = parameters;
        _keys = keys;
        _forms = forms;
        _strides = new int[parameters.Length];
        var stride = 1;
        for (var axis = 0; axis < parameters.Length; axis++)
        {
            _strides[axis] = stride;
            stride *= keys[axis].Length;
        }
    }

    public int Width { get; }

    /// <summary>A grid of one form that never changes.</summary>
    public static KeyformGrid Constant(float[] form) => new(form.Length, [], [], (float[])form.Clone());

    /// <summary>
    /// Compiles keyforms of vectors of <paramref name="width"/> numbers; null data gives the rest form.
    /// False with a reason when the data does not fit its grid or names an unknown parameter.
    /// </summary>
    public static bool TryCompile(KeyformData? data, int width, float[] rest, Func<string, int> parameterIndex, out KeyformGrid grid, out string error)
    {
        grid = Constant(rest);
        error = "";
        if (data is null || data.Parameters.Count == 0)
        {
            if (data is { Forms.Count: > 0 })
            {
                if (data.Forms[0].Count != width)
                {
                    error = $"a form has {data.Forms[0].Count} numbers, not {width}";
                    return false;
                }
                grid = Constant([.. data.Forms[0]]);
            }
            return true;
        }

        var axes = data.Parameters.Count;
        if (axes > MaxAxes || data.Keys.Count != axes)
        {
            error = $"{axes} parameters with {data.Keys.Count} key lists (at most {MaxAxes})";
            return false;
        }

        var parameters = new int[axes];
        var keys = new float[axes][];
        var points = 1;
        for (var axis = 0; axis < axes; axis++)
        {
            parameters[axis] = parameterIndex(data.Parameters[axis]);
            if (parameters[axis] < 0)
            {
                error = $"unknown parameter \"{data.Parameters[axis]}\"";
                return false;
            }
            keys[axis] = [.. data.Keys[axis]];
            if (keys[axis].Length == 0 || !IsAscending(keys[axis]))
            {
                error = $"the keys of \"{data.Parameters[axis]}\" are empty or not ascending";
                return false;
            }
            points *= keys[axis].Length;
        }

        if (data.Forms.Count != points)
        {
            error = $"{data.Forms.Count} forms for a grid of {points} points";
            return false;
        }

        var forms = new float[points * width];
        for (var point = 0; point < points; point++)
        {
            var form = data.Forms[point];
            if (form.Count != width)
            {
                error = $"form {point} has {form.Count} numbers, not {width}";
                return false;
            }
            form.CopyTo(forms, point * width);
        }

        grid = new KeyformGrid(width, parameters, keys, forms);
        return true;
    }

    /// <summary>Writes the form for <paramref name="values"/> (every parameter of the model, by index) into <paramref name="result"/>.</summary>
    public void Blend(ReadOnlySpan<float> values, Span<float> result)
    {
        var width = Width;
        var axes = _parameters.Length;
        if (axes == 0)
        {
            _forms.AsSpan(0, width).CopyTo(result);
            return;
        }

        Span<int> lower = stackalloc int[MaxAxes];
        Span<float> along = stackalloc float[MaxAxes];
        for (var axis = 0; axis < axes; axis++)
        {
            (lower[axis], along[axis]) = Locate(_keys[axis], values[_parameters[axis]]);
        }

        result[..width].Clear();
        var corners = 1 << axes;
        for (var corner = 0; corner < corners; corner++)
        {
            var weight = 1f;
            var point = 0;
            for (var axis = 0; axis < axes && weight != 0f; axis++)
            {
                var upper = (corner >> axis & 1) == 1;
                weight *= upper ? along[axis] : 1f - along[axis];
                point += (lower[axis] + (upper ? 1 : 0)) * _strides[axis];
            }
            if (weight == 0f)
            {
                continue;
            }
            var form = _forms.AsSpan(point * width, width);
            for (var i = 0; i < width; i++)
            {
                result[i] += form[i] * weight;
            }
        }
    }

    // The key below the value and how far toward the next one it lies; the ends hold beyond the keys.
    private static (int Lower, float Along) Locate(float[] keys, float value)
    {
        var last = keys.Length - 1;
        if (last == 0 || value <= keys[0])
        {
            return (0, 0f);
        }
        if (value >= keys[last])
        {
            return (last - 1, 1f);
        }
        var i = 0;
        while (keys[i + 1] < value)
        {
            i++;
        }
        var span = keys[i + 1] - keys[i];
        return (i, span > 0f ? (value - keys[i]) / span : 0f);
    }

    private static bool IsAscending(float[] keys)
    {
        for (var i = 1; i < keys.Length; i++)
        {
            if (!(keys[i] > keys[i - 1]))
            {
                return false;
            }
        }
        return true;
    }
}
