namespace Pelko.Engine.Rendering;

/// <summary>Shows the mesh of the object's <see cref="MeshFilter"/> with its materials.</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>A mesh whose vertex data is laid over the filter's mesh for this renderer alone; null for none.</summary>
    public Mesh? AdditionalVertexStreams { get; set; }
}
