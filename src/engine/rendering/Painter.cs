using Pelko.Engine.Loop;
using SkiaSharp;

namespace Pelko.Engine.Rendering;

/// <summary>
/// Draws one frame onto a canvas: meshes, pictures, text, rectangles, clips and opacity groups.
/// Coordinates are logical screen units, origin top left, y down, mapped to the surface by the
/// base matrix given to <see cref="Begin"/>; <see cref="SetTransform"/> places what follows
/// within them. The painter keeps its paints and stacks, so a steady frame allocates nothing.
/// </summary>
public sealed partial class Painter : IDisposable
{
    // Linear from the nearest mipmap level: small sprites drawn from large pictures would alias without mipmaps,
    // and blending two levels (trilinear) doubles the texture reads of every pixel for a difference nobody sees;
    // on a software GL it took a third of the program's CPU time.
    internal static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.Nearest);

    private readonly SKPaint _fill = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    private readonly SKPaint _picture = new() { IsAntialias = true };
    private readonly SKPaint _layer = new();
    private readonly TintFilters _tints = new();
    private readonly Stack<(int SaveCount, bool IsGroup)> _saves = new();
    private SKCanvas? _canvas;
    private SKMatrix _base = SKMatrix.Identity;
    private int _startSaveCount;

    // Drawing on the canvas starts here, so the view's pending background goes down first.
    internal SKCanvas Canvas
    {
        get
        {
            var canvas = _canvas ?? throw new InvalidOperationException("The painter draws only between Begin and End.");
            if (_background.IsPending)
            {
                LayBackground(canvas);
            }

            return canvas;
        }
    }

    /// <summary>The GPU context behind the canvas, given to <see cref="Begin"/>; null when it draws into memory.</summary>
    internal GRContext? Gpu { get; private set; }

    /// <summary>
    /// Starts a frame: the whole canvas turns black (unless <paramref name="clearBlack"/> is false:
    /// a render target keeps what its camera cleared it to), then drawing is clipped to the view
    /// and mapped by <paramref name="baseMatrix"/>. <paramref name="gpu"/> is the context behind
    /// the canvas, if any: pictures drawn are then kept on it.
    /// </summary>
    internal void Begin(SKCanvas canvas, in SKMatrix baseMatrix, SKRect? viewport = null, bool clearBlack = true, GRContext? gpu = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        if (_canvas is not null)
        {
            End();
        }

        _canvas = canvas;
        _base = baseMatrix;
        Gpu = gpu;
        _saves.Clear();
        _startSaveCount = canvas.Save();
        canvas.ResetMatrix();
        var deviceView = viewport is { } view ? SKRectI.Round(view) : canvas.DeviceClipBounds;
        _background = default;
        if (clearBlack)
        {
            // Black goes down when the first thing is drawn, and not at all under an opaque picture covering the
            // view; only bars outside the view are cleared at once.
            if (deviceView.Contains(canvas.DeviceClipBounds))
            {
                _background = new PendingBackground(SKColors.Black);
            }
            else
            {
                canvas.Clear(SKColors.Black);
            }
        }

        if (viewport is { } clip)
        {
            canvas.ClipRect(clip);
        }

        canvas.SetMatrix(in _base);
    }

    /// <summary>Starts a frame that covers a canvas whose pixels are logical units.</summary>
    internal void Begin(SKCanvas canvas) => Begin(canvas, SKMatrix.Identity);

    /// <summary>Ends the frame, closing any clip or group left open.</summary>
    public void End()
    {
        if (_canvas is null)
        {
            return;
        }

        // A frame with nothing drawn still shows its background.
        _ = Canvas;
        _canvas.RestoreToCount(_startSaveCount);
        _saves.Clear();
        _canvas = null;
        Gpu = null;
    }

    /// <summary>Places what follows: logical units of the local space to the screen's.</summary>
    internal void SetTransform(in SKMatrix local) => CanvasAsIs.SetMatrix(_base.PreConcat(local));

    public void ResetTransform() => CanvasAsIs.SetMatrix(in _base);

    /// <summary>
    /// Fills the whole view with a colour, over what is drawn so far; before anything is drawn it
    /// only changes the background still to come.
    /// </summary>
    internal void FillView(SKColor color)
    {
        if (_background.IsPending)
        {
            _background = _background.Under(color);
            return;
        }

        var canvas = Canvas;
        var save = canvas.Save();
        canvas.ResetMatrix();
        _fill.Color = color;
        canvas.DrawRect(canvas.LocalClipBounds, _fill);
        canvas.RestoreToCount(save);
    }

    internal void FillRect(SKRect rect, SKColor color)
    {
        _fill.Color = color;
        Canvas.DrawRect(rect, _fill);
    }

    /// <summary>Limits what follows to a rectangle of the current space until <see cref="PopClip"/>.</summary>
    internal void PushClip(SKRect rect)
    {
        _saves.Push((Canvas.Save(), false));
        Canvas.ClipRect(rect, SKClipOperation.Intersect, antialias: true);
    }

    public void PopClip() => PopTo(isGroup: false);

    /// <summary>
    /// Draws what follows into a layer that is laid over the frame with one opacity, so overlapping
    /// parts of the group never show through each other. Ends at <see cref="EndGroup"/>.
    /// </summary>
    internal void BeginGroup(float opacity, SKRect? bounds = null)
    {
        var canvas = Canvas;
        if (opacity >= 1f)
        {
            _saves.Push((canvas.Save(), true));
            return;
        }

        _layer.Color = new SKColor(255, 255, 255, ToByte(opacity));
        var count = bounds is { } rect ? canvas.SaveLayer(rect, _layer) : canvas.SaveLayer(_layer);
        _saves.Push((count, true));
    }

    public void EndGroup() => PopTo(isGroup: true);

    /// <summary>
    /// Draws what follows into a layer of its own, laid over the frame at <see cref="EndGroup"/>: what is drawn
    /// first in it is the mask, and vertices drawn with <c>insideMask</c> land only where the layer holds
    /// something, as much as it does (an iris inside the white of its eye).
    /// </summary>
    internal void BeginMask(SKRect bounds) => _saves.Push((Canvas.SaveLayer(bounds, null), true));

    public void Dispose()
    {
        End();
        _fill.Dispose();
        _picture.Dispose();
        _layer.Dispose();
        _text.Dispose();
        _sweep.Dispose();
        _tints.Dispose();
    }

    // Open clips and groups; the frame renderer unwinds what a failing drawer left open.
    internal int Depth => _saves.Count;

    internal void UnwindTo(int depth)
    {
        while (_saves.Count > depth)
        {
            Canvas.RestoreToCount(_saves.Pop().SaveCount);
        }
    }

    // The canvas without laying the pending background: for state that does not draw.
    private SKCanvas CanvasAsIs => _canvas ?? throw new InvalidOperationException("The painter draws only between Begin and End.");

    internal static byte ToByte(float unit) => (byte)Math.Clamp((int)MathF.Round(unit * 255f), 0, 255);

    private void PopTo(bool isGroup)
    {
        if (_saves.Count == 0 || _saves.Peek().IsGroup != isGroup)
        {
            EngineLog.Warning(isGroup ? "Painter.EndGroup without a group" : "Painter.PopClip without a clip");
            return;
        }

        Canvas.RestoreToCount(_saves.Pop().SaveCount);
    }
}
