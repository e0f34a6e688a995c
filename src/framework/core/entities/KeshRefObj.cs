namespace Kesh;

/// <summary>
/// Target of weak pointers: it keeps one node per pointer that points at it, so that clearing its
/// references makes every such pointer read null.
/// </summary>
public class KeshRefObj
{
    // Each node's Data is this target; the nodes belong to the pointers.
    internal readonly KeshDoubleLink2<KeshRefObj> _List = new();

    public void _AddReference(KeshDoubleLinkNode2<KeshRefObj> node) => _List.PushBack(node);

    public void _ClearReference() => _List.ClearAndClearContent();
}
