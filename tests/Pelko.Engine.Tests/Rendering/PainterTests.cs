/*
 * Draws small scenes with a Painter on raster surfaces and reads single pixels back to check what
 * landed where. Many tests go through Draw, which brackets their callback between Begin and End
 * and hands back the finished surface, while tests that need their own matrix, a prefilled canvas
 * or repeated frames drive the Painter themselves. Quadrants supplies a texture whose four colours
 * reveal which source part reached a probed pixel. The expected values count on the black
 * background that Begin lays down, so half-opaque white reads as mid grey. Probes sit well inside
 * shapes where possible, so edge smoothing does not affect them.
 */
using System.Numerics;
using Pelko.Engine.Rendering;
using SkiaSharp;

namespace Pelko.Engine.Tests.Rendering;

public class PainterTests
{
    private static readonly SKColor Red = new(255, 0, 0);
    /// <summary>
    /// Full-strength green is spelled out because SKColors.Green is only (0, 128, 0), which would
    /// upset the channel arithmetic in the tests.
    /// </summary>
    private static readonly SKColor Green = new(0, 255, 0);
    private static readonly SKColor Blue = new(0, 0, 255);

    /// <summary>
    /// The painter is disposed here once End has finished the frame, but the surface is returned
    /// open, so the caller owns it and must dispose it after reading its pixels.
    /// </summary>
    private static RasterFrameSurface Draw(int width, int height, Action<Painter> draw)
    {
        var surface = RasterFrameSurface.Create(width, height)!;
        using var painter = new Painter();
        painter.Begin(surface.Canvas);
        draw(painter);
        painter.End();
        return surface;
    }

    // Four quadrants: red, green / blue, white.
    private static Texture Quadrants()
    {
        // 4 by 4 pixels at four bytes each, 64 bytes in all.
        var pixels = new byte[4 * 4 * 4];
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                // The pair asks "left half?" and "top half?"; pixel (3, 0) gives (false, true) and
                // so becomes green.
                var color = (x < 2, y < 2) switch
                {
                    (true, true) => Red,
                    (false, true) => Green,
                    (true, false) => Blue,
                    _ => SKColors.White,
                };
                // Rows are packed without padding: pixel (3, 1) starts at ((1 * 4) + 3) * 4 = 28.
                // The bytes go in as blue, green, red, alpha, so changing that order would swap
                // red and blue in the tests' results.
                var i = ((y * 4) + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (color.Blue, color.Green, color.Red, 255);
            }
        }

