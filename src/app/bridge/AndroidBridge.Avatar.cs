using Kesh;
using Pelko.App.Character;
using Pelko.App.Shell;
using Pelko.Resources;

namespace Pelko.App.Bridge;

// Changing and removing the character, and taking in resources the host has placed.
public sealed partial class AndroidBridge
{
    /// <summary>Below the data root: the character folders, one per avatar code.</summary>
    public const string CHARACTER_FOLDER = "pro/character/";

    /// <summary>
    /// Switches the character; answered at once for the code already shown or a bad code, else when the new
    /// character has loaded (1) or could not be loaded (0, the old one stays).
    /// </summary>
    public void changeAvatar(string jsonStr)
    {
        KeshDebuger.Record("AndroidBridge -> ChangeAvatar: " + jsonStr);
        if (!TryMapHooked<AvatarCodeData>(jsonStr, out var data))
        {
            return;
        }
        var flag = LanguageFlag(data.avatarCode);
        if (data.avatarCode == Text(tempAvatarCode))
        {
            KeshDebuger.Record("[ AndroidBridge -> avatar code is same ]");
            SendHooked("completeChangeAvatar", data.avatarCode, 1, flag, data.mId);
            return;
        }
        if (!TryInt(data.avatarCode, out var code))
        {
            KeshDebuger.Error("AndroidBridge -> ChangeAvatar (avatarCode): " + Text(data.avatarCode));
            SendHooked("completeChangeAvatar", data.avatarCode, 0, flag, data.mId);
            return;
        }
        DockingInterface.Interface.StopWeather();
        var previous = tempAvatarCode;
        tempAvatarCode = code;
        var avatarCode = data.avatarCode;
        var mId = data.mId;
        DockingInterface.Interface.changeAvatar(code, () => SendHooked("completeChangeAvatar", avatarCode, LeftOut(code, "ChangeAvatar") ? 0 : 1, flag, mId), () =>
        {
            // The old character stays current.
            if (tempAvatarCode == code)
            {
                tempAvatarCode = previous;
            }
            SendHooked("completeChangeAvatar", avatarCode, 0, flag, mId);
        });
        if (CurrentSceneCode == ConstDefine.SCENE_TYPE_MALL)
        {
            ChangeBG("shopbg" + Text(code));
            DockingInterface.Interface.zoomCharactersByRatio(GlobalSceneObjects.Instance.presentZoom, true);
        }
    }

    /// <summary>Answers first (without request id), then drops the character's bundle from the store.</summary>
    public void removeAvatarRes(string jsonStr)
    {
        KeshDebuger.Record("AndroidBridge -> removeAvatarRes: " + jsonStr);
        if (!TryMapHooked<AvatarCodeData>(jsonStr, out var data))
        {
            return;
        }
        KeshDebuger.Record("AndroidBridge -> removeAvatarRes: " + Text(data.avatarCode));
        if (!TryInt(data.avatarCode, out var code))
        {
            KeshDebuger.Error("AndroidBridge -> removeAvatarRes (avatarCode): " + Text(data.avatarCode));
            SendHooked("completeRemoveAvatarRes", data.avatarCode, 0);
            return;
        }
        SendHooked("completeRemoveAvatarRes", data.avatarCode, 1);
        DockingInterface.Interface.removeAvatarRes(code);
    }

    /// <summary>Acknowledges a full update; nothing is copied or loaded.</summary>
    public void resourceUpdate(string jsonStr)
    {
        KeshDebuger.Record("AndroidBridge -> resourceUpdate: " + jsonStr);
        if (!TryMapHooked<ResourcesUpdateData>(jsonStr, out var data))
        {
            return;
        }
        var result = 0;
        if (TryInt(data.avatarCode, out _))
        {
            KeshDebuger.Record("AndroidBridge -> resourceUpdate.path: " + Text(data.assetPath));
            result = 1;
        }
        else
        {
            KeshDebuger.Error("AndroidBridge -> completeResourceUpdate (path): " + Text(data.assetPath));
        }
        SendHooked("completeResourceUpdate", data.assetPath, result);
    }

    // "1" when the character's folder holds more than one subfolder (its language variants); a code that would
    // lead out of the data root counts as a missing folder.
    private static string LanguageFlag(string? avatarCode)
    {
        var root = ResourceManager.DataPath ?? string.Empty;
        if (SafePath.Resolve(root, CHARACTER_FOLDER + avatarCode) is not { } folder || !Directory.Exists(folder))
        {
            return "0";
        }
        try
        {
            return Directory.EnumerateDirectories(folder).Skip(1).Any() ? "1" : "0";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeshDebuger.Warning("AndroidBridge -> ChangeAvatar: " + folder + " cannot be listed: " + e.Message);
            return "0";
        }
    }
}
