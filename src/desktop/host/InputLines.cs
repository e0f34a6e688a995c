using System.Text;
using Pelko.Engine.Loop;

namespace Pelko.Desktop.Host;

/// <summary>
/// Reads the host's input a line at a time with a bound on the line's length: a longer line is read to
/// its end, dropped with an error in the log, and reading goes on. Without the bound a line that never
/// ends would grow until the process runs out of memory.
/// </summary>
internal static class InputLines
{
    // Characters; far above any bridge payload.
    public const int MaxLineLength = 4 * 1024 * 1024;

    /// <summary>The next line without its line end, or null at the end of input.</summary>
    public static string? Read(TextReader input, StringBuilder buffer, int maxLength = MaxLineLength)
    {
        while (true)
        {
            buffer.Clear();
            var tooLong = false;
            int c;
            while ((c = input.Read()) >= 0 && c != '\n')
            {
                if (buffer.Length < maxLength)
                {
                    buffer.Append((char)c);
                }
                else
                {
                    tooLong = true;
                }
            }

            if (c < 0 && buffer.Length == 0 && !tooLong)
            {
                return null;
            }

            if (tooLong)
            {
                EngineLog.Error($"host: an input line longer than {maxLength} characters was dropped");
                if (c < 0)
                {
                    return null;
                }

                continue;
            }

            if (buffer.Length > 0 && buffer[^1] == '\r')
            {
                buffer.Length--;
            }

            return buffer.ToString();
        }
    }
}
