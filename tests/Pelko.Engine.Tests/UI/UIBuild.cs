using System.Numerics;
using Pelko.Engine.Scene;
using Pelko.Engine.UI;

namespace Pelko.Engine.Tests.UI;

/// <summary>Small builders for UI trees in tests: canvases and elements placed by anchors and size.</summary>
internal static class UIBuild
{
    public static Canvas Overlay(string name = "overlay")
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        return canvas;
    }

    public static Camera Camera(string name = "camera", bool main = false)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.IsMain = main;
        return camera;
    }

    /// <summary>An element with one point as anchors (given in fractions of the parent), centred pivot.</summary>
    public static T Element<T>(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
        where T : Component, new()
    {
        var obj = new SceneObject(name, parent.Object);
        var rect = obj.AddComponent<RectTransform>();
        rect.Place(anchor, anchor, new Vector2(0.5f), position, size);
        return obj.AddComponent<T>();
    }

    public static RectTransform Rect(Component parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta)
    {
        var rect = new SceneObject(name, parent.Object).AddComponent<RectTransform>();
        rect.Place(anchorMin, anchorMax, pivot, position, sizeDelta);
        return rect;
    }
}
