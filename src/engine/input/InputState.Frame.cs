/*
 * Moves input state from one frame to the next and routes each queued event to the code that
 * applies it. InputFeed.ApplyQueued calls BeginFrame first, then TryApply for each event until one
 * returns false; that event is tried again after the next BeginFrame has emptied the change
 * records. Held buttons and keys outlast the frame, while their down and up marks do not.
 */
using System.Numerics;

namespace Pelko.Engine.Input;

public static partial class InputState
{
    internal static void BeginFrame()
    {
        // Runs backwards so that RemoveAt shifts only fingers already visited; the rest keep their
        // order of going down.
        for (var i = _fingers.Count - 1; i >= 0; i--)
        {
            var finger = _fingers[i];
            if (finger.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                _fingers.RemoveAt(i);
                continue;
            }
            // Movement is measured from here: x going 10, 15, 20 within one frame gives a delta of
            // 10.
            finger.Previous = finger.Position;
            finger.Phase = TouchPhase.Stationary;
        }
        Array.Clear(_buttonDown);
        Array.Clear(_buttonUp);
        Array.Clear(_buttonsChanged);
        foreach (var key in _keys.Values)
        {
            key.Down = false;
        }
        _fingersChanged.Clear();
        _keysChanged.Clear();
        ClearText();
    }

    /// <summary>Applies one event; false when it must wait for the next frame.</summary>
    internal static bool TryApply(InputFeed.InputEvent e)
    {
        switch (e.Kind)
        {
            case InputFeed.EventKind.Touch:
                return ApplyTouch(e.Id, e.Value);
            case InputFeed.EventKind.Lift:
                return ApplyLift(e.Id);
            case InputFeed.EventKind.MouseMove:
                // Moves need no wait; the last one in a frame wins.
                MousePosition = e.Value;
                return true;
            case InputFeed.EventKind.KeyDown:
                return ApplyKey(e.Key!, down: true);
            case InputFeed.EventKind.KeyUp:
                return ApplyKey(e.Key!, down: false);
            case InputFeed.EventKind.Text:
                AppendText(e.Key!);
                return true;
            default:
                return true;
        }
    }

    /// <summary>
    /// Does not check for an earlier change itself: callers test _buttonsChanged first.
    /// </summary>
    private static void SetButton(int button, bool down)
    {
        _buttonsChanged[button] = true;
        _buttonHeld[button] = down;
        if (down)
        {
            _buttonDown[button] = true;
        }
        else
        {
            _buttonUp[button] = true;
        }
    }

    private static bool ApplyKey(string name, bool down)
    {
        if (!_keys.TryGetValue(name, out var key))
        {
            key = new KeyState();
            _keys[name] = key;
        }
        // A repeated down for a held key, or an up for a key never pressed, is used up without
        // counting as a change.
        if (key.Held == down)
        {
            return true;
        }
        // Add both tests and records: after a down in this frame, the up gets false here and
        // waits.
        if (!_keysChanged.Add(name))
        {
            return false;
        }
        key.Held = down;
        if (down)
        {
            key.Down = true;
        }
        return true;
    }

    /// <summary>
    /// Held keys and buttons are dropped without an up mark. InputFeed.Reset empties the queue
    /// before calling this.
    /// </summary>
    internal static void Reset()
    {
        _fingers.Clear();
        Array.Clear(_buttonHeld);
        Array.Clear(_buttonDown);
        Array.Clear(_buttonUp);
        Array.Clear(_buttonsChanged);
        _keys.Clear();
        _fingersChanged.Clear();
        _keysChanged.Clear();
        MousePosition = Vector2.Zero;
        SimulateMouseWithTouches = true;
        ClearText();
    }
}
