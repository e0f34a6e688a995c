using System.Text;
using Pelko.Resources;

namespace Pelko.App.Shell;

/// <summary>
/// Reads the application package's packaged data by its name inside the package ("/index", "/pro/pro"). The
/// package is a read-only folder here, so reads go straight to its files.
/// </summary>
public static class PackagedData
{
    /// <summary>The packaged folder, without a trailing "/".</summary>
    public static string Root { get; private set; } = string.Empty;

    /// <summary>Takes the packaged folder of the running platform.</summary>
    public static void Init() => Root = ApplicationPlatform.StreamingDataPath == ApplicationPlatform.NONE ? string.Empty : ApplicationPlatform.StreamingDataPath.TrimEnd('/');

    public static string PathOf(string name) => Root + (name.StartsWith('/') ? name : "/" + name);

    /// <summary>Throws the class library's I/O errors to the caller.</summary>
    public static byte[] ReadBytes(string name) => File.ReadAllBytes(PathOf(name));

    public static string ReadText(string name) => Encoding.UTF8.GetString(ReadBytes(name));
}
