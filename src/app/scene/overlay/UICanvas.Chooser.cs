using System.Globalization;
using Kesh;
using Pelko.App.Bridge;
using Pelko.App.Shell;
using Pelko.Engine.Scene;
using Pelko.Engine.UI;

namespace Pelko.App.Scenes;

// The setting scene's background chooser: the phone's wallpaper or one of the host's space backgrounds.
public sealed partial class UICanvas
{
    public const int KIND_PICTURE = 1;
    public const int KIND_VIDEO = 2;

    // Pixels of the render target of a list item's video preview.
    private const int ITEM_VIDEO_WIDTH = 960;
    private const int ITEM_VIDEO_HEIGHT = 432;

    public void OnShowScene03UIEvent(GeneralEvent<string> evt)
    {
        if (evt.evevtID != EventValue.Scene03_UI || Scene03UI is null)
        {
            return;
        }
        var open = evt.data == "1";
        Scene03UI.SetActive(open);
        if (!open || SceneSystem.Instance is not { } scenes)
        {
            return;
        }
        KeshDebuger.Record("看板娘demo：是10003场景，当前isAndroidSystemBG为：" + Flag(scenes.IsAndroidSystemBG));
        tempFlag = scenes.IsAndroidSystemBG;
        if (scenes.IsAndroidSystemBG)
        {
            ShowChangeButton(1);
            OnClickShowAndroidSystemBG();
            return;
        }
        HideChangeButton();
        if (!string.IsNullOrEmpty(scenes.SelectedBGPath))
        {
            tempPath = scenes.SelectedBGPath;
            // Taken first: the background change centres the scrollbar, whose handler overwrites the stored value.
            var value = scenes.ScrollbarValue;
            switch (scenes.KbnType)
            {
                case KIND_PICTURE:
                    scenes.ChangeToSpacePNG(null, scrollbar_BG, scenes.SelectedBGPath);
                    SetScrollbar(scrollbar_BG, value);
                    break;
                case KIND_VIDEO:
                    scenes.ChangeToSpaceMP4(scenes.SelectedBGPath, scrollbar_Video);
                    SetScrollbar(scrollbar_Video, value);
                    break;
            }
        }
        OnClickShowSpaceBgs();
    }

    /// <summary>Chooses the phone's wallpaper: list and scrollbars hidden, the wallpaper shown, the host's opacity button on.</summary>
    public void OnClickShowAndroidSystemBG()
    {
        BGListScrollView?.SetActive(false);
        scrollbar_BG?.SetActive(false);
        scrollbar_Video?.SetActive(false);
        SceneSystem.Instance?.ChangetoAndroidSystemBG();
        AndroidBridge.Instance?.setCharactersAlphaBtnDisplay(1);
    }

    /// <summary>Opens the space list at its top, rebuilt when its entries differ from the ones it shows.</summary>
    public void OnClickShowSpaceBgs()
    {
        var entries = SceneSystem.Instance?.SpaceBgs ?? [];
        KeshDebuger.Record(string.Format(CultureInfo.InvariantCulture, "看板娘demo：contentList数量：{0}；SpaceBgs数量：{1}", tempBGList.Count, entries.Count));
        AndroidBridge.Instance?.setCharactersAlphaBtnDisplay(0);
        BGListScrollView?.SetActive(true);
        if (BGListScrollView?.GetComponent<ScrollRect>() is { } list)
        {
            list.VerticalNormalizedPosition = 1f;
        }
        var same = tempBGList.SequenceEqual(entries, StringComparer.Ordinal);
        if (tempBGList.Count == entries.Count)
        {
            // The entries are compared one by one: as many of them is not yet the same list.
            KeshDebuger.Record(same ? "看板娘demo：空间bgList数量和上一次一样，内容也一样" : "看板娘demo：空间bgList数量和上一次一样，内容不一样");
        }
        if (same)
        {
            ReplayItemVideos();
        }
        else
        {
            RebuildItems(entries);
        }
        // A copy, so that a list changed in place still reads as changed at the next opening.
        tempBGList.Clear();
        tempBGList.AddRange(entries);
    }

    private void OnChangeButton()
    {
        KeshDebuger.Record("看板娘demo：点击了一次切换Btn");
        tempFlag = !tempFlag;
        var scenes = SceneSystem.Instance;
        KeshDebuger.Record("看板娘demo：IsAndroidSystemBG:" + Flag(scenes?.IsAndroidSystemBG ?? false));
        if (tempFlag)
        {
            if (scenes is not null)
            {
                scenes.IsAndroidSystemBG = true;
            }
            ShowChangeButton(1);
            OnClickShowAndroidSystemBG();
        }
        else
        {
            HideChangeButton();
            OnClickShowSpaceBgs();
        }
    }

    private void ShowChangeButton(int picture)
    {
        if (scene03ChangeBtn is null)
        {
            return;
        }
        scene03ChangeBtn.Object.SetActive(true);
        if (picture < sce03BtnSprites.Count && scene03ChangeBtn.GetComponent<Image>() is { } image)
        {
            image.Sprite = sce03BtnSprites[picture];
        }
    }

    private void HideChangeButton() => scene03ChangeBtn?.Object.SetActive(false);

    private static void SetScrollbar(SceneObject? owner, float value)
    {
        if (owner?.GetComponent<Scrollbar>() is { } bar)
        {
            bar.Value = value;
        }
    }

    private static string Flag(bool value) => value ? "True" : "False";
}
