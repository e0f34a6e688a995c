/*
 * Exercises the EngineAssisstant helpers that act on renderers, materials, lights and audio
 * sources below an object. Tests build a small subtree, run a helper and compare renderer state,
 * paying special attention to what is shared and what is copied. Dictionaries passed as kept carry
 * state from a saving call to the restoring call, keyed by instance id. Lists passed as owned
 * collect objects a helper creates, so that the caller can release them.
 */
using System.Numerics;
using Pelko.Engine.Audio;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;

namespace Pelko.Resources.Tests.Scene;

/// <summary>Colours, materials, shaders, skins, ghost and baked copies, lights and sounds over a subtree.</summary>
public sealed class RendererUtilityTests : ResourcesFixture
{
    private static readonly Shader Tinted = Shader.Find(Shader.DefaultName)!;

    private static readonly Color Red = new(255, 0, 0);
    private static readonly Color Green = new(0, 128, 0);
    private static readonly Color Blue = new(0, 0, 255);

    /// <summary>
    /// Declares no properties, so materials on it serve as the case where a colour, texture or
    /// outline is missing.
    /// </summary>
    private static readonly Shader Plain = new("Tests/Plain", Shader.GeometryQueue, new Dictionary<string, ShaderPropertyKind>());

    /// <summary>
    /// Two triangles over four vertices. The positions stay unset because the tests compare indices
    /// and mesh identity, not shape.
    /// </summary>
    private static Mesh Quad()
    {
        var mesh = new Mesh(4, 6);
        ((ushort[])[0, 1, 2, 0, 2, 3]).CopyTo(mesh.Indices);
        return mesh;
    }

    [Fact]
    public void SetColorKeepsAndRestoresEachOwnMaterialsColourWithoutTouchingTheSharedOnes()
    {
        var root = new SceneObject("root");
        var shared = new Material(Tinted) { Color = Red };
        var plain = new Material(Plain);
        var near = root.AddComponent<MeshRenderer>();
        near.SharedMaterials = [shared, plain];
        var hidden = new SceneObject("hidden", root);
        hidden.AddComponent<MeshRenderer>().SharedMaterial = shared;
        hidden.SetActive(false);

        // Filled by the first SetColor call and read by the second; the keys are ids of the
        // renderer's own materials, not of the shared ones.
        var kept = new Dictionary<int, Color>();
        EngineAssisstant.SetColor(root, Blue, kept);

        var own = near.Materials;
        Assert.Equal(Blue, own[0]!.Color);
        // A material whose shader has no colour must not gain one.
        Assert.False(own[1]!.HasValue(Material.ColorProperty));
        Assert.Equal(Red, shared.Color);
        // One entry out of three material slots: the plain material has no colour to keep, and the
        // renderer on the inactive object is passed over.
        Assert.Equal(Red, Assert.Single(kept).Value);
        Assert.Equal(own[0]!.InstanceId, kept.Keys.Single());

        // This works because near.Materials returns the same own copies as before; fresh copies
        // would have new ids and find no entry.
        EngineAssisstant.SetColor(root, kept);
        Assert.Equal(Red, near.Materials[0]!.Color);
    }

    [Fact]
    public void SharedMaterialsAreKeptByRendererAndPutBack()
    {
        var root = new SceneObject("root");
        var renderer = root.AddComponent<MeshRenderer>();
        var first = new Material(Tinted);
        renderer.SharedMaterials = [first, null];
        var other = new SceneObject("other", root).AddComponent<SpriteRenderer>();
        var kept = new Dictionary<int, Material?[]>();

        // Keeps each renderer's whole array under the renderer's id, empty slots included.
        EngineAssisstant.SelectShareMaterial(root, kept);
        renderer.SharedMaterial = new Material(Plain);
        other.SharedMaterial = new Material(Plain);
        // Without an entry the second renderer must keep its new material, so a revert may be
        // given a partial dictionary.
        kept.Remove(other.InstanceId);
        EngineAssisstant.RevertShareMaterial(root, kept);

        Assert.Equal([first, null], renderer.SharedMaterials);
        Assert.Equal(Plain, other.SharedMaterial!.Shader);
    }

