using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;
using Pelko.Engine.UI;

namespace Pelko.App.Scenes;

/// <summary>
/// Re-binds the shader of its object's image to the running build's shader of the same name, so a material that
/// arrived inside a bundle draws with the registered program. The interface draws particles in no graphic of its
/// own, so an image is the only graphic this serves; other graphics keep what they came with.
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
        if (obj.GetComponent<Image>()?.Material is not { } material)
        {
            return;
        }
        if (Shader.Find(material.Shader.Name) is { } shader)
        {
            material.Shader = shader;
        }
    }
}
