/*
 * Binds the reader's shared walkers to ten entry types, five with a single value and five with a
 * list. Each type has a chain of three methods: the section method searches the root and then its
 * children, the reef method picks the named entries among one node's children, and the
 * one-argument method converts an entry and stores it in the registry of its type.
 */
using System.Xml;

namespace Kesh;

/// <summary>
/// Per entry type: the section walk below a root, the entries among one node's children, and one entry.
/// </summary>
public partial class KeshConstValueReader
{
    /// <summary>
    /// With the name BoolData an entry is found at Root/BoolData or Root/Group/BoolData but not
    /// deeper, as the section walk goes down only one level.
    /// </summary>
    public static void LoadBool(string name, XmlNode node) => LoadSection(name, node, LoadReefBool);

    /// <summary>
    /// LoadReef takes an Action of one XmlNode, so LoadBool here binds to the one-argument overload
    /// and not back to the section method.
    /// </summary>
    public static void LoadReefBool(string name, XmlNode node) => LoadReef(name, node, LoadBool);

    public static void LoadBool(XmlNode node) => LoadEntry(node, ToBool);

    public static void LoadBoolList(string name, XmlNode node) => LoadSection(name, node, LoadReefBoolList);

    public static void LoadReefBoolList(string name, XmlNode node) => LoadReef(name, node, LoadBoolList);

    /// <summary>
    /// An entry with a Name but no Value children stores an empty list, while one without a Name
    /// throws. The registry is that of List&lt;bool&gt;, so a single bool may use the same key
    /// without a clash.
    /// </summary>
    public static void LoadBoolList(XmlNode node) => LoadListEntry(node, ToBool);

    public static void LoadInt32(string name, XmlNode node) => LoadSection(name, node, LoadReefInt32);

    public static void LoadReefInt32(string name, XmlNode node) => LoadReef(name, node, LoadInt32);

    public static void LoadInt32(XmlNode node) => LoadEntry(node, ToInt32);

    public static void LoadInt32List(string name, XmlNode node) => LoadSection(name, node, LoadReefInt32List);

    public static void LoadReefInt32List(string name, XmlNode node) => LoadReef(name, node, LoadInt32List);

    /// <summary>
    /// The whole list is converted before the registry is touched, so a rejected number leaves the
    /// key's earlier list in place.
    /// </summary>
    public static void LoadInt32List(XmlNode node) => LoadListEntry(node, ToInt32);

    public static void LoadFloat(string name, XmlNode node) => LoadSection(name, node, LoadReefFloat);

    public static void LoadReefFloat(string name, XmlNode node) => LoadReef(name, node, LoadFloat);

    public static void LoadFloat(XmlNode node) => LoadEntry(node, ToFloat);

    public static void LoadFloatList(string name, XmlNode node) => LoadSection(name, node, LoadReefFloatList);

    public static void LoadReefFloatList(string name, XmlNode node) => LoadReef(name, node, LoadFloatList);

    public static void LoadFloatList(XmlNode node) => LoadListEntry(node, ToFloat);

    public static void LoadString(string name, XmlNode node) => LoadSection(name, node, LoadReefString);

    public static void LoadReefString(string name, XmlNode node) => LoadReef(name, node, LoadString);

    public static void LoadString(XmlNode node) => LoadEntry(node, ToText);

    public static void LoadStringList(string name, XmlNode node) => LoadSection(name, node, LoadReefStringList);

    public static void LoadReefStringList(string name, XmlNode node) => LoadReef(name, node, LoadStringList);

    public static void LoadStringList(XmlNode node) => LoadListEntry(node, ToText);

    public static void LoadVector3(string name, XmlNode node) => LoadSection(name, node, LoadReefVector3);

    public static void LoadReefVector3(string name, XmlNode node) => LoadReef(name, node, LoadVector3);

    public static void LoadVector3(XmlNode node) => LoadEntry(node, ToVector3);

    public static void LoadVector3List(string name, XmlNode node) => LoadSection(name, node, LoadReefVector3List);

    public static void LoadReefVector3List(string name, XmlNode node) => LoadReef(name, node, LoadVector3List);

    public static void LoadVector3List(XmlNode node) => LoadListEntry(node, ToVector3);
}
