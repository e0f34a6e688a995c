/*
 * Turns stored puppet data into a PuppetModel whose references are array indices, or into null
 * with a logged error at the first fault. FromData is the way in and the place where faults end:
 * Compile and its helpers report through Check, which throws. Compile's order matters, because
 * keyforms, springs and idle life look up parameter ids, drawables look up deformers, and clips
 * can be resolved only when the drawables are all built. Checks made here let later code index the
 * arrays without repeating them.
 */
using System.Globalization;
using Pelko.Engine.Loop;

namespace Pelko.Engine.Puppet;

public sealed partial class PuppetModel
{
    /// <summary>Compiles stored model data; null, with an error naming the model and the fault, when it does not hold together.</summary>
    public static PuppetModel? FromData(PuppetModelData? data)
    {
        if (data is null)
        {
            EngineLog.Error("PuppetModel: no model data");
            return null;
        }

        try
        {
            return Compile(data);
        }
        catch (InvalidDataException fault)
        {
            EngineLog.Error($"PuppetModel \"{data.Name}\": {fault.Message}");
            return null;
        }
        catch (NullReferenceException)
        {
            // Data made in code, or stored lists with null entries, may leave a part out.
            EngineLog.Error($"PuppetModel \"{data.Name}\": a list entry or a part is missing");
            return null;
        }
    }

    private static PuppetModel Compile(PuppetModelData data)
    {
        var parameters = new ParameterInfo[data.Parameters.Count];
        var ids = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < parameters.Length; i++)
        {
            var p = data.Parameters[i];
            // TryAdd both tests for a repeat and records the index, and it runs only for a
            // non-empty id.
            Check(p.Id.Length > 0 && ids.TryAdd(p.Id, i), $"parameter {i} has no id or a repeated one (\"{p.Id}\")");
            // A NaN in any of the three fails too, as comparisons with NaN are false. Clamp relies
            // on Min not exceeding Max, since Math.Clamp throws otherwise.
            Check(p.Min <= p.Default && p.Default <= p.Max, string.Create(CultureInfo.InvariantCulture, $"parameter \"{p.Id}\" has its default outside {p.Min:G7} to {p.Max:G7}"));
            parameters[i] = new ParameterInfo(p.Id, p.Min, p.Default, p.Max);
        }
        // An unknown id gives -1 and no fault here; each user decides what that means. Springs
        // refuse it, while idle life takes it as switched off.
        int Parameter(string id) => ids.GetValueOrDefault(id, -1);

