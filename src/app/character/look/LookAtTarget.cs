using System.Numerics;
using Pelko.Engine.Input;
using Pelko.Engine.Puppet;
using Pelko.Engine.Scene;

namespace Pelko.App.Character;

/// <summary>
/// What the character looks at: while the pointer is held on the screen, the pointer across the view (-1 to 1 on
/// both axes, the vertical shifted down by 0.5); otherwise a point half a unit (times the character's scale) below its head.
/// </summary>
public sealed class LookAtTarget : Component, ILookTarget
{
    private static readonly Vector3 Shift = new(0f, 0.5f, 0f);

    public Vector3 GetPosition()
    {
        var pointer = InputState.PointerPosition;
        if (InputState.GetMouseButton(0) && InputState.TouchCount >= 1 && pointer.X <= Screen.Width)
        {
            var screen = new Vector3(pointer, 0f);
            var viewport = Camera.Main?.ScreenToViewportPoint(screen) ?? new Vector3(pointer.X / Screen.Width, pointer.Y / Screen.Height, 0f);
            return (viewport * 2f) - Vector3.One - Shift;
        }
        var system = AvatarSystem.Instance;
        var head = system?.AvatarHead?.Transform.Position ?? Vector3.Zero;
        return head - (Shift * (system?.Avatar?.Transform.LocalScale.X ?? 1f));
    }

    public bool IsActive => true;
}
