namespace Kesh;

/// <summary>Holds the entity of one key while it exists, whatever its type.</summary>
public class KeshEntityHunter : KeshTEntityHunter<KeshEntity>
{
}
