/*
 * Polls the keyboard once per update and runs the operation bound to each key that went down.
 * DebugSlot registers the functions that create, destroy and update the singleton, and Update then
 * calls the wallpaper, scene, avatar and audio systems directly or goes through AndroidBridge. The
 * key checks are independent, so two keys pressed in one frame both run, in the order they stand
 * here. Keys that step or toggle keep their position in fields of this object.
 */
using Kesh;
using Pelko.App.Audio;
using Pelko.App.Bridge;
using Pelko.App.Character;
using Pelko.App.Scenes;
using Pelko.App.Shell;
using Pelko.Engine.Data;
using Pelko.Engine.Input;
using Pelko.Engine.Loop;

namespace Pelko.App.Debug;

/// <summary>
/// The keyboard shortcuts of development: each drives an operation the host reaches, directly or through the
/// bridge with the host's own payload. Made last by <see cref="GameSystem"/> and driven after the character.
/// </summary>
public sealed class TestModuleScript : KeshSingleton<TestModuleScript>
{
    // Action rows and host ids that key D plays in turn.
    public const int FIRST_TEST_ACTION = 1001;
    public const int LAST_TEST_ACTION = 1012;

    public float testTime;
    public float animatorTestTime = 5f;
    public float avatarTestTime = 4f;
    public bool animatorTest;
    public bool avatarTest;
    public bool StartTest;
    /// <summary>
    /// One below FIRST_TEST_ACTION, because key D increments before it plays: the first press plays
    /// 1001.
    /// </summary>
    public int actionID = 1000;
    public int midID = 1000;
    public Stack<TestSafePool> poolTest = new();
    private bool _mute;
    public int cameraAnimIndex;

    public override void Init()
    {
    }

    public override void Fini()
    {
    }

    public void TestStart() => StartTest = true;

    public void Update()
    {
        if (InputState.GetKeyDown("R"))
        {
            WallpaperSystem.Instance.SetWallpaper("never", 3, 0, true);
        }
        if (InputState.GetKeyDown("T"))
        {
            WallpaperSystem.Instance.SetWallpaper(0);
        }
        if (InputState.GetKeyDown("E"))
        {
            // Advanced before use, so from 0 the presses zoom to 1, 2, 0; the remainder keeps the
            // index within 0 to 2.
            cameraAnimIndex = (cameraAnimIndex + 1) % 3;
            SceneSystem.Instance?.ZoomCharacterByRatio(cameraAnimIndex, true);
        }
        if (InputState.GetKeyDown("A"))
        {
            AvatarSystem.Instance?.SetCharacterActions([1, 6], [1, 1]);
        }
        if (InputState.GetKeyDown("D"))
        {
            actionID++;
            midID++;
            // Both ids step and wrap together: after 1012 the increment gives 1013, past the last
            // row, so both return to 1001.
            if (actionID > LAST_TEST_ACTION)
            {
                actionID = FIRST_TEST_ACTION;
                midID = FIRST_TEST_ACTION;
            }
            AvatarSystem.Instance?.PlayCharacterAction(actionID, 0, midID);
        }
        if (InputState.GetKeyDown("G"))
        {
            WallpaperSystem.Instance.SetWallpaper("D://tt.mp4", 2, 0, true);
        }
        if (InputState.GetKeyDown("H"))
        {
            // The state is remembered here and not read back from the audio system, so a mute set
            // elsewhere does not change what the next press sends.
            _mute = !_mute;
            AudioSystem.Instance?.SetMute(_mute);
        }
        if (InputState.GetKeyDown("P"))
        {
            InitEnv("10001");
        }
        if (InputState.GetKeyDown("I"))
        {
            AndroidBridge.Instance?.focusRegion("1");
        }
        if (InputState.GetKeyDown("O"))
        {
            AndroidSettingSystem.Instance?.ApplyScenes(ConstDefine.SCENE_TYPE_SETTING, null);
        }
        if (InputState.GetKeyDown("C"))
        {
            SharedPrefsManager.Instance.clear();
        }
        if (InputState.GetKeyDown("L"))
        {
            InitEnv("10004");
        }
        if (InputState.GetKeyDown("F1"))
        {
            PoolTest();
        }
    }

    public void LateUpdate()
    {
    }

    /// <summary>Fills the safe pool to 50 of at most 100 items, takes one, gives it back, takes ten; the count after each step.</summary>
    public static void PoolTest()
    {
        // There is one pool per item type, so each press of F1 works on the same pool as the last.
        var pool = SafeObjectPool<TestSafePool>.Instance;
        pool.Init(100, 50);
        LogCount(pool);
        var item = TestSafePool.Allocate();
        LogCount(pool);
        item.Recycle2Cache();
        LogCount(pool);
        for (var i = 0; i < 10; i++)
        {
            TestSafePool.Allocate();
        }
        LogCount(pool);
    }

    private static void LogCount(SafeObjectPool<TestSafePool> pool) => EngineLog.Warning("msgPool.CurCount:" + AndroidBridge.Text(pool.CurCount));

    /// <summary>
    /// Without a bridge the payload is not built either, since the null check skips the arguments
    /// too.
    /// </summary>
    private static void InitEnv(string sceneCode) =>
        AndroidBridge.Instance?.initEnv(JsonMapper.ToJson(new EnvData { sceneCode = sceneCode, mId = 1 }));
}
