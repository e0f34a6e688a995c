namespace Pelko.Engine.Scene;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the steps below; an exception in one of them is
/// logged and ends only that call.
/// <list type="bullet">
/// <item><see cref="Awake"/>: once, when the object is first active in a scene, even while the component is
/// disabled; for a loaded scene, for all of it before any start step.</item>
/// <item><see cref="Start"/>: once, before the first update while enabled.</item>
/// <item><see cref="OnEnable"/>/<see cref="OnDisable"/>: whenever the component starts or stops taking part.</item>
/// <item><see cref="OnDestroy"/>: at the destruction step of the frame it was destroyed in, when it had awoken.</item>
/// </list>
/// </summary>
public abstract partial class Component
{
    private bool _enabled = true;

    public SceneObject Object { get; internal set; } = null!;

    public Transform Transform => Object.Transform;

    public string Name => Object.Name;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (Object is not null)
            {
                SceneWorld.SyncComponent(this);
            }
        }
    }

    /// <summary>Destroyed itself or on a destroyed object.</summary>
    public bool IsDestroyed { get; internal set; }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Object.ActiveInHierarchy;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    // OnEnable has run and OnDisable has not run since.
    internal bool EnableCalled { get; set; }

    // From its placement in a scene to its destruction step (whether or not it ever woke): the span in which a
    // component that draws pictures counts as one of their users.
    internal bool InScene { get; set; }

    internal ComponentTypeInfo TypeInfo => field ??= ComponentTypeInfo.For(GetType());

    public static bool IsAlive(Component? component) => component is not null && !component.IsDestroyed;

    public T? GetComponent<T>()
        where T : class => Object.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => Object.GetComponentInChildren<T>(includeInactive);

    protected virtual void Awake()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    /// <summary>Runs at each physics step (50 a second of scaled time).</summary>
    protected virtual void FixedUpdate()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>A press that began on this object's collider was released over it.</summary>
    protected virtual void OnTap()
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    protected virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Told when <see cref="InScene"/> changes: on joining a scene, and at the destruction step.</summary>
    internal virtual void InSceneChanged()
    {
    }

    // The engine's way in to the protected steps.
    internal void RunStep(SceneWorld.Step step, bool flag)
    {
        switch (step)
        {
            case SceneWorld.Step.Awake:
                Awake();
                break;
            case SceneWorld.Step.Start:
                Start();
                break;
            case SceneWorld.Step.Update:
                Update();
                break;
            case SceneWorld.Step.LateUpdate:
                LateUpdate();
                break;
            case SceneWorld.Step.FixedUpdate:
                FixedUpdate();
                break;
            case SceneWorld.Step.Enable:
                OnEnable();
                break;
            case SceneWorld.Step.Disable:
                OnDisable();
                break;
            case SceneWorld.Step.Destroy:
                OnDestroy();
                break;
            case SceneWorld.Step.Tap:
                OnTap();
                break;
            case SceneWorld.Step.Quit:
                OnApplicationQuit();
                break;
            case SceneWorld.Step.Focus:
                OnApplicationFocus(flag);
                break;
            case SceneWorld.Step.Pause:
                OnApplicationPause(flag);
                break;
        }
    }
}
