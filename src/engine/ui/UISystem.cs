using Pelko.Engine.Input;
using Pelko.Engine.Loop;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;

namespace Pelko.Engine.UI;

/// <summary>
/// Ties the canvases into the frame: pointer routing at the input stage, layout at the layout stage, and
/// two drawers: canvases seen through a camera draw in that camera's pass before the other drawers of
/// the pass (the scene canvas lies behind what else the camera shows); overlay canvases draw after
/// everything else. The first enabled canvas installs all of it.
/// </summary>
public static partial class UISystem
{
    /// <summary>Drawer order of canvases drawn by a camera; other drawers of the same pass use higher orders to draw over them.</summary>
    public const int CameraCanvasDrawOrder = -1000;

    /// <summary>Drawer order of overlay canvases: last of all.</summary>
    public const int OverlayDrawOrder = 1_000_000;

    private static readonly Action _route = PointerRouter.Step;
    private static readonly Action _layout = Layout;
    private static readonly FrameRenderer.Drawer _drawCameraCanvases = DrawCameraCanvases;
    private static readonly FrameRenderer.Drawer _drawOverlays = DrawOverlays;
    private static readonly Func<System.Numerics.Vector2, bool> _controlsTakePress = IsOverControl;

    /// <summary>Hooks the UI into the loop and the renderer; done again harmlessly on every canvas enable.</summary>
    internal static void Install()
    {
        EngineLoop.RemoveHook(FrameStage.Input, _route);
        EngineLoop.AddHook(FrameStage.Input, _route);
        EngineLoop.RemoveHook(FrameStage.Layout, _layout);
        EngineLoop.AddHook(FrameStage.Layout, _layout);
        FrameRenderer.RemoveDrawer(_drawCameraCanvases);
        FrameRenderer.AddDrawer(_drawCameraCanvases, CameraCanvasDrawOrder);
        FrameRenderer.RemoveDrawer(_drawOverlays);
        FrameRenderer.AddDrawer(_drawOverlays, OverlayDrawOrder);
        Taps.ControlsTakePress = _controlsTakePress;
    }

    /// <summary>Forgets every canvas and the pointer's state; part of the engine's reset.</summary>
    internal static void Reset()
    {
        Canvas.ResetAll();
        PointerRouter.Reset();
        _sorted.Clear();
        FrameRenderer.RemoveDrawer(_drawCameraCanvases);
        FrameRenderer.RemoveDrawer(_drawOverlays);
    }

    /// <summary>
    /// The layout step: every root canvas is placed (sized from its screen or camera, moved in front of its
    /// camera), then the rectangles and lists of its tree are brought up to date.
    /// </summary>
    internal static void Layout()
    {
        var canvases = Canvas.EnabledCanvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsDestroyed || !canvas.IsRootCanvas)
            {
                continue;
            }

            canvas.Place();
            LayoutTree(canvas.Object);
        }
    }

    private static void LayoutTree(SceneObject node)
    {
        if (!node.ActiveSelf)
        {
            return;
        }

        node.GetComponent<VerticalList>()?.Arrange();
        node.GetComponent<RectTransform>()?.Refresh();
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            LayoutTree(children[i]);
        }
    }
}
