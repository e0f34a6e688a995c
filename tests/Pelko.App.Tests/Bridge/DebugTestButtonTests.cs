/*
 * Presses the debug window's buttons and checks what reaches the bridge or the settings system.
 * The environment payloads are read back from the bridge's own log records, while the focus values
 * arrive through an event.
 */
using Pelko.App.Bridge;
using Pelko.App.Shell;
using Pelko.Engine.Data;

namespace Pelko.App.Tests.Bridge;

/// <summary>The debug window's test buttons make host calls as if the host had sent them.</summary>
public sealed class DebugTestButtonTests : BridgeFixture
{
    [Fact]
    public void TheEnvironmentButtonsSendTheirPayloads()
    {
        var window = DebugWindowInstance.Instance;
        var sent = new List<EnvData>();
        // Drops earlier records, so that only the five presses below can supply payloads.
        Records.Clear();

        window.OnButton1Msg();
        window.OnButton2Msg();
        window.OnButton3Msg();
        window.OnButton4Msg();
        window.OnButton5Msg();
        foreach (var record in Records.Where(r => r.StartsWith("AndroidBridge -> initEnv: {", StringComparison.Ordinal)))
        {
            // The filter's prefix includes the opening brace but the slice length does not, so the
            // brace stays and the rest parses as whole JSON.
            sent.Add(Json.Read<EnvData>(record["AndroidBridge -> initEnv: ".Length..])!);
        }

        Assert.Equal(
        [
            ("10001", "20002", "-1", 1),
            ("10002", "20002", null, 1),
            ("10003", "20001", null, 1),
            ("10004", "20002", null, 1),
            ("10005", null, null, 1),
        ], sent.Select(e => (e.sceneCode, e.avatarCode, e.isLookAt, e.mId)));
    }

    [Fact]
    public void TheFocusButtonSwitchesBetweenCharacterAndWallpaperStartingWithTheCharacter()
    {
        var window = DebugWindowInstance.Instance;
        var seen = new List<int>();
        AndroidSettingSystem.Instance!.focusReginUpdate += seen.Add;
        // With "1" as the start, the first press sends 0 and the third leaves "0" again.
        window.focus = "1";

        window.OnButton6Msg();
        window.OnButton6Msg();
        window.OnButton6Msg();

        Assert.Equal([0, 1, 0], seen);
        Assert.Equal("0", window.focus);
    }
}
