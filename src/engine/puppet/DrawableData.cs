namespace Pelko.Engine.Puppet;

/// <summary>
/// One textured mesh of a model. Positions are at rest in the space of its deformer's parent chain
/// (model space when it has no deformer); texture coordinates run 0 to 1 across the atlas, (0, 0) at
/// its top left. Forms are the vertex offsets (x, y for each vertex) followed by one opacity factor.
/// </summary>
public sealed class DrawableData
{
    public string Id { get; set; } = "";

    public string Deformer { get; set; } = "";

    /// <summary>x, y for each vertex.</summary>
    public List<float> Vertices { get; set; } = [];

    /// <summary>u, v for each vertex.</summary>
    public List<float> Uvs { get; set; } = [];

    /// <summary>Three vertex indices for each triangle.</summary>
    public List<int> Triangles { get; set; } = [];

    /// <summary>Lower draws further back when the puppet sorts back to front.</summary>
    public int DrawOrder { get; set; }

    public float Opacity { get; set; } = 1f;

    /// <summary>
    /// Id of the drawable whose drawn pixels bound this one (an iris and a lid inside the eye's white); empty:
    /// drawn whole. The drawables clipped to one draw right after it, with nothing else between them.
    /// </summary>
    public string Clip { get; set; } = "";

    public KeyformData? Keyforms { get; set; }
}
