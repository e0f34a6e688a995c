using SkiaSharp;

namespace Pelko.Engine.Rendering;

public static partial class FrameRenderer
{
    // Null while the window draws (targets are drawn into themselves); a capture's own copies otherwise.
    private static CaptureTargets? _capture;

    /// <summary>
    /// The picture that stands for a camera's target in the pass being drawn: the target itself in
    /// the window, a copy drawn afresh during a capture (of the capture's own kind: a GPU picture
    /// cannot be drawn into one in memory). Drawers that show a target's picture take it from here.
    /// </summary>
    public static RenderTarget TargetOf(RenderTarget target) => _capture?.For(target) ?? target;

    // The GPU the capture draws on, or null for memory.
    private sealed class CaptureTargets(GRContext? gpu) : IDisposable
    {
        private readonly Dictionary<RenderTarget, RenderTarget?> _made = [];

        public RenderTarget? For(RenderTarget target)
        {
            if (!_made.TryGetValue(target, out var made))
            {
                made = RenderTarget.Create(target.Width, target.Height, gpu);
                _made[target] = made;
            }

            return made;
        }

        public void Dispose()
        {
            foreach (var made in _made.Values)
            {
                made?.Dispose();
            }
        }
    }
}
