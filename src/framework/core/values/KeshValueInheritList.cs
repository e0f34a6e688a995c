namespace Kesh;

/// <summary>The followers of one source value, in attachment order, updated together.</summary>
public class KeshValueInheritList
{
    private readonly KeshRefList1<KeshValueInherit> _list = new();

    // A node already in a list, this one or another, stays where it is.
    public void AttachBack(KeshValueInherit kNode)
    {
        if (!kNode.IsAttach())
        {
            _list.PushBack(kNode);
        }
    }

    public void OnUpdate(int kOld, int kNew)
    {
        _list.EndIterator();
        _list.BeginIterator();
        while (!_list.IsEnd())
        {
            var node = (KeshValueInherit)_list.CurrentNode;
            _list.Next();
            node.Update(kOld, kNew);
        }
    }

    public void DetachAll(bool bUpdate)
    {
        _list.EndIterator();
        _list.BeginIterator();
        while (!_list.IsEnd())
        {
            // Step on first: the node leaves the list.
            var node = (KeshValueInherit)_list.CurrentNode;
            _list.Next();
            node.Detach(bUpdate);
        }
    }
}
