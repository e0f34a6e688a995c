/*
 * Connects the chooser's scrollbars and change button to their handlers, once, from Start. Each
 * move of a bar goes to SceneSystem with the bar's background kind, before anything is confirmed.
 * The bar's own buttons return to the list, centre the bar or confirm; confirming stores kind,
 * path and position together, which OnShowScene03UIEvent reads to restore the background at the
 * next opening.
 */
using System.Numerics;
using Pelko.App.Bridge;
using Pelko.Engine.Scene;
using Pelko.Engine.UI;

namespace Pelko.App.Scenes;

// The two position scrollbars of a picked space background and the change button.
public sealed partial class UICanvas
{
    /// <summary>World position, in overlay pixels, of the preview on a scrollbar's handle after each move.</summary>
    public static readonly Vector3 HANDLE_PREVIEW_POSITION = new(540f, 350f, 0f);

    private void WireChooser()
    {
        scene03ChangeBtn?.OnClick.AddListener(OnChangeButton);
        WireScrollbar(scrollbar_BG, KIND_PICTURE);
        WireScrollbar(scrollbar_Video, KIND_VIDEO);
    }

    private void WireScrollbar(SceneObject? owner, int kind)
    {
        if (owner?.GetComponent<Scrollbar>() is not { } bar)
        {
            return;
        }
        bar.OnValueChanged.AddListener(value =>
        {
            SceneSystem.Instance?.OnWallPaperScrollbarValueChange(kind, value);
            if (Descendant(owner, 2, 0, 0) is { } preview)
            {
                preview.Transform.Position = HANDLE_PREVIEW_POSITION;
            }
        });
        if (owner.ChildCount == 0)
        {
            return;
        }
        var buttons = owner.GetChild(0);
        Wire(buttons, 0, () =>
        {
            OnClickShowSpaceBgs();
            owner.SetActive(false);
        });
        // Setting the value raises the handler above, so SceneSystem hears of the centring as of a
        // drag.
        Wire(buttons, 1, () => bar.Value = 0.5f);
        Wire(buttons, 2, () => Confirm(owner, bar, kind));
    }

    private void Confirm(SceneObject owner, Scrollbar bar, int kind)
    {
        if (SceneSystem.Instance is { } scenes)
        {
            scenes.IsAndroidSystemBG = false;
            scenes.ScrollbarValue = bar.Value;
            scenes.KbnType = kind;
            // tempPath was set by OnItemPressed when the list entry was picked.
            scenes.SelectedBGPath = tempPath;
        }
        // OnChangeButton flips this flag first, so the next press leads to the phone's wallpaper.
        tempFlag = false;
        owner.SetActive(false);
        BGListScrollView?.SetActive(false);
        AndroidBridge.Instance?.setCharactersAlphaBtnDisplay(1);
        ShowChangeButton(0);
    }

    private static void Wire(SceneObject buttons, int index, Action press)
    {
        if (index < buttons.ChildCount && buttons.GetChild(index).GetComponent<Button>() is { } button)
        {
            button.OnClick.AddListener(press);
        }
    }

    /// <summary>
    /// Follows child indexes downwards: 2, 0, 0 is the third child's first child's first child.
    /// Null as soon as a level has too few children.
    /// </summary>
    private static SceneObject? Descendant(SceneObject from, params ReadOnlySpan<int> path)
    {
        var node = from;
        foreach (var index in path)
        {
            if (index >= node.ChildCount)
            {
                return null;
            }
            node = node.GetChild(index);
        }
        return node;
    }
}
