/*
 * Checks which of MaskBG's two images is shown, which picture it carries and how its alpha runs
 * over the frames. The constructor builds the mask with a landscape and a portrait child. A test
 * then usually loads a scene through Backgrounds, because SetMask learns the orientation from the
 * scene record and not from its arguments, calls SetMask and runs frames until the fade has ended.
 */
using System.Numerics;
using Pelko.App.Scenes;
using Pelko.Engine.Assets;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;
using Pelko.Engine.UI;
using UIImage = Pelko.Engine.UI.Image;

namespace Pelko.App.Tests.Scene;

/// <summary>The orientation masks of the main scene: they show the background picture and fade over it.</summary>
public sealed class MaskBGTests : BackgroundFixture
{
    private readonly MaskBG _mask;
    private readonly UIImage _landscape;
    private readonly UIImage _portrait;

    public MaskBGTests()
    {
        var root = Make("MaskBG");
        // The scaler and both children exist before MaskBG is added, since the tests hand it none
        // of them and it has to find them itself.
        root.AddComponent<CanvasScaler>();
        _landscape = new SceneObject(MaskBG.LANDSCAPE_CHILD, root).AddComponent<UIImage>();
        _portrait = new SceneObject(MaskBG.PORTRAIT_CHILD, root).AddComponent<UIImage>();
        _mask = root.AddComponent<MaskBG>();
    }

    [Fact]
    public void WithoutASceneRecordTheMaskStaysAsItIs()
    {
        _mask.SetMask(true, null);

        Assert.Contains("[ MaskBG ->SetMask   SceneSystem.Instance.sceneData is null ]", Records);
        Assert.Equal(Color.White, _portrait.Color);
    }

    [Fact]
    public void APortraitMaskFadesFromOpaqueToClearAndKeepsItsPicture()
    {
        var kept = Picture();
        _portrait.Sprite = kept;
        // Red on the image that stays hidden shows that SetMask resets its colour too: it ends as
        // clear white, not as clear red.
        _landscape.Color = new Color(255, 0, 0);
        Backgrounds.LoadScene(Main, string.Empty);

        _mask.SetMask(true, null);

        Assert.Equal((byte)255, _portrait.Color.Alpha);
        Assert.Equal(new Vector2(1080f, 2400f), _mask.canvasScaler!.ReferenceResolution);
        Assert.Equal((false, true), (_landscape.Object.ActiveSelf, _portrait.Object.ActiveSelf));
        // The fade is still under way after 25 frames and over by 55, so both bounds of the alpha
        // are excluded here.
        RunFrames(25);
        Assert.InRange(_portrait.Color.Alpha, (byte)1, (byte)254);
        RunFrames(30);
        Assert.Equal((byte)0, _portrait.Color.Alpha);
        Assert.Equal(new Color(255, 255, 255, 0), _landscape.Color);
        Assert.Same(kept, _portrait.Sprite);
        Assert.Contains("[ MaskBG ->SetMask   竖屏显示]", Records);
    }

    [Fact]
    public void ALandscapeMaskTakesTheGivenPictureAndFadesIn()
    {
        var given = Picture();
        Backgrounds.LoadScene(10005, string.Empty);

        _mask.SetMask(false, given);
        RunFrames(55);

        Assert.Same(given, _landscape.Sprite);
        Assert.Equal((byte)255, _landscape.Color.Alpha);
        Assert.Equal(new Vector2(2400f, 1080f), _mask.canvasScaler!.ReferenceResolution);
        Assert.Equal((true, false), (_landscape.Object.ActiveSelf, _portrait.Object.ActiveSelf));
        Assert.Contains("[ MaskBG ->SetMask   横屏隐藏]", Records);
    }

    /// <summary>
    /// SetMask is not called here: the wallpaper reaches the hidden orientation as well as the
    /// visible one.
    /// </summary>
    [Fact]
    public void EveryPictureBackgroundShowsInBothMasks()
    {
        Backgrounds.LoadScene(Main, string.Empty);
        var paper = Picture();

        Backgrounds.SetWallPaper(paper, true);

        Assert.Equal([paper, paper], [_landscape.Sprite, _portrait.Sprite]);
    }

    /// <summary>
    /// Four zero bytes for each of 8 × 8 pixels; the content does not matter, as the tests compare
    /// sprites by reference.
    /// </summary>
    private static Sprite Picture() => Sprite.Whole(Texture.FromPixels(8, 8, new byte[8 * 8 * 4])!);
}
