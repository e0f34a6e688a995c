using System.Numerics;
using Pelko.Engine.Scene;
using SkiaSharp;

namespace Pelko.Engine.UI;

/// <summary>
/// How the elements of one canvas reach the painter's pixels (origin top left, y down): through a
/// camera's perspective, or as screen pixels for an overlay. An element is drawn in its own plane, so
/// one projective matrix maps it; the painter's local y is the element's y turned downward.
/// </summary>
internal struct CanvasView
{
    private Matrix4x4 _worldToView;
    private float _focal;
    private float _centerX;
    private float _centerY;
    private float _near;
    private bool _perspective;

    // Pixels of the view, for turning a bottom-left screen point into a top-left one.
    public float PixelHeight { get; private set; }

    public Camera? Camera { get; private set; }

    public static CanvasView Overlay() => new() { PixelHeight = Screen.Height };

    public static CanvasView Through(Camera camera)
    {
        var eye = camera.Transform;
        var view = Matrix4x4.CreateTranslation(-eye.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(eye.Rotation));
        return new CanvasView
        {
            Camera = camera,
            PixelHeight = camera.PixelHeight,
            _perspective = true,
            _worldToView = view,
            _focal = camera.PixelHeight / 2f / camera.HalfHeightAtUnitDistance,
            _centerX = camera.PixelWidth / 2f,
            _centerY = camera.PixelHeight / 2f,
            _near = camera.NearClip,
        };
    }

    /// <summary>The painter transform of an element; false when part of it is behind the near plane.</summary>
    public readonly bool TryMatrix(in Matrix4x4 world, UIRect rect, out SKMatrix matrix)
    {
        if (!_perspective)
        {
            // Screen y grows downward from the top: sy = H - wy, and painter v = -local y.
            matrix = new SKMatrix(
                world.M11, -world.M21, world.M41,
                -world.M12, world.M22, PixelHeight - world.M42,
                0f, 0f, 1f);
            return true;
        }

        var m = world * _worldToView;
        // Row 1 and 2 of m give view space per local x and y; row 4 the origin. Painter v is -y.
        var xu = (_focal * m.M11) + (_centerX * m.M13);
        var xv = -((_focal * m.M21) + (_centerX * m.M23));
        var x1 = (_focal * m.M41) + (_centerX * m.M43);
        var yu = (_centerY * m.M13) - (_focal * m.M12);
        var yv = -((_centerY * m.M23) - (_focal * m.M22));
        var y1 = (_centerY * m.M43) - (_focal * m.M42);
        var wu = m.M13;
        var wv = -m.M23;
        var w1 = m.M43;
        matrix = default;
        if (Depth(rect.XMin, rect.YMin) <= _near || Depth(rect.XMax, rect.YMin) <= _near
            || Depth(rect.XMin, rect.YMax) <= _near || Depth(rect.XMax, rect.YMax) <= _near)
        {
            return false;
        }

        // Normalised so that an element facing the camera gets a plain affine matrix.
        var n = MathF.Abs(w1) > 1e-6f ? 1f / w1 : 1f;
        matrix = new SKMatrix(xu * n, xv * n, x1 * n, yu * n, yv * n, y1 * n, wu * n, wv * n, w1 * n);
        return true;

        float Depth(float x, float y) => (x * m.M13) + (y * m.M23) + m.M43;
    }

    /// <summary>A screen point (pixels from the bottom left) in the element's own space.</summary>
    public readonly bool TryLocal(in Matrix4x4 world, UIRect rect, Vector2 screen, out Vector2 local)
    {
        local = default;
        if (!TryMatrix(world, rect, out var matrix) || !matrix.TryInvert(out var inverse))
        {
            return false;
        }

        var point = inverse.MapPoint(screen.X, PixelHeight - screen.Y);
        local = new Vector2(point.X, -point.Y);
        return float.IsFinite(local.X) && float.IsFinite(local.Y);
    }

    /// <summary>An element rectangle in the painter's local space (y turned down).</summary>
    public static SKRect ToPainter(UIRect rect) => new(rect.XMin, -rect.YMax, rect.XMax, -rect.YMin);
}
