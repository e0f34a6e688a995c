using System.Collections;
using System.Numerics;
using Kesh;
using Pelko.App.Bridge;
using Pelko.App.Character;
using Pelko.Engine.Input;
using Pelko.Engine.Puppet;
using Pelko.Engine.Scene;

namespace Pelko.App.Debug;

/// <summary>
/// The probe on one drawable of every loaded character: records the figure's opacity, the drawable's world
/// position and its local scale every 5 seconds, and after loading nudges the opacity to 0.99 and back to 1.
/// Key 4 runs the same nudge by hand.
/// </summary>
public sealed class Test : Component
{
    /// <summary>Seconds between two sets of records.</summary>
    public const float RECORD_SPAN = 5f;

    // The nudge's first step after the first update, and its second step after the first; seconds.
    public const float NUDGE_DELAY = 1f;
    public const float NUDGE_STEP = 0.1f;

    public const float NUDGE_ALPHA = 0.99f;

    public PuppetDrawable? modelRenderer;
    public bool onShowAvatar;

    // Seconds since the last records.
    private float _time;
    private Puppet? _model;

    protected override void Awake()
    {
        modelRenderer = Object.GetComponent<PuppetDrawable>();
        _model = Object.GetComponentInParent<Puppet>();
    }

    protected override void Start()
    {
        if (AvatarSystem.Instance is { } avatars && avatars.targetAlpha > 0.5f)
        {
            StartRoutine(NudgeAfterLoad());
        }
    }

    protected override void Update()
    {
        _time += Pelko.Engine.Loop.Time.DeltaTime;
        if (_time >= RECORD_SPAN)
        {
            KeshDebuger.Record("无头测试透明度" + AndroidBridge.Text(_model?.Opacity ?? 0f));
            KeshDebuger.Record("无头测试位置" + VectorText(Transform.Position));
            KeshDebuger.Record("无头测试大小" + VectorText(Transform.LocalScale));
            _time = 0f;
        }
        if (InputState.GetKeyDown("4"))
        {
            OnFadeAvatar();
        }
    }

    public void OnFadeAvatar()
    {
        AvatarSystem.Instance?.SetAvatarAlpha(onShowAvatar ? 1f : NUDGE_ALPHA, onShowAvatar, true, null);
        onShowAvatar = !onShowAvatar;
    }

    // Each step goes ahead only while nobody else has asked for an opacity since the probe last looked: an opacity
    // the host has set since (a character hidden right after loading, or shown at the opacity it asked for) is kept,
    // and its change runs to its end.
    private IEnumerator NudgeAfterLoad()
    {
        var seen = AlphaRequests();
        yield return new WaitSeconds(NUDGE_DELAY);
        if (AlphaRequests() != seen)
        {
            yield break;
        }
        OnFadeAvatar();
        seen = AlphaRequests();
        yield return new WaitSeconds(NUDGE_STEP);
        if (AlphaRequests() != seen)
        {
            yield break;
        }
        OnFadeAvatar();
    }

    private static int AlphaRequests() => AvatarSystem.Instance?.AlphaRequests ?? 0;

    private static string VectorText(Vector3 v) => "(" + AndroidBridge.Text(v.X) + ", " + AndroidBridge.Text(v.Y) + ", " + AndroidBridge.Text(v.Z) + ")";
}
