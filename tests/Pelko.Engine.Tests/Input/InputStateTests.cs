/*
 * Checks how queued input events become per-frame state. InputFeed takes events at any time, but
 * InputState changes only when a frame runs, so tests queue events, call Frames and then read
 * touches, keys and the mouse. A finger also drives the pointer and mouse button 0.
 */
using System.Numerics;
using Pelko.Engine.Input;

namespace Pelko.Engine.Tests.Input;

[Collection("EngineStatic")]
public sealed class InputStateTests : EngineFixture
{
    [Fact]
    public void A_finger_goes_through_its_phases_one_frame_at_a_time()
    {
        InputFeed.Touch(7, 100, 200);
        // The touch is only queued so far; it shows once a frame has run.
        Assert.Equal(0, InputState.TouchCount);
        var phases = new List<string>();
        for (var frame = 0; frame < 6; frame++)
        {
            if (frame == 2)
            {
                // A second Touch for a finger already down is a move: from 100,200 to 130,180
                // gives a delta of 30,-20.
                InputFeed.Touch(7, 130, 180);
            }
            if (frame == 3)
            {
                InputFeed.Lift(7);
            }
            Frames(1);
            phases.Add(InputState.TouchCount == 0 ? "none" : Describe(InputState.GetTouch(0)));
        }
        Assert.Equal(
            ["7 Began 100,200 0,0", "7 Stationary 100,200 0,0", "7 Moved 130,180 30,-20", "7 Ended 130,180 0,0", "none", "none"],
            phases);
    }

    [Fact]
    public void A_quick_tap_and_a_quick_key_press_are_each_seen_down_then_up_in_consecutive_frames()
    {
        InputFeed.Touch(0, 10, 10);
        InputFeed.Lift(0);
        InputFeed.KeyPress("F1");
        // A press and its release may not share a frame, and later events wait behind them. Frame
        // one takes the first touch, frame two its lift and the key press, frame three the key
        // release and the second touch.
        InputFeed.Touch(0, 50, 50);

        Frames(1);
        Assert.Equal(TouchPhase.Began, InputState.GetTouch(0).Phase);
        Assert.True(InputState.GetMouseButtonDown(0));
        Assert.False(InputState.GetKeyDown("F1"));

        Frames(1);
        Assert.Equal(TouchPhase.Ended, InputState.GetTouch(0).Phase);
        Assert.True(InputState.GetMouseButtonUp(0));
        // The key was fed as "F1", so key names match regardless of case.
        Assert.True(InputState.GetKeyDown("f1"));

        Frames(1);
        Assert.False(InputState.GetKeyDown("F1"));
        Assert.Equal(TouchPhase.Began, InputState.GetTouch(0).Phase);
        Assert.Equal(new Vector2(50, 50), InputState.PointerPosition);
        Assert.Equal(0, InputFeed.QueuedCount);
    }

    [Fact]
    public void Two_fingers_keep_their_order_and_the_first_drives_the_mouse()
    {
        InputFeed.Touch(3, 100, 100);
        InputFeed.Touch(9, 300, 300);
        Frames(1);
        Assert.Equal(2, InputState.TouchCount);
        Assert.Equal(9, InputState.GetTouch(1).FingerId);
        Assert.True(InputState.GetMouseButton(0));

        InputFeed.Lift(3);
        // The first frame shows finger 3 as ended and the second drops it. Finger 9 then holds the
        // button, which goes up only when that finger lifts.
        Frames(2);
        Assert.Equal(1, InputState.TouchCount);
        Assert.True(InputState.GetMouseButton(0));
        InputFeed.Lift(9);
        Frames(1);
        Assert.True(InputState.GetMouseButtonUp(0));
    }

    [Fact]
    public void The_mouse_moves_the_pointer_while_no_finger_is_down()
    {
        InputFeed.MouseMove(5, 6);
        Frames(1);
        Assert.Equal(new Vector2(5, 6), InputState.PointerPosition);
        Assert.False(InputState.GetMouseButton(0));

        InputFeed.Touch(0, 50, 60);
        Frames(1);
        Assert.Equal(new Vector2(50, 60), InputState.PointerPosition);
        Assert.True(InputState.GetMouseButton(0));
        // A touch stands for button 0 alone.
        Assert.False(InputState.GetMouseButton(1));
    }

    /// <summary>
    /// Invariant formatting keeps the expected strings the same on machines with another number
    /// format.
    /// </summary>
    private static string Describe(Touch t) => string.Create(
        System.Globalization.CultureInfo.InvariantCulture,
        $"{t.FingerId} {t.Phase} {t.Position.X},{t.Position.Y} {t.DeltaPosition.X},{t.DeltaPosition.Y}");
}
