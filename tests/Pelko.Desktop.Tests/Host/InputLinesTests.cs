/*
 * Checks that InputLines.Read hands out one line per call until the input ends in null, and that a
 * line over the maximum is dropped whole.
 */
using System.Text;
using Pelko.Desktop.Host;

namespace Pelko.Desktop.Tests.Host;

public sealed class InputLinesTests
{
    /// <summary>
    /// With a limit of 10, the 18 characters of "0123456789TOO LONG" are passed over up to their
    /// line end, and "next" is read as usual.
    /// </summary>
    [Theory]
    [InlineData("a\nbb\r\n\nccc", new[] { "a", "bb", "", "ccc" })]
    [InlineData("short\n0123456789TOO LONG\nnext\n", new[] { "short", "next" })]
    [InlineData("0123456789TOO LONG WITH NO END", new string[0])]
    [InlineData("", new string[0])]
    public void Lines_come_out_whole_and_an_oversized_one_is_dropped(string input, string[] expected)
    {
        var reader = new StringReader(input);
        var buffer = new StringBuilder();
        var lines = new List<string>();
        while (InputLines.Read(reader, buffer, maxLength: 10) is { } line)
        {
            lines.Add(line);
        }

        Assert.Equal(expected, lines);
    }

    [Fact]
    public void A_line_that_never_ends_does_not_grow_without_bound()
    {
        // Two million characters and no line end: the reader keeps at most the bound.
        var reader = new StringReader(new string('x', 2_000_000));
        var buffer = new StringBuilder();

        Assert.Null(InputLines.Read(reader, buffer, maxLength: 1000));
        // Null alone would also fit a reader that stored all the text first; the builder's
        // capacity shows it did not.
        Assert.True(buffer.Capacity < 100_000);
    }
}
