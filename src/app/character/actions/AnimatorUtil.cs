using Pelko.Engine.Animation;

namespace Pelko.App.Character;

/// <summary>Clip lengths of a character's animator.</summary>
public static class AnimatorUtil
{
    /// <summary>Seconds of the first clip of exactly that name (letter case counts); 0 without animator, controller or match.</summary>
    public static float GetClipLength(Animator? animator, string? clip)
    {
        if (animator?.Controller is not { } controller || string.IsNullOrEmpty(clip))
        {
            return 0f;
        }
        foreach (var each in controller.Clips)
        {
            if (each is not null && string.Equals(each.Name, clip, StringComparison.Ordinal))
            {
                return each.Length;
            }
        }
        return 0f;
    }
}
