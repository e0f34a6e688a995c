using System.Numerics;
using Pelko.Engine.Input;
using Pelko.Engine.Scene;

namespace Pelko.Engine.UI;

public static partial class UISystem
{
    private static readonly List<Camera> _cameras = new();

    /// <summary>
    /// Whether a press at <paramref name="screen"/> (pixels from the bottom left) would go to a control.
    /// Plain pictures and texts do not take presses, so a background does not hide what lies behind it.
    /// </summary>
    public static bool IsOverControl(Vector2 screen)
    {
        var hit = Raycast(screen, out _);
        return hit is not null && (FindHandler<IPressHandler>(hit) is not null || FindHandler<IDragHandler>(hit) is not null);
    }

    /// <summary>The topmost raycast target under <paramref name="screen"/>, and the view of its canvas.</summary>
    public static Graphic? Raycast(Vector2 screen) => Raycast(screen, out _);

    internal static Graphic? Raycast(Vector2 screen, out CanvasView view)
    {
        // Overlays are drawn last, so they are hit first; then the cameras from the last drawn.
        CollectFor(null);
        view = CanvasView.Overlay();
        var hit = HitSorted(view, screen);
        if (hit is not null)
        {
            return hit;
        }

        _cameras.Clear();
        Camera.GetEnabledCameras(_cameras);
        for (var c = _cameras.Count - 1; c >= 0 && hit is null; c--)
        {
            var camera = _cameras[c];
            if (camera.Target is not null)
            {
                continue;
            }

            CollectFor(camera);
            view = CanvasView.Through(camera);
            hit = HitSorted(view, screen);
        }

        _cameras.Clear();
        return hit;
    }

    /// <summary>The nearest live, enabled component of type T at or above the object of <paramref name="graphic"/>.</summary>
    internal static T? FindHandler<T>(Graphic graphic)
        where T : class
    {
        for (var node = graphic.Object; node is not null; node = node.Parent)
        {
            var components = node.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T handler && components[i].IsActiveAndEnabled)
                {
                    return handler;
                }
            }
        }

        return null;
    }

    private static Graphic? HitSorted(in CanvasView view, Vector2 screen)
    {
        Graphic? hit = null;
        for (var i = _sorted.Count - 1; i >= 0 && hit is null; i--)
        {
            hit = HitTree(view, _sorted[i].Object, screen);
        }

        _sorted.Clear();
        return hit;
    }

    private static Graphic? HitTree(in CanvasView view, SceneObject node, Vector2 screen)
    {
        if (!node.ActiveSelf)
        {
            return null;
        }

        var rectTransform = node.GetComponent<RectTransform>();
        var inside = false;
        if (rectTransform is not null)
        {
            var rect = rectTransform.Rect;
            inside = view.TryLocal(node.Transform.WorldMatrix, rect, screen, out var local) && rect.Contains(local);
            if (!inside && node.GetComponent<RectMask>() is { Enabled: true })
            {
                return null;
            }
        }

        var children = node.ChildList;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var below = HitTree(view, children[i], screen);
            if (below is not null)
            {
                return below;
            }
        }

        return inside && node.GetComponent<Graphic>() is { Enabled: true, RaycastTarget: true } graphic ? graphic : null;
    }
}
