using System.Numerics;
using Pelko.App.Shell;
using Pelko.Engine.Physics;
using Pelko.Engine.Scene;

namespace Pelko.App.Character;

/// <summary>The on-screen corners of the character's head box, which the screen limits keep inside the screen.</summary>
public static class HeadBox
{
    /// <summary>The child of the character that holds its head box.</summary>
    public const string PATH = "TouchCollider/Head";

    /// <summary>
    /// Fills four screen points (pixels from the lower left, z the distance) through the render-to-texture camera:
    /// 0 the box's top-left corner, 1 its bottom-right; 2 and 3 are the screen point of the origin.
    /// </summary>
    public static void Corners(BoxCollider box, Vector3[] corners)
    {
        var half = box.Size * 0.5f;
        var world = box.Transform.WorldMatrix;
        corners[0] = Vector3.Transform(box.Center + new Vector3(-half.X, half.Y, half.Z), world);
        corners[1] = Vector3.Transform(box.Center + new Vector3(half.X, -half.Y, half.Z), world);
        corners[2] = Vector3.Zero;
        corners[3] = Vector3.Zero;
        if ((GlobalSceneObjects.Instance.RTTCamera ?? Camera.Main) is not { } camera)
        {
            return;
        }
        for (var i = 0; i < 4; i++)
        {
            corners[i] = camera.WorldToScreenPoint(corners[i]);
        }
    }

    public static BoxCollider? Find(SceneObject? owner) => owner?.Find(PATH)?.GetComponent<BoxCollider>();
}
