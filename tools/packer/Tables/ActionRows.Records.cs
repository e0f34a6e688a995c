/*
 * Checks and reads single action rows, and folds the finished rows into two kinds of sealed table.
 * ReadRow turns a JSON object into a Row through Integer and Text, and gives null when the row
 * added an error. Merge, which SealedTableReader.Read calls before it writes a table, appends
 * records to a SpellStruct table or fills slots in an AvatarStruct table; rows of other types pass
 * unchanged. Both merges work from Characters, so ActionRows.Read has to run first. A conflict
 * with the table's own rows is reported on that table, and merging goes on.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Kesh;
using Pelko.Packer.Content;

namespace Pelko.Packer.Tables;

/// <summary>Reading one action row, and the sealed rows made from the rows: action records and action slots.</summary>
internal sealed partial class ActionRows
{
    /// <summary>
    /// The closed set of keys a row may have; ReadRow reports a key outside it. MusicPath is
    /// accepted here although Row does not keep it.
    /// </summary>
    private static readonly string[] Fields =
        ["ID", "AnimName", "AnimID", "MusicID", "MusicName", "MusicPath", "TouchColliderID", "Trigger_Type", "AnimName_Chinese", "remark"];

    /// <summary>
    /// The rows of a table of <paramref name="type"/> with what the action rows give: every action record
    /// after the table's own rows, and each character's slots in its character row. A table row that gives
    /// either itself is an error, as is a character without a row.
    /// </summary>
    public JsonElement[] Merge(Type type, JsonFile table, JsonElement[] rows)
    {
        // Without action rows, as with None, the table keeps its own rows and no character is
        // reported as missing.
        if (Characters.Count == 0)
        {
            return rows;
        }
        if (type == typeof(SpellStruct))
        {
            return [.. rows, .. MergeRecords(table, rows)];
        }
        if (type == typeof(AvatarStruct))
        {
            return MergeSlots(table, rows);
        }
        return rows;
    }

    private IEnumerable<JsonElement> MergeRecords(JsonFile table, JsonElement[] rows)
    {
        // ToDictionary throws on a repeated key. It can rely on unique IDs because Read keeps only
        // rows whose ID was not taken before, over all characters.
        var derived = Characters.SelectMany(c => c.Rows.Select(r => (Character: c, Row: r))).ToDictionary(p => p.Row.Id);
        for (var i = 0; i < rows.Length; i++)
        {
            if (Id(rows[i]) is { } id && derived.TryGetValue(id, out var from))
            {
                table.Error("row " + JsonFile.Ordinal(i) + " (ID " + Number(id) + "): action " + Number(id) + " is made from "
                    + from.Character.File + " " + from.Row.Where + "; give it there only");
            }
        }
        return derived.Values.Select(p => Record(p.Row));
    }

    private JsonElement[] MergeSlots(JsonFile table, JsonElement[] rows)
    {
        // Each match is removed from this map, so what remains after the loop is the characters
        // without a row. A second row with the same ID finds nothing and stays as it is;
        // SealedTableReader.Read reports the repeated ID.
        var byCode = Characters.ToDictionary(c => c.Code);
        var merged = new JsonElement[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            merged[i] = rows[i];
            if (Id(rows[i]) is not { } id || !byCode.Remove(id, out var character))
            {
                continue;
            }
            // The character has already left the map here, so this conflict is not reported a
            // second time as a missing row.
            if (rows[i].TryGetProperty(nameof(AvatarStruct.Spell), out _))
            {
                table.Error("row " + JsonFile.Ordinal(i) + " (ID " + Number(id) + "): \"Spell\" is filled from the action rows of "
                    + character.File + "; leave it out");
                continue;
            }
            // A JsonElement is read-only, so the row is parsed again into a node that can take the
            // new property and is then turned back into an element.
            var row = JsonNode.Parse(rows[i].GetRawText())!.AsObject();
            // The slots hold row IDs in file order: rows 7, 9 and 12 give [7, 9, 12]. Read has
            // already reported a character with more rows than SlotCount; Take only keeps the list
            // within bounds.
            row[nameof(AvatarStruct.Spell)] = new JsonArray([.. character.Rows.Take(SlotCount).Select(r => (JsonNode)r.Id)]);
            merged[i] = JsonSerializer.SerializeToElement(row);
        }
        foreach (var character in byCode.Values)
        {
            table.Error("character " + Number(character.Code) + " has action rows in " + character.File + " but no row here");
        }
        return merged;
    }

    // An action record: its clip, its voice's music row when it has a voice, its trigger and its place in the list.
    private static JsonElement Record(Row row)
    {
        // The keys must be stored field names of SpellStruct, since SealedRowWriter reports
        // others. Music is 0 unless the row has a music name and a numeric ID: "31" with an empty
        // name gives 0. A clip ID that is not a number also gives 0, without an error.
        var record = new JsonObject
        {
            ["ID"] = row.Id,
            ["Name"] = row.AnimName,
            [nameof(SpellStruct.Music)] = row.MusicName.Length > 0 && int.TryParse(row.MusicId, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var music) ? music : 0,

            // The trigger names are words; a numeric one is kept as the number.
            [nameof(SpellStruct.Anim)] = new JsonObject
            {
                ["AnimID"] = int.TryParse(row.AnimId, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var anim) ? anim : 0,
                ["AnimName"] = row.AnimName,
            },
            [nameof(SpellStruct.Condition)] = new JsonObject { ["Type"] = row.TriggerType, ["Value"] = row.TouchColliderId },
            [nameof(SpellStruct.Desc)] = new JsonObject { ["ActionDesc"] = row.DisplayName, ["ActorsDesc"] = row.Remark },
            [nameof(SpellStruct.SortOrder)] = row.Order,
        };
        return JsonSerializer.SerializeToElement(record);
    }

    /// <summary>
    /// Goes on after a bad field so that one run reports the row's other errors too. Order is left
    /// at 0 here; Read sets it once the row's keys prove to be new.
    /// </summary>
    private static Row? ReadRow(JsonElement item, string file, string where, PackErrors errors)
    {
        if (item.ValueKind != JsonValueKind.Object)
        {
            errors.Add(file, where + ": must be an object");
            return null;
        }
        // The count at the start is compared with the count at the end, so an error added in
        // between, also by Integer or Text, rejects the row.
        var before = errors.Count;
        foreach (var property in item.EnumerateObject().Where(p => !Fields.Contains(p.Name, StringComparer.Ordinal)))
        {
            errors.Add(file, where + ": \"" + property.Name + "\" is not a field of an action row (" + string.Join(", ", Fields) + ")");
        }
        // Null means Integer has already reported the value, and 0 means it is absent or given as
        // 0. Only 0 is reported below, so an unreadable ID gets one error, not two.
        var id = Integer(item, "ID", file, where, errors);
        if (id is 0)
        {
            errors.Add(file, where + ": needs a \"ID\" other than 0");
        }
        where += " (ID " + Number(id ?? 0) + ")";
        var touchId = Integer(item, "TouchColliderID", file, where, errors);
        if (touchId is 0)
        {
            // A tap that picks no action hands over touch id 0.
            errors.Add(file, where + ": needs a \"TouchColliderID\" other than 0");
        }
        // An absent trigger counts as 0, which is a valid type. An unreadable one also becomes 0,
        // which avoids a second error, but the row is rejected all the same.
        var trigger = Integer(item, "Trigger_Type", file, where, errors) ?? 0;
        if (!Enum.IsDefined((SpellTrigger_Type)trigger))
        {
            errors.Add(file, where + ": \"Trigger_Type\" " + Number(trigger) + " is not one of 0 to 5");
        }
        var animName = Text(item, "AnimName", file, where, errors);
        if (animName.Length == 0)
        {
            errors.Add(file, where + ": needs an \"AnimName\", the clip it plays");
        }
        // The zeros put in for unreadable numbers never reach a caller, because the error that
        // came with them makes the method return null.
        var row = new Row(id ?? 0, Text(item, "AnimID", file, where, errors), animName, Text(item, "MusicID", file, where, errors),
            Text(item, "MusicName", file, where, errors), touchId ?? 0, trigger, Text(item, "AnimName_Chinese", file, where, errors),
            Text(item, "remark", file, where, errors), where);
        // Called for its check alone: a path that is neither text nor number rejects the row, and
        // the value itself is dropped.
        Text(item, "MusicPath", file, where, errors);
        return errors.Count == before ? row : null;
    }

    // An integer, or a text holding one (the runtime's mapper takes both); absent is 0.
    private static int? Integer(JsonElement item, string key, string file, string where, PackErrors errors)
    {
        if (!item.TryGetProperty(key, out var value))
        {
            return 0;
        }
        // A number such as 1.5 or 3000000000 fails here, is no string either, and so ends in the
        // error below.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number))
        {
            return number;
        }
        // Only a leading sign is allowed: "-12" is read as -12, while " 12" and an empty text are
        // errors.
        if (value.ValueKind == JsonValueKind.String && int.TryParse(value.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number))
        {
            return number;
        }
        errors.Add(file, where + ": \"" + key + "\" must be a 32-bit integer");
        return null;
    }

    // A text, or a number standing for one (the runtime's mapper takes both); absent is empty.
    private static string Text(JsonElement item, string key, string file, string where, PackErrors errors)
    {
        if (!item.TryGetProperty(key, out var value))
        {
            return string.Empty;
        }
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                return value.GetString()!;
            case JsonValueKind.Number:
                // The number keeps its spelling in the file, so 1.0 becomes "1.0" and not "1".
                return value.GetRawText();
            default:
                errors.Add(file, where + ": \"" + key + "\" must be a text");
                return string.Empty;
        }
    }

    /// <summary>
    /// Null for a row that is no object or has no ID. Merging passes such a row on unchanged, and
    /// SealedTableReader.Read reports it.
    /// </summary>
    private static int? Id(JsonElement row) =>
        row.ValueKind == JsonValueKind.Object && row.TryGetProperty("ID", out var id) && id.TryGetInt32(out var value) ? value : null;

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
