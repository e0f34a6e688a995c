using System.Text.Json;
using System.Text.RegularExpressions;

namespace Pelko.Packer.Content;

/// <summary>
/// Fills in the language variants of voice bundles, so that every language the application may ask for
/// finds a voice. The application names a variant by turning every "mp3" of the bundle name into "mp3-" +
/// code, or, without "mp3", every "sounds" into "sounds-" + code. For each language of the package a
/// voice bundle that the content does not give in that language becomes a copy of the variant that the
/// package names as its source ("" for the base bundle itself).
/// </summary>
internal static partial class VoiceLanguages
{
    /// <summary>The package's "languages": code to source code; null after an error.</summary>
    public static SortedDictionary<string, string>? Read(JsonFile json)
    {
        var languages = new SortedDictionary<string, string>(StringComparer.Ordinal);
        if (!json.Root.TryGetProperty("languages", out var given))
        {
            return languages;
        }
        if (given.ValueKind != JsonValueKind.Object)
        {
            json.Error("\"languages\" must be an object of language code to the code it is filled from");
            return null;
        }
        foreach (var pair in given.EnumerateObject())
        {
            var from = pair.Value.ValueKind == JsonValueKind.String ? pair.Value.GetString()! : null;
            if (!Code().IsMatch(pair.Name) || from is null || (from.Length > 0 && !Code().IsMatch(from)) || from == pair.Name)
            {
                json.Error("\"languages\": \"" + pair.Name + "\" from " + pair.Value.GetRawText() + " is not a pair of two-letter codes (\"\" for the base)");
                return null;
            }
            languages[pair.Name] = from;
        }
        return languages;
    }

    /// <summary>The copies to add to <paramref name="bundles"/>; an error names the base bundle whose source variant is missing.</summary>
    public static List<BundleSource> Fill(IReadOnlyList<BundleSource> bundles, IReadOnlyDictionary<string, string> languages, PackErrors errors)
    {
        var byKey = bundles.ToDictionary(b => b.Key, StringComparer.Ordinal);
        var copies = new List<BundleSource>();
        foreach (var bundle in bundles.Where(IsBase))
        {
            foreach (var (code, from) in languages)
            {
                var target = Variant(bundle.Name, code);
                if (byKey.ContainsKey(bundle.Group + "/" + target))
                {
                    continue;
                }
                var sourceName = from.Length == 0 ? bundle.Name : Variant(bundle.Name, from);
                if (!byKey.TryGetValue(bundle.Group + "/" + sourceName, out var source))
                {
                    errors.Add(bundle.File, "voice bundle \"" + bundle.Key + "\" has no \"" + from + "\" variant \"" + sourceName + "\" to fill language \"" + code + "\" from");
                    continue;
                }
                copies.Add(source with { Name = target });
            }
        }
        return copies;
    }

    public static string Variant(string name, string code) =>
        name.Contains("mp3", StringComparison.Ordinal) ? name.Replace("mp3", "mp3-" + code, StringComparison.Ordinal)
        : name.Replace("sounds", "sounds-" + code, StringComparison.Ordinal);

    private static bool IsBase(BundleSource bundle) =>
        bundle.Group != BundleSource.GroupBuiltIn
        && (bundle.Name.Contains("mp3", StringComparison.Ordinal) || bundle.Name.Contains("sounds", StringComparison.Ordinal))
        && !bundle.Name.Contains("mp3-", StringComparison.Ordinal) && !bundle.Name.Contains("sounds-", StringComparison.Ordinal);

    [GeneratedRegex("^[a-z]{2}$")]
    private static partial Regex Code();
}
