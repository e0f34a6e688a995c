namespace Kesh;

/// <summary>A scene; its ID is the scene code.</summary>
public class SceneStruct : KeshSealedData
{
    public KeshForeignKey<PathFileResStruct> SceneRes;
    public KeshForeignKey<PathFileResStruct> AvatarRes;
    public KeshEnum32<OrientationType> Orientation;

    // Hundredths of a unit.
    public Vector3Struct AvatarPos;
    public KeshEnum32<BoolValue> CanScale;
    public KeshEnum32<BoolValue> CanMove;
    public KeshEnum32<BoolValue> CanInteract;
}
