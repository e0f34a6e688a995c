/*
 * Ends a looping player in each of the listed ways and checks that its decoder processes exit and
 * leave the system. End turns the theory's text into the action; one engine frame then runs before
 * the processes are awaited. A second test destroys a player while it prepares and expects no
 * decoder at all.
 */
using Pelko.Engine.Loop;
using Pelko.Engine.Scene;
using Pelko.Engine.Video;
using static Pelko.Engine.Tests.Video.VideoSteps;

namespace Pelko.Engine.Tests.Video;

[Collection("EngineStatic")]
public sealed class VideoEndingTests : EngineFixture
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Each text must match a case in End exactly: that switch has no default, so an unknown text
    /// would end nothing.
    /// </summary>
    public static TheoryData<string> Endings() => new()
    {
        "destroy the object",
        "destroy the player",
        "deactivate the object",
        "stop",
        "another url",
        "engine reset",
        "program end",
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public async Task Every_way_of_ending_a_player_kills_and_reaps_its_decoders(string ending)
    {
        var player = Player(VideoFiles.Moving);
        player.IsLooping = true;
        player.Play();
        // Two decoders mean that the next round is already being decoded beside the current one,
        // so the ending has to deal with both.
        Until(() => player.IsPlaying && player.Decoders.Count() == 2, player);
        Frame(Frame30, player);
        // Copied before the ending, so the processes can be checked whatever the player's own
        // collection holds afterwards.
        var decoders = player.Decoders.ToList();
        Assert.All(decoders, decoder => Assert.True(decoder.ProcessId > 0));
        var texture = player.Texture!;

        End(player, ending);
        EngineLoop.RunFrame(Frame30);

        foreach (var decoder in decoders)
        {
            // WaitAsync throws when the limit passes, so a surviving decoder fails the test
            // instead of hanging it.
            await decoder.Exited.WaitAsync(Limit);
            Assert.True(IsGone(decoder.ProcessId), "decoder " + decoder.ProcessId + " was not reaped");
            Assert.False(VideoProcesses.Contains(decoder.ProcessId));
        }

        // At the program's end nobody is left to watch the player.
        Assert.Equal(ending == "program end", player.IsPlaying);
        // The texture goes only with the player itself. Deactivating, stopping, a new url or
        // killed processes leave it undisposed.
        var released = ending is "destroy the object" or "destroy the player" or "engine reset";
        Assert.Equal(released, texture.IsDisposed);
        Assert.DoesNotContain(LogLines, line => line.StartsWith("Error", StringComparison.Ordinal));
    }

    [Fact]
    public void A_player_destroyed_while_it_prepares_starts_no_decoder()
    {
        var player = Player(VideoFiles.Moving);
        player.Prepare();
        SceneObject.Destroy(player.Object);
        // Lets the preparation settle, then gives a late result three frames in which it could
        // wrongly start a decoder.
        Assert.True(player.WaitUntilSettled(Limit));
        Frames(3);

        Assert.Empty(player.Decoders);
        Assert.Null(player.Texture);
    }

    private static void End(VideoPlayer player, string ending)
    {
        switch (ending)
        {
            case "destroy the object":
                SceneObject.Destroy(player.Object);
                break;
            case "destroy the player":
                SceneObject.Destroy(player);
                break;
            case "deactivate the object":
                player.Object.SetActive(false);
                break;
            case "stop":
                player.Stop();
                break;
            case "another url":
                player.Url = VideoFiles.Large;
                break;
            case "engine reset":
                EngineLoop.Reset();
                break;
            case "program end":
                VideoProcesses.KillAll();
                break;
        }
    }
}
