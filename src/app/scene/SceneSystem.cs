using System.Numerics;
using Kesh;
using Pelko.App.Bridge;
using Pelko.App.Character;
using Pelko.App.Shell;
using Pelko.Engine.Assets;
using Pelko.Engine.Physics;
using Pelko.Engine.Scene;
using Pelko.Engine.UI;

namespace Pelko.App.Scenes;

/// <summary>
/// Owns the one scene shown at a time: loads it by scene code, swaps it in under the root "Scene", restores its
/// position and scale, sets orientation and cameras, publishes its move, scale and touch flags, and announces
/// each stage by event. Also moves both cameras to the zoom presets and keeps landscape scenes at their scale.
/// </summary>
public sealed partial class SceneSystem : KeshSingleton<SceneSystem>, ISceneConfigSource
{
    /// <summary>Plane distance of the scene canvas at rest, in world units.</summary>
    public const float CANVAS_PLANE_DISTANCE = 2f;

    /// <summary>Runs near the end of every scene load; <see cref="GameSystem"/> counts it.</summary>
    public KeshDelegateAssisstant.Dele? LoadSceneCompleteCallback;

    // Space and wallpaper background state, restored from the scene's stored configuration and saved with it.
    public bool IsAndroidSystemBG = true;

    /// <summary>0..1.</summary>
    public float ScrollbarValue;
    public List<string> SpaceBgs = new();

    /// <summary>1 picture, 2 video.</summary>
    public int KbnType;
    public string? SelectedBGPath;

    // Nothing in the runtime sets or reads platform, avatarInitPos, avatarPosAnimationTime and preloadComplete.
    public SceneObject? platform;
    public Vector3 avatarInitPos;

    /// <summary>Seconds.</summary>
    public float avatarPosAnimationTime = 1f;

    // The current scene object's parts: its canvas, the images of "BG" and "BG/Image" (the mall's shop; kept
    // across scenes), the video of "VideoBG" and its collider.
    private Canvas? _uiCanvas;
    private Image? _bgImg;
    private Image? _shopbgImg;
    private PlayChoosedVideo? _video;
    private BoxCollider? _collider;

    /// <summary>The zoom preset the cameras move to.</summary>
    public SceneObject? cameraTargetTrans;

    private ObjDragger? _sceneDrag;

    // The canvas has reached its plane distance (and the drag component knows the initial scale).
    private bool _isSceneDis;
    private bool _cameraAnim;
    private float _canvaPlanDis = CANVAS_PLANE_DISTANCE;

    // Factor on the frame time of the camera's approach.
    private float _cameraAnimSpeed = 4f;
    private int _sceneCode = ConstDefine.AVATAR_NONE;
    private string _initBgPath = string.Empty;

    // The picture the running load read for its background path, and the phone's wallpaper.
    private bool _isPreLoadBG;
    private Sprite? _preLoadBGTexture;
    private Sprite? _preAndroidSystemBGTexture;
    public bool preloadComplete;
    private readonly SceneController _sceneController = new();
    private SceneConfigModel? _sceneConfig;
    private SceneStruct? _sceneData;
    private Vector3 _newSceneLocalScale;

    // The picture the host preloaded for a coming load, kept across loads.
    private string _desirePreloadBgPath = string.Empty;
    private Sprite? _desirePreLoadBGTexture;

    // Made once, so the same delegate is added to and removed from the settings' callbacks.
    private readonly KeshDelegateAssisstant.Dele<int> _onFocus;

    public SceneSystem() => _onFocus = _UpdateFocus;

    /// <summary>The current scene code; 1 before the first load. The facade sets it just before <see cref="LoadScene"/>.</summary>
    public int sceneCode
    {
        get => _sceneCode;
        set => _sceneCode = value;
    }

    /// <summary>The record of the current scene; none before the first load.</summary>
    public SceneStruct? sceneData => _sceneData;

    public SceneController SceneController => _sceneController;

    /// <summary>The stored configuration of the current scene; none before the first load.</summary>
    public SceneConfigModel? SceneConfig => _sceneConfig;

    /// <summary>The background path of the running load.</summary>
    public string InitBgPath => _initBgPath;

    /// <summary>The scale set by <see cref="PreMatchLocalScale"/>.</summary>
    public Vector3 NewSceneLocalScale => _newSceneLocalScale;

    public Image? BgImage => _bgImg;

    public bool CameraAnimating => _cameraAnim;

    /// <summary>World position of the scene object; zero when there is none.</summary>
    public Vector3 BgPosition => _sceneController.Position;

    /// <summary>The x of the scene object's local scale; 1 when there is none.</summary>
    public float BgScale => _sceneController.LocalScale.X;

    int ISceneConfigSource.CurrentSceneCode => _sceneCode;

