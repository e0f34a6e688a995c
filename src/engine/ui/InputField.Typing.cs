/*
 * Applies typed characters and deletions to the field's text and cuts it to the character limit.
 * Type and DeleteLast each copy _text into the shared _typing builder, edit it there and pass the
 * result to Set, which runs it through Limited and tells listeners only if the text changed.
 * Lengths count UTF-16 code units, and surrogate pairs are kept or dropped whole.
 */
using System.Text;

namespace Pelko.Engine.UI;

public sealed partial class InputField
{
    // Typed characters are gathered here and set once, so listeners hear one change a frame.
    private readonly StringBuilder _typing = new();

    private void Type(string typed)
    {
        if (typed.Length == 0)
        {
            return;
        }
        _typing.Clear().Append(_text);
        var end = false;
        for (var i = 0; i < typed.Length && !end; i++)
        {
            var c = typed[i];
            switch (c)
            {
                case '\b':
                    RemoveLast(_typing);
                    break;
                case '\n' or '\r':
                    end = true;
                    break;
                default:
                    var pair = char.IsHighSurrogate(c) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]);
                    // Past the limit, and other control characters, are not taken.
                    if (_characterLimit > 0 && _typing.Length + (pair ? 2 : 1) > _characterLimit)
                    {
                        // Steps over the low half of a refused pair. The loop goes on, so a later
                        // backspace still counts: with limit 3, "abc" and typed "d\b" give "ab".
                        i += pair ? 1 : 0;
                    }
                    else if (pair)
                    {
                        _typing.Append(c).Append(typed[++i]);
                    }
                    else if (!char.IsControl(c) && !char.IsSurrogate(c))
                    {
                        _typing.Append(c);
                    }
                    break;
            }
        }
        // Set before the edit ends, so OnEndEdit hears the new text; anything typed after the line
        // break is dropped.
        Set(_typing.ToString());
        if (end)
        {
            DeactivateInputField();
        }
    }

    private void DeleteLast()
    {
        if (_text.Length == 0)
        {
            return;
        }
        _typing.Clear().Append(_text);
        RemoveLast(_typing);
        Set(_typing.ToString());
    }

    // One character, both halves when it is made of two code units.
    private static void RemoveLast(StringBuilder text)
    {
        if (text.Length == 0)
        {
            return;
        }
        var cut = text.Length >= 2 && char.IsLowSurrogate(text[^1]) && char.IsHighSurrogate(text[^2]) ? 2 : 1;
        text.Length -= cut;
    }

    private string Limited(string value)
    {
        if (_characterLimit == 0 || value.Length <= _characterLimit)
        {
            return value;
        }
        var take = _characterLimit;
        // With limit 2, "a" plus a pair would be cut mid-pair, so only "a" is kept.
        if (char.IsHighSurrogate(value[take - 1]))
        {
            take--;
        }
        return value[..take];
    }
}