    [Fact]
    public void ReplaceMaterialShaderFindsTheShaderByNameKeepsTheQueueAndReachesInactiveObjects()
    {
        // Both shaders carry one name but only the second is registered, so a lookup by name turns
        // the stale one into the fresh one.
        var stale = new Shader("Tests/Swapped", 1000, new Dictionary<string, ShaderPropertyKind>());
        var fresh = new Shader("Tests/Swapped", 1500, new Dictionary<string, ShaderPropertyKind> { ["_Glow"] = ShaderPropertyKind.Float });
        var unknown = new Shader("Tests/Unregistered", 1000, new Dictionary<string, ShaderPropertyKind>());
        Shader.Register(fresh);
        var root = new SceneObject("root");
        var inner = new SceneObject("inner", root);
        inner.SetActive(false);
        // A queue unlike either shader's 1000 or 1500 shows whether the material's own value
        // survives the swap.
        var swapped = new Material(stale) { RenderQueue = 2450 };
        var lonely = new Material(unknown);
        inner.AddComponent<MeshRenderer>().SharedMaterials = [swapped, null, lonely];

        EngineAssisstant.ReplaceMaterialShader(root);

        Assert.Same(fresh, swapped.Shader);
        Assert.Equal(2450, swapped.RenderQueue);
        // No shader is registered under this name, so the material keeps the one it has.
        Assert.Same(unknown, lonely.Shader);
    }

    [Fact]
    public void TheMainSkinIsTheObjectsOwnElseTheLargestBelowWithTheLaterOfEquals()
    {
        var root = new SceneObject("root");
        Assert.Null(EngineAssisstant.GetMainSkin(root));
        var small = new SceneObject("small", root).AddComponent<SkinnedMeshRenderer>();
        small.Bounds = new Bounds(Vector3.Zero, new Vector3(1f, 1f, 1f));
        var large = new SceneObject("large", root).AddComponent<SkinnedMeshRenderer>();
        large.Bounds = new Bounds(Vector3.Zero, new Vector3(2f, 2f, 1f));
        var same = new SceneObject("same", root).AddComponent<SkinnedMeshRenderer>();
        // Sizes 2 x 2 x 1 and 1 x 4 x 1 both have a volume of 4, so this is a tie and the later
        // child wins. The different centre plays no part.
        same.Bounds = new Bounds(Vector3.One, new Vector3(1f, 4f, 1f));
        Assert.Same(same, EngineAssisstant.GetMainSkin(root));

        var own = root.AddComponent<SkinnedMeshRenderer>();
        // Far smaller than the children, yet a skin on the object itself is taken before any sizes
        // are compared.
        own.Bounds = new Bounds(Vector3.Zero, new Vector3(0.1f));
        Assert.Same(own, EngineAssisstant.GetMainSkin(root));
        Assert.Null(EngineAssisstant.GetMainSkin(null));
    }

    [Fact]
    public void ParticleLightsAreTurnedOnOnlyWhenAsked()
    {
        var root = new SceneObject("root");
        var light = new SceneObject("spark", root).AddComponent<Light>();
        light.Enabled = false;

        // Passing false must not switch on a light that is off.
        EngineAssisstant.SetParticleLightEnable(root, false);
        Assert.False(light.Enabled);
        EngineAssisstant.SetParticleLightEnable(root, true);
        Assert.True(light.Enabled);
    }

    /// <summary>
    /// Zero stands for a source without a clip, and the order matters. A missing clip leaves the
    /// running length at 1, so 3 followed by none ends at 1, while 2, none, 3 ends at 3. No sources
    /// at all give 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2f, 3f }, 3f)]
    [InlineData(new[] { 2f, 0f, 3f }, 3f)]
    [InlineData(new[] { 3f, 0f }, 1f)]
    [InlineData(new float[0], 0f)]
    public void UpdateSoundVolumeSetsEverySourceAndGivesTheRunningLongestClip(float[] clips, float duration)
    {
        var root = new SceneObject("root");
        var sources = new List<AudioSource>();
        foreach (var seconds in clips)
        {
            var source = new SceneObject("voice", root).AddComponent<AudioSource>();
            // At 100 mono samples a second, seconds * 100 samples make a clip of exactly that
            // length.
            source.Clip = seconds > 0f ? AudioClip.FromFloat(new float[(int)(seconds * 100)], 1, 100) : null;
            sources.Add(source);
        }

        EngineAssisstant.UpdateSoundVolume(root, 0.25f, out var longest);
        EngineAssisstant.SetSoundLoop(root, true);

        Assert.Equal(duration, longest, 3);
        Assert.All(sources, s => Assert.Equal(0.25f, s.Volume));
        Assert.All(sources, s => Assert.True(s.Loop));
        // Each source without a clip logs one warning with its object's name, and still gets the
        // volume and loop flag checked above.
        Assert.Equal(clips.Count(c => c == 0f), Warnings.Count(w => w == "iterComponent.clip is NULL! [voice]"));
    }

