using Kesh;
using Pelko.Engine.Loop;

namespace Pelko.App.Character;

// The look-at wish lives here for the whole run, so every new character instance gets it.
public sealed partial class AvatarController
{
    public void ActiveLookAt(bool isLookAt)
    {
        EngineLog.Log("AvatarController: ActiveLookAt -> isLookAt = " + (isLookAt ? "True" : "False"));
        if (isLookAt != onLookAt)
        {
            onLookAt = isLookAt;
            SetLookAtTarget(isLookAt);
        }
    }

    partial void SetLookAtTarget(bool isLookAt)
    {
        if (Avatar?.GetComponent<CharBehaviour>() is not { } behaviour)
        {
            return;
        }
        KeshDebuger.Record("AvatarController : SetLookAtTarget = " + (isLookAt ? "True" : "False"));
        behaviour.SetEnableLookAtTarget(isLookAt);
    }
}
