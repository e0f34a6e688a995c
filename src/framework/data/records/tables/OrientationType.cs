/*
 * Names the values of a scene's Orientation field; Portrait is the zero default.
 */
namespace Kesh;

public enum OrientationType
{
    Portrait = 0,
    Landscape = 1,
}
