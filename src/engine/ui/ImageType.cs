namespace Pelko.Engine.UI;

public enum ImageType
{
    // The sprite stretched over the rectangle.
    Simple,

    // Nine slices: the borders keep their size, edges and centre stretch.
    Sliced,

    // A part of the sprite, as much as the fill amount says.
    Filled,
}
