using System.Numerics;
using Kesh;
using Pelko.App.Bridge;
using Pelko.App.Shell;
using Pelko.Engine.Input;
using Pelko.Engine.Loop;
using Pelko.Engine.Physics;
using Pelko.Engine.Scene;
using Pelko.Engine.UI;

namespace Pelko.App.Character;

/// <summary>
/// One-finger drag of the character, two-finger pinch of the character or of the wallpaper, the wallpaper's spring
/// back to its base scale, and a correction that keeps the character's head box on screen. Works only in the
/// setting scene; the focus region decides which dragger reacts. Screen points are pixels from the lower left.
/// </summary>
public sealed partial class ObjDragger : Component
{
    /// <summary>The scene in which dragging and pinching work.</summary>
    public const int SETTING_SCENE = 10003;

    /// <summary>Pixels from the bottom edge below which a pointer is ignored.</summary>
    public const float BOTTOM_DEAD_ZONE = 520f;

    /// <summary>Upper pinch factor of the character.</summary>
    public const float MAXSIZE = 3.0f;

    private const string CHARACTER_NAME = "pelko";

    // Length of the pointer ray, world units.
    private const float RAY_LENGTH = 2147483648f;

    /// <summary>Raised with (own transform, new world position) for every move; the owner moves the object.</summary>
    public KeshDelegateAssisstant.Dele<Transform, Vector3>? updatePosition;

    /// <summary>Subscribed by the owners; the pinch sets the scale itself.</summary>
    public KeshDelegateAssisstant.Dele<Transform, Vector3>? updateLocalScale;

    public Touch oldTouch1;
    public Touch oldTouch2;
    public Transform? trans;
    public float minRatio = 0.3f;
    public float maxRatio = 3f;

    /// <summary>Base scale of the wallpaper; the spring back returns to it.</summary>
    public float scaleOffset;

    public bool onWallpaperBackScale;

    /// <summary>Only the character's dragger has one.</summary>
    public BoxCollider? headBoxCollider;

    public Vector3[]? tempV3;
    public Vector3 pos;
    public Vector3 _dragScreenPosition;
    public Vector3 _dragOffset;

    /// <summary>0 no gesture, 1 one-finger drag of the character, 2 two fingers.</summary>
    public int isMove;

    /// <summary>Scale given by the loader that placed the object.</summary>
    public Vector3 initialSca;

    public Routine? _ie;
    public FingerIE _finger_num = FingerIE.zero;
    public Vector3 _newPosition;
    public TouchFocusReginType _focusType = TouchFocusReginType.Avatar;
    public bool _isEnableTouch;

    // The gesture under way began on a control of the interface (a button, a list, a bar): it is the interface's,
    // and neither drags nor pinches what stands behind it, until every finger is up.
    private bool _interfaceGesture;

    protected override void Awake()
    {
        if (CharacterScene.Code != SETTING_SCENE)
        {
            Enabled = false;
        }
        KeshDebuger.Record("屏幕： " + Screen.DescribeResolution());
        trans = Transform;
    }

    protected override void Start()
    {
        _newPosition = Transform.Position;
        if (Object.Parent?.Name == AvatarController.ROOT_NAME)
        {
            headBoxCollider = HeadBox.Find(Object);
        }
        if (CharacterScene.Code == SETTING_SCENE)
        {
            KeshDebuger.Record("当前获取到的屏幕分辨率" + AndroidBridge.Text(Screen.Width) + " | " + AndroidBridge.Text(Screen.Height));
        }
        pos = Transform.Position;
        if (headBoxCollider is not null)
        {
            RoundedCorners();
        }
    }

    protected override void OnDestroy() => StopFollow();

    public void ResetPosition() => _newPosition = Transform.Position;

    public void ResetFoucsType(TouchFocusReginType focusReginType) => _focusType = focusReginType;

    public void SetEnableTouch(bool isEnableTouch)
    {
        _isEnableTouch = isEnableTouch;
        if (AndroidSettingSystem.Instance is { alphaHasFocus: true, isMoveFlag: true })
        {
            StopFollow();
        }
    }

