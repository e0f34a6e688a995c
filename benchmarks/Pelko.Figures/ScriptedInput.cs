namespace Pelko.Figures;

/// <summary>
/// Input for the program run in this process: lines handed over one character at a time, with marks between them.
/// A mark's action runs when the program asks for the line after it, that is once the line before it was handled.
/// </summary>
internal sealed class ScriptedInput(IEnumerable<object> script) : TextReader
{
    private readonly IEnumerator<object> _script = script.GetEnumerator();
    private string _line = string.Empty;
    private int _next;
    private bool _ended;

    public override int Peek() => Fill() ? _line[_next] : -1;

    public override int Read() => Fill() ? _line[_next++] : -1;

    private bool Fill()
    {
        while (!_ended && _next >= _line.Length)
        {
            if (!_script.MoveNext())
            {
                _ended = true;
                break;
            }

            switch (_script.Current)
            {
                case string text:
                    _line = text + "\n";
                    _next = 0;
                    break;
                case Action mark:
                    mark();
                    break;
            }
        }

        return !_ended;
    }
}
