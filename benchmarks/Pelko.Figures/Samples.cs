/*
 * Generates the video and the picture that the measuring rounds set as wallpaper, so no media
 * files need to be supplied. Both methods need an existing folder, replace a file of the same name
 * and return its path.
 */
using System.Diagnostics;
using SkiaSharp;

namespace Pelko.Figures;

/// <summary>Backgrounds for the rounds: an H.264 video made by ffmpeg and a PNG picture, in a work folder.</summary>
internal static class Samples
{
    /// <summary>A looping test video of the given height (16:9), 4 seconds at 30 frames a second.</summary>
    public static string Video(string folder, int height = 360)
    {
        var path = Path.Combine(folder, $"video{height}.mp4");
        var start = new ProcessStartInfo("ffmpeg") { UseShellExecute = false, RedirectStandardError = true };
        // The width is a whole-number division: 360 gives 640 and 1080 gives 1920. With yuv420p,
        // libx264 needs even sizes, so a height of 100, giving 177, would fail.
        foreach (var argument in new[] { "-loglevel", "error", "-y", "-f", "lavfi", "-i", $"testsrc2=size={height * 16 / 9}x{height}:rate=30", "-t", "4", "-pix_fmt", "yuv420p", "-c:v", "libx264", path })
        {
            start.ArgumentList.Add(argument);
        }

        using var ffmpeg = Process.Start(start) ?? throw new InvalidOperationException("ffmpeg is needed for the video figures");
        // Drains the pipe before waiting; a full one would block ffmpeg and the wait would not
        // end.
        ffmpeg.StandardError.ReadToEnd();
        ffmpeg.WaitForExit();
        return ffmpeg.ExitCode == 0 ? path : throw new InvalidOperationException("ffmpeg could not make the sample video");
    }

    public static string Picture(string folder)
    {
        var path = Path.Combine(folder, "picture.png");
        using var bitmap = new SKBitmap(900, 1600);
        using (var canvas = new SKCanvas(bitmap))
        {
            using var paint = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(900, 1600), [SKColors.SkyBlue, SKColors.MediumPurple], SKShaderTileMode.Clamp) };
            canvas.DrawRect(0, 0, 900, 1600, paint);
        }

        using var file = File.Create(path);
        bitmap.Encode(file, SKEncodedImageFormat.Png, 100);
        return path;
    }
}
