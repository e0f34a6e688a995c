using System.Text;
using Pelko.Engine.Files;
using Pelko.Engine.Loop;

namespace Pelko.Resources;

/// <summary>
/// Files under the writable data root <see cref="ApplicationPlatform.PersistentDataPath"/>: every path argument
/// but those of the scans is relative to it, "/" between folders, and must stay inside it (<see cref="SafePath"/>);
/// a refused path reads as missing and is never written or deleted. Also the version-list text format and the
/// names of the version files.
/// </summary>
public static partial class IOAssisstant
{
    public static string DataVersionHeadFile = "DataVersionHead.ini";
    public static string DataVersionFullFile = "DataVersionFull.ini";
    public static string APKVersionFile = "APK/Version.ini";
    public static string APKFile = "APK/pelkoWallPaper.apk";
    public static string RunTimeLog = "RunTimeLog.log";

    /// <summary>Largest text of the data root read whole: a version list of every bundle takes a few hundred kilobytes.</summary>
    public const long MaxTextBytes = 32 << 20;

    private static readonly UTF8Encoding _utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static string LocalVersion() => LocalVersion("0.0.0");

    /// <summary>The recorded version of a downloaded package, when both it and the package are there.</summary>
    public static string LocalVersion(string defaltValue)
    {
        var version = Full(APKVersionFile);
        var apk = Full(APKFile);
        return version is not null && apk is not null && File.Exists(apk) && TryReadText(version, out var text) ? text : defaltValue;
    }

    public static string GetFileName(string pathFile)
    {
        var slash = pathFile.LastIndexOf('/');
        return slash < 0 ? pathFile : pathFile[(slash + 1)..];
    }

    public static string ReadFromPresistent(string pathFile, string defaultValue)
    {
        var full = Full(pathFile);
        return full is not null && TryReadText(full, out var text) ? text : defaultValue;
    }

    /// <summary>
    /// The text of the file <paramref name="full"/> when it is there. A pipe, a device or a text past
    /// <see cref="MaxTextBytes"/> in its place is never opened (it could block the frame or exhaust memory): it
    /// reads as missing, with a warning that names it.
    /// </summary>
    public static bool TryReadText(string full, out string text)
    {
        text = string.Empty;
        if (!File.Exists(full))
        {
            return false;
        }
        if (!LocalFile.TryReadText(full, MaxTextBytes, out text, out var refused))
        {
            EngineLog.Warning("IOAssisstant: " + refused + "; it counts as missing");
            return false;
        }
        return true;
    }

    /// <summary>
    /// Writes the bytes whole (<see cref="WholeFile"/>), so an interruption leaves the old content or the new
    /// one, never a part.
    /// </summary>
    public static void WriteToPresistent(string pathFile, byte[] buffer, bool log)
    {
        var full = Full(pathFile);
        if (full is null)
        {
            return;
        }
        CreateParentPath(full);
        if (log)
        {
            EngineLog.Log("WriteToPresistent(" + pathFile + ")");
        }
        WholeFile.WriteAllBytes(full, buffer);
    }

    /// <summary>The text as UTF-8 without a byte-order mark.</summary>
    public static void WriteToPresistent(string pathFile, string buffer, bool log) => WriteToPresistent(pathFile, _utf8.GetBytes(buffer), log);

    public static void WriteAppendPresistent(string pathFile, string buffer, bool log) =>
        WriteToPresistent(pathFile, ReadFromPresistent(pathFile, string.Empty) + "\n" + buffer, log);

    public static void DelPresistentPath(string path)
    {
        var full = Full(path);
        if (full is null)
        {
            return;
        }
        if (!Directory.Exists(full))
        {
            EngineLog.Log("DelPresistentPath(" + full + ").Directory Not Exist");
            return;
        }
        var count = Directory.GetFiles(full, "*", SearchOption.AllDirectories).Length;
        EngineLog.Log("DelPresistentPath(" + path + ").FileCount=" + count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Directory.Delete(full, recursive: true);
    }

    public static void DelPresistentFile(string path)
    {
        var full = Full(path);
        if (full is null)
        {
            return;
        }
        if (!File.Exists(full))
        {
            EngineLog.Log("DelPresistentFile(" + full + ") Not Exist");
            return;
        }
        EngineLog.Log("DelPresistentFile(" + path + ")");
        File.Delete(full);
    }

    /// <summary>Creates the parent folder of the full path <paramref name="path"/>, with any missing folders above it.</summary>
    public static void CreateParentPath(string path)
    {
        var parent = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(parent) && !Directory.Exists(parent))
        {
            Directory.CreateDirectory(parent);
        }
    }

    public static void SelectPresistentFiles(string path, string searchPattern, SearchOption searchOption, List<string> fileList)
    {
        var full = Full(path);
        if (full is not null && Directory.Exists(full))
        {
            fileList.AddRange(Directory.GetFiles(full, searchPattern, searchOption));
        }
    }

    private static string? Full(string pathFile) => SafePath.Resolve(ApplicationPlatform.PersistentDataPath, pathFile);
}
