namespace Kesh;

/// <summary>The text form of the const-value documents: x, y and z separated by single spaces.</summary>
public static partial class KeshVector3Serialize
{
    /// <summary>
    /// The zero vector, with a warning, unless the text cuts into exactly three parts at single
    /// spaces. A part that is not a number raises the format error; the parts before it are set.
    /// </summary>
    public static void Read(string? strValue, out KeshVector3 value)
    {
        value = new KeshVector3(0f, 0f, 0f);
        var parts = (strValue ?? "").Split(' ');
        if (parts.Length != 3)
        {
            KeshDebuger.Warning("KeshVector3Serialize.Read Fail");
            return;
        }

        KeshStringSerialize.Read(parts[0], ref value.x);
        KeshStringSerialize.Read(parts[1], ref value.y);
        KeshStringSerialize.Read(parts[2], ref value.z);
    }
}
