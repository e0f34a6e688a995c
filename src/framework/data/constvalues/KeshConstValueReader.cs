using System.Xml;

namespace Kesh;

/// <summary>
/// Reads const-value documents into the registries. Entries sit directly under the root or one
/// grouping element below it; within one entry type the direct entries are read first, and a key
/// read twice keeps the later value. A value the conversion rejects ends the document's load with
/// the conversion's error; what was stored before it stays.
/// </summary>
public partial class KeshConstValueReader
{
    /// <summary>Reads all ten entry types below <paramref name="root"/>.</summary>
    public static void Load(XmlNode? root)
    {
        ArgumentNullException.ThrowIfNull(root);
        LoadBool("BoolData", root);
        LoadBoolList("BoolListData", root);
        LoadInt32("Int32Data", root);
        LoadInt32List("Int32ListData", root);
        LoadFloat("FloatData", root);
        LoadFloatList("FloatListData", root);
        LoadString("StringData", root);
        LoadStringList("StringListData", root);
        LoadVector3("Vector3Data", root);
        LoadVector3List("Vector3ListData", root);
    }

    /// <summary>Parses the file at the path (no document type, no external entities) and reads its "Root" element.</summary>
    public static void Load(string fileName)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        using var file = File.OpenRead(fileName);
        using var reader = XmlReader.Create(file, settings);

        // Inner texts are taken unchanged, white space included.
        var document = new XmlDocument { XmlResolver = null, PreserveWhitespace = true };
        document.Load(reader);
        Load(document["Root"]);
    }

    public static void Log(string log) => KeshDebuger.Note(log);

    // Entries named `name` among the root's children, then among each child's children.
    private static void LoadSection(string name, XmlNode root, Action<string, XmlNode> reef)
    {
        reef(name, root);
        foreach (XmlNode child in root.ChildNodes)
        {
            reef(name, child);
        }
    }

    private static void LoadReef(string name, XmlNode node, Action<XmlNode> readEntry)
    {
        foreach (XmlNode child in node.ChildNodes)
        {
            if (child.NodeType == XmlNodeType.Element && child.Name == name)
            {
                readEntry(child);
            }
        }
    }

    // A single-value entry without "Name" or "Value" is skipped silently.
    private static void LoadEntry<T>(XmlNode node, Func<string, T> convert)
    {
        var name = node["Name"];
        var value = node["Value"];
        if (name is null || value is null)
        {
            return;
        }

        KeshConstValueList<T>.AddValue(name.InnerText, convert(value.InnerText));
    }

    private static void LoadListEntry<T>(XmlNode node, Func<string, T> convert)
    {
        var name = node["Name"];
        var count = 0;
        foreach (XmlNode child in node.ChildNodes)
        {
            count += IsValue(child) ? 1 : 0;
        }

        var list = new List<T>(count);
        foreach (XmlNode child in node.ChildNodes)
        {
            if (IsValue(child))
            {
                list.Add(convert(child.InnerText));
            }
        }

        if (name is null)
        {
            throw new InvalidDataException("Const-value list entry " + node.Name + " has no Name");
        }

        KeshConstValueList<List<T>>.AddValue(name.InnerText, list);
    }

    private static bool IsValue(XmlNode node) => node.NodeType == XmlNodeType.Element && node.Name == "Value";

    private static bool ToBool(string text)
    {
        var value = false;
        KeshStringSerialize.Read(text, ref value);
        return value;
    }

    private static int ToInt32(string text)
    {
        var value = 0;
        KeshStringSerialize.Read(text, ref value);
        return value;
    }

    private static float ToFloat(string text)
    {
        var value = 0f;
        KeshStringSerialize.Read(text, ref value);
        return value;
    }

    private static string ToText(string text) => text;

    private static KeshVector3 ToVector3(string text)
    {
        KeshVector3Serialize.Read(text, out var value);
        return value;
    }
}
