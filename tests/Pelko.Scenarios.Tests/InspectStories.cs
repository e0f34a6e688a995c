/*
 * Checks the object description that Inspect returns, first for the boot object on the minimal
 * package and then for a character in a fully loaded scene. Both tests wait for the hook that
 * marks the object's arrival before they ask, and both check that an unknown path gives null.
 */
namespace Pelko.Scenarios.Tests;

public sealed class InspectStories : Story
{
    [Fact]
    public void The_boot_object_tells_what_it_is_and_which_fields_hold_it()
    {
        // The minimal package is named outright, so the exact children and fields expected below
        // do not depend on which data is installed.
        using var pelko = RunningPelko.StartWith("--headless", "--manual", "--home", Home, "--package", MinimalPackage.Path);
        Assert.True(pelko.StepUntil("initOK", 590), "no initOK:\n" + pelko.Errors);

        var root = pelko.Inspect("Root");

        Assert.NotNull(root);
        Assert.True(root.Value.GetProperty("active").GetBoolean());
        // Raw text is compared, so the written form counts too: 0 in place of 0.0 would fail.
        Assert.Equal("[0.0,0.0,0.0]", root.Value.GetProperty("position").GetRawText());
        Assert.Equal("[1.0,1.0,1.0]", root.Value.GetProperty("scale").GetRawText());
        Assert.Equal("[]", root.Value.GetProperty("children").GetRawText());
        Assert.Equal("[\"_scriptMain\"]", root.Value.GetProperty("fields").GetRawText());
        Assert.Null(pelko.Inspect("Root/Missing"));
        // "oot" is the tail of "Root", which shows that a part of a name finds nothing.
        Assert.Null(pelko.Inspect("oot"));
        Assert.Equal(0, pelko.Quit());
    }

    [ContentFact]
    public void The_character_of_the_first_scene_can_be_inspected()
    {
        using var pelko = RunningPelko.Start(Home);
        Assert.True(pelko.StepUntil("initEnvResult", 900), "no initEnvResult:\n" + pelko.Errors);
        Assert.True(pelko.Step(30));

        var character = pelko.Inspect("Avatar/pelko");

        Assert.NotNull(character);
        Assert.True(character.Value.GetProperty("active").GetBoolean());
        // Only the shape is checked here, three coordinates and an opacity, since the values
        // depend on the scene.
        Assert.Equal(3, character.Value.GetProperty("position").GetArrayLength());
        Assert.True(character.Value.TryGetProperty("opacity", out _));
        Assert.Null(pelko.Inspect("Avatar/nobody"));
        Assert.Equal(0, pelko.Quit());
    }
}
