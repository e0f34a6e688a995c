/*
 * Follows background pictures from a file to the scene's image. A test writes small PNG files, may
 * announce one with PreloadBgTexture and then calls LoadScene with a path. Reading takes frames,
 * so RunUntil waits for a picture and Settle lets late results come in before a test claims that
 * nothing changed. DesirePreLoadBGTexture holds the announced picture, preLoadBGTexture the one a
 * load read itself, and AndroidSystemBGTexture the kept phone wallpaper. Files differ in width,
 * which tells the pictures apart after loading.
 */
using System.Numerics;
using Pelko.App.Scenes;
using SkiaSharp;

namespace Pelko.App.Tests.Scene;

/// <summary>
/// The host announces the background of a coming load; the load takes the announced picture at once or reads its
/// own; the setting and wallpaper scenes keep the load's picture as the phone's wallpaper.
/// </summary>
public sealed class PreloadStoryTests : BackgroundFixture
{
    [Fact]
    public void ALoadWhosePathWasPreloadedShowsThePictureWithinTheLoad()
    {
        var path = WritePicture("home.png", 100, 100, SKColors.Green);
        Backgrounds.PreloadBgTexture(path);
        RunUntil(() => Backgrounds.DesirePreLoadBGTexture is not null);

        // The path differs from the announced one only in case and must still match it. No frame
        // runs before the next check, so the picture can only be the one already in memory.
        Backgrounds.LoadScene(Main, path.Replace("home.png", "HOME.png", StringComparison.Ordinal));

        Assert.Same(Backgrounds.DesirePreLoadBGTexture, BgImage.Sprite);
        // The square picture keeps its shape and is enlarged 24 times, from 100 to the screen
        // height of 2400, so it overhangs the width of 1080.
        Assert.Equal(new Vector2(2400f, 2400f), BgImage.RectTransform.SizeDelta);
    }

    [Fact]
    public void ALoadWithoutAPreloadShowsItsPictureWhenItArrives()
    {
        var path = WritePicture("own.png", 100, 100, SKColors.Green);

        Backgrounds.LoadScene(Main, path);

        Assert.Null(BgImage.Sprite);
        RunUntil(() => BgImage.Sprite is not null);
        Assert.True(Backgrounds.isPreLoadBG);
        Assert.Same(Backgrounds.preLoadBGTexture, BgImage.Sprite);
    }

    [Fact]
    public void TheSamePathIsNotReadAgainAndAnotherPathReleasesTheFirstPicture()
    {
        var first = WritePicture("a.png", 10, 10, SKColors.Red);
        Backgrounds.PreloadBgTexture(first);
        RunUntil(() => Backgrounds.DesirePreLoadBGTexture is not null);
        // Held in a local, because the property is cleared by the next announcement and the
        // disposal could not be checked through it.
        var picture = Backgrounds.DesirePreLoadBGTexture!;

        Backgrounds.PreloadBgTexture(first.ToUpperInvariant());
        Assert.Contains("SceneSystem :: PreloadBgTexture=> preload texture not null, should not reload", Records);

        Backgrounds.PreloadBgTexture(WritePicture("b.png", 20, 10, SKColors.Blue));
        // The old picture is gone as soon as another path is announced, before the new one has
        // been read; in between, the property is null.
        Assert.Null(Backgrounds.DesirePreLoadBGTexture);
        Assert.True(picture.Texture.IsDisposed);
        RunUntil(() => Backgrounds.DesirePreLoadBGTexture is not null);
        Assert.Equal(20, Backgrounds.DesirePreLoadBGTexture!.Texture.OriginalWidth);
    }

    /// <summary>
    /// Both announcements are made without a frame between them, so the second comes before the
    /// first has been taken in. Whichever read ends first, the width must be 30, and the owned
    /// count of 1 shows that the early picture is not left behind.
    /// </summary>
    [Fact]
    public void APictureOfAnEarlierAnnouncementNeverServesTheLaterPath()
    {
        var early = WritePicture("early.png", 10, 10, SKColors.Red);
        var late = WritePicture("late.png", 30, 10, SKColors.Blue);

        Backgrounds.PreloadBgTexture(early);
        Backgrounds.PreloadBgTexture(late);
        Settle();

        Assert.Equal(late, Backgrounds.DesirePreloadBgPath);
        Assert.Equal(30, Backgrounds.DesirePreLoadBGTexture!.Texture.OriginalWidth);
        Assert.Equal(1, BackgroundPictures.OwnedCount);
    }

