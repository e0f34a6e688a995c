/*
 * Checks how a static list of update callbacks behaves when a callback attaches and detaches nodes
 * during Update. The named nodes are detached at the end, since the list outlives the test.
 */
using Kesh;

namespace Kesh.Tests.Core;

// The tick list is static.
[Collection("KeshStatic")]
public class KeshTickNodeTests
{
    [Fact]
    public void UpdateCallsInListOrderAndLeavesNodesAddedMeanwhile()
    {
        var calls = new List<string>();
        var a = new KeshTickNode();
        var b = new KeshTickNode();
        var late = new KeshTickNode();
        var skipped = new KeshTickNode();
        try
        {
            a.Attach(dt =>
            {
                calls.Add("a" + dt);
                if (!late.IsAttach())
                {
                    // Attaching during Update puts the node at the head, behind the walk, so late
                    // first runs in the second Update, ahead of a.
                    late.Attach(_ => calls.Add("late"));
                }

                skipped.Detach();
            });
            b.Attach(dt => calls.Add("b" + dt));
            skipped.Attach(_ => calls.Add("skipped"));
            new KeshTickNode().Attach(null);

            KeshTickNode.Update(0.016f);
            Assert.Equal(["a0.016", "b0.016"], calls);

            calls.Clear();
            KeshTickNode.Update(0.5f);
            Assert.Equal(["late", "a0.5", "b0.5"], calls);
        }
        finally
        {
            a.Detach();
            b.Detach();
            late.Detach();
            skipped.Detach();
        }
    }
}
