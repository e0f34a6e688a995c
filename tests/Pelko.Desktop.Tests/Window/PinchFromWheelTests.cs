/*
 * Checks how PinchFromWheel turns wheel steps into two touches, logging its touch and lift
 * callbacks as text in one list so that their order is checked too. Time is passed in by the
 * caller, so nothing waits.
 */
using System.Numerics;
using Pelko.Desktop.Window;

namespace Pelko.Desktop.Tests.Window;

public class PinchFromWheelTests
{
    private readonly List<string> _events = [];
    private readonly PinchFromWheel _pinch;

    public PinchFromWheelTests() =>
        _pinch = new PinchFromWheel((id, at) => _events.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"touch {id} {at.X:0.#} {at.Y:0.#}")), id => _events.Add($"lift {id}"));

    [Fact]
    public void Wheel_up_puts_two_fingers_about_the_pointer_and_spreads_them()
    {
        // The fingers start 150 from the pointer, and each step multiplies that by 1.1: 165, then
        // 181.5. The second pointer position is ignored, as the centre stays fixed during a pinch.
        _pinch.Wheel(1, new Vector2(500, 1000), now: 10);
        _pinch.Wheel(1, new Vector2(900, 100), now: 10.1);

        Assert.Equal(
            ["touch 0 350 1000", "touch 1 650 1000", "touch 0 335 1000", "touch 1 665 1000", "touch 0 318.5 1000", "touch 1 681.5 1000"],
            _events);
    }

    [Fact]
    public void Wheel_down_closes_in_and_the_fingers_lift_once_the_wheel_rests()
    {
        // Two steps down divide 150 by 1.1 twice, about 124, hence -24 and 224.
        _pinch.Wheel(-2, new Vector2(100, 100), now: 1);
        // After 0.2 s of rest the pinch still holds; after 0.25 s it is over.
        _pinch.Tick(1.2);
        Assert.True(_pinch.IsActive);

        _pinch.Tick(1.25);

        Assert.False(_pinch.IsActive);
        Assert.Equal(["touch 0 -50 100", "touch 1 250 100", "touch 0 -24 100", "touch 1 224 100", "lift 0", "lift 1"], _events);
    }

    [Fact]
    public void A_still_wheel_does_nothing_and_ending_twice_lifts_once()
    {
        _pinch.Wheel(0, Vector2.Zero, now: 0);
        _pinch.End();
        Assert.Empty(_events);

        _pinch.Wheel(1, Vector2.Zero, now: 0);
        _pinch.End();
        _pinch.End();
        Assert.Equal(2, _events.Count(e => e.StartsWith("lift", StringComparison.Ordinal)));
    }
}
