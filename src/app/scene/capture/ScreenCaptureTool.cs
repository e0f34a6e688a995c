using System.Collections;
using System.Numerics;
using Pelko.Engine.Assets;
using Pelko.Engine.Loop;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;

namespace Pelko.App.Scenes;

/// <summary>
/// Pictures of the rendered frame: to bytes, a picture object or a file, of the whole screen or a rectangle. Each
/// form starts a routine on this component that waits for the end of the frame, when every camera and the UI
/// have drawn, so a capture holds the complete frame. The bytes, pictures and textures handed out belong to
/// the receiver. Destroying or deactivating the component before the frame ends drops its captures.
/// </summary>
public sealed partial class ScreenCaptureTool : Component
{
    /// <summary>JPEG quality of the host's screenshot.</summary>
    public const int SCREENSHOT_QUALITY = 75;

    /// <summary>Pixels in one world unit of a captured picture object.</summary>
    public const float PIXELS_PER_UNIT = 100f;

    private static ScreenCaptureTool? _Instance;

    /// <summary>The component created last.</summary>
    public static ScreenCaptureTool? Instance => _Instance;

    protected override void Awake() => _Instance = this;

    protected override void OnDestroy()
    {
        if (_Instance == this)
        {
            _Instance = null;
        }
    }

    /// <summary>The whole screen as JPEG at quality 75 (the host's screenshot); null when nothing could be encoded.</summary>
    public void ScreenShotToBytes(Action<byte[]?>? callback) => StartRoutine(ScreenShotBytes(callback));

    /// <summary>The rectangle of the frame as PNG.</summary>
    public void ScreenShotToBytes(CaptureRect rect, Action<byte[]?>? callback) => StartRoutine(ScreenShotWithRectToBytes(rect, callback));

    /// <summary>The whole screen as a picture object: pivot in the middle, 100 pixels a unit.</summary>
    public void ScreenShotToSprite(Action<Sprite>? callback) => StartRoutine(ScreenShotSprite(callback));

    /// <summary>The whole screen as a PNG file (replaced when it exists), then the callback.</summary>
    public void ScreenShotToTexture(string fileName, Action? callback)
    {
        if (MakeFolder(fileName))
        {
            StartRoutine(ScreenShotTexture(fileName, callback));
        }
    }

    /// <summary>The rectangle as a PNG file, then the callback.</summary>
    public void ScreenCaptureToFile(CaptureRect rect, string fileName, Action? callback)
    {
        if (MakeFolder(fileName))
        {
            StartRoutine(ScreenCapture(rect, fileName, callback));
        }
    }

    /// <summary>The rectangle as a PNG file named <paramref name="path"/> + the local time of this call (yyyyMMddHHmmss) + ".png".</summary>
    public void ScreenCaptureToSavedPhotosAlbum(CaptureRect rect, string path, Action? callback) =>
        ScreenCaptureToFile(rect, path + Kesh.KeshPlatform.Now().ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture) + ".png", callback);

    /// <summary>The whole screen as a PNG file, written once the frame is complete; no callback.</summary>
    public void ScreenShotToFile(string fileName)
    {
        if (MakeFolder(fileName))
        {
            StartRoutine(ScreenShotFileByName(fileName));
        }
    }

    public IEnumerator ScreenShotBytes(Action<byte[]?>? callback)
    {
        yield return WaitForEndOfFrame.Instance;
        using var frame = FrameRenderer.Capture();
        var bytes = frame is null ? null : FrameCapture.EncodeJpeg(frame, SCREENSHOT_QUALITY);
        callback?.Invoke(bytes);
    }

    public IEnumerator ScreenShotWithRectToBytes(CaptureRect rect, Action<byte[]?>? callback)
    {
        yield return WaitForEndOfFrame.Instance;
        using var picture = CaptureRectangle(rect);
        callback?.Invoke(picture is null ? null : FrameCapture.EncodePng(picture));
    }

    public IEnumerator ScreenShotSprite(Action<Sprite>? callback)
    {
        yield return WaitForEndOfFrame.Instance;
        var frame = FrameRenderer.Capture();
        if (frame is null)
        {
            EngineLog.Warning("ScreenCaptureTool: the frame could not be captured");
            yield break;
        }
        var texture = Texture.FromPicture(frame, "ScreenShot");
        callback?.Invoke(new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), PIXELS_PER_UNIT, "ScreenShot"));
    }

    public IEnumerator ScreenShotTexture(string fileName, Action? callback)
    {
        yield return WaitForEndOfFrame.Instance;
        using var frame = FrameRenderer.Capture();
        if (Write(fileName, frame))
        {
            EngineLog.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "--- ScreenShotTexture : {0}", fileName));
            callback?.Invoke();
        }
    }

    public IEnumerator ScreenCapture(CaptureRect rect, string fileName, Action? callback)
    {
        yield return WaitForEndOfFrame.Instance;
        using var picture = CaptureRectangle(rect);
        if (Write(fileName, picture))
        {
            EngineLog.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "--- ScreenCapture Picture: {0}", fileName));
            callback?.Invoke();
        }
    }

    public IEnumerator ScreenShotFileByName(string fileName)
    {
        EngineLog.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "--- ScreenShotFileByName : {0}", fileName));
        yield return WaitForEndOfFrame.Instance;
        using var frame = FrameRenderer.Capture();
        Write(fileName, frame);
    }

    private static Picture? CaptureRectangle(CaptureRect rect)
    {
        using var frame = FrameRenderer.Capture();
        return frame is null ? null : FrameCapture.Crop(frame, rect.X, rect.Y, rect.Width, rect.Height);
    }

    // Creates the file's folder when it is missing; false (logged) when it cannot be made.
    private static bool MakeFolder(string fileName)
    {
        try
        {
            var folder = Path.GetDirectoryName(fileName);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            EngineLog.Error("ScreenCaptureTool: no folder for " + fileName + ": " + failure.Message);
            return false;
        }
    }

    // PNG of the picture into the file, replacing it; false (logged) when there is nothing to write or it cannot be written.
    private static bool Write(string fileName, Picture? picture)
    {
        var bytes = picture is null ? null : FrameCapture.EncodePng(picture);
        if (bytes is null)
        {
            EngineLog.Error("ScreenCaptureTool: nothing was captured for " + fileName);
            return false;
        }
        try
        {
            File.WriteAllBytes(fileName, bytes);
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            EngineLog.Error("ScreenCaptureTool: " + fileName + " cannot be written: " + failure.Message);
            return false;
        }
    }
}
