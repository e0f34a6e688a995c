using Pelko.Engine.Input;
using Pelko.Engine.Scene;

namespace Pelko.Engine.UI;

/// <summary>
/// A one-line text box. A click focuses it; while focused it takes the frame's typed characters
/// (<see cref="InputState.InputString"/>) up to <see cref="CharacterLimit"/>, deletes with "Backspace"
/// (or a typed "\b"), and ends the edit with "Return" or "Enter" (or a typed "\n"), with a press outside
/// it, or with "Escape", which first puts back the text it had when focused. Ending an edit tells
/// <see cref="OnEndEdit"/>. One field is focused at a time.
/// </summary>
public sealed partial class InputField : Selectable
{
    private static InputField? _focused;

    private string _text = string.Empty;
    private int _characterLimit;

    [NotCopied]
    private string _textAtFocus = string.Empty;

    /// <summary>Told the new text whenever it changes.</summary>
    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Told the text when an edit ends.</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>Shows the text.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>The text cannot be typed into (it can still be set).</summary>
    public bool ReadOnly { get; set; }

    public string Text
    {
        get => _text;
        set => Set(value);
    }

    /// <summary>Most UTF-16 characters kept; 0 for no limit. Setting a limit cuts a longer text.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(value, 0);
            Set(_text);
        }
    }

    public bool IsFocused => ReferenceEquals(_focused, this);

    /// <summary>Focuses the field for typing; another focused field ends its edit first.</summary>
    public void ActivateInputField()
    {
        if (IsFocused || !IsActiveAndEnabled || !Interactable || ReadOnly)
        {
            return;
        }
        _focused?.DeactivateInputField();
        _focused = this;
        _textAtFocus = _text;
    }

    /// <summary>Ends the edit and tells <see cref="OnEndEdit"/>; nothing when not focused.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused)
        {
            return;
        }
        _focused = null;
        OnEndEdit.Invoke(_text);
    }

    protected override void Start() => Show();

    protected override void Update()
    {
        if (!IsFocused)
        {
            return;
        }
        if (!Interactable || ReadOnly)
        {
            DeactivateInputField();
            return;
        }
        Type(InputState.InputString);
        if (!IsFocused)
        {
            return;
        }
        if (InputState.GetKeyDown("Escape"))
        {
            Set(_textAtFocus);
            DeactivateInputField();
            return;
        }
        if (InputState.GetKeyDown("Backspace"))
        {
            DeleteLast();
        }
        if (InputState.GetKeyDown("Return") || InputState.GetKeyDown("Enter") || InputState.GetKeyDown("Keypad Enter") || PressedElsewhere())
        {
            DeactivateInputField();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    protected override void OnDestroy()
    {
        if (IsFocused)
        {
            _focused = null;
        }
    }

    protected override void Clicked() => ActivateInputField();

    internal static void ResetFocus() => _focused = null;

    private bool PressedElsewhere()
    {
        if (!InputState.GetMouseButtonDown(0))
        {
            return false;
        }
        var hit = UISystem.Raycast(InputState.PointerPosition);
        return hit is null || !hit.Object.IsChildOf(Object);
    }

    private void Set(string? value)
    {
        var next = Limited(value ?? string.Empty);
        if (next == _text)
        {
            return;
        }
        _text = next;
        Show();
        OnValueChanged.Invoke(next);
    }

    private void Show()
    {
        if (Component.IsAlive(TextComponent))
        {
            TextComponent!.Content = _text;
        }
        if (Component.IsAlive(Placeholder))
        {
            Placeholder!.Enabled = _text.Length == 0;
        }
    }
}
