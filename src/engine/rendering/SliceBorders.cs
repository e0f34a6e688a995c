namespace Pelko.Engine.Rendering;

/// <summary>The fixed borders of a nine-slice picture, in source pixels.</summary>
public readonly record struct SliceBorders(float Left, float Top, float Right, float Bottom);
