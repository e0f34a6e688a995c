using System.Text;

namespace Pelko.Engine.Assets;

/// <summary>A text or blob asset: its bytes as stored, and those bytes read as UTF-8 text.</summary>
public sealed class TextAsset
{
    private string? _text;

    public TextAsset(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        Name = name;
        Bytes = bytes;
    }

    public string Name { get; }

    /// <summary>The stored bytes; shared, do not change them.</summary>
    public byte[] Bytes { get; }

    /// <summary>The bytes as UTF-8 without a leading byte-order mark, decoded on first use.</summary>
    public string Text => _text ??= Decode(Bytes);

    public override string ToString() => Name;

    private static string Decode(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble))
        {
            span = span[3..];
        }
        return Encoding.UTF8.GetString(span);
    }
}
