/*
 * Turns stored keyframe data into a clip whose properties have no setters. FromData rejects data
 * without a name, then Compile builds one AnimationCurve for each stored curve, and the private
 * constructor is reached only when all of them pass. One bad curve therefore rejects the whole
 * clip: the caller gets null and the log gets the reason.
 */
using Pelko.Engine.Loop;

namespace Pelko.Engine.Animation;

/// <summary>A compiled clip: its length and curves by parameter id and drawable id.</summary>
public sealed class AnimationClip
{
    private AnimationClip(string name, float length, bool loop, ParameterCurve[] parameters, DrawableCurve[] drawables)
    {
        Name = name;
        Length = length;
        Loop = loop;
        Parameters = parameters;
        Drawables = drawables;
    }

    public string Name { get; }

    // Seconds.
    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<ParameterCurve> Parameters { get; }

    public IReadOnlyList<DrawableCurve> Drawables { get; }

    /// <summary>Null, with an error naming the clip and the fault, for a clip that does not hold together.</summary>
    public static AnimationClip? FromData(AnimationClipData? data)
    {
        if (data is null || string.IsNullOrEmpty(data.Name))
        {
            EngineLog.Error("AnimationClip: a clip without data or without a name");
            return null;
        }

        try
        {
            return Compile(data);
        }
        catch (NullReferenceException)
        {
            // Data made in code, or stored lists with null entries, may leave a part out.
            EngineLog.Error($"AnimationClip \"{data.Name}\": a list entry or a part is missing");
            return null;
        }
    }

    private static AnimationClip? Compile(AnimationClipData data)
    {
        // Latest key time over both loops, the fallback length; it stays 0 for a clip without
        // curves.
        var last = 0f;
        var parameters = new ParameterCurve[data.Parameters.Count];
        for (var i = 0; i < parameters.Length; i++)
        {
            var source = data.Parameters[i];
            // On failure the curve comes back null, so this must return before LastTime is read.
            if (!AnimationCurve.TryFrom(source.Keys, out var curve, out var error))
            {
                EngineLog.Error($"AnimationClip \"{data.Name}\", parameter \"{source.Target}\": {error}");
                return null;
            }
            parameters[i] = new ParameterCurve(source.Target, curve);
            last = MathF.Max(last, curve.LastTime);
        }

        var drawables = new DrawableCurve[data.Drawables.Count];
        for (var i = 0; i < drawables.Length; i++)
        {
            var source = data.Drawables[i];
            if (!AnimationCurve.TryFrom(source.Keys, out var curve, out var error))
            {
                EngineLog.Error($"AnimationClip \"{data.Name}\", drawable \"{source.Drawable}\": {error}");
                return null;
            }
            drawables[i] = new DrawableCurve(source.Drawable, source.Property, curve);
            // Continues the parameters' maximum: their last key at 2 s and a drawable key at 3 s
            // give 3.
            last = MathF.Max(last, curve.LastTime);
        }

        // A positive, finite stored length wins even over later keys: 1.5 with a last key at 2 s
        // stays 1.5, while 0, NaN or infinity gives 2.
        var length = data.Length > 0f && float.IsFinite(data.Length) ? data.Length : last;
        return new AnimationClip(data.Name, length, data.Loop, parameters, drawables);
    }

    public sealed record ParameterCurve(string Parameter, AnimationCurve Curve);

    /// <summary>
    /// Property goes with the curve because Opacity is interpolated and Visible is stepped.
    /// </summary>
    public sealed record DrawableCurve(string Drawable, DrawableProperty Property, AnimationCurve Curve);
}
