using Pelko.App.Bridge;
using Pelko.Engine.Data;

namespace Pelko.App.Shell;

// Test buttons 1 to 6: each makes a host call as if the host had sent it.
public sealed partial class DebugWindowInstance
{
    public void OnButton1Msg() => InitEnv(new EnvData { sceneCode = "10001", avatarCode = "20002", isLookAt = "-1", mId = 1 });

    public void OnButton2Msg() => InitEnv(new EnvData { sceneCode = "10002", avatarCode = "20002", mId = 1 });

    public void OnButton3Msg() => InitEnv(new EnvData { sceneCode = "10003", avatarCode = "20001", mId = 1 });

    public void OnButton4Msg() => InitEnv(new EnvData { sceneCode = "10004", avatarCode = "20002", mId = 1 });

    public void OnButton5Msg() => InitEnv(new EnvData { sceneCode = "10005", mId = 1 });

    /// <summary>Switches the touch focus between the character ("0") and the wallpaper ("1"); the first press sends "0".</summary>
    public void OnButton6Msg()
    {
        focus = focus == "1" ? "0" : "1";
        AndroidBridge.Instance?.focusRegion(focus);
    }

    private void SetTestButtons()
    {
        Button1?.OnClick.AddListener(OnButton1Msg);
        Button2?.OnClick.AddListener(OnButton2Msg);
        Button3?.OnClick.AddListener(OnButton3Msg);
        Button4?.OnClick.AddListener(OnButton4Msg);
        Button5?.OnClick.AddListener(OnButton5Msg);
        Button6?.OnClick.AddListener(OnButton6Msg);
    }

    private static void InitEnv(EnvData data) => AndroidBridge.Instance?.initEnv(JsonMapper.ToJson(data));
}
