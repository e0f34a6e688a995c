namespace Pelko.Engine.Rendering;

public static partial class FrameRenderer
{
    // Null while the window draws (targets are drawn into themselves); a capture's own copies otherwise.
    private static CaptureTargets? _capture;

    /// <summary>
    /// The picture that stands for a camera's target in the pass being drawn: the target itself in
    /// the window, a raster copy drawn afresh during a capture (a GPU picture cannot be read into
    /// one in memory). Drawers that show a target's picture take it from here.
    /// </summary>
    public static RenderTarget TargetOf(RenderTarget target) => _capture?.For(target) ?? target;

    private sealed class CaptureTargets : IDisposable
    {
        private readonly Dictionary<RenderTarget, RenderTarget?> _made = [];

        public RenderTarget? For(RenderTarget target)
        {
            if (!_made.TryGetValue(target, out var made))
            {
                made = RenderTarget.Create(target.Width, target.Height);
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
