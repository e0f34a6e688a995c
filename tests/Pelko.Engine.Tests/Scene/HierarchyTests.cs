/*
 * Builds small trees of scene objects and checks how names, parents and transforms act on each
 * other. The tests set local or world values on one object and then read world values further down
 * the parent chain, so they exercise the conversion between the two. Others check the Euler angle
 * conversions, which the reparenting test also uses to turn its parent. Computed vectors go
 * through AssertClose, because chained scales and rotations leave rounding errors.
 */
using System.Numerics;
using CsCheck;
using Pelko.Engine.Scene;

namespace Pelko.Engine.Tests.Scene;

[Collection("EngineStatic")]
public sealed class HierarchyTests : EngineFixture
{
    [Fact]
    public void Find_follows_a_path_of_child_names_and_a_plain_name_never_finds_a_grandchild()
    {
        var root = new SceneObject("pelko");
        var touch = new SceneObject("TouchCollider", root);
        var head = new SceneObject("Head", touch);
        // The second child is renamed after creation, so a single child called Head is left when
        // the lookups run.
        new SceneObject("Head", root.Find("TouchCollider")!).Name = "Second";

        Assert.Same(head, root.Find("TouchCollider/Head"));
        Assert.Null(root.Find("Head"));
        Assert.Null(root.Find("TouchCollider/Missing"));
        // A trailing slash leaves an empty last name, which matches no child, just as the empty
        // path below finds nothing.
        Assert.Null(root.Find("TouchCollider/Head/"));
        Assert.Null(root.Find(""));
        Assert.Same(head, root.FindDescendant("Head"));
        Assert.Equal("pelko/TouchCollider/Head", head.GetPath());
    }

    [Fact]
    public void Reparenting_keeps_world_placement_or_local_values_as_asked()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(1, 2, 3);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        parent.Transform.LocalRotation = Rotations.FromEuler(new Vector3(0, 90, 0));

        var kept = new SceneObject("kept");
        kept.Transform.Position = new Vector3(5, 0, 0);
        kept.SetParent(parent);
        AssertClose(new Vector3(5, 0, 0), kept.Transform.Position);
        AssertClose(Vector3.One, kept.Transform.LossyScale);
        // World scale 1 under a parent of scale 2 needs a local scale of 1 / 2 = 0.5.
        AssertClose(new Vector3(0.5f, 0.5f, 0.5f), kept.Transform.LocalScale);

        var local = new SceneObject("local");
        local.Transform.LocalPosition = new Vector3(0, 0, 1);
        local.SetParent(parent, worldPositionStays: false);
        // Yaw 90 turns +z into +x; the parent's scale 2 doubles the offset.
        AssertClose(new Vector3(3, 2, 3), local.Transform.Position);
        AssertClose(new Vector3(2, 2, 2), local.Transform.LossyScale);
    }

    [Fact]
    public void World_matrix_follows_a_moved_ancestor()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b", a);
        var c = new SceneObject("c", b);
        c.Transform.LocalPosition = new Vector3(0, 1, 0);
        // This read before anything moves matters: a world matrix kept from it would show up as
        // stale in the checks below.
        AssertClose(new Vector3(0, 1, 0), c.Transform.Position);

        a.Transform.LocalPosition = new Vector3(10, 0, 0);
        AssertClose(new Vector3(10, 1, 0), c.Transform.Position);
        b.Transform.LocalScale = new Vector3(3, 3, 3);
        AssertClose(new Vector3(10, 3, 0), c.Transform.Position);
        // Setting a world position solves for the local one: on x, (0 - 10) / 3 undoes a's offset
        // and then b's scale.
        c.Transform.Position = Vector3.Zero;
        AssertClose(new Vector3(-10f / 3f, 0, 0), c.Transform.LocalPosition);
    }

    [Fact]
    public void An_object_cannot_go_under_itself_or_its_descendant()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b", a);
        // A refused move returns false and must leave both parent links as they were, or the tree
        // would hold a cycle.
        Assert.False(a.SetParent(b));
        Assert.False(a.SetParent(a));
        Assert.Same(a, b.Parent);
        Assert.Null(a.Parent);
        Assert.True(b.IsChildOf(a));
    }

    [Fact]
    public void Euler_angles_turn_back_into_the_same_rotation()
    {
        // Different angles can describe one rotation, so the quaternions are compared instead. The
        // absolute dot product is the cosine of half the angle between them, so 0.9999 allows
        // about 1.6 degrees.
        Gen.Select(Gen.Float[-179f, 179f], Gen.Float[-89f, 89f], Gen.Float[-179f, 179f]).Sample((x, y, z) =>
        {
            var q = Rotations.FromEuler(new Vector3(x, y, z));
            var back = Rotations.FromEuler(Rotations.ToEuler(q));
            // q and -q are the same rotation.
            return MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f;
        });
    }

    [Fact]
    public void Rotations_apply_roll_then_pitch_then_yaw()
    {
        // The opposite order would give another answer: yaw would take +z to +x, and pitch about
        // the x axis would leave it there.
        var q = Rotations.FromEuler(new Vector3(90, 90, 0));
        // Pitch 90 turns +z down to -y; yaw leaves -y where it is.
        AssertClose(new Vector3(0, -1, 0), Vector3.Transform(Vector3.UnitZ, q));
        AssertClose(new Vector3(1, 0, 0), Vector3.Transform(Vector3.UnitZ, Rotations.FromEuler(new Vector3(0, 90, 0))));
        AssertClose(new Vector3(0, 90, 0), Rotations.ToEuler(Rotations.FromEuler(new Vector3(0, 90, 0))));
    }

    /// <summary>
    /// Bounds the distance between the two points, not each component's error; a distance equal to
    /// the tolerance passes.
    /// </summary>
    internal static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
