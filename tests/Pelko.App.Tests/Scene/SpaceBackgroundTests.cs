/*
 * Exercises the setting scene's two kinds of background, a space picture that a scrollbar moves
 * sideways and the wallpaper of the phone. Tests load the scene, choose or restore a background
 * through Backgrounds, and read the size, place and sprite of BgImage. Pictures given by path
 * arrive some frames later, so those tests wait with RunUntil, while a ready preview is in place
 * when the call returns. MakeScrollbar builds the child order in which the handle's image is
 * looked up.
 */
using System.Numerics;
using Pelko.App.Scenes;
using Pelko.Engine.Assets;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;
using Pelko.Engine.UI;
using SkiaSharp;
using UIImage = Pelko.Engine.UI.Image;

namespace Pelko.App.Tests.Scene;

/// <summary>The setting scene's choice: a space picture scrolled sideways, or the phone's wallpaper.</summary>
public sealed class SpaceBackgroundTests : BackgroundFixture
{
    /// <summary>
    /// The resting place of a space background, reached at scroll value 0.5: no sideways offset,
    /// set back by SPACE_DEPTH.
    /// </summary>
    private static readonly Vector3 Centre = new(0f, 0f, SceneSystem.SPACE_DEPTH);

    [Fact]
    public void AChosenPreviewShowsBehindTheSceneInTheScrollbarAndItsHandle()
    {
        Backgrounds.LoadScene(Setting, string.Empty);
        var (scrollbar, handle) = MakeScrollbar();
        // Four bytes a pixel. At a height of 1080 a 24 by 10 picture would be 2592 wide, so the
        // 2400 by 1080 expected below is a fixed size and not the picture's own proportions.
        var preview = Sprite.Whole(Texture.FromPixels(24, 10, new byte[24 * 10 * 4])!);

        // No file of that name is written. With a preview at hand, the path isn't needed for the
        // picture to be shown.
        Backgrounds.ChangeToSpacePNG(preview, scrollbar.Object, Pictures + "unused.png");

        Assert.Equal([preview, preview, preview], [BgImage.Sprite, scrollbar.GetComponent<UIImage>()!.Sprite, handle.Sprite]);
        Assert.Equal(0.5f, scrollbar.Value);
        Assert.True(scrollbar.Object.ActiveSelf);
        Assert.Equal((new Vector2(2400f, 1080f), Centre), (BgImage.RectTransform.SizeDelta, BgImage.RectTransform.AnchoredPosition3D));
        Assert.False(Child<PlayChoosedVideo>("VideoBG")!.Object.ActiveSelf);
        Assert.True(BgImage.Object.ActiveSelf);
    }

    [Fact]
    public void AnItemPressedBeforeItsPreviewArrivedIsLoadedByItsPath()
    {
        Backgrounds.LoadScene(Setting, string.Empty);
        var (scrollbar, handle) = MakeScrollbar();
        var path = WritePicture("space one.png", 240, 108, SKColors.Navy);

        Backgrounds.ChangeToSpacePNG(null, scrollbar.Object, path);
        // The picture is read from disk over several frames. The handle is the condition to wait
        // for, and background and scrollbar must by then share the very same sprite.
        RunUntil(() => handle.Sprite is not null);

        Assert.Equal(240, BgImage.Sprite!.Texture.OriginalWidth);
        Assert.Same(BgImage.Sprite, scrollbar.GetComponent<UIImage>()!.Sprite);
        Assert.Same(BgImage.Sprite, handle.Sprite);
    }

    [Fact]
    public void ScrollingMovesTheBackgroundOfItsKindAndAlwaysKeepsTheValue()
    {
        Backgrounds.LoadScene(Setting, string.Empty);
        var video = RectOf(Child<PlayChoosedVideo>("VideoBG")!.Object);

        // Kind 1 moves the picture and kind 2 the video. A value of 1 puts the background at x
        // -960, 0 at 960 and 0.5 at 0, so a higher value moves it to the left.
        Backgrounds.OnWallPaperScrollbarValueChange(1, 1f);
        Backgrounds.OnWallPaperScrollbarValueChange(2, 0f);
        Assert.Equal((-960f, 960f), (BgImage.RectTransform.AnchoredPosition3D.X, video.AnchoredPosition3D.X));

        // A kind that is neither picture nor video moves nothing, yet its value is stored, so
        // ScrollbarValue changes while both places stay.
        Backgrounds.OnWallPaperScrollbarValueChange(7, 0.25f);
        Assert.Equal((-960f, 960f, 0.25f), (BgImage.RectTransform.AnchoredPosition3D.X, video.AnchoredPosition3D.X, Backgrounds.ScrollbarValue));
    }