    [Fact]
    public void AnEmptyPathPreloadsNothingAndAnUnreadableOneCallsNothingBack()
    {
        Backgrounds.PreloadBgTexture(string.Empty);
        Backgrounds.PreloadBgTexture(Pictures + "missing.png");
        var called = false;
        // Called on WallpaperSystem directly, because PreloadBgTexture takes no callback that
        // could be watched. Settle follows, since a check made at once would pass even if the
        // callback came later.
        WallpaperSystem.Instance.PreLoadBGTexture(string.Empty, _ => called = true);
        Settle();

        Assert.Null(Backgrounds.DesirePreLoadBGTexture);
        Assert.False(called);
        // The missing picture is named in a warning; the empty path names nothing and is only recorded.
        Assert.Equal(1, Warnings.Count(r => r.StartsWith("WallpaperSystem -> LoadTexturePreview.error: file not found: " + Pictures + "missing.png", StringComparison.Ordinal)));
        Assert.Equal(1, Records.Count(r => r.StartsWith("WallpaperSystem -> LoadTexturePreview.error: ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The widths trace the pictures: 10 is kept by the setting scene, 20 is read by the first
    /// wallpaper load and 30 is announced before the second.
    /// </summary>
    [Fact]
    public void TheWallpaperSceneShowsThePhoneWallpaperOfThisLoadNotAKeptOne()
    {
        // The first load of the setting scene keeps its picture as the phone's wallpaper.
        Backgrounds.LoadScene(Setting, WritePicture("old.png", 10, 10, SKColors.Red));
        RunUntil(() => Backgrounds.AndroidSystemBGTexture is not null);

        // Without a preload: the kept picture shows at first, then this load's.
        var own = WritePicture("own.png", 20, 10, SKColors.Green);
        Backgrounds.LoadScene(Wallpaper, own);
        Assert.Equal(10, BgImage.Sprite!.Texture.OriginalWidth);
        // Waits for both places, as the new picture has to replace the kept one and also be shown.
        RunUntil(() => Backgrounds.AndroidSystemBGTexture?.Texture.OriginalWidth == 20 && BgImage.Sprite?.Texture.OriginalWidth == 20);
        // A phone wallpaper is stretched to the screen. Enlarged in proportion, as in the preload
        // test, a 20 × 10 picture would measure 4800 × 2400.
        Assert.Equal(new Vector2(1080f, 2400f), BgImage.RectTransform.SizeDelta);
        Settle();
        Assert.Equal(20, BgImage.Sprite!.Texture.OriginalWidth);

        // With a preload: this load's picture at once, and it stays.
        var announced = WritePicture("announced.png", 30, 10, SKColors.Blue);
        Backgrounds.PreloadBgTexture(announced);
        RunUntil(() => Backgrounds.DesirePreLoadBGTexture is not null);
        Backgrounds.LoadScene(Wallpaper, announced);
        Assert.Same(Backgrounds.DesirePreLoadBGTexture, BgImage.Sprite);
        // A picture that arrived late could still replace the announced one, so the same check is
        // repeated after everything has come in.
        Settle();
        Assert.Same(Backgrounds.DesirePreLoadBGTexture, BgImage.Sprite);
        Assert.Same(Backgrounds.DesirePreLoadBGTexture, Backgrounds.AndroidSystemBGTexture);
        Assert.Equal(new Vector2(1080f, 2400f), BgImage.RectTransform.SizeDelta);
    }

    /// <summary>
    /// No setting or wallpaper scene was loaded before, so the image stays empty until this load's
    /// own picture arrives, and the missing one is noted in the record.
    /// </summary>
    [Fact]
    public void TheFirstLoadOfTheWallpaperSceneHasNoKeptPictureToShow()
    {
        Backgrounds.LoadScene(Wallpaper, WritePicture("first.png", 20, 10, SKColors.Green));

        Assert.Contains("看板娘demo：_preAndroidSystemBGTexture为：null", Records);
        Assert.Null(BgImage.Sprite);
        RunUntil(() => BgImage.Sprite is not null);
        Assert.Equal(20, BgImage.Sprite!.Texture.OriginalWidth);
    }
}
