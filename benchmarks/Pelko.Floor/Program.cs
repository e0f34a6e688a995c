/*
 * Measures the start-up time and frame count of a bare SDL and Skia render loop. Main first makes
 * a window and a current GL context, because the Skia objects are built on that context and draw
 * into the window's framebuffer. Background, Atlas and Meshes then make their content once, and
 * the loop only redraws it. Results go to standard output, set-up failures to standard error with
 * exit code 1.
 */
using System.Diagnostics;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Pelko.Floor;

/// <summary>
/// Opens a portrait window of the program's shape (1080 x 2400 within 85% of the display), draws a background
/// picture and forty small textured meshes that turn a little every frame, paced to 60 frames a second, for the
/// given seconds. Prints "first-frame MS" (milliseconds from the process start to the first frame shown) and, at
/// the end, "frames N".
/// </summary>
internal static unsafe class Program
{
    private const int LogicalWidth = 1080;
    private const int LogicalHeight = 2400;
    private const int MeshCount = 40;
    private const double FrameSeconds = 1.0 / 60;

    private static int Main(string[] args)
    {
        // A missing or unreadable argument gives 30 seconds; the invariant culture reads "2.5" the
        // same on every machine.
        var seconds = args.Length > 0 && double.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 30;
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            Console.Error.WriteLine("floor: no display: " + SDL_GetError());
            return 1;
        }

