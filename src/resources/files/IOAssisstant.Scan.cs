using Pelko.Engine.Files;

namespace Pelko.Resources;

public static partial class IOAssisstant
{
    /// <summary>Plain scan: every file of folder <paramref name="path"/> + <paramref name="group"/> with its MD5, version 0.</summary>
    public static void FileMD5(string path, string group, string searchPattern, SearchOption searchOption, IDictionary<string, FileVersionStruct> newVersionList)
    {
        var unused = 0;
        Scan(path, group, searchPattern, searchOption, null, 0, newVersionList, ref unused);
    }

    /// <summary>
    /// Scan against an old list: a file whose MD5 the old list holds keeps its old entry; any other gets
    /// <paramref name="newVersion"/> and counts in <paramref name="newVersionCount"/>.
    /// </summary>
    public static void FileMD5(string path, string group, string searchPattern, SearchOption searchOption, IDictionary<string, FileVersionStruct> oldVersionList, int newVersion, IDictionary<string, FileVersionStruct> newVersionList, ref int newVersionCount) =>
        Scan(path, group, searchPattern, searchOption, oldVersionList, newVersion, newVersionList, ref newVersionCount);

    private static void Scan(string path, string group, string searchPattern, SearchOption searchOption, IDictionary<string, FileVersionStruct>? oldVersionList, int newVersion, IDictionary<string, FileVersionStruct> newVersionList, ref int newVersionCount)
    {
        var folder = path + group;
        if (!Directory.Exists(folder))
        {
            return;
        }
        foreach (var listed in Directory.GetFiles(folder, searchPattern, searchOption))
        {
            // Per-bundle manifests, editor meta files and version-control folders stay out, and so does the
            // neighbour of a write that was cut off; a pipe or a device is no data and is never opened.
            if (listed.Contains(".meta", StringComparison.Ordinal) || listed.Contains(".manifest", StringComparison.Ordinal) || listed.Contains(".svn", StringComparison.Ordinal)
                || WholeFile.IsTemporary(listed) || LocalFile.KindOf(listed) != FileKind.Regular)
            {
                continue;
            }
            var file = listed.Replace('\\', '/');
            var bytes = File.ReadAllBytes(file);
            var md5 = StandardAssisstant.MD5Value(bytes);
            var key = file[path.Length..];
            if (oldVersionList is not null && oldVersionList.TryGetValue(key, out var old) && old.MD5 == md5)
            {
                newVersionList.Add(key, old);
                continue;
            }
            newVersionList.Add(key, new FileVersionStruct { Name = key, MD5 = md5, Version = newVersion, Size = bytes.Length });
            if (oldVersionList is not null)
            {
                newVersionCount++;
            }
        }
    }
}
