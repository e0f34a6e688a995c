using Pelko.Engine.Scene;

namespace Pelko.Resources;

/// <summary>
/// A component inside a data bundle that carries one byte blob: every sealed table and const-value document
/// arrives this way. Templates fill <see cref="DataSize"/> and "_data" (a link to a blob asset).
/// </summary>
public sealed class BlobStream : Component
{
    /// <summary>Bytes.</summary>
    public long DataSize;

    private byte[] _data = [];

    public byte[] GetData() => _data;

    public void SetData(byte[] data)
    {
        _data = data;
        DataSize = data.LongLength;
    }

    /// <summary>Creates or replaces the file and writes the whole blob.</summary>
    public void SaveFile(string fileName) => File.WriteAllBytes(fileName, _data);

    public void Reset() => DataSize = 0;
}
