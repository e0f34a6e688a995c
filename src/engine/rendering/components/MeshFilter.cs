using Pelko.Engine.Scene;

namespace Pelko.Engine.Rendering;

/// <summary>Holds the mesh that the object's <see cref="MeshRenderer"/> shows. The mesh is shared, not owned: copies of the object list the same one.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? SharedMesh { get; set; }
}
