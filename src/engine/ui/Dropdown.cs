using Pelko.Engine.Assets;
using Pelko.Engine.Input;
using Pelko.Engine.Scene;

namespace Pelko.Engine.UI;

/// <summary>
/// A control that shows one of its <see cref="Options"/> and, when clicked, opens a list of all of them
/// to pick from. The list is a copy of <see cref="Template"/> (an inactive element, usually a child) that
/// holds one item: the nearest toggle or button at or above <see cref="ItemText"/>. The copy gets one
/// item a choice, stacked downwards by the item's height, and is destroyed when the list closes: on a
/// pick, on a second click of the control, or on a press anywhere else.
/// </summary>
public sealed partial class Dropdown : Selectable
{
    // The options as two lists of one length: texts, and pictures that templates keep as asset links.
    private List<string> _optionTexts = new();
    private List<Sprite?> _optionImages = new();
    private int _value;

    [NotCopied]
    private SceneObject? _list;

    public UIEvent<int> OnValueChanged { get; } = new();

    /// <summary>The choices in order, as a new list each time.</summary>
    public IReadOnlyList<DropdownOption> Options
    {
        get
        {
            var options = new DropdownOption[OptionCount];
            for (var i = 0; i < options.Length; i++)
            {
                options[i] = Option(i);
            }
            return options;
        }
    }

    public int OptionCount => Math.Min(_optionTexts.Count, _optionImages.Count);

    /// <summary>Shows the chosen option's text.</summary>
    public Text? CaptionText { get; set; }

    /// <summary>Shows the chosen option's picture, when it has one.</summary>
    public Image? CaptionImage { get; set; }

    /// <summary>The list as it looks when open; kept inactive.</summary>
    public RectTransform? Template { get; set; }

    /// <summary>The label of the template's item.</summary>
    public Text? ItemText { get; set; }

    /// <summary>The picture of the template's item.</summary>
    public Image? ItemImage { get; set; }

    /// <summary>Index of the chosen option, kept between 0 and the last option (0 without options).</summary>
    public int Value
    {
        get => _value;
        set => Set(value);
    }

    public bool IsExpanded => SceneObject.IsAlive(_list);

    /// <summary>The open list; null while closed.</summary>
    public SceneObject? List => IsExpanded ? _list : null;

    public void AddOptions(IEnumerable<string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        foreach (var text in texts)
        {
            Add(new DropdownOption(text ?? string.Empty));
        }
        RefreshShownValue();
    }

    /// <summary>Brings the caption up to the chosen option (the value is first kept within the options).</summary>
    public void RefreshShownValue()
    {
        _value = Clamp(_value);
        var option = OptionCount > 0 ? Option(_value) : null;
        if (Component.IsAlive(CaptionText))
        {
            CaptionText!.Content = option?.Text ?? string.Empty;
        }
        if (Component.IsAlive(CaptionImage))
        {
            CaptionImage!.Sprite = option?.Image;
            CaptionImage.Enabled = option?.Image is not null;
        }
    }

    protected override void Start() => RefreshShownValue();

    protected override void Update()
    {
        // A press that begins outside the control and its list closes the list.
        if (IsExpanded && InputState.GetMouseButtonDown(0))
        {
            var hit = UISystem.Raycast(InputState.PointerPosition);
            if (hit is null || !(hit.Object.IsChildOf(Object) || hit.Object.IsChildOf(_list!)))
            {
                Hide();
            }
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    protected override void OnDestroy() => Hide();

    protected override void Clicked()
    {
        if (IsExpanded)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    private void Set(int value)
    {
        var next = Clamp(value);
        if (next == _value)
        {
            RefreshShownValue();
            return;
        }
        _value = next;
        RefreshShownValue();
        OnValueChanged.Invoke(next);
    }

    private int Clamp(int value) => OptionCount == 0 ? 0 : Math.Clamp(value, 0, OptionCount - 1);

    private DropdownOption Option(int index) => new(_optionTexts[index], _optionImages[index]);

    private void Add(DropdownOption option)
    {
        _optionTexts.Add(option.Text ?? string.Empty);
        _optionImages.Add(option.Image);
    }
}
