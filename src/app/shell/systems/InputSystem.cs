using Kesh;
using Pelko.Engine.Input;
using Pelko.Engine.Scene;

namespace Pelko.App.Shell;

/// <summary>Switches the scene canvas to world space on the first touch or click.</summary>
public sealed class InputSystem : KeshSingleton<InputSystem>
{
    /// <summary>World-space render mode of a canvas, as the scene system reports it.</summary>
    public const int WORLD_SPACE = 2;

    public SceneObject? target_Object;

    /// <summary>The scene system's canvas mode and its switch; set by the scene system.</summary>
    public static Func<int>? CanvasRenderMode { get; set; }

    public static Action? SetCanvasWorldSpace { get; set; }

    public void Update()
    {
        if ((InputState.TouchCount == 1 || InputState.GetMouseButtonDown(0))
            && CanvasRenderMode is { } mode && mode() != WORLD_SPACE)
        {
            SetCanvasWorldSpace?.Invoke();
        }
    }
}
