namespace Pelko.Engine.Scene;

public enum ScreenOrientation
{
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,

    /// <summary>Turns with the device among the allowed orientations; without a sensor it keeps the current one.</summary>
    AutoRotation = 5,
}
