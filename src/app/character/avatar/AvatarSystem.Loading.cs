/*
 * Loads a character for a scene or swaps it for another, and sets it up once both it and the scene
 * are ready. LoadAvatar ends the old character first; OnChangeAvatar only unhooks it, so it can be
 * hooked up again if the new one fails. Both load through LoadAvatarByCode, and OnLoad finishes
 * the work. OnLoad is gated by two flags, loadAvatar and sceneComplete, and whichever signal comes
 * second gets it through. It then fills the component fields, calls WireEvents, starts the state
 * machine and announces the result.
 */
using System.Numerics;
using Kesh;
using Pelko.App.Bridge;
using Pelko.App.Debug;
using Pelko.App.Scenes;
using Pelko.App.Shell;
using Pelko.Engine.Animation;
using Pelko.Engine.Physics;
using Pelko.Engine.Puppet;
using Pelko.Engine.Scene;
using Pelko.Resources;

namespace Pelko.App.Character;

public sealed partial class AvatarSystem
{
    /// <summary>The name the character completes on the bridge's workflow event.</summary>
    public const string WORKFLOW_KEY = "Avatar";

    // Made once, so the same delegates are added to and removed from events and callbacks.
    private readonly KeshDelegateAssisstant.Dele _onLoad;
    /// <summary>
    /// The event's data is the wanted avatar code; its value is the Action that OnLoad runs after
    /// the change.
    /// </summary>
    private readonly EventManager.EventDelegate<GeneralEvent<int, Action>> _onChangeAvatar;
    private readonly EventManager.EventDelegate<GeneralEvent<bool>> _onShowAvatar;
    private readonly EventManager.EventDelegate<BaseEventArgs> _onCreateSceneComplete;
    private readonly EventManager.EventDelegate<GeneralEvent<int>> _onResetPosition;
    private readonly KeshDelegateAssisstant.Dele<int> _onFocus;
    private readonly KeshDelegateAssisstant.Dele<bool> _onTouchEnable;
    private readonly KeshDelegateAssisstant.Dele<Transform, Vector3> _onDragPosition;
    private readonly KeshDelegateAssisstant.Dele<Transform, Vector3> _onDragScale;
    private readonly KeshDelegateAssisstant.Dele<int> _onSpellID;
    private readonly KeshDelegateAssisstant.Dele<int, float, int> _onStartSpell;
    private readonly KeshDelegateAssisstant.Dele<int, int> _onEndSpell;
    private readonly KeshDelegateAssisstant.Dele<bool> _onFree;
    private readonly KeshDelegateAssisstant.Dele<int, int> _onPartTapped;
    private readonly List<BoxCollider> _colliderBuffer = new();
    private readonly List<PartObject> _partBuffer = new();

    public AvatarSystem()
    {
        _onLoad = OnLoad;
        _onChangeAvatar = OnChangeAvatar;
        _onShowAvatar = OnShowAvatar;
        _onCreateSceneComplete = OnCreateSceneComplete;
        // A lambda, because OnResetPosition is a partial void method and C# makes no delegate
        // directly from one without a body; a call inside a lambda compiles either way. The same
        // goes for _UpdateFocus and _TouchColliderEnable.
        _onResetPosition = evt => OnResetPosition(evt);
        _onFocus = focus => _UpdateFocus(focus);
        _onTouchEnable = enable => _TouchColliderEnable(enable);
        _onDragPosition = DragUpdatePostion;
        _onDragScale = DragUpdateScale;
        _onSpellID = UpdateSpellID;
        _onStartSpell = StartSpellCallback;
        _onEndSpell = EndSpellCallback;
        _onFree = SetIsFreeCallback;
        _onPartTapped = TriggerSpellCallback;
    }

    /// <summary>
    /// Raised with the avatar code and whether it was a change of avatar when a character could not be loaded
    /// (no such code, or its bundle failed twice); after a change the old character stays current and wired.
    /// </summary>
    public KeshDelegateAssisstant.Dele<int, bool>? LoadAvatarFailedCallback;

    public void OnCreateSceneComplete(BaseEventArgs evt)
    {
        if (evt.evevtID != EventValue.CREATE_SCENE_OBJ_COMPLETE)
        {
            return;
        }
        KeshDebuger.Record("AvatarSystem -> OnCreateSceneComplete EventValue.CREATE_SCENE_OBJ_COMPLETE");
        // _currentAvatarCode survives _ResetProperty, so a new scene gets the character that was
        // current before.
        LoadAvatar(CharacterScene.Code, _currentAvatarCode, false);
    }

