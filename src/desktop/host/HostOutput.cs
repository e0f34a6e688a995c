using System.Text.Json;
using Pelko.Engine.Loop;

namespace Pelko.Desktop.Host;

/// <summary>Standard output: one JSON object a line, flushed at once; nothing else goes there.</summary>
internal sealed class HostOutput(TextWriter writer)
{
    private readonly Lock _gate = new();

    public void Reply(bool value)
    {
        var line = JsonSerializer.Serialize(new ReplyLine(Time.FrameCount, value), HostJson.Default.ReplyLine);
        lock (_gate)
        {
            writer.WriteLine(line);
            writer.Flush();
        }
    }
}