    [Fact]
    public void ReplacersReturnTheTemplateWhenItLacksTheirPropertyAndOtherwiseCopyTheOldValues()
    {
        var toon = new Shader("Tests/Toon", Shader.GeometryQueue, new Dictionary<string, ShaderPropertyKind>
        {
            ["_MainTex"] = ShaderPropertyKind.Texture,
            ["_Shininess"] = ShaderPropertyKind.Float,
            ["_OutlineColor"] = ShaderPropertyKind.Color,
        });
        using var texture = Texture.FromPixels(1, 1, [1, 2, 3, 255], "skin")!;
        var old = new Material(toon) { MainTexture = texture };
        old.SetFloat("_Shininess", 0.7f);
        old.SetColor("_OutlineColor", Green);
        // The toon shader does not declare this property, but the character replacer must carry it
        // over all the same.
        old.SetVector("_LightParams", new Vector4(1f, 2f, 3f, 4f));
        var template = new Material(toon);
        template.SetFloat("_Outline", 0.02f);
        var bare = new Material(Plain);

        var made = EngineAssisstant.MaterialToonShaderTextureReplace(old, template);
        var character = EngineAssisstant.CharacterShaderReplace(old, template);

        // The plain template lacks the property each replacer looks for, so it comes back itself,
        // not a copy. Callers therefore can't assume that the result is a new material.
        Assert.Same(bare, EngineAssisstant.MaterialToonShaderTextureReplace(old, bare));
        Assert.Same(bare, EngineAssisstant.MaterialMatCapTextureAddReplace(old, bare));
        Assert.NotSame(template, made);
        Assert.Same(texture, made.MainTexture);
        Assert.Equal(0.7f, made.GetFloat("_Shininess"));
        Assert.Equal(Green, made.GetColor("_OutlineColor"));
        // The old material never set the outline width, so the template's value stays.
        Assert.Equal(0.02f, made.GetFloat("_Outline"));
        // Old values go into the copy; the template must stay unchanged because it is reused for
        // other materials.
        Assert.False(template.HasValue("_Shininess"));
        Assert.Equal(new Vector4(1f, 2f, 3f, 4f), character.GetVector("_LightParams"));
    }

    [Fact]
    public void TheAlphaReplacerFallsBackToOneBlackPixelAndABlackRim()
    {
        var alpha = new Shader("Tests/Alpha", Shader.TransparentQueue, new Dictionary<string, ShaderPropertyKind>
        {
            [EngineAssisstant.ORIGINAL_TEX] = ShaderPropertyKind.Texture,
            [EngineAssisstant.RIM_COLOR] = ShaderPropertyKind.Color,
        });
        var template = new Material(alpha);
        template.SetColor(EngineAssisstant.RIM_COLOR, Color.White);
        using var skin = Texture.FromPixels(1, 1, [9, 9, 9, 255], "skin")!;
        // Receives the fallback texture, which the caller must dispose, as the end of this test
        // does.
        var owned = new List<object>();

        // A material with a texture passes it on and keeps the template's white rim; nothing is
        // added to the owned list.
        var textured = EngineAssisstant.MaterialTextureAlphaReplace(new Material(Tinted) { MainTexture = skin }, template, owned);
        // With no main texture, a 1 x 1 black texture is made and the rim is turned black.
        var untextured = EngineAssisstant.MaterialTextureAlphaReplace(new Material(Plain), template, owned);

        Assert.Same(skin, textured.GetTexture(EngineAssisstant.ORIGINAL_TEX));
        Assert.Equal(Color.White, textured.GetColor(EngineAssisstant.RIM_COLOR));
        var black = Assert.IsType<Texture>(Assert.Single(owned));
        Assert.Same(black, untextured.GetTexture(EngineAssisstant.ORIGINAL_TEX));
        Assert.Equal((1, 1), (black.Width, black.Height));
        Assert.Equal(Color.Black, untextured.GetColor(EngineAssisstant.RIM_COLOR));
        var bare = new Material(Plain);
        // A missing old material is accepted here, as the template is returned unchanged.
        Assert.Same(bare, EngineAssisstant.MaterialTextureAlphaReplace(null, bare, owned));
        black.Dispose();
    }

    [Fact]
    public void AGhostOfASkinCopiesItsMeshAndBonesAndTakesTheLastReplacedMaterial()
    {
        var root = new SceneObject("ghosts");
        var body = new SceneObject("Body");
        var bone = new SceneObject("Bone", body);
        var skin = body.AddComponent<SkinnedMeshRenderer>();
        var first = new Material(Tinted) { Name = "first" };
        var second = new Material(Tinted) { Name = "second" };
        skin.SharedMaterials = [first, second];
        skin.Bones = [bone.Transform];
        var ghostMaterial = new Material(Plain);
        var owned = new List<object>();
        var asked = new List<string>();

        // A skin without a mesh has nothing to copy, so no ghost is made.
        Assert.Null(EngineAssisstant.CreateGhostAvatar(root, skin, ghostMaterial, null, owned));
        skin.SharedMesh = Quad();
        // The replacer is asked once for each source material, in slot order, but the ghost has a
        // single slot: with first and second, the result for second is what stays.
        var ghost = EngineAssisstant.CreateGhostAvatar(root, skin, ghostMaterial, (old, template, own) =>
        {
            asked.Add(old!.Name);
            return new Material(template) { Name = "for " + old.Name };
        }, owned)!;

        var copy = ghost.GetComponent<SkinnedMeshRenderer>()!;
        Assert.Equal("Body", ghost.Name);
        Assert.Same(root, ghost.Parent);
        Assert.Equal(["first", "second"], asked);
        Assert.Equal("for second", Assert.Single(copy.SharedMaterials)!.Name);
        // The bones are the source's own transforms, so the ghost refers to the original skeleton.
        Assert.Equal([bone.Transform], copy.Bones);
        Assert.NotSame(skin.SharedMesh, copy.SharedMesh);
        Assert.Equal(skin.SharedMesh.Indices, copy.SharedMesh!.Indices);
        // The mesh is a copy made for this ghost, so it goes to the owned list for the caller to
        // release.
        Assert.Same(copy.SharedMesh, Assert.Single(owned));
        Assert.False(copy.CastShadows || copy.ReceiveShadows);
    }

