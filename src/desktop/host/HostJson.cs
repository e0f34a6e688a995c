/*
 * Build-time serialization metadata, free of runtime reflection, for reply lines like
 * {"frame":12,"reply":true}.
 */
using System.Text.Json.Serialization;

namespace Pelko.Desktop.Host;

internal sealed record ReplyLine(
    [property: JsonPropertyName("frame")] int Frame,
    [property: JsonPropertyName("reply")] bool Reply);

[JsonSerializable(typeof(ReplyLine))]
internal sealed partial class HostJson : JsonSerializerContext;
