/*
 * Draws the canvases in two drawers that split the passes between them: one acts only when the
 * pass has a camera, the other only when it has none. Each fills the shared _sorted list through
 * CollectFor, walks every collected canvas depth first with DrawTree, and empties the list again.
 * Hit testing uses the same list and collector, and tries canvases and children in the reverse
 * order, so a change to the order here must be matched there.
 */
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;

namespace Pelko.Engine.UI;

public static partial class UISystem
{
    // Root canvases of the pass being drawn or hit, in drawing order; reused every frame.
    private static readonly List<Canvas> _sorted = new();

    private static void DrawCameraCanvases(Painter painter, Camera? camera)
    {
        if (camera is null)
        {
            return;
        }

        CollectFor(camera);
        var view = CanvasView.Through(camera);
        for (var i = 0; i < _sorted.Count; i++)
        {
            DrawTree(painter, view, _sorted[i].Object);
        }

        _sorted.Clear();
    }

    private static void DrawOverlays(Painter painter, Camera? camera)
    {
        if (camera is not null)
        {
            return;
        }

        CollectFor(null);
        var view = CanvasView.Overlay();
        for (var i = 0; i < _sorted.Count; i++)
        {
            DrawTree(painter, view, _sorted[i].Object);
        }

        _sorted.Clear();
    }

    /// <summary>
    /// Draws a node before its children and siblings in list order, so later ones cover earlier
    /// ones. An inactive node hides its whole subtree. A node whose matrix cannot be found loses
    /// only its own graphic; its children are still tried, unless it carries an enabled mask.
    /// </summary>
    private static void DrawTree(Painter painter, in CanvasView view, SceneObject node)
    {
        if (!node.ActiveSelf)
        {
            return;
        }

        var clipped = false;
        var rectTransform = node.GetComponent<RectTransform>();
        if (rectTransform is not null)
        {
            var rect = rectTransform.Rect;
            var placed = view.TryMatrix(node.Transform.WorldMatrix, rect, out var matrix);
            if (!placed && node.GetComponent<RectMask>() is { Enabled: true })
            {
                // A mask that cannot be placed hides what it would clip.
                return;
            }

            if (placed)
            {
                var local = CanvasView.ToPainter(rect);
                if (node.GetComponent<Graphic>() is { Enabled: true } graphic)
                {
                    painter.SetTransform(matrix);
                    graphic.Draw(painter, local);
                }

                // The clip is pushed after the node's own graphic, so it limits the children only.
                // It must be popped after them, or it would also cut the siblings that follow.
                if (node.GetComponent<RectMask>() is { Enabled: true })
                {
                    painter.SetTransform(matrix);
                    painter.PushClip(local);
                    clipped = true;
                }
            }
        }

        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            DrawTree(painter, view, children[i]);
        }

        if (clipped)
        {
            painter.PopClip();
        }
    }

    /// <summary>The root canvases that <paramref name="camera"/> draws (overlays for null), by sorting order.</summary>
    private static void CollectFor(Camera? camera)
    {
        _sorted.Clear();
        var canvases = Canvas.EnabledCanvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsDestroyed || !canvas.IsRootCanvas)
            {
                continue;
            }

            // A world space canvas can be drawn by several cameras, each one that draws its layer;
            // other canvases only by the camera assigned to them.
            var drawn = camera is null
                ? canvas.IsOverlay
                : canvas.RenderMode == CanvasRenderMode.WorldSpace ? camera.Draws(canvas.Object.Layer) : canvas.DrawingCamera == camera;
            if (drawn)
            {
                _sorted.Add(canvas);
            }
        }

        // Insertion sort: stable, so equal orders keep the order they were enabled in.
        for (var i = 1; i < _sorted.Count; i++)
        {
            // The strict comparison below keeps ties in place: orders 2, 0, 2 become 0, 2, 2 with
            // the first 2 still ahead of the last.
            var canvas = _sorted[i];
            var j = i - 1;
            while (j >= 0 && _sorted[j].SortingOrder > canvas.SortingOrder)
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }

            _sorted[j + 1] = canvas;
        }
    }
}
