namespace Pelko.App.Shell;

/// <summary>
/// Folders of the persistent folder that are written to without end (crash reports, saved logs) keep only their
/// newest files of one name pattern: the ones written longest ago go first.
/// </summary>
public static class KeptFiles
{
    /// <summary>
    /// Deletes files of <paramref name="folder"/> that match <paramref name="pattern"/>, oldest first, until at most
    /// <paramref name="keep"/> are left. A file that cannot be deleted stays; a missing folder holds none.
    /// </summary>
    public static void Prune(string folder, string pattern, int keep)
    {
        var folderInfo = new DirectoryInfo(folder);
        if (!folderInfo.Exists)
        {
            return;
        }
        var files = folderInfo.GetFiles(pattern);
        if (files.Length <= Math.Max(keep, 0))
        {
            return;
        }
        // Names break ties, so that files of the same instant go in a fixed order.
        Array.Sort(files, (a, b) => a.LastWriteTimeUtc != b.LastWriteTimeUtc
            ? a.LastWriteTimeUtc.CompareTo(b.LastWriteTimeUtc)
            : string.CompareOrdinal(a.Name, b.Name));
        for (var i = 0; i < files.Length - Math.Max(keep, 0); i++)
        {
            try
            {
                files[i].Delete();
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                // Kept for the next prune; what is being written does not depend on it.
            }
        }
    }
}
