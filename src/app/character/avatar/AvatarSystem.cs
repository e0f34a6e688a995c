using System.Numerics;
using Kesh;
using Pelko.App.Bridge;
using Pelko.App.Shell;
using Pelko.Engine.Animation;
using Pelko.Engine.Physics;
using Pelko.Engine.Puppet;
using Pelko.Engine.Scene;

namespace Pelko.App.Character;

/// <summary>
/// The one character the runtime shows: its loading, wiring and ending (here and in the loading part), its actions
/// (the actions part), and its display (opacity, presets, region, focus, look-at), which lives beside the scene
/// system and fills the display hooks declared below.
/// </summary>
public sealed partial class AvatarSystem : KeshSingleton<AvatarSystem>
{
    /// <summary>Invoked once per completed character load; <see cref="GameSystem"/> counts it.</summary>
    public KeshDelegateAssisstant.Dele? LoadAvatarCompleteCallback;

    /// <summary>Nothing sets or invokes it.</summary>
    public KeshDelegateAssisstant.Dele? loadAvatarCallback;

    /// <summary>Name of the idle clip.</summary>
    public string? idleActionName;

    // Zoom-0 presets, world units.
    public Vector3 astronaut_1_InitPos = new(0f, -0.3f, 2f);
    public Vector3 astronaut_2_InitPos = new(0f, -0.3f, 2f);
    public Vector3 kartle_InitPos = new(0.07f, -0.3f, 2f);

    /// <summary>Seconds of the animated zoom-preset moves.</summary>
    public float avatarPosAnimationTime = 1f;

    /// <summary>Parsed entries of the text form of the idle list.</summary>
    public readonly List<int> intArray = new();

    public bool _startAlpha;
    public bool _isSmooth;

    /// <summary>-1 means: set the opacity to 0.</summary>
    public float _targetAlpha = 1f;

    public float _currentAlpha = 1f;
    public float _distanceSpeedTime;
    public float _alphaSpeed = 2f;

    /// <summary>Seconds of a smooth opacity change.</summary>
    public float _alphaTime = 0.3f;

    public int _spellID;
    public bool _isFree;
    public bool _isSetFreeAction;
    public int _defatultSpellID = ConfigManager.DEFAULT_TOUCH_ID;
    public Puppet? _avatarRenderControl;
    public readonly List<int> _midFreeList = new();
    public readonly List<int> _actionFreeList = new();
    public int _currentFreeIndex;

    // Seconds.
    public float _currentFreeTime;
    public float _freeMaxTime = 10f;

    public int _sceneCode;

    /// <summary>Show the remind text for the next action that carries a request id.</summary>
    public bool onLabelText;

    private int _currentAvatarCode = 1;
    private readonly AnimatorControl _animControl = new();
    private readonly AvatarController _avatarControl = new();
    private Animator? _avatarAnim;
    public SceneConfigModel _sceneConfig = new();
    public ObjDragger? _avatarDrag;
    public BoxCollider[]? _avatarTouchCollider;
    public BoxCollider? _avatarMoveCollider;

    /// <summary>The last region answer.</summary>
    public string? strJson;

    // The host's completion of a change of avatar; kept until the next reset.
    private Action? _loadCallback;

    public KeshDelegateAssisstant.Dele? _setAlphaCallback;

    /// <summary>The scene reported that it is complete, or the change of avatar does not wait for it.</summary>
    public bool sceneComplete;

    /// <summary>A loaded character waits for the scene.</summary>
    public bool loadAvatar;

    public SceneObject? Avatar => _avatarControl.Avatar;

    public SceneObject? AvatarHead => _avatarControl.AvatarHead;

    public Animator? Animator => _avatarAnim;

    public int DefaultSpellID => _defatultSpellID = GetIdleIDByAvatarCode();

    public Vector3 AvatarPosition => _avatarControl.Postion;

    public float AvatarScale => _avatarControl.LocalScale.X;

    /// <summary>1 is no character; the facade sets it before a scene load.</summary>
    public int currentAvatarCode
    {
        get => _currentAvatarCode;
        set => _currentAvatarCode = value;
    }

    /// <summary>The box collider on the character itself.</summary>
    public BoxCollider? avatarControl => _avatarMoveCollider;

    public float targetAlpha
    {
        get => _targetAlpha;
        set => _targetAlpha = value;
    }

    public float currentAlpha => _currentAlpha;

    public AvatarController Controller => _avatarControl;

    public AnimatorControl AnimControl => _animControl;

    public int GetCurrentAvatarCode() => _currentAvatarCode;

    public override void Init()
    {
        _avatarControl.Init();
        _avatarControl.OnLoadedCallback += _onLoad;
        EventManager.AddListener(_onChangeAvatar);
        EventManager.AddListener(_onShowAvatar);
        EventManager.AddListener(_onCreateSceneComplete);
        EventManager.AddListener(_onResetPosition);
    }

    public override void Fini()
    {
        End();
        _avatarControl.OnLoadedCallback -= _onLoad;
        EventManager.RemoveListener(_onChangeAvatar);
        EventManager.RemoveListener(_onShowAvatar);
        EventManager.RemoveListener(_onCreateSceneComplete);
        EventManager.RemoveListener(_onResetPosition);
    }

    /// <summary>Each frame: the idle timer, the opacity change, then the action machine.</summary>
    public void Update()
    {
        _UpdateFreeCoolDown();
        _AvatarAlphaUpdate();
        _animControl.AnimControl_Update();
    }

    public void LateUpdate()
    {
    }

    public void UpdatePosition(Vector3 value) => _avatarControl.UpdatePosition(value);

    public void UpdateLocalScale(Vector3 value) => _avatarControl.UpdateLocalScale(value);

    public void DragUpdatePostion(Transform trans, Vector3 value) => UpdatePosition(value);

    public void DragUpdateScale(Transform trans, Vector3 value) => UpdateLocalScale(value);

    /// <summary>
    /// The bundle-store path of the character's resources, for their removal; empty for other codes. The
    /// path is where the character loader reads the bundle (<c>character/CODE/pelko</c>), so a removal
    /// removes what a load would read.
    /// </summary>
    public static string GetPathByID(int avatarCode) => avatarCode is 20001 or 20002
        ? "character/" + AndroidBridge.Text(avatarCode) + "/" + AvatarController.AVATAR_NAME
        : string.Empty;

    // Display hooks, filled beside the scene system.

    /// <summary>One frame of the opacity change.</summary>
    partial void _AvatarAlphaUpdate();

    /// <summary>Which colliders take touches and whether the dragger reacts, for the focus region.</summary>
    partial void _UpdateFocus(int focus);

    /// <summary>Enables or disables the part colliders.</summary>
    partial void _TouchColliderEnable(bool enable);

    /// <summary>The zoom preset of the event, when it is AVARAT_POSITION_OFFSET.</summary>
    partial void OnResetPosition(GeneralEvent<int> evt);
}
