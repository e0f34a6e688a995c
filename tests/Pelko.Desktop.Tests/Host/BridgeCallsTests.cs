/*
 * Checks how a text line is parsed into a host call, and when submitted calls run. Parsing yields
 * a name, a text and, for setRemindText, leading seconds; the last test submits lines before the
 * hook reports initOK and watches the waiting queue empty.
 */
using Pelko.Desktop.Host;

namespace Pelko.Desktop.Tests.Host;

[Collection("DesktopStatic")]
public sealed class BridgeCallsTests : HostFixture
{
    /// <summary>
    /// Only the first space separates name and text, so a second one stays in the text, as in "
    /// zh_CN".
    /// </summary>
    [Theory]
    [InlineData("initEnv {\"sceneCode\":\"10001\"}", "initEnv", "{\"sceneCode\":\"10001\"}", 0f)]
    [InlineData("setMute 1", "setMute", "1", 0f)]
    [InlineData("getRoleRegional", "getRoleRegional", "", 0f)]
    [InlineData("saveLog", "saveLog", "", 0f)]
    [InlineData("setRemindText 3 Good morning", "setRemindText", "Good morning", 3f)]
    [InlineData("setRemindText 2.5", "setRemindText", "", 2.5f)]
    [InlineData("refreshLanguage  zh_CN", "refreshLanguage", " zh_CN", 0f)]
    public void A_call_is_its_name_then_its_text(string line, string name, string text, float seconds)
    {
        Assert.True(BridgeCalls.TryParse(line, out var call, out _));
        Assert.Equal(new BridgeCalls.Call(name, text, seconds), call);
    }

    /// <summary>
    /// Names are case-sensitive and must start the line, saveLog takes no text, and the seconds
    /// must be a real number, so NaN is refused.
    /// </summary>
    [Theory]
    [InlineData("noSuchCall {}")]
    [InlineData("initenv {}")]
    [InlineData("copyTo pro,zub /tmp")]
    [InlineData("saveLog now")]
    [InlineData("setRemindText Good morning")]
    [InlineData("setRemindText NaN text")]
    [InlineData(" initEnv {}")]
    public void Other_lines_name_no_call(string line)
    {
        Assert.False(BridgeCalls.TryParse(line, out _, out var problem));
        Assert.NotEmpty(problem);
    }

    [Fact]
    public void Calls_wait_for_initOK_except_updateResource()
    {
        var context = Start();

        Assert.True(context.Calls.Submit("setMute 1"));
        Assert.True(context.Calls.Submit("updateResource http://localhost/"));
        Assert.False(context.Calls.Submit("nothing"));
        // Only setMute waits: updateResource does not queue, and the unknown name was refused.
        Assert.Equal(1, context.Calls.WaitingCount);

        Hook().Call("initOK");

        Assert.True(context.InitOk);
        Assert.Equal(0, context.Calls.WaitingCount);
        Assert.Equal(["initOK[]"], HookLines());
    }
}
