using Kesh;
using Pelko.App.Bridge;
using Pelko.Engine.Assets;
using Pelko.Engine.Data;

namespace Pelko.App.Character;

public sealed partial class ConfigManager
{
    private static string[] ListCharacters(string folder)
    {
        if (!Directory.Exists(folder))
        {
            KeshDebuger.Error("ConfigManager: no character folder " + folder);
            return [];
        }
        var folders = Directory.GetDirectories(folder);
        for (var i = 0; i < folders.Length; i++)
        {
            folders[i] = Path.GetFileName(folders[i]);
        }
        return folders;
    }

    // A folder without the bundle file is skipped without a message; a bundle without its text is an error.
    private static string? ReadText(string path, string asset, string character, out Bundle bundle)
    {
        bundle = null!;
        if (!File.Exists(path))
        {
            return null;
        }
        if (!Bundle.TryLoadFromFile(path, out var opened, out var error) || opened is null)
        {
            KeshDebuger.Error("ConfigManager: character " + character + " left out: " + error);
            return null;
        }
        if (opened.LoadAsset<TextAsset>(asset) is not { } text)
        {
            KeshDebuger.Error("ConfigManager: character " + character + " left out: no text " + asset + " in " + path);
            opened.Unload(true);
            return null;
        }
        bundle = opened;
        KeshDebuger.Record("- t.text = " + text.Text);
        return text.Text;
    }

    private static bool TryParse<T>(string text, string character, out T[] items)
        where T : class
    {
        if (JsonMapper.TryFromJson<T[]>(text, out var parsed, out var error) && parsed is not null && !parsed.Contains(null))
        {
            items = parsed;
            return true;
        }
        KeshDebuger.Error("ConfigManager: character " + character + " left out: " + (parsed is null ? error : "an entry is null"));
        items = [];
        return false;
    }

    private static bool TryDescriptions(string character, ModelTest[] groups, out Dictionary<int, string?> descs)
    {
        descs = new();
        foreach (var group in groups)
        {
            if (group.type != 2)
            {
                continue;
            }
            foreach (var action in group.actionGroup ?? [])
            {
                if (action is null || !descs.TryAdd(action.actionId, action.desc))
                {
                    KeshDebuger.Error("ConfigManager: character " + character + " left out: action list repeats actionId "
                        + AndroidBridge.Text(action?.actionId ?? 0));
                    return false;
                }
            }
        }
        return true;
    }

    // All of a character's rows are checked against the maps and among themselves before any is added.
    private bool TryAddRows(string character, ModelTest_ma[] rows)
    {
        var ids = new HashSet<int>();
        var touchIds = new HashSet<int>();
        var clips = new HashSet<string>();
        foreach (var row in rows)
        {
            var fault = row.AnimName is null ? "a row without AnimName"
                : dict_ma.ContainsKey(row.ID) || !ids.Add(row.ID) ? "repeated ID " + AndroidBridge.Text(row.ID)
                : dict_touchID.ContainsKey(row.TouchColliderID) || !touchIds.Add(row.TouchColliderID) ? "repeated TouchColliderID " + AndroidBridge.Text(row.TouchColliderID)
                : dict_AnimName.ContainsKey(row.AnimName) || !clips.Add(row.AnimName) ? "repeated AnimName " + row.AnimName
                : null;
            if (fault is not null)
            {
                KeshDebuger.Error("ConfigManager: character " + character + " left out: " + fault);
                return false;
            }
        }
        foreach (var row in rows)
        {
            dict_ma[row.ID] = row;
            dict_touchID[row.TouchColliderID] = row;
            dict_AnimName[row.AnimName!] = row;
        }
        return true;
    }
}
