using System.Numerics;
using Pelko.Engine.Loop;
using Pelko.Engine.Scene;

namespace Pelko.Engine.Animation;

/// <summary>Starts, steps and kills tweens. They advance in the frame's tween stage by the scaled frame time.</summary>
public static class Tweens
{
    private static readonly List<Tween> _running = new();

    public static int RunningCount => _running.Count;

    /// <summary>Moves the object's world position to <paramref name="target"/> over <paramref name="seconds"/>.</summary>
    public static Tween Move(SceneObject obj, Vector3 target, float seconds) =>
        Add(new Tween(obj, Tween.TweenKind.Move, obj.Transform.Position, target, seconds));

    /// <summary>Scales the object's local scale to <paramref name="target"/> over <paramref name="seconds"/>.</summary>
    public static Tween Scale(SceneObject obj, Vector3 target, float seconds) =>
        Add(new Tween(obj, Tween.TweenKind.Scale, obj.Transform.LocalScale, target, seconds));

    /// <summary>
    /// Runs <paramref name="setter"/> with values from <paramref name="from"/> to <paramref name="to"/>
    /// over <paramref name="seconds"/> (colour fades and the like); it belongs to <paramref name="owner"/>.
    /// </summary>
    public static Tween Value(SceneObject owner, float from, float to, float seconds, Action<float> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        return Add(new Tween(owner, Tween.TweenKind.Value, new Vector3(from, 0f, 0f), new Vector3(to, 0f, 0f), seconds, setter));
    }

    /// <summary>Ends every tween of the object; with <paramref name="complete"/> they jump to their end first. Returns how many.</summary>
    public static int Kill(SceneObject obj, bool complete = false)
    {
        var killed = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var tween = _running[i];
            if (tween.IsActive && tween.Target == obj)
            {
                tween.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    /// <summary>The tween stage. Tweens started meanwhile (in completion callbacks) first move in the next frame.</summary>
    internal static void Step(float seconds)
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            try
            {
                _running[i].Advance(seconds);
            }
            catch (Exception failure)
            {
                EngineLog.Exception(failure);
                _running[i].Kill();
            }
        }
        _running.RemoveAll(static t => !t.IsActive);
    }

    internal static void Reset() => _running.Clear();

    private static Tween Add(Tween tween)
    {
        _running.Add(tween);
        return tween;
    }
}
