using Pelko.Engine.Input;

namespace Pelko.Engine.Tests.Input;

[Collection("EngineStatic")]
public sealed class TextInputTests : EngineFixture
{
    [Fact]
    public void Typed_text_is_the_next_frames_text_in_order_with_the_keys_and_then_gone()
    {
        InputFeed.Text("你");
        InputFeed.KeyPress("A");
        InputFeed.Text("a");
        InputFeed.Text(string.Empty);
        Assert.Equal(string.Empty, InputState.InputString);

        Frames(1);
        Assert.Equal("你", InputState.InputString);
        Assert.Same(InputState.InputString, InputState.InputString);

        // Text after the key's release keeps its place behind it.
        Frames(1);
        Assert.Equal("a", InputState.InputString);
        Frames(1);
        Assert.Equal(string.Empty, InputState.InputString);
    }

    [Fact]
    public void A_flood_of_text_is_cut_at_the_frames_limit_between_whole_characters()
    {
        InputFeed.Text(new string('x', InputState.MaxTextPerFrame - 1) + "\ud83d\ude00");
        InputFeed.Text("more");
        Frames(1);

        // The character that does not fit whole is dropped, and so is what came after it.
        Assert.Equal(InputState.MaxTextPerFrame - 1, InputState.InputString.Length);
        Assert.EndsWith("x", InputState.InputString, StringComparison.Ordinal);
        InputFeed.Text("next");
        Frames(1);
        Assert.Equal("next", InputState.InputString);
    }
}
