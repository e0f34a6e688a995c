/*
 * Checks templates in which '&' marks the place of a value: the text is split at the marks, and
 * values are joined in between, either into log lines or into returned strings. Replacement texts
 * live in a static Dictionary and reach strings that already exist at Broadcast. Writer, log
 * level, callbacks and dictionary are all static, so the constructor points them at this
 * instance's collections and Dispose undoes that for the tests that follow.
 */
namespace Kesh.Tests.Core;

[Collection("KeshStatic")]
public sealed class KeshFomatStringTests : IDisposable
{
    private readonly StringWriter _out = new();
    private readonly List<string> _lines = new();
    private readonly List<uint> _sizes = new();
    private readonly List<string> _errors = new();

    public KeshFomatStringTests()
    {
        KeshPlatform.Out = _out;
        KeshDebuger.LogLevel = KeshLogLevel.OK;
        KeshDebuger.ErrorCallback = _errors.Add;
        KeshLogInterface.PrintStringCallback = (level, msg) => _lines.Add($"{level}:{msg}");
        // Keeps just the number of values in each note, which is checked apart from the printed
        // text.
        KeshLogInterface.PrintValueCallback = (level, tuple) => _sizes.Add(tuple.Size);
        KeshFomatStringInterface.Dictionary.Clear();
    }

    public void Dispose()
    {
        KeshPlatform.Reset();
        KeshDebuger.LogLevel = KeshLogLevel.OK;
        KeshDebuger.ErrorCallback = null;
        KeshLogInterface.PrintStringCallback = null;
        KeshLogInterface.PrintValueCallback = null;
        KeshFomatStringInterface.Dictionary.Clear();
        // Clearing the dictionary does not touch strings that already took a replacement; the
        // broadcast returns them to their own text.
        KeshFomatStringInterface.Dictionary.Broadcast();
    }

    [Fact]
    public void LogTemplateFillsEachMarkWithABracketedValue()
    {
        var sum = new KeshLogEx("&+&=&");
        // Marks at both ends give empty outer fragments, so three marks make four fragments.
        Assert.Equal(["", "+", "=", ""], sum.Description);
        sum.Note(1, 2, 3);
        new KeshLogEx<int, int, int>("&-&=&").Note(1, 2, -1);
        // A template without marks still has one fragment, and one value may follow it: "count"
        // and 5 give "count(5)".
        new KeshLogEx<int>("count").Note(5);
        // The double is expected with 15 decimals, not the 16 that a plain ToString gives on
        // current .NET.
        new KeshLogEx<float, double>("&/&").Note(0.1f, 1.0 / 3);

        Assert.Equal(
            ["OK:(1)+(2)=(3)\n", "OK:(1)-(2)=(-1)\n", "OK:count(5)\n", "OK:(0.1)/(0.333333333333333)\n"],
            _lines);
        Assert.Equal([3u, 3u, 1u, 2u], _sizes);
        Assert.StartsWith("(1)+(2)=(3)\n", _out.ToString());
    }

    [Fact]
    public void NullValuesLeaveNoBracketsAndOneBeyondTheMarksIsReported()
    {
        // A null uses up its mark but prints nothing, not even brackets: "a", nothing, "b", "(x)",
        // "c".
        new KeshLogEx("a&b&c").Note<string?, string>(null, "x");
        Assert.Equal(["OK:ab(x)c\n"], _lines);

        // The single fragment has room for one value. The second is reported although it is null,
        // and the line is printed all the same.
        new KeshLogEx("only").Note<int, string?>(1, null);
        Assert.Equal("OK:only(1)\n", _lines[1]);
        Assert.Equal(["<ERROR>"], _errors);
    }

    [Fact]
    public void NoteWithoutValuesPrintsTheTemplateTextItself()
    {
        new KeshLogEx("&+&=&").Note();
        Assert.Equal(["OK:&+&=&"], _lines);
        Assert.Equal([0u], _sizes);
        // Without values the marks are kept as text, and the writer ends the line with the
        // platform's line break, while the callback gets the text with no line end.
        Assert.Equal("&+&=&" + Environment.NewLine, _out.ToString());
    }

    /// <summary>
    /// The cases fix the direction of the comparison: an ERROR template is silent while the global
    /// level is OK and prints at NONE, and equal levels print.
    /// </summary>
    [Theory]
    [InlineData(KeshLogLevel.ERROR, KeshLogLevel.OK, false)]
    [InlineData(KeshLogLevel.ERROR, KeshLogLevel.NONE, true)]
    [InlineData(KeshLogLevel.OK, KeshLogLevel.OK, true)]
    [InlineData(KeshLogLevel.WARNING, KeshLogLevel.RECORD, false)]
    public void TemplatePrintsAtOrAboveTheGlobalLevel(KeshLogLevel type, KeshLogLevel global, bool prints)
    {
        KeshDebuger.LogLevel = global;
        new KeshLogEx(type, "&").Note(1);
        Assert.Equal(prints, _lines.Count == 1);
        Assert.Equal(prints, _out.ToString().Length > 0);
    }

