using System.Globalization;
using System.Numerics;
using Kesh;
using Pelko.App.Bridge;
using Pelko.App.Shell;
using Pelko.Engine.Physics;
using Pelko.Engine.Scene;
using Pelko.Engine.UI;
using Pelko.Resources;

namespace Pelko.App.Scenes;

public sealed partial class SceneSystem
{
    public const string SCENE_BUNDLE_FOLDER = "scene";
    public const string SCENE_OBJECT_PREFIX = "Scene";
    public const string MALL_SCENE_NAME = "Scene06";

    /// <summary>The name this system completes on the bridge's workflow event.</summary>
    public const string WORKFLOW_KEY = "Scene";

    /// <summary>
    /// Ends the old scene and loads scene <paramref name="sceneCode"/> from its bundle "scene/sceneNN" (NN the last two
    /// digits of the code); the new scene object is swapped in and completed within this call. False when the
    /// scene could not be loaded: the old scene object, already ended, stays where it is and nothing is counted.
    /// </summary>
    public bool LoadScene(int sceneCode, string? bgPath)
    {
        bgPath ??= string.Empty;
        End(false);
        Send(new GeneralEvent<bool> { evevtID = EventValue.REMIND_UI_ACTIVE, data = false });
        _sceneCode = sceneCode;
        _initBgPath = bgPath;
        KeshDebuger.Record("准备预载入背景图片 ： " + bgPath);
        PreloadBackground(sceneCode, bgPath);

        var globals = GlobalSceneObjects.Instance;
        if (bgPath.Length == 0)
        {
            globals.SetUICamera_lightLine(sceneCode == ConstDefine.SCENE_TYPE_MAIN);
            globals.Set_tempBg(sceneCode != ConstDefine.SCENE_TYPE_ALARM_CLOCK);
        }
        else
        {
            globals.SetUICamera_lightLine(false);
        }

        _sceneConfig = SharedPrefsManager.Instance.GetSceneConfig(sceneCode);
        var code = sceneCode.ToString(CultureInfo.InvariantCulture);
        KeshDebuger.Record("LoadScene -> _sceneConfig.bgScale= " + AndroidBridge.Text(_sceneConfig.bgScale) + ", bgSrcPath" + _sceneConfig.bgSrcPath + "sceneCode = " + code);
        KeshDebuger.Record("看板娘demo：LoadScene -> _sceneConfig.selectedBGPath= " + _sceneConfig.selectedBGPath + "，_sceneConfig.isAndroidSystemBG=" + (_sceneConfig.isAndroidSystemBG ? "True" : "False"));
        IsAndroidSystemBG = _sceneConfig.isAndroidSystemBG;
        ScrollbarValue = _sceneConfig.scrollbarValue;
        KbnType = _sceneConfig.kbnType;
        SelectedBGPath = _sceneConfig.selectedBGPath;

        _sceneData = KeshSealedDB<SceneStruct>.Data(sceneCode);
        _UpdateScreenOrientation();
        if ((sceneCode is ConstDefine.SCENE_TYPE_SETTING or ConstDefine.SCENE_TYPE_WALLPAPER) && !IsAndroidSystemBG && KbnType == 1)
        {
            _initBgPath = SelectedBGPath ?? string.Empty;
        }

        // A code of one digit names no bundle.
        if (code.Length < 2)
        {
            KeshDebuger.Error("SceneSystem -> LoadScene: scene code " + code + " names no scene bundle");
            return false;
        }
        if (!_sceneController.LoadScene(SCENE_BUNDLE_FOLDER, SCENE_OBJECT_PREFIX + code[^2..], _sceneConfig, bgPath))
        {
            return false;
        }
        Send(new GeneralEvent<string> { evevtID = EventValue.Scene03_UI, data = sceneCode == ConstDefine.SCENE_TYPE_SETTING ? "1" : "0" });
        RestoreSelectedBackground(sceneCode);
        return true;
    }

