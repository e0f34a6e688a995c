using System.Globalization;
using System.Text.Json;
using Pelko.Packer.Content;

namespace Pelko.Packer.Tables;

/// <summary>
/// The characters' action rows as packed in their bundles "character/&lt;code&gt;/cfg/&lt;code&gt;" (text asset
/// &lt;code&gt;, a JSON array). The sealed action records and each character's action slots are derived from
/// them, so no table repeats them. The runtime indexes the rows of all characters together, so a row ID,
/// touch id or clip name given twice is an error here.
/// </summary>
internal sealed partial class ActionRows
{
    // Slots of a character's action list in its sealed record.
    public const int SlotCount = 25;

    private ActionRows(IReadOnlyList<Character> characters)
    {
        Characters = characters;
    }

    public static ActionRows None { get; } = new([]);

    /// <summary>Characters in ordinal order of their codes' text, each with its rows in file order.</summary>
    public IReadOnlyList<Character> Characters { get; }

    /// <summary>The rows of every action bundle; a row that cannot be read adds an error of its file and is left out.</summary>
    public static ActionRows Read(ContentFolder content, IEnumerable<BundleSource> bundles, PackErrors errors)
    {
        var characters = new List<Character>();
        var keys = new Keys(errors);
        foreach (var bundle in bundles.Where(b => b.Group == BundleSource.GroupPro).OrderBy(b => b.Name, StringComparer.Ordinal))
        {
            var parts = bundle.Name.Split('/');
            if (parts is not ["character", var folder, "cfg", var name] || folder != name
                || !int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var code))
            {
                continue;
            }
            if (bundle.Assets.FirstOrDefault(a => a.Kind == ContentKind.Text && string.Equals(a.Name, name, StringComparison.OrdinalIgnoreCase)) is not { } asset)
            {
                errors.Add(bundle.File, "the action bundle \"" + bundle.Name + "\" holds no text asset \"" + name + "\"");
                continue;
            }
            if (ReadFile(content, asset.File, errors) is { } items)
            {
                var rows = new List<Row>();
                for (var i = 0; i < items.Length; i++)
                {
                    if (ReadRow(items[i], asset.File, "row " + JsonFile.Ordinal(i), errors) is { } row && keys.Add(row, asset.File))
                    {
                        rows.Add(row with { Order = rows.Count + 1 });
                    }
                }
                if (rows.Count > SlotCount)
                {
                    errors.Add(asset.File, rows.Count.ToString(CultureInfo.InvariantCulture) + " action rows, but a character has "
                        + SlotCount.ToString(CultureInfo.InvariantCulture) + " action slots");
                }
                characters.Add(new Character(code, asset.File, rows));
            }
        }
        return new ActionRows(characters);
    }

    private static JsonElement[]? ReadFile(ContentFolder content, string file, PackErrors errors)
    {
        if (JsonFile.ReadRoot(content, file, errors) is not { } root)
        {
            return null;
        }
        if (root.ValueKind != JsonValueKind.Array)
        {
            errors.Add(file, "action rows must be a JSON array of rows");
            return null;
        }
        return [.. root.EnumerateArray()];
    }

    /// <summary>One character: its code, the file of its rows and the rows that could be read.</summary>
    public sealed record Character(int Code, string File, IReadOnlyList<Row> Rows);

    /// <summary>The fields of an action row that its sealed record takes; <see cref="Order"/> counts from 1 in file order.</summary>
    public sealed record Row(int Id, string AnimId, string AnimName, string MusicId, string MusicName, int TouchColliderId,
        int TriggerType, string DisplayName, string Remark, string Where)
    {
        public int Order { get; init; }
    }

    // The keys that must not repeat over all characters, each with the file and row that took it first.
    private sealed class Keys(PackErrors errors)
    {
        private readonly Dictionary<int, string> _ids = new();
        private readonly Dictionary<int, string> _touchIds = new();
        private readonly Dictionary<string, string> _clips = new(StringComparer.Ordinal);

        public bool Add(Row row, string file)
        {
            var at = file + " " + row.Where;
            var fresh = Take(_ids, row.Id, "ID", at, file, row) & Take(_touchIds, row.TouchColliderId, "TouchColliderID", at, file, row)
                & Take(_clips, row.AnimName, "AnimName", at, file, row);
            return fresh;
        }

        private bool Take<TKey>(Dictionary<TKey, string> taken, TKey key, string field, string at, string file, Row row)
            where TKey : notnull
        {
            if (taken.TryAdd(key, at))
            {
                return true;
            }
            errors.Add(file, row.Where + ": " + field + " " + Convert.ToString(key, CultureInfo.InvariantCulture) + " is already used by " + taken[key]);
            return false;
        }
    }
}
