using System.Numerics;

namespace Pelko.Engine.Input;

/// <summary>
/// Where the host (window or test) hands in input, from any thread. Events take effect at the input step
/// of the next frame, in order. A finger or key changes state at most once a frame: a second
/// change (a quick press and release) and everything after it wait for the following frame, so no press
/// is lost and none is seen out of order.
/// </summary>
public static partial class InputFeed
{
    private static readonly object _gate = new();
    private static readonly List<InputEvent> _queued = new();

    /// <summary>Finger <paramref name="id"/> goes down at, or moves to, this screen point.</summary>
    public static void Touch(int id, float x, float y) => Enqueue(new InputEvent(EventKind.Touch, id, new Vector2(x, y), null));

    /// <summary>Finger <paramref name="id"/> goes up.</summary>
    public static void Lift(int id) => Enqueue(new InputEvent(EventKind.Lift, id, default, null));

    /// <summary>The pointer moves to this screen point with no finger down.</summary>
    public static void MouseMove(float x, float y) => Enqueue(new InputEvent(EventKind.MouseMove, 0, new Vector2(x, y), null));

    /// <summary>A key by name ("Escape", "F1", "D", "4"); names match without regard to case.</summary>
    public static void KeyDown(string name) => Enqueue(new InputEvent(EventKind.KeyDown, 0, default, name));

    public static void KeyUp(string name) => Enqueue(new InputEvent(EventKind.KeyUp, 0, default, name));

    /// <summary>The key goes down in the next frame and up in the one after.</summary>
    public static void KeyPress(string name)
    {
        KeyDown(name);
        KeyUp(name);
    }

    public static int QueuedCount
    {
        get
        {
            lock (_gate)
            {
                return _queued.Count;
            }
        }
    }

    private static void Enqueue(InputEvent inputEvent)
    {
        lock (_gate)
        {
            _queued.Add(inputEvent);
        }
    }

    internal enum EventKind
    {
        Touch,
        Lift,
        MouseMove,
        KeyDown,
        KeyUp,
        Text,
    }

    internal readonly record struct InputEvent(EventKind Kind, int Id, Vector2 Value, string? Key);
}
