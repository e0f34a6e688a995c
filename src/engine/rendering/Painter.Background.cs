using SkiaSharp;

namespace Pelko.Engine.Rendering;

// The view's background (black, then the camera's colour) waits for the first drawing: a scene picture that is
// opaque and covers the whole view hides it, and in a software GL a full-screen clear costs as much as a sixth
// of the program's CPU time.
public sealed partial class Painter
{
    private PendingBackground _background;

    /// <summary>
    /// True when a picture drawn next over <paramref name="destination"/> (current space) hides the whole view:
    /// the background still waiting is then dropped instead of drawn.
    /// </summary>
    private bool CoversView(Texture texture, SKRect source, SKRect destination, SKColor tint)
    {
        if (!_background.IsPending || tint.Alpha != 255 || !texture.IsOpaque
            || source.Left < 0 || source.Top < 0 || source.Right > texture.Width || source.Bottom > texture.Height)
        {
            return false;
        }

        var canvas = CanvasAsIs;
        var matrix = canvas.TotalMatrix;
        if (matrix.SkewX != 0f || matrix.SkewY != 0f || matrix.Persp0 != 0f || matrix.Persp1 != 0f || matrix.Persp2 != 1f)
        {
            return false;
        }

        var shown = matrix.MapRect(destination);
        var view = canvas.DeviceClipBounds;
        if (shown.Left > view.Left || shown.Top > view.Top || shown.Right < view.Right || shown.Bottom < view.Bottom)
        {
            return false;
        }

        _background = default;
        return true;
    }

    private void LayBackground(SKCanvas canvas)
    {
        var color = _background.Color;
        _background = default;

        // A clear keeps to the clip: only the view turns to the colour.
        canvas.Clear(color);
    }

    // Black with the cameras' fills laid over it, as one opaque colour.
    private readonly record struct PendingBackground(SKColor Color)
    {
        public bool IsPending => Color.Alpha != 0;

        public PendingBackground Under(SKColor fill)
        {
            var a = fill.Alpha;
            byte Mix(byte over, byte under) => (byte)(((over * a) + (under * (255 - a)) + 127) / 255);
            return new PendingBackground(new SKColor(Mix(fill.Red, Color.Red), Mix(fill.Green, Color.Green), Mix(fill.Blue, Color.Blue), 255));
        }
    }
}
