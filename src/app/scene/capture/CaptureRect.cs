namespace Pelko.App.Scenes;

/// <summary>A rectangle of the rendered frame in pixels: x and y from the bottom-left corner, width and height cut to whole pixels when read.</summary>
public readonly record struct CaptureRect(float X, float Y, float Width, float Height);
