using Pelko.Engine.Assets;
using Pelko.Engine.Rendering;
using Pelko.Engine.UI;

namespace Pelko.App.Scenes;

/// <summary>
/// The decoded background pictures the scene system owns (loaded wallpapers, preloads, the phone wallpaper, space
/// pictures) and the images they may be shown in. A picture is disposed once no kept slot and no live tracked image
/// shows it any more; pictures that came from elsewhere (built-in sprites, the overlay's previews) are never owned.
/// </summary>
public static class BackgroundPictures
{
    private static readonly List<Texture> _owned = new();
    private static readonly List<Image> _images = new();

    public static int OwnedCount => _owned.Count;

    /// <summary>Takes ownership of the sprite's texture; the same texture is owned once.</summary>
    public static void Own(Sprite? sprite)
    {
        if (sprite is { Texture: { IsDisposed: false } texture } && !_owned.Contains(texture))
        {
            _owned.Add(texture);
        }
    }

    /// <summary>An image that may show an owned picture: its picture is kept while it lives.</summary>
    public static void Track(Image? image)
    {
        if (image is not null && !_images.Contains(image))
        {
            _images.Add(image);
        }
    }

    /// <summary>Disposes every owned picture that none of <paramref name="kept"/> and no live tracked image shows.</summary>
    public static void Sweep(Sprite? kept0, Sprite? kept1, Sprite? kept2)
    {
        _images.RemoveAll(static image => image.IsDestroyed || image.Object.IsDestroyed);
        for (var i = _owned.Count - 1; i >= 0; i--)
        {
            var texture = _owned[i];
            if (texture.IsDisposed)
            {
                _owned.RemoveAt(i);
                continue;
            }
            if (Shows(kept0, texture) || Shows(kept1, texture) || Shows(kept2, texture) || ShownInImage(texture))
            {
                continue;
            }
            _owned.RemoveAt(i);
            texture.Dispose();
        }
    }

    /// <summary>Disposes every owned picture and forgets the images; the scene system's end at quit.</summary>
    public static void Clear()
    {
        foreach (var texture in _owned)
        {
            texture.Dispose();
        }
        _owned.Clear();
        _images.Clear();
    }

    private static bool Shows(Sprite? sprite, Texture texture) => ReferenceEquals(sprite?.Texture, texture);

    private static bool ShownInImage(Texture texture)
    {
        foreach (var image in _images)
        {
            if (Shows(image.Sprite, texture))
            {
                return true;
            }
        }
        return false;
    }
}
