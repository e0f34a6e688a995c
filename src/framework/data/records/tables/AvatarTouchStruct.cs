namespace Kesh;

/// <summary>The touchable parts of a character.</summary>
public class AvatarTouchStruct : KeshSealedData
{
    public KeshStaticArray<AvatarTouchConfigStruct> PartArray = new(5);

    public struct AvatarTouchConfigStruct
    {
        public string? PartName;
        public int PartID;
    }
}
