namespace Kesh.Tests.Core;

/// <summary>What two lists of numbered nodes should hold, in order; a node is in at most one of them.</summary>
internal sealed class TwoListModel
{
    private readonly List<int>[] _lists = [[], []];

    public List<int> this[int l] => _lists[l];

    // The list that holds id, or -1.
    public int Where(int id) => _lists[0].Contains(id) ? 0 : _lists[1].Contains(id) ? 1 : -1;

    public void Remove(int id)
    {
        _lists[0].Remove(id);
        _lists[1].Remove(id);
    }

    public void PushBack(int l, int id)
    {
        Remove(id);
        _lists[l].Add(id);
    }

    public void PushFront(int l, int id)
    {
        Remove(id);
        _lists[l].Insert(0, id);
    }

    // Into the anchor's list, just after or just before the anchor.
    public void PushAfter(int anchor, int id) => _Insert(anchor, id, 1);

    public void PushBefore(int anchor, int id) => _Insert(anchor, id, 0);

    // All of the other list moves to the back or the front of list l.
    public void SpliceBack(int l)
    {
        _lists[l].AddRange(_lists[1 - l]);
        _lists[1 - l].Clear();
    }

    public void SpliceFront(int l)
    {
        _lists[l].InsertRange(0, _lists[1 - l]);
        _lists[1 - l].Clear();
    }

    private void _Insert(int anchor, int id, int offset)
    {
        Remove(id);
        var list = _lists[Where(anchor)];
        list.Insert(list.IndexOf(anchor) + offset, id);
    }
}
