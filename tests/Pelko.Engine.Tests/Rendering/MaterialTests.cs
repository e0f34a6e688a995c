/*
 * Covers materials, the shaders they name, and the renderers that hold them, with a check of light
 * values at the end. Materials keep values by property name and take a queue from their shader
 * unless one is set. Renderers share a material until their own is asked for, and the tests follow
 * that sharing through object copies and through templates written to JSON and read back by
 * RoundTrip.
 */
using System.Numerics;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;
using SkiaSharp;

namespace Pelko.Engine.Tests.Rendering;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters here because Shader.Register
/// changes a static registry.
/// </summary>
[Collection("EngineStatic")]
public sealed class MaterialTests : EngineFixture
{
    /// <summary>
    /// Creating the shader does not register it, and several tests rely on Shader.Find not knowing
    /// it. It declares neither _EdgeColor nor _Color, so those exist on a material only once set.
    /// </summary>
    private static readonly Shader Toon = new("Test/Toon", 2450, new Dictionary<string, ShaderPropertyKind>
    {
        ["_MainTex"] = ShaderPropertyKind.Texture,
        ["_Outline"] = ShaderPropertyKind.Float,
    });

    [Fact]
    public void Every_kind_of_property_round_trips_and_unset_ones_read_neutral()
    {
        using var texture = Texture.FromPixels(1, 1, [0, 0, 0, 255])!;
        var material = new Material(Toon) { Name = "skin" };

        material.SetFloat("_Outline", 0.25f);
        material.SetColor("_EdgeColor", new Color(10, 20, 30, 40));
        material.SetVector("_LightParams", new Vector4(1, 2, 3, 4));
        material.MainTexture = texture;
        // A second write under the same name replaces the first, so 0.5 is read back and not 0.25.
        material.SetFloat("_Outline", 0.5f);

        Assert.Equal(0.5f, material.GetFloat("_Outline"));
        Assert.Equal(new Color(10, 20, 30, 40), material.GetColor("_EdgeColor"));
        Assert.Equal(new Vector4(1, 2, 3, 4), material.GetVector("_LightParams"));
        Assert.Same(texture, material.GetTexture("_MainTex"));
        // Unset values read as 0 for a float, white for the colour and a zero vector, without an
        // exception.
        Assert.Equal((0f, Color.White, Vector4.Zero), (material.GetFloat("_Nope"), material.Color, material.GetVector("_Nope")));
        Assert.Null(material.GetTexture("_Ramp"));

        // A property exists when the shader declares it or a value was set.
        Assert.True(material.HasProperty("_Outline"));
        Assert.True(material.HasProperty("_EdgeColor"));
        // The colour was read above and gave white, but reading does not create the property.
        Assert.False(material.HasProperty("_Color"));
        Assert.True(new Material(Shader.Find(Shader.DefaultName)!).HasProperty(Material.ColorProperty));
    }

    [Fact]
    public void A_copied_material_is_independent_and_a_new_shader_brings_its_own_queue()
    {
        // The explicit 3100 overrides the shader's own 2450, and the copy must carry that override
        // along.
        var original = new Material(Toon) { Name = "skin", RenderQueue = 3100 };
        original.Color = new Color(255, 0, 0);

        var copy = new Material(original);
        copy.Color = new Color(0, 0, 255);

        Assert.Equal(new Color(255, 0, 0), original.Color);
        Assert.Equal(("skin", 3100, Toon), (copy.Name, copy.RenderQueue, copy.Shader));
        Assert.NotEqual(original.InstanceId, copy.InstanceId);

        // Assigning a shader drops the override: the queue goes from 3100 to the one the sprite
        // shader brings.
        copy.Shader = Shader.Find(Shader.SpriteName)!;
        Assert.Equal(Shader.TransparentQueue, copy.RenderQueue);
        copy.RenderQueue = 3100;
        // A negative queue clears the override, so the value falls back to the shader's queue
        // rather than to -5 or 0.
        copy.RenderQueue = -5;
        Assert.Equal(Shader.TransparentQueue, copy.RenderQueue);

        var target = new Material(Shader.Find(Shader.DefaultName)!);
        // Copying properties replaces the whole set and does not merge: _Gone is set only on the
        // target, so it must vanish. The target's shader is left as it was.
        target.SetFloat("_Gone", 1f);
        target.CopyPropertiesFromMaterial(original);
        Assert.Equal(new Color(255, 0, 0), target.Color);
        Assert.False(target.HasValue("_Gone"));
        Assert.Equal(Shader.DefaultName, target.Shader.Name);
    }

