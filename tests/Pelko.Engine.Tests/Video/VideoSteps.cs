using Pelko.Engine.Loop;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;
using Pelko.Engine.Video;

namespace Pelko.Engine.Tests.Video;

/// <summary>Drives players frame by frame, waiting (bounded) on the decoders' real work between frames.</summary>
internal static class VideoSteps
{
    public const float Frame30 = 1f / 30f;

    // Decoding a second of a tiny video takes milliseconds; this only bounds a hang.
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    public static VideoPlayer Player(string url, string name = "video")
    {
        var player = new SceneObject(name).AddComponent<VideoPlayer>();
        player.Url = url;
        return player;
    }

    /// <summary>One frame of the loop, after every player's decoders have done what they can.</summary>
    public static void Frame(float seconds, params VideoPlayer[] players)
    {
        foreach (var player in players)
        {
            Assert.True(player.WaitUntilSettled(Limit), "the decoder of " + player.Name + " did not settle");
        }

        EngineLoop.RunFrame(seconds);
    }

    /// <summary>Frames of 1/30 s until <paramref name="done"/> holds; fails after a bounded number.</summary>
    public static void Until(Func<bool> done, params VideoPlayer[] players)
    {
        for (var i = 0; i < 100 && !done(); i++)
        {
            Frame(Frame30, players);
        }

        Assert.True(done(), "the players did not get there");
    }

    public static void Prepare(params VideoPlayer[] players)
    {
        foreach (var player in players)
        {
            player.Prepare();
        }

        Until(() => players.All(p => p.IsPrepared), players);
    }

    public static int Hash(Texture texture)
    {
        using var pixels = texture.Image.PeekPixels();
        return VideoFiles.Hash(pixels.GetPixelSpan());
    }

    /// <summary>Mean of the colour channels, 0 (black) to 255.</summary>
    public static double Brightness(Texture texture)
    {
        using var pixels = texture.Image.PeekPixels();
        var span = pixels.GetPixelSpan();
        long sum = 0;
        for (var i = 0; i < span.Length; i += 4)
        {
            sum += span[i] + span[i + 1] + span[i + 2];
        }

        return sum / (span.Length / 4 * 3.0);
    }

    /// <summary>Whether a process id is gone from the system, reaped and not a zombie.</summary>
    public static bool IsGone(int processId) => !Directory.Exists("/proc/" + processId);
}
