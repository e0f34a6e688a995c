using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;

namespace Pelko.Resources;

// Colours, shared materials and shader look-ups of renderers.
public static partial class EngineAssisstant
{
    /// <summary>
    /// For each of the renderer's own material copies that has "_Color": first keeps its colour in
    /// <paramref name="oldColors"/> under the material's id (when given), then sets <paramref name="color"/>.
    /// </summary>
    public static void SetColor(Renderer? renderer, Color color, Dictionary<int, Color>? oldColors)
    {
        if (renderer is null)
        {
            return;
        }
        foreach (var material in renderer.Materials)
        {
            if (material is null || !material.HasProperty(Material.ColorProperty))
            {
                continue;
            }
            if (oldColors is not null)
            {
                oldColors[material.InstanceId] = material.GetColor(Material.ColorProperty);
            }
            material.SetColor(Material.ColorProperty, color);
        }
    }

    public static void SetColor(IReadOnlyList<Renderer>? renderers, Color color, Dictionary<int, Color>? oldColors) =>
        Each(renderers, (color, oldColors), static (r, s) => SetColor(r, s.color, s.oldColors));

    /// <summary>Puts back the colours kept by id: only materials with "_Color" whose id is in <paramref name="colors"/>.</summary>
    public static void SetColor(Renderer? renderer, Dictionary<int, Color> colors)
    {
        if (renderer is null)
        {
            return;
        }
        foreach (var material in renderer.Materials)
        {
            if (material is not null && material.HasProperty(Material.ColorProperty) && colors.TryGetValue(material.InstanceId, out var kept))
            {
                material.SetColor(Material.ColorProperty, kept);
            }
        }
    }

    public static void SetColor(IReadOnlyList<Renderer>? renderers, Dictionary<int, Color> colors) =>
        Each(renderers, colors, static (r, c) => SetColor(r, c));

    public static void SetColor(SceneObject? obj, Color color) => SetColor(obj, color, null);

    /// <summary>Every renderer on the object and its active descendants.</summary>
    public static void SetColor(SceneObject? obj, Color color, Dictionary<int, Color>? oldColors) =>
        EachUnder(obj, false, (color, oldColors), static (r, s) => SetColor(r, s.color, s.oldColors));

    public static void SetColor(SceneObject? obj, Dictionary<int, Color> colors) =>
        EachUnder(obj, false, colors, static (r, c) => SetColor(r, c));

    /// <summary>The registered shader of the material's shader name, when there is one, with the material's draw queue kept.</summary>
    public static void ReplaceMaterialShader(Material? material)
    {
        if (material is null || Shader.Find(material.Shader.Name) is not { } shader)
        {
            return;
        }
        var queue = material.RenderQueue;
        material.Shader = shader;
        material.RenderQueue = queue;
    }

    public static void ReplaceMaterialShader(Renderer? renderer)
    {
        if (renderer is null)
        {
            return;
        }
        foreach (var material in renderer.SharedMaterials)
        {
            ReplaceMaterialShader(material);
        }
    }

    /// <summary>Every renderer under the object, inactive ones included.</summary>
    public static void ReplaceMaterialShader(SceneObject? gameobject) =>
        EachUnder(gameobject, true, 0, static (r, _) => ReplaceMaterialShader(r));

    /// <summary>Keeps each renderer's shared materials under its id.</summary>
    public static void SelectShareMaterial(Renderer? renderer, Dictionary<int, Material?[]> materialList)
    {
        if (renderer is not null)
        {
            materialList[renderer.InstanceId] = renderer.SharedMaterials;
        }
    }

    public static void SelectShareMaterial(IReadOnlyList<Renderer>? renderers, Dictionary<int, Material?[]> materialList) =>
        Each(renderers, materialList, static (r, m) => SelectShareMaterial(r, m));

    public static void SelectShareMaterial(SceneObject? obj, Dictionary<int, Material?[]> materialList) =>
        EachUnder(obj, false, materialList, static (r, m) => SelectShareMaterial(r, m));

    /// <summary>Puts back the materials kept under each renderer's id; renderers not kept stay as they are.</summary>
    public static void RevertShareMaterial(Renderer? renderer, Dictionary<int, Material?[]> materialList)
    {
        if (renderer is not null && materialList.TryGetValue(renderer.InstanceId, out var kept))
        {
            renderer.SharedMaterials = kept;
        }
    }

    public static void RevertShareMaterial(IReadOnlyList<Renderer>? renderers, Dictionary<int, Material?[]> materialList) =>
        Each(renderers, materialList, static (r, m) => RevertShareMaterial(r, m));

    public static void RevertShareMaterial(SceneObject? obj, Dictionary<int, Material?[]> materialList) =>
        EachUnder(obj, false, materialList, static (r, m) => RevertShareMaterial(r, m));

    // The lambdas are static, so these calls allocate nothing.
    private static void Each<TState>(IReadOnlyList<Renderer>? renderers, TState state, Action<Renderer, TState> act)
    {
        for (var i = 0; renderers is not null && i < renderers.Count; i++)
        {
            act(renderers[i], state);
        }
    }

    private static void EachUnder<TState>(SceneObject? obj, bool includeInactive, TState state, Action<Renderer, TState> act)
    {
        Each(EngineComponentList<Renderer>.Begin(obj, includeInactive), state, act);
        EngineComponentList<Renderer>.End();
    }
}
