namespace Pelko.Engine.UI;

/// <summary>How a canvas scaler finds its factor.</summary>
public enum CanvasScaleMode
{
    // Canvas units are screen pixels times ScaleFactor.
    ConstantPixelSize,

    // The canvas is as big as the reference resolution, matched to the screen's width, height or between.
    ScaleWithScreenSize,
}
