namespace Pelko.Engine.Animation;

/// <summary>
/// A clip an animator is playing: its name, its length in seconds, how far it is (time over length;
/// a looping clip counts on past 1, one that ended stays at 1) and its share of the pose.
/// </summary>
public readonly record struct AnimatorClipInfo(string ClipName, float Length, float NormalizedTime, float Weight);
