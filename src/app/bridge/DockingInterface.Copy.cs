using Kesh;
using Pelko.App.Audio;
using Pelko.App.Character;
using Pelko.Engine.Assets;
using Pelko.Engine.Files;
using Pelko.Engine.Loop;
using Pelko.Resources;

namespace Pelko.App.Bridge;

// Taking in resource files that the host has placed on the device. A tree is built beside its target and
// swapped in only once complete, and every file is written whole (WholeFile), so a failure leaves the old files
// whole. Links that lead out of the source tree are not followed, and only regular files of at most the size
// of the largest bundle are read: a pipe or a device in the tree fails the copy before it is opened.
public sealed partial class DockingInterface
{
    /// <summary>
    /// Replaces both group folders of the data root by the trees resPath + "pro" and resPath + "zub" (resPath ends
    /// in "/"). The old folders stay until both new ones are complete; false (with the reason recorded) when not.
    /// </summary>
    public bool resourceUpdate(string resPath, int avatarCode)
    {
        var root = ResourceManager.DataPath ?? string.Empty;
        var oldPro = root + EngineAssisstant.GROUP_PRO;
        var oldZub = root + EngineAssisstant.GROUP_ZUB;
        KeshDebuger.Record("  oldRes_pro = " + oldPro);
        KeshDebuger.Record("  oldRes_zub = " + oldZub);
        var proPath = resPath + EngineAssisstant.GROUP_PRO;
        KeshDebuger.Record("  proPath = " + proPath);
        var zubPath = resPath + EngineAssisstant.GROUP_ZUB;
        KeshDebuger.Record("  zubPath = " + zubPath);
        try
        {
            Stage(proPath, oldPro);
            Stage(zubPath, oldZub);
            SwapIn(oldPro);
            SwapIn(oldZub);
            return true;
        }
        catch (Exception e) when (IsCopyFailure(e))
        {
            KeshDebuger.Record(e.Message);
            Unstage(oldPro);
            Unstage(oldZub);
            return false;
        }
    }

    /// <summary>
    /// Merges the downloaded tree resPath into the data root; in replace mode then rereads every character
    /// configuration and drops the loaded voices. False (with the reason recorded) when a copy failed; the files
    /// copied before it stay, each of them whole.
    /// </summary>
    public bool partResourceUpdate(string resPath, int avatarCode, bool isReplaceZUB)
    {
        _isReplaceZUB = isReplaceZUB;
        var root = ResourceManager.DataPath ?? string.Empty;
        KeshDebuger.Record("  oldRes = " + root);
        if (!CopyPartTree(resPath, root, isReplaceZUB, out var failure))
        {
            KeshDebuger.Record(failure);
            return false;
        }
        AfterPartUpdate(isReplaceZUB);
        return true;
    }

    /// <summary>
    /// The copy of <see cref="partResourceUpdate"/> alone, on any thread: it touches only the two folders. A missing
    /// tree copies nothing and succeeds; false with the reason, naming the file, when a copy failed.
    /// </summary>
    public static bool CopyPartTree(string resPath, string root, bool isReplaceZUB, out string failure)
    {
        failure = string.Empty;
        if (!Directory.Exists(resPath))
        {
            return true;
        }
        try
        {
            CopyPart(resPath, resPath, root, isReplaceZUB);
            return true;
        }
        catch (Exception e) when (IsCopyFailure(e))
        {
            failure = e.Message;
            return false;
        }
    }

    /// <summary>What follows a part update that replaced bundles: the configurations are read again and the loaded voices dropped.</summary>
    public void AfterPartUpdate(bool isReplaceZUB)
    {
        if (!isReplaceZUB)
        {
            return;
        }
        if (ConfigManager.Instance is { } config)
        {
            config.ReSetConfig();
            config.ReSetConfig_MusicAction();
        }
        AudioSystem.Instance?.ClearABmusic();
    }

    /// <summary>Copies the tree onto a fresh <paramref name="targetPath"/>, which is replaced only once the copy is complete. Failures reach the caller.</summary>
    public void CopyTo(string sourcePath, string targetPath)
    {
        try
        {
            Stage(sourcePath, targetPath);
            SwapIn(targetPath);
        }
        catch (Exception e) when (IsCopyFailure(e))
        {
            EngineLog.Warning("-- Copy Error : " + e.Message);
            Unstage(targetPath);
            throw;
        }
    }

    /// <summary>Merges the tree into <paramref name="targetPath"/> without deleting anything, as <see cref="_isReplaceZUB"/> says. Failures reach the caller.</summary>
    public void CopyTo_Part(string sourcePath, string targetPath) => CopyPart(sourcePath, sourcePath, targetPath, _isReplaceZUB);

