using Pelko.Engine.Scene;

namespace Pelko.Engine.UI;

/// <summary>
/// Clips the elements below it to its own rectangle, for drawing and for the pointer alike. Its own
/// graphic, if any, is drawn before the clip begins.
/// </summary>
public sealed class RectMask : Component
{
    public RectTransform RectTransform => field ??= Object.GetComponent<RectTransform>() ?? Object.AddComponent<RectTransform>();

    protected override void Awake() => _ = RectTransform;
}
