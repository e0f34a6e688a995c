using System.IO.Compression;
using System.Text;
using Pelko.Engine.Assets;
using Pelko.Engine.Data;
using SkiaSharp;

namespace Pelko.Engine.Tests.Assets;

/// <summary>Base of bundle tests: a clean engine, no open bundles, the test component types registered, and a scratch folder.</summary>
public abstract class AssetsFixture : EngineFixture, IDisposable
{
    protected AssetsFixture()
    {
        Bundle.ResetAll();
        BuiltInResources.Reset();
        JsonMapper.ResetConverters();
        ComponentTypes.Reset();
        ComponentTypes.Register<Holder>();
        Folder = Directory.CreateTempSubdirectory("pelko-assets-").FullName;
    }

    /// <summary>A scratch folder of the test, removed afterwards.</summary>
    protected string Folder { get; }

    public new void Dispose()
    {
        Bundle.ResetAll();
        BuiltInResources.Reset();
        ComponentTypes.Reset();
        Directory.Delete(Folder, recursive: true);
        base.Dispose();
    }

    /// <summary>Blocks until the operation's worker is through, then runs the frame that finishes it on the main thread.</summary>
    protected static void Settle(params AssetOperation[] operations)
    {
        WaitForWorkers(operations);
        Frames(1);
    }

    /// <summary>Blocks until the operations' workers are through; their results wait for the next frame.</summary>
    protected static void WaitForWorkers(params AssetOperation[] operations) => Task.WaitAll(operations.Select(o => o.Work).ToArray());

    protected string Save(string name, byte[] bytes)
    {
        var path = Path.Combine(Folder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>A zip archive of the given entries, for files that the writer would never make.</summary>
    protected static byte[] Zip(params (string Name, string Text)[] entries)
    {
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, text) in entries)
            {
                using var stream = zip.CreateEntry(name).Open();
                stream.Write(Encoding.UTF8.GetBytes(text));
            }
        }
        return buffer.ToArray();
    }

    /// <summary>A 4 x 2 PNG: the left half red, the right half blue.</summary>
    protected static byte[] Png(int width = 4, int height = 2) => AssetsFixtureImages.Png(width, height);
}

/// <summary>Small pictures made on the spot.</summary>
internal static class AssetsFixtureImages
{
    public static byte[] Png(int width = 4, int height = 2)
    {
        using var bitmap = new SKBitmap(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                bitmap.SetPixel(x, y, x < width / 2 ? SKColors.Red : SKColors.Blue);
            }
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
