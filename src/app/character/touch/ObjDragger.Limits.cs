using System.Collections;
using System.Numerics;
using Kesh;
using Pelko.Engine.Input;
using Pelko.Engine.Loop;
using Pelko.Engine.Physics;
using Pelko.Engine.Scene;

namespace Pelko.App.Character;

public sealed partial class ObjDragger
{
    // Pixels of finger movement a world unit in the follow routines.
    private const float FOLLOW_PIXELS = 1080f;

    /// <summary>The box's top-left (0) and bottom-right (1) corners on screen, rounded down to whole pixels.</summary>
    public Vector3[] GetCornersForBoxCollider(BoxCollider b)
    {
        var corners = new Vector3[4];
        HeadBox.Corners(b, corners);
        Floor(corners);
        return corners;
    }

    /// <summary>Pushes the character back so that its head box stays on screen; each step starts from the position the one before left.</summary>
    public void Move()
    {
        Correct();
        pos = Transform.Position;
    }

    public void ZoomMove() => Correct();

    /// <summary>Follows the first touch's movement.</summary>
    public IEnumerator IMonitorMouseOneFinger()
    {
        while (true)
        {
            if (InputState.TouchCount > 0 && InputState.GetTouch(0) is { Phase: TouchPhase.Moved } touch)
            {
                var delta = touch.DeltaPosition / FOLLOW_PIXELS;
                KeshDelegateAssisstant.Invoke(updatePosition, Transform, Transform.Position + new Vector3(delta, 0f));
            }
            yield return null;
        }
    }

    /// <summary>Follows the pointer, eased by the frame time.</summary>
    public IEnumerator IMonitorMouseOneFingerMouse()
    {
        var remembered = InputState.PointerPosition;
        yield return null;
        while (true)
        {
            var pointer = InputState.PointerPosition;
            var d = remembered - pointer;
            var target = Transform.Position + new Vector3(-d.X / FOLLOW_PIXELS, -d.Y / FOLLOW_PIXELS, 0f);
            var step = Vector3.Lerp(Transform.Position, target, Math.Clamp(Time.DeltaTime * 100f, 0f, 1f));
            KeshDelegateAssisstant.Invoke(updatePosition, Transform, step);
            remembered = pointer;
            yield return null;
        }
    }

    private void Correct()
    {
        if (headBoxCollider is null || Camera.Main is not { } camera)
        {
            return;
        }
        var corners = RoundedCorners();
        var c0 = corners[0];
        var c1 = corners[1];
        float width = Screen.Width;
        float height = Screen.Height;
        if (c0.Y >= height)
        {
            Shift(camera, 0f, -(c0.Y - height));
        }
        if (c1.Y <= 0f)
        {
            Shift(camera, 0f, -c1.Y);
        }
        if (c0.X <= 0f)
        {
            Shift(camera, -c0.X, 0f);
        }
        if (c1.X >= width)
        {
            Shift(camera, -(c1.X - width), 0f);
        }
    }

    // Moves the object by a screen offset through the owner's callback, from where it is now.
    private void Shift(Camera camera, float dx, float dy)
    {
        var s = camera.WorldToScreenPoint(Transform.Position);
        _dragScreenPosition = new Vector3(s.X + dx, s.Y + dy, s.Z);
        var w = camera.ScreenToWorldPoint(_dragScreenPosition);
        if (w.Z != 0f)
        {
            KeshDelegateAssisstant.Invoke(updatePosition, Transform, w);
        }
    }

    // Into the kept buffer, so a steady frame allocates nothing.
    private Vector3[] RoundedCorners()
    {
        tempV3 ??= new Vector3[4];
        HeadBox.Corners(headBoxCollider!, tempV3);
        Floor(tempV3);
        return tempV3;
    }

    private static void Floor(Vector3[] corners)
    {
        for (var i = 0; i < corners.Length; i++)
        {
            corners[i] = new Vector3(MathF.Floor(corners[i].X), MathF.Floor(corners[i].Y), MathF.Floor(corners[i].Z));
        }
    }
}