    [Fact]
    public void RegisterNumbersTextsInOrderOfFirstUse()
    {
        // Registrations outlive a test, so the Guid makes sure that both texts are new; a known
        // text would return its earlier number and break the a + 1 check.
        var a = KeshLogInterface.Register("register-a " + Guid.NewGuid());
        var b = KeshLogInterface.Register("register-b " + Guid.NewGuid());
        Assert.Equal(a + 1, b);

        var log = new KeshLogEx("register-c");
        // Building the log object already registered its template, so registering the same text
        // again finds that number.
        Assert.Equal(log.Idx, KeshLogInterface.Register("register-c"));
    }

    /// <summary>
    /// Three fragments meet zero to four values. A mark without a value simply vanishes, and
    /// surplus values are appended after the last fragment, as z and w are after "c".
    /// </summary>
    [Theory]
    [InlineData(new[] { "x", "y" }, "axbyc")]
    [InlineData(new[] { "x" }, "axbc")]
    [InlineData(new[] { "x", "y", "z", "w" }, "axbyczw")]
    [InlineData(new string[0], "abc")]
    public void FomatStringInterleavesFragmentsAndValues(string[] values, string expected)
    {
        var fomat = new KeshFomatString("a&b&c", false);
        Assert.Equal(expected, fomat.Print(values));
        // Passing no argument differs from passing an empty array: the first returns the template
        // with its marks, the second drops them and gives "abc".
        Assert.Equal("a&b&c", fomat.Print());
        Assert.Equal("a&b&c", (string)fomat);
    }

    [Fact]
    public void ReplacementReachesEarlierStringsAtBroadcastAndLaterOnesAtOnce()
    {
        var name = "r&s " + Guid.NewGuid();
        var early = new KeshFomatString(name);
        // The false opts this string out of replacement, so it keeps its text through the
        // broadcast.
        var fixedText = new KeshFomatString(name, false);
        KeshFomatStringInterface.Dictionary.Set(name, "p&q");
        Assert.Equal(name, early.Desc);
        Assert.Equal("p&q", new KeshFomatString(name).Desc);

        KeshFomatStringInterface.Dictionary.Broadcast();
        Assert.Equal("p&q", early.Desc);
        Assert.Equal(["p", "q"], early.DescFragmentList);
        Assert.Equal(name, fixedText.Desc);

        // Each string remembers the text it was built from, so once the entry is gone a broadcast
        // restores both the text and its fragments.
        KeshFomatStringInterface.Dictionary.Clear();
        KeshFomatStringInterface.Dictionary.Broadcast();
        Assert.Equal(name, early.Desc);
        Assert.Equal(name.Split('&'), early.DescFragmentList);
    }

    [Fact]
    public void NumberFomatKeepsItsTextPerValue()
    {
        var fomat = new KeshIntFomatString("n=&", false);
        var first = fomat.Print("D3", 7);
        Assert.Equal("n=007", first);
        Assert.Same(first, fomat.Print("D3", 7));

        // Keyed by the value alone: the earlier format text still answers.
        Assert.Same(first, fomat.Print("D1", 7));
        // A value not seen before is formatted with the format given now, so 8 has no leading
        // zeros.
        Assert.Equal("n=8", fomat.Print("D1", 8));

        var floats = new KeshFloatFomatString("&s", false);
        Assert.Equal("0.00s", floats.Print("F2", 0f));
        Assert.Equal("1.50s", floats.Print("F2", 1.5f));
        // NaN never gets its earlier text back; two prints build two separate strings.
        Assert.NotSame(floats.Print("F2", float.NaN), floats.Print("F2", float.NaN));
        Assert.Equal("0.1s", floats.Print(null, 0.1f));
    }

    [Fact]
    public void TypedFomatRebuildsWhenAValueOrTheTemplateChanges()
    {
        var name = "&:& " + Guid.NewGuid();
        var fomat = new KeshTFomatString<string?, int>(name);
        var first = fomat.Print("a", 1);
        Assert.Same(first, fomat.Print("a", 1));
        // The slice drops the three characters "&:&" and leaves the space and Guid that end the
        // template.
        Assert.Equal("b:2" + name[3..], fomat.Print("b", 2));
        Assert.Equal(":2" + name[3..], fomat.Print(null, 2));

        // A replaced template is not answered with the text kept from the old one.
        var numberName = "n=& " + Guid.NewGuid();
        var number = new KeshIntFomatString(numberName);
        Assert.Equal("n=7" + numberName[3..], number.Print(null, 7));
        KeshFomatStringInterface.Dictionary.Set(name, "[&|&]");
        KeshFomatStringInterface.Dictionary.Set(numberName, "&!");
        KeshFomatStringInterface.Dictionary.Broadcast();
        // Same arguments as in the last print, so the new template alone must force the rebuild;
        // kept text would start with ":2".
        Assert.Equal("[|2]", fomat.Print(null, 2));
        Assert.Equal("7!", number.Print(null, 7));
    }
}
