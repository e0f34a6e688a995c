namespace Kesh;

/// <summary>Folder and file of a resource as written in the data; compared without regard to case.</summary>
public struct PathFileStruct : IEquatable<PathFileStruct>
{
    public string? Path;
    public string? File;

    public PathFileStruct(string? path, string? file)
    {
        Path = path;
        File = file;
    }

    public readonly bool IsEmpty => string.IsNullOrEmpty(File);

    public static bool operator ==(PathFileStruct left, PathFileStruct right) => left.Equals(right);

    public static bool operator !=(PathFileStruct left, PathFileStruct right) => !left.Equals(right);

    public readonly bool Equals(PathFileStruct other) =>
        StringComparer.InvariantCultureIgnoreCase.Equals(Path, other.Path)
        && StringComparer.InvariantCultureIgnoreCase.Equals(File, other.File);

    public override readonly bool Equals(object? obj) => obj is PathFileStruct other && Equals(other);

    // Equal pairs hash alike: each text is hashed without regard to case.
    public override readonly int GetHashCode() => unchecked(CaseFreeHash(Path) + CaseFreeHash(File));

    private static int CaseFreeHash(string? text) =>
        text is null ? 0 : StringComparer.InvariantCultureIgnoreCase.GetHashCode(text);
}