        SDL_Rect usable;
        if (!SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &usable) || usable.w <= 0)
        {
            usable = new SDL_Rect { w = 1280, h = 1024 };
        }

        // The smaller ratio wins so that both sides fit: on 1920 x 1080 the height decides, 0.85 *
        // 1080 / 2400 = 0.3825, for about 413 x 918.
        var scale = Math.Min(0.85f * usable.w / LogicalWidth, 0.85f * usable.h / LogicalHeight);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);
        var window = SDL_CreateWindow("floor", (int)(LogicalWidth * scale), (int)(LogicalHeight * scale), SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);
        var gl = window == null ? null : SDL_GL_CreateContext(window);
        if (gl == null || !SDL_GL_MakeCurrent(window, gl))
        {
            Console.Error.WriteLine("floor: no GL window: " + SDL_GetError());
            return 1;
        }

        SDL_GL_SetSwapInterval(1);
        // On a high-density display the framebuffer can have more pixels than the window size
        // asked for, so drawing goes by the pixel size.
        int width, height;
        SDL_GetWindowSizeInPixels(window, &width, &height);
        using var glInterface = GRGlInterface.Create(name => name.StartsWith("egl", StringComparison.Ordinal) ? IntPtr.Zero : SDL_GL_GetProcAddress(name));
        using var context = GRContext.CreateGl(glInterface);
        // Framebuffer 0 is the window's own, and the 8 stencil bits match the attribute set before
        // the window was made.
        using var target = new GRBackendRenderTarget(width, height, 0, 8, new GRGlFramebufferInfo(0, 0x8058));
        using var surface = SKSurface.Create(context, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        using var background = Background();
        using var atlas = Atlas();
        using var atlasShader = atlas.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp);
        using var meshPaint = new SKPaint { Shader = atlasShader, IsAntialias = true };
        var meshes = Meshes(width, height);

        var clock = Stopwatch.StartNew();
        var frames = 0L;
        var due = 0.0;
        var running = true;
        while (running && clock.Elapsed.TotalSeconds < seconds)
        {
            SDL_Event e;
            while (SDL_PollEvent(&e))
            {
                running &= e.Type != SDL_EventType.SDL_EVENT_QUIT;
            }

            var canvas = surface.Canvas;
            canvas.DrawImage(background, new SKRect(0, 0, width, height), new SKSamplingOptions(SKFilterMode.Linear), null);
            var turn = (float)(frames * 0.02);
            for (var i = 0; i < MeshCount; i++)
            {
                var (mesh, centre) = meshes[i];
                canvas.Save();
                // Each mesh starts i radians ahead and turns about its own centre by 0.02 radians
                // a frame; Restore undoes the turn before the next mesh.
                canvas.RotateRadians(turn + i, centre.X, centre.Y);
                canvas.DrawVertices(mesh, SKBlendMode.Modulate, meshPaint);
                canvas.Restore();
            }

            canvas.Flush();
            context.Flush();
            SDL_GL_SwapWindow(window);
            // Measured after the first swap and from the process start, because the stopwatch
            // leaves out the set-up.
            if (frames++ == 0)
            {
                var started = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
                Console.WriteLine(FormattableString.Invariant($"first-frame {started:F0}"));
            }

            // Due times advance in fixed steps, not from the present moment, so a slightly late
            // frame shortens the next waits and the average rate holds.
            due += FrameSeconds;
            var wait = due - clock.Elapsed.TotalSeconds;
            if (wait > 0)
            {
                Thread.Sleep(TimeSpan.FromSeconds(wait));
            }
            else if (wait < -0.25)
            {
                // More than 0.25 s behind, about 15 frames, the schedule restarts from now, or a
                // burst of unpaced frames would follow a stall: with due at 1.0 and the clock at
                // 1.3, due becomes 1.3.
                due = clock.Elapsed.TotalSeconds;
            }
        }

        Console.WriteLine(FormattableString.Invariant($"frames {frames}"));
        SDL_GL_DestroyContext(gl);
        SDL_DestroyWindow(window);
        SDL_Quit();
        return 0;
    }

    // Forty quads of the atlas in a grid of 5 x 8 over the window, each a tenth of its width across.
    private static (SKVertices Mesh, SKPoint Centre)[] Meshes(int width, int height)
    {
        // Corners in atlas pixels, in the same order as the positions below; the two triangles
        // share the diagonal from corner 0 to corner 2.
        var coords = new[] { new SKPoint(0, 0), new SKPoint(64, 0), new SKPoint(64, 64), new SKPoint(0, 64) };
        var indices = new ushort[] { 0, 1, 2, 0, 2, 3 };
        var meshes = new (SKVertices, SKPoint)[MeshCount];
        for (var i = 0; i < MeshCount; i++)
        {
            // The remainder is the column and the whole-number quotient the row: mesh 7 is in
            // column 2, row 1, at 0.5 of the width and about 0.214 of the height. A count above 40
            // would centre row 8 below the window.
            var centre = new SKPoint(width * (0.15f + 0.7f * (i % 5) / 4f), height * (0.1f + 0.8f * (i / 5) / 7f));
            var r = width * 0.05f;
            var positions = new[]
            {
                new SKPoint(centre.X - r, centre.Y - r), new SKPoint(centre.X + r, centre.Y - r),
                new SKPoint(centre.X + r, centre.Y + r), new SKPoint(centre.X - r, centre.Y + r),
            };
            meshes[i] = (SKVertices.CreateCopy(SKVertexMode.Triangles, positions, coords, null, indices), centre);
        }

        return meshes;
    }

    // A soft vertical gradient with a few bands, the size of a scene picture.
    private static SKImage Background()
    {
        using var bitmap = new SKBitmap(1080, 1920);
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 1920), [new SKColor(0xfff3e3d0), new SKColor(0xffd9b99a)], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0, 0, 1080, 1920, paint);
        using var band = new SKPaint { Color = new SKColor(0x30ffffff) };
        for (var y = 200; y < 1920; y += 400)
        {
            canvas.DrawRect(0, y, 1080, 60, band);
        }

        return SKImage.FromBitmap(bitmap);
    }

    /// <summary>
    /// One filled circle; radius 30 in a 64-pixel square leaves 2 clear pixels on each side for the
    /// smoothed edge.
    /// </summary>
    private static SKImage Atlas()
    {
        using var bitmap = new SKBitmap(64, 64);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        using var paint = new SKPaint { Color = new SKColor(0xffe08a6a), IsAntialias = true };
        canvas.DrawCircle(32, 32, 30, paint);
        return SKImage.FromBitmap(bitmap);
    }
}