    public override void Init()
    {
        _sceneController.Init();
        _sceneController.OnLoadedCallback += OnLoad;
        if (GameSystem.Instance is { } game)
        {
            game.GameLoadedCallback += GameLoadedCallback;
        }
        InputSystem.CanvasRenderMode = GetCanvasWorldSpace;
        InputSystem.SetCanvasWorldSpace = SetCanvasWorldSpace;
        SharedPrefsManager.LiveState = this;
    }

    public override void Fini()
    {
        End(true);
        _sceneController.Fini();
        if (GameSystem.Instance is { } game)
        {
            game.GameLoadedCallback -= GameLoadedCallback;
        }
        InputSystem.CanvasRenderMode = null;
        InputSystem.SetCanvasWorldSpace = null;
        if (SharedPrefsManager.LiveState == this)
        {
            SharedPrefsManager.LiveState = null;
        }
    }

    /// <summary>Does nothing; the facade calls it before most loads.</summary>
    public void PreLoad()
    {
    }

    /// <summary>Runs once scene and character have both completed: the focus hook again, then the scene is shown.</summary>
    public void GameLoadedCallback()
    {
        _UpdateFocus((int)(AndroidSettingSystem.Instance?._touchType ?? TouchFocusReginType.Avatar));
        ShowBG();
    }

    /// <summary>Activates the current scene object.</summary>
    public void ShowBG() => _sceneController.Scene?.SetActive(true);

    public void LateUpdate()
    {
    }

    public void FixedUpdate()
    {
    }

    public void UpdatePosition(Vector3 value)
    {
        if (GetCanvasWorldSpace() != (int)CanvasRenderMode.WorldSpace)
        {
            SetCanvasWorldSpace();
        }
        _sceneController.UpdatePosition(value);
    }

    public void UpdateLocalScale(Vector3 value)
    {
        if (GetCanvasWorldSpace() != (int)CanvasRenderMode.WorldSpace)
        {
            SetCanvasWorldSpace();
        }
        _sceneController.UpdateLocalScale(value);
    }

    /// <summary>The drag component's hooks; the transform is not used.</summary>
    public void DragUpdatePostion(Transform trans, Vector3 value) => UpdatePosition(value);

    public void DragUpdateScale(Transform trans, Vector3 value) => UpdateLocalScale(value);

    public void PreMatchLocalScale(Vector3 value) => _newSceneLocalScale = value;

    /// <summary>The render mode of the scene canvas (0 overlay, 1 screen camera, 2 world space); 0 without one.</summary>
    public int GetCanvasWorldSpace() => _uiCanvas is null ? 0 : (int)_uiCanvas.RenderMode;

    /// <summary>
    /// Switches the scene canvas to world space, but only once it stands exactly at its plane distance of 2, so it
    /// keeps the place and size the camera gave it; otherwise nothing (a later move, touch or zoom tries again).
    /// </summary>
    public void SetCanvasWorldSpace()
    {
        if (_uiCanvas is not null && _uiCanvas.PlaneDistance == CANVAS_PLANE_DISTANCE && _uiCanvas.Transform.Position.Z == CANVAS_PLANE_DISTANCE)
        {
            KeepCameraSize(_uiCanvas);
            _uiCanvas.RenderMode = CanvasRenderMode.WorldSpace;
        }
    }

    // A screen-camera canvas takes its camera's size at the frame's layout step. The load switches the new scene's
    // canvas before that step has run, so it is given that size here: what stretches over the canvas then spans the
    // screen, not the size a canvas has before any camera sized it.
    private static void KeepCameraSize(Canvas canvas)
    {
        if (canvas.RenderMode != CanvasRenderMode.ScreenSpaceCamera || !Component.IsAlive(canvas.WorldCamera))
        {
            return;
        }
        var camera = canvas.WorldCamera!;
        var pixels = new Vector2(camera.PixelWidth, camera.PixelHeight);
        var factor = canvas.GetComponent<CanvasScaler>() is { Enabled: true } scaler ? scaler.ScaleFor(pixels) : 1f;
        canvas.RectTransform.SizeDelta = pixels / factor;
    }

    public void _SceneColliderEnable(bool enable)
    {
        if (_collider is not null)
        {
            _collider.Enabled = enable;
        }
    }

    // Written without the change callbacks: the environment's completion announces them.
    public void _UpdateCanScale()
    {
        if (AndroidSettingSystem.Instance is { } settings)
        {
            settings.isScaleFlag = IsTrue(_sceneData?.CanScale);
        }
    }

    public void _UpdateCanMove()
    {
        if (AndroidSettingSystem.Instance is { } settings)
        {
            settings.isMoveFlag = IsTrue(_sceneData?.CanMove);
        }
    }

    public void _UpdateCanTouch()
    {
        if (AndroidSettingSystem.Instance is { } settings)
        {
            settings.isToucherFlag = IsTrue(_sceneData?.CanInteract);
        }
    }

    void ISceneConfigSource.Fill(SceneConfigModel model) => FillConfig(model);

    private static bool IsTrue(KeshEnum32<BoolValue>? flag) => flag?.Value == (int)BoolValue.TRUE;
}
