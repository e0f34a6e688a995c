using Pelko.Engine.Scene;

namespace Pelko.Engine.Rendering;

/// <summary>A renderer whose mesh follows a set of bone transforms. The mesh is shared, not owned.</summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    private Transform?[] _bones = [];

    public Mesh? SharedMesh { get; set; }

    /// <summary>The transforms the mesh follows; the array is a copy both ways.</summary>
    public Transform?[] Bones
    {
        get => (Transform?[])_bones.Clone();
        set => _bones = value is null ? [] : (Transform?[])value.Clone();
    }

    /// <summary>The mesh's current pose as a new mesh, the caller's to keep; null without a mesh.</summary>
    public Mesh? BakeMesh() => SharedMesh is { } mesh ? Meshes.Copy(mesh) : null;
}
