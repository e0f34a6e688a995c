/*
 * Drives the background chooser of the setting scene as a user would: open it, list the
 * backgrounds, pick one, move the scrollbar and confirm. Tests put file paths into
 * Scenes.SpaceBgs, load scene 10003 through OpenSettingScene and invoke the buttons of the canvas.
 * The outcome is read from the canvas objects, from the scene system's chosen path, type and
 * scroll value, and from the calls the host received. Previews are loaded off the main thread, so
 * RunUntil waits for them before a test looks at a sprite.
 */
using System.Numerics;
using Kesh;
using Pelko.App.Scenes;
using Pelko.App.Shell;
using Pelko.Engine.Loop;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;
using Pelko.Engine.UI;
using Pelko.Tests.Support;
using SkiaSharp;

namespace Pelko.App.Tests.Scene;

/// <summary>The setting scene's background chooser over a loaded scene 10003 and picture files on disk.</summary>
public sealed class ChooserTests : OverlayFixture
{
    private readonly string _red;
    private readonly string _blue;

    public ChooserTests()
    {
        // Scene 10001 is prepared too, for the test that the chooser stays closed outside the
        // setting scene.
        LoadSceneRows((10003, OrientationType.Portrait, true, true, false), (10001, OrientationType.Portrait, false, false, true));
        WriteScene(10003);
        WriteScene(10001);
        // Names a host may give: spaces, "#", "%" and Chinese letters.
        _red = Picture("space one #1.png", SKColors.Red);
        _blue = Picture("太空 50%.png", SKColors.Blue);
    }

    private Image BgImage => Scenes.BgImage!;

    private Scrollbar PictureBar => Canvas.scrollbar_BG!.GetComponent<Scrollbar>()!;

    /// <summary>
    /// The parent of the list items, one child per background entry in list order. An item carries
    /// its preview on its own Image, and its first child holds the video player.
    /// </summary>
    private SceneObject Content => Canvas.BGListScrollView!.GetComponent<ScrollRect>()!.Content!.Object;

    [Fact]
    public void WithThePhonesWallpaperChosenTheChooserOpensOnItAndTheChangeButtonOpensTheList()
    {
        // One entry of each kind: a picture, a video and a file that is neither. The clip is never
        // written to disk, since only the path given to the player is checked.
        Scenes.SpaceBgs = [_red, Root + "clip.mp4", "notes.txt"];
        OpenSettingScene();

        Assert.True(Canvas.Scene03UI!.ActiveSelf);
        Assert.True(Canvas.tempFlag);
        Assert.True(Canvas.scene03ChangeBtn!.Object.ActiveSelf);
        // Index 1 is the picture for the phone's wallpaper and index 0 the one for a chosen
        // background, as set in OpenSettingScene.
        Assert.Same(Canvas.sce03BtnSprites[1], ChangeButtonPicture());
        Assert.False(Canvas.BGListScrollView!.ActiveSelf);
        Assert.False(Canvas.scrollbar_BG!.ActiveSelf);
        Assert.Equal(["setCharactersAlphaBtnDisplay(int) 1"], Host.CallsOf("setCharactersAlphaBtnDisplay"));
        Assert.Contains("看板娘demo：是10003场景，当前isAndroidSystemBG为：True", Records);

        // While the phone's wallpaper is chosen, this button opens the list; in the confirmed
        // state, the next test shows, the same button goes back to the phone's wallpaper instead.
        Canvas.scene03ChangeBtn.OnClick.Invoke();

        Assert.False(Canvas.tempFlag);
        Assert.False(Canvas.scene03ChangeBtn.Object.ActiveSelf);
        Assert.True(Canvas.BGListScrollView.ActiveSelf);
        Assert.Equal("setCharactersAlphaBtnDisplay(int) 0", Host.CallsOf("setCharactersAlphaBtnDisplay")[^1]);
        Assert.Equal(3, Content.ChildCount);
        Assert.All(Enumerable.Range(0, 3), i => Assert.True(Content.GetChild(i).ActiveSelf));
        // The picture item waits for its preview, the video item plays its file, the third has no preview.
        Assert.False(Content.GetChild(0).GetChild(0).ActiveSelf);
        var video = Content.GetChild(1).GetChild(0).GetComponent<PlayChoosedVideo>()!;
        Assert.Equal(Root + "clip.mp4", video.urlNetWork);
        Assert.Equal(0, video.rotation);
        RunUntil(() => ItemPicture(0) is not null);
        Assert.Equal(SKColors.Red, ColorOf(ItemPicture(0)!));

        // An entry that is neither picture nor video is reported as a wrong address, and the list
        // closes without the scrollbar coming up.
        Content.GetChild(2).GetComponent<Button>()!.OnClick.Invoke();
        Assert.Contains("看板娘demo：所传地址错误", Records);
        Assert.False(Canvas.BGListScrollView.ActiveSelf);
        Assert.False(Canvas.scrollbar_BG.ActiveSelf);

        // The value "0" closes the chooser's interface; "1", sent in a later test, opens it again.
        Send(EventValue.Scene03_UI, "0");
        RunFrames();
        Assert.False(Canvas.Scene03UI.ActiveSelf);
    }

