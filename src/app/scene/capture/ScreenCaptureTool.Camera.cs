using Pelko.Engine.Loop;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;

namespace Pelko.App.Scenes;

// One camera rendered on demand, at once, into a target of the rectangle's size.
public sealed partial class ScreenCaptureTool
{
    /// <summary>What the camera shows now, cut to the rectangle, as a PNG file; the camera's object is left active.</summary>
    public void CameraCaptureToFile(Camera camera, CaptureRect rect, string fileName) => CameraCapture(camera, rect, fileName)?.Dispose();

    /// <summary>The camera's picture of the rectangle, written to the file as PNG; the caller owns the texture. Null when nothing was made.</summary>
    public Texture? CameraCapture(Camera camera, CaptureRect rect, string fileName)
    {
        if (!MakeFolder(fileName))
        {
            return null;
        }
        var target = RenderTarget.Create((int)rect.Width, (int)rect.Height);
        if (target is null)
        {
            return null;
        }
        camera.Object.SetActive(true);
        var before = camera.Target;
        camera.Target = target;
        Picture? drawn = null;
        // The last drawer of the camera's own pass reads what that pass has drawn into the target.
        FrameRenderer.Drawer grab = (_, pass) =>
        {
            if (pass == camera)
            {
                drawn?.Dispose();
                drawn = FrameRenderer.TargetOf(target).Snapshot();
            }
        };
        FrameRenderer.AddDrawer(grab, int.MaxValue);
        try
        {
            FrameRenderer.Capture()?.Dispose();
        }
        finally
        {
            FrameRenderer.RemoveDrawer(grab);
            camera.Target = before;
            target.Dispose();
        }
        if (drawn is null)
        {
            EngineLog.Warning("ScreenCaptureTool: camera " + camera.Name + " drew nothing; is it enabled?");
            return null;
        }
        using (drawn)
        {
            var picture = FrameCapture.Crop(drawn, rect.X, rect.Y, rect.Width, rect.Height);
            if (picture is null || !Write(fileName, picture))
            {
                picture?.Dispose();
                return null;
            }
            EngineLog.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "--- CameraCapture Picture: {0}", fileName));
            return Texture.FromPicture(picture, fileName);
        }
    }
}
