namespace Kesh;

/// <summary>A character.</summary>
public class AvatarStruct : KeshSealedData
{
    // Hundredths of a unit.
    public Vector3Struct AvatarPos;
    public KeshForeignKey<PathFileResStruct> AvatarRes;

    // Action codes; 0 for an empty slot.
    public KeshStaticArray<KeshForeignKeyStruct<SpellStruct>> Spell = new(25);
}