    [Fact]
    public void APickedPictureIsPlacedWithItsScrollbarAndConfirmedAsTheSpaceBackground()
    {
        Scenes.SpaceBgs = [_red, _blue];
        OpenSettingScene();
        Canvas.scene03ChangeBtn!.OnClick.Invoke();
        // Waiting for the preview matters here: once it has arrived, the background must show the
        // very same sprite and not a second load of the file.
        RunUntil(() => ItemPicture(1) is not null);

        Content.GetChild(1).GetComponent<Button>()!.OnClick.Invoke();

        Assert.False(Canvas.BGListScrollView!.ActiveSelf);
        Assert.True(Canvas.scrollbar_BG!.ActiveSelf);
        Assert.Equal(0.5f, PictureBar.Value);
        Assert.Same(ItemPicture(1), BgImage.Sprite);
        Assert.Equal(_blue, Canvas.tempPath);

        // Setting Value notifies its listeners, so the scroll value and the background follow at
        // once. The x position is (0.5 - 0.8) × 1920 = -576.
        PictureBar.Value = 0.8f;
        Assert.Equal(0.8f, Scenes.ScrollbarValue);
        Assert.Equal(new Vector3(-576f, 0f, -1160f), BgImage.RectTransform.AnchoredPosition3D);
        Assert.Equal(UICanvas.HANDLE_PREVIEW_POSITION, Canvas.scrollbar_BG.GetChild(2).GetChild(0).GetChild(0).Transform.Position);
        // The centre button, then the user drags back to 0.8 and confirms.
        Canvas.scrollbar_BG.GetChild(0).GetChild(1).GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(0.5f, Scenes.ScrollbarValue);
        // Moved off the centre again, so that the 0.8 found after confirming cannot be the default
        // of 0.5.
        PictureBar.Value = 0.8f;
        // The buttons are found by position: under the scrollbar's first child, index 1 centres
        // and index 2 confirms. Reordering the template's children would break these lookups.
        Canvas.scrollbar_BG.GetChild(0).GetChild(2).GetComponent<Button>()!.OnClick.Invoke();

        Assert.False(Scenes.IsAndroidSystemBG);
        Assert.Equal(1, Scenes.KbnType);
        Assert.Equal(_blue, Scenes.SelectedBGPath);
        Assert.Equal(0.8f, Scenes.ScrollbarValue);
        Assert.False(Canvas.scrollbar_BG.ActiveSelf);
        Assert.True(Canvas.scene03ChangeBtn.Object.ActiveSelf);
        Assert.Same(Canvas.sce03BtnSprites[0], ChangeButtonPicture());
        Assert.Equal("setCharactersAlphaBtnDisplay(int) 1", Host.CallsOf("setCharactersAlphaBtnDisplay")[^1]);

        // Pressed in the confirmed state, the change button goes back to the phone's wallpaper.
        Canvas.scene03ChangeBtn.OnClick.Invoke();
        Assert.True(Scenes.IsAndroidSystemBG);
        Assert.Same(Canvas.sce03BtnSprites[1], ChangeButtonPicture());
        Assert.Contains("看板娘demo：IsAndroidSystemBG:False", Records);
    }

