/*
 * Times two linked lists whose nodes are supplied by the caller: a plain one walked with an
 * outside cursor, and one that holds its own walk position. Setup makes a hundred nodes per kind,
 * and the benchmarks push, move, walk and unlink those same nodes. Each benchmark ends by
 * detaching or clearing, so the next run starts from empty lists.
 */
using BenchmarkDotNet.Attributes;

namespace Kesh.Benchmarks;

/// <summary>Steady-state list work: every operation reuses nodes made once, so none allocates.</summary>
[MemoryDiagnoser]
public class ListBenchmarks
{
    private const int Count = 100;

    private readonly KeshDoubleLink2<int> _plain = new();
    private readonly KeshDoubleLink2<int> _plainOther = new();
    private readonly KeshDoubleLinkNode2<int>[] _plainNodes = new KeshDoubleLinkNode2<int>[Count];
    private readonly KeshRefList2<int> _ref = new();
    private readonly KeshRefList2<int> _refOther = new();
    private readonly KeshRefNode2<int>[] _refNodes = new KeshRefNode2<int>[Count];

    [GlobalSetup]
    public void Setup()
    {
        for (var i = 0; i < Count; i++)
        {
            // The value equals the index, so a full walk sums 0 to 99 and returns 4950.
            _plainNodes[i] = new KeshDoubleLinkNode2<int>(i);
            _refNodes[i] = new KeshRefNode2<int>(i);
        }
    }

    [Benchmark]
    public void PlainPushAndDetach()
    {
        foreach (var node in _plainNodes)
        {
            _plain.PushBack(node);
        }

        foreach (var node in _plainNodes)
        {
            // The nodes are still linked from the loop above, so this push moves them; the order
            // ends as 99 down to 0.
            _plain.PushFront(node);
        }

        foreach (var node in _plainNodes)
        {
            node.Detach();
        }
    }

    [Benchmark]
    public int PlainWalkAndSplice()
    {
        foreach (var node in _plainNodes)
        {
            _plain.PushBack(node);
        }

        var sum = 0;
        var cursor = _plain.GetHead();
        while (!_plain.IsEnd(cursor))
        {
            var value = cursor.Data;
            KeshDoubleLink2<int>.Next(ref cursor);
            sum += value;
        }

        _plainOther.PushBack(_plain);
        _plainOther.Clear();
        return sum;
    }

    [Benchmark]
    public void RefPushAndDetach()
    {
        foreach (var node in _refNodes)
        {
            _ref.Push(node);
        }

        foreach (var node in _refNodes)
        {
            _ref.PushFront(node);
        }

        foreach (var node in _refNodes)
        {
            node.Detach();
        }
    }

    // Each visited node moves to the other list during the walk, as a subscriber leaving would.
    [Benchmark]
    public int RefWalkRemovingAndSplice()
    {
        foreach (var node in _refNodes)
        {
            _ref.PushBack(node);
        }

        var sum = 0;
        _ref.BeginIterator();
        while (!_ref.IsEnd())
        {
            var node = _ref.CurrentNode;
            // Step on before moving the node: PushBack relinks it into _refOther, and the walk
            // could no longer continue from it in _ref.
            _ref.Next();
            sum += node.Data;
            _refOther.PushBack(node);
        }

        // The walk has emptied _ref, so this splice brings the whole hundred back before Clear.
        _ref.PushBack(_refOther);
        _ref.Clear();
        return sum;
    }
}
