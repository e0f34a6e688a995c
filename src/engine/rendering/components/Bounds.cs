using System.Numerics;
using System.Text.Json.Serialization;

namespace Pelko.Engine.Rendering;

/// <summary>An axis-aligned box: its centre and its full size along each axis, in the owner's units.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    /// <summary>Size x times y times z.</summary>
    [JsonIgnore]
    public float Volume => Size.X * Size.Y * Size.Z;

    [JsonIgnore]
    public Vector3 Min => Center - (Size * 0.5f);

    [JsonIgnore]
    public Vector3 Max => Center + (Size * 0.5f);
}
