namespace Pelko.Engine.Rendering;

/// <summary>
/// A component's use of the picture it draws: counted on the picture (<see cref="Texture.Users"/>) while the
/// component is in a scene, so that the pixels exist while it may draw them.
/// </summary>
internal struct TextureUse
{
    private Texture? _used;

    /// <summary>Uses <paramref name="texture"/> when <paramref name="inScene"/>, none otherwise; the picture used before is let go.</summary>
    public void Set(Texture? texture, bool inScene)
    {
        var next = inScene ? texture : null;
        if (ReferenceEquals(next, _used))
        {
            return;
        }
        next?.AddUser();
        _used?.RemoveUser();
        _used = next;
    }
}
