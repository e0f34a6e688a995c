using Kesh;
using Pelko.App.Bridge;
using Pelko.Engine.Assets;
using Pelko.Resources;

namespace Pelko.App.Character;

/// <summary>
/// The action lists and action rows of every character folder below "pro/character" in the data root, read
/// together at creation and on each reset. Lists are kept as raw text for the host; rows are indexed by ID,
/// by touch collider ID and by clip name.
/// </summary>
public sealed partial class ConfigManager : KeshSingleton<ConfigManager>
{
    /// <summary>The touch id answered for a clip that no row plays.</summary>
    public const int DEFAULT_TOUCH_ID = 8;

    private readonly List<Bundle> abList = new();
    private readonly Dictionary<string, string> dict = new();
    private readonly List<string> roleIndexList = new();
    private readonly List<Bundle> abList_ma = new();
    private readonly List<ModelTest[]> datas = new();
    private readonly Dictionary<string, Dictionary<int, string?>> descData = new();
    private readonly List<ModelTest_ma[]> datas_ma = new();
    private readonly Dictionary<int, ModelTest_ma> dict_ma = new();
    private readonly Dictionary<int, ModelTest_ma> dict_touchID = new();
    private readonly Dictionary<string, ModelTest_ma> dict_AnimName = new();

    // Characters whose action list or action rows were there but refused by the last reading of each kind.
    private readonly HashSet<string> _leftOutLists = new();
    private readonly HashSet<string> _leftOutRows = new();

    public ConfigManager()
    {
        ReSetConfig();
        ReSetConfig_MusicAction();
    }

    /// <summary>Data root + "pro/character"; empty before the data root is known.</summary>
    public static string CharacterFolder => (ResourceManager.DataPath ?? string.Empty) + EngineAssisstant.GROUP_PRO + "/character";

    /// <summary>The raw action-list text of the character, or none.</summary>
    public string? GetDataByAvatarCode(int avatarCode) => dict.GetValueOrDefault(AndroidBridge.Text(avatarCode));

    /// <summary>The description of the action among the character's type-2 groups, or none.</summary>
    public string? getActionDesc(int dollID, int _spellID) =>
        descData.TryGetValue(AndroidBridge.Text(dollID), out var descs) ? descs.GetValueOrDefault(_spellID) : null;

    public ModelTest_ma? getMusicActionData(int _spellID) => dict_ma.GetValueOrDefault(_spellID);

    public ModelTest_ma? touchID_TO_spellID(int touchID) => dict_touchID.GetValueOrDefault(touchID);

    /// <summary>
    /// Whether the character's action list or action rows were there and refused (damaged, or repeating another's
    /// keys): it shows, but its actions cannot be told apart, so what it is asked for is answered as a failure.
    /// </summary>
    public bool IsLeftOut(int avatarCode)
    {
        var name = AndroidBridge.Text(avatarCode);
        return _leftOutLists.Contains(name) || _leftOutRows.Contains(name);
    }

    public int getTouchColliderID(string? AnimName) =>
        AnimName is not null && dict_AnimName.TryGetValue(AnimName, out var row) ? row.TouchColliderID : DEFAULT_TOUCH_ID;

    /// <summary>Reads every character's action list again; a broken one is left out with an error naming it.</summary>
    public void ReSetConfig()
    {
        var folder = CharacterFolder;
        foreach (var bundle in abList)
        {
            bundle.Unload(true);
        }
        abList.Clear();
        dict.Clear();
        roleIndexList.Clear();
        datas.Clear();
        descData.Clear();
        _leftOutLists.Clear();
        KeshDebuger.Record("开始 读取config文件");
        var names = ListCharacters(folder);
        KeshDebuger.Record("character路径下共有 [ " + AndroidBridge.Text(names.Length) + " ] 个角色文件");
        for (var i = 0; i < names.Length; i++)
        {
            var name = names[i];
            KeshDebuger.Record("files[" + AndroidBridge.Text(i) + "] = " + name);
            var path = folder + "/" + name + "/config/" + name + "_info";
            KeshDebuger.Record("config abPath= " + path);
            if (ReadText(path, name + "_info", name, _leftOutLists, out var bundle) is not { } text)
            {
                continue;
            }
            if (!TryParse<ModelTest>(text, path, name, _leftOutLists, out var groups) || !TryDescriptions(name, groups, _leftOutLists, out var descs))
            {
                bundle.Unload(true);
                continue;
            }
            dict[name] = text;
            abList.Add(bundle);
            datas.Add(groups);
            roleIndexList.Add(name);
            descData[name] = descs;
        }
    }

    /// <summary>Reads every character's action rows again; a broken one, or one repeating another's key, is left out whole.</summary>
    public void ReSetConfig_MusicAction()
    {
        var folder = CharacterFolder;
        foreach (var bundle in abList_ma)
        {
            bundle.Unload(false);
        }
        abList_ma.Clear();
        datas_ma.Clear();
        dict_ma.Clear();
        dict_touchID.Clear();
        dict_AnimName.Clear();
        _leftOutRows.Clear();
        var names = ListCharacters(folder);
        KeshDebuger.Record("开始 读取各个角色下cfg文件");
        KeshDebuger.Record("character路径下共有 [ " + AndroidBridge.Text(names.Length) + " ] 个角色文件,为了获取动作音频");
        for (var i = 0; i < names.Length; i++)
        {
            var name = names[i];
            KeshDebuger.Record("files[" + AndroidBridge.Text(i) + "] = " + name);
            var path = folder + "/" + name + "/cfg/" + name;
            if (ReadText(path, name, name, _leftOutRows, out var bundle) is not { } text)
            {
                continue;
            }
            if (!TryParse<ModelTest_ma>(text, path, name, _leftOutRows, out var rows) || !TryAddRows(name, rows))
            {
                bundle.Unload(false);
                continue;
            }
            abList_ma.Add(bundle);
            datas_ma.Add(rows);
        }
    }
}
