using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;
using Pelko.Engine.UI;

namespace Pelko.App.Scenes;

/// <summary>
/// Re-binds the shader of its object's graphic to the running build's shader of the same name, so a material that
/// arrived inside a bundle draws with the registered program.
/// </summary>
public sealed class ResetMaterial : Component
{
    protected override void Awake() => ShaderRecover(Object);

    public static void ShaderRecover(SceneObject? obj)
    {
        if (obj is null)
        {
            return;
        }
        Graphic? graphic = obj.GetComponent<Image>();
        graphic ??= obj.GetComponent<Graphic>();
        if (graphic?.Material is not { } material)
        {
            return;
        }
        if (Shader.Find(material.Shader.Name) is { } shader)
        {
            material.Shader = shader;
        }
    }
}
