/*
 * Checks two ways of handing out a value: a settable holder read through the base type, and an
 * object holder whose copies each keep a reference of their own.
 */
using Kesh;

namespace Kesh.Tests.Core;

public class KeshProviderTests
{
    private sealed class Target
    {
    }

    [Fact]
    public void SimpleProviderHandsOutItsValue()
    {
        KeshProvider<int> provider = new KeshSimpleProvider<int>();
        Assert.Equal(0, provider.Value);
        var simple = new KeshSimpleProvider<string>("a");
        simple.SetValue("b");
        Assert.Equal("b", simple.Value);
    }

    [Fact]
    public void PtrProviderCopiesShareTheObjectNotTheHolder()
    {
        var target = new Target();
        var holder = new KeshPtrProvider<Target>(target);
        var copy = new KeshPtrProvider<Target>(holder);
        Assert.Same(target, (Target?)copy);

        holder.Clear();
        Assert.Null((Target?)holder);
        Assert.Same(target, (Target?)copy);
        // The conversion must accept a null provider as well as an empty one, and give null for
        // both.
        Assert.Null((Target?)(KeshPtrProvider<Target>?)null);
        Assert.Null((Target?)new KeshPtrProvider<Target>());
    }
}
