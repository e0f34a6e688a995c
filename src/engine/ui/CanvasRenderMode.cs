namespace Pelko.Engine.UI;

/// <summary>Where a canvas is drawn; the numbers are what the app compares and stores.</summary>
public enum CanvasRenderMode
{
    // World units are screen pixels; drawn after every camera.
    ScreenSpaceOverlay = 0,

    // Placed in front of its camera at the plane distance, filling its view; drawn by that camera.
    ScreenSpaceCamera = 1,

    // An ordinary object of the scene, drawn by every camera that draws its layer.
    WorldSpace = 2,
}
