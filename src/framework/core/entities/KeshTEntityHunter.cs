namespace Kesh;

/// <summary>
/// Holds the entity of one key while it exists: picks it up at <see cref="Start(KeshEntityManager, uint)"/>
/// and at every CREATE with that key, drops it at DESTROY. An entity that is not a T reads as none.
/// </summary>
public class KeshTEntityHunter<T>
    where T : class, KeshEntity
{
    private readonly KeshEntityManager.EventNode _casterEntityEventNode = new();
    private T? _entity;

    // Made once, so that starting again allocates nothing.
    private readonly KeshEntityManager.EventNode.Func _handler;

    public KeshTEntityHunter()
    {
        _handler = OnCasterEntityEvent;
    }

    public T? Entity => _entity;

    public void Start(KeshEntityManager entityManager, uint packID)
    {
        _entity = entityManager.GetPackEntity(packID) as T;
        entityManager.AttachEventNode(_casterEntityEventNode, packID, _handler);
    }

    public void Start(KeshEntityManager entityManager, ulong ID)
    {
        _entity = entityManager.GetEntity(ID) as T;
        entityManager.AttachEventNode(_casterEntityEventNode, ID, _handler);
    }

    public void End()
    {
        _casterEntityEventNode.End();
        _entity = null;
    }

    private void OnCasterEntityEvent(KeshEntityManager.Event eventID, KeshEntity entity)
    {
        switch (eventID)
        {
            case KeshEntityManager.Event.CREATE:
                _entity = entity as T;
                break;
            case KeshEntityManager.Event.DESTROY:
                _entity = null;
                break;
            default:
                break;
        }
    }
}
