using Pelko.Engine.Rendering;

namespace Pelko.Engine.Scene;

/// <summary>
/// A perspective camera: 60 degrees of vertical field of view by default, looking along its transform's
/// +z. Cameras draw in order of <see cref="Depth"/>, lowest first. Scale of the transform is ignored.
/// </summary>
public sealed partial class Camera : Component
{
    private static readonly List<Camera> _enabled = new();

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>World units from the camera to the near and far clipping planes.</summary>
    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public float Depth { get; set; }

    public CameraClear ClearMode { get; set; } = CameraClear.Color;

    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>Draws into this picture instead of the screen; pixel conversions then use its size.</summary>
    public RenderTarget? Target { get; set; }

    /// <summary>Layers this camera draws; bit n for layer n.</summary>
    public int CullingMask { get; set; } = Layers.AllMask;

    /// <summary>Marks the camera that <see cref="Main"/> names: the one pointer rays and taps go through.</summary>
    public bool IsMain { get; set; }

    /// <summary>The first enabled camera marked <see cref="IsMain"/>, or null.</summary>
    public static Camera? Main
    {
        get
        {
            for (var i = 0; i < _enabled.Count; i++)
            {
                if (_enabled[i].IsMain && !_enabled[i].IsDestroyed)
                {
                    return _enabled[i];
                }
            }
            return null;
        }
    }

    public int PixelWidth => Target?.Width ?? Screen.Width;

    public int PixelHeight => Target?.Height ?? Screen.Height;

    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>Appends the enabled cameras to <paramref name="results"/> in drawing order (by depth, then by age).</summary>
    public static void GetEnabledCameras(List<Camera> results)
    {
        var start = results.Count;
        for (var i = 0; i < _enabled.Count; i++)
        {
            if (!_enabled[i].IsDestroyed)
            {
                results.Add(_enabled[i]);
            }
        }
        // Insertion sort: stable and allocation free for the handful of cameras there are.
        for (var i = start + 1; i < results.Count; i++)
        {
            var camera = results[i];
            var j = i - 1;
            while (j >= start && results[j].Depth > camera.Depth)
            {
                results[j + 1] = results[j];
                j--;
            }
            results[j + 1] = camera;
        }
    }

    /// <summary>Whether this camera draws objects of <paramref name="layer"/>.</summary>
    public bool Draws(int layer) => Layers.InMask(layer, CullingMask);

    protected override void OnEnable() => _enabled.Add(this);

    protected override void OnDisable() => _enabled.Remove(this);

    internal static void ResetAll() => _enabled.Clear();
}
