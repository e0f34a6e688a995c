/*
 * Builds and tears down the open list of the control. Show locates the item inside the template as
 * child-index paths, copies the template, follows the same paths in the copy, and lets Fill set up
 * one item per option. Each item's toggle or button leads to Choose, which sets the value and
 * closes the list through Hide. The shared state is _list, which is what IsExpanded tests, so it
 * is set once the list is complete.
 */
using System.Numerics;
using Pelko.Engine.Loop;
using Pelko.Engine.Scene;

namespace Pelko.Engine.UI;

public sealed partial class Dropdown
{
    /// <summary>Opens the list; nothing when it is open, there are no options or the template is unusable (logged).</summary>
    public void Show()
    {
        if (IsExpanded || OptionCount == 0 || !IsActiveAndEnabled)
        {
            return;
        }
        if (!TryFindItem(out var template, out var itemPath, out var labelPath, out var picturePath))
        {
            return;
        }
        var list = SceneObject.Instantiate(template.Object, template.Object.Parent);
        list.Name = template.Object.Name + " list";
        var first = Follow(list, itemPath);
        var firstRect = first.GetComponent<RectTransform>();
        var start = firstRect?.AnchoredPosition ?? Vector2.Zero;
        // The larger of the laid-out height and the size delta is the spacing. With a start y of
        // -10 and a step of 40, item 2 lands at -90.
        var step = firstRect is null ? 0f : Math.Max(firstRect.Rect.Height, firstRect.SizeDelta.Y);
        for (var i = 0; i < OptionCount; i++)
        {
            // Item 0 is the copy's own item and is already filled when later ones are cloned from
            // it, so Fill must overwrite everything that differs between options.
            var item = i == 0 ? first : SceneObject.Instantiate(first, first.Parent);
            item.Name = first.Name + " " + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (item.GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchoredPosition = start - new Vector2(0f, step * i);
            }
            Fill(item, i, labelPath, picturePath);
        }
        list.SetActive(true);
        _list = list;
    }

    /// <summary>Closes the list; nothing when it is closed.</summary>
    public void Hide()
    {
        var list = _list;
        // Cleared before the destroy, so a repeated call, as from OnDisable and then OnDestroy,
        // finds nothing to close.
        _list = null;
        if (SceneObject.IsAlive(list))
        {
            SceneObject.Destroy(list);
        }
    }

    private void Fill(SceneObject item, int index, int[] labelPath, int[]? picturePath)
    {
        var option = Option(index);
        if (Follow(item, labelPath).GetComponent<Text>() is { } label)
        {
            label.Content = option.Text;
        }
        if (picturePath is not null && Follow(item, picturePath).GetComponent<Image>() is { } picture)
        {
            picture.Sprite = option.Image;
            picture.Enabled = option.Image is not null;
        }
        if (item.GetComponent<Toggle>() is { } toggle)
        {
            toggle.Group = null;
            // The state is set silently and before the listener is added, so opening the list
            // picks nothing.
            toggle.SetIsOnWithoutNotify(index == _value);
            toggle.OnValueChanged.RemoveAllListeners();
            // The toggle's new state is ignored: clicking the item that is already on turns it
            // off, yet still picks it and closes the list.
            toggle.OnValueChanged.AddListener(_ => Choose(index));
        }
        else if (item.GetComponent<Button>() is { } button)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => Choose(index));
        }
    }

    private void Choose(int index)
    {
        // The setter raises OnValueChanged only for a different index; picking the current one
        // just closes the list.
        Value = index;
        Hide();
    }

    // Child-index paths of the item below the template, and of its label and picture below the item
    // (empty for the object itself): names may repeat, places in a copy do not change.
    private bool TryFindItem(out RectTransform template, out int[] itemPath, out int[] labelPath, out int[]? picturePath)
    {
        template = Template!;
        itemPath = labelPath = [];
        picturePath = null;
        // The label must lie strictly below the template, which guarantees that the upward walk
        // below ends there.
        if (!Component.IsAlive(Template) || !Component.IsAlive(ItemText) || !ItemText!.Object.IsChildOf(Template!.Object) || ItemText.Object == Template.Object)
        {
            EngineLog.Warning("Dropdown " + Name + ": the template and the item label inside it are needed to open the list");
            return false;
        }
        var item = ItemText.Object;
        while (item != Template.Object && item.GetComponent<Toggle>() is null && item.GetComponent<Button>() is null)
        {
            item = item.Parent!;
        }
        if (item == Template.Object)
        {
            EngineLog.Warning("Dropdown " + Name + ": the item label has no toggle or button above it inside the template");
            return false;
        }
        itemPath = Relative(Template.Object, item);
        labelPath = Relative(item, ItemText.Object);
        if (Component.IsAlive(ItemImage) && ItemImage!.Object.IsChildOf(item))
        {
            picturePath = Relative(item, ItemImage.Object);
        }
        return true;
    }

    /// <summary>
    /// Indices are gathered from the node upward, then reversed: child 2 of the ancestor's child 0
    /// gives [2, 0], returned as [0, 2]. The node must be the ancestor or lie below it.
    /// </summary>
    private static int[] Relative(SceneObject ancestor, SceneObject node)
    {
        var path = new List<int>();
        for (var at = node; at != ancestor; at = at.Parent!)
        {
            path.Add(at.GetSiblingIndex());
        }
        path.Reverse();
        return path.ToArray();
    }

    private static SceneObject Follow(SceneObject from, int[] path)
    {
        var node = from;
        foreach (var index in path)
        {
            node = node.GetChild(index);
        }
        return node;
    }
}
