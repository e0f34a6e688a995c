using System.Numerics;
using Kesh;
using Pelko.App.Shell;
using Pelko.Engine.Loop;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;
using Pelko.Engine.UI;

namespace Pelko.App.Scenes;

public sealed partial class SceneSystem
{
    // Squared distance below which two scales count as equal.
    private const float SAME_SCALE = 1e-10f;

    // The alarm clock's clear colour.
    private static readonly Color TransparentBlack = new(0, 0, 0, 0);

    /// <summary>
    /// Moves both cameras to zoom preset <paramref name="zoomType"/> (child 0, 1 or 2 of the camera presets): over the
    /// following frames with <paramref name="playAnim"/>, else at once; the character follows through event 12.
    /// </summary>
    public void ZoomCharacterByRatio(int zoomType, bool playAnim)
    {
        var globals = GlobalSceneObjects.Instance;
        var presets = globals.CameraTrans;
        if (presets is null || zoomType < 0 || zoomType >= presets.ChildCount)
        {
            KeshDebuger.Warning("SceneSystem -> ZoomCharacterByRatio: there is no zoom preset " + zoomType.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        cameraTargetTrans = presets.GetChild(zoomType);
        if (playAnim)
        {
            if (GetCanvasWorldSpace() != (int)CanvasRenderMode.WorldSpace)
            {
                SetCanvasWorldSpace();
            }
            _cameraAnim = true;
        }
        else
        {
            var target = cameraTargetTrans.Transform.Position;
            globals.RTTCameraRootPosition = target;
            globals.UICameraPosition = target;
        }
        _ResetAvatarPosition(zoomType);
        globals.presentZoom = zoomType;
    }

    public void _ResetAvatarPosition(int zoomType) =>
        Send(new GeneralEvent<int> { evevtID = EventValue.AVARAT_POSITION_OFFSET, data = zoomType });

    /// <summary>
    /// Each frame: notes when the canvas has reached its plane, moves the cameras toward the zoom preset (until the
    /// scene ends, never stopping at it), and holds a landscape scene at its default scale.
    /// </summary>
    public void Update()
    {
        var scene = _sceneController.Scene;
        if (!_isSceneDis && _uiCanvas is not null && _uiCanvas.Transform.Position.Z == _canvaPlanDis)
        {
            _isSceneDis = true;
            SetDragInitialScale(_sceneController.LocalScale);
        }
        if (_cameraAnim && cameraTargetTrans is not null)
        {
            var globals = GlobalSceneObjects.Instance;
            var target = cameraTargetTrans.Transform.Position;
            var t = MathF.Min(1f, Time.DeltaTime * _cameraAnimSpeed);
            globals.RTTCameraRootPosition = Vector3.Lerp(globals.RTTCameraRootPosition, target, t);
            globals.UICameraPosition = Vector3.Lerp(globals.UICameraPosition, target, t);
        }
        if (_sceneData is not null && _sceneData.Orientation.Value == (int)OrientationType.Landscape && scene is not null)
        {
            var s = Vector3.One * SharedPrefsManager.Instance.GetScaleValue(_sceneCode);
            if (Vector3.DistanceSquared(scene.Transform.LocalScale, s) >= SAME_SCALE)
            {
                UpdateLocalScale(s);
            }
        }
    }

    /// <summary>Both cameras back to local zero; all scenes but the alarm clock draw over what is there, it clears to transparent black.</summary>
    public void _UpdateCamera()
    {
        var globals = GlobalSceneObjects.Instance;
        if (globals.RTTCamera is not { } rtt || globals.UICamera is not { } ui)
        {
            return;
        }
        var alarm = _sceneData?.ID == ConstDefine.SCENE_TYPE_ALARM_CLOCK;
        foreach (var camera in (ReadOnlySpan<Camera>)[rtt, ui])
        {
            camera.Transform.LocalPosition = Vector3.Zero;
            camera.ClearMode = alarm ? CameraClear.Color : CameraClear.DepthOnly;
            if (alarm)
            {
                camera.BackgroundColor = TransparentBlack;
            }
        }
    }

    /// <summary>The logical screen and the allowed rotations follow the scene record's orientation.</summary>
    public void _UpdateScreenOrientation()
    {
        var orientation = _sceneData?.Orientation.Value ?? (int)OrientationType.Portrait;
        GameResolution.Instance?.UpdateOrientation(orientation);
        var landscape = orientation == (int)OrientationType.Landscape;
        Screen.Orientation = landscape ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
        Screen.AutorotateToLandscapeLeft = landscape;
        Screen.AutorotateToLandscapeRight = landscape;
        Screen.AutorotateToPortrait = !landscape;
        Screen.AutorotateToPortraitUpsideDown = !landscape;
        Screen.Orientation = ScreenOrientation.AutoRotation;
    }
}