    [Fact]
    public void ReturningWithAConfirmedPictureRestoresItsScrollValueWhereverTheScrollbarWasLeft()
    {
        Scenes.SpaceBgs = [_red];
        OpenSettingScene();
        // Moved without notice, so the bar stands at 0.3 while the scene system knows nothing of
        // it. The test can then tell whether reopening takes the value from the scene system or
        // from the bar.
        PictureBar.SetValueWithoutNotify(0.3f);
        // The four fields are set directly to stand for an earlier confirmation, and they must be
        // in place before the event below opens the chooser.
        Scenes.IsAndroidSystemBG = false;
        Scenes.KbnType = 1;
        Scenes.SelectedBGPath = _red;
        Scenes.ScrollbarValue = 0.8f;

        Send(EventValue.Scene03_UI, "1");
        RunFrames();

        Assert.False(Canvas.scene03ChangeBtn!.Object.ActiveSelf);
        Assert.Equal(0.8f, PictureBar.Value);
        Assert.Equal(0.8f, Scenes.ScrollbarValue);
        Assert.Equal(new Vector3(-576f, 0f, -1160f), BgImage.RectTransform.AnchoredPosition3D);
        Assert.Equal(_red, Canvas.tempPath);
        Assert.True(Canvas.BGListScrollView!.ActiveSelf);
        // No preview was waited for, so the background picture is read from its file and arrives
        // some frames later.
        RunUntil(() => BgImage.Sprite is not null);
        Assert.Equal(SKColors.Red, ColorOf(BgImage.Sprite!));
    }

    [Fact]
    public void TheListIsRebuiltWhenItsEntriesDifferEvenInTheSameNumber()
    {
        Scenes.SpaceBgs = [_red];
        OpenSettingScene();
        Canvas.OnClickShowSpaceBgs();
        var first = Content.GetChild(0);
        RunUntil(() => ItemPicture(0) is not null);
        // Kept now because the item and its sprite are gone after the rebuild, when the texture is
        // checked for disposal.
        var preview = ItemPicture(0)!.Texture;

        // The same entries in a new list: the items stay.
        Scenes.SpaceBgs = [_red];
        // A different list object with equal entries must not cause a rebuild, so the entries are
        // compared and not the references.
        Canvas.OnClickShowSpaceBgs();
        Assert.Same(first, Content.GetChild(0));
        Assert.Contains("看板娘demo：空间bgList数量和上一次一样，内容也一样", Records);

        // As many entries, another one: rebuilt, and the old preview let go.
        Scenes.SpaceBgs = [_blue];
        Canvas.OnClickShowSpaceBgs();
        Assert.True(first.IsDestroyed);
        Assert.Contains("看板娘demo：空间bgList数量和上一次一样，内容不一样", Records);
        Assert.Equal(1, Content.ChildCount);
        Assert.True(preview.IsDisposed);
        Assert.Contains("看板娘demo：销毁content下多的item", Records);
        RunUntil(() => ItemPicture(0) is not null);
        Assert.Equal(SKColors.Blue, ColorOf(ItemPicture(0)!));

        // The same list object changed in place reads as changed too.
        var rebuilt = Content.GetChild(0);
        // Only an entry changes while the list object stays the same. The chooser can notice this
        // only if it remembers the earlier entries apart from this list, since a list compared
        // with itself has no differences.
        Scenes.SpaceBgs[0] = _red;
        Canvas.OnClickShowSpaceBgs();
        Assert.True(rebuilt.IsDestroyed);

        // A null list counts as an empty one: the items are removed and the remembered entries are
        // emptied, with no exception.
        Scenes.SpaceBgs = null!;
        Canvas.OnClickShowSpaceBgs();
        Assert.Equal(0, Content.ChildCount);
        Assert.Empty(Canvas.tempBGList);
    }

