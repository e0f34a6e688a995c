using System.Text;
using Kesh;

namespace Pelko.Resources;

/// <summary>Text helpers of the update files: MD5 as text, joining, case-blind comparison, "key=value&amp;..." look-up.</summary>
public static class StandardAssisstant
{
    /// <summary>MD5 of the bytes as 32 lowercase hexadecimal digits.</summary>
    public static string MD5Value(byte[] buffer) => Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(buffer));

    /// <summary>MD5 of the text's UTF-8 bytes.</summary>
    public static string MD5Value(string content) => MD5Value(Encoding.UTF8.GetBytes(content));

    public static string Combine(IReadOnlyList<string> list, string front, string back, string split) => Combine(list, front, back, split, 0, list.Count);

    /// <summary>Items <paramref name="startIdx"/> up to <paramref name="endIdx"/> (cut to the count), each between front and back, split between them.</summary>
    public static string Combine(IReadOnlyList<string> list, string front, string back, string split, int startIdx, int endIdx)
    {
        endIdx = KeshMathDefine.Min(endIdx, list.Count);
        if (startIdx >= endIdx)
        {
            return string.Empty;
        }
        var text = new StringBuilder();
        for (var i = startIdx; i < endIdx; i++)
        {
            if (i > startIdx)
            {
                text.Append(split);
            }
            text.Append(front).Append(list[i]).Append(back);
        }
        return text.ToString();
    }

    /// <summary>Equal without regard to case under the invariant culture; two absent texts are equal.</summary>
    public static bool EqualsIgnoreCase(string? left, string? right) => string.Equals(left, right, StringComparison.InvariantCultureIgnoreCase);

    /// <summary>The text after the first <paramref name="key"/> up to the next "&amp;" or the end; empty when the key is absent.</summary>
    public static string GetStrValue(string str, string key)
    {
        var i = str.IndexOf(key, StringComparison.Ordinal);
        if (i < 0)
        {
            return string.Empty;
        }
        var start = i + key.Length;
        var end = str.IndexOf('&', start);
        return str[start..(end < 0 ? str.Length : end)];
    }
}
