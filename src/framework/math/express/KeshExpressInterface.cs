namespace Kesh;

/// <summary>
/// Something that plays out over time, updated from one global list that its owner pumps each
/// frame and, apart from that, held in at most one owner list through which a group ends at once.
/// Both nodes carry the express as their Data for its whole life.
/// </summary>
public class KeshExpressInterface
{
    private static readonly KeshRefList2<KeshExpressInterface> _allExpressList = new();

    private readonly KeshRefNode2<KeshExpressInterface> _updateAttachNode;
    private readonly KeshRefNode2<KeshExpressInterface> _ownAttachNode;

    public KeshExpressInterface()
    {
        _updateAttachNode = new KeshRefNode2<KeshExpressInterface>(this);
        _ownAttachNode = new KeshRefNode2<KeshExpressInterface>(this);
    }

    public void AttachUpdate() => _allExpressList.Push(_updateAttachNode);

    public void DetachUpdate() => _updateAttachNode.Detach();

    public void OwnedTo(KeshRefList2<KeshExpressInterface> list) => list.Push(_ownAttachNode);

    // Seconds.
    public virtual void Update(float deltaTime)
    {
    }

    // Overrides end their effect and then call this.
    public virtual void End()
    {
        _updateAttachNode.Detach();
        _ownAttachNode.Detach();
    }

    /// <summary>Updates every attached express; one may end itself or others meanwhile.</summary>
    public static void UpdateAll(float deltaTime)
    {
        _allExpressList.BeginIterator();
        while (Next(out var express))
        {
            express.Update(deltaTime);
        }
    }

    public static void ClearAllExpress()
    {
        _allExpressList.BeginIterator();
        while (Next(out var express))
        {
            express.End();
        }
    }

    // Ends only the expresses that are a T; the others stay attached.
    public static void ClearAllExpress<T>()
        where T : KeshExpressInterface
    {
        _allExpressList.BeginIterator();
        while (Next(out var express))
        {
            if (express is T)
            {
                express.End();
            }
        }
    }

    // Walks a list: take the node, step on, then hand out its express.
    internal static bool Next(KeshRefList2<KeshExpressInterface> list, out KeshExpressInterface express)
    {
        while (!list.IsEnd())
        {
            var node = list.CurrentNode;
            list.Next();
            KeshDebuger.AssertError(node.Data);
            if (node.Data is not null)
            {
                express = node.Data;
                return true;
            }
        }

        express = null!;
        return false;
    }

    private static bool Next(out KeshExpressInterface express) => Next(_allExpressList, out express);
}
