/*
 * Follows a wallpaper from SetWallpaper or LoadScene to the background that ends up on the screen.
 * Type 1 is a picture, 2 a video, and 3 and 0 show neither. The path, type and rotation are stored
 * at once, but a picture is decoded later, so tests wait for the sprite before they measure it.
 * Replaced pictures are released, and unreadable files leave the shown one alone. The last two
 * tests take the wallpaper from the configuration stored in Host.Prefs.
 */
using System.Numerics;
using Pelko.App.Scenes;
using Pelko.App.Shell;
using SkiaSharp;

namespace Pelko.App.Tests.Scene;

/// <summary>The host sets the wallpaper of the main scene: a picture read from its file, a video, or neither.</summary>
public sealed class WallpaperStoryTests : BackgroundFixture
{
    [Fact]
    public void APictureWallpaperArrivesLaterAndCoversTheScreenFromItsPlaceOfRest()
    {
        Backgrounds.LoadScene(Main, string.Empty);
        // The scene is moved away first, so that the place (0, 0, 2) checked at the end shows that
        // setting the wallpaper brought it back.
        Backgrounds.UpdatePosition(new Vector3(0.5f, 0.5f, 3f));
        var path = WritePicture("sea view #1 %20 海.png", 1000, 1000, SKColors.Teal);

        WallpaperSystem.Instance.SetWallpaper(path, 1, 0, true);

        // The picture isn't there when the call returns, although the three values beside it
        // already are: code that runs right afterwards can rely on those, but not on the sprite.
        Assert.Null(BgImage.Sprite);
        Assert.Equal((path, 1, 0), (WallpaperSystem.Instance.BgSrcPath, WallpaperSystem.Instance.BgType, WallpaperSystem.Instance.Rotation));
        RunUntil(() => BgImage.Sprite is not null);
        // The square is scaled until it covers the longer side of the 1080 by 2400 screen, so it
        // becomes 2400 by 2400 and reaches beyond the edges left and right.
        Assert.Equal(new Vector2(2400f, 2400f), BgImage.RectTransform.SizeDelta);
        Assert.Equal(new Vector3(0f, 0f, 2f), Backgrounds.BgPosition);
        Assert.Equal(SharedPrefsManager.Instance.GetScaleValue(Main), Backgrounds.BgScale);
        Assert.True(BgImage.Object.ActiveSelf);
        Assert.False(Child<PlayChoosedVideo>("VideoBG")!.Object.ActiveSelf);
    }

    [Fact]
    public void APictureLargerThanTheScreenNeedsIsDecodedSmallerButFittedByItsOwnSize()
    {
        Backgrounds.LoadScene(Main, string.Empty);
        var path = WritePicture("wide.png", 6000, 1000, SKColors.Orange);

        WallpaperSystem.Instance.SetWallpaper(path, 1, 0, true);
        RunUntil(() => BgImage.Sprite is not null);

        var texture = BgImage.Sprite!.Texture;
        // The decoded width is held to MAX_PICTURE_SIDE, while the original size is kept beside
        // it. Fitting uses the original: 1000 grows to 2400, so 6000 becomes 14400.
        Assert.Equal((WallpaperSystem.MAX_PICTURE_SIDE, 6000, 1000), (texture.Width, texture.OriginalWidth, texture.OriginalHeight));
        Assert.Equal(new Vector2(14400f, 2400f), BgImage.RectTransform.SizeDelta);
    }

    [Fact]
    public void AReplacedPictureIsReleasedAndTheShownOneIsKept()
    {
        Backgrounds.LoadScene(Main, string.Empty);
        WallpaperSystem.Instance.SetWallpaper(WritePicture("first.png", 40, 80, SKColors.Red), 1, 0, true);
        RunUntil(() => BgImage.Sprite is not null);
        var first = BgImage.Sprite!.Texture;

        WallpaperSystem.Instance.SetWallpaper(WritePicture("second.png", 40, 80, SKColors.Blue), 1, 0, false);
        // Waits for the texture to change, not merely for a sprite, since the first picture stays
        // visible until the second has been decoded.
        RunUntil(() => BgImage.Sprite?.Texture != first);

        Assert.True(first.IsDisposed);
        Assert.False(BgImage.Sprite!.Texture.IsDisposed);
        // Just the shown picture remains owned; a count of 2 would mean that the replaced one is
        // still held in memory.
        Assert.Equal(1, BackgroundPictures.OwnedCount);
    }

