/*
 * Asks one capture component for pictures of the screen and decodes the results to check size,
 * colour and place. The constructor makes the component and a camera with a known background; each
 * test then requests a capture, runs frames, and reads what arrived by callback or file.
 * CameraCaptureToFile is the exception, as its file is there without a frame. Files go to a folder
 * of the test's own, which Dispose removes after it has put the replaced clock back.
 */
using Kesh;
using Pelko.App.Scenes;
using Pelko.Engine.Assets;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;
using SkiaSharp;

namespace Pelko.App.Tests.Scene;

/// <summary>Captures wait for the end of the frame and hand over the complete frame as bytes, pictures or files.</summary>
public sealed class ScreenCaptureTests : AppFixture
{
    /// <summary>
    /// The random part keeps test instances apart, since each test gets a new one. The folder isn't
    /// created here, so the captures have to make the directories they write to.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pelko-capture-" + Guid.NewGuid().ToString("N"));
    private readonly ScreenCaptureTool _tool;
    private readonly Camera _camera;

    public ScreenCaptureTests()
    {
        _tool = Make("Capture").AddComponent<ScreenCaptureTool>();
        // A screen camera that clears to a colour the pictures can be told by.
        _camera = Make("View").AddComponent<Camera>();
        _camera.BackgroundColor = new Color(200, 30, 40);
    }

    public override void Dispose()
    {
        // The clock is static and outlives the test. Left replaced, it would hand a frozen time to
        // whichever test runs next.
        KeshPlatform.Now = () => DateTime.Now;
        base.Dispose();
        // Tests that write no file never create the folder, and Directory.Delete throws on a
        // missing one.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void TheHostsScreenshotIsOneJpegOfTheWholeFrameAtTheEndOfThatFrame()
    {
        var shots = new List<byte[]?>();

        _tool.ScreenShotToBytes(shots.Add);
        // The list is still empty after the call, which proves that the callback waits for the
        // frame and isn't run inside the request.
        Assert.Empty(shots);
        RunFrames();

        var jpeg = Assert.Single(shots)!;
        // A JPEG stream begins with the bytes FF D8. The format is lossy, so the centre pixel
        // below is compared within a tolerance and not exactly.
        Assert.Equal(new byte[] { 0xFF, 0xD8 }, jpeg[..2]);
        using var picture = SKBitmap.Decode(jpeg);
        Assert.Equal((1080, 2400), (picture.Width, picture.Height));
        AssertClose(_camera.BackgroundColor, picture.GetPixel(540, 1200));
        Assert.Same(_tool, ScreenCaptureTool.Instance);
    }

    [Fact]
    public void TwoRequestsInOneFrameBothGetThatFrame()
    {
        var shots = new List<byte[]?>();

        _tool.ScreenShotToBytes(new CaptureRect(0, 0, 40, 30), shots.Add);
        _tool.ScreenShotToBytes(new CaptureRect(0, 0, 40, 30), shots.Add);
        RunFrames();

        Assert.Equal(2, shots.Count);
        // The arrays are compared by content: the same rectangle of the same frame has to encode
        // to the same bytes.
        Assert.Equal(shots[0], shots[1]);
        using var picture = SKBitmap.Decode(shots[0]);
        Assert.Equal((40, 30), (picture.Width, picture.Height));
    }

    [Fact]
    public void TheAlbumFileIsNamedByTheTimeOfTheCall()
    {
        var done = 0;
        KeshPlatform.Now = () => new DateTime(2026, 3, 4, 5, 6, 7);
        _tool.ScreenCaptureToSavedPhotosAlbum(new CaptureRect(10, 20, 64, 48), _folder + "/", () => done++);
        // The clock jumps between the request and the frame. The file must still carry the earlier
        // time, written as year, month, day, hour, minute and second: 20260304050607.
        KeshPlatform.Now = () => new DateTime(2027, 1, 1, 0, 0, 0);

        RunFrames();

        Assert.Equal(1, done);
        var file = _folder + "/20260304050607.png";
        using var picture = SKBitmap.Decode(file);
        Assert.Equal((64, 48), (picture.Width, picture.Height));
    }

    [Fact]
    public void TheWholeScreenGoesToAFileAndToAPictureObjectCentredAtAHundredPixelsAUnit()
    {
        // Neither the capture folder nor its "deep" subfolder exists yet, so the tool must create
        // the whole path before writing.
        var file = _folder + "/deep/shot.png";
        var written = false;
        Sprite? sprite = null;

        _tool.ScreenShotToTexture(file, () => written = true);
        _tool.ScreenShotToSprite(s => sprite = s);
        _tool.ScreenShotToFile(_folder + "/platform/shot.png");
        RunFrames();

        Assert.True(written);
        Assert.True(File.Exists(_folder + "/platform/shot.png"));
        using var picture = SKBitmap.Decode(file);
        Assert.Equal((1080, 2400), (picture.Width, picture.Height));
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), sprite!.Pivot);
        Assert.Equal(100f, sprite.PixelsPerUnit);
        Assert.Equal((1080f, 2400f), (sprite.Width, sprite.Height));
        // The sprite's texture came to the test through the callback, and the test releases it
        // once it has been checked.
        sprite.Texture.Dispose();
    }

    [Fact]
    public void ACameraRenderedOnDemandIsWrittenAtOnceAndItsObjectStaysActive()
    {
        var own = Make("Own");
        var camera = own.AddComponent<Camera>();
        camera.BackgroundColor = new Color(10, 220, 30);
        // The object is switched off before the capture and found active afterwards, so callers
        // have to switch it off again if they need it inactive. The camera's target is null once
        // the file is written.
        own.SetActive(false);
        var file = _folder + "/camera.png";

        _tool.CameraCaptureToFile(camera, new CaptureRect(0, 0, 50, 20), file);

        Assert.True(own.ActiveSelf);
        Assert.Null(camera.Target);
        using var picture = SKBitmap.Decode(file);
        Assert.Equal((50, 20), (picture.Width, picture.Height));
        AssertClose(camera.BackgroundColor, picture.GetPixel(25, 10));
    }

    [Fact]
    public void ACaptureWhoseComponentIsDestroyedBeforeTheFrameEndsNeverRuns()
    {
        var shots = new List<byte[]?>();

        _tool.ScreenShotToBytes(shots.Add);
        SceneObject.Destroy(_tool.Object);
        // Two frames give a late callback time to show up; one frame could miss a capture that was
        // merely postponed.
        RunFrames(2);

        Assert.Empty(shots);
    }

    private static void AssertClose(Color expected, SKColor actual)
    {
        // Each channel may differ by 8 either way, so an expected red of 200 accepts 192 to 208.
        Assert.InRange(Math.Abs(expected.Red - actual.Red), 0, 8);
        Assert.InRange(Math.Abs(expected.Green - actual.Green), 0, 8);
        Assert.InRange(Math.Abs(expected.Blue - actual.Blue), 0, 8);
    }
}
