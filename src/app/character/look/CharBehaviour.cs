using Kesh;
using Pelko.App.Bridge;
using Pelko.Engine.Input;
using Pelko.Engine.Puppet;
using Pelko.Engine.Scene;
using Pelko.Resources;

namespace Pelko.App.Character;

/// <summary>
/// On the character: switches its look controller on and off, giving it, on first use, a target object
/// "targetObj" that follows the pointer. The key T toggles the controller. The target goes with this component.
/// </summary>
public sealed class CharBehaviour : Component
{
    public const string TARGET_NAME = "targetObj";

    public LookController? lookCtrl;
    public SceneObject? lookTarget;

    protected override void Awake() => lookCtrl = GetComponent<LookController>();

    public void SetEnableLookAtTarget(bool on)
    {
        lookCtrl ??= GetComponent<LookController>();
        if (lookCtrl is null)
        {
            return;
        }
        InitTargetObj();
        lookCtrl.Enabled = on;
    }

    public void InitTargetObj()
    {
        if (lookCtrl is null || lookCtrl.Target is not null)
        {
            return;
        }
        lookTarget ??= new SceneObject(TARGET_NAME);
        lookCtrl.Target = lookTarget.GetComponent<LookAtTarget>() ?? lookTarget.AddComponent<LookAtTarget>();
    }

    protected override void Update()
    {
        if (lookCtrl is not null && InputState.GetKeyDown("T"))
        {
            lookCtrl.Enabled = !lookCtrl.Enabled;
        }
    }

    protected override void OnEnable() => Note("OnEnable");

    protected override void OnDisable() => Note("OnDisable");

    protected override void OnDestroy() => EngineAssisstant.Destroy(ref lookTarget);

    private void Note(string step) =>
        KeshDebuger.Record("CharBehaviour " + Object.Name + " " + step + ", avatarCode = " + AndroidBridge.Text(AvatarSystem.Instance?.currentAvatarCode ?? 1));
}
