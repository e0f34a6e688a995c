/*
 * Prepares scenes with picture and video backgrounds for the tests that derive from it, and makes
 * the media files they show. The constructor creates the picture folder, loads the scene rows and
 * writes one bundle per row, so a test can load any of the five codes straight away. Because files
 * are read off the main thread, tests use RunUntil to wait for a given result or Settle to let all
 * started reads finish. Dispose removes the background singletons and static caches that would
 * otherwise carry over to the next test.
 */
using System.Diagnostics;
using Kesh;
using Pelko.App.Scenes;
using Pelko.Engine.Loop;
using Pelko.Engine.Scene;
using Pelko.Tests.Support;
using SkiaSharp;
using UIImage = Pelko.Engine.UI.Image;

namespace Pelko.App.Tests.Scene;

/// <summary>
/// Scenes whose template carries the picture background "BG", the video background "VideoBG" (its player on the
/// child "Player") and, in the mall, "BG/Image"; pictures and videos are real files in a folder whose name has
/// spaces, "#", "%" and Chinese letters, as the host's paths may.
/// </summary>
public abstract class BackgroundFixture : SceneFixture
{
    protected const int Main = 10001;
    protected const int Setting = 10003;
    protected const int Wallpaper = 10004;
    protected const int Mall = 10006;

    protected BackgroundFixture()
    {
        Pictures = Root + "pictures 1#%中/";
        Directory.CreateDirectory(Pictures);
        LoadSceneRows(
            (Main, OrientationType.Portrait, false, false, true),
            (Setting, OrientationType.Portrait, true, true, true),
            (Wallpaper, OrientationType.Portrait, false, false, false),
            (10005, OrientationType.Landscape, false, false, false),
            (Mall, OrientationType.Portrait, false, false, true));
        // The codes must be the same as in the rows above: a scene needs both its row and its
        // bundle.
        foreach (var code in (int[])[Main, Setting, Wallpaper, 10005, Mall])
        {
            WriteBackgroundScene(code);
        }
    }

    /// <summary>The folder of the pictures and videos.</summary>
    protected string Pictures { get; }

    protected static SceneSystem Backgrounds => SceneSystem.Instance!;

    /// <summary>
    /// Falls back to the "BG" object of the loaded scene while the scene system holds no background
    /// image.
    /// </summary>
    protected UIImage BgImage => Scenes.BgImage ?? Child<UIImage>("BG")!;

    public override void Dispose()
    {
        // The two systems and the shop dictionary are reached through statics, so they are emptied
        // by hand before the base tears the scene down. The picture cache is cleared after that,
        // once the scene that may show its pictures is gone.
        SceneObject.DestroyImmediate(WallpaperSystem.Instance.Object);
        SceneObject.DestroyImmediate(BGSystem.Instance.Object);
        BGSystem._ShopBGDic.Clear();
        base.Dispose();
        BackgroundPictures.Clear();
    }

    /// <summary>A PNG of one colour.</summary>
    protected string WritePicture(string name, int width, int height, SKColor color)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(color);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        var path = Pictures + name;
        File.WriteAllBytes(path, data.ToArray());
        return path;
    }

    /// <summary>A short H.264 file of the encoder's test pattern.</summary>
    protected string WriteVideo(string name, int width, int height)
    {
        var path = Pictures + name;
        // Needs ffmpeg on the search path. Half a second at ten frames a second gives about five
        // frames, and the yuv420p format needs an even width and height.
        var start = new ProcessStartInfo("ffmpeg") { RedirectStandardError = true, UseShellExecute = false };
        // Arguments are passed one by one, so the spaces in the folder name need no quoting. The
        // "file:" prefix makes ffmpeg take the rest as a file path and not look for a protocol in
        // it.
        foreach (var argument in (string[])["-nostdin", "-hide_banner", "-loglevel", "error", "-y", "-f", "lavfi", "-i", $"testsrc=size={width}x{height}:rate=10", "-t", "0.5", "-c:v", "libx264", "-preset", "ultrafast", "-pix_fmt", "yuv420p", "file:" + path])
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start)!;
        // Read to the end before waiting: if the error pipe filled up with nobody reading, the
        // process would block and the wait would not return.
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, "ffmpeg could not make a test video: " + errors);
        return path;
    }

    /// <summary>
    /// Gives null when no scene is loaded, when the path is not found or when the object lacks the
    /// component.
    /// </summary>
    protected T? Child<T>(string path)
        where T : Component => Scenes.SceneController.Scene?.Find(path)?.GetComponent<T>();

    /// <summary>Frames until <paramref name="done"/> holds; work off the main thread is waited for, never slept on.</summary>
    protected static void RunUntil(Func<bool> done, int maxFrames = 400)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            // A frame runs before the first check, so even a condition that already holds costs
            // one frame. The wait comes only after a failed check, and its result is picked up by
            // the next frame.
            RunFrames();
            if (done())
            {
                return;
            }
            BackgroundWork.Await(100);
        }
        Assert.Fail("the condition did not come true within " + maxFrames + " frames");
    }

    /// <summary>Frames until every read started so far has come back, however it ended.</summary>
    protected static void Settle(int frames = 30)
    {
        // Frames and waits alternate because a frame may start a new read once an earlier one has
        // been delivered. The count is fixed, so this always runs all its frames.
        for (var i = 0; i < frames; i++)
        {
            RunFrames();
            BackgroundWork.Await();
        }
    }

    private void WriteBackgroundScene(int code)
    {
        // The last two digits name the scene: 10005 becomes "Scene05", stored as "scene/scene05".
        var name = "Scene" + (code % 100).ToString("D2", System.Globalization.CultureInfo.InvariantCulture);
        var shop = code == Mall ? """, "children": [ { "name": "Image", "components": [ { "type": "Pelko.Engine.UI.Image" } ] } ]""" : string.Empty;
        // The JSON is full of braces, so capital words mark the places to fill in. The replacement
        // is case-sensitive, which leaves the "name" keys alone. The number 7 ties the video
        // background to its player object and must stay the same in both places.
        WriteBundle("scene/" + name.ToLowerInvariant(), name, """
            { "name": "NAME",
              "components": [
                { "type": "Pelko.Engine.Physics.BoxCollider", "fields": { "Size": { "x": 10, "y": 10, "z": 0.1 } } },
                { "type": "Pelko.Engine.UI.Canvas", "fields": { "RenderMode": 1 } },
                { "type": "Pelko.App.Character.ObjDragger" } ],
              "children": [
                { "name": "BG", "components": [ { "type": "Pelko.Engine.UI.Image" } ] SHOP },
                { "name": "VideoBG", "components": [ { "type": "Pelko.App.Scenes.PlayChoosedVideo", "fields": { "m_VideoPLayer": { "$object": 7 } } } ],
                  "children": [ { "name": "Player", "id": 7, "components": [ { "type": "Pelko.Engine.UI.RawImage" }, { "type": "Pelko.Engine.Video.VideoPlayer" } ] } ] } ] }
            """.Replace("NAME", name, StringComparison.Ordinal).Replace("SHOP", shop, StringComparison.Ordinal));
    }
}
