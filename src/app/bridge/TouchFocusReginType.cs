namespace Pelko.App.Bridge;

/// <summary>Which of the two touchable things takes the touch gestures.</summary>
public enum TouchFocusReginType
{
    Avatar = 0,
    Wallpaper = 1,
}