    /// <summary>Forgets the current scene's parts and hooks; <paramref name="isforce"/> destroys its object now, else the next swap does.</summary>
    public void End(bool isforce)
    {
        _ReleaseEvent();
        _isSceneDis = false;
        _cameraAnim = false;
        _uiCanvas = null;
        _bgImg = null;
        _collider = null;
        cameraTargetTrans = null;
        _canvaPlanDis = CANVAS_PLANE_DISTANCE;
        _cameraAnimSpeed = 4f;
        ForgetDrag();
        _sceneController.End(isforce);
        ReleaseBackground();
    }

    public void _ReleaseEvent()
    {
        ReleaseDrag();
        if (AndroidSettingSystem.Instance is { } settings)
        {
            settings.focusReginUpdate -= _onFocus;
        }
    }

    /// <summary>Completes a load once the new scene object exists: parts, placement, flags, cameras and the announcements.</summary>
    public void OnLoad()
    {
        Send(new BaseEventArgs { evevtID = EventValue.CREATE_SCENE_OBJ_COMPLETE });
        _collider = _sceneController.GetAttached<BoxCollider>();
        _uiCanvas = _sceneController.GetAttached<Canvas>();
        if (_uiCanvas is not null)
        {
            _uiCanvas.WorldCamera = GlobalSceneObjects.Instance.UICamera;
            _uiCanvas.PlaneDistance = _canvaPlanDis;
        }
        if (AndroidSettingSystem.Instance is { } settings)
        {
            settings.focusReginUpdate += _onFocus;
        }
        BindDrag();
        _bgImg ??= EngineAssisstant.GetChild(_sceneController.Scene, "BG")?.GetComponent<Image>();
        _ownBgSprite = _bgImg?.Sprite;
        ShowBackground();

        var config = _sceneConfig ?? new SceneConfigModel();
        UpdatePosition(config.bgPosition);
        UpdateLocalScale(Vector3.One * config.bgScale);
        _UpdateCanScale();
        _UpdateCanMove();
        _UpdateCanTouch();
        _UpdateCamera();
        _UpdateFocus((int)(AndroidSettingSystem.Instance?._touchType ?? TouchFocusReginType.Avatar));
        KeshDelegateAssisstant.Invoke(LoadSceneCompleteCallback);
        AndroidBridge.Instance?.WorkFlow.Complete(WORKFLOW_KEY);
        KeshDebuger.Record("SceneSystem OnLoad Function End");
        GlobalSceneObjects.Instance.Set_tempBg(false);

        if (_sceneController.Scene is { Name: MALL_SCENE_NAME } mall && GlobalSceneObjects.Instance.UICamera is { } uiCamera)
        {
            mall.SetParent(uiCamera.Object, worldPositionStays: true);
            ShowShopBackground();
        }
        Send(new GeneralEvent<bool> { evevtID = EventValue.LOAD_SCENE_COMPLETE, data = true });
    }

    /// <summary>
    /// The focus-region hook: only where the scene may be moved or scaled, the scene's dragging and collider follow
    /// the focus (on for <see cref="TouchFocusReginType.Wallpaper"/>, off for the character).
    /// </summary>
    public void _UpdateFocus(int focus)
    {
        var settings = AndroidSettingSystem.Instance;
        if (settings is null || !(settings.isMoveFlag || settings.isScaleFlag))
        {
            return;
        }
        FocusDrag(focus);
        _SceneColliderEnable(focus == (int)TouchFocusReginType.Wallpaper);
    }

    // The live state of a saved configuration: character, background placement, wallpaper and space backgrounds.
    private void FillConfig(SceneConfigModel model)
    {
        FillAvatar(model);
        model.bgPosition = BgPosition;
        model.bgScale = BgScale;
        var wallpaper = WallpaperSystem.Instance;
        model.bgSrcPath = wallpaper.BgSrcPath;
        model.bgType = wallpaper.BgType;
        model.rotation = wallpaper.Rotation;
        model.isAndroidSystemBG = IsAndroidSystemBG;
        model.scrollbarValue = ScrollbarValue;
        model.spaceBgs = new List<string>(SpaceBgs);
        model.kbnType = KbnType;
        model.selectedBGPath = SelectedBGPath ?? string.Empty;
    }

    private static void Send<T>(T evt)
        where T : BaseEventArgs => EventManager.Send(evt);
}
