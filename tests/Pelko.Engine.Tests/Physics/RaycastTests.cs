/*
 * Checks ray casts against box colliders and the taps built on them. Box places colliders in the
 * scene, and the tests cast rays along z or feed touches to a main camera and look at which
 * collider answers. The default box has sides of 1, so its front face lies 0.5 before its centre,
 * and the expected distances rest on that. Touches take effect only when Frames runs, so their
 * order relative to the frames is part of each tap case.
 */
using System.Numerics;
using Pelko.Engine.Input;
using Pelko.Engine.Physics;
using Pelko.Engine.Scene;

namespace Pelko.Engine.Tests.Physics;

[Collection("EngineStatic")]
public sealed class RaycastTests : EngineFixture
{
    private static readonly Ray Forward = new(Vector3.Zero, Vector3.UnitZ);

    [Fact]
    public void The_nearest_box_is_hit_within_the_distance()
    {
        // The far box is made first, so returning the first collider created would fail. The box
        // aside spans x from 2.5 to 3.5 and the ray passes it.
        Box("far", new Vector3(0, 0, 5));
        var near = Box("near", new Vector3(0, 0, 2));
        Box("aside", new Vector3(3, 0, 3));

        Assert.True(PhysicsWorld.Raycast(Forward, out var hit));
        Assert.Same(near, hit.Collider);
        // The centre is at z = 2 and half a side is 0.5, so the front face is at 1.5, which is
        // also why a limit of 1 finds nothing below.
        Assert.Equal(1.5f, hit.Distance, 5);
        HierarchyAssert(new Vector3(0, 0, 1.5f), hit.Point);
        Assert.False(PhysicsWorld.Raycast(Forward, out _, maxDistance: 1f));
    }

    [Fact]
    public void Layers_activity_and_the_ray_origin_decide_what_counts()
    {
        var near = Box("near", new Vector3(0, 0, 2));
        near.Object.Layer = 8;
        var disabled = Box("disabled", new Vector3(0, 0, 3));
        disabled.Enabled = false;
        var hidden = Box("hidden", new Vector3(0, 0, 4));
        hidden.Object.SetActive(false);
        var back = Box("back", new Vector3(0, 0, 6));

        // Each nearer box drops out for a different reason: the first by its layer, the second by
        // its disabled collider, the third by its inactive object.
        Assert.True(PhysicsWorld.Raycast(Forward, out var hit, layerMask: 1 << Layers.Default));
        Assert.Same(back, hit.Collider);
        Assert.True(PhysicsWorld.Raycast(Forward, out hit, layerMask: 1 << 8));
        Assert.Same(near, hit.Collider);

        // Starting inside the near box: it is not hit, the one behind is.
        Assert.True(PhysicsWorld.Raycast(new Ray(new Vector3(0, 0, 2), Vector3.UnitZ), out hit));
        Assert.Same(back, hit.Collider);

        // No frame runs between the destroy and the cast, so a destroyed collider must stop
        // counting at once.
        SceneObject.Destroy(back.Object);
        Assert.False(PhysicsWorld.Raycast(Forward, out _, layerMask: 1 << Layers.Default));
    }

    [Fact]
    public void A_turned_scaled_box_with_an_offset_centre_is_hit_where_it_is_in_the_world()
    {
        var box = Box("turned", new Vector3(0, 0, 10));
        box.Transform.LocalRotation = Rotations.FromEuler(new Vector3(0, 45, 0));
        box.Transform.LocalScale = new Vector3(2, 2, 2);
        // The offset is in local units, so the scale of 2 doubles it and the centre rises to y =
        // 2. The box then spans y from 1 to 3, and a ray along y = 0 passes below it.
        box.Center = new Vector3(0, 1, 0);
        // World: a cube of side 2 turned 45 degrees, its centre at (0, 2, 10); its near edge is sqrt 2 in front.
        Assert.False(PhysicsWorld.Raycast(Forward, out _));
        Assert.True(PhysicsWorld.Raycast(new Ray(new Vector3(0, 2, 0), Vector3.UnitZ), out var hit));
        Assert.Equal(10f - MathF.Sqrt(2f), hit.Distance, 4);

        Span<Vector3> corners = stackalloc Vector3[8];
        box.GetWorldCorners(corners);
        // Fixes the corner order too: relative to the centre, local (-1, -1) in x and z turns to
        // (-sqrt 2, 0) for corner 0, and (1, -1) turns to (0, -sqrt 2) for corner 1.
        HierarchyAssert(new Vector3(0, 1, 10 - MathF.Sqrt(2f)), corners[1]);
        HierarchyAssert(new Vector3(-MathF.Sqrt(2f), 1, 10), corners[0]);
    }

    [Fact]
    public void A_press_and_release_on_the_same_collider_through_the_main_camera_is_a_tap()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.IsMain = true;
        var part = Box("part", new Vector3(0, 0, 2));
        part.Object.AddComponent<Probe>();
        Frames(1);

        Tap(540, 1200);
        // Update steps depend on how many frames ran, so they are filtered out before the order is
        // compared.
        Assert.Equal(["Awake", "OnEnable", "Start", "OnTap"], Probe.StepsOf("part").FindAll(s => !s.Contains("Update")));

        // Released off the collider: no tap.
        InputFeed.Touch(0, 540, 1200);
        // Lets the press land on the collider before the finger moves away; without this frame the
        // press and the move would arrive together.
        Frames(1);
        InputFeed.Touch(0, 10, 10);
        InputFeed.Lift(0);
        Frames(2);
        // Exactly one OnTap in the list means the earlier tap is still the only one.
        Assert.Single(Probe.StepsOf("part"), "OnTap");

        // A control takes the press first.
        Taps.ControlsTakePress = _ => true;
        Tap(540, 1200);
        Assert.Single(Probe.StepsOf("part"), "OnTap");
    }

    /// <summary>
    /// Press and release are fed with no frame between them, so a tap shorter than a frame has to
    /// be recognised as well.
    /// </summary>
    private static void Tap(float x, float y)
    {
        InputFeed.Touch(0, x, y);
        InputFeed.Lift(0);
        Frames(2);
    }

    private static BoxCollider Box(string name, Vector3 position)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        return obj.AddComponent<BoxCollider>();
    }

    /// <summary>
    /// Compares by distance with a tolerance of 1e-4, since turned and scaled points carry rounding
    /// errors.
    /// </summary>
    private static void HierarchyAssert(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