    protected override void Update()
    {
        var pointer = InputState.PointerPosition;
        if (pointer.Y < BOTTOM_DEAD_ZONE)
        {
            return;
        }
        var fingers = InputState.TouchCount;
        if (InputState.GetMouseButtonDown(0))
        {
            if (CharacterScene.Code == SETTING_SCENE)
            {
                KeshDebuger.Record("Update当前获取到的屏幕分辨率" + AndroidBridge.Text(Screen.Width) + " | " + AndroidBridge.Text(Screen.Height));
            }
            _interfaceGesture = UISystem.IsOverControl(pointer);
            if (_interfaceGesture)
            {
                return;
            }
            if (fingers >= 2)
            {
                isMove = 2;
            }
            else if (isMove == 0 && Camera.Main is { } camera && FirstHit(camera, pointer) is { } hit && hit.Object.Name == CHARACTER_NAME)
            {
                _dragScreenPosition = new Vector3(pointer.X, pointer.Y, camera.WorldToScreenPoint(Transform.Position).Z);
                _dragOffset = Transform.Position - camera.ScreenToWorldPoint(_dragScreenPosition);
                isMove = 1;
                return;
            }
        }
        if (_interfaceGesture)
        {
            _interfaceGesture = fingers > 0;
            return;
        }
        if (AndroidSettingSystem.Instance is not { alphaHasFocus: true, isMoveFlag: true } || !_isEnableTouch)
        {
            return;
        }
        switch (fingers)
        {
            case 0:
                NoFinger();
                break;
            case 1:
                OneFinger(pointer);
                break;
            case 2:
                isMove = 2;
                if (_finger_num != FingerIE.TwoFinger)
                {
                    StopFollow();
                    _finger_num = FingerIE.TwoFinger;
                }
                TouchScale();
                if (Transform.LocalScale.X < scaleOffset)
                {
                    onWallpaperBackScale = true;
                }
                break;
        }
    }

    protected override void LateUpdate()
    {
        if (headBoxCollider is null)
        {
            return;
        }
        if (isMove == 0 || (isMove == 1 && _finger_num == FingerIE.OneFinger))
        {
            Move();
        }
        else if (_finger_num == FingerIE.TwoFinger)
        {
            ZoomMove();
        }
    }

    private void NoFinger()
    {
        isMove = 0;
        if (_finger_num != FingerIE.zero)
        {
            StopFollow();
        }
        if (!onWallpaperBackScale)
        {
            return;
        }
        // From the current scale by a share of the rest, so the blend arrives at the base scale instead of stalling an ulp short.
        var current = Transform.LocalScale;
        Transform.LocalScale = current + ((Vector3.One * scaleOffset) - current) * Math.Clamp(Time.DeltaTime * 30f, 0f, 1f);
        if (Transform.LocalScale.X >= scaleOffset)
        {
            onWallpaperBackScale = false;
        }
    }

    private void OneFinger(Vector2 pointer)
    {
        _finger_num = FingerIE.OneFinger;
        if (headBoxCollider is null || isMove != 1 || Camera.Main is not { } camera)
        {
            return;
        }
        // A ray that hits something other than the character stops the move; one that hits nothing does not.
        if (FirstHit(camera, pointer) is { } hit && hit.Object.Name != CHARACTER_NAME)
        {
            return;
        }
        var position = camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, 2f)) + _dragOffset;
        if (position.Z != 0f)
        {
            KeshDelegateAssisstant.Invoke(updatePosition, Transform, position);
        }
    }

    private static BoxCollider? FirstHit(Camera camera, Vector2 pointer) =>
        PhysicsWorld.Raycast(camera.ScreenPointToRay(pointer), out var hit, RAY_LENGTH, 1 << Layers.Default) ? hit.Collider : null;

    private void StopFollow()
    {
        StopRoutine(_ie);
        _ie = null;
        _finger_num = FingerIE.zero;
    }
}
