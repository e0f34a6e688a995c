using System.Globalization;
using Pelko.Engine.Rendering;
using Pelko.Engine.Scene;
using Pelko.Engine.UI;

namespace Pelko.App.Shell;

/// <summary>
/// One tab of the debug window: its button, caption and label container. Each line gets a label of its own,
/// made from the template, so that a line is laid out once whatever came before it. The tab shows only its
/// newest lines, at most <see cref="ViewLines"/> of them and <see cref="ViewCharacters"/> characters together;
/// a label at the top counts the older ones. The caption counts every line added since the last clear.
/// </summary>
public sealed class LogFilter
{
    /// <summary>Most lines a tab shows.</summary>
    public const int ViewLines = 200;

    /// <summary>Most characters a tab shows, all its lines together: what the view lays out stays this small.</summary>
    public const int ViewCharacters = 24_000;

    public static SceneObject? Template;

    private static readonly Color ShownCaption = new(0xFF, 0xF7, 0xEE);
    private static readonly Color HiddenCaption = new(0x27, 0x51, 0x4D);

    private int _logCount;
    private readonly int _filterIndex;
    private readonly string _name;
    private readonly Button? _button;
    private readonly Text? _buttonText;
    private readonly RectTransform? _root;
    private int _labelCount;

    // Lines added since the last show, oldest first; the newest of them get labels when shown.
    private readonly List<string> _pending = new();
    private readonly Queue<(SceneObject Label, int Length)> _shown = new();
    private int _shownCharacters;

    // Lines added since the last clear that no label shows, and the label that says so.
    private int _unshown;
    private Text? _unshownLabel;

    public Action<int, RectTransform?>? OnButtonClickedEvent;

    public LogFilter(Button? button, Text? text, RectTransform? root, int index, Action<int, RectTransform?>? callback)
    {
        _button = button;
        _buttonText = text;
        _root = root;
        _filterIndex = index;
        OnButtonClickedEvent = callback;
        _name = button?.Object.Name ?? string.Empty;
        _button?.OnClick.AddListener(OnButtonClicked);
    }

    public int LogCount => _logCount;

    /// <summary>The container of the tab's labels.</summary>
    public RectTransform? Root => _root;

    /// <summary>Lines added since the last clear that are not shown.</summary>
    public int Unshown => _unshown;

    /// <summary>Shows or hides the tab's labels; the caption of the shown tab is light, the others dark.</summary>
    public bool Active
    {
        set
        {
            _root?.Object.SetActive(value);
            _buttonText?.Color = value ? ShownCaption : HiddenCaption;
        }
    }

    /// <summary>Adds one line and shows it at once.</summary>
    public void AddLog(string text)
    {
        Queue(text);
        Show();
    }

    /// <summary>Counts one line and keeps it for the next <see cref="Show"/>; only as many as a tab shows are kept.</summary>
    public void Queue(string text)
    {
        _logCount++;
        _pending.Add(text);
        if (_pending.Count > 2 * ViewLines)
        {
            _pending.RemoveRange(0, ViewLines);
            _unshown += ViewLines;
        }
    }

    /// <summary>
    /// Gives the newest kept lines labels and drops the oldest labels past the tab's bounds. Returns the height
    /// of the labels dropped, in canvas units, so that a view scrolled back can keep its place.
    /// </summary>
    public float Show()
    {
        // From the newest back, the lines that fit; a line longer than the whole budget still shows alone.
        var first = _pending.Count;
        var characters = 0;
        while (first > 0 && _pending.Count - first < ViewLines && (first == _pending.Count || characters + _pending[first - 1].Length <= ViewCharacters))
        {
            characters += _pending[--first].Length;
        }
        _unshown += first;
        for (var i = first; i < _pending.Count; i++)
        {
            AddLabel(_pending[i]);
        }
        _pending.Clear();

        var dropped = 0f;
        while (_shown.Count > 1 && (_shown.Count > ViewLines || _shownCharacters > ViewCharacters))
        {
            var (label, length) = _shown.Dequeue();
            _shownCharacters -= length;
            _unshown++;
            dropped += label.GetComponent<RectTransform>()?.Rect.Height ?? 0f;
            SceneObject.Destroy(label);
        }
        ShowUnshown();
        return dropped;
    }

    public void CreateLabel() => _ = NewLabel();

    public void UpdateLogCount()
    {
        if (_buttonText is not null)
        {
            _buttonText.Content = string.Format(CultureInfo.InvariantCulture, _name + "({0})", _logCount);
        }
    }

    public void Clear()
    {
        _logCount = 0;
        _labelCount = 0;
        _pending.Clear();
        _shown.Clear();
        _shownCharacters = 0;
        _unshown = 0;
        _unshownLabel = null;
        if (_root is null)
        {
            return;
        }
        for (var i = _root.Object.ChildCount - 1; i >= 0; i--)
        {
            SceneObject.Destroy(_root.Object.GetChild(i));
        }
    }

    public void OnButtonClicked() => OnButtonClickedEvent?.Invoke(_filterIndex, _root);

    private void AddLabel(string text)
    {
        if (NewLabel() is not { } label)
        {
            return;
        }
        // A label is one line already: its closing line feed would add an empty row under it.
        label.Text?.Content = text.EndsWith('\n') ? text[..^1] : text;
        _shown.Enqueue((label.Object, text.Length));
        _shownCharacters += text.Length;
    }

    // The first label of the tab says how many older lines are not shown.
    private void ShowUnshown()
    {
        if (_unshown == 0)
        {
            return;
        }
        if (_unshownLabel is null && NewLabel() is { } label)
        {
            label.Object.SetSiblingIndex(0);
            _unshownLabel = label.Text;
        }
        _unshownLabel?.Content = "<color=#a8998c>… " + _unshown.ToString(CultureInfo.InvariantCulture) + " earlier lines not shown</color>";
    }

    // A copy of the template under the root, and its text label.
    private (SceneObject Object, Text? Text)? NewLabel()
    {
        if (Template is null || _root is null)
        {
            return null;
        }
        var label = SceneObject.Instantiate(Template, _root.Object);
        // Numbered from 1 since the last clear, so that each label of a tab can be told apart.
        label.Name = Template.Name + (++_labelCount).ToString(CultureInfo.InvariantCulture);
        label.SetActive(true);
        return (label, label.GetComponentInChildren<Text>(true));
    }
}
