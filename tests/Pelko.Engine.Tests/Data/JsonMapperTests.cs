/*
 * Checks the mapping between JSON text and plain records, in both directions and with or without
 * registered converters. Tests read through a helper that fails with the mapper's own error, while
 * the refusal test calls TryFromJson directly. Converters are static state: they are cleared
 * before and after each test, and a test that needs them registers them first.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using CsCheck;
using Pelko.Engine.Data;

namespace Pelko.Engine.Tests.Data;

[Collection("EngineStatic")]
public sealed class JsonMapperTests : EngineFixture, IDisposable
{
    public JsonMapperTests() => JsonMapper.ResetConverters();

    /// <summary>
    /// The base Dispose is not virtual. Naming IDisposable again on this class makes a call through
    /// the interface land here, so the base cleanup has to be called by hand.
    /// </summary>
    public new void Dispose()
    {
        JsonMapper.ResetConverters();
        base.Dispose();
    }

    [Fact]
    public void Keys_fill_public_fields_and_properties_by_name_and_missing_ones_keep_their_defaults()
    {
        var record = Read("""{ "mId": 5, "name": "x", "Flag": true, "unknown": [1, 2], "Tags": ["a"], "Place": { "x": 1, "Y": 2, "z": 3 } }""")!;

        Assert.Equal((5, "x", true), (record.mId, record.name, record.Flag));
        Assert.Equal(["a"], record.Tags!);
        Assert.Equal(new Vector3(1, 2, 3), record.Place);
        // The key is absent, so the value from the field initializer stays; -1 tells that apart
        // from a zeroed field.
        Assert.Equal(-1, record.sceneCode);
        Assert.Equal(0f, record.scale);
    }

    /// <summary>
    /// The first row needs no converter. The others cover padded text to integer, number to text,
    /// empty text and null to 0, and a double that must round to the nearest float above 1.
    /// </summary>
    public static TheoryData<string, bool, int, string?, float> Conversions => new()
    {
        // json, with the application's converters, mId, name, scale
        { """{ "mId": 7, "name": "n", "scale": 0.5 }""", false, 7, "n", 0.5f },
        { """{ "mId": " -12 ", "name": 10001, "scale": 1e-3 }""", true, -12, "10001", 0.001f },
        { """{ "mId": "", "name": "n", "scale": 3 }""", true, 0, "n", 3f },
        { """{ "mId": null, "scale": 0.1 }""", true, 0, null, 0.1f },
        { """{ "scale": 1.0000001192092896 }""", true, 0, null, 1.0000001f },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void Registered_converters_let_numbers_and_texts_stand_for_each_other(string json, bool converters, int mId, string? name, float scale)
    {
        if (converters)
        {
            RegisterApplicationConverters();
        }

        var record = Read(json)!;

        Assert.Equal((mId, name, scale), (record.mId, record.name, record.scale));
    }

    [Fact]
    public void Every_integer_goes_through_text_and_back()
    {
        RegisterApplicationConverters();
        // Whitespace around the digits and a plus sign before non-negative values must be
        // accepted. CsCheck runs samples in parallel by default; one thread keeps them in turn
        // over the static mapper.
        Gen.Select(Gen.Int, Gen.String[Gen.Char[" \t\r\n"], 0, 3], Gen.Bool).Sample((value, pad, plus) =>
        {
            var text = pad + (plus && value >= 0 ? "+" : string.Empty) + value.ToString(CultureInfo.InvariantCulture) + pad;
            var record = Read("{ \"mId\": " + JsonSerializer.Serialize(text) + ", \"name\": " + value.ToString(CultureInfo.InvariantCulture) + " }")!;
            Assert.Equal(value, record.mId);
            Assert.Equal(value.ToString(CultureInfo.InvariantCulture), record.name);
        }, threads: 1);
    }

    /// <summary>
    /// The flag tells whether converters are registered. "7" for an integer and 7 for a text fail
    /// only without them, whereas "12a", a value beyond the int range, 1.5 for a text and 1 for a
    /// bool fail even with them. Cut-off and empty input fail as well.
    /// </summary>
    [Theory]
    [InlineData("""{ "mId": "12a" }""", true)]
    [InlineData("""{ "mId": "99999999999" }""", true)]
    [InlineData("""{ "mId": "7" }""", false)]
    [InlineData("""{ "name": 7 }""", false)]
    [InlineData("""{ "name": 1.5 }""", true)]
    [InlineData("""{ "Flag": 1 }""", true)]
    [InlineData("""{ "mId": 5 """, true)]
    [InlineData("", true)]
    public void Text_that_does_not_fit_gives_the_default_and_a_warning(string json, bool converters)
    {
        if (converters)
        {
            RegisterApplicationConverters();
        }

        Assert.False(JsonMapper.TryFromJson<Payload>(json, out _, out var error));
        Assert.StartsWith("JSON: ", error);
    }

    [Fact]
    public void The_writer_keeps_full_precision_in_any_culture()
    {
        var before = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so a writer that followed the current culture would
        // produce broken JSON such as 0,1.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            RegisterApplicationConverters();
            var json = JsonMapper.ToJson(new Payload { mId = 3, name = "场景", scale = 0.1f, Place = new Vector3(1.5f, 0, -2), Ratio = 0.1 + 0.2 });

            // Properties come before fields, each group in declared order. Null members are
            // written, and non-ASCII text is not escaped.
            Assert.Equal("""{"Ratio":0.30000000000000004,"Flag":false,"mId":3,"sceneCode":-1,"name":"场景","scale":0.1,"Tags":null,"Place":{"x":1.5,"y":0,"z":-2}}""", json);
            Assert.Equal(0.30000000000000004, Read(json)!.Ratio);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    private static Payload Read(string json)
    {
        // The mapper's error is the assertion message, so a failed read shows its cause.
        Assert.True(JsonMapper.TryFromJson<Payload>(json, out var record, out var error), error);
        return record!;
    }

    private static void RegisterApplicationConverters()
    {
        JsonMapper.RegisterConverter(new NumberToFloatConverter());
        JsonMapper.RegisterConverter(new IntegerToTextConverter());
        JsonMapper.RegisterConverter(new TextToIntegerConverter());
        // The same converter is registered twice, so the tests using this helper also cover a
        // repeated registration.
        JsonMapper.RegisterConverter(new TextToIntegerConverter());
    }

    /// <summary>
    /// Mixes fields and properties, since the mapper has to fill and write both.
    /// </summary>
    public sealed class Payload
    {
        public int mId;
        public int sceneCode = -1;
        public string? name;
        public float scale;
        public List<string>? Tags;
        public Vector3 Place;

        public double Ratio { get; set; }

        public bool Flag { get; set; }
    }
}
