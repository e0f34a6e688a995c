using System.Numerics;
using Pelko.Engine.Scene;

namespace Pelko.Engine.UI;

/// <summary>
/// The root of a tree of UI elements. Its own rectangle transform is sized and its object placed by
/// the canvas at the layout step (overlay and screen-camera modes); a world-space canvas keeps what it
/// has, so switching a screen-camera canvas to world space keeps its transform and size. Canvases below
/// another canvas are plain parts of that one's tree. Root canvases draw in order of
/// <see cref="SortingOrder"/>, lowest first, and are hit by the pointer in the reverse order.
/// </summary>
public sealed class Canvas : Component
{
    private static readonly List<Canvas> _enabled = new();

    public CanvasRenderMode RenderMode { get; set; }

    /// <summary>The camera of a screen-camera canvas; without one it is drawn like an overlay.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>World units from the camera to a screen-camera canvas.</summary>
    public float PlaneDistance { get; set; } = 100f;

    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit, from the canvas scaler at the last layout step (1 in world space).</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform RectTransform => field ??= Object.GetComponent<RectTransform>() ?? Object.AddComponent<RectTransform>();

    /// <summary>No canvas above this one.</summary>
    public bool IsRootCanvas => Object.Parent?.GetComponentInParent<Canvas>() is null;

    /// <summary>The camera whose view this canvas is drawn in, or null for an overlay.</summary>
    internal Camera? DrawingCamera =>
        RenderMode == CanvasRenderMode.ScreenSpaceCamera && Component.IsAlive(WorldCamera) ? WorldCamera : null;

    internal bool IsOverlay => RenderMode == CanvasRenderMode.ScreenSpaceOverlay
        || (RenderMode == CanvasRenderMode.ScreenSpaceCamera && DrawingCamera is null);

    internal static List<Canvas> EnabledCanvases => _enabled;

    protected override void Awake() => _ = RectTransform;

    protected override void OnEnable()
    {
        _enabled.Add(this);
        UISystem.Install();
    }

    protected override void OnDisable() => _enabled.Remove(this);

    internal static void ResetAll() => _enabled.Clear();

    /// <summary>The layout step's placement: size from the screen or camera, transform from the camera.</summary>
    internal void Place()
    {
        var scaler = Object.GetComponent<CanvasScaler>();
        if (IsOverlay)
        {
            var screen = new Vector2(Screen.Width, Screen.Height);
            ScaleFactor = scaler is { Enabled: true } ? scaler.ScaleFor(screen) : 1f;
            RectTransform.SetRootSize(screen / ScaleFactor);
            SetWorld(new Vector3(screen / 2f, 0f), Quaternion.Identity, ScaleFactor);
            return;
        }

        if (RenderMode == CanvasRenderMode.WorldSpace)
        {
            ScaleFactor = 1f;
            return;
        }

        var camera = DrawingCamera!;
        var pixels = new Vector2(camera.PixelWidth, camera.PixelHeight);
        ScaleFactor = scaler is { Enabled: true } ? scaler.ScaleFor(pixels) : 1f;
        RectTransform.SetRootSize(pixels / ScaleFactor);
        var view = camera.Transform;
        SetWorld(view.Position + (view.Forward * PlaneDistance), view.Rotation, camera.WorldUnitsPerPixel(PlaneDistance) * ScaleFactor);
    }

    private void SetWorld(Vector3 position, Quaternion rotation, float scale)
    {
        var transform = Transform;
        var parentScale = transform.Parent?.LossyScale ?? Vector3.One;
        var local = new Vector3(Divide(scale, parentScale.X), Divide(scale, parentScale.Y), Divide(scale, parentScale.Z));
        if (transform.LocalScale != local)
        {
            transform.LocalScale = local;
        }

        if (transform.Rotation != rotation)
        {
            transform.Rotation = rotation;
        }

        if (transform.Position != position)
        {
            transform.Position = position;
        }
    }

    private static float Divide(float value, float by) => by == 0f ? value : value / by;
}
