/*
 * Checks named constants whose values come from XML. A KeshConstValue looks up its name in a
 * registry kept per value type and gives its own default until KeshConstValueReader.Load has
 * stored something there. The private Load helper wraps entry fragments in a root element and
 * passes that element to the reader, while two tests go through the file overload. Stored values
 * stay for the rest of the process, so a key reused in another test would see old values.
 */
using System.Xml;
using Kesh.Tests.Core;

namespace Kesh.Tests.Data;

// Registries live for the process: every test uses keys of its own.
[Collection("KeshStatic")]
public sealed class KeshConstValueTests
{
    [Fact]
    public void ConstantReadsItsDefaultThenEachLoadedValue()
    {
        var before = new KeshConstValue<int>("cv.order", 5);
        Assert.Equal(5, before.Value);

        Load("<Int32Data><Name>cv.order</Name><Value>7</Value></Int32Data>");
        var after = new KeshConstValue<int>("cv.order", 1);
        // Both constants see 7: the one built before the load looks the value up afresh, and the
        // one built after it ignores its default of 1 because a value is already stored.
        Assert.Equal((7, 7), (before.Value, (int)after));

        Load("<Int32Data><Name>cv.order</Name><Value> -3 </Value></Int32Data>");
        Assert.Equal((-3, -3), (before.Value, after.Value));

        // Loading another document adds to the registry; names it does not mention keep their
        // stored value.
        Load("<Int32Data><Name>cv.other</Name><Value>1</Value></Int32Data>");
        Assert.Equal(-3, before.Value);
    }

    [Fact]
    public void KeysAreExactAndPerValueType()
    {
        var number = new KeshConstValue<int>("cv.Key", 1);
        var flag = new KeshConstValue<bool>("cv.Key", false);
        Load(
            "<Int32Data><Name>cv.Key </Name><Value>8</Value></Int32Data>"
            + "<Int32Data><Name>cv.key</Name><Value>9</Value></Int32Data>"
            + "<BoolData><Name>cv.Key</Name><Value>  true </Value></BoolData>");
        // Neither the name with a trailing space nor the lower-case one matches, so the number
        // stays at its default. The bool under the same name lives in a registry of its own and
        // does not clash.
        Assert.Equal((1, true), (number.Value, flag.Value));
    }

    [Fact]
    public void EveryEntryTypeReadsItsValueText()
    {
        var f = new KeshConstValue<float>("cv.f", 0f);
        var s = new KeshConstValue<string>("cv.s", "default");
        var v = new KeshConstValue<KeshVector3>("cv.v", default);
        var bad = new KeshConstValue<KeshVector3>("cv.bad", new KeshVector3(1f, 1f, 1f));
        var ints = new KeshConstValue<List<int>>("cv.ints", []);
        var none = new KeshConstValue<List<string>>("cv.none", ["x"]);
        var bools = new KeshConstValue<List<bool>>("cv.bools", []);
        var floats = new KeshConstValue<List<float>>("cv.floats", []);
        var vectors = new KeshConstValue<List<KeshVector3>>("cv.vectors", []);
        using var log = new KeshLogCapture();
        Load(
            "<FloatData><Name>cv.f</Name><Value>1,234.5</Value></FloatData>"
            + "<StringData><Name>cv.s</Name><Value></Value></StringData>"
            + "<Vector3Data><Name>cv.v</Name><Value>1 2 3</Value></Vector3Data>"
            + "<Vector3Data><Name>cv.bad</Name><Value>1  2 3</Value></Vector3Data>"
            + "<Int32ListData><Name>cv.ints</Name><Value>4</Value><Other>0</Other><Value>5</Value></Int32ListData>"
            + "<StringListData><Name>cv.none</Name></StringListData>"
            + "<BoolListData><Name>cv.bools</Name><Value>False</Value></BoolListData>"
            + "<FloatListData><Name>cv.floats</Name><Value>0.5</Value></FloatListData>"
            + "<Vector3ListData><Name>cv.vectors</Name><Value>0 0 1</Value></Vector3ListData>");
        // The comma is taken as a thousands separator, and an empty Value element stores empty
        // text over the default.
        Assert.Equal((1234.5f, ""), (f.Value, s.Value));
        Assert.Equal((1f, 2f, 3f), (v.Value.x, v.Value.y, v.Value.z));
        // The doubled space makes the vector unreadable. That logs a warning and stores zeros, so
        // the default of (1, 1, 1) is lost rather than kept.
        Assert.Equal((0f, 0f, 0f), (bad.Value.x, bad.Value.y, bad.Value.z));
        Assert.Equal(["KeshVector3Serialize.Read Fail"], log.Warnings);
        // Only Value elements add to a list; the Other element between them is passed over.
        Assert.Equal([4, 5], ints.Value);
        // A named list entry without any Value stores an empty list, which hides the default
        // holding "x".
        Assert.Empty(none.Value);
        Assert.Equal([false], bools.Value);
        Assert.Equal([0.5f], floats.Value);
        Assert.Equal(1f, Assert.Single(vectors.Value).z);
    }

    [Fact]
    public void EntryWithoutNameOrValueIsSkipped()
    {
        var skipped = new KeshConstValue<int>("cv.skip", 3);
        // The first entry lacks a name and the second a value. Both are passed over without an
        // exception, and the default of 3 stays.
        Load("<Int32Data><Value>9</Value></Int32Data><Int32Data><Name>cv.skip</Name></Int32Data>");
        Assert.Equal(3, skipped.Value);
    }

