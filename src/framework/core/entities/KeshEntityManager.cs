namespace Kesh;

/// <summary>
/// Registry of entities by ID and by pack id. Adding runs an entity's start hooks and announces
/// <see cref="Event.CREATE"/>; removing announces <see cref="Event.DESTROY"/> first and then runs its end
/// hooks. Subscriptions follow one key each and may come and go while an event is being sent.
/// </summary>
public partial class KeshEntityManager
{
    public enum Event
    {
        CREATE = 0,
        BODY_UPDATE = 1,
        DESTROY = 2,
    }

    private readonly Dictionary<ulong, KeshEntity> _entityList = new();
    private readonly Dictionary<uint, KeshEntity> _entityPackList = new();
    private readonly KeshRefList2<EventNode> _eventList = new();

    public Dictionary<ulong, KeshEntity> Entitys => _entityList;

    public Dictionary<uint, KeshEntity> PackEntitys => _entityPackList;

    /// <summary>A key already in use is reported and the new entity takes it over.</summary>
    public void AddEntity(ulong ID, uint PackID, KeshEntity? entity)
    {
        // A missing entity is reported and not stored: it has no hooks to run and no keys to answer.
        KeshDebuger.AssertError(entity);
        if (entity is null)
        {
            return;
        }

        KeshDebuger.AssertError(!_entityList.ContainsKey(ID));
        KeshDebuger.AssertError(!_entityPackList.ContainsKey(PackID));
        _entityList[ID] = entity;
        _entityPackList[PackID] = entity;
        entity.PreStart();
        entity.Start();
        entity.AftStart();
        SendEvent(Event.CREATE, entity);
    }

    public void DelEntity(KeshEntity? entity)
    {
        KeshDebuger.AssertError(entity);
        if (entity is null)
        {
            return;
        }

        // Announced while still registered, so followers can look it up one last time.
        SendEvent(Event.DESTROY, entity);
        entity.ClearCallback();
        entity.PreEnd();
        entity.End();
        entity.AftEnd();
        entity.ClearCallback();
        _entityList.Remove(entity.ID);
        _entityPackList.Remove(entity.PackID);
    }

    public KeshEntity? GetEntity(ulong ID) => _entityList.GetValueOrDefault(ID);

    public KeshEntity? GetPackEntity(uint PackID) => _entityPackList.GetValueOrDefault(PackID);

    public T? GetEntity<T>(ulong ID)
        where T : class, KeshEntity => GetEntity(ID) as T;

    public T? GetPackEntity<T>(uint PackID)
        where T : class, KeshEntity => GetPackEntity(PackID) as T;

    /// <summary>Appends every registered T, in the ID table's order; the list is not cleared.</summary>
    public void GetEntityList<T>(List<T> list)
        where T : class, KeshEntity
    {
        foreach (var entity in _entityList.Values)
        {
            if (entity is T t)
            {
                list.Add(t);
            }
        }
    }

    public void AttachEventNode(EventNode node, ulong ID, EventNode.Func callback) => node.Start(ID, callback, _eventList);

    public void AttachEventNode(EventNode node, uint packID, EventNode.Func callback) => node.Start(packID, callback, _eventList);

    /// <summary>
    /// Calls each subscription once per matching key. A key of 0 also matches the key a subscription does
    /// not follow, so one that follows an ID is called twice for an entity whose pack id is 0.
    /// </summary>
    public void SendEvent(Event eventID, KeshEntity entity)
    {
        _eventList.BeginIterator();
        while (!_eventList.IsEnd())
        {
            var link = _eventList.CurrentNode;
            _eventList.Next();
            var node = link.Data;
            if (node is null)
            {
                continue;
            }

            if (node._ID == entity.ID && node._callback is not null)
            {
                node._callback(eventID, entity);
            }

            if (node._packID == entity.PackID && node._callback is not null)
            {
                node._callback(eventID, entity);
            }
        }
    }

    public void Start()
    {
    }

    /// <summary>Drops every entity without its end hooks or DESTROY, and unlinks every subscription.</summary>
    public void End()
    {
        _entityList.Clear();
        _entityPackList.Clear();
        _eventList.ClearAndClearContent();
    }
}
