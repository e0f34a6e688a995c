using System.Collections;
using Pelko.Engine.Scene;

namespace Pelko.Engine.Assets;

public sealed partial class Bundle
{
    /// <summary>
    /// Closes the file; it may be opened again at once. With <paramref name="unloadAllLoadedObjects"/> the
    /// templates loaded from it are destroyed too and its other assets are let go. Without it, what was
    /// loaded stays usable by whoever holds it. Pictures are freed when nothing holds them any more, never
    /// under a holder's feet.
    /// </summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (!IsLoaded)
        {
            return;
        }
        IsLoaded = false;
        _readingAhead.Clear();
        _loaded.Remove(this);
        // Pictures loaded from it may still read their bytes from the archive; it goes with the last of them.
        _archive = null;
        Release(Path);
        lock (_cacheGate)
        {
            if (unloadAllLoadedObjects)
            {
                foreach (var asset in _assets.Values)
                {
                    if (asset is SceneObject template)
                    {
                        SceneObject.Destroy(template);
                    }
                }
            }
            _assets.Clear();
        }
    }

    /// <summary>
    /// Lets go of the loaded assets of open bundles that nothing in a scene or in a loaded template refers to:
    /// a later load reads them again, and their memory is reclaimed once no one else holds them. Templates
    /// stay. Returns how many were let go.
    /// </summary>
    public static int UnloadUnusedAssets()
    {
        var used = new HashSet<object>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < SceneManager.SceneCount; i++)
        {
            var scene = SceneManager.GetSceneAt(i);
            for (var r = 0; r < scene.RootCount; r++)
            {
                MarkUsed(scene.GetRoot(r), used);
            }
        }
        foreach (var bundle in _loaded)
        {
            lock (bundle._cacheGate)
            {
                foreach (var asset in bundle._assets.Values)
                {
                    if (asset is SceneObject template)
                    {
                        MarkUsed(template, used);
                    }
                }
            }
        }

        var released = 0;
        var drop = new List<string>();
        foreach (var bundle in _loaded)
        {
            lock (bundle._cacheGate)
            {
                drop.Clear();
                foreach (var (name, asset) in bundle._assets)
                {
                    if (asset is not SceneObject && !used.Contains(asset))
                    {
                        drop.Add(name);
                    }
                }
                foreach (var name in drop)
                {
                    bundle._assets.Remove(name);
                }
                released += drop.Count;
            }
        }
        GC.Collect();
        return released;
    }

    // Every asset that a component of this tree holds, directly or in an array or list; a sprite holds its texture.
    private static void MarkUsed(SceneObject obj, HashSet<object> used)
    {
        for (var c = 0; c < obj.ComponentCount; c++)
        {
            var component = obj.GetComponentAt(c);
            foreach (var field in component.TypeInfo.Fields)
            {
                switch (field.Field.GetValue(component))
                {
                    case IList list and not byte[]:
                        foreach (var item in list)
                        {
                            Mark(item, used);
                        }
                        break;
                    case { } value:
                        Mark(value, used);
                        break;
                }
            }
        }
        for (var i = 0; i < obj.ChildCount; i++)
        {
            MarkUsed(obj.GetChild(i), used);
        }
    }

    private static void Mark(object? value, HashSet<object> used)
    {
        if (value is null || !used.Add(value))
        {
            return;
        }
        if (value is Sprite sprite)
        {
            used.Add(sprite.Texture);
        }
    }
}