    [Fact]
    public void Shaders_are_found_by_exact_name_among_the_registered_ones()
    {
        Assert.Null(Shader.Find("Test/Toon"));
        Shader.Register(Toon);

        Assert.Same(Toon, Shader.Find("Test/Toon"));
        // Lookup is case-sensitive, and a null name gives null rather than an exception.
        Assert.Null(Shader.Find("test/toon"));
        Assert.Null(Shader.Find(null));
        Assert.NotNull(Shader.Find(Shader.UIName));

        // Reset removes the added shader but keeps the built-in ones. It also leaves the registry
        // without Toon for the tests that expect it to be unknown.
        Shader.Reset();
        Assert.Null(Shader.Find("Test/Toon"));
        Assert.NotNull(Shader.Find(Shader.DefaultName));
    }

    [Fact]
    public void Shared_materials_are_shared_and_an_own_material_is_copied_once()
    {
        var shared = new Material(Toon) { Name = "skin" };
        var first = new SceneObject("first").AddComponent<MeshRenderer>();
        var second = new SceneObject("second").AddComponent<MeshRenderer>();
        first.SharedMaterial = shared;
        second.SharedMaterials = [shared, null];

        // Both renderers hold the same instance, so a change made through it shows on the second
        // one at once.
        shared.Color = new Color(0, 128, 0);
        Assert.Equal(new Color(0, 128, 0), second.SharedMaterial!.Color);

        // The first read of Material copies the shared one and puts the copy in the renderer's
        // slot. Later reads of Material and SharedMaterial return that same copy, so only the
        // first read breaks the sharing.
        var own = first.Material!;
        own.Color = new Color(255, 0, 0);

        Assert.NotSame(shared, own);
        Assert.Same(own, first.Material);
        Assert.Same(own, first.SharedMaterial);
        Assert.Equal("skin copy", own.Name);
        Assert.Equal(new Color(0, 128, 0), shared.Color);

        // Null slots stay null; the arrays handed out are copies.
        var materials = second.Materials;
        Assert.Null(materials[1]);
        materials[0] = null;
        Assert.NotNull(second.SharedMaterials[0]);
        Assert.NotEqual(first.InstanceId, second.InstanceId);
    }

    [Fact]
    public void A_copy_of_the_object_lists_the_same_materials_and_makes_its_own_copy_apart()
    {
        var template = SceneObject.CreateTemplate("avatar");
        var body = new SceneObject("body", template);
        var renderer = body.AddComponent<SkinnedMeshRenderer>();
        var bone = new SceneObject("bone", template);
        var mesh = new Mesh(3, 3);
        mesh.Positions[1] = new SKPoint(4, 5);
        renderer.SharedMesh = mesh;
        renderer.Bones = [bone.Transform];
        renderer.SortingOrder = 7;
        renderer.Bounds = new Bounds(Vector3.Zero, new Vector3(1, 2, 3));
        var shared = new Material(Toon);
        renderer.SharedMaterial = shared;
        // Reading Material here gives the template its own copy, and it is this copy, not the
        // material assigned above, that the instance will list.
        var templateOwn = renderer.Material!;

        var copy = SceneObject.Instantiate(template);
        var copied = copy.Find("body")!.GetComponent<SkinnedMeshRenderer>()!;

        Assert.Same(templateOwn, copied.SharedMaterial);
        Assert.Same(mesh, copied.SharedMesh);
        // The bone reference is redirected to the bone inside the new object; pointing at the
        // template's bone would tie the copy to the wrong skeleton.
        Assert.Same(copy.Find("bone")!.Transform, Assert.Single(copied.Bones));
        // The bounds' size of 1 x 2 x 3 gives the volume 6.
        Assert.Equal((7, 6f), (copied.SortingOrder, copied.Bounds.Volume));
        Assert.NotEqual(renderer.InstanceId, copied.InstanceId);

        // The instance starts out sharing templateOwn, and asking for its own material makes
        // another copy. The outline of 2 set on it must leave the template's at the unset 0.
        var copiedOwn = copied.Material!;
        Assert.NotSame(templateOwn, copiedOwn);
        copiedOwn.SetFloat("_Outline", 2f);
        Assert.Equal(0f, templateOwn.GetFloat("_Outline"));

        var baked = copied.BakeMesh()!;
        // The baked mesh has its own positions, so clearing one leaves (4, 5) in the shared mesh.
        baked.Positions[1] = SKPoint.Empty;
        Assert.Equal(new SKPoint(4, 5), mesh.Positions[1]);
    }