    [Fact]
    public void AGhostOfAMeshRendererAsksTheReplacerOnceAndFillsEverySlot()
    {
        var root = new SceneObject("ghosts");
        var source = new SceneObject("Hat").AddComponent<MeshRenderer>();
        source.SharedMaterials = [new Material(Tinted), new Material(Tinted), new Material(Tinted)];
        var calls = 0;

        // The renderer has neither a mesh filter nor additional streams yet, so there is no mesh
        // to show.
        Assert.Null(EngineAssisstant.CreateGhostAvatar(root, source, new Material(Plain), null, null));
        // The additional vertex streams alone are enough of a mesh for a ghost.
        source.AdditionalVertexStreams = Quad();
        var ghost = EngineAssisstant.CreateGhostAvatar(root, source, new Material(Plain), (_, template, _) =>
        {
            calls++;
            return template;
        }, null)!;

        var renderer = ghost.GetComponent<MeshRenderer>()!;
        // Unlike a skin's ghost, one replaced material is shared by all three slots, so the
        // replacer runs once.
        Assert.Equal(1, calls);
        Assert.Equal(3, renderer.MaterialCount);
        Assert.Single(renderer.SharedMaterials.Distinct());
        Assert.NotNull(ghost.GetComponent<MeshFilter>()!.SharedMesh);
    }

    [Fact]
    public void ABakedCopyHoldsEachSkinsPoseAndTheWpMeshesWhereTheyStandAroundTheObject()
    {
        var figure = new SceneObject("figure");
        // Away from the origin, so that mixing up local and world positions shows: the arm stands
        // at (11, 2, 0) and the sword at (10, -1, 0).
        figure.Transform.Position = new Vector3(10f, 0f, 0f);
        var arm = new SceneObject("Arm", figure);
        arm.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        arm.AddComponent<SkinnedMeshRenderer>().SharedMesh = Quad();
        var weapon = new SceneObject("WpSword", figure);
        weapon.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        weapon.Transform.LocalScale = new Vector3(3f);
        weapon.AddComponent<MeshFilter>().SharedMesh = Quad();
        weapon.AddComponent<MeshRenderer>().SharedMaterial = new Material(Tinted);
        // Has a filter and a renderer as the sword does, but not the Wp prefix, and must stay out
        // of the baked copy.
        var prop = new SceneObject("Prop", figure);
        prop.AddComponent<MeshFilter>().SharedMesh = Quad();
        prop.AddComponent<MeshRenderer>();
        var shadow = new Material(Plain);

        var root = EngineAssisstant.BakeMesh(figure, shadow)!;

        Assert.Equal("figure_shadowRoot", root.Name);
        Assert.Equal(new Vector3(10f, 0f, 0f), root.Transform.Position);
        // Skins and weapon meshes become direct children of the new root, whatever their place in
        // the figure.
        Assert.Equal(["Arm", "WpSword"], Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i).Name));
        var (bakedArm, bakedSword) = (root.GetChild(0), root.GetChild(1));
        Assert.Equal(arm.Transform.Position, bakedArm.Transform.Position);
        Assert.Equal(weapon.Transform.Position, bakedSword.Transform.Position);
        Assert.Equal(new Vector3(3f), bakedSword.Transform.LossyScale);
        var renderer = bakedSword.GetComponent<MeshRenderer>()!;
        // The renderer gets its own copy of the shadow material, so changing one baked part leaves
        // the given material alone.
        Assert.NotSame(shadow, renderer.SharedMaterial);
        Assert.Equal(Plain, renderer.SharedMaterial!.Shader);
        Assert.False(renderer.CastShadows || renderer.ReceiveShadows || renderer.UseLightProbes);
        Assert.Null(EngineAssisstant.BakeMesh(null, null));
    }
}
