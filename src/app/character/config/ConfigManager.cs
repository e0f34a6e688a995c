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

    // The character folder of each entry of datas_ma, for the errors of the indexing.
    private readonly List<string> _rowCharacters = new();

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

    /// <summary>
    /// Reads every character's action list again. The host gets each text as the file holds it; a text that does not
    /// parse is damage and leaves the character out, and a repeated or empty action entry is left out with an error
    /// naming it while the rest of the list stays.
    /// </summary>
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
            dict[name] = text;
            abList.Add(bundle);
            if (TryParse<ModelTest>(text, path, name, _leftOutLists, out var groups))
            {
                datas.Add(groups);
                roleIndexList.Add(name);
            }
        }
        structToDic();
    }

    /// <summary>Files the descriptions of every parsed action list's type-2 groups under its character.</summary>
    public void structToDic()
    {
        descData.Clear();
        for (var i = 0; i < datas.Count; i++)
        {
            var character = roleIndexList[i];
            var descs = new Dictionary<int, string?>();
            descData[character] = descs;
            foreach (var group in datas[i])
            {
                if (group.type != 2)
                {
                    continue;
                }
                foreach (var action in group.actionGroup ?? [])
                {
                    var fault = action is null ? "an action is null"
                        : !descs.TryAdd(action.actionId, action.desc) ? "repeats actionId " + AndroidBridge.Text(action.actionId)
                        : null;
                    if (fault is not null)
                    {
                        KeshDebuger.Error("ConfigManager: character " + character + " action list " + fault + "; that entry is left out");
                    }
                }
            }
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
        _rowCharacters.Clear();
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
            if (!TryParse<ModelTest_ma>(text, path, name, _leftOutRows, out var rows))
            {
                bundle.Unload(false);
                continue;
            }
            abList_ma.Add(bundle);
            datas_ma.Add(rows);
            _rowCharacters.Add(name);
        }
        addData();
    }

    /// <summary>Indexes the rows of every parsed character by ID, touch collider ID and clip name, in reading order.</summary>
    public void addData()
    {
        dict_ma.Clear();
        dict_touchID.Clear();
        dict_AnimName.Clear();
        for (var i = 0; i < datas_ma.Count; i++)
        {
            TryAddRows(_rowCharacters[i], datas_ma[i]);
        }
    }
}