    [Fact]
    public void AStoredSpacePictureIsReadAgainAtItsScrollPlace()
    {
        Backgrounds.LoadScene(Setting, string.Empty);
        var path = WritePicture("stored.png", 48, 20, SKColors.Purple);

        // The stored value 0 belongs to the right-hand end, hence the expected x of 960, and
        // SPACE_DEPTH is kept as for a fresh choice.
        Backgrounds.ResetSelectedBG(false, 1, 0f, path);
        RunUntil(() => BgImage.Sprite is not null);

        Assert.Equal(48, BgImage.Sprite!.Texture.OriginalWidth);
        Assert.Equal((new Vector2(2400f, 1080f), new Vector3(960f, 0f, SceneSystem.SPACE_DEPTH)), (BgImage.RectTransform.SizeDelta, BgImage.RectTransform.AnchoredPosition3D));
    }

    [Fact]
    public void ThePhoneWallpaperTakesTheWholePortraitScreen()
    {
        var phone = WritePicture("phone.png", 54, 120, SKColors.Olive);
        Backgrounds.LoadScene(Setting, phone);
        // The phone's picture has to be loaded before the test can switch back to it. The space
        // picture chosen next makes that switch visible.
        RunUntil(() => Backgrounds.AndroidSystemBGTexture is not null);
        Backgrounds.ChangeToSpacePNG(Sprite.Whole(Texture.FromPixels(24, 10, new byte[24 * 10 * 4])!), null, null);

        Backgrounds.ResetSelectedBG(true, 1, 0f, string.Empty);

        // AndroidSystemBGTexture holds a sprite despite its name, and the background takes that
        // same object.
        Assert.Same(Backgrounds.AndroidSystemBGTexture, BgImage.Sprite);
        // The system flag outweighs the kind and scroll value passed with it: the size is the
        // upright screen's and the place is the origin, without SPACE_DEPTH.
        Assert.Equal((new Vector2(1080f, 2400f), Vector3.Zero), (BgImage.RectTransform.SizeDelta, BgImage.RectTransform.AnchoredPosition3D));
        Assert.False(Child<PlayChoosedVideo>("VideoBG")!.Object.ActiveSelf);
    }

    [Fact]
    public void WithoutAScenePartNothingBreaks()
    {
        // No scene has been loaded, so each call finds no background to work on, and several also
        // get null. None may throw, and the scroll value is still kept.
        Backgrounds.ChangetoAndroidSystemBG();
        Backgrounds.ChangeToSpacePNG(null, null, null);
        Backgrounds.ChangeToSpaceMP4(null, null);
        Backgrounds.OnWallPaperScrollbarValueChange(1, 0.5f);
        Backgrounds.ResetSelectedBG(false, 2, 0.5f, null);
        Backgrounds.SetSceneBgVisible(false);
        Backgrounds.SetWallPaper(null, true);
        Backgrounds.SetVideo(null, 90);
        // The extra frames let work that was started in the background fail before the error list
        // is checked.
        Settle(5);

        Assert.Equal(0.5f, Backgrounds.ScrollbarValue);
        Assert.Empty(EngineErrors);
    }

    // A scrollbar with an image, and its handle preview at child 2 → 0 → 0.
    private (Scrollbar Scrollbar, UIImage Handle) MakeScrollbar()
    {
        var root = Make("Scrollbar");
        root.SetActive(false);
        root.AddComponent<UIImage>();
        var scrollbar = root.AddComponent<Scrollbar>();
        // Two empty objects take the child indexes 0 and 1, so that "Sliding" becomes child 2.
        // Changing this order would hide the handle's image from the code that looks it up by
        // index.
        new SceneObject("Area0", root);
        new SceneObject("Area1", root);
        var handle = new SceneObject("Preview", new SceneObject("Handle", new SceneObject("Sliding", root))).AddComponent<UIImage>();
        return (scrollbar, handle);
    }

    /// <summary>
    /// Adds the rectangle when the object has none, so a test can hold on to it before the
    /// background code has moved anything.
    /// </summary>
    private static RectTransform RectOf(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();
}
