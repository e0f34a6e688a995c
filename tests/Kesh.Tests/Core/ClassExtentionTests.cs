/*
 * Pins how the null tests and DoIfNotNull treat a null and a set string, for both the Action and
 * the Dele overload.
 */
namespace Kesh.Tests.Core;

public class ClassExtentionTests
{
    [Fact]
    public void Null_tests_and_DoIfNotNull_call_only_for_a_set_reference()
    {
        string? none = null;
        var some = "x";
        var calls = new List<string>();

        Assert.True(none.IsNull());
        Assert.False(none.IsNotNull());
        Assert.False(some.IsNull());
        Assert.True(some.IsNotNull());

        // The cast picks the overload, since a bare method group would fit both delegate types.
        none.DoIfNotNull((Action<string>)calls.Add);
        none.DoIfNotNull((KeshDelegateAssisstant.Dele<string>)calls.Add);
        some.DoIfNotNull((Action<string>)(s => calls.Add("action " + s)));
        some.DoIfNotNull((KeshDelegateAssisstant.Dele<string>)(s => calls.Add("dele " + s)));
        Assert.Equal(["action x", "dele x"], calls);
    }
}