        return Texture.FromPixels(4, 4, pixels, "quadrants")!;
    }

    [Fact]
    public void A_frame_starts_black_whatever_the_canvas_held()
    {
        using var surface = RasterFrameSurface.Create(8, 8)!;
        // White is the opposite of the expected result, so a black pixel afterwards can only come
        // from the painter's empty frame.
        surface.Canvas.Clear(SKColors.White);
        using var painter = new Painter();

        painter.Begin(surface.Canvas);
        painter.End();

        PixelAssert.Near(SKColors.Black, surface.GetPixel(4, 4));
    }

    [Fact]
    public void Rectangles_images_and_tints_land_at_their_places()
    {
        using var texture = Quadrants();
        using var surface = Draw(100, 100, painter =>
        {
            painter.FillRect(SKRect.Create(0, 0, 10, 10), Red);
            // The 4-pixel texture is enlarged ten times, so each quadrant covers 20 pixels and the
            // colours change at 40. Probes at 25 and 55 stay 15 pixels from that change, out of
            // reach of filtering.
            painter.DrawImage(texture, SKRect.Create(20, 20, 40, 40), SKColors.White);

            // The green quadrant only, tinted half-bright and half-transparent.
            painter.DrawImage(texture, SKRect.Create(2, 0, 2, 2), SKRect.Create(70, 70, 20, 20), new SKColor(128, 128, 128, 128));
        });

        PixelAssert.Near(Red, surface.GetPixel(5, 5), place: "rectangle");
        PixelAssert.Near(SKColors.Black, surface.GetPixel(15, 5), place: "outside");
        PixelAssert.Near(Red, surface.GetPixel(25, 25), place: "image top left");
        PixelAssert.Near(Green, surface.GetPixel(55, 25), place: "image top right");
        PixelAssert.Near(Blue, surface.GetPixel(25, 55), place: "image bottom left");
        PixelAssert.Near(SKColors.White, surface.GetPixel(55, 55), place: "image bottom right");
        // The tint first halves green, 255 * 128 / 255 = 128, and its alpha then lays that at half
        // strength over black, giving about 64. The wider tolerance takes up the rounding of the
        // two steps.
        PixelAssert.Near(new SKColor(0, 64, 0), surface.GetPixel(80, 80), tolerance: 3, place: "tinted sprite");
    }

    [Fact]
    public void A_group_at_half_opacity_does_not_show_its_overlap()
    {
        using var surface = Draw(60, 20, painter =>
        {
            // Inside the group the two white shapes merge into one opaque white area, and the
            // opacity is applied once to the result. One shape and the overlap at x 10 to 20
            // therefore both come out near 128.
            painter.BeginGroup(0.5f);
            painter.FillRect(SKRect.Create(0, 0, 20, 20), SKColors.White);
            painter.FillRect(SKRect.Create(10, 0, 20, 20), SKColors.White);
            painter.EndGroup();

            // The same two shapes each at half opacity, without a group: their overlap is brighter.
            painter.FillRect(SKRect.Create(30, 0, 20, 20), SKColors.White.WithAlpha(128));
            painter.FillRect(SKRect.Create(40, 0, 20, 20), SKColors.White.WithAlpha(128));
        });

        var single = surface.GetPixel(5, 10);
        PixelAssert.Near(new SKColor(128, 128, 128), single, tolerance: 2, place: "group, one shape");
        PixelAssert.Near(single, surface.GetPixel(15, 10), tolerance: 1, place: "group, overlap");
        // The first shape leaves 128, and the second covers half of the remaining 127, giving
        // about 192. The limit of 180 lies clearly between that and the 128 of a single layer.
        Assert.True(surface.GetPixel(45, 10).Red > 180, "without a group the overlap is brighter");
    }

    [Fact]
    public void Clips_and_transforms_nest_and_unwind()
    {
        using var surface = Draw(100, 100, painter =>
        {
            painter.PushClip(SKRect.Create(0, 0, 50, 50));
            painter.FillRect(SKRect.Create(0, 0, 100, 100), Red);
            // The clip has to go before the green rectangle is drawn, since that one lands at 60
            // to 70, wholly outside the 50-pixel clip.
            painter.PopClip();

            // The rectangle is still given at the origin; the translation alone moves it to (60,
            // 60), where the probe at (65, 65) finds it.
            painter.SetTransform(SKMatrix.CreateTranslation(60, 60));
            painter.FillRect(SKRect.Create(0, 0, 10, 10), Green);
            painter.ResetTransform();

            // Left open on purpose: End closes it.
            painter.PushClip(SKRect.Create(0, 0, 1, 1));
        });

        PixelAssert.Near(Red, surface.GetPixel(25, 25), place: "inside the clip");
        PixelAssert.Near(SKColors.Black, surface.GetPixel(75, 25), place: "outside the clip");
        PixelAssert.Near(Green, surface.GetPixel(65, 65), place: "moved rectangle");
        PixelAssert.Near(SKColors.Black, surface.GetPixel(5, 95), place: "unmoved place");
    }

    [Fact]
    public void Unbalanced_pops_are_refused_without_breaking_the_frame()
    {
        using var surface = Draw(10, 10, painter =>
        {
            painter.BeginGroup(0.5f);
            // No clip is open here, only a group. If this pop closed the group instead, the white
            // below would be drawn at full strength and the probe would read 255 rather than 128.
            painter.PopClip();
            painter.FillRect(SKRect.Create(0, 0, 10, 10), SKColors.White);
            painter.EndGroup();
            // The group was closed by the line before, so this call has nothing left to end and
            // must leave the drawn result as it is.
            painter.EndGroup();
        });

        PixelAssert.Near(new SKColor(128, 128, 128), surface.GetPixel(5, 5), tolerance: 2);
    }

    [Fact]
    public void A_mesh_maps_its_uvs_and_multiplies_vertex_colours()
    {
        using var texture = Quadrants();
        // Four vertices and six indices: two triangles that share the diagonal from vertex 0 to
        // vertex 2.
        using var mesh = new Mesh(4, 6);

        // A quad showing the right half of the texture (green over white), with transparent bottom vertices.
        mesh.Positions[0] = new SKPoint(0, 0);
        mesh.Positions[1] = new SKPoint(40, 0);
        mesh.Positions[2] = new SKPoint(40, 40);
        mesh.Positions[3] = new SKPoint(0, 40);
        mesh.Uvs[0] = new SKPoint(0.5f, 0);
        mesh.Uvs[1] = new SKPoint(1, 0);
        mesh.Uvs[2] = new SKPoint(1, 1);
        mesh.Uvs[3] = new SKPoint(0.5f, 1);
        // Only the bottom pair is set. The opaque green expected at the top relies on vertices 0
        // and 1 starting out opaque and with full green.
        mesh.Colors[2] = mesh.Colors[3] = SKColors.White.WithAlpha(0);
        ushort[] indices = [0, 1, 2, 0, 2, 3];
        indices.CopyTo(mesh.Indices, 0);

        using var surface = Draw(40, 40, painter => painter.DrawMesh(mesh, texture, SKColors.White));

        // Opacity falls from 1 at the top to 0 at y = 40. The centre of row 1 is at 1.5, so about
        // 4 percent is already lost and green reads near 245, hence the tolerance of 16.
        PixelAssert.Near(Green, surface.GetPixel(20, 1), tolerance: 16, place: "top, opaque");
        // At y = 30.5 about 24 percent of the opacity is left, so white over black reads near 61.
        Assert.True(surface.GetPixel(20, 30).Red < 100, "bottom vertices fade the white quadrant out");
        // Any red here would mean that the left half of the texture, or the white below, had been
        // sampled.
        Assert.Equal(0, surface.GetPixel(20, 1).Red);
    }

    [Fact]
    public void A_changed_mesh_is_drawn_anew_after_MarkChanged()
    {
        using var texture = Quadrants();
        using var mesh = new Mesh(3, 3);
        // Vertex 0 stays at the origin and the texture coordinates stay at zero, so the whole
        // triangle takes its colour from the red top-left corner of the texture.
        mesh.Positions[1] = new SKPoint(20, 0);
        mesh.Positions[2] = new SKPoint(0, 20);
        ushort[] indices = [0, 1, 2];
        indices.CopyTo(mesh.Indices, 0);

        using var before = Draw(20, 20, painter => painter.DrawMesh(mesh, texture, SKColors.White));
        // Moving this vertex flips the triangle across the line x + y = 20. The probe (2, 2) is
        // inside only the first shape, and (15, 15) only the second.
        mesh.Positions[0] = new SKPoint(20, 20);
        // The vertex was written straight into the array of a mesh that has already been drawn;
        // this call announces the change before the next draw.
        mesh.MarkChanged();
        using var after = Draw(20, 20, painter => painter.DrawMesh(mesh, texture, SKColors.White));

        PixelAssert.Near(Red, before.GetPixel(2, 2), tolerance: 4, place: "first shape");
        PixelAssert.Near(SKColors.Black, after.GetPixel(2, 2), place: "moved away");
        Assert.NotEqual(SKColors.Black, after.GetPixel(15, 15));
    }

    [Fact]
    public void Sliced_images_keep_corners_and_filled_images_show_their_part()
    {
        using var texture = Quadrants();
        using var surface = Draw(100, 40, painter =>
        {
            // Borders of 2 source pixels scaled 5 times: 10-pixel corners around a stretched middle.
            painter.DrawSliced(texture, SKRect.Create(4, 4), new SliceBorders(2, 2, 2, 2), SKRect.Create(0, 0, 60, 40), SKColors.White, borderScale: 5);
            // Half of a 20-pixel width fills x 70 to 80. The picture is cut rather than squeezed:
            // x = 75 still shows source column 1, which is red, and x = 85, which would be green,
            // stays black.
            painter.DrawFilled(texture, SKRect.Create(4, 4), SKRect.Create(70, 0, 20, 40), ImageFillMethod.Horizontal, 0.5f, SKColors.White);
        });

        // Borders of 2 on each side use up the whole 4-pixel source, so each corner piece holds
        // exactly one quadrant's colour.
        PixelAssert.Near(Red, surface.GetPixel(5, 5), place: "top-left corner");
        PixelAssert.Near(Green, surface.GetPixel(55, 5), place: "top-right corner");
        PixelAssert.Near(Blue, surface.GetPixel(5, 35), place: "bottom-left corner");
        PixelAssert.Near(SKColors.White, surface.GetPixel(55, 35), place: "bottom-right corner");
        PixelAssert.Near(Red, surface.GetPixel(75, 5), place: "filled half");
        PixelAssert.Near(SKColors.Black, surface.GetPixel(85, 5), place: "unfilled half");
    }

    [Fact]
    public void A_letterboxed_frame_scales_the_logical_screen_into_the_middle()
    {
        // A portrait 100 x 200 logical screen in a square 200 x 200 window: 100 pixels of picture, 50 of bars each side.
        var box = Letterbox.Fit(200, 200, 100, 200);
        using var surface = RasterFrameSurface.Create(200, 200)!;
        using var painter = new Painter();
        painter.Begin(surface.Canvas, box.Matrix, box.Viewport);
        // In window pixels this rectangle spans x 0 to 200, since the matrix shifts it by 50. It
        // would paint over both bars if the viewport did not cut it off.
        painter.FillRect(SKRect.Create(-50, 0, 200, 200), Red);
        painter.End();

        Assert.Equal(1f, box.Scale);
        PixelAssert.Near(SKColors.Black, surface.GetPixel(25, 100), place: "left bar");
        PixelAssert.Near(Red, surface.GetPixel(100, 100), place: "picture");
        PixelAssert.Near(SKColors.Black, surface.GetPixel(175, 100), place: "right bar");
        // Window x 150 less the 50-pixel bar is logical 100. The bottom-right corner itself still
        // counts as inside, whereas (10, 10) maps to x = -40 and is refused.
        Assert.True(box.ToLogical(150, 200, out var corner));
        Assert.Equal(new Vector2(100, 200), corner);
        Assert.False(box.ToLogical(10, 10, out _));
    }

    [Fact]
    public void A_render_target_is_drawn_like_a_picture()
    {
        using var target = RenderTarget.Create(10, 10)!;
        target.Canvas.Clear(Blue);
        using var surface = Draw(40, 40, painter => painter.DrawTarget(target, SKRect.Create(20, 20, 20, 20), SKColors.White));

        PixelAssert.Near(Blue, surface.GetPixel(30, 30));
        PixelAssert.Near(SKColors.Black, surface.GetPixel(10, 10));
        // A zero width yields null instead of a target, so callers have to check the result.
        Assert.Null(RenderTarget.Create(0, 10));
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        using var texture = Quadrants();
        using var mesh = new Mesh(3, 3);
        mesh.Positions[1] = new SKPoint(20, 0);
        mesh.Positions[2] = new SKPoint(0, 20);
        mesh.Uvs[1] = new SKPoint(1, 0);
        mesh.Uvs[2] = new SKPoint(0, 1);
        ushort[] indices = [0, 1, 2];
        indices.CopyTo(mesh.Indices, 0);
        using var text = new TextLayout();
        using var target = RenderTarget.Create(16, 16)!;
        using var surface = RasterFrameSurface.Create(200, 200)!;
        using var painter = new Painter();
        var box = Letterbox.Fit(200, 200, 100, 200);
        var style = new TextStyle(20f, SKColors.White);

        // Everything the frame uses is built beforehand, so only the drawing calls are measured.
        // The text is set with equal arguments each time, which lets the layout keep its earlier
        // result.
        void Frame()
        {
            painter.Begin(surface.Canvas, box.Matrix, box.Viewport);
            painter.FillRect(SKRect.Create(0, 0, 10, 10), Red);
            painter.PushClip(SKRect.Create(0, 0, 90, 190));
            painter.SetTransform(SKMatrix.CreateTranslation(5, 5));
            painter.BeginGroup(0.5f);
            painter.DrawImage(texture, SKRect.Create(0, 0, 2, 2), SKRect.Create(10, 10, 30, 30), new SKColor(200, 100, 50, 180));
            painter.DrawSliced(texture, SKRect.Create(4, 4), new SliceBorders(1, 1, 1, 1), SKRect.Create(0, 50, 60, 20), SKColors.White);
            painter.DrawMesh(mesh, texture, SKColors.White);
            painter.EndGroup();
            painter.ResetTransform();
            text.Set("<color=red>steady</color> 文字", style, 80f);
            painter.DrawText(text, new SKPoint(0, 100));
            painter.DrawTarget(target, SKRect.Create(50, 150, 20, 20), SKColors.White);
            painter.PopClip();
            painter.End();
        }

        // Two unmeasured frames absorb first-use costs, such as laying out the text, before the
        // counter is read.
        Frame();
        Frame();
        // The counter covers the current thread only, so the measured frames must run on this same
        // thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            Frame();
        }

        // The difference is worked out before Assert runs, so the assertion's own allocations are
        // not counted. A single object per frame would already fail the test.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
