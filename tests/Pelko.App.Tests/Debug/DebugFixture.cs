/*
 * Extends the character fixture with what the debug tests need: a character with many action rows,
 * the TestModuleScript shortcuts, and lists that record what happens. The base constructor has
 * already added the avatar system's drive, so the Shortcuts component added here comes after it.
 * Tests press keys with Press and then read Heard, EngineLines or Played. Dispose detaches the
 * listeners and drops the shortcuts before the base tears down the avatar system and the
 * configuration.
 */
using System.Globalization;
using Kesh;
using Pelko.App.Bridge;
using Pelko.App.Character;
using Pelko.App.Debug;
using Pelko.App.Shell;
using Pelko.App.Tests.Character;
using Pelko.Engine.Input;
using Pelko.Engine.Loop;
using Pelko.Engine.Scene;

namespace Pelko.App.Tests.Debug;

/// <summary>
/// Character 20001 in scene 10001 with action rows 1001 to 1012, the test shortcuts driven after the character
/// as the game system drives them, and the bus's debug-related events recorded as "id data".
/// </summary>
public abstract class DebugFixture : CharacterFixture
{
    protected readonly List<string> Heard = new();
    protected readonly List<string> EngineLines = new();

    /// <summary>
    /// The handlers are kept in fields because removal needs the same delegates that were added.
    /// </summary>
    private readonly EventManager.EventDelegate<GeneralEvent<int, Action>> _onAvatar;
    private readonly EventManager.EventDelegate<GeneralEvent<int, LogData>> _onLog;
    private readonly EventManager.EventDelegate<GeneralEvent<RemindData>> _onRemind;
    private readonly EventManager.EventDelegate<TestScaleModelEvent> _onScale;
    private readonly EngineLog.MessageHandler _onEngineLine;

    protected DebugFixture()
    {
        LoadSceneRows((10001, OrientationType.Portrait, false, false, true), (10003, OrientationType.Portrait, true, true, false));
        WriteCharacter(20001);
        // Twelve rows, 1001 to 1012. Row 1001 gets the name "wave1001" and collider id 8001; they
        // all use the trigger "Wave", so rows are told apart by id and not by clip.
        var rows = string.Join(", ", Enumerable.Range(1001, 12).Select(id => "{ \"ID\": " + Text(id) + ", \"AnimName\": \"wave" + Text(id) + "\", \"AnimID\": \"Wave\", \"TouchColliderID\": " + Text(id + 7000) + " }"));
        WriteConfig(20001, "[ { \"ID\": 1, \"AnimName\": \"idle\", \"AnimID\": \"Rest\", \"TouchColliderID\": 220 }, " + rows + " ]");
        ConfigManager.CreateInstance();
        TestModuleScript.CreateInstance();
        Make("Shortcuts").AddComponent<Shortcuts>();
        _onAvatar = e => Heard.Add((int)e.evevtID + " " + Text(e.data));
        _onLog = e => Heard.Add((int)e.evevtID + " " + Text(e.data) + " " + e.value?.logLevel + "/" + e.value?.onFps);
        _onRemind = e => Heard.Add((int)e.evevtID + " " + e.data.time.ToString(CultureInfo.InvariantCulture) + " " + e.data.content);
        _onScale = e => Heard.Add((int)e.evevtID + " " + Text(e.dataType));
        _onEngineLine = (line, _, kind) => EngineLines.Add(kind + ": " + line);
        EventManager.AddListener(_onAvatar);
        EventManager.AddListener(_onLog);
        EventManager.AddListener(_onRemind);
        EventManager.AddListener(_onScale);
        EngineLog.MessageLogged += _onEngineLine;
    }

    /// <summary>The actions played, as "row/host id", from the avatar system's records.</summary>
    protected List<string> Played => Records.Where(r => r.StartsWith("PlayCharacterAction ->", StringComparison.Ordinal))
        .Select(r => r.Split("actionID = ")[1].Split(',')[0] + "/" + r.Split("mid =")[1]).ToList();

    /// <summary>
    /// Runs two frames so that the shortcuts' Update has seen the key before the test looks at the
    /// outcome.
    /// </summary>
    protected static void Press(string key)
    {
        InputFeed.KeyPress(key);
        RunFrames(2);
    }

    /// <summary>
    /// NaN stands for "nothing stored", which keeps that case apart from a stored 0.
    /// </summary>
    protected float StoredAlpha() => Host.Prefs.TryGetValue(ConstDefine.SHARED_PREFS_Alpha, out var value) ? value.AsFloat() : float.NaN;

    public override void Dispose()
    {
        EventManager.RemoveListener(_onAvatar);
        EventManager.RemoveListener(_onLog);
        EventManager.RemoveListener(_onRemind);
        EventManager.RemoveListener(_onScale);
        EngineLog.MessageLogged -= _onEngineLine;
        TestModuleScript.DestroyInstance();
        // The frame rate settings are static, so a value set during a test would outlast it.
        FrameRate.Target = 60;
        FrameRate.VSyncCount = 0;
        base.Dispose();
    }

    private sealed class Shortcuts : Component
    {
        /// <summary>
        /// Does nothing while there is no instance, for example once Dispose has destroyed it.
        /// </summary>
        protected override void Update() => TestModuleScript.Instance?.Update();
    }
}
