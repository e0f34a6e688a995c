using Kesh;
using Pelko.App.Character;

namespace Pelko.App.Bridge;

// The character's idle list, explicit actions, clip lengths and action list.
public sealed partial class AndroidBridge
{
    /// <summary>Action row IDs joined by "&amp;", all under the one request id; an empty list stops the idle actions.</summary>
    public void setCharactersIdleActions(string jsonStr)
    {
        KeshDebuger.Record("播放动作 ： jsonStr = " + jsonStr);
        if (!TryMapRecord<ActionCodeArrayData>(jsonStr, "setCharactersIdleActions", out var data))
        {
            return;
        }
        if (string.IsNullOrEmpty(data.actionCodeArray))
        {
            KeshDebuger.Record("AndroidBridge -> setCharactersIdleActions: Stop!");
            DockingInterface.Interface.StopCharactersIdleActions();
            return;
        }
        intArray.Clear();
        midArray.Clear();
        foreach (var piece in data.actionCodeArray.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!TryInt(piece, out var code))
            {
                KeshDebuger.Error("AndroidBridge -> setCharactersIdleActions: param format is error: " + data.actionCodeArray);
                return;
            }
            intArray.Add(code);
            midArray.Add(data.mId);
        }
        KeshDebuger.Record("AndroidBridge -> setCharactersIdleActions: " + data.actionCodeArray);
        DockingInterface.Interface.setCharactersIdleActions(intArray.ToArray(), midArray.ToArray(), data.actionCodeArray);
    }

    /// <summary>Plays one action now; the action machine reports start, end or failure with the request id.</summary>
    public void playCharactersActions(string jsonStr)
    {
        if (!TryMapRecord<ExplictActionData>(jsonStr, "playCharactersActions", out var data))
        {
            return;
        }
        if (!TryInt(data.actionCode, out var code))
        {
            KeshDebuger.Error("AndroidBridge -> playCharactersActions: " + Text(data.actionCode));
            return;
        }
        DockingInterface.Interface.StopWeather();
        KeshDebuger.Record("PlayAnimation：AndroidBridge -> playCharactersActions: " + Text(code));
        DockingInterface.Interface.playCharactersActions(code, data.onText, data.mId);
    }

    /// <summary>
    /// The seconds of an action's clip. Failures carry an int 0 where success carries the float length: the host
    /// tells the forms apart by their argument types.
    /// </summary>
    public void getAnimationClipTime(string jsonStr)
    {
        KeshDebuger.Record("AndroidBridge -> getAnimationClipTime: " + jsonStr);
        if (!TryMapRecord<AnimClipData>(jsonStr, "getAnimationClipTime", out var data, "getAnimationClipTimeResult", 0, 0, 0))
        {
            return;
        }
        if (!TryInt(data.srcCode, out var code))
        {
            KeshDebuger.Error("AndroidBridge -> getAnimationClipTime: " + Text(data.srcCode));
            Send("getAnimationClipTimeResult", data.srcCode, 0, data.mId);
            return;
        }
        var length = DockingInterface.Interface.getAnimationClipTime(code);
        if (length == -1f)
        {
            KeshDebuger.Error("AndroidBridge -> getAnimationClipTime error srcCode: " + Text(code));
            Send("getAnimationClipTimeResult", code, 0, data.mId);
            return;
        }
        KeshDebuger.Record("AndroidBridge -> getAnimationClipTime: " + Text(code));
        Send("getAnimationClipTimeResult", code, length, data.mId);
    }

    /// <summary>The character's action-list text for the host's menus (a missing text is passed as a missing String).</summary>
    public void getRoleActionListData(string jsonStr)
    {
        KeshDebuger.Record("AndroidBridge -> getRoleActionListData: " + jsonStr);
        if (!TryMapHooked<RoleData>(jsonStr, out var data))
        {
            return;
        }
        if (TryInt(data.avatarCode, out var code))
        {
            SendHooked("completeGetListData", ConfigManager.Instance?.GetDataByAvatarCode(code), data.avatarCode, 1, data.mId);
            return;
        }
        KeshDebuger.Error("AndroidBridge -> getRoleActionListData avatarCode is Error: " + Text(data.avatarCode));
        SendHooked("completeGetListData", data.dataJson, data.avatarCode, 0, data.mId);
    }
}
