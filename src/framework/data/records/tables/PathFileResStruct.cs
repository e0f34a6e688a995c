namespace Kesh;

/// <summary>
/// A resource stored in an asset bundle. <see cref="Format"/> turns the row's path, file and detail
/// mask into one lower-case bundle name per detail level (0 low, 1 middle, 2 unreduced) and the
/// asset's section name.
/// </summary>
public class PathFileResStruct : KeshSealedData
{
    public PathFileStruct File;
    public KeshMask32<Mask> LODMask;
    public KeshStaticArray<StringStruct> AssetBundleName = new(3);
    public string AssetBundleSectionName = "";

    /// <summary>Bits of the reduced-detail variants that exist.</summary>
    public enum Mask
    {
        LOW = 1,
        MIDDLE = 2,
    }

    public static string Alias(int level, string path) =>
        level switch
        {
            0 => path + "lod_low/",
            1 => path + "lod_middle/",
            _ => path,
        };

    public override void Format()
    {
        var dir = (File.Path ?? "").ToLowerInvariant();
        if (dir.Length > 0 && !dir.EndsWith('/'))
        {
            dir += "/";
        }

        var file = (File.File ?? "").ToLowerInvariant();
        AssetBundleSectionName = file;
        for (var level = 0; level < AssetBundleName.Length; level++)
        {
            var name = LODMask.HasAny(KeshMask.Mask(level)) ? Alias(level, dir) + file : dir + file;
            AssetBundleName[level] = new StringStruct(name);
        }
    }

    /// <summary>Bundle and section of a detail level; a level past the last takes the last. Levels are not negative.</summary>
    public void GetLODAlias(int level, out string name, out string section)
    {
        section = AssetBundleSectionName;
        name = AssetBundleName[Math.Min(level, AssetBundleName.Length - 1)].Value ?? "";
    }

    /// <summary>One bundle name; a slot of the default record has none.</summary>
    public struct StringStruct
    {
        public string? Value;

        public StringStruct(string? value)
        {
            Value = value;
        }
    }
}
