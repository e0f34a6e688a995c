namespace Kesh;

/// <summary>An object kept in a <see cref="KeshEntityManager"/> under a 64-bit ID and a 32-bit pack id.</summary>
public interface KeshEntity
{
    ulong ID { get; }

    /// <summary>The short key written when entity references are serialised.</summary>
    uint PackID { get; }

    byte Type { get; }

    string Name { get; }

    bool IsLocal { get; }

    bool Active { get; }

    void Enable(ulong ID, uint PackID, bool asLocal);

    void PreStart();

    void Start();

    void AftStart();

    /// <summary>Per-frame update; seconds.</summary>
    void Tick(float fDeltaTime);

    /// <summary>Drops the entity's own subscribers.</summary>
    void ClearCallback();

    void PreEnd();

    void End();

    void AftEnd();

    void SetActive(bool value);
}
