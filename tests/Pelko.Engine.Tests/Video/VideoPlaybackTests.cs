/*
 * Checks that players show exactly the frame that is due, by comparing a hash of the player's
 * texture with hashes of the same file decoded whole by ffmpeg. The steps come from VideoSteps,
 * which waits for the decoders to settle before each engine frame, so the results do not hang on
 * decoding speed. The files run at 30 frames a second and a step lasts 1/30 s, so one step moves a
 * playing video on by one frame and step counts can be used as frame numbers.
 */
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;
using Pelko.Engine.Video;
using SkiaSharp;
using static Pelko.Engine.Tests.Video.VideoSteps;
using FrameClock = Pelko.Engine.Loop.Time;

namespace Pelko.Engine.Tests.Video;

[Collection("EngineStatic")]
public sealed class VideoPlaybackTests : EngineFixture
{
    /// <summary>
    /// Decoded on first use and then shared by the tests; index 0 is the first picture and 29 the
    /// last.
    /// </summary>
    private static readonly Lazy<List<int>> MovingFrames = new(() => VideoFiles.FrameHashes(VideoFiles.Moving, 64, 48));

    [Fact]
    public void A_file_url_with_odd_letters_prepares_with_its_size_length_and_first_frame()
    {
        var player = Player("file://" + VideoFiles.Moving);
        var prepared = 0;
        player.Prepared += _ => prepared++;

        Prepare(player);
        // One frame more than preparing needs: the event must not be raised again, and a player
        // that is only prepared must stay at time 0.
        Frame(Frame30, player);

        Assert.Equal(1, prepared);
        Assert.Empty(LogLines);
        Assert.Equal((64, 48), (player.Width, player.Height));
        Assert.Equal(1.0, player.Length, 2);
        Assert.Equal(30.0, player.FrameRate, 6);
        Assert.False(player.IsPlaying);
        Assert.Equal(0.0, player.Time);
        var texture = player.Texture!;
        // The size of the pixels held, then that of the video. Nothing limits the output here, so
        // the two are equal.
        Assert.Equal((64, 48, 64, 48), (texture.Width, texture.Height, texture.OriginalWidth, texture.OriginalHeight));
        Assert.Equal(MovingFrames.Value[0], Hash(texture));

        // A listener that comes after the event hears it at the next step.
        player.Prepare();
        Frame(Frame30, player);
        Assert.Equal(2, prepared);
    }

    [Fact]
    public void A_video_turned_a_quarter_reports_and_shows_its_turned_size()
    {
        var player = Player(VideoFiles.Turned);

        Prepare(player);

        Assert.Equal((48, 64), (player.Width, player.Height));
        Assert.Equal((48, 64), (player.Texture!.Width, player.Texture.Height));
        // The expected picture is ffmpeg's own decode of the turned file. The upright hash must
        // differ too, which rules out a texture that merely swaps its width and height.
        Assert.Equal(VideoFiles.FrameHashes(VideoFiles.Turned, 48, 64)[0], Hash(player.Texture));
        Assert.NotEqual(MovingFrames.Value[0], Hash(player.Texture));
    }

    [Fact]
    public void Playing_shows_the_frame_that_the_scaled_clock_has_reached()
    {
        var player = Player(VideoFiles.Moving);
        player.Play();
        Until(() => player.IsPlaying, player);
        var texture = player.Texture!;
        // Collects the distinct pictures, so the test cannot pass on a source whose frames all
        // look alike.
        var seen = new HashSet<int>();

        // Playing began in the last frame of the wait with the time still at 0, so step i lands on
        // i / 30 s and frame i: step 12 gives 0.4 s and frame 12.
        for (var i = 1; i <= 12; i++)
        {
            Frame(Frame30, player);
            Assert.Equal(i / 30.0, player.Time, 4);
            Assert.Equal(MovingFrames.Value[i], Hash(texture));
            seen.Add(Hash(texture));
        }

        // The picture moves, in one texture that images keep showing.
        Assert.True(seen.Count >= 10, "only " + seen.Count + " different frames");
        Assert.Same(texture, player.Texture);

        // Stopped time holds the picture.
        FrameClock.TimeScale = 0f;
        Frame(Frame30, player);
        Assert.Equal(12 / 30.0, player.Time, 4);
        Assert.Equal(MovingFrames.Value[12], Hash(texture));
        // The scale is static, so it is set back before the test ends.
        FrameClock.TimeScale = 1f;
    }

    [Fact]
    public void A_looping_video_goes_round_without_a_black_or_held_frame_and_reuses_its_buffers()
    {
        var player = Player(VideoFiles.Moving);
        player.IsLooping = true;
        player.Play();
        Until(() => player.IsPlaying, player);
        var frames = MovingFrames.Value;

        // Two and a half rounds: every frame shown is the one due, the first again right after the last.
        for (var i = 1; i <= 75; i++)
        {
            Frame(Frame30, player);
            // Checked before the hash, so a dark frame at the turn fails with a message of its
            // own.
            Assert.True(Brightness(player.Texture!) > 40, "a dark frame at step " + i);
            // Step 29 shows the last frame, step 30 frame 0 again, and step 75 frame 15.
            Assert.Equal(frames[i % 30], Hash(player.Texture!));
        }

        // 75 steps make 2.5 s, but the time counts within the round and so reads 0.5.
        Assert.Equal(0.5, player.Time, 4);
        Assert.True(player.IsPlaying);
        // The bound follows the depth of two decoders plus one buffer, not the 75 frames shown, so
        // a buffer made for each frame would break it once the count passed that bound.
        Assert.InRange(player.FrameBuffersMade, 1, 2 * VideoDecoder.Depth + 1);
        Assert.InRange(player.Decoders.Count(), 1, 2);
        Assert.Empty(LogLines);
    }