    /// <summary>Ends the current character and loads <paramref name="avatarCode"/> for the scene; 1 shows the scene without one, counted as loaded.</summary>
    public void LoadAvatar(int sceneCode, int avatarCode, bool isLookAt)
    {
        KeshDebuger.Record("AvatarSystem -> LoadAvatar");
        End();
        _sceneCode = sceneCode;
        // Must be set before the load starts, because OnLoad takes position and scale from it.
        _sceneConfig = ResetSceneConfig(sceneCode);
        KeshDebuger.Record("AvatarSystem -> LoadAvatar  avatarCode = " + AndroidBridge.Text(avatarCode));
        if (avatarCode == ConstDefine.AVATAR_NONE)
        {
            // No character is wanted: it counts as loaded once the scene is in, so the set-up ends without one.
            OnLoad();
        }
        else if (!LoadAvatarByCode(avatarCode, isLookAt))
        {
            KeshDelegateAssisstant.Invoke(LoadAvatarFailedCallback, avatarCode, false);
        }
    }

    /// <summary>
    /// Only reads the stored configuration; the caller has to assign the result to _sceneConfig for
    /// it to take effect.
    /// </summary>
    public SceneConfigModel ResetSceneConfig(int sceneCode) => SharedPrefsManager.Instance.GetSceneConfig(sceneCode);

    /// <summary>False for code 1 (no character) and for a bundle that could not be loaded.</summary>
    public bool LoadAvatarByCode(int avatarCode, bool isLookAt)
    {
        KeshDebuger.Record("AvatarSystem -> LoadAvatarByCode = " + AndroidBridge.Text(avatarCode));
        if (avatarCode == 1)
        {
            KeshDebuger.Warning("Avatar is not found!, id : " + AndroidBridge.Text(avatarCode));
            return false;
        }
        // Set before Load, so that OnLoad finds the new code whenever the completion comes. A
        // failed load leaves it set, which is why OnChangeAvatar keeps the previous code and puts
        // it back.
        _currentAvatarCode = avatarCode;
        return _avatarControl.Load("character/" + AndroidBridge.Text(avatarCode), AvatarController.AVATAR_NAME, false);
    }

    public void OnChangeAvatar(GeneralEvent<int, Action> evt)
    {
        KeshDebuger.Record("AvatarSystem -> EventValue.CHANGE_AVATAR");
        if (evt.evevtID != EventValue.CHANGE_AVATAR)
        {
            return;
        }
        if (CharacterScene.Code == 10004)
        {
            _sceneConfig = ResetSceneConfig(10004);
        }
        // The scene already stands during a swap, so the gate is opened here; otherwise OnLoad
        // would stop and wait for a LOAD_SCENE_COMPLETE event.
        sceneComplete = true;
        _avatarTouchCollider = null;
        // Both outcomes call WireEvents again, and handlers left in place would then be subscribed
        // twice and run twice.
        _ReleaseEvent();
        _loadCallback = evt.value;
        var previous = _currentAvatarCode;
        if (LoadAvatarByCode(evt.data, false))
        {
            return;
        }
        // The old character stays the current one and answers touches and actions as before.
        _currentAvatarCode = previous;
        // Dropped so that a later OnLoad does not run the Action of a change that failed.
        _loadCallback = null;
        if (Avatar is not null && _avatarAnim is not null)
        {
            // No End ran, so the fields still point at the old character; this also refills
            // _avatarTouchCollider, set to null above.
            WireEvents();
            _UpdateFocus(CurrentFocusRegion);
            _ListenerPartObjectCallback(false);
        }
        KeshDelegateAssisstant.Invoke(LoadAvatarFailedCallback, evt.data, true);
    }

    public void OnShowAvatar(GeneralEvent<bool> evt)
    {
        if (evt.evevtID != EventValue.LOAD_SCENE_COMPLETE)
        {
            return;
        }
        KeshDebuger.Record("[ AvatarSystem -> EventValue.LOAD_SCENE_COMPLETE ]");
        KeshDebuger.Record("evt.data = " + (evt.data ? "True" : "False") + ", loadAvatar = " + (loadAvatar ? "True" : "False"));
        sceneComplete = evt.data;
        // True when the character finished first and OnLoad stopped at its gate. If evt.data is
        // false, the call just stops there again and keeps waiting.
        if (loadAvatar)
        {
            OnLoad();
        }
    }

