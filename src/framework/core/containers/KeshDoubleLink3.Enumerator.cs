using System.Collections;

namespace Kesh;

public sealed partial class KeshDoubleLink3<T>
{
    // foreach binds to this struct directly and allocates nothing; the interface forms box it once.
    public Enumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => new Enumerator(this);

    IEnumerator IEnumerable.GetEnumerator() => new Enumerator(this);

    /// <summary>
    /// Copies each value as it advances and then already stands on the following node, so the
    /// value just read may leave the list. Values pushed at the tail meanwhile are met.
    /// </summary>
    public struct Enumerator : IEnumerator<T>
    {
        private readonly KeshDoubleLinkNode3<T> _root;
        private KeshDoubleLinkNode3<T>? _node;
        private T _current;

        public Enumerator(KeshDoubleLink3<T> list)
        {
            _root = list._root;
            _node = _root._next;
            _current = default!;
        }

        public readonly T Current => _current;

        readonly object? IEnumerator.Current => _current;

        // A node due next that was taken out (its links are gone) ends the walk.
        public bool MoveNext()
        {
            if (_node is null || _node == _root || _node._pre is null)
            {
                return false;
            }

            _current = _node.Data;
            _node = _node._next;
            return true;
        }

        public void Reset() => _node = _root._next;

        public readonly void Dispose()
        {
        }
    }
}
