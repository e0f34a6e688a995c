/*
 * Tests typing into a text field: focus, the character limit, line end and escape, and what ends
 * an edit. Text and keys go in through InputFeed and take effect when Frames steps the engine;
 * only a focused field receives them. The constructor builds one field with a limit of 5 and
 * records its change and end events, which the tests compare with the field's text. A final
 * property test feeds random input to the same field to check rules that must hold for whatever is
 * typed.
 */
using System.Numerics;
using CsCheck;
using Pelko.Engine.Input;
using Pelko.Engine.UI;

namespace Pelko.Engine.Tests.UI;

[Collection("EngineStatic")]
public sealed class InputFieldTests : EngineFixture
{
    private readonly Canvas _canvas;
    private readonly InputField _field;
    private readonly Text _shown;
    private readonly Text _placeholder;
    /// <summary>
    /// Texts told by OnValueChanged, in order.
    /// </summary>
    private readonly List<string> _changes = new();
    /// <summary>
    /// Texts told by OnEndEdit, in order; one entry stands for one finished edit.
    /// </summary>
    private readonly List<string> _ends = new();

    // A 600 x 100 field at the screen's centre, with its text and a placeholder inside.
    public InputFieldTests()
    {
        _canvas = UIBuild.Overlay();
        _field = Field("name", Vector2.Zero);
        _shown = UIBuild.Element<Text>(_field, "text", new(0.5f), Vector2.Zero, new(600f, 100f));
        _placeholder = UIBuild.Element<Text>(_field, "hint", new(0.5f), Vector2.Zero, new(600f, 100f));
        // Both texts cover the field, so they must let the press through to it.
        _shown.RaycastTarget = _placeholder.RaycastTarget = false;
        _field.TextComponent = _shown;
        _field.Placeholder = _placeholder;
        _field.CharacterLimit = 5;
        _field.OnValueChanged.AddListener(_changes.Add);
        _field.OnEndEdit.AddListener(_ends.Add);
        Frames(1);
    }

    [Fact]
    public void Typing_reaches_the_field_only_after_a_click_and_stops_at_the_limit()
    {
        // Typed without focus, so it must be lost and not kept for later: after the click the text
        // starts with "hé", not "ab".
        InputFeed.Text("ab");
        Frames(1);
        Assert.Equal(string.Empty, _field.Text);
        Assert.True(_placeholder.Enabled);

        Tap(540f, 1200f);
        Assert.True(_field.IsFocused);
        InputFeed.Text("hé");
        // The two pieces make 11 characters in one frame; the first five stay, and a single change
        // event tells the result.
        InputFeed.Text("llo wörld");
        Frames(1);

        Assert.Equal("héllo", _field.Text);
        Assert.Equal(["héllo"], _changes);
        Assert.Equal("héllo", _shown.Content);
        Assert.False(_placeholder.Enabled);

        InputFeed.KeyPress("Backspace");
        Frames(2);
        Assert.Equal("héll", _field.Text);

        // A typed deletion and line end work as the keys do; the line end ends the edit.
        InputFeed.Text("\b\bX\nY");
        Frames(1);
        Assert.Equal("héX", _field.Text);
        Assert.Equal(["héX"], _ends);
        Assert.False(_field.IsFocused);
    }

    /// <summary>
    /// Escape returns to the text held when focus came, here "abc" set by code, and the end event
    /// carries that restored text.
    /// </summary>
    [Fact]
    public void Escape_puts_back_the_text_of_the_focus_and_ends_the_edit()
    {
        _field.Text = "abc";
        Tap(540f, 1200f);
        InputFeed.Text("de");
        Frames(1);
        Assert.Equal("abcde", _field.Text);

        InputFeed.KeyPress("Escape");
        Frames(2);

        Assert.Equal("abc", _field.Text);
        Assert.Equal(["abc"], _ends);
        Assert.False(_field.IsFocused);
    }

    [Fact]
    public void A_press_elsewhere_or_another_field_ends_the_edit()
    {
        // Its centre is at y 1200 + 400 = 1600, clear of the first field, which ends at 1250.
        var other = Field("other", new Vector2(0f, 400f));
        var otherEnds = 0;
        other.OnEndEdit.AddListener(_ => otherEnds++);
        Frames(1);

        Tap(540f, 1200f);
        Tap(540f, 300f);
        Assert.Equal([string.Empty], _ends);

        Tap(540f, 1200f);
        // One press moves the focus straight over: the first field ends its edit and the other
        // begins.
        Tap(540f, 1600f);
        Assert.True(other.IsFocused);
        Assert.False(_field.IsFocused);
        Assert.Equal(2, _ends.Count);

        InputFeed.Text("x");
        Frames(1);
        Assert.Equal("x", other.Text);
        Assert.Equal(string.Empty, _field.Text);

        // Disabling a focused field ends its edit at once; no frame is stepped before the check.
        other.Enabled = false;
        Assert.Equal(1, otherEnds);
    }

    [Fact]
    public void A_read_only_or_disabled_field_takes_no_typing()
    {
        _field.ReadOnly = true;
        Tap(540f, 1200f);
        Assert.False(_field.IsFocused);

        // Made writable again, so the second tap tests Interactable alone.
        _field.ReadOnly = false;
        _field.Interactable = false;
        Tap(540f, 1200f);
        Assert.False(_field.IsFocused);
    }

    [Fact]
    public void Whatever_is_typed_the_text_keeps_to_the_limit_and_never_holds_half_a_character()
    {
        // Mixes plain letters, deletions and the two halves of a surrogate pair. The high half is
        // listed twice, so lone halves turn up often.
        var typed = Gen.String[Gen.Char[" ab\b\u00e9\u4f60\ud83d\ude00\ud83d"], 0, 12];
        // Gives focus without a tap; it has to last through all the samples.
        _field.ActivateInputField();
        // One thread only, because the samples share this field and the static engine.
        typed.Sample(text =>
        {
            _field.Text = string.Empty;
            InputFeed.Text(text);
            Frames(1);
            var value = _field.Text;
            // Length counts UTF-16 units, so a pair takes two. After four letters a pair would
            // reach 6, and cutting at 5 would leave half of it.
            Assert.True(value.Length <= 5);
            for (var i = 0; i < value.Length; i++)
            {
                // A high half needs a low half right after it, and below, a low half needs a high
                // one right before it.
                Assert.False(char.IsHighSurrogate(value[i]) && (i + 1 == value.Length || !char.IsLowSurrogate(value[i + 1])));
                Assert.False(char.IsLowSurrogate(value[i]) && (i == 0 || !char.IsHighSurrogate(value[i - 1])));
            }
        }, iter: 200, threads: 1);
    }

    /// <summary>
    /// Puts a field of 600 x 100 on the canvas, placed relative to the screen's centre; _canvas
    /// must be set first.
    /// </summary>
    private InputField Field(string name, Vector2 position)
    {
        var image = UIBuild.Element<Image>(_canvas, name, new(0.5f), position, new(600f, 100f));
        return image.Object.AddComponent<InputField>();
    }

    /// <summary>
    /// Press and release are fed together, then two frames let the focus change take effect.
    /// </summary>
    private static void Tap(float x, float y)
    {
        InputFeed.Touch(0, x, y);
        InputFeed.Lift(0);
        Frames(2);
    }
}