    [Fact]
    public void AnItemPressedBeforeItsPreviewArrivedIsShownFromItsFile()
    {
        Scenes.SpaceBgs = [_blue];
        OpenSettingScene();
        Canvas.scene03ChangeBtn!.OnClick.Invoke();
        // Pressed straight after the list opens, without waiting for the preview, so there may be
        // no sprite yet to take over from the item.
        Content.GetChild(0).GetComponent<Button>()!.OnClick.Invoke();

        Assert.True(Canvas.scrollbar_BG!.ActiveSelf);
        // Both results are awaited because the preview and the background may arrive in either
        // order, and the check below concerns the sprite that is in place once both are there.
        RunUntil(() => BgImage.Sprite is not null && ItemPicture(0) is not null);
        Assert.Equal(SKColors.Blue, ColorOf(BgImage.Sprite!));
        Assert.Same(BgImage.Sprite, Canvas.scrollbar_BG.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void TheChooserOfAnotherSceneStaysClosed()
    {
        Assert.True(Scenes.LoadScene(10001, ""));
        RunFrames();
        // Loading another scene must leave the interface hidden and must not tell the host
        // anything about the opacity button.
        Assert.False(Canvas.Scene03UI!.ActiveSelf);
        Assert.Empty(Host.CallsOf("setCharactersAlphaBtnDisplay"));
    }

    private void OpenSettingScene()
    {
        // Set before the scene loads, because the chooser picks one of them for the change button
        // as it opens. They are separate objects, so the tests can compare by reference which one
        // is shown.
        Canvas.sce03BtnSprites = [Pelko.Engine.Assets.Sprite.Whole(Solid(SKColors.White), "space"), Pelko.Engine.Assets.Sprite.Whole(Solid(SKColors.Black), "phone")];
        Assert.True(Scenes.LoadScene(10003, ""));
        RunFrames();
    }

    private Pelko.Engine.Assets.Sprite? ChangeButtonPicture() => Canvas.scene03ChangeBtn!.GetComponent<Image>()!.Sprite;

    private Pelko.Engine.Assets.Sprite? ItemPicture(int index) => Content.GetChild(index).GetComponent<Image>()!.Sprite;

    // The colour the sprite shows, drawn over the whole screen on a canvas above everything else.
    private static SKColor ColorOf(Pelko.Engine.Assets.Sprite? sprite)
    {
        // Reads the colour from a rendered frame and not from the texture. The probe canvas has
        // the highest sorting order and its picture is anchored from corner to corner, so the
        // centre pixel belongs to the sprite whatever else the scene draws.
        var canvas = new SceneObject("colour probe").AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = short.MaxValue;
        var picture = new SceneObject("picture", canvas.Object);
        picture.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        picture.AddComponent<Image>().Sprite = sprite;
        try
        {
            RunFrames();
            using var frame = FrameRenderer.Capture()!;
            var colour = frame.GetPixel(frame.Width / 2, frame.Height / 2);
            return new SKColor(colour.Red, colour.Green, colour.Blue, colour.Alpha);
        }
        finally
        {
            // Removed at once, even on failure; a probe left behind would cover the screen in
            // later frames.
            SceneObject.DestroyImmediate(canvas.Object);
        }
    }

    private string Picture(string name, SKColor color)
    {
        // A small picture of one colour is enough, since ColorOf stretches it over the screen and
        // samples a single point.
        using var bitmap = new SKBitmap(8, 4);
        bitmap.Erase(color);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(Root + name, data.ToArray());
        return Root + name;
    }

    // Four opaque pixels of one colour.
    private static Pelko.Engine.Rendering.Texture Solid(SKColor color) =>
        Pelko.Engine.Rendering.Texture.FromPixels(2, 2, [.. Enumerable.Repeat<byte[]>([color.Blue, color.Green, color.Red, 255], 4).SelectMany(p => p)])!;

    /// <summary>
    /// Runs a frame, checks, and waits for background work only when the check fails, so a loaded
    /// picture is delivered by the frame that follows. It gives up with a failed test after the
    /// frame limit, so a load that never ends cannot hang the run.
    /// </summary>
    private static void RunUntil(Func<bool> done, int maxFrames = 200)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            RunFrames();
            if (done())
            {
                return;
            }
            BackgroundWork.Await(200);
        }
        Assert.Fail("the condition did not come true within " + maxFrames + " frames");
    }
}
