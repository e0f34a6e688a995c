using System.Collections;
using System.Numerics;
using Kesh;
using Pelko.App.Bridge;
using Pelko.App.Character;
using Pelko.Engine.Input;
using Pelko.Engine.Puppet;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;

namespace Pelko.App.Debug;

/// <summary>
/// The probe on one drawable of every loaded character: records the opacity its renderer draws it at, the drawable's
/// world position and its local scale every 5 seconds, and after loading nudges the opacity to 0.99 and back to 1.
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

    /// <summary>Name under which the renderer's values hold the opacity it draws this part at, 0 to 1.</summary>
    public const string OPACITY_PROPERTY = "_Opacity";

    /// <summary>The part of the figure this probe sits on.</summary>
    public PuppetDrawable? modelRenderer;

    // The figure's renderer, which draws every part of it into one layer at the figure's opacity.
    private Puppet? _meshRenderer;

    // One set of renderer values for all probes, filled from a renderer whenever one is read.
    private static MaterialPropertyBlock? _sharedPropertyBlock;

    public bool onShowAvatar;

    // Seconds since the last records.
    private float _time;

    // The avatar system's count of opacity requests when this probe came with its character.
    private int _requestsAtLoad;

    public Puppet? MeshRenderer => _meshRenderer;

    public static MaterialPropertyBlock SharedPropertyBlock => _sharedPropertyBlock ??= new MaterialPropertyBlock();

    protected override void Awake()
    {
        modelRenderer = Object.GetComponent<PuppetDrawable>();
        _meshRenderer = modelRenderer?.Puppet ?? Object.GetComponentInParent<Puppet>();
        _requestsAtLoad = AlphaRequests();
    }

    /// <summary>
    /// The opacity the renderer draws this part at: the figure's layer times the part's own and its forms', copied
    /// into the shared values and read back from them; 0 without a renderer.
    /// </summary>
    public float RendererOpacity()
    {
        var values = SharedPropertyBlock;
        values.Clear();
        if (_meshRenderer is { IsDestroyed: false } renderer)
        {
            var part = modelRenderer is { } drawable ? drawable.Opacity * drawable.FormOpacity : 1f;
            values.SetFloat(OPACITY_PROPERTY, Math.Clamp(renderer.Opacity, 0f, 1f) * part);
        }
        return values.GetFloat(OPACITY_PROPERTY);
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
            KeshDebuger.Record("无头测试透明度" + AndroidBridge.Text(RendererOpacity()));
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

    // Each step goes ahead only while nobody else has asked for an opacity since the character came or the probe's
    // last step: an opacity the host has set since (a character hidden right after loading, or shown at the opacity
    // it asked for) is kept, and its change runs to its end.
    private IEnumerator NudgeAfterLoad()
    {
        var seen = _requestsAtLoad;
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