    [Fact]
    public void AFileThatCannotBeReadLeavesThePictureAsItWas()
    {
        Backgrounds.LoadScene(Main, string.Empty);
        WallpaperSystem.Instance.SetWallpaper(WritePicture("kept.png", 40, 80, SKColors.Red), 1, 0, true);
        RunUntil(() => BgImage.Sprite is not null);
        var kept = BgImage.Sprite;
        File.WriteAllText(Pictures + "notes.png", "not a picture");

        WallpaperSystem.Instance.SetWallpaper(Pictures + "missing.png", 1, 0, true);
        WallpaperSystem.Instance.SetWallpaper(Pictures + "notes.png", 1, 0, true);
        // One file is missing and the other isn't a picture. Both warnings have to arrive before
        // the sprite is checked, or a failure still under way could change it afterwards.
        RunUntil(() => Warnings.Count(r => r.StartsWith("WallpaperSystem -> LoadTexturePreview.error: ", StringComparison.Ordinal)) == 2);

        Assert.Same(kept, BgImage.Sprite);
        Assert.False(kept!.Texture.IsDisposed);
    }

    /// <summary>
    /// Type 2 shows the video object and hides the picture; 3 and 0 hide both. The path is passed
    /// in all three cases, but only type 2 hands it on to the video.
    /// </summary>
    [Theory]
    [InlineData(2, false, true)]
    [InlineData(3, false, false)]
    [InlineData(0, false, false)]
    public void TheTypeShowsTheVideoBackgroundOrNeither(int type, bool pictureShown, bool videoShown)
    {
        Backgrounds.LoadScene(Main, string.Empty);

        WallpaperSystem.Instance.SetWallpaper(Pictures + "clip.mp4", type, 0, true);
        Settle(5);

        Assert.Equal((pictureShown, videoShown), (BgImage.Object.ActiveSelf, Child<PlayChoosedVideo>("VideoBG")!.Object.ActiveSelf));
        Assert.Null(BgImage.Sprite);
        Assert.Equal(type == 2 ? Pictures + "clip.mp4" : string.Empty, Child<PlayChoosedVideo>("VideoBG")!.urlNetWork);
    }

    /// <summary>
    /// The kind is decided by the file's extension: ".mp4" sets type 2 and passes the path to the
    /// player, while ".gif" leaves the type at 1 and loads no picture.
    /// </summary>
    [Theory]
    [InlineData("clip.mp4", true)]
    [InlineData("moving.gif", false)]
    public void ALoadWithAVideoPathPlaysItAndAMovingPictureSetsNothing(string name, bool plays)
    {
        Backgrounds.LoadScene(Main, Pictures + name);
        Settle(5);

        var video = Child<PlayChoosedVideo>("VideoBG")!;
        Assert.Equal(plays ? Pictures + name : string.Empty, video.urlNetWork);
        Assert.Equal(plays ? 2 : 1, WallpaperSystem.Instance.BgType);
        Assert.Null(BgImage.Sprite);
    }
    [Fact]
    public void ALoadWithoutAPathRestoresTheStoredWallpaperAtTheStoredScale()
    {
        var path = WritePicture("stored.png", 100, 100, SKColors.Teal);
        // The entry must be stored before the load. Its scale of 0.003 has to be in force after
        // the picture has arrived, so the late fitting may not replace it with the default.
        Host.Prefs["SceneConfig10001"] = "{\"bgSrcPath\":\"" + path + "\",\"bgType\":1,\"rotation\":0,\"bgScale\":0.003}";

        Backgrounds.LoadScene(Main, string.Empty);
        RunUntil(() => BgImage.Sprite is not null);

        Assert.Equal((path, 1), (WallpaperSystem.Instance.BgSrcPath, WallpaperSystem.Instance.BgType));
        Assert.Equal(0.003f, Backgrounds.BgScale);
        Assert.Equal(new Vector2(2400f, 2400f), BgImage.RectTransform.SizeDelta);
    }

    [Fact]
    public void TheWallpaperSceneShowsItsStoredSpacePictureAtItsScrollPlace()
    {
        var space = WritePicture("space.png", 240, 108, SKColors.Navy);
        // A scroll value of 1 is the left-hand end, which is why the picture is expected at x
        // -960.
        Host.Prefs["SceneConfig10004"] = "{\"isAndroidSystemBG\":false,\"kbnType\":1,\"scrollbarValue\":1,\"selectedBGPath\":\"" + space + "\"}";

        // The phone picture named here is never written. The original width of 240 below shows
        // that the picture on screen is the stored space picture.
        Backgrounds.LoadScene(Wallpaper, Pictures + "phone.png");
        RunUntil(() => BgImage.Sprite is not null);
        Settle();

        Assert.Equal(240, BgImage.Sprite!.Texture.OriginalWidth);
        Assert.Equal((new Vector2(2400f, 1080f), new Vector3(-960f, 0f, SceneSystem.SPACE_DEPTH)), (BgImage.RectTransform.SizeDelta, BgImage.RectTransform.AnchoredPosition3D));
    }
}
