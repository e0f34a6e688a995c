namespace Kesh;

public partial class KeshEntityManager
{
    /// <summary>A subscription to the events of one entity, by ID or by pack id. Owned and reused by its subscriber.</summary>
    public class EventNode
    {
        public delegate void Func(Event eventID, KeshEntity entity);

        // 0 for the key the node does not follow.
        internal ulong _ID;
        internal uint _packID;
        internal Func? _callback;

        // Data is this node while started.
        internal readonly KeshRefNode2<EventNode> _attachNode = new();

        public ulong ID => _ID;

        public ulong PackID => _packID;

        public Func? Callback => _callback;

        public void Start(ulong ID, Func callback, KeshRefList2<EventNode> list) => Start(ID, 0, callback, list);

        public void Start(uint packID, Func callback, KeshRefList2<EventNode> list) => Start(0, packID, callback, list);

        /// <summary>Unlinks the node; a send in progress moves past it.</summary>
        public void End()
        {
            _callback = null;
            _attachNode.Data = null!;
            _attachNode.Detach();
        }

        public void Exec(Event eventID, KeshEntity entity) => _callback?.Invoke(eventID, entity);

        // Pushed at the head while a send is walking the list, so that send does not call it.
        private void Start(ulong id, uint packID, Func callback, KeshRefList2<EventNode> list)
        {
            _ID = id;
            _packID = packID;
            _callback = callback;
            _attachNode.Data = this;
            list.Push(_attachNode);
        }
    }
}