        var deformers = new DeformerInfo[data.Deformers.Count];
        var deformerIds = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < deformers.Length; i++)
        {
            var d = data.Deformers[i];
            Check(d.Id.Length > 0 && !deformerIds.ContainsKey(d.Id), $"deformer {i} has no id or a repeated one (\"{d.Id}\")");
            // The parent is looked up before this deformer's own id is recorded below, so it can
            // name neither itself nor a later one. That rules out cycles and lets one pass in
            // array order meet parents before children.
            var parent = ParentOf(d.Parent, deformerIds, "deformer " + d.Id);
            float[] rest;
            if (d.Kind == DeformerKind.Warp)
            {
                Check(d.Columns is > 0 and <= 64 && d.Rows is > 0 and <= 64 && d.Width > 0f && d.Height > 0f, $"warp \"{d.Id}\" needs 1 to 64 cells each way over a rectangle of some size");
                // One x, y pair for each grid corner, all zero at rest: 2 columns by 3 rows have 3
                // * 4 corners, so 24 numbers.
                rest = new float[(d.Columns + 1) * (d.Rows + 1) * 2];
            }
            else
            {
                rest = [0f, 0f, 0f, 1f];
            }
            var forms = Grid(d.Keyforms, rest, Parameter, "deformer " + d.Id);
            deformers[i] = new DeformerInfo(d.Id, d.Kind, parent, d.PivotX, d.PivotY, d.X, d.Y, d.Width, d.Height, d.Columns, d.Rows, forms);
            deformerIds[d.Id] = i;
        }

        var drawables = new DrawableInfo[data.Drawables.Count];
        var drawableIds = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < drawables.Length; i++)
        {
            var d = data.Drawables[i];
            var what = "drawable " + d.Id;
            Check(d.Id.Length > 0 && drawableIds.Add(d.Id), $"drawable {i} has no id or a repeated one (\"{d.Id}\")");
            var vertices = d.Vertices.Count / 2;
            // The vertex limit keeps the highest index at 65534, so the cast to ushort below loses
            // nothing.
            Check(d.Vertices.Count % 2 == 0 && d.Uvs.Count == d.Vertices.Count && vertices <= ushort.MaxValue, $"{what} needs as many u, v pairs as x, y pairs (at most {ushort.MaxValue})");
            Check(d.Triangles.Count % 3 == 0, $"{what} has {d.Triangles.Count} triangle indices, not a multiple of 3");
            var triangles = new ushort[d.Triangles.Count];
            for (var t = 0; t < triangles.Length; t++)
            {
                Check(d.Triangles[t] >= 0 && d.Triangles[t] < vertices, $"{what} names vertex {d.Triangles[t]} of {vertices}");
                triangles[t] = (ushort)d.Triangles[t];
            }
            // Two numbers for each vertex and one more at the end, which rests at 1 while the
            // others rest at 0: 4 vertices give 9.
            var rest = new float[(vertices * 2) + 1];
            rest[^1] = 1f;
            var forms = Grid(d.Keyforms, rest, Parameter, what);
            // The spreads copy the lists into new arrays, so later changes to the stored data do
            // not reach the compiled model.
            drawables[i] = new DrawableInfo(d.Id, ParentOf(d.Deformer, deformerIds, what), [.. d.Vertices], [.. d.Uvs], triangles, d.DrawOrder, d.Opacity, forms);
        }
        // Runs after the loop because a drawable may be clipped to one listed after it.
        ResolveClips(data.Drawables, drawables);

        var springs = new SpringInfo[data.Springs.Count];
        for (var i = 0; i < springs.Length; i++)
        {
            springs[i] = Spring(data.Springs[i], Parameter);
        }

        var idle = data.Idle ?? new IdleLifeData();
        var blink = new int[idle.Blink.Count];
        for (var i = 0; i < blink.Length; i++)
        {
            // An unknown id stays in the array as -1, and StepIdleLife skips it.
            blink[i] = Parameter(idle.Blink[i]);
        }
        // StepIdleLife divides by the breath, blink and sway lengths, so the floors keep those
        // divisors above zero: a stored breath of 0 seconds becomes 0.1.
        var info = new IdleInfo(
            Parameter(idle.Breath), Math.Max(idle.BreathSeconds, 0.1f), blink, Math.Max(idle.BlinkMinSeconds, 0.1f),
            Math.Max(idle.BlinkMaxSeconds, idle.BlinkMinSeconds), Math.Max(idle.BlinkSeconds, 0.02f), Parameter(idle.Sway), idle.SwayAmplitude, Math.Max(idle.SwaySeconds, 0.1f));

        return new PuppetModel(data.Name, data.Atlas, parameters, deformers, drawables, springs, info);
    }

    // One level only: a mask is drawn whole, so it clips to nothing itself.
    private static void ResolveClips(List<DrawableData> data, DrawableInfo[] drawables)
    {
        var index = new Dictionary<string, int>(drawables.Length, StringComparer.Ordinal);
        for (var i = 0; i < drawables.Length; i++)
        {
            index[drawables[i].Id] = i;
        }
        for (var i = 0; i < drawables.Length; i++)
        {
            // Clip keeps its initial -1 here, which means drawn whole.
            if (string.IsNullOrEmpty(data[i].Clip))
            {
                continue;
            }
            var what = "drawable " + drawables[i].Id;
            Check(index.TryGetValue(data[i].Clip, out var mask) && mask != i, $"{what} is clipped to \"{data[i].Clip}\", which is no other drawable of the model");
            // Reads the mask's stored clip name, not its compiled Clip, which may still be unset
            // when the mask comes later in the list.
            Check(string.IsNullOrEmpty(data[mask].Clip), $"{what} is clipped to \"{data[i].Clip}\", which is clipped itself");
            drawables[i].Clip = mask;
            // The renderer opens a mask layer at a drawable marked this way, and several drawables
            // may share one mask.
            drawables[mask].Masks = true;
        }
    }

    private static SpringInfo Spring(SpringData s, Func<string, int> parameter)
    {
        var what = "spring " + s.Id;
        Check(s.Segments.Count > 0, $"{what} has no segments");
        var inputs = new int[s.Inputs.Count];
        var weights = new float[inputs.Length];
        for (var i = 0; i < inputs.Length; i++)
        {
            inputs[i] = parameter(s.Inputs[i].Parameter);
            // An input without a parameter is a fault, unlike in idle life, so Inputs holds only
            // valid indices.
            Check(inputs[i] >= 0, $"{what} reads unknown parameter \"{s.Inputs[i].Parameter}\"");
            weights[i] = s.Inputs[i].Weight;
        }
        var lengths = new float[s.Segments.Count];
        for (var i = 0; i < lengths.Length; i++)
        {
            Check(s.Segments[i].Length > 0f, $"{what} has a segment without length");
            lengths[i] = s.Segments[i].Length;
        }
        var outputs = new int[s.Outputs.Count];
        var segments = new int[outputs.Length];
        var scales = new float[outputs.Length];
        for (var i = 0; i < outputs.Length; i++)
        {
            var o = s.Outputs[i];
            outputs[i] = parameter(o.Parameter);
            // Segments count from 0: a spring with 3 of them accepts 0 to 2.
            Check(outputs[i] >= 0 && o.Segment >= 0 && o.Segment < lengths.Length, $"{what} drives unknown parameter \"{o.Parameter}\" or segment {o.Segment}");
            segments[i] = o.Segment;
            scales[i] = o.Scale;
        }
        // Negative damping is raised to 0, while gravity passes as given.
        return new SpringInfo(s.Id, inputs, weights, lengths, outputs, segments, scales, s.Gravity, Math.Max(s.Damping, 0f));
    }

    private static KeyformGrid Grid(KeyformData? data, float[] rest, Func<string, int> parameter, string what)
    {
        // Arguments are evaluated left to right, so TryCompile has filled in the error before the
        // message is put together. The length of the rest vector tells it how many numbers a form
        // has.
        Check(KeyformGrid.TryCompile(data, rest.Length, rest, parameter, out var grid, out var error), what + ": " + error);
        return grid;
    }

    private static int ParentOf(string id, Dictionary<string, int> known, string what)
    {
        // No name means no parent deformer, marked by -1; a name that is not known is a fault.
        if (string.IsNullOrEmpty(id))
        {
            return -1;
        }
        Check(known.TryGetValue(id, out var index), $"{what} hangs from \"{id}\", which is not a deformer listed before it");
        return index;
    }

    private static void Check(bool condition, string fault)
    {
        if (!condition)
        {
            // FromData catches this type and logs its message with the model's name, so one failed
            // check drops the whole model and no half-built one gets out.
            throw new InvalidDataException(fault);
        }
    }
}
