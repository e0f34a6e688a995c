using System.Globalization;
using System.Text.Json;
using Kesh;
using Pelko.Packer.Content;

namespace Pelko.Packer.Tables;

/// <summary>
/// Reads a table file, an object with the record type's name under "type" and its rows under "rows", and
/// writes the blob. Every row needs an ID; IDs, and names that are not empty, are keys and may not repeat.
/// The action records and the characters' action slots come from the characters' action rows.
/// </summary>
internal static class SealedTableReader
{
    public static SealedTable? Read(ContentFolder content, string file, PackErrors errors, ActionRows? actions = null)
    {
        var json = JsonFile.Load(content, file, errors);
        if (json is null)
        {
            return null;
        }
        var errorsBefore = errors.Count;
        var typeName = json.Text(json.Root, "type", "");
        var rows = json.Array(json.Root, "rows", "");
        if (typeName is null || rows is null)
        {
            return null;
        }
        var type = SealedTable.RecordTypeOf(typeName);
        if (type is null)
        {
            json.Error("\"type\" is \"" + typeName + "\", which is not a sealed record type");
            return null;
        }
        rows = (actions ?? ActionRows.None).Merge(type, json, rows);

        var references = new List<SealedTable.Reference>();
        var writer = new SealedRowWriter(json.Error, references);
        var ids = new Dictionary<int, int>();
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        var blob = new KeshOStream();
        blob.Append(rows.Length);
        var row = new KeshOStream();
        for (var i = 0; i < rows.Length; i++)
        {
            var item = rows[i];
            var where = "row " + JsonFile.Ordinal(i);
            if (item.ValueKind != JsonValueKind.Object || !item.TryGetProperty("ID", out var idValue) || !idValue.TryGetInt32(out var id))
            {
                json.Error(where + ": needs an object with an integer \"ID\"");
                continue;
            }
            where += " (ID " + id.ToString(CultureInfo.InvariantCulture) + ")";
            if (!ids.TryAdd(id, i))
            {
                json.Error(where + ": ID " + id.ToString(CultureInfo.InvariantCulture) + " is already used by row " + JsonFile.Ordinal(ids[id]));
            }
            if (item.TryGetProperty("Name", out var nameValue) && nameValue.ValueKind == JsonValueKind.String
                && nameValue.GetString() is { Length: > 0 } name && !names.TryAdd(name, i))
            {
                json.Error(where + ": name \"" + name + "\" is already used by row " + JsonFile.Ordinal(names[name]));
            }
            row.Reset();
            writer.WriteRow(row, Activator.CreateInstance(type)!, item, where);
            blob.Append(row);
        }
        if (errors.Count != errorsBefore)
        {
            return null;
        }
        return new SealedTable(file, type, blob.Cache.AsSpan(0, blob.Length).ToArray(), ids.Keys.ToHashSet(), references);
    }
}
