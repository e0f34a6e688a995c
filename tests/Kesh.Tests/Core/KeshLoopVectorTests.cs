/*
 * Checks a ring buffer in which Start is the slot of the oldest element and Count the number of
 * live ones. Push on a full buffer overwrites the oldest and moves Start on, Pop takes from the
 * front, and Resize lays the survivors out again from slot 0. Wrapped supplies buffers whose
 * elements do not begin at slot 0, and Elements reads them back oldest first.
 */
using Kesh;

namespace Kesh.Tests.Core;

// Resize shares a per-type scratch list, so these run apart from other static users.
[Collection("KeshStatic")]
public class KeshLoopVectorTests
{
    private static List<int> Elements(KeshLoopVector<int> buffer)
    {
        var values = new List<int>();
        buffer.CopyTo(values);
        return values;
    }

    // A full buffer of size 3 holding 2, 3, 4 with its window starting at slot 1 or 2.
    private static KeshLoopVector<int> Wrapped(int pushes)
    {
        var buffer = new KeshLoopVector<int>(3, -1);
        // Four pushes are 1 to 4 and lose the 1, so Start is 1; five are 0 to 4 and leave Start at
        // 2. Fewer than four would not wrap.
        for (var v = 5 - pushes; v <= 4; v++)
        {
            buffer.Push(v);
        }

        return buffer;
    }

    [Fact]
    public void PushIntoAFullBufferOverwritesTheOldest()
    {
        var buffer = Wrapped(4);
        Assert.Equal((3, 1, 3), (buffer.Count, buffer.Start, buffer.Size));
        Assert.Equal(2, buffer.GetFront());
        Assert.Equal(4, buffer.GetBack());
        Assert.Equal(2, buffer.Get(0));
        Assert.Equal(4, buffer[2]);

        Assert.True(buffer.Pop());
        Assert.Equal(2, buffer.Count);
        Assert.Equal(3, buffer.GetFront());
        // Get past the live elements gives the type's default, 0, and neither the fill value -1
        // nor what the slot held.
        Assert.Equal(0, buffer.Get(2));

        var popped = 0;
        Assert.True(buffer.Pop(ref popped));
        Assert.Equal(3, popped);
        buffer.Update(0, 9);
        // One element is left, so index 5 is out of range and the write is dropped.
        buffer.Update(5, 8);
        Assert.Equal([9], Elements(buffer));

        Assert.True(buffer.Pop());
        // An odd starting value shows that a failed Pop leaves the ref argument alone.
        popped = 77;
        Assert.False(buffer.Pop(ref popped));
        Assert.Equal(77, popped);
        Assert.False(buffer.Pop());
    }

    [Fact]
    public void BufferWithoutSlotsIgnoresEverything()
    {
        var buffer = new KeshLoopVector<string>();
        buffer.Push("a");
        buffer.Push(["b", "c"]);
        Assert.Equal(0, buffer.Count);
        Assert.Null(buffer.GetFront());
        Assert.Null(buffer.GetBack());
        Assert.Null(buffer.Get(0));

        var errors = new List<string>();
        KeshDebuger.ErrorCallback = errors.Add;
        try
        {
            Assert.Null(buffer[0]);
            Assert.Equal(["<ERROR>"], errors);
        }
        finally
        {
            // The callback is static; left in place, it would go on collecting errors from later
            // tests.
            KeshDebuger.ErrorCallback = null;
        }
    }

    [Fact]
    public void IndexerPastTheElementsReportsAndStillReadsTheSlot()
    {
        var buffer = new KeshLoopVector<int>(3, -1);
        buffer.Push(1);
        var errors = new List<string>();
        KeshDebuger.ErrorCallback = errors.Add;
        try
        {
            // Slot 1 was never written, so it still holds the fill value given to the constructor.
            Assert.Equal(-1, buffer[1]);
            Assert.Equal(["<ERROR>"], errors);
        }
        finally
        {
            KeshDebuger.ErrorCallback = null;
        }
    }

    /// <summary>
    /// The pushes vary where the survivors lie. After four, the slots are 4, 2, 3 and the newest
    /// two straddle the end; after five they are 3, 4, 2 and the two lie side by side.
    /// </summary>
    [Theory]
    [InlineData(4, 1, new[] { 4 })]
    [InlineData(4, 2, new[] { 3, 4 })]
    [InlineData(5, 1, new[] { 4 })]
    [InlineData(5, 2, new[] { 3, 4 })]
    [InlineData(5, 0, new int[0])]
    public void ShrinkingKeepsTheNewestInAgeOrder(int pushes, int size, int[] expected)
    {
        var buffer = Wrapped(pushes);
        buffer.Resize(size, -1);
        Assert.Equal((0, expected.Length, size), (buffer.Start, buffer.Count, buffer.Size));
        Assert.Equal(expected, Elements(buffer));
    }

    [Fact]
    public void GrowingKeepsAllAndFillsNewSlots()
    {
        var buffer = Wrapped(5);
        Assert.Equal(2, buffer.Start);
        buffer.Resize(5, -1);
        Assert.Equal((0, 3, 5), (buffer.Start, buffer.Count, buffer.Size));
        Assert.Equal([2, 3, 4], Elements(buffer));

        buffer.Push(5);
        buffer.Push(6);
        // The first two pushes use the new slots; this third one finds the buffer full again and
        // overwrites 2.
        buffer.Push(7);
        Assert.Equal([3, 4, 5, 6, 7], Elements(buffer));
    }

    [Fact]
    public void ClearAndCopy()
    {
        var buffer = Wrapped(5);
        buffer.Push([5, 6]);
        Assert.Equal([4, 5, 6], Elements(buffer));

        var slots = new List<int> { 1, 2, 3 };
        // Source and target are the same list, which must come out unchanged, neither emptied
        // first nor doubled.
        KeshLoopVector<int>.CopyTo(slots, 0, 3, slots);
        Assert.Equal([1, 2, 3], slots);
        var target = new List<int>();
        // Starting at slot 2, the copy wraps round and reads slots 2, 0, 1.
        KeshLoopVector<int>.CopyTo(slots, 2, 3, target);
        Assert.Equal([3, 1, 2], target);

        // With false the slots are kept for reuse; with true they go as well and Size drops to 0.
        buffer.Clear(false);
        Assert.Equal((0, 3), (buffer.Count, buffer.Size));
        buffer.Clear(true);
        Assert.Equal(0, buffer.Size);
    }
}
