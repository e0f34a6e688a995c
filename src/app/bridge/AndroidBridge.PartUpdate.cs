using Kesh;
using Pelko.Engine.Files;
using Pelko.Engine.Loop;
using Pelko.Resources;

namespace Pelko.App.Bridge;

// Taking in one character's downloaded files. The host's files (the verify file and the tree) are read and copied
// off the main thread, one update after another, so that no frame waits for them; the answer comes in the frame
// after the copy.
public sealed partial class AndroidBridge
{
    /// <summary>Below a download: the file whose first line names the character.</summary>
    public const string VERIFY_FILE = "/pro/verify";

    /// <summary>Bytes a verify file may have: its first line is an avatar code.</summary>
    public const long VERIFY_FILE_BYTES = 64 << 10;

    private readonly Queue<(string Path, int Id)> _partUpdates = new();
    private bool _partUpdateRunning;

    /// <summary>
    /// Takes in one character's downloaded files, named by the first line of assetPath + "/pro/verify". Answered
    /// (code, mId, 1, cache cleared) after the copy, or ("-1", mId, 0) without a verify code or when the copy failed.
    /// </summary>
    public void partResourceUpdate(string jsonStr)
    {
        KeshDebuger.Record("AndroidBridge -> partResourceUpdate: " + jsonStr);
        if (!TryMapHooked<PartResourcesUpdateData>(jsonStr, out var data))
        {
            return;
        }
        _partUpdates.Enqueue((data.assetPath ?? string.Empty, data.mId));
        StartPartUpdate();
    }

    /// <summary>What a part update found and did off the main thread.</summary>
    private sealed record PartUpdate(string AssetPath, int Id)
    {
        public bool HasVerify { get; init; }

        /// <summary>Why the verify file was not read; empty when it was (or is missing).</summary>
        public string VerifyRefusal { get; init; } = string.Empty;

        public string? FirstLine { get; init; }

        public bool HasCode { get; init; }

        public int Code { get; init; }

        /// <summary>The character's folder was there before the copy.</summary>
        public bool Installed { get; init; }

        public bool Copied { get; init; }

        public string CopyFailure { get; init; } = string.Empty;
    }

    private void StartPartUpdate()
    {
        if (_partUpdateRunning || !_partUpdates.TryDequeue(out var next))
        {
            return;
        }
        _partUpdateRunning = true;
        var root = ResourceManager.DataPath ?? string.Empty;
        LocalWork.Run(() =>
        {
            var taken = TakePartUpdate(new PartUpdate(next.Path, next.Id), root);
            MainThreadQueue.Post(() => FinishPartUpdate(taken));
        });
    }

    // Off the main thread: only the download and the data root's folders are touched.
    private static PartUpdate TakePartUpdate(PartUpdate update, string root)
    {
        var verify = update.AssetPath + VERIFY_FILE;
        if (LocalFile.KindOf(verify) == FileKind.Missing)
        {
            return update;
        }
        if (!LocalFile.TryReadText(verify, VERIFY_FILE_BYTES, out var text, out var refused))
        {
            return update with { HasVerify = true, VerifyRefusal = refused };
        }
        var first = new StringReader(text.TrimStart('\uFEFF')).ReadLine();
        update = update with { HasVerify = true, FirstLine = first };
        if (!TryInt(first, out var code))
        {
            return update;
        }
        var installed = Directory.Exists(root + "/" + CHARACTER_FOLDER + Text(code));
        var copied = DockingInterface.CopyPartTree(update.AssetPath, root, isReplaceZUB: true, out var failure);
        return update with { HasCode = true, Code = code, Installed = installed, Copied = copied, CopyFailure = failure };
    }

    private void FinishPartUpdate(PartUpdate update)
    {
        _partUpdateRunning = false;
        if (IsDestroyed)
        {
            return;
        }
        try
        {
            Answer(update);
        }
        finally
        {
            StartPartUpdate();
        }
    }

    private void Answer(PartUpdate update)
    {
        var assetPath = update.AssetPath;
        if (update.VerifyRefusal.Length > 0)
        {
            KeshDebuger.Error("AndroidBridge -> completePartResourceUpdate (path): " + assetPath + " (" + update.VerifyRefusal + ")");
            SendHooked("completePartResourceUpdate", "-1", update.Id, 0);
            return;
        }
        if (update.HasVerify)
        {
            KeshDebuger.Record("AndroidBridge -> partResourceUpdate.提取到的: " + Text(update.FirstLine));
            KeshDebuger.Record("AndroidBridge -> partResourceUpdate.转换结果: " + (update.HasCode ? "True" : "False"));
        }
        if (!update.HasCode)
        {
            KeshDebuger.Error("AndroidBridge -> completePartResourceUpdate (path): " + assetPath);
            SendHooked("completePartResourceUpdate", "-1", update.Id, 0);
            return;
        }
        KeshDebuger.Record("AndroidBridge -> partResourceUpdate.本次下载的人偶: " + Text(update.Code));
        KeshDebuger.Record("AndroidBridge -> partResourceUpdate.path: " + assetPath);
        KeshDebuger.Record("AndroidBridge -> partResourceUpdate.准备复制: ");
        if (update.Installed)
        {
            KeshDebuger.Record("Need to clear cache!");
            SendHooked("clearCache", EngineCachePath());
        }
        if (!update.Copied)
        {
            KeshDebuger.Error("AndroidBridge -> completePartResourceUpdate (copy): " + assetPath + " (" + update.CopyFailure + ")");
            SendHooked("completePartResourceUpdate", "-1", update.Id, 0);
            return;
        }
        DockingInterface.Interface.AfterPartUpdate(isReplaceZUB: true);
        SendHooked("completePartResourceUpdate", Text(update.Code), update.Id, 1, update.Installed);
    }
}
