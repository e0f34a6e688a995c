using System.Numerics;
using Pelko.Engine.Physics;
using Pelko.Engine.Scene;

namespace Pelko.Engine.Input;

/// <summary>
/// Taps on colliders: a press of the primary pointer that began on a collider, seen through the main
/// camera, and was released over the same collider runs <see cref="Component.OnTap"/> on that object's
/// components. Controls on a canvas take a press before colliders do.
/// </summary>
public static class Taps
{
    private static BoxCollider? _pressed;

    /// <summary>Asked at each press with the pointer's screen point; true when a control takes the press.</summary>
    public static Func<Vector2, bool>? ControlsTakePress { get; set; }

    internal static void Step()
    {
        var pointerDown = InputState.GetMouseButtonDown(0);
        var pointerUp = InputState.GetMouseButtonUp(0);
        if (pointerDown)
        {
            var position = InputState.PointerPosition;
            _pressed = ControlsTakePress?.Invoke(position) == true ? null : ColliderUnder(position);
        }
        if (pointerUp && _pressed is { } pressed)
        {
            _pressed = null;
            if (!pressed.IsDestroyed && ColliderUnder(InputState.MousePosition) == pressed)
            {
                Deliver(pressed.Object);
            }
        }
    }

    internal static void Reset()
    {
        _pressed = null;
        ControlsTakePress = null;
    }

    private static BoxCollider? ColliderUnder(Vector2 screen)
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            return null;
        }
        var mask = camera.CullingMask & ~(1 << Layers.IgnoreRaycast);
        return PhysicsWorld.Raycast(camera.ScreenPointToRay(screen), out var hit, camera.FarClip, mask) ? hit.Collider : null;
    }

    private static void Deliver(SceneObject target)
    {
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsActiveAndEnabled && component.TypeInfo.HasTap)
            {
                SceneWorld.Call(component, SceneWorld.Step.Tap);
            }
        }
    }
}
