using System.Numerics;
using Kesh;
using Pelko.App.Scenes;
using Pelko.App.Shell;
using Pelko.Engine.Animation;
using Pelko.Engine.Puppet;
using Pelko.Engine.Scene;
using Pelko.Resources;

namespace Pelko.App.Character;

/// <summary>
/// Owns the root object "Avatar" and the current character instance under it, and the scene rules that every
/// placement of the character goes through. The look-at operations live with the character's display.
/// </summary>
public sealed partial class AvatarController
{
    public const string ROOT_NAME = "Avatar";

    /// <summary>The name of the character's template in its bundle and of every instance.</summary>
    public const string AVATAR_NAME = "pelko";

    public const string HEAD_PATH = "TouchCollider/Head";

    /// <summary>Invoked after each new instance is set up.</summary>
    public KeshDelegateAssisstant.Dele? OnLoadedCallback;

    /// <summary>Set by the loading view's event with data 0; not read.</summary>
    public bool onAvatar;

    /// <summary>Look-at wanted; every new instance gets it.</summary>
    public bool onLookAt;

    /// <summary>World units: the first position of every new instance.</summary>
    public Vector3 Avatar_Default_Postion = new(0f, 0f, 2f);

    private SceneObject? _root;
    private SceneObject? _res;
    private SceneObject? _avatar;
    private SceneObject? _avatarHead;
    private SceneObject? _lastAvatar;
    private readonly ResourceRequest<SceneObject> _loader = new();

    /// <summary>Not set: the avatar system keeps the character's render controller.</summary>
    public Puppet? _avatarRenderController;

    private readonly EventManager.EventDelegate<GeneralEvent<int>> _onActiveAvatar;
    private readonly Action<SceneObject> _onTemplate;

    public AvatarController()
    {
        _onActiveAvatar = OnActivieAvatarEvent;
        _onTemplate = OnTemplateLoaded;
    }

    public SceneObject? Avatar => Alive(_avatar);

    public SceneObject? AvatarHead => Alive(_avatarHead);

    public SceneObject? Root => _root;

    public Vector3 LocalScale => Avatar?.Transform.LocalScale ?? Vector3.One;

    public Vector3 Postion => Avatar?.Transform.Position ?? Vector3.Zero;

    public T? GetAttached<T>()
        where T : Component => Avatar?.GetComponent<T>();

    public void Init()
    {
        _root = new SceneObject(ROOT_NAME);
        EventManager.AddListener(_onActiveAvatar);
    }

    /// <summary>Loads the template and sets up a new instance before returning; false when the bundle could not be loaded.</summary>
    public bool Load(string abPath, string abName, bool isLookAt)
    {
        KeshDebuger.Record("[ AvatarController Load() ]");
        if (ABload.Instance is not { } loader)
        {
            KeshDebuger.Error("AvatarController: no bundle loader for " + abPath + "/" + abName);
            return false;
        }
        return loader.LoadABRes(abPath, abName, false, _onTemplate);
    }

    /// <summary>For an object delivered by the asset request: the instance takes the asset's own name.</summary>
    public void OnLoaded(ResourceRequest<SceneObject> request)
    {
        if (request.TObject is { } template)
        {
            SetUp(template, template.Name);
        }
    }

    public void UpdateAvatarName(string name)
    {
        if (Avatar is { } avatar)
        {
            avatar.Name = name;
        }
    }

    /// <summary>World units. A z at or below the smallest positive float leaves the character where it is.</summary>
    public void UpdatePosition(Vector3 value)
    {
        if (Avatar is not { } avatar || value.Z <= float.Epsilon)
        {
            return;
        }
        avatar.Transform.Position = CharacterScene.Code == 10005 ? value with { Y = value.Y - 0.03f } : value;
    }

    /// <summary>Scene 10005 enlarges by 1.6; 10003 and 10004 take the scale at once; elsewhere it grows in from 0.6 over half a second.</summary>
    public void UpdateLocalScale(Vector3 value)
    {
        if (Avatar is not { } avatar)
        {
            return;
        }
        switch (CharacterScene.Code)
        {
            case 10005:
                avatar.Transform.LocalScale = value * 1.6f;
                break;
            case 10004 or 10003:
                avatar.Transform.LocalScale = value;
                break;
            default:
                avatar.Transform.LocalScale *= 0.6f;
                Tweens.Scale(avatar, value, 0.5f);
                break;
        }
    }

    /// <summary>World Euler angles in degrees.</summary>
    public void UpdateEulerAngle(Vector3 value)
    {
        if (Avatar is { } avatar)
        {
            avatar.Transform.EulerAngles = value;
        }
    }

    public void ActiveAvatar(bool active) => Avatar?.SetActive(active);

    public void OnActivieAvatarEvent(GeneralEvent<int> evt)
    {
        if (evt.evevtID == EventValue.LOADING_UI && evt.data == 0)
        {
            onAvatar = true;
            Avatar?.SetActive(true);
        }
    }

    /// <summary>The instance is destroyed and the loading-view event is no longer heard.</summary>
    public void End()
    {
        _loader.End();
        EngineAssisstant.Destroy(ref _res);
        _avatar = null;
        _avatarHead = null;
        EventManager.RemoveListener(_onActiveAvatar);
    }

    /// <summary>Destroys the character after <paramref name="delay"/> seconds.</summary>
    public void Remove(float delay)
    {
        if (Avatar is { } avatar)
        {
            SceneObject.Destroy(avatar, delay);
        }
    }

    public void DOScaleTo(float endValue, float duration)
    {
        if (Avatar is { } avatar)
        {
            Tweens.Scale(avatar, Vector3.One * endValue, duration);
        }
    }

    private static SceneObject? Alive(SceneObject? obj) => obj is { IsDestroyed: false } ? obj : null;

    private void OnTemplateLoaded(SceneObject template) => SetUp(template, AVATAR_NAME);

    private void SetUp(SceneObject template, string name)
    {
        KeshDebuger.Record("[ AvatarController OnLoaded ]");
        if (Avatar is { } previous)
        {
            _lastAvatar = previous;
        }
        KeshDebuger.Record("[ create new avatar ]");
        if (_root is null || _root.IsDestroyed)
        {
            _root = new SceneObject(ROOT_NAME);
        }
        _res = _avatar = EngineAssisstant.InstantiateAsChild(template, _root.Transform);
        _avatar.Name = name;
        UpdatePosition(Avatar_Default_Postion);
        UpdateEulerAngle(Vector3.Zero);
        UpdateLocalScale(Vector3.One);
        _avatarHead = _avatar.Find(HEAD_PATH);
        SetLookAtTarget(onLookAt);
        KeshDelegateAssisstant.Invoke(OnLoadedCallback);
        if (_lastAvatar is not null)
        {
            KeshDebuger.Record("[ delete old avatar ]");
            Tweens.Kill(_lastAvatar);
            EngineAssisstant.Destroy(ref _lastAvatar);
        }
    }

    /// <summary>Gives the character's look controller the wish <paramref name="isLookAt"/>; with the character's display.</summary>
    partial void SetLookAtTarget(bool isLookAt);
}