    [Fact]
    public void A_video_that_does_not_loop_stops_on_its_last_frame_and_plays_again_from_the_start()
    {
        var player = Player(VideoFiles.Moving);
        player.IsLooping = true;
        player.Play();
        Until(() => player.IsPlaying && player.Decoders.Count() == 2, player);

        // The next round already decoding is dropped when looping is turned off.
        player.IsLooping = false;
        Until(() => !player.IsPlaying, player);
        Frame(Frame30, player);

        // The time stands at the full length, 1.0, and not at 29 / 30, where the last frame
        // begins.
        Assert.Equal(1.0, player.Time, 4);
        Assert.Equal(MovingFrames.Value[29], Hash(player.Texture!));
        Assert.Empty(player.Decoders);

        player.Play();
        // After the restart the first step shows frame 0, and only the next one moves on to frame
        // 1.
        Frame(Frame30, player);
        Assert.Equal(MovingFrames.Value[0], Hash(player.Texture!));
        Frame(Frame30, player);
        Assert.Equal(MovingFrames.Value[1], Hash(player.Texture!));
    }

    [Fact]
    public void Several_players_play_at_once_each_into_its_own_texture()
    {
        var first = Player(VideoFiles.Moving, "first");
        var second = Player(VideoFiles.Moving, "second");
        var large = Player(VideoFiles.Large, "large");
        var players = new[] { first, second, large };
        foreach (var player in players)
        {
            player.IsLooping = true;
        }

        // The second starts ten frames after the others: each keeps its own clock.
        first.Play();
        large.Play();
        Until(() => first.IsPlaying && large.IsPlaying, players);
        for (var i = 0; i < 10; i++)
        {
            Frame(Frame30, players);
        }
        Assert.Equal(MovingFrames.Value[10], Hash(first.Texture!));
        second.Play();
        Until(() => second.IsPlaying, players);
        for (var i = 0; i < 10; i++)
        {
            Frame(Frame30, players);
        }

        Assert.Equal(10 / 30.0, second.Time, 4);
        Assert.Equal(MovingFrames.Value[10], Hash(second.Texture!));
        Assert.NotEqual(second.Time, first.Time, 4);
        // How many steps the second player took to start is not fixed, so the frame expected of
        // the first is worked out from its own time: 0.7 s would give frame 21. Rounding absorbs
        // the error of the floating-point clock, and the remainder covers a time of 1.0, which
        // belongs to frame 0.
        Assert.Equal(MovingFrames.Value[(int)Math.Round(first.Time * 30) % 30], Hash(first.Texture!));
        Assert.Equal((320, 240), (large.Texture!.Width, large.Texture.Height));
        Assert.NotSame(first.Texture, second.Texture);
        Assert.True(players.All(p => p.Decoders.Any()));
        Assert.Empty(LogLines);
    }

    [Fact]
    public void Frames_are_decoded_no_larger_than_what_is_shown()
    {
        var boxed = Player(VideoFiles.Large, "boxed");
        boxed.MaxOutputWidth = 100;
        boxed.MaxOutputHeight = 100;
        var targeted = Player(VideoFiles.Large, "targeted");
        var target = RenderTarget.Create(40, 30)!;
        targeted.TargetTexture = target;

        Prepare(boxed, targeted);

        // Each reports the video's own size for the fit.
        Assert.Equal((320, 240), (boxed.Width, boxed.Height));
        Assert.Equal((320, 240), (targeted.Width, targeted.Height));
        // The width is the tighter side: 100 / 320 scales the height of 240 to 75. The original
        // size stays on the texture.
        Assert.Equal((100, 75, 320, 240), (boxed.Texture!.Width, boxed.Texture.Height, boxed.Texture.OriginalWidth, boxed.Texture.OriginalHeight));
        // No box is set for this player; the target's own 40 x 30 decides the size.
        Assert.Equal((40, 30), (targeted.Texture!.Width, targeted.Texture.Height));

        // The target holds the frame: the test picture is not one flat colour.
        using var shown = target.Snapshot();
        using var bitmap = SKBitmap.FromImage(shown.Image);
        // Two points near opposite corners of the 40 x 30 picture must differ, and the middle must
        // be opaque, so a blank or clear target fails.
        Assert.NotEqual(bitmap.GetPixel(2, 2), bitmap.GetPixel(37, 27));
        Assert.Equal(255, bitmap.GetPixel(20, 15).Alpha);

        // A replaced target is the player's to release.
        targeted.TargetTexture = RenderTarget.Create(40, 30);
        Assert.True(target.IsDisposed);
    }
}
