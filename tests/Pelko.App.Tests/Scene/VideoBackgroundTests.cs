/*
 * Plays small video files in the background object and checks the size, turn and render target of
 * its raw image. SetWallpaper and SetVideo lead to a picture that is fitted once the player is
 * ready, while ChangeToSpaceMP4 renders into a target of fixed size and starts a preview on the
 * scrollbar. Preparation takes a number of frames, so tests wait until the player reports that it
 * is playing, or until an error has been logged.
 */
using System.Numerics;
using Pelko.App.Scenes;
using Pelko.Engine.Scene;
using Pelko.Engine.UI;
using Pelko.Engine.Video;

namespace Pelko.App.Tests.Scene;

/// <summary>The video background: fitted and turned when prepared, or played at a given size for the space videos.</summary>
public sealed class VideoBackgroundTests : BackgroundFixture
{
    /// <summary>
    /// Unturned, the height of 2400 gives a width of 2400 × 1920 / 1080 = 4266.7, cut to 4266. At
    /// 90 degrees the video's width runs along the screen's 2400, so its height is 2400 × 1080 /
    /// 1920 = 1350, which still covers the 1080 across.
    /// </summary>
    [Theory]
    [InlineData(0, 4266f, 2400f, 0f)]
    [InlineData(90, 2400f, 1350f, -90f)]
    public void AWallpaperVideoCoversTheScreenTurnedByItsRotation(int rotation, float width, float height, float angle)
    {
        // The name holds a space, "#", "%" and a character outside ASCII, which have a meaning in
        // a URL or need escaping there, so the path has to reach the player intact.
        var path = WriteVideo("clip 1#%中.mp4", 1920, 1080);
        Backgrounds.LoadScene(Main, string.Empty);

        WallpaperSystem.Instance.SetWallpaper(path, 2, rotation, true);
        var video = Child<PlayChoosedVideo>("VideoBG")!;
        // The pattern is false while the player is still null, so the wait covers both its
        // creation and its preparation.
        RunUntil(() => video.vPlayer is { IsPlaying: true });
        RunFrames();

        var image = video.mRawimage!;
        Assert.Equal(new Vector2(width, height), image.RectTransform.SizeDelta);
        Assert.Equal(angle, NormalisedZ(image.Transform.LocalEulerAngles.Z));
        Assert.Same(video.vPlayer!.Texture, image.Texture);
        Assert.True(video.Object.ActiveSelf);
        Assert.False(BgImage.Object.ActiveSelf);
    }

    [Fact]
    public void ASpaceVideoAfterAFullScreenOneIsNeitherFittedNorKeepsTheOldTarget()
    {
        var path = WriteVideo("space.mp4", 192, 108);
        Backgrounds.LoadScene(Setting, string.Empty);
        var video = Child<PlayChoosedVideo>("VideoBG")!;
        Backgrounds.SetVideo(path, 0);
        RunUntil(() => video.vPlayer is { IsPlaying: true });
        var image = video.mRawimage!;
        // An odd size that no fitting would produce. It has to survive the space video, which
        // shows that the handler of the earlier full-screen video no longer acts.
        image.RectTransform.SizeDelta = new Vector2(123f, 45f);
        var scrollbar = MakeVideoScrollbar(out var handle);

        Backgrounds.ChangeToSpaceMP4(path, scrollbar);
        // The target is remembered here because the later SetVideo has to dispose it and take it
        // off the player; otherwise the full-screen video would go on rendering into the old space
        // texture.
        var target = video.vPlayer!.TargetTexture!;
        RunUntil(() => video.vPlayer is { IsPlaying: true } && handle.Texture is not null);
        RunFrames(3);

        Assert.Equal(new Vector2(123f, 45f), image.RectTransform.SizeDelta);
        Assert.Equal((2400, 1080), (target.Width, target.Height));
        var previewTarget = scrollbar.GetComponent<PlayChoosedVideo>()!.vPlayer!.TargetTexture!;
        Assert.Equal((1000, 450), (previewTarget.Width, previewTarget.Height));
        var space = video.Object.GetComponent<RectTransform>()!;
        Assert.Equal((new Vector2(2400f, 1080f), new Vector3(0f, 0f, SceneSystem.SPACE_DEPTH)), (space.SizeDelta, space.AnchoredPosition3D));

        Backgrounds.SetVideo(path, 0);
        Assert.True(target.IsDisposed);
        Assert.Null(video.vPlayer!.TargetTexture);
    }

    [Fact]
    public void AVideoThatCannotBePreparedShowsNothingAndFitsNothing()
    {
        File.WriteAllText(Pictures + "notes.mp4", "not a video");
        Backgrounds.LoadScene(Main, string.Empty);
        var video = Child<PlayChoosedVideo>("VideoBG")!;
        // The size is noted before the wallpaper is set, so that any fitting to a video that never
        // became ready would show.
        var before = video.Object.Find("Player")!.GetComponent<RawImage>()!.RectTransform.SizeDelta;

        WallpaperSystem.Instance.SetWallpaper(Pictures + "notes.mp4", 2, 0, true);
        // The failure is reported some frames later. Waiting for it first, and then a little
        // longer, ensures that a late fitting would be caught.
        RunUntil(() => EngineErrors.Count > 0);
        Settle(5);

        Assert.Null(video.mRawimage!.Texture);
        Assert.Equal(before, video.mRawimage.RectTransform.SizeDelta);
    }

    /// <summary>
    /// Brings angles above 180 into the negative range, so that 270 is compared as -90.
    /// </summary>
    private static float NormalisedZ(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    // A scrollbar that previews the video, with the handle's raw image at child 2 → 0 → 0.
    private SceneObject MakeVideoScrollbar(out RawImage handle)
    {
        var root = Make("VideoScrollbar");
        root.AddComponent<Scrollbar>();
        // The player's object is child 0 and is handed to PlayChoosedVideo directly. The filler
        // after it is child 1, which leaves index 2 for the branch that ends in the handle's
        // image.
        var player = new SceneObject("Preview", root);
        player.AddComponent<RawImage>();
        player.AddComponent<VideoPlayer>();
        root.AddComponent<PlayChoosedVideo>().m_VideoPLayer = player;
        new SceneObject("Area1", root);
        handle = new SceneObject("Frame", new SceneObject("Handle", new SceneObject("Sliding", root))).AddComponent<RawImage>();
        return root;
    }
}
