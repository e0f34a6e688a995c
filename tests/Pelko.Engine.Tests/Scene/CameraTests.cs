/*
 * Checks the camera's conversions between screen, viewport and world space, the choice and order
 * of cameras, and the screen's orientation. Screen and Camera.Main are static, so the class
 * belongs to a named collection, whose tests xUnit does not run in parallel. Many expected values
 * follow from a 1080 x 2400 portrait screen and a view 2.3094 high at distance 2.
 */
using System.Numerics;
using Pelko.Engine.Scene;

namespace Pelko.Engine.Tests.Scene;

[Collection("EngineStatic")]
public sealed class CameraTests : EngineFixture
{
    /// <summary>
    /// The height 2.3094 is 2 * 2 * tan(30°), a vertical angle of 60 degrees. Divided by the pixel
    /// height it gives the last column: 2.3094 / 2400 = 0.00096225 and 2.3094 / 1080 = 0.0021383.
    /// </summary>
    [Theory]
    [InlineData(ScreenOrientation.Portrait, 1080, 2400, 0.0009622505f)]
    [InlineData(ScreenOrientation.LandscapeLeft, 2400, 1080, 0.002138334f)]
    public void At_distance_two_the_view_is_2_3094_high_and_a_pixel_matches_the_screen(ScreenOrientation orientation, int width, int height, float perPixel)
    {
        Screen.Orientation = orientation;
        var camera = new SceneObject("cam").AddComponent<Camera>();
        Assert.Equal(width, Screen.Width);
        Assert.Equal(height, Screen.Height);
        Assert.Equal(2.3094f, camera.ViewHeightAt(2f), 4);
        Assert.Equal(perPixel, camera.WorldUnitsPerPixel(2f), 1e-9);

        var left = camera.ScreenToWorldPoint(new Vector3(0, height / 2f, 2));
        var right = camera.ScreenToWorldPoint(new Vector3(width, height / 2f, 2));
        // Measures a pixel across the width as well, which must equal the value derived from the
        // height, so pixels are square in the world.
        Assert.Equal(perPixel, (right.X - left.X) / width, 1e-9);
        Assert.Equal(0f, (left.X + right.X) / 2f, 5);
    }

    [Fact]
    public void Screen_centre_at_a_depth_is_that_far_along_the_view_axis_and_points_round_trip()
    {
        var obj = new SceneObject("cam");
        obj.Transform.Position = new Vector3(1, 2, -3);
        var camera = obj.AddComponent<Camera>();
        // (540, 1200) is the middle of the screen. The camera looks along +Z, so depth 2 from z =
        // -3 ends at -1.
        HierarchyTests.AssertClose(new Vector3(1, 2, -1), camera.ScreenToWorldPoint(new Vector3(540, 1200, 2)));

        // Top right corner at distance 2: half the view up and half times the aspect to the right.
        var corner = camera.ViewportToWorldPoint(new Vector3(1, 1, 2));
        // 0.45 is the aspect, 1080 / 2400, and 1.1547 is half the view height at distance 2.
        HierarchyTests.AssertClose(new Vector3(1 + (1.1547f * 0.45f), 2 + 1.1547f, -1), corner, 1e-3f);

        var world = new Vector3(1.2f, 1.7f, 4f);
        var screen = camera.WorldToScreenPoint(world);
        // The screen point's Z carries the depth from the camera, 4 - (-3) = 7, which the way back
        // needs.
        Assert.Equal(7f, screen.Z, 4);
        HierarchyTests.AssertClose(world, camera.ScreenToWorldPoint(screen), 1e-3f);
        var viewport = camera.WorldToViewportPoint(world);
        HierarchyTests.AssertClose(viewport, camera.ScreenToViewportPoint(screen), 1e-5f);
    }

    [Fact]
    public void A_turned_camera_converts_in_its_own_axes_and_rays_start_on_the_near_plane()
    {
        var obj = new SceneObject("cam");
        // A quarter turn about Y points the view along +X.
        obj.Transform.Rotation = Rotations.FromEuler(new Vector3(0, 90, 0));
        var camera = obj.AddComponent<Camera>();
        HierarchyTests.AssertClose(new Vector3(2, 0, 0), camera.ScreenToWorldPoint(new Vector3(540, 1200, 2)));

        var ray = camera.ScreenPointToRay(new Vector2(540, 1200));
        // The ray starts 0.3 ahead of the camera, on the near plane, and not at the camera itself.
        HierarchyTests.AssertClose(new Vector3(0.3f, 0, 0), ray.Origin);
        HierarchyTests.AssertClose(Vector3.UnitX, ray.Direction);

        var through = camera.ScreenPointToRay(new Vector2(0, 0));
        var farPoint = camera.ScreenToWorldPoint(new Vector3(0, 0, 5));
        // The camera stands at the origin, so the normalised far point is already the direction
        // through that pixel.
        HierarchyTests.AssertClose(Vector3.Normalize(farPoint), through.Direction);
    }

    [Fact]
    public void Render_target_size_drives_pixel_conversions()
    {
        using var target = Pelko.Engine.Rendering.RenderTarget.Create(200, 100)!;
        var camera = new SceneObject("cam").AddComponent<Camera>();
        camera.Target = target;
        Assert.Equal(2f, camera.Aspect);
        // The far corner maps to the target's 200 x 100 and not to the screen's size; the depth
        // passes through unchanged.
        HierarchyTests.AssertClose(new Vector3(200, 100, 2), camera.ViewportToScreenPoint(new Vector3(1, 1, 2)));
    }

    [Fact]
    public void Main_camera_is_the_first_enabled_marked_one_and_cameras_sort_by_depth()
    {
        var back = new SceneObject("back").AddComponent<Camera>();
        back.Depth = 5;
        var front = new SceneObject("front").AddComponent<Camera>();
        // The lower depth comes first in the list, although this camera was created second.
        front.Depth = -1;
        front.IsMain = true;
        Assert.Same(front, Camera.Main);
        var ordered = new List<Camera>();
        Camera.GetEnabledCameras(ordered);
        Assert.Equal([front, back], ordered);

        front.Enabled = false;
        // The other camera is still enabled but not marked as main, and it is not used as a
        // substitute.
        Assert.Null(Camera.Main);
        back.IsMain = true;
        Assert.Same(back, Camera.Main);
    }

    [Fact]
    public void Orientation_changes_the_screen_size_and_tells_subscribers_once()
    {
        var seen = new List<ScreenOrientation>();
        Screen.OrientationChanged += seen.Add;
        Screen.Orientation = ScreenOrientation.LandscapeLeft;
        // Setting the same value again must not raise the event a second time.
        Screen.Orientation = ScreenOrientation.LandscapeLeft;
        Assert.Equal((2400, 1080), (Screen.Width, Screen.Height));

        Screen.AutorotateToLandscapeLeft = false;
        Screen.AutorotateToLandscapeRight = false;
        // With both landscape directions disallowed, autorotation settles on portrait. Subscribers
        // receive that resolved orientation and not AutoRotation.
        Screen.Orientation = ScreenOrientation.AutoRotation;
        Assert.Equal((1080, 2400), (Screen.Width, Screen.Height));
        Assert.Equal([ScreenOrientation.LandscapeLeft, ScreenOrientation.Portrait], seen);
        Assert.Equal("1080 x 2400 @ 60Hz", Screen.DescribeResolution());
    }
}
