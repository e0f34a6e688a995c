/*
 * Checks which sources a player accepts. File URLs and plain paths with unusual characters must
 * play, while anything that is no local video must give a single logged error and leave its player
 * without texture or decoders. The last test points the tool search at an empty folder; that
 * override is static, so it is undone in a finally block.
 */
using Pelko.Engine.Loop;
using Pelko.Engine.Scene;
using Pelko.Engine.Video;
using static Pelko.Engine.Tests.Video.VideoSteps;

namespace Pelko.Engine.Tests.Video;

[Collection("EngineStatic")]
public sealed class VideoSourceTests : EngineFixture
{
    /// <summary>
    /// One file written four ways. The first form leaves "#" and "%" unescaped, which ordinary URL
    /// parsing would take for a fragment and an escape. In the second the slashes are put back
    /// after escaping, so the path keeps its folders.
    /// </summary>
    public static TheoryData<string> GoodUrls() => new()
    {
        "file://" + VideoFiles.Moving,
        "file://" + Uri.EscapeDataString(VideoFiles.Moving).Replace("%2F", "/", StringComparison.Ordinal),
        "file://localhost" + VideoFiles.Moving,
        VideoFiles.Moving,
    };

    /// <summary>
    /// Each source is paired with part of its expected message, so a refusal for some other reason
    /// fails the test.
    /// </summary>
    public static TheoryData<string, string> BadUrls() => new()
    {
        { VideoFiles.NotVideo, "is not a video" },
        { "file://" + VideoFiles.Folder + "/missing.mp4", "file not found" },
        { VideoFiles.Folder, "is a folder" },
        { "http://example.invalid/clip.mp4", "only local video files" },
        { string.Empty, "no video URL" },
    };

    [Theory]
    [MemberData(nameof(GoodUrls))]
    public void Urls_and_paths_with_spaces_hashes_percents_and_chinese_letters_play(string url)
    {
        var player = Player(url);

        Prepare(player);

        Assert.Equal((64, 48), (player.Width, player.Height));
        Assert.Empty(LogLines);
    }

    [Fact]
    public void A_name_that_looks_like_an_option_or_a_protocol_is_only_ever_a_local_file()
    {
        // Relative to the working folder, so the name itself leads the path.
        const string name = "-y concat:x|pipe:0 #1.mp4";
        File.Copy(VideoFiles.Moving, name, overwrite: true);
        try
        {
            var player = Player(name);
            Prepare(player);
            Assert.Equal((64, 48), (player.Width, player.Height));

            // The "file:" prefix keeps the leading dash from being read as an option and fixes the
            // protocol, so "concat:" and "|" stay part of the name.
            var arguments = VideoTools.DecodeCommand("ffmpeg", Path.GetFullPath(name), new VideoRate(30, 1), 64, 48).ArgumentList;
            var input = arguments[arguments.IndexOf("-i") + 1];
            Assert.Equal("file:" + Path.GetFullPath(name), input);
            Assert.StartsWith("file:/", input, StringComparison.Ordinal);
        }
        finally
        {
            // Ends the player and its decoders before the file they read is deleted.
            EngineLoop.Reset();
            File.Delete(name);
        }
    }

    [Theory]
    [MemberData(nameof(BadUrls))]
    public void A_source_that_is_no_video_gives_one_error_and_the_other_players_go_on(string url, string reason)
    {
        var bad = Player(url, "bad");
        var good = Player(VideoFiles.Moving, "good");
        var prepared = 0;
        bad.Prepared += _ => prepared++;
        bad.Play();
        good.Play();

        Until(() => good.IsPlaying && LogLines.Count > 0, bad, good);
        // Five more frames would bring out an error that is logged again at each step.
        for (var i = 0; i < 5; i++)
        {
            Frame(Frame30, bad, good);
        }

        var error = Assert.Single(LogLines);
        Assert.StartsWith("Error: VideoPlayer: ", error, StringComparison.Ordinal);
        Assert.Contains(reason, error, StringComparison.Ordinal);
        Assert.Equal(0, prepared);
        Assert.False(bad.IsPrepared || bad.IsPlaying);
        Assert.Null(bad.Texture);
        Assert.Empty(bad.Decoders);
        // Exact only because the error is already logged when the good player starts; a later
        // error would prolong the wait and let its time run on.
        Assert.Equal(5 / 30.0, good.Time, 4);
    }

    [Fact]
    public void Without_ffmpeg_on_the_path_there_is_one_error_and_the_players_do_nothing_else()
    {
        var empty = Directory.CreateTempSubdirectory("no tools ");
        try
        {
            VideoTools.SearchPathOverride = empty.FullName;
            var players = new[] { Player(VideoFiles.Moving, "one"), Player(VideoFiles.Moving, "two") };
            foreach (var player in players)
            {
                player.Play();
            }

            Until(() => LogLines.Count > 0, players);
            for (var i = 0; i < 5; i++)
            {
                Frame(Frame30, players);
            }

            // Two players ask for the tool, yet a single line is logged: the lack is reported
            // once, not for each player.
            Assert.StartsWith("Error: ffmpeg not found: install it", Assert.Single(LogLines), StringComparison.Ordinal);
            Assert.All(players, player => Assert.False(player.IsPrepared || player.IsPlaying));
            Assert.All(players, player => Assert.Empty(player.Decoders));
        }
        finally
        {
            VideoTools.SearchPathOverride = null;
            // This delete is not recursive, so it also throws if something was written into the
            // folder.
            empty.Delete();
        }
    }
}
