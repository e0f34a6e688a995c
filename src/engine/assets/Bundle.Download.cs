namespace Pelko.Engine.Assets;

public sealed partial class Bundle
{
    /// <summary>
    /// Opens a bundle for a web request, off the main thread: from the file at <paramref name="path"/>, or
    /// from downloaded <paramref name="bytes"/> known by their URL. The result is an opened archive for
    /// <see cref="Adopt"/> on the main thread, or null with <paramref name="error"/>; the key stays reserved
    /// only while an archive is handed out.
    /// </summary>
    internal static object? OpenForRequest(string path, byte[]? bytes, out string key, out string error)
    {
        if (!TryReserve(path, out key, out error))
        {
            return null;
        }
        try
        {
            return bytes is null ? Archive.Open(key, Limits) : Archive.FromBytes(bytes, Limits);
        }
        catch (BundleException e)
        {
            Release(key);
            error = Describe(key, e.Message);
            return null;
        }
    }

    /// <summary>The bundle of an archive that <see cref="OpenForRequest"/> opened; main thread.</summary>
    internal static Bundle Adopt(string key, object archive)
    {
        var bundle = new Bundle(key, (Archive)archive);
        _loaded.Add(bundle);
        return bundle;
    }
}
