using Pelko.Engine.Rendering;

namespace Pelko.Resources;

// The material replacers of ghost copies: a new material from a template, with chosen values of the old one.
public static partial class EngineAssisstant
{
    /// <summary>
    /// The material a ghost copy uses in place of <paramref name="oldMaterial"/>, made from <paramref name="templateMaterial"/>;
    /// engine objects it makes for the copy go to <paramref name="ownList"/> when given.
    /// </summary>
    public delegate Material GhostMaterialReplace(Material? oldMaterial, Material templateMaterial, List<object>? ownList);

    public const string ORIGINAL_TEX = "_OriginalTex";
    public const string RIM_COLOR = "_RimColor";

    private static readonly (string Name, ShaderPropertyKind Kind)[] _toonValues =
    [
        ("_MainTex", ShaderPropertyKind.Texture), ("_Ramp", ShaderPropertyKind.Texture), ("_SpecColor", ShaderPropertyKind.Color),
        ("_Shininess", ShaderPropertyKind.Float), ("_Color", ShaderPropertyKind.Color), ("_SColor", ShaderPropertyKind.Color),
        ("_Outline", ShaderPropertyKind.Float), ("_OutlineColor", ShaderPropertyKind.Color), ("_Emission", ShaderPropertyKind.Color),
    ];

    private static readonly (string Name, ShaderPropertyKind Kind)[] _matCapValues =
    [
        ("_MainTex", ShaderPropertyKind.Texture), ("_MatCap", ShaderPropertyKind.Texture),
    ];

    private static readonly (string Name, ShaderPropertyKind Kind)[] _characterValues =
    [
        ("_MainTex", ShaderPropertyKind.Texture), ("_MatTex", ShaderPropertyKind.Texture), ("_DiffuseRampTex", ShaderPropertyKind.Texture),
        ("_SpecRampTex", ShaderPropertyKind.Texture), ("_OutlineWidth", ShaderPropertyKind.Float), ("_EdgeColor", ShaderPropertyKind.Color),
        ("_LightParams", ShaderPropertyKind.Vector), ("_LightParamsHDR", ShaderPropertyKind.Vector), ("_HairParams", ShaderPropertyKind.Vector),
        ("_AnimeEnvTex", ShaderPropertyKind.Texture), ("_EnvParams", ShaderPropertyKind.Vector), ("_SceneEnvTex", ShaderPropertyKind.Texture),
    ];

    /// <summary>
    /// The template itself when it lacks "_OriginalTex"; else a copy of it whose "_OriginalTex" is the old material's main
    /// texture, or, when it has none, one black pixel (kept in <paramref name="ownList"/>) with a black "_RimColor".
    /// </summary>
    public static Material MaterialTextureAlphaReplace(Material? oldMaterial, Material newMaterialTemplate, List<object>? ownList = null)
    {
        if (!newMaterialTemplate.HasProperty(ORIGINAL_TEX))
        {
            return newMaterialTemplate;
        }
        var material = new Material(newMaterialTemplate.Shader);
        material.CopyPropertiesFromMaterial(newMaterialTemplate);
        if (oldMaterial is not null && oldMaterial.HasProperty(Material.MainTextureProperty) && oldMaterial.MainTexture is { } texture)
        {
            material.SetTexture(ORIGINAL_TEX, texture);
            return material;
        }
        var black = Texture.FromPixels(1, 1, [0, 0, 0, 255], "black");
        ownList?.Add(black!);
        material.SetTexture(ORIGINAL_TEX, black);
        material.SetColor(RIM_COLOR, Color.Black);
        return material;
    }

    /// <summary>The template itself when it lacks "_MainTex"; else a copy with the old material's toon values where it has them.</summary>
    public static Material MaterialToonShaderTextureReplace(Material? oldMaterial, Material newMaterialTemplate, List<object>? ownList = null) =>
        CopyOver(oldMaterial, newMaterialTemplate, _toonValues);

    public static Material MaterialMatCapTextureAddReplace(Material? oldMaterial, Material newMaterialTemplate, List<object>? ownList = null) =>
        CopyOver(oldMaterial, newMaterialTemplate, _matCapValues);

    public static Material CharacterShaderReplace(Material? oldMaterial, Material newMaterialTemplate, List<object>? ownList = null) =>
        CopyOver(oldMaterial, newMaterialTemplate, _characterValues);

    private static Material CopyOver(Material? oldMaterial, Material template, ReadOnlySpan<(string Name, ShaderPropertyKind Kind)> values)
    {
        if (!template.HasProperty(Material.MainTextureProperty))
        {
            return template;
        }
        var material = new Material(template);
        if (oldMaterial is null)
        {
            return material;
        }
        foreach (var (name, kind) in values)
        {
            if (!oldMaterial.HasProperty(name))
            {
                continue;
            }
            switch (kind)
            {
                case ShaderPropertyKind.Texture:
                    material.SetTexture(name, oldMaterial.GetTexture(name));
                    break;
                case ShaderPropertyKind.Color:
                    material.SetColor(name, oldMaterial.GetColor(name));
                    break;
                case ShaderPropertyKind.Float:
                    material.SetFloat(name, oldMaterial.GetFloat(name));
                    break;
                default:
                    material.SetVector(name, oldMaterial.GetVector(name));
                    break;
            }
        }
        return material;
    }
}
