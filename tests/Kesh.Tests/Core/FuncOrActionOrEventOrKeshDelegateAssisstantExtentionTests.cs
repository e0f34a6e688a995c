/*
 * Checks the InvokeGracefully overloads for Action, Func, Dele and plain Delegate. A null callback
 * must be skipped and give false, or the default value for a Func, while a set one runs with its
 * arguments and gives true or, for a Func, its own result. The callbacks write to one list, so a
 * single comparison shows which ones ran, with what and in what order.
 */
namespace Kesh.Tests.Core;

public class FuncOrActionOrEventOrKeshDelegateAssisstantExtentionTests
{
    private readonly List<string> _calls = [];

    [Fact]
    public void Empty_callbacks_report_false_or_the_default_and_call_nothing()
    {
        Assert.False(((Action?)null).InvokeGracefully());
        Assert.False(((Delegate?)null).InvokeGracefully(1, 2));
        Assert.False(((KeshDelegateAssisstant.Dele?)null).InvokeGracefully());
        Assert.Null(((Func<string>?)null).InvokeGracefully());
        Assert.Equal(0, ((Func<int>?)null).InvokeGracefully());
        Assert.False(((Action<int>?)null).InvokeGracefully(1));
        Assert.False(((Action<int, int>?)null).InvokeGracefully(1, 2));
        Assert.False(((KeshDelegateAssisstant.Dele<int>?)null).InvokeGracefully(1));
        Assert.False(((KeshDelegateAssisstant.Dele<int, int>?)null).InvokeGracefully(1, 2));
    }

    [Fact]
    public void Set_callbacks_are_called_with_their_arguments_and_report_true()
    {
        Action plain = () => _calls.Add("action");
        Action<int> one = n => _calls.Add($"action {n}");
        Action<int, string> two = (n, s) => _calls.Add($"action {n}{s}");
        KeshDelegateAssisstant.Dele dele = () => _calls.Add("dele");
        KeshDelegateAssisstant.Dele<int> deleOne = n => _calls.Add($"dele {n}");
        KeshDelegateAssisstant.Dele<int, string> deleTwo = (n, s) => _calls.Add($"dele {n}{s}");
        // Typed as Delegate, this goes to the overload with loose arguments. It returns "e", yet
        // the call below reports true: the callback's own result is dropped.
        Delegate dynamic = (Func<int, string, string>)((n, s) =>
        {
            _calls.Add($"dynamic {n}{s}");
            return s;
        });

        Assert.True(plain.InvokeGracefully());
        Assert.True(one.InvokeGracefully(1));
        Assert.True(two.InvokeGracefully(2, "b"));
        Assert.True(dele.InvokeGracefully());
        Assert.True(deleOne.InvokeGracefully(3));
        Assert.True(deleTwo.InvokeGracefully(4, "d"));
        Assert.True(dynamic.InvokeGracefully(5, "e"));
        Assert.Equal("f", ((Func<string>)(() => "f")).InvokeGracefully());

        Assert.Equal(["action", "action 1", "action 2b", "dele", "dele 3", "dele 4d", "dynamic 5e"], _calls);
    }

    [Fact]
    public void A_failure_inside_a_callback_reaches_the_caller()
    {
        Action fails = () => throw new InvalidOperationException();
        Assert.Throws<InvalidOperationException>(() => fails.InvokeGracefully());
        // The same callback now goes through the Delegate overload. Assert.Throws accepts only the
        // exact type, so a TargetInvocationException wrapped around the failure, as DynamicInvoke
        // throws by default, would fail the test.
        Delegate dynamic = fails;
        Assert.Throws<InvalidOperationException>(() => dynamic.InvokeGracefully());
    }
}
