using System.Text;

namespace Pelko.Engine.Input;

public static partial class InputState
{
    // Most characters kept for one frame: a runaway feed cannot grow it without end.
    internal const int MaxTextPerFrame = 4096;

    private static readonly StringBuilder _text = new();
    private static string? _frameText = string.Empty;

    // Set once a frame's text was cut: later text of the frame is dropped too, so that none skips ahead.
    private static bool _textCut;

    /// <summary>The characters typed in this frame, in order; empty when none ("\b" a deletion, "\n" a line end).</summary>
    public static string InputString => _frameText ??= _text.ToString();

    private static void AppendText(string text)
    {
        if (_textCut)
        {
            return;
        }
        var take = Math.Min(text.Length, MaxTextPerFrame - _text.Length);
        _textCut = take < text.Length;
        // Never keep half of a character made of two code units.
        if (take > 0 && take < text.Length && char.IsHighSurrogate(text[take - 1]))
        {
            take--;
        }
        _text.Append(text, 0, take);
        _frameText = null;
    }

    private static void ClearText()
    {
        _text.Clear();
        _frameText = string.Empty;
        _textCut = false;
    }
}
