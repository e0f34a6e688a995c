/*
 * Turns the character folders into names, texts and parsed records for the two resets, and admits
 * action rows to the shared maps. A reset lists the folders, passes each bundle through ReadText
 * and TryParse, and has the rows indexed by TryAddRows at the end. Refusals go through LeaveOut
 * into the set for that kind of data, which IsLeftOut later consults, so one bad character does
 * not stop the others.
 */
using Kesh;
using Pelko.App.Bridge;
using Pelko.App.Shell;
using Pelko.Engine.Assets;
using Pelko.Engine.Data;
using Pelko.Engine.Files;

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
        // GetDirectories returns paths; the last part of each replaces it in place, because that
        // bare name is the key later matched against the avatar code as text.
        for (var i = 0; i < folders.Length; i++)
        {
            folders[i] = Path.GetFileName(folders[i]);
        }
        return folders;
    }

    // A folder without the bundle file is skipped without a message. A bundle that is there and cannot be opened, or
    // lacks its text, leaves the character out and is damage of the data root.
    private static string? ReadText(string path, string asset, string character, HashSet<string> leftOut, out Bundle bundle)
    {
        // Holds a usable bundle only when the returned text is not null; callers must test the
        // text first.
        bundle = null!;
        if (LocalFile.KindOf(path) == FileKind.Missing)
        {
            return null;
        }
        if (!Bundle.TryLoadFromFile(path, out var opened, out var error) || opened is null)
        {
            LeaveOut(character, error, leftOut);
            DataRootRepair.Refused(path, error);
            return null;
        }
        if (opened.LoadAsset<TextAsset>(asset) is not { } text)
        {
            var fault = "no text " + asset + " in " + path;
            // The caller never receives this bundle, so it must be unloaded here.
            opened.Unload(true);
            LeaveOut(character, fault, leftOut);
            DataRootRepair.Damaged(path, fault);
            return null;
        }
        bundle = opened;
        KeshDebuger.Record("- t.text = " + text.Text);
        return text.Text;
    }

    // A text that is not a JSON array of the records is damage too.
    private static bool TryParse<T>(string text, string path, string character, HashSet<string> leftOut, out T[] items)
        where T : class
    {
        // Refusing null entries here lets structToDic and TryAddRows read the fields of each entry
        // without a test.
        if (JsonMapper.TryFromJson<T[]>(text, out var parsed, out var error) && parsed is not null && !parsed.Contains(null))
        {
            items = parsed;
            return true;
        }
        var fault = path + ": " + (parsed is null ? error : "an entry is null");
        LeaveOut(character, fault, leftOut);
        DataRootRepair.Damaged(path, fault);
        items = [];
        return false;
    }

    private static void LeaveOut(string character, string fault, HashSet<string> leftOut)
    {
        KeshDebuger.Error("ConfigManager: character " + character + " left out: " + fault);
        leftOut.Add(character);
    }

    // All of a character's rows are checked against the maps and among themselves before any is added.
    private bool TryAddRows(string character, ModelTest_ma[] rows)
    {
        var ids = new HashSet<int>();
        var touchIds = new HashSet<int>();
        var clips = new HashSet<string>();
        foreach (var row in rows)
        {
            // The maps catch keys of characters indexed earlier, the sets catch repeats inside
            // this batch: with IDs 5 and 5, the second Add returns false and the fault is
            // "repeated ID 5".
            var fault = row.AnimName is null ? "a row without AnimName"
                : dict_ma.ContainsKey(row.ID) || !ids.Add(row.ID) ? "repeated ID " + AndroidBridge.Text(row.ID)
                : dict_touchID.ContainsKey(row.TouchColliderID) || !touchIds.Add(row.TouchColliderID) ? "repeated TouchColliderID " + AndroidBridge.Text(row.TouchColliderID)
                : dict_AnimName.ContainsKey(row.AnimName) || !clips.Add(row.AnimName) ? "repeated AnimName " + row.AnimName
                : null;
            if (fault is not null)
            {
                LeaveOut(character, fault, _leftOutRows);
                return false;
            }
        }
        // Reached only when no row has a fault, so a refused character leaves no partial entries.
        foreach (var row in rows)
        {
            dict_ma[row.ID] = row;
            dict_touchID[row.TouchColliderID] = row;
            dict_AnimName[row.AnimName!] = row;
        }
        return true;
    }
}