    [Fact]
    public void RejectedValueStopsTheLoadAndKeepsWhatWasStored()
    {
        var first = new KeshConstValue<int>("cv.first", 0);
        var late = new KeshConstValue<int>("cv.late", 0);
        var later = new KeshConstValue<string>("cv.later", "kept");
        Assert.Throws<FormatException>(() => Load(
            "<Int32Data><Name>cv.first</Name><Value>1</Value></Int32Data>"
            + "<Int32Data><Name>cv.empty</Name><Value></Value></Int32Data>"
            + "<Int32Data><Name>cv.late</Name><Value>2</Value></Int32Data>"
            + "<StringData><Name>cv.later</Name><Value>lost</Value></StringData>"));
        // Entries are stored one by one as they are read, so 1 from before the empty value
        // remains, while the entries after it, even of another type, are never reached.
        Assert.Equal((1, 0, "kept"), (first.Value, late.Value, later.Value));

        Assert.Throws<FormatException>(() => Load("<BoolData><Name>cv.b</Name><Value></Value></BoolData>"));
        // 3000000000 is above int.MaxValue, 2147483647, so it overflows instead of failing as bad
        // text.
        Assert.Throws<OverflowException>(() => Load("<Int32Data><Name>cv.o</Name><Value>3000000000</Value></Int32Data>"));
        // Unlike a single-value entry, a list entry without a name is an error and not skipped.
        Assert.Throws<InvalidDataException>(() => Load("<Int32ListData><Value>1</Value></Int32ListData>"));
        Assert.Throws<ArgumentNullException>(() => KeshConstValueReader.Load((XmlNode?)null));
    }

    [Fact]
    public void EntriesAreReadAtTwoLevelsDirectOnesFirst()
    {
        var direct = new KeshConstValue<int>("cv.direct", 0);
        var grouped = new KeshConstValue<int>("cv.grouped", 0);
        var underEntry = new KeshConstValue<int>("cv.underEntry", 0);
        var deep = new KeshConstValue<int>("cv.deep", 0);
        var both = new KeshConstValue<int>("cv.both", 0);
        var twice = new KeshConstValue<int>("cv.twice", 0);
        // The reader takes the root's children first and their children second. Group's cv.both
        // comes first in the text but is read later, so 2 wins over 1. An entry nested in another
        // entry counts as second level, cv.deep on the third level is not read, and for cv.twice
        // the later of two direct entries wins.
        Load(
            "<Group><Int32Data><Name>cv.both</Name><Value>2</Value></Int32Data>"
            + "<Int32Data><Name>cv.grouped</Name><Value>1</Value></Int32Data>"
            + "<Inner><Int32Data><Name>cv.deep</Name><Value>1</Value></Int32Data></Inner></Group>"
            + "<Int32Data><Name>cv.both</Name><Value>1</Value></Int32Data>"
            + "<Int32Data><Name>cv.direct</Name><Value>1</Value>"
            + "<Int32Data><Name>cv.underEntry</Name><Value>1</Value></Int32Data></Int32Data>"
            + "<!-- note --><Int32Data><Name>cv.twice</Name><Value>1</Value></Int32Data>"
            + "<Int32Data><Name>cv.twice</Name><Value>2</Value></Int32Data>");
        Assert.Equal((1, 1, 1, 0), (direct.Value, grouped.Value, underEntry.Value, deep.Value));
        Assert.Equal((2, 2), (both.Value, twice.Value));
    }

    [Fact]
    public void StringValueKeepsItsWhiteSpaceWhenReadFromAFile()
    {
        var text = new KeshConstValue<string>("cv.file", "");
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllText(file, "<Root><StringData><Name>cv.file</Name><Value>  </Value></StringData></Root>");
            // The file overload must keep white space too: by default XmlDocument drops text nodes
            // made only of spaces, and the value would come out empty.
            KeshConstValueReader.Load(file);
            Assert.Equal("  ", text.Value);
        }
        finally
        {
            File.Delete(file);
        }
    }

    // Documents come from data files: a document type, and with it any entity, is refused.
    [Fact]
    public void FileWithADocumentTypeIsRefused()
    {
        var text = new KeshConstValue<string>("cv.entity", "safe");
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllText(
                file,
                "<!DOCTYPE Root [<!ENTITY e SYSTEM \"file:///etc/hostname\">]>"
                + "<Root><StringData><Name>cv.entity</Name><Value>&e;</Value></StringData></Root>");
            Assert.Throws<XmlException>(() => KeshConstValueReader.Load(file));
            // The load throws before the entry is stored, so the constant still gives its default.
            Assert.Equal("safe", text.Value);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void ListsAreSharedWithTheRegistry()
    {
        var a = new KeshConstValue<List<string>>("cv.shared", []);
        Load("<StringListData><Name>cv.shared</Name><Value>x</Value></StringListData>");
        var b = new KeshConstValue<List<string>>("cv.shared", []);
        // Both constants hand out the very list held by the registry, not a copy, so a change made
        // through one is seen through the other.
        Assert.Same(a.Value, b.Value);
    }

    private static void Load(string entries)
    {
        // White space is kept so that values such as " -3 " reach the reader as written.
        var document = new XmlDocument { PreserveWhitespace = true };
        document.LoadXml("<Root>" + entries + "</Root>");
        KeshConstValueReader.Load(document["Root"]);
    }
}
