namespace Pelko.Engine.Input;

public static partial class InputFeed
{
    /// <summary>The input step: ends last frame's transitions, then applies queued events until one must wait.</summary>
    internal static void ApplyQueued()
    {
        InputState.BeginFrame();
        lock (_gate)
        {
            var applied = 0;
            while (applied < _queued.Count && InputState.TryApply(_queued[applied]))
            {
                applied++;
            }
            _queued.RemoveRange(0, applied);
        }
    }

    internal static void Reset()
    {
        lock (_gate)
        {
            _queued.Clear();
        }
        InputState.Reset();
    }
}
