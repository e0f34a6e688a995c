using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Pelko.App.Bridge;
using Pelko.Engine.Loop;

namespace Pelko.Desktop.Host;

/// <summary>
/// Standard output: one JSON object a line, flushed at once; nothing else goes there. Every line carries
/// the frame it was written in.
/// </summary>
internal sealed class HostOutput(TextWriter writer)
{
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Lock _gate = new();
    private readonly ArrayBufferWriter<byte> _buffer = new(256);

    public void Reply(bool value) => Line(json => json.WriteBoolean("reply", value));

    /// <summary>A reply whose value <paramref name="writeValue"/> writes (an object, or null).</summary>
    public void Reply(Action<Utf8JsonWriter> writeValue) => Line(json =>
    {
        json.WritePropertyName("reply");
        writeValue(json);
    });

    /// <summary>One call on the hook object with its arguments in their host types.</summary>
    public void Hook(string method, ReadOnlySpan<HostValue> args)
    {
        // The span cannot enter the lambda; the arguments are copied once for the line.
        var copied = args.ToArray();
        Line(json =>
        {
            json.WriteString("hook", method);
            json.WriteStartArray("args");
            foreach (var arg in copied)
            {
                JavaJson.Write(json, arg);
            }

            json.WriteEndArray();
        });
    }

    private void Line(Action<Utf8JsonWriter> body)
    {
        lock (_gate)
        {
            _buffer.ResetWrittenCount();
            using (var json = new Utf8JsonWriter(_buffer, Options))
            {
                json.WriteStartObject();
                json.WriteNumber("frame", Time.FrameCount);
                body(json);
                json.WriteEndObject();
            }

            writer.WriteLine(Encoding.UTF8.GetString(_buffer.WrittenSpan));
            writer.Flush();
        }
    }
}
