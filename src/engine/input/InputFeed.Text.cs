namespace Pelko.Engine.Input;

public static partial class InputFeed
{
    /// <summary>
    /// Characters typed, as the keyboard or an input method composed them ("a", "é", "你好"). They reach
    /// <see cref="InputState.InputString"/> at the next frame's input step, in order, all in one frame.
    /// "\b" stands for a deleted character and "\n" for the end of a line.
    /// </summary>
    public static void Text(string text)
    {
        if (!string.IsNullOrEmpty(text))
        {
            Enqueue(new InputEvent(EventKind.Text, 0, default, text));
        }
    }
}
