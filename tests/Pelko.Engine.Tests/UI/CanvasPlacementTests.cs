/*
 * Checks where canvases end up and how large they are, for canvases tied to a camera, switched to
 * world space, or scaled to a reference resolution. Each test sets properties and then runs a
 * frame, because the layout step inside the frame is what applies them. Sizes in canvas units and
 * positions in world or screen space are then compared with values worked out from the screen of
 * 1080 by 2400 pixels, or its landscape form.
 */
using System.Numerics;
using Pelko.Engine.Scene;
using Pelko.Engine.UI;

namespace Pelko.Engine.Tests.UI;

[Collection("EngineStatic")]
public sealed class CanvasPlacementTests : EngineFixture
{
    /// <summary>
    /// The scale is the visible height at the plane divided by the screen height. At distance 2
    /// that height is about 2.3094 units, as a vertical view of 60 degrees gives, so 2.3094 / 2400
    /// = 0.00096225 in portrait and 2.3094 / 1080 = 0.00213833 in landscape.
    /// </summary>
    [Theory]
    [InlineData(ScreenOrientation.Portrait, 0.0009622505f, 1080f, 2400f)]
    [InlineData(ScreenOrientation.LandscapeLeft, 0.002138334f, 2400f, 1080f)]
    public void A_screen_camera_canvas_is_placed_from_its_camera_at_the_layout_step(ScreenOrientation orientation, float unitsPerPixel, float width, float height)
    {
        Screen.Orientation = orientation;
        var camera = UIBuild.Camera();
        var canvas = new SceneObject("scene").AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        canvas.PlaneDistance = 2f;

        // Assigning does not move it; the layout step does.
        Assert.Equal(0f, canvas.Transform.Position.Z);
        Frames(1);

        Assert.Equal(2f, canvas.Transform.Position.Z);
        Assert.Equal(unitsPerPixel, canvas.Transform.LossyScale.X, 1e-9f);
        Assert.Equal(new Vector2(width, height), canvas.RectTransform.Rect.Size);
    }

    [Fact]
    public void A_wide_picture_pushed_toward_the_camera_just_covers_a_portrait_screen_and_shows_its_ends()
    {
        var camera = UIBuild.Camera();
        var canvas = new SceneObject("scene").AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        canvas.PlaneDistance = 2f;
        var picture = UIBuild.Element<Image>(canvas, "BG", new Vector2(0.5f), Vector2.Zero, new Vector2(2400f, 1080f));
        Frames(1);
        // Allocated once outside the loop, since stack memory is released only when the method
        // returns; each pass overwrites it.
        Span<Vector3> corners = stackalloc Vector3[4];

        foreach (var x in new[] { 960f, 0f, -960f })
        {
            // The plane lies 2 / 0.00096225 = 2078.5 canvas units away, so moving 1160 closer
            // magnifies by 2078.5 / 918.5 = 2.263. The height becomes 1080 * 2.263 = 2444 pixels,
            // about 22 spare on each side.
            picture.RectTransform.AnchoredPosition3D = new Vector3(x, 0f, -1160f);
            Frames(1);
            picture.RectTransform.GetWorldCorners(corners);
            // Corner 0 is the bottom left and corner 2 the top right, so these two bound the whole
            // picture on screen.
            var low = camera.WorldToScreenPoint(corners[0]);
            var high = camera.WorldToScreenPoint(corners[2]);

            // Just covers the height: a few pixels spare at top and bottom.
            Assert.InRange(low.Y, -30f, 0f);
            Assert.InRange(high.Y, 2400f, 2430f);
            Assert.True(low.X <= 0f && high.X >= 1080f, $"x {x}: covers {low.X} to {high.X}");
            // At x = 960 the left edge is at 960 - 1200 = -240 canvas units, which lands at 540 -
            // 240 * 2.263 = -3 pixels. The other end mirrors this at about 1083.
            if (x > 0f)
            {
                Assert.InRange(low.X, -6f, 0f);
            }
            else if (x < 0f)
            {
                Assert.InRange(high.X, 1080f, 1086f);
            }
        }
    }

    [Fact]
    public void Switching_to_world_space_keeps_transform_and_size_and_stops_following_the_camera()
    {
        var camera = UIBuild.Camera();
        var canvas = new SceneObject("scene").AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        canvas.PlaneDistance = 2f;
        Frames(1);
        // Taken after a layout step, so it is the scale the camera gave the canvas and not the
        // initial one.
        var scale = canvas.Transform.LocalScale;

        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        // Moved after the switch: a canvas still tied to the camera would follow it in the next
        // layout step.
        camera.Transform.Position = new Vector3(1f, 2f, -3f);
        Frames(1);

        Assert.Equal(new Vector3(0f, 0f, 2f), canvas.Transform.Position);
        Assert.Equal(scale, canvas.Transform.LocalScale);
        Assert.Equal(new Vector2(1080f, 2400f), canvas.RectTransform.Rect.Size);
    }

    /// <summary>
    /// The factor is (width ratio)^(1 - match) * (height ratio)^match. For a reference of 2400 by
    /// 1080 the ratios are 0.45 and 2.2222; halfway gives sqrt(0.45 * 2.2222) = 1, where a plain
    /// average would give about 1.34.
    /// </summary>
    [Theory]
    [InlineData(0f, 1080f, 2400f, 1f)]
    [InlineData(1f, 1080f, 2400f, 1f)]
    [InlineData(0f, 540f, 1200f, 2f)]
    [InlineData(0f, 2400f, 1080f, 0.45f)]
    [InlineData(1f, 2400f, 1080f, 2.2222223f)]
    [InlineData(0.5f, 2400f, 1080f, 1f)]
    public void The_scaler_matches_width_height_or_between_on_a_log_scale(float match, float referenceWidth, float referenceHeight, float expected)
    {
        var canvas = UIBuild.Overlay();
        var scaler = canvas.Object.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(referenceWidth, referenceHeight);
        scaler.MatchWidthOrHeight = match;
        Frames(1);

        Assert.Equal(expected, canvas.ScaleFactor, 1e-4f);
        // A larger factor leaves fewer canvas units for the same screen: factor 2 gives a canvas
        // of 540 by 1200.
        Assert.Equal(new Vector2(1080f, 2400f) / expected, canvas.RectTransform.Rect.Size);
        // World units stay screen pixels: the canvas's top-right corner is the screen's.
        Span<Vector3> corners = stackalloc Vector3[4];
        canvas.RectTransform.GetWorldCorners(corners);
        Assert.Equal(1080f, corners[2].X, 0.01f);
        Assert.Equal(2400f, corners[2].Y, 0.01f);
    }
}
