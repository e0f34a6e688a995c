using System.Numerics;
using Kesh;
using Pelko.App.Bridge;
using Pelko.App.Shell;
using Pelko.Engine.Data;
using Pelko.Engine.Physics;
using Pelko.Engine.Scene;

namespace Pelko.App.Character;

// The screen region of the character's move collider, as the host asks for it.
public sealed partial class AvatarSystem
{
    /// <summary>
    /// The four corners of the move collider on screen as {"coordinate":[upper left, upper right, lower left, lower
    /// right]}, each "x,y" in pixels from the top-left corner; kept in <see cref="strJson"/>.
    /// </summary>
    public string GetRoleRegional()
    {
        var corners = GetCornersForBoxCollider(_avatarMoveCollider);
        var height = (float)Screen.Height;
        var coord = new AvatarCoord
        {
            leftLower = Corner(corners[0], height),
            upperLeft = Corner(corners[1], height),
            upperRight = Corner(corners[2], height),
            lowRight = Corner(corners[3], height),
        };
        var area = new AvatarTouchArea { coordinate = [coord.upperLeft, coord.upperRight, coord.leftLower, coord.lowRight] };
        strJson = JsonMapper.ToJson(area);
        KeshDebuger.Record(strJson);
        return strJson;
    }

    /// <summary>
    /// The box's front corners, lower left, upper left, upper right, lower right of its own space, as screen points of
    /// the render-to-texture camera (pixels from the bottom left, z the distance); all zero without a box or camera.
    /// </summary>
    public Vector3[] GetCornersForBoxCollider(BoxCollider? b)
    {
        var corners = new Vector3[4];
        if (b is null)
        {
            KeshDebuger.Record("AvatarSystem -> GetCornersForBoxCollider b is null");
            return corners;
        }
        if (GlobalSceneObjects.Instance.RTTCamera is not { } camera)
        {
            KeshDebuger.Warning("AvatarSystem -> GetCornersForBoxCollider: there is no render-to-texture camera");
            return corners;
        }
        ReadOnlySpan<Vector2> signs = [new(-1f, -1f), new(-1f, 1f), new(1f, 1f), new(1f, -1f)];
        var size = b.Size;
        for (var k = 0; k < corners.Length; k++)
        {
            var local = b.Center + (0.5f * new Vector3(signs[k].X * size.X, signs[k].Y * size.Y, size.Z));
            corners[k] = camera.WorldToScreenPoint(b.Transform.TransformPoint(local));
        }
        return corners;
    }

    private static string Corner(Vector3 screen, float height) => AndroidBridge.Text(screen.X) + "," + AndroidBridge.Text(height - screen.Y);
}
