/*
 * Supplies the shared numbers and key texts by which the settings code tells scenes apart and
 * addresses stored values. SharedPrefsManager builds a scene's storage key from a prefix and a
 * scene code held here, so changing either one leaves configurations already stored under the old
 * key unread.
 */
namespace Pelko.App.Shell;

/// <summary>Avatar codes, scene codes and the keys of the settings kept in the host's shared preferences.</summary>
public static class ConstDefine
{
    public const int AVATAR_TYPE_ZHANDOU = 20001;
    public const int AVATAR_TYPE_CHANG_FU = 20002;
    public const int AVATAR_TYPE_CHUSHI = 20003;
    public const int AVATAR_TYPE_TARROWIN = 20004;
    public const int AVATAR_TYPE_ASTRONAUT1 = 20005;
    public const int AVATAR_TYPE_ASTRONAUT2 = 20006;
    public const int AVATAR_TYPE_KARTLE = 20007;
    public const int AVATAR_TYPE_ASTRONAUT1_fork = 20010;
    public const int AVATAR_TYPE_ASTRONAUT2_fork = 20011;
    public const int AVATAR_TYPE_KARTLE_fork = 20012;
    public const int AVATAR_TYPE_YMBR_fork = 20018;

    /// <summary>The avatar code that means no character.</summary>
    public const int AVATAR_NONE = 1;

    public const int SCENE_TYPE_MAIN = 10001;
    public const int SCENE_TYPE_DYNAMIC = 10002;
    /// <summary>
    /// SaveSceneConfig stores only while this scene is the live one; saving under 10003 also writes
    /// the same text under 10004, the wallpaper scene.
    /// </summary>
    public const int SCENE_TYPE_SETTING = 10003;
    public const int SCENE_TYPE_WALLPAPER = 10004;
    public const int SCENE_TYPE_ALARM_CLOCK = 10005;
    public const int SCENE_TYPE_MALL = 10006;
    public const int SCENE_TYPE_VOSSEL_SPACE = 10007;
    public const int SCENE_TYPE_OWN_SPACE = 10008;

    /// <summary>The host's application version at the last packaged copy (text).</summary>
    public const string SHARED_PREFS_APP_VERSION = "appV";
    public const string SHARED_PREFS_VOLUME = "volume";
    public const string SHARED_PREFS_IS_SET_VOLUME = "issetvolume";
    /// <summary>
    /// Read as an int, where any value but 0 means muted, and only when the in-memory model is
    /// null.
    /// </summary>
    public const string SHARED_PREFS_IS_MUTE = "isMute";
    public const string SHARED_PREFS_FPS = "fps";
    /// <summary>
    /// A prefix, not a whole key: SceneConfigKey appends the scene code in invariant digits, so
    /// 10003 gives "SceneConfig10003".
    /// </summary>
    public const string SHARED_PREFS_SCENECONFIG = "SceneConfig";
    public const string SHARED_PREFS_10004Alpha = "10004alpha";
    public const string SHARED_PREFS_Alpha = "alpha";

    public const string OBJECT_NAME_PELKO = "pelko";
}
