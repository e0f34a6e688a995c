using System.Text.Json;
using Pelko.Engine.Puppet;

namespace Pelko.Packer.Characters;

/// <summary>
/// One form of a rig part: opacity, move, rotation and scale keyed on one parameter or on a grid of
/// two, compiled so that it can be evaluated at any parameter values. Frame pixels, degrees.
/// </summary>
internal sealed class PartForm
{
    // Channels of a form vector, in order, and their values where a form leaves one out.
    private static readonly string[] Channels = ["opacity", "moveY", "rotate", "scaleX", "scaleY"];
    private static readonly float[] Neutral = [1f, 0f, 0f, 1f, 1f];

    private readonly KeyformGrid _grid;

    private PartForm(string[] parameters, float[][] keys, KeyformGrid grid, float? pivotX, float? pivotY)
    {
        Parameters = parameters;
        Keys = keys;
        _grid = grid;
        PivotX = pivotX;
        PivotY = pivotY;
    }

    public string[] Parameters { get; }

    public float[][] Keys { get; }

    // Frame pixels; null: the part's centre.
    public float? PivotX { get; }

    public float? PivotY { get; }

    /// <summary>The form's values at the model's parameter values (by model index): opacity, moveY, rotate, scaleX, scaleY.</summary>
    public void Evaluate(ReadOnlySpan<float> values, Span<float> result) => _grid.Blend(values, result);

    /// <summary>The form as the rig gives it; null with a reason when it does not fit together.</summary>
    public static PartForm? Read(JsonElement form, Func<string, int> parameterIndex, out string error)
    {
        error = "";
        string[] parameters;
        float[][] keys;
        if (form.TryGetProperty("parameters", out var many))
        {
            parameters = [.. many.EnumerateArray().Select(p => p.GetString() ?? "")];
            keys = [.. form.GetProperty("keys").EnumerateArray().Select(k => k.EnumerateArray().Select(v => v.GetSingle()).ToArray())];
        }
        else
        {
            parameters = [form.GetProperty("parameter").GetString() ?? ""];
            keys = [[.. form.GetProperty("keys").EnumerateArray().Select(v => v.GetSingle())]];
        }

        // A key given twice is a step: the values before it hold up to the key, the ones after it from just past
        // it. No parameter value lies between a float and the next one, so no frame shows both.
        foreach (var axis in keys)
        {
            for (var i = 1; i < axis.Length; i++)
            {
                if (axis[i] == axis[i - 1])
                {
                    axis[i] = MathF.BitIncrement(axis[i]);
                }
            }
        }

        var points = keys.Aggregate(1, (n, k) => n * k.Length);
        var forms = new List<List<float>>(points);
        for (var point = 0; point < points; point++)
        {
            forms.Add([.. Neutral]);
        }
        for (var channel = 0; channel < Channels.Length; channel++)
        {
            if (!form.TryGetProperty(Channels[channel], out var values))
            {
                continue;
            }
            if (values.GetArrayLength() != points)
            {
                error = $"\"{Channels[channel]}\" has {values.GetArrayLength()} values for {points} keys";
                return null;
            }
            var i = 0;
            foreach (var value in values.EnumerateArray())
            {
                forms[i++][channel] = value.GetSingle();
            }
        }

        var data = new KeyformData { Parameters = [.. parameters], Keys = [.. keys.Select(k => k.ToList())], Forms = forms };
        if (!KeyformGrid.TryCompile(data, Neutral.Length, Neutral, parameterIndex, out var grid, out error))
        {
            return null;
        }

        float? pivotX = null, pivotY = null;
        if (form.TryGetProperty("pivot", out var pivot))
        {
            pivotX = pivot[0].GetSingle();
            pivotY = pivot[1].GetSingle();
        }
        if (form.TryGetProperty("pivotX", out var px))
        {
            pivotX = px.GetSingle();
        }
        if (form.TryGetProperty("pivotY", out var py))
        {
            pivotY = py.GetSingle();
        }
        return new PartForm(parameters, keys, grid, pivotX, pivotY);
    }
}
