using System.Diagnostics;
using System.Globalization;
using System.IO.IsolatedStorage;
using Kesh;
using Pelko.Engine.Loop;

namespace Pelko.App.Shell;

public sealed partial class MainScript
{
    /// <summary>
    /// Copies the packaged files that the packaged "/index" lists (one a line; ".meta" entries skipped) to
    /// <paramref name="targetPath"/> followed by each entry. A failed write stops the copy at that entry and
    /// reaches the caller wrapped with what went wrong.
    /// </summary>
    public void StartUnpackage(string targetPath)
    {
        var watch = Stopwatch.StartNew();
        var files = PackagedData.ReadText("/index").Split('\n');
        KeshDebuger.Record("--  files.Length = " + files.Length.ToString(CultureInfo.InvariantCulture));
        foreach (var entry in files)
        {
            if (entry.Length == 0 || Path.GetExtension(entry) == ".meta")
            {
                continue;
            }
            var infile = entry.Replace("\n", string.Empty, StringComparison.Ordinal);
            var outfile = targetPath + entry;
            try
            {
                Unpack(infile, outfile);
            }
            catch (IOException failure)
            {
                throw new IOException(">> 磁盘已满 >>", failure);
            }
            catch (IsolatedStorageException failure)
            {
                throw new IOException(">> 文件存储失败 >>", failure);
            }
            catch (Exception failure)
            {
                throw new InvalidOperationException(">> 解包失败 >>", failure);
            }
        }
        KeshDebuger.Record("复制时长 ：" + watch.ElapsedMilliseconds.ToString(CultureInfo.InvariantCulture) + " ms");
    }

    /// <summary>Whether the packaged file or the file at that path or file URL exists; the package is a folder here, so nothing is requested.</summary>
    public bool IsExistInAppContentPat(string filePath)
    {
        if (filePath.StartsWith("file:", StringComparison.OrdinalIgnoreCase))
        {
            return Uri.TryCreate(filePath, UriKind.Absolute, out var url) && url.IsFile && File.Exists(url.LocalPath);
        }
        return File.Exists(filePath);
    }

    private static void Unpack(string infile, string outfile)
    {
        if (Path.GetFileName(infile) == "index")
        {
            File.WriteAllText(outfile, PackagedData.ReadText(infile));
            KeshDebuger.Record("--写入 index 成功");
            return;
        }
        KeshDebuger.Record("infile = " + infile);
        KeshDebuger.Record("outfile = " + outfile);
        Directory.CreateDirectory(Path.GetDirectoryName(outfile)!);
        if (File.Exists(outfile))
        {
            File.Delete(outfile);
        }
        EngineLog.Log("short path infile = " + infile);
        File.WriteAllBytes(outfile, PackagedData.ReadBytes(infile));
        KeshDebuger.Record("--写入成功");
    }
}
