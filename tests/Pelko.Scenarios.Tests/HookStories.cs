namespace Pelko.Scenarios.Tests;

public sealed class HookStories : Story
{
    [Fact]
    public void Every_call_on_the_hook_is_printed_with_its_host_types()
    {
        using var pelko = RunningPelko.Start(Home, "--manual");
        Assert.True(pelko.StepUntil("initOK", 590), "no initOK:\n" + pelko.Errors);

        pelko.Call("getAnimationClipTime {\"srcCode\":\"abc\",\"mId\":4}");
        pelko.Call("getAnimationClipTime");
        pelko.Call("setRemindText 3 Good morning");
        Assert.True(pelko.Step(2));

        // A first run: the sound settings are read with their defaults and their first values written.
        Assert.Contains("[\"issetvolume\",0]", pelko.ArgsOf("getIntSp"));
        Assert.Contains("[\"volume\",0.5]", pelko.ArgsOf("saveFloatSp"));
        Assert.Contains("[\"issetvolume\",1]", pelko.ArgsOf("saveIntSp"));
        Assert.Equal(["[\"abc\",0,4]", "[0,0,0]"], pelko.ArgsOf("getAnimationClipTimeResult"));
        Assert.Equal(["[]"], pelko.ArgsOf("completeRemindText"));
        Assert.Equal(0, pelko.Quit());
    }

    [Fact]
    public void Calls_sent_before_initOK_wait_for_it()
    {
        using var pelko = RunningPelko.Start(Home, "--manual");

        pelko.Call("setRemindText 1 early");
        Assert.True(pelko.StepUntil("initOK", 590), "no initOK:\n" + pelko.Errors);
        Assert.True(pelko.Step(1));

        // The early call is answered only in a frame after the one that said initOK.
        Assert.Equal(["[]"], pelko.ArgsOf("completeRemindText"));
        Assert.True(pelko.FrameOf("completeRemindText") > pelko.FrameOf("initOK"));
        Assert.Equal(0, pelko.Quit());
    }
}