    /// <summary>The controller's completion: waits for the scene, then places and wires the new character and announces it.</summary>
    public void OnLoad()
    {
        KeshDebuger.Record("[ AvatarSystem -> OnLoad ]");
        loadAvatar = true;
        if (!sceneComplete)
        {
            KeshDebuger.Record("等待场景加载完成!!!!!");
            return;
        }
        // Both signals are used up here, so the next load has to bring its own.
        sceneComplete = false;
        loadAvatar = false;
        if (Avatar is not { } avatar)
        {
            if (_currentAvatarCode == ConstDefine.AVATAR_NONE)
            {
                KeshDebuger.Record("AvatarSystem -> OnLoad without a character LoadAvatarCompleteCallback()");
                KeshDelegateAssisstant.Invoke(LoadAvatarCompleteCallback);
            }
            return;
        }
        avatar.SetActive(true);
        KeshDebuger.Record("开始载入 人偶 ！");
        _avatarControl.UpdateSpecialStatus(_currentAvatarCode);
        _avatarControl.UpdatePosition(_sceneConfig.avatarPosition);
        _avatarControl.UpdateLocalScale(Vector3.One * _sceneConfig.avatarScale);
        if (avatar.GetComponent<ObjDragger>() is { } dragger)
        {
            // Read after UpdateLocalScale, so the dragger's initial scale is the one just applied
            // for the scene.
            dragger.initialSca = avatar.Transform.LocalScale;
        }
        _avatarRenderControl = avatar.GetComponent<Puppet>();
        if (_avatarRenderControl is not null)
        {
            _avatarRenderControl.DrawOrder = PuppetDrawOrder.BackToFront;
            _currentAlpha = _avatarRenderControl.Opacity;
        }
        _avatarDrag = avatar.GetComponent<ObjDragger>();
        _avatarMoveCollider = avatar.GetComponent<BoxCollider>();
        // GetChild counts from 0, so index 3 is the fourth child and needs a ChildCount of at
        // least 4.
        if (avatar.FindChild(Puppet.DrawablesChild) is { ChildCount: > 3 } drawables)
        {
            drawables.GetChild(3).AddComponent<Test>();
        }
        _avatarAnim = avatar.GetComponent<Animator>();
        // Comes after _avatarDrag is set, because it subscribes to the dragger, and before
        // FSMStart, so spell and free callbacks raised from then on are heard. GameLoadedCallback
        // follows, as the focus switches the colliders collected here.
        WireEvents();
        _animControl._avatarSys = this;
        _animControl._FSMInit();
        _animControl.FSMStart(StateID.Standby);
        _animControl.PlayFirst();
        GameLoadedCallback();
        // Lets _AvatarAlphaUpdate run from the opacity read above to the target in force. After
        // End that is 1 without smoothing: a model at 0 goes to 1 in one update, and the next
        // update ends the change.
        _startAlpha = true;
        KeshDebuger.Record("AvatarSystem -> OnLoad LoadAvatarCompleteCallback()");
        KeshDelegateAssisstant.Invoke(LoadAvatarCompleteCallback);
        AndroidBridge.Instance?.WorkFlow.Complete(WORKFLOW_KEY);
        // Set only by OnChangeAvatar; after LoadAvatar it is null, because End cleared it, and
        // nothing runs.
        _loadCallback?.Invoke();
        // OnResetPosition answers this event id with the preset for scene, character and zoom. In
        // the main scene, 20007 at zoom 1 glides toward (0, -0.18, 2.15), shifted if its head
        // would leave the screen.
        EventManager.Send(new GeneralEvent<int> { evevtID = EventValue.AVARAT_POSITION_OFFSET, data = GlobalSceneObjects.Instance.presentZoom });
        KeshDebuger.Record("[ AvatarSystem OnLoad Function End ]");
    }

    private static int CurrentFocusRegion => (int)(AndroidSettingSystem.Instance?._touchType ?? TouchFocusReginType.Avatar);

    /// <summary>With a dragger and a character: the focus hook for the current focus region, then the part taps.</summary>
    public void GameLoadedCallback()
    {
        if (_avatarDrag is null || Avatar is null)
        {
            return;
        }
        _UpdateFocus(CurrentFocusRegion);
        _ListenerPartObjectCallback(false);
    }
}
