/*
 * Checks how callbacks are combined with += and -= and run through the statically imported
 * helpers: empty callbacks, argument passing, call order, and one-shot calls that empty the
 * caller's variable. Callbacks append to _calls, and the tests compare that list with the order
 * they expect. xunit builds a new instance for each test, so the list starts empty each time.
 */
using static Kesh.KeshDelegateAssisstant;

namespace Kesh.Tests.Core;

public class KeshDelegateAssisstantTests
{
    private readonly List<string> _calls = [];

    private void A() => _calls.Add("a");

    private void B() => _calls.Add("b");

    [Fact]
    public void Invoke_of_an_empty_callback_does_nothing_or_returns_the_default()
    {
        Invoke((Dele?)null);
        Invoke((Dele<int, int, int, int>?)null, 1, 2, 3, 4);
        Assert.Equal(7, Invoke((RTDele<int>?)null, 7));
        Assert.Equal("d", Invoke((RTDele<string, int, int>?)null, "d", 1, 2));
    }

    [Fact]
    public void Invoke_passes_every_argument_and_returns_the_result()
    {
        Invoke<int, string, bool, float>((a, b, c, d) => _calls.Add($"{a} {b} {c} {d}"), 1, "x", true, 0.5f);
        Assert.Equal(["1 x True 0.5"], _calls);
        Assert.Equal(10, Invoke<int, int, int, int, int>((a, b, c, d) => a + b + c + d, -1, 1, 2, 3, 4));
    }

    [Fact]
    public void Multicast_calls_in_order_removes_the_last_equal_target_and_returns_the_last_result()
    {
        Dele? dele = null;
        dele += A;
        dele += B;
        dele += A;
        Invoke(dele);
        Assert.Equal(["a", "b", "a"], _calls);

        _calls.Clear();
        // Removal takes the last equal entry, so a, b, a becomes a, b and not b, a.
        dele -= A;
        Invoke(dele);
        Assert.Equal(["a", "b"], _calls);

        dele -= A;
        _calls.Clear();
        Invoke(dele);
        Assert.Equal(["b"], _calls);
        dele -= B;
        Assert.Null(dele);

        RTDele<int>? rt = () => 1;
        rt += () => 2;
        // Both lambdas run, but only the last result, 2, comes back; the default 0 is for an empty
        // callback.
        Assert.Equal(2, Invoke(rt, 0));
    }

    [Fact]
    public void InvokeOnce_empties_the_variable_before_the_call_so_the_callback_may_rearm_it()
    {
        Dele<int>? once = null;
        var seenInside = "unset";
        // The lambda captures the variable once itself, so it sees what the helper left there
        // during the call and can store a successor.
        once = n =>
        {
            seenInside = once is null ? "empty" : "set";
            _calls.Add($"first {n}");
            once = m => _calls.Add($"second {m}");
        };

        InvokeOnce(ref once, 1);
        Assert.Equal("empty", seenInside);
        // The first call left the second lambda in once. It runs here with 2 and does not rearm,
        // so the third call finds nothing to run.
        InvokeOnce(ref once, 2);
        InvokeOnce(ref once, 3);
        Assert.Equal(["first 1", "second 2"], _calls);
        Assert.Null(once);
    }

    [Fact]
    public void Value_returning_InvokeOnce_returns_the_result_once_then_the_default()
    {
        RTDele<string, string>? once = s => s + "!";
        Assert.Equal("hi!", InvokeOnce(ref once, "none", "hi"));
        Assert.Null(once);
        Assert.Equal("none", InvokeOnce(ref once, "none", "hi"));
    }
}