    private static bool IsCopyFailure(Exception e) => e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    private static void CopyPart(string sourceRoot, string sourcePath, string targetPath, bool isReplaceZUB)
    {
        Directory.CreateDirectory(targetPath);
        foreach (var file in Directory.EnumerateFiles(sourcePath))
        {
            if (!InsideSource(sourceRoot, file))
            {
                continue;
            }
            var target = targetPath + "/" + Path.GetFileName(file);
            if (isReplaceZUB)
            {
                if (file.Contains("android", StringComparison.Ordinal))
                {
                    EngineLog.Log("android res don't copy");
                    continue;
                }
                EngineLog.Log("   copy file: " + file + ", TO: " + target);
            }
            else if (file.Contains("zub", StringComparison.Ordinal) || file.Contains("config", StringComparison.Ordinal)
                || file.Contains("verify", StringComparison.Ordinal))
            {
                EngineLog.Log("不需要替换" + file);
                continue;
            }
            CopyFile(file, target);
        }
        foreach (var folder in Directory.EnumerateDirectories(sourcePath))
        {
            if (InsideSource(sourceRoot, folder))
            {
                CopyPart(sourceRoot, folder, targetPath + "/" + FolderName(folder), isReplaceZUB);
            }
        }
    }

    // The tree goes to target + the temporary suffix; names in the records are the final ones.
    private static void Stage(string sourcePath, string targetPath)
    {
        var staging = targetPath + WholeFile.TemporarySuffix;
        Unstage(targetPath);
        CopyTree(sourcePath, sourcePath, staging, targetPath);
    }

    private static void CopyTree(string sourceRoot, string sourcePath, string stagingPath, string targetPath)
    {
        Directory.CreateDirectory(stagingPath);
        foreach (var file in Directory.EnumerateFiles(sourcePath))
        {
            if (!InsideSource(sourceRoot, file))
            {
                continue;
            }
            var name = Path.GetFileName(file);
            KeshDebuger.Record("   copy file: " + file + ", TO: " + targetPath + "/" + name);
            CopyFile(file, stagingPath + "/" + name);
        }
        foreach (var folder in Directory.EnumerateDirectories(sourcePath))
        {
            if (InsideSource(sourceRoot, folder))
            {
                var name = FolderName(folder);
                CopyTree(sourceRoot, folder, stagingPath + "/" + name, targetPath + "/" + name);
            }
        }
    }

    private static void SwapIn(string targetPath)
    {
        if (Directory.Exists(targetPath))
        {
            Directory.Delete(targetPath, recursive: true);
        }
        Directory.Move(targetPath + WholeFile.TemporarySuffix, targetPath);
    }

    private static void Unstage(string targetPath)
    {
        var staging = targetPath + WholeFile.TemporarySuffix;
        if (Directory.Exists(staging))
        {
            Directory.Delete(staging, recursive: true);
        }
    }

    // Only a regular file within the bundle bound is opened; a reader of the target sees the old file or the new one.
    private static void CopyFile(string source, string target)
    {
        if (!LocalFile.TryCheck(source, Bundle.Limits.MaxFileBytes, out _, out var refused))
        {
            throw new IOException(refused);
        }
        WholeFile.Copy(source, target);
    }

    private static string FolderName(string folder)
    {
        var path = folder.Replace('\\', '/');
        return path[(path.LastIndexOf('/') + 1)..];
    }

    // A link is followed only when what it leads to lies inside the source tree.
    private static bool InsideSource(string sourceRoot, string path)
    {
        FileSystemInfo entry = Directory.Exists(path) ? new DirectoryInfo(path) : new FileInfo(path);
        if (entry.LinkTarget is null)
        {
            return true;
        }
        var final = entry.ResolveLinkTarget(returnFinalTarget: true);
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(sourceRoot)) + Path.DirectorySeparatorChar;
        if (final is not null && final.Exists && Path.GetFullPath(final.FullName).StartsWith(root, StringComparison.Ordinal))
        {
            return true;
        }
        Warn("DockingInterface: " + path + " leads out of " + sourceRoot + " and is not copied");
        return false;
    }

    // A part update copies off the main thread; the framework log is told on the main thread.
    private static void Warn(string message)
    {
        if (MainThreadQueue.IsMainThread)
        {
            KeshDebuger.Warning(message);
        }
        else
        {
            MainThreadQueue.Post(() => KeshDebuger.Warning(message));
        }
    }
}
