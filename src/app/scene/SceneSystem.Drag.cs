/*
 * Hooks the loaded scene's drag component to this system's move and scale handlers from OnLoad
 * until End, and passes it focus changes and its starting scale.
 */
using System.Numerics;
using Pelko.App.Bridge;
using Pelko.App.Character;
using Pelko.Engine.Scene;

namespace Pelko.App.Scenes;

// The scene object's own drag component: the wallpaper's drag and pinch when the focus is on it.
public sealed partial class SceneSystem
{
    public ObjDragger? SceneDrag => _sceneDrag;

    private void BindDrag()
    {
        _sceneDrag = _sceneController.GetAttached<ObjDragger>();
        if (_sceneDrag is null)
        {
            return;
        }
        _sceneDrag.updatePosition += DragUpdatePostion;
        _sceneDrag.updateLocalScale += DragUpdateScale;
    }

    /// <summary>
    /// Must run before ForgetDrag, as End does: once the field is null the handlers can no longer
    /// be removed.
    /// </summary>
    private void ReleaseDrag()
    {
        if (_sceneDrag is not null)
        {
            _sceneDrag.updatePosition -= DragUpdatePostion;
            _sceneDrag.updateLocalScale -= DragUpdateScale;
        }
    }

    private void ForgetDrag() => _sceneDrag = null;

    /// <summary>
    /// Dragging is on only for the Wallpaper focus; _UpdateFocus calls this only when moving or
    /// scaling is allowed.
    /// </summary>
    private void FocusDrag(int focus)
    {
        if (_sceneDrag is null)
        {
            return;
        }
        _sceneDrag.ResetPosition();
        _sceneDrag._focusType = (TouchFocusReginType)focus;
        _sceneDrag.SetEnableTouch(focus == (int)TouchFocusReginType.Wallpaper);
    }

    /// <summary>
    /// Update calls this once per load, when the canvas reaches its plane distance.
    /// </summary>
    private void SetDragInitialScale(Vector3 scale)
    {
        if (_sceneDrag is not null)
        {
            _sceneDrag.initialSca = scale;
        }
    }
}
