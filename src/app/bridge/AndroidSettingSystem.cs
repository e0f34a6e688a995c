using Kesh;
using Pelko.App.Shell;

namespace Pelko.App.Bridge;

/// <summary>
/// The state that the host and the loaded scene decide together: the touch focus, the opacity focus and the
/// scene's move, scale and touch flags, each announced through its callback; and the host's sound, frame-rate,
/// idle-list and scene-configuration settings, passed on to the settings store. Nothing here is stored.
/// </summary>
public sealed class AndroidSettingSystem : KeshSingleton<AndroidSettingSystem>
{
    // Any integer the host sends is kept; the scene and avatar systems act only on 0 and 1.
    public TouchFocusReginType _touchType = TouchFocusReginType.Avatar;
    public KeshDelegateAssisstant.Dele<int>? focusReginUpdate;
    public bool alphaHasFocus = true;
    public bool isToucherFlag;
    public bool isMoveFlag;
    public bool isScaleFlag;
    public KeshDelegateAssisstant.Dele<bool>? touchUpdate;
    public KeshDelegateAssisstant.Dele<bool>? moveUpdate;
    public KeshDelegateAssisstant.Dele<bool>? scaleUpdate;

    public void FocusRegin(int regin)
    {
        _touchType = (TouchFocusReginType)regin;
        KeshDelegateAssisstant.Invoke(focusReginUpdate, regin);
    }

    /// <summary>Keeps the touch focus and announces it again.</summary>
    public void UpdateFocus(bool focus)
    {
        alphaHasFocus = focus;
        KeshDelegateAssisstant.Invoke(focusReginUpdate, (int)_touchType);
    }

    public void UpdateCanMove() => KeshDelegateAssisstant.Invoke(moveUpdate, isMoveFlag);

    public void UpdateCanScale() => KeshDelegateAssisstant.Invoke(scaleUpdate, isScaleFlag);

    public void UpdateCanTouch() => KeshDelegateAssisstant.Invoke(touchUpdate, isToucherFlag);

    public void SetMute(bool isMute)
    {
        SharedPrefsManager.Instance.UpdateMute(isMute);
        SharedPrefsManager.Instance.SaveSharedPrefs();
    }

    /// <summary>Ignored outside [0, 1].</summary>
    public void SetVoice(float value)
    {
        SharedPrefsManager.Instance.UpdateVoice(value);
        SharedPrefsManager.Instance.SaveSharedPrefs();
    }

    public void SetFrameRate(int frameRate)
    {
        SharedPrefsManager.Instance.UpdateFrameRate(frameRate);
        SharedPrefsManager.Instance.SaveSharedPrefs();
    }

    public void SetIdleActionArray(string idleActionArray)
    {
        SharedPrefsManager.Instance.UpdateIdleActionArray(idleActionArray);
        SharedPrefsManager.Instance.SaveSharedPrefs();
    }

    public void ApplyScenes(int scenesCode, KeshDelegateAssisstant.Dele? done) => SharedPrefsManager.Instance.SaveSceneConfig(scenesCode, done);
}
