using System.Numerics;
using Pelko.App.Bridge;
using Pelko.App.Shell;
using Pelko.Engine.Input;

namespace Pelko.App.Character;

public sealed partial class ObjDragger
{
    /// <summary>Pinch limits: the wallpaper's around its base scale, the character's 0.3 to 3.</summary>
    public void ResetScaleValueRange()
    {
        if (_focusType == TouchFocusReginType.Wallpaper)
        {
            scaleOffset = SharedPrefsManager.Instance.GetScaleValue(0);
            minRatio = scaleOffset * 0.3f;
            maxRatio = scaleOffset * 2f;
        }
        else if (_focusType == TouchFocusReginType.Avatar)
        {
            minRatio = 0.3f;
            maxRatio = MAXSIZE;
        }
    }

    /// <summary>One pinch step: the scale follows the change of the distance between the two first touches, within the limits.</summary>
    public void TouchScale()
    {
        var a = InputState.GetTouch(0);
        var b = InputState.GetTouch(1);
        if (b.Phase == TouchPhase.Began)
        {
            oldTouch2 = b;
            oldTouch1 = a;
            if (minRatio == 0f || maxRatio == 0f)
            {
                ResetScaleValueRange();
            }
            return;
        }
        ResetScaleValueRange();
        var before = Vector2.Distance(oldTouch1.Position, oldTouch2.Position);
        // Two fingers on one point give no ratio: the scale stays as it is.
        if (before > 0f)
        {
            var candidate = Transform.LocalScale * (Vector2.Distance(a.Position, b.Position) / before);
            Transform.LocalScale = Limit(candidate, minRatio, maxRatio);
        }
        oldTouch1 = a;
        oldTouch2 = b;
    }

    private static Vector3 Limit(Vector3 candidate, float min, float max)
    {
        var smallest = MathF.Min(candidate.X, MathF.Min(candidate.Y, candidate.Z));
        var largest = MathF.Max(candidate.X, MathF.Max(candidate.Y, candidate.Z));
        if (smallest >= min && largest <= max)
        {
            return candidate;
        }
        return Vector3.One * (smallest < min ? min : max);
    }
}
