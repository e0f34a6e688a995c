/*
 * Checks how missing language variants of a voice bundle are filled by the "languages" map in
 * package.json. VoiceContent sets up a base voice and an English variant, and each test then adds
 * or removes a variant before packing. An empty source in the map stands for the base voice, any
 * other source for the variant of that language.
 */
namespace Pelko.Packer.Tests.Packing;

public sealed class VoiceLanguageTests
{
    [Fact]
    public void Missing_language_variants_of_a_voice_are_filled_from_the_source_the_package_names()
    {
        using var content = VoiceContent();
        // The map would fill ja from en, but ja has a bundle of its own here, so there is nothing
        // to fill.
        content.Write("voices/ja.bundle.json", """
            { "group": "pro", "name": "voice/sounds-ja/wave", "assets": [ { "name": "wave", "kind": "sound", "file": "en.ogg" } ] }
            """);

        var result = content.Pack();

        Assert.True(result.Succeeded, string.Join("\n", result.Errors.Lines));
        // "tw" maps to the empty source and so equals the base voice, while "fr" maps to "en" and
        // equals the English one.
        Assert.Equal(content.PackageBytes("pro/voice/sounds/wave"), content.PackageBytes("pro/voice/sounds-tw/wave"));
        Assert.Equal(content.PackageBytes("pro/voice/sounds-en/wave"), content.PackageBytes("pro/voice/sounds-fr/wave"));
        var index = content.PackageText("index");
        Assert.Contains("pro/voice/sounds-tw/wave\n", index);
        Assert.Contains("pro/voice/sounds-fr/wave\n", index);
        // A variant must not be taken for a base voice and filled in turn, which would give names
        // such as sounds-ja-fr.
        Assert.DoesNotContain("sounds-ja-", index);
        Assert.DoesNotContain("sounds-en-", index);
    }

    [Fact]
    public void A_voice_without_the_variant_to_fill_from_fails_naming_its_description()
    {
        using var content = VoiceContent();
        content.Delete("voices/en.bundle.json");

        var result = content.Pack();

        // The error names the base voice's description, since the English one is gone and the
        // French one never had any.
        Assert.Contains(
            "voices/base.bundle.json: error: voice bundle \"pro/voice/sounds/wave\" has no \"en\" variant \"voice/sounds-en/wave\" to fill language \"fr\" from",
            result.Errors.Lines);
    }

    /// <summary>
    /// The caller owns the returned fixture and must dispose it.
    /// </summary>
    private static ContentFixture VoiceContent()
    {
        var content = new ContentFixture();
        content.Write("package.json", """{ "version": 1, "languages": { "tw": "", "fr": "en", "ja": "en" } }""");
        // The two sounds differ in their text, so the byte comparisons can tell which source a
        // variant was filled from.
        content.Write("voices/base.ogg", "OggS base");
        content.Write("voices/en.ogg", "OggS en");
        content.Write("voices/base.bundle.json", """
            { "group": "pro", "name": "voice/sounds/wave", "assets": [ { "name": "wave", "kind": "sound", "file": "base.ogg" } ] }
            """);
        content.Write("voices/en.bundle.json", """
            { "group": "pro", "name": "voice/sounds-en/wave", "assets": [ { "name": "wave", "kind": "sound", "file": "en.ogg" } ] }
            """);
        return content;
    }
}
