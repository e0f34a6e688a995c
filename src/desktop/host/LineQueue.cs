using System.Collections.Concurrent;
using System.Text;

namespace Pelko.Desktop.Host;

/// <summary>
/// Reads lines on a thread of its own while the window runs frames, so a line waits for the next
/// gap between frames. The end of input only stops the reading; the window stays open.
/// </summary>
internal sealed class LineQueue
{
    private readonly ConcurrentQueue<string> _lines = new();

    public LineQueue(TextReader input)
    {
        var reader = new Thread(() =>
        {
            try
            {
                var buffer = new StringBuilder();
                while (InputLines.Read(input, buffer) is { } line)
                {
                    _lines.Enqueue(line);
                }
            }
            catch (IOException)
            {
                // A closed input ends the reading like its end does.
            }
        })
        {
            IsBackground = true,
            Name = "host lines",
        };
        reader.Start();
    }

    public bool TryTake(out string line) => _lines.TryDequeue(out line!);
}
