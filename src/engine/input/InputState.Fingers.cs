/*
 * Turns touch and lift events into finger phases, and lets fingers drive mouse button 0 while
 * simulation is on. An event that would press and release the same finger or button within one
 * frame is refused with false before anything is changed, so it can be applied again later. A
 * lifted finger stays in the list as Ended until BeginFrame removes it, which is why the helpers
 * tell live fingers from listed ones.
 */
using System.Numerics;

namespace Pelko.Engine.Input;

public static partial class InputState
{
    private static bool ApplyTouch(int id, Vector2 position)
    {
        var finger = FindFinger(id);
        if (finger is not null)
        {
            if (finger.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                // Lifted in this frame: the new press is seen from the next frame on.
                return false;
            }
            finger.Position = position;
            // A finger that went down in this frame stays Began when it moves, so its press is
            // still seen, at the newer position.
            if (finger.Phase == TouchPhase.Stationary)
            {
                finger.Phase = TouchPhase.Moved;
            }
            // Once the first finger lifts, the next one still down moves the mouse.
            if (SimulateMouseWithTouches && FirstLiveFinger() == finger)
            {
                MousePosition = position;
            }
            return true;
        }
        var first = LiveFingerCount() == 0;
        // If finger 1 lifted in this frame, button 0 already has its release; finger 2 waits so
        // that press and release do not share a frame.
        if (SimulateMouseWithTouches && first && _buttonsChanged[0])
        {
            return false;
        }
        _fingers.Add(new FingerState { Id = id, Position = position, Previous = position, Phase = TouchPhase.Began });
        _fingersChanged.Add(id);
        if (SimulateMouseWithTouches && first)
        {
            MousePosition = position;
            // The button can still be held if simulation was off at the last lift; no second press
            // is reported then.
            if (!_buttonHeld[0])
            {
                SetButton(0, down: true);
            }
        }
        return true;
    }

    private static bool ApplyLift(int id)
    {
        var finger = FindFinger(id);
        if (finger is null || finger.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            // Counts as applied: false for an unknown finger would hold up the queue behind it.
            return true;
        }
        if (_fingersChanged.Contains(id))
        {
            // Went down in this frame: it goes up in the next one.
            return false;
        }
        // With two fingers down, lifting either keeps the button held; only the last lift releases
        // it.
        var last = LiveFingerCount() == 1;
        if (SimulateMouseWithTouches && last && _buttonsChanged[0])
        {
            return false;
        }
        finger.Phase = TouchPhase.Ended;
        _fingersChanged.Add(id);
        if (SimulateMouseWithTouches && last && _buttonHeld[0])
        {
            SetButton(0, down: false);
        }
        return true;
    }

    private static int LiveFingerCount()
    {
        var count = 0;
        for (var i = 0; i < _fingers.Count; i++)
        {
            if (_fingers[i].Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
            {
                count++;
            }
        }
        return count;
    }

    private static FingerState? FirstLiveFinger()
    {
        for (var i = 0; i < _fingers.Count; i++)
        {
            if (_fingers[i].Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
            {
                return _fingers[i];
            }
        }
        return null;
    }

    /// <summary>
    /// Also finds Ended fingers, which is how a new press learns that its id was lifted in this
    /// frame.
    /// </summary>
    private static FingerState? FindFinger(int id)
    {
        for (var i = 0; i < _fingers.Count; i++)
        {
            if (_fingers[i].Id == id)
            {
                return _fingers[i];
            }
        }
        return null;
    }
}
