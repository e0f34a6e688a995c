using Pelko.Engine.Loop;
using Pelko.Engine.Scene;
using SkiaSharp;

namespace Pelko.Engine.Rendering;

/// <summary>
/// Draws the frame through the enabled cameras. Render-to-texture cameras draw first into their
/// targets, then the screen cameras by depth, then the overlay pass (camera null). Each pass runs
/// the drawers in order with the painter in the camera's pixels, origin top left. The window sets
/// <see cref="Surface"/>; headless there is none and only captures draw.
/// </summary>
public static partial class FrameRenderer
{
    public delegate void Drawer(Painter painter, Camera? camera);

    private static readonly List<Camera> Cameras = [];
    private static readonly Painter FramePainter = new();
    private static Entry[] _drawers = [];

    /// <summary>The window's surface; null when nothing is shown.</summary>
    public static IFrameSurface? Surface { get; set; }

    /// <summary>Frames drawn onto <see cref="Surface"/> since start.</summary>
    public static long FramesDrawn { get; private set; }

    /// <summary>Adds a drawer; lower <paramref name="order"/> draws first, equal orders in the order added.</summary>
    public static void AddDrawer(Drawer drawer, int order = 0)
    {
        ArgumentNullException.ThrowIfNull(drawer);
        var old = _drawers;
        var at = Array.FindIndex(old, e => e.Order > order);
        at = at < 0 ? old.Length : at;
        var next = new Entry[old.Length + 1];
        Array.Copy(old, 0, next, 0, at);
        next[at] = new Entry(drawer, order);
        Array.Copy(old, at, next, at + 1, old.Length - at);
        _drawers = next;
    }

    public static bool RemoveDrawer(Drawer drawer)
    {
        var old = _drawers;
        var at = Array.FindIndex(old, e => e.Drawer == drawer);
        if (at < 0)
        {
            return false;
        }

        _drawers = [.. old[..at], .. old[(at + 1)..]];
        return true;
    }

    /// <summary>Draws the frame onto <see cref="Surface"/>, letterboxed; false when there is none.</summary>
    public static bool DrawFrame()
    {
        var surface = Surface;
        if (surface is null)
        {
            return false;
        }

        var box = Letterbox.Fit(surface.Width, surface.Height, Screen.Width, Screen.Height);
        DrawPasses(surface.Canvas, surface.Gpu, box.Matrix, box.Viewport, null);
        surface.Flush();
        FramesDrawn++;
        return true;
    }

    /// <summary>
    /// The frame as it would be shown now, at full logical size, one unit a pixel; drawn apart from the
    /// window, on its GPU when it has one (the pictures it shows are kept there), and read back into memory.
    /// The caller owns the picture.
    /// </summary>
    public static Picture? Capture()
    {
        var gpu = Surface?.Gpu;
        using var frame = gpu is null ? null : RenderTarget.Create(Screen.Width, Screen.Height, gpu);
        using var memory = frame is null ? RasterFrameSurface.Create(Screen.Width, Screen.Height) : null;
        var canvas = frame?.Canvas ?? memory?.Canvas;
        if (canvas is null)
        {
            return null;
        }

        using var copies = new CaptureTargets(frame is null ? null : gpu);
        DrawPasses(canvas, frame is null ? null : gpu, SKMatrix.Identity, null, copies);
        return frame?.Snapshot() ?? memory!.Snapshot();
    }

    internal static void Reset()
    {
        _drawers = [];
        Surface = null;
        FramesDrawn = 0;
    }

    private static void DrawPasses(SKCanvas canvas, GRContext? gpu, SKMatrix matrix, SKRect? viewport, CaptureTargets? capture)
    {
        var painter = FramePainter;
        _capture = capture;
        try
        {
            Cameras.Clear();
            Camera.GetEnabledCameras(Cameras);
            foreach (var camera in Cameras)
            {
                if (camera.Target is { IsDisposed: false } own)
                {
                    var target = TargetOf(own);
                    painter.Begin(target.Canvas, SKMatrix.Identity, null, clearBlack: false, gpu: target.Gpu);
                    if (camera.ClearMode == CameraClear.Color)
                    {
                        target.Canvas.Clear(camera.BackgroundColor.ToSkia());
                    }

                    RunDrawers(painter, camera);
                    painter.End();
                }
            }

            painter.Begin(canvas, matrix, viewport, gpu: gpu);
            foreach (var camera in Cameras)
            {
                if (camera.Target is null)
                {
                    if (camera.ClearMode == CameraClear.Color)
                    {
                        painter.FillView(camera.BackgroundColor.ToSkia());
                    }

                    RunDrawers(painter, camera);
                }
            }

            RunDrawers(painter, null);
            painter.End();
        }
        finally
        {
            _capture = null;
            Cameras.Clear();
        }
    }

    private static void RunDrawers(Painter painter, Camera? camera)
    {
        var drawers = _drawers;
        var depth = painter.Depth;
        for (var i = 0; i < drawers.Length; i++)
        {
            try
            {
                drawers[i].Drawer(painter, camera);
            }
            catch (Exception failure)
            {
                EngineLog.Exception(failure);
            }

            // Each drawer starts from the pass's own state, whatever the last one left open.
            painter.UnwindTo(depth);
            painter.ResetTransform();
        }
    }

    private readonly record struct Entry(Drawer Drawer, int Order);
}
