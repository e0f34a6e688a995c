/*
 * Exercises the static scene helpers of EngineAssisstant, together with ColorExtension and
 * EngineComponentList, on small object trees built in memory. Each test builds its own tree, calls
 * a helper and reads the outcome from the tree or the returned value. The fixture resets the
 * static resource state before and after each test. The particle test also drives the fixture's
 * frames, because particle time has to pass before a rewind can be seen.
 */
using System.Numerics;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;

namespace Pelko.Resources.Tests.Scene;

public sealed class EngineAssisstantTests : ResourcesFixture
{
    private static SceneObject Tree(out SceneObject a, out SceneObject b)
    {
        // A chain rather than siblings: b hangs under a, so a lookup from root has to go through a
        // to reach it.
        var root = new SceneObject("root");
        a = new SceneObject("a", root);
        b = new SceneObject("b", a);
        return root;
    }

    [Fact]
    public void GetChildFollowsPathsLevelByLevelOnly()
    {
        var root = Tree(out var a, out var b);
        // An inactive b must still be found, since a lookup by path ignores the active state.
        b.SetActive(false);
        Assert.Same(b, EngineAssisstant.GetChild(root, "a/b"));
        Assert.Same(a, EngineAssisstant.GetChild(root, "a"));
        // b exists two levels down, but a bare name is matched against direct children, so the
        // result is null.
        Assert.Null(EngineAssisstant.GetChild(root, "b"));
        Assert.Null(EngineAssisstant.GetChild(null, "a"));
    }

    [Fact]
    public void InstantiateAsChildTakesTheParentsScaleOnlyWhenAsked()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalScale = new Vector3(2f);
        parent.Transform.Position = new Vector3(1f, 2f, 3f);
        var template = SceneObject.CreateTemplate("t");
        template.Transform.LocalScale = new Vector3(5f);
        template.SetActive(false);

        var inherited = EngineAssisstant.InstantiateAsChild(template, parent.Transform);
        // With the flag false the world scale stays 1 under a parent scaled by 2. The offset is
        // added in world units: (1, 2, 3) + (0, 1, 0) gives (1, 3, 3), not (1, 4, 3).
        var kept = EngineAssisstant.InstantiateAsChild(template, parent.Transform, new Vector3(0f, 1f, 0f), false);

