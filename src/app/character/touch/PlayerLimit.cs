using System.Numerics;
using Pelko.Engine.Physics;
using Pelko.Engine.Scene;

namespace Pelko.App.Character;

/// <summary>
/// Keeps the character's head box on screen in the setting scene: each physics step, an axis on which the box left
/// the screen goes back to where it was at the end of the step before. Sets the position itself, without callback.
/// </summary>
public sealed class PlayerLimit : Component
{
    public BoxCollider? headBoxCollider;

    // Pixels, taken at the first update.
    public float screenWidth;
    public float screenHeight;

    public Vector3[] tempV3 = new Vector3[4];
    public Vector3 pos;

    protected override void Awake() => headBoxCollider = HeadBox.Find(Object);

    protected override void Start()
    {
        screenWidth = Screen.Width;
        screenHeight = Screen.Height;
        pos = Transform.Position;
        if (headBoxCollider is not null)
        {
            HeadBox.Corners(headBoxCollider, tempV3);
        }
    }

    protected override void FixedUpdate()
    {
        if (CharacterScene.Code != ObjDragger.SETTING_SCENE || headBoxCollider is null)
        {
            return;
        }
        HeadBox.Corners(headBoxCollider, tempV3);
        var c0 = tempV3[0];
        var c1 = tempV3[1];
        if (c0.Y > screenHeight || c1.Y < 0f)
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(p.X, pos.Y, pos.Z);
        }
        if (c0.X < 0f || c1.X > screenWidth)
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(pos.X, p.Y, pos.Z);
        }
        pos = Transform.Position;
    }

    /// <summary>The box's top-left (0) and bottom-right (1) corners on screen, unrounded.</summary>
    public Vector3[] GetCornersForBoxCollider(BoxCollider b)
    {
        var corners = new Vector3[4];
        HeadBox.Corners(b, corners);
        return corners;
    }
}