    [Fact]
    public void A_renderers_materials_survive_a_template_and_an_unknown_shader_keeps_its_name()
    {
        var template = SceneObject.CreateTemplate("effect");
        var renderer = template.AddComponent<MeshRenderer>();
        var material = new Material(Toon) { Name = "glow", RenderQueue = 3200 };
        material.SetFloat("_Outline", 0.1f);
        material.SetColor("_EdgeColor", new Color(1, 2, 3, 4));
        material.SetVector("_LightParams", new Vector4(1, 2, 3, 4));
        // The two slots cover both cases: a shader the registry does not know, with its own queue,
        // and a built-in one that keeps its default queue.
        renderer.SharedMaterials = [material, new Material(Shader.Find(Shader.SpriteName)!)];
        renderer.Bounds = new Bounds(new Vector3(1, 2, 3), new Vector3(4, 5, 6));

        var back = RoundTrip(template).GetComponent<MeshRenderer>()!;

        var read = back.SharedMaterials;
        Assert.Equal(2, read.Length);
        Assert.Equal(("glow", "Test/Toon", 3200), (read[0]!.Name, read[0]!.Shader.Name, read[0]!.RenderQueue));
        // Reading the template back keeps the unknown shader's name on the material but does not
        // register it.
        Assert.Null(Shader.Find("Test/Toon"));
        Assert.Equal(0.1f, read[0]!.GetFloat("_Outline"));
        Assert.Equal(new Color(1, 2, 3, 4), read[0]!.GetColor("_EdgeColor"));
        Assert.Equal(new Vector4(1, 2, 3, 4), read[0]!.GetVector("_LightParams"));
        Assert.Same(Shader.Find(Shader.SpriteName), read[1]!.Shader);
        Assert.Equal(Shader.TransparentQueue, read[1]!.RenderQueue);
        Assert.Equal(renderer.Bounds, back.Bounds);
    }

    [Fact]
    public void A_material_with_a_texture_is_refused_by_a_template_rather_than_written_without_it()
    {
        using var texture = Texture.FromPixels(1, 1, [0, 0, 0, 255])!;
        var template = SceneObject.CreateTemplate("effect");
        var material = new Material(Toon) { MainTexture = texture };
        template.AddComponent<MeshRenderer>().SharedMaterial = material;

        // Writing must fail as a whole, and the message names the property so that the caller can
        // find the texture in the way.
        var refusal = Assert.Throws<ArgumentException>(() => Pelko.Engine.Assets.TemplateWriter.Write(template));
        Assert.Contains("_MainTex", refusal.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Writes the template to JSON, reads it from UTF-8 bytes and builds a new object from it. The
    /// callback answers null to whatever the builder asks of it, so this suits only templates that
    /// need nothing from there.
    /// </summary>
    internal static SceneObject RoundTrip(SceneObject template)
    {
        var json = Pelko.Engine.Assets.TemplateWriter.Write(template);
        return Pelko.Engine.Assets.TemplateBuilder.Build(Pelko.Engine.Assets.TemplateReader.Read(System.Text.Encoding.UTF8.GetBytes(json)), (_, _) => null);
    }

    /// <summary>
    /// Values that are negative or not finite become 0. Positive infinity is not held at some
    /// largest value but also turns into 0.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void A_lights_strength_and_reach_are_never_negative_or_undefined(float given, float kept)
    {
        var light = new SceneObject("sun").AddComponent<Light>();
        light.Intensity = given;
        light.Range = given;

        Assert.Equal((kept, kept), (light.Intensity, light.Range));
    }
}
