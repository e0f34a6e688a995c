namespace Pelko.Resources;

/// <summary>A hash and the version it belongs to.</summary>
public class VersionStruct
{
    public string Hash = string.Empty;
    public int Version;
}
