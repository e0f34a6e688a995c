/*
 * Decides what the user sees between the passes of the update and what each button does next. A
 * measuring pass that finds bytes ends in the size dialog; continuing starts the fetching pass,
 * whose end either offers the package or hands over to MainScript. One view serves all the
 * dialogs, so _dialog records which one is up and _covered the one the exit question replaced.
 * Failures lead to the network dialog, whose retry measures again from the beginning.
 */
using Pelko.App.Shell;
using Pelko.Engine.Platform;
using Pelko.Resources;

namespace Pelko.App.Update;

public sealed partial class UpdatorScript
{
    public void OnReadHeadComplete()
    {
        var total = _apkUpdateSize + _resUpdateSize;
        UpdatorAssisstant.Log("OnReadHeadComplete(APKUpdateSize=" + Text(_apkUpdateSize) + ", ResUpdateSize=" + Text(_resUpdateSize) + ", TotalSize+" + Text(total)
            + ", WebFailCount=" + Text(_webFailCount) + ")");
        ShowDialog(Dialog.Size);
    }

    public void OnLoadComplete()
    {
        // While a newer package waits, this returns before the handover, so MainScript is not
        // enabled here and the install dialog stays up.
        if (PackageWaits())
        {
            ShowDialog(Dialog.Install);
            return;
        }
        GameUpdateViewInstance.Instance.Close();
        Enabled = false;
        if (Object.GetComponent<MainScript>() is { } main)
        {
            // Set before enabling, so that MainScript already has the writable root when it begins
            // to run.
            main.UsePresistentPath = true;
            main.Enabled = true;
        }
    }

    public void ClickContinue()
    {
        UpdatorAssisstant.Log("Update.ClickContinue");
        // Must be cleared before the call below, which passes it to the writer; it also keeps the
        // end of this pass from asking about the size again.
        _onlyLoadHead = false;
        HideDialog();
        UpdateWebAPK2Persistent();
    }

    /// <summary>Hides the exit question and brings back the dialog it covered.</summary>
    public void ClickCancel()
    {
        UpdatorAssisstant.Log("Updator.ClickCancel");
        HideDialog();
        // HideDialog resets only _dialog, so the covered one is still known here. It is cleared
        // before being shown, so a later cancel cannot bring it back twice.
        var covered = _covered;
        _covered = Dialog.None;
        if (covered != Dialog.None)
        {
            ShowDialog(covered);
        }
    }

    public void ClickExit()
    {
        UpdatorAssisstant.Log("Updator.ClickExit");
        if (!Application.IsEditor)
        {
            Application.Quit();
        }
    }

    /// <summary>
    /// Goes back to the measuring pass with the fail count at 0, so the size is asked again before
    /// anything is fetched from the web.
    /// </summary>
    public void ClickRetry()
    {
        UpdatorAssisstant.Log("Updator.ClickRetry");
        HideDialog();
        StartUpdateRes();
    }

    /// <summary>
    /// The dialog stays up, so the link can be opened again.
    /// </summary>
    public void ClickInstall()
    {
        UpdatorAssisstant.Log("Updator.ClickInstall");
        Application.OpenURL(ApplicationPlatform.WWWURL + IOAssisstant.APKFile);
    }

    public void ReadPersistent()
    {
        UpdatorAssisstant.Log("UpdatorScript.ReadPersistent");
        var files = new List<string>();
        var root = ApplicationPlatform.PersistentDataPath;
        // Listing a missing folder would throw; without the root the log just reports 0 files.
        if (Directory.Exists(root))
        {
            files.AddRange(Directory.GetFiles(root, "*", SearchOption.AllDirectories));
        }
        foreach (var file in files)
        {
            UpdatorAssisstant.Log(file);
        }
        UpdatorAssisstant.Log("SelectFiles.Count = " + Text(files.Count));
    }

    public void ClearPersistent()
    {
        UpdatorAssisstant.Log("UpdatorScript.ClearPersistent");
        IOAssisstant.DelPresistentFile(IOAssisstant.DataVersionFullFile);
        IOAssisstant.DelPresistentPath(EngineAssisstant.GROUP_PRO);
        IOAssisstant.DelPresistentPath(EngineAssisstant.GROUP_ZUB);
        IOAssisstant.DelPresistentPath("APK");
    }

    private void ShowExitQuestion()
    {
        // Escape pressed again must not record the question as covering itself. From the size
        // dialog, two presses leave _covered at Size, and cancelling returns there.
        if (_dialog != Dialog.Exit)
        {
            _covered = _dialog;
        }
        ShowDialog(Dialog.Exit);
    }

    private void ShowDialog(Dialog dialog)
    {
        _dialog = dialog;
        var view = GameUpdateViewInstance.Instance;
        switch (dialog)
        {
            case Dialog.Exit:
                // The empty note makes the view hide its second line.
                view.SetConfirmMessage("是否退出游戏", string.Empty);
                view.SetConfirmVisible(true);
                view.SetConfirmButtonLeft("退出", ClickExit);
                view.SetConfirmButtonRight("取消", ClickCancel);
                break;
            case Dialog.Network:
                view.SetConfirmMessage("网络信号出错, 请再次重试", NetNote);
                view.SetConfirmVisible(true);
                view.SetConfirmButtonLeft("退出", ClickExit);
                view.SetConfirmButtonRight("重试", ClickRetry);
                break;
            case Dialog.Size:
                // A scale of 0 would divide by zero, so bytes are shown unscaled. The division
                // drops the remainder: 2500 bytes at 1024 show as 2K.
                var scale = SizeScale == 0 ? 1 : SizeScale;
                view.SetConfirmMessage("下载大小=" + Text((_apkUpdateSize + _resUpdateSize) / scale) + "K", NetNote);
                view.SetConfirmVisible(true);
                view.SetConfirmButtonLeft("退出", ClickExit);
                view.SetConfirmButtonRight("继续", ClickContinue);
                break;
            case Dialog.Install:
                view.SetConfirmMessage("本次更新需要执行快速安装", "请确认安装");
                view.SetConfirmVisible(true);
                view.SetConfirmButtonLeft("退出", ClickExit);
                view.SetConfirmButtonRight("安装", ClickInstall);
                break;
        }
    }

    /// <summary>
    /// Leaves _covered alone, because ClickCancel reads it after this call.
    /// </summary>
    private void HideDialog()
    {
        _dialog = Dialog.None;
        GameUpdateViewInstance.Instance.SetConfirmVisible(false);
    }

    private static string Text(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string NetNote => "当前网络为: " + ApplicationPlatform.NetDesc;

    // A fetched package newer than the running application, recorded in the data root.
    private static bool PackageWaits()
    {
        try
        {
            return ApplicationPlatform.VersionUpThan(IOAssisstant.LocalVersion(Application.Version), Application.Version);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            // A malformed version counts as no waiting package, so the flow goes on to MainScript
            // instead of failing here.
            UpdatorAssisstant.Warning("UpdatorScript: the recorded package version is not a dotted version");
            return false;
        }
    }
}
