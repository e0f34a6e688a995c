/*
 * Checks what SceneObject.Instantiate carries over from a template to its copy. A template is a
 * tree that belongs to no scene and whose components do not wake; the copy joins the active scene
 * and wakes. The first test fills a Links component with different kinds of reference and checks
 * which ones are redirected. The others cover flags and the two ways of placing a copy under a
 * parent.
 */
using System.Numerics;
using Pelko.Engine.Scene;

namespace Pelko.Engine.Tests.Scene;

[Collection("EngineStatic")]
public sealed class TemplateTests : EngineFixture
{
    [Fact]
    public void Copy_points_references_inside_the_tree_at_the_copies_and_keeps_outside_ones()
    {
        var outside = new SceneObject("outside");
        var template = SceneObject.CreateTemplate("pelko");
        var head = new SceneObject("Head", new SceneObject("TouchCollider", template));
        var links = template.AddComponent<Links>();
        var headPart = head.AddComponent<Links>();
        links.Target = head;
        links.Partner = headPart;
        links.TargetTransform = head.Transform;
        links.Outside = outside;
        // Mixes an inside and an outside reference, so the copy must decide element by element and
        // not for the list as a whole.
        links.Many = [head, outside];
        links.Parts = [headPart];
        links.Weights = [1, 2];
        links.Changed = () => { };
        // Closes a loop between the two components, so the copies have to exist before their
        // references can be redirected.
        headPart.Partner = links;

        var copy = SceneObject.Instantiate(template);
        var copyLinks = copy.GetComponent<Links>()!;
        var copyHead = copy.Find("TouchCollider/Head")!;
        var copyHeadPart = copyHead.GetComponent<Links>()!;

        Assert.NotSame(head, copyHead);
        Assert.Same(copyHead, copyLinks.Target);
        Assert.Same(copyHeadPart, copyLinks.Partner);
        Assert.Same(copyHead.Transform, copyLinks.TargetTransform);
        Assert.Same(copyLinks, copyHeadPart.Partner);
        Assert.Same(outside, copyLinks.Outside);
        Assert.Equal([copyHead, outside], copyLinks.Many);
        Assert.Same(copyHeadPart, Assert.Single(copyLinks.Parts!));
        // An array of plain values is duplicated too, so changing the copy's weights cannot alter
        // the template's.
        Assert.NotSame(links.Weights, copyLinks.Weights);
        Assert.Equal([1, 2], copyLinks.Weights!);
        // The delegate is not carried over: the copy starts with no handler, though the template
        // has one.
        Assert.Null(copyLinks.Changed);

        // The template is untouched and stays asleep.
        Assert.Same(head, links.Target);
        Assert.False(links.Woke);
        Assert.True(copyLinks.Woke);
        Assert.Null(template.Scene);
        Assert.Same(SceneManager.ActiveScene, copy.Scene);
    }

    [Fact]
    public void Copy_keeps_names_layers_flags_and_local_placement()
    {
        var template = SceneObject.CreateTemplate("t");
        template.Transform.LocalPosition = new Vector3(1, 2, 3);
        template.Layer = 4;
        var hidden = new SceneObject("hidden", template);
        hidden.SetActive(false);
        template.AddComponent<Links>().Enabled = false;

        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        // Given only a parent, the copy keeps its local values: local x 1 under a parent at 10
        // puts it at world x 11.
        var copy = SceneObject.Instantiate(template, parent);

        Assert.Same(parent, copy.Parent);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.LocalPosition);
        Assert.Equal(new Vector3(11, 2, 3), copy.Transform.Position);
        Assert.Equal(4, copy.Layer);
        Assert.False(copy.Find("hidden")!.ActiveSelf);
        Assert.False(copy.GetComponent<Links>()!.Enabled);
        // The component is copied as disabled but still receives Awake, because its object is
        // active.
        Assert.True(copy.GetComponent<Links>()!.Woke);
    }

    [Fact]
    public void Copy_at_a_place_under_a_scaled_parent_keeps_its_world_scale()
    {
        var template = SceneObject.CreateTemplate("t");
        var parent = new SceneObject("parent");
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        // Here position and scale are meant in world space, unlike the call with a parent alone.
        // Under scale 2 the copy ends up with local scale 0.5 and local z 1.
        var copy = SceneObject.Instantiate(template, new Vector3(0, 0, 2), Quaternion.Identity, parent);
        HierarchyTests.AssertClose(Vector3.One, copy.Transform.LossyScale);
        HierarchyTests.AssertClose(new Vector3(0, 0, 2), copy.Transform.Position);
    }

    /// <summary>
    /// Holds one field for each kind of value the copy treats in its own way: objects, components,
    /// transforms, lists, arrays and delegates.
    /// </summary>
    private sealed class Links : Component
    {
        public SceneObject? Target;
        public Links? Partner;
        public Transform? TargetTransform;
        public SceneObject? Outside;
        public List<SceneObject>? Many;
        public Links[]? Parts;
        public int[]? Weights;
        public Action? Changed;
        /// <summary>
        /// Set only by Awake, so it tells whether this component has woken; on a template it stays
        /// false.
        /// </summary>
        public bool Woke;

        protected override void Awake() => Woke = true;
    }
}