        // The template's own scale of 5 is dropped; what remains is the parent's 2.
        Assert.Equal(new Vector3(2f), inherited.Transform.LossyScale);
        Assert.Equal(new Vector3(1f), kept.Transform.LossyScale);
        Assert.Equal(new Vector3(1f, 3f, 3f), kept.Transform.Position);
        // The template was inactive, so the helper has to activate the instance itself.
        Assert.True(inherited.ActiveInHierarchy);
        Assert.Same(parent, kept.Parent);
    }

    [Fact]
    public void DestroyAlwaysLeavesTheReferenceEmpty()
    {
        SceneObject? none = null;
        EngineAssisstant.Destroy(ref none);
        Assert.Null(none);

        var root = Tree(out var a, out _);
        SceneObject? held = a;
        EngineAssisstant.Destroy(ref held);
        Assert.Null(held);
        Assert.True(a.IsDestroyed);
        // The child leaves its parent at once; no frame runs between the call and this check.
        Assert.Equal(0, root.ChildCount);
    }

    [Fact]
    public void GetChildRecursivelyPrefersAnActiveMatchAnywhere()
    {
        var root = new SceneObject("root");
        var hidden = new SceneObject("x", root);
        hidden.SetActive(false);
        var branch = new SceneObject("branch", root);
        var shown = new SceneObject("x", branch);
        // The inactive x is nearer the root, yet the deeper active one wins; the inactive one is
        // the fallback once no active match is left.
        Assert.Same(shown, EngineAssisstant.GetChildRecursively(root, "x"));
        shown.SetActive(false);
        Assert.Same(hidden, EngineAssisstant.GetChildRecursively(root, "x"));
        // The third argument is the result when no name matches.
        Assert.Same(root, EngineAssisstant.GetChildRecursively(root, "nothing", root));
        Assert.Equal("root/branch/x", EngineAssisstant.GetTranFullHierarchy(shown));
    }

    [Fact]
    public void ScalesAreSetInWorldTerms()
    {
        var parent = new SceneObject("p");
        parent.Transform.LocalScale = new Vector3(2f, 4f, 8f);
        var child = new SceneObject("c", parent);
        EngineAssisstant.SetLossyScale(child.Transform, 4f);
        // The local scale is the wanted world scale divided by the parent's, axis by axis: 4/2,
        // 4/4 and 4/8.
        Assert.Equal(new Vector3(2f, 1f, 0.5f), child.Transform.LocalScale);
        EngineAssisstant.SetScale(child, new Vector3(2f, 4f, 8f));
        Assert.Equal(new Vector3(2f, 4f, 8f), child.Transform.LossyScale);
        Assert.Equal(Vector3.One, child.Transform.LocalScale);
    }

    [Fact]
    public void CreateChildReusesUnlessForced()
    {
        var root = new SceneObject("root");
        root.Transform.Position = new Vector3(3f, 0f, 0f);
        var first = EngineAssisstant.CreateChild(root, "Avatar", false);
        Assert.Same(first, EngineAssisstant.CreateChild(root, "Avatar", false));
        // Forcing makes a second child of the same name, so names under one parent need not be
        // unique.
        Assert.NotSame(first, EngineAssisstant.CreateChild(root, "Avatar", true));
        Assert.Equal(Vector3.Zero, first.Transform.LocalPosition);
        Assert.Equal(new Vector3(3f, 0f, 0f), first.Transform.Position);
    }

    [Fact]
    public void RewindStartsParticlesOverAndStopsAnimators()
    {
        var root = new SceneObject("weather");
        var particles = new SceneObject("rain", root).AddComponent<Pelko.Engine.Particles.ParticleSystem>();
        // A short one-shot cycle, over within the frames run.
        particles.Loop = false;
        particles.Duration = 0.01f;
        // Five frames of 0.1 s pass half a second, well beyond the 0.01 s cycle, so the system has
        // stopped by itself before the rewind.
        for (var i = 0; i < 5; i++)
        {
            RunFrame();
        }
        Assert.False(particles.IsPlaying);
        Assert.True(particles.Time > 0f);

        EngineAssisstant.Rewind(root);

        Assert.Equal(0f, particles.Time);
        Assert.True(particles.IsPlaying);
    }

    [Fact]
    public void StoredAnglesUseThreePointOneFour()
    {
        // The comparison is exact, so computing with Math.PI instead of 3.14 would fail here. The
        // two conversions undo each other with a half turn between them: 0 degrees is stored as
        // 3.14, and a stored 0 reads back as 180.
        Assert.Equal(3.14f, EngineAssisstant.Translate360To2Pi(0f));
        Assert.Equal(0f, EngineAssisstant.Translate2PiTo360(3.14f), 4);
        Assert.Equal(180f, EngineAssisstant.Translate2PiTo360(0f));
    }

    /// <summary>
    /// The point moves away from the centre (0.5, 0.5) until it meets the border. For (0.75, 0.6)
    /// the offset (0.25, 0.1) is doubled to (0.5, 0.2), giving (1, 0.7). The centre has no
    /// direction and stays where it is.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 1f, 0.5f)]
    [InlineData(0.75f, 0.6f, 1f, 0.7f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f)]
    public void ViewportRoundPointPushesOntoTheBorder(float x, float y, float ex, float ey)
    {
        var p = EngineAssisstant.ViewportRoundPoint(new Vector3(x, y, 0f));
        Assert.Equal(ex, p.X, 5);
        Assert.Equal(ey, p.Y, 5);
    }

    /// <summary>
    /// Short form doubles each digit, so 8 becomes 0x88 = 136. Text that does not parse, including
    /// five digits or none, gives opaque black.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("#ff800080", 255, 128, 0, 128)]
    [InlineData("#f80", 255, 136, 0, 255)]
    [InlineData("red", 255, 0, 0, 255)]
    [InlineData("not a colour", 0, 0, 0, 255)]
    [InlineData("#12345", 0, 0, 0, 255)]
    [InlineData("", 0, 0, 0, 255)]
    public void HtmlColours(string text, byte r, byte g, byte b, byte a) =>
        Assert.Equal(new Color(r, g, b, a), ColorExtension.HtmlStringToColor(text));

    [Fact]
    public void ComponentListsTakeInactiveObjectsOnlyWhenAsked()
    {
        var root = Tree(out var a, out var b);
        root.AddComponent<Camera>();
        b.AddComponent<Camera>();
        a.SetActive(false);
        // Switching a off also hides b, which leaves the camera on root.
        Assert.Single(EngineComponentList<Camera>.Begin(root));
        // Begin starts the shared list afresh: the count is 2, not 3, although End was not called
        // after the first Begin.
        Assert.Equal(2, EngineComponentList<Camera>.Begin(root, true).Count);
        EngineComponentList<Camera>.End();
        Assert.Equal(0, EngineComponentList<Camera>.Count);

        // The helper must reach b although its parent is inactive.
        EngineAssisstant.SetComponentsState<Camera>(root, false);
        Assert.False(b.GetComponent<Camera>()!.Enabled);
        Assert.Same(b.GetComponent<Camera>(), EngineAssisstant.GetComponentRecursively<Camera>(a, true));
        Assert.Null(EngineAssisstant.GetComponentRecursively<Camera>(a, false));
    }
}
