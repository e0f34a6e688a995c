using System.Globalization;
using Pelko.Engine.Scene;
using Pelko.Engine.UI;
using SkiaSharp;

namespace Pelko.App.Shell;

/// <summary>
/// One tab of the debug window: its button, caption and label container. Lines are appended to labels made from
/// the template, a new label once the current one's preferred height reaches 2000 units.
/// </summary>
public sealed class LogFilter
{
    /// <summary>Units of preferred height after which a new label is begun.</summary>
    public const float MaxLabelHeight = 2000f;

    public static SceneObject? Template;

    private static readonly SKColor ShownCaption = new(0xFF, 0xF7, 0xEE);
    private static readonly SKColor HiddenCaption = new(0x27, 0x51, 0x4D);

    private int _logCount;
    private readonly int _filterIndex;
    private readonly string _name;
    private readonly Button? _button;
    private readonly Text? _buttonText;
    private readonly RectTransform? _root;
    private Text? _currentLabel;
    private int _labelCount;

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

    /// <summary>Shows or hides the tab's labels; the caption of the shown tab is light, the others dark.</summary>
    public bool Active
    {
        set
        {
            _root?.Object.SetActive(value);
            _buttonText?.Color = value ? ShownCaption : HiddenCaption;
        }
    }

    public void AddLog(string text)
    {
        if (_currentLabel is null || _currentLabel.PreferredHeight >= MaxLabelHeight)
        {
            CreateLabel();
        }
        if (_currentLabel is not null)
        {
            _currentLabel.Content += text;
        }
        _logCount++;
    }

    public void CreateLabel()
    {
        if (Template is null || _root is null)
        {
            return;
        }
        var label = SceneObject.Instantiate(Template, _root.Object);
        // Numbered from 1 since the last clear, so that each label of a tab can be told apart.
        label.Name = Template.Name + (++_labelCount).ToString(CultureInfo.InvariantCulture);
        label.SetActive(true);
        _currentLabel = label.GetComponentInChildren<Text>(true);
    }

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
        _currentLabel = null;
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
}
