using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;

namespace Pelko.Resources;

// Skins, ghost copies of renderers and baked shadow copies.
public static partial class EngineAssisstant
{
    public const string SHADOW_ROOT_SUFFIX = "_shadowRoot";

    // Mesh filters of these objects are baked as they are.
    public const string BAKED_PREFIX = "Wp";

    /// <summary>The object's own skinned renderer; else the one below it whose bounds hold the most volume (the later of equals); none without one.</summary>
    public static SkinnedMeshRenderer? GetMainSkin(SceneObject? obj)
    {
        if (obj is null)
        {
            return null;
        }
        if (obj.GetComponent<SkinnedMeshRenderer>() is { } own)
        {
            return own;
        }
        SkinnedMeshRenderer? main = null;
        var volume = float.NegativeInfinity;
        var skins = EngineComponentList<SkinnedMeshRenderer>.Begin(obj);
        for (var i = 0; i < skins.Count; i++)
        {
            var size = skins[i].Bounds.Volume;
            if (size >= volume)
            {
                (main, volume) = (skins[i], size);
            }
        }
        EngineComponentList<SkinnedMeshRenderer>.End();
        return main;
    }

    /// <summary>True turns on every light under the object; false leaves them as they are.</summary>
    public static void SetParticleLightEnable(SceneObject? obj, bool paritcalLight)
    {
        if (!paritcalLight)
        {
            return;
        }
        var lights = EngineComponentList<Light>.Begin(obj);
        for (var i = 0; i < lights.Count; i++)
        {
            lights[i].Enabled = true;
        }
        EngineComponentList<Light>.End();
    }

    /// <summary>
    /// A child of <paramref name="root"/> named after the renderer's object with a skinned renderer over a copy of its mesh
    /// and its bones; its one material is the last of one per source material (replaced, or <paramref name="material"/>).
    /// No shadows. The mesh copy goes to <paramref name="ownList"/> when given. None when the renderer has no mesh.
    /// </summary>
    public static SceneObject? CreateGhostAvatar(SceneObject root, SkinnedMeshRenderer renderer, Material material, GhostMaterialReplace? materialReplace, List<object>? ownList)
    {
        if (renderer.SharedMesh is not { } shared)
        {
            return null;
        }
        var (child, skin, mesh) = Ghost<SkinnedMeshRenderer>(root, renderer, shared);
        skin.SharedMesh = mesh;
        skin.Bones = renderer.Bones;
        Material? last = null;
        foreach (var source in renderer.SharedMaterials)
        {
            last = materialReplace is not null ? materialReplace(source, material, ownList) : material;
        }
        if (last is not null)
        {
            skin.SharedMaterial = last;
        }
        ownList?.Add(mesh);
        return child;
    }

    /// <summary>
    /// As for a skinned renderer, from the renderer's additional vertex-streams mesh and without bones; the replacer is asked
    /// once, with the new renderer's own material, and fills every slot. None when there is no such mesh.
    /// </summary>
    public static SceneObject? CreateGhostAvatar(SceneObject root, MeshRenderer renderer, Material material, GhostMaterialReplace? materialReplace, List<object>? ownList)
    {
        if (renderer.AdditionalVertexStreams is not { } streams)
        {
            return null;
        }
        var (child, ghost, mesh) = Ghost<MeshRenderer>(root, renderer, streams);
        CreateComponent<MeshFilter>(child).SharedMesh = mesh;
        var filling = materialReplace is not null ? materialReplace(ghost.Material, material, ownList) : material;
        var slots = new Material?[renderer.MaterialCount];
        Array.Fill(slots, filling);
        ghost.SharedMaterials = slots;
        ownList?.Add(mesh);
        return child;
    }

    // The ghost's child and its shadowless renderer, with a copy of the mesh; the callers hand the copy to the
    // owner's list last, after the replacer's own additions.
    private static (SceneObject Child, T Renderer, Mesh Mesh) Ghost<T>(SceneObject root, Renderer source, Mesh shared)
        where T : Renderer, new()
    {
        var child = CreateChild(root, source.Object.Name, false);
        var renderer = CreateComponent<T>(child);
        var mesh = Meshes.Copy(shared);
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;
        return (child, renderer, mesh);
    }

    /// <summary>
    /// A still copy of the object's current look under a new root named after it + "_shadowRoot": each skinned renderer's
    /// pose baked, and the meshes of objects named "Wp…", placed as they stand relative to the object. The root stands at the object.
    /// </summary>
    public static SceneObject? BakeMesh(SceneObject? gameobject, Material? replaceMaterial)
    {
        if (gameobject is null)
        {
            return null;
        }
        var root = new SceneObject(gameobject.Name + SHADOW_ROOT_SUFFIX);
        var origin = gameobject.Transform.Position;
        var skins = EngineComponentList<SkinnedMeshRenderer>.Begin(gameobject);
        for (var i = 0; i < skins.Count; i++)
        {
            if (skins[i].BakeMesh() is { } baked)
            {
                Place(CreatMeshObject(baked, skins[i], replaceMaterial), skins[i].Object.Transform, origin, root, keepScale: false);
            }
        }
        EngineComponentList<SkinnedMeshRenderer>.End();
        var filters = EngineComponentList<MeshFilter>.Begin(gameobject);
        for (var i = 0; i < filters.Count; i++)
        {
            var owner = filters[i].Object;
            if (owner.Name.StartsWith(BAKED_PREFIX, StringComparison.Ordinal) && filters[i].SharedMesh is { } mesh && owner.GetComponent<MeshRenderer>() is { } renderer)
            {
                Place(CreatMeshObject(Meshes.Copy(mesh), renderer, replaceMaterial), owner.Transform, origin, root, keepScale: true);
            }
        }
        EngineComponentList<MeshFilter>.End();
        root.Transform.Position = origin;
        return root;
    }

    /// <summary>A new object showing <paramref name="mesh"/> with the renderer's materials, or a copy of <paramref name="replaceMaterial"/> in each slot; no shadows, no light probes.</summary>
    public static SceneObject CreatMeshObject(Mesh mesh, Renderer render, Material? replaceMaterial)
    {
        var piece = new SceneObject(render.Object.Name);
        piece.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = piece.AddComponent<MeshRenderer>();
        if (replaceMaterial is null)
        {
            renderer.SharedMaterials = render.SharedMaterials;
        }
        else
        {
            var slots = new Material?[render.MaterialCount];
            for (var i = 0; i < slots.Length; i++)
            {
                slots[i] = new Material(replaceMaterial);
            }
            renderer.SharedMaterials = slots;
        }
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;
        renderer.UseLightProbes = false;
        return piece;
    }

    private static void Place(SceneObject piece, Transform source, System.Numerics.Vector3 origin, SceneObject root, bool keepScale)
    {
        piece.Transform.SetPositionAndRotation(source.Position - origin, source.Rotation);
        if (keepScale)
        {
            piece.Transform.LocalScale = source.LossyScale;
        }
        piece.SetParent(root, worldPositionStays: true);
    }
}
