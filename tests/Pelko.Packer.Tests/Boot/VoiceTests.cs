/*
 * Checks the packed voice clips along both routes that lead to them: the action rows in a
 * character's config bundle, and the music and path tables in zub/zubstream. For each row that is
 * not idle, the test builds a bundle name, opens its variant for every entry in Languages, and
 * compares the clip's format and the file's bytes. It then follows the row's music id through the
 * two tables and expects the same bundle and clip name. The tables are static, so they are loaded
 * before the loop and cleared in the finally block.
 */
using Kesh;
using Pelko.App.Character;
using Pelko.Engine.Assets;
using Pelko.Engine.Audio;
using Pelko.Engine.Data;
using Pelko.Engine.Scene;
using Pelko.Resources;

namespace Pelko.Packer.Tests.Boot;

/// <summary>
/// The packed voices as the application finds them: an action row's bundle "pro/" + path (lower case) + "/" +
/// name, in each language the host may set, holding the clip named after the file; and the row's music id
/// naming the music record whose path record points at the same bundle and clip.
/// </summary>
public sealed class VoiceTests : IClassFixture<PackedContent>
{
    // The base (Chinese) and every language code the host sets; each must find a voice of its own or a filled one.
    private static readonly string[] Languages = ["", "en", "tw", "es", "fr", "id", "ja", "my", "pt", "th"];

    private readonly PackedContent _packed;

    public VoiceTests(PackedContent packed)
    {
        _packed = packed;
        ComponentTypes.Register<BlobStream>();
    }

    [Theory]
    [InlineData(20001, 15)]
    [InlineData(20002, 15)]
    public void Every_motion_row_speaks_in_every_language_and_its_music_record_names_the_same_clip(int character, int voiced)
    {
        var rows = Rows(character);
        var spoken = rows.Where(r => r.AnimID != "idle").ToList();
        // The number is pinned because a row missing from the config would otherwise just shorten
        // the loop and pass.
        Assert.Equal(voiced, spoken.Count);
        // Idle rows must hold empty strings; a null would not compare equal.
        Assert.All(rows.Where(r => r.AnimID == "idle"), r => Assert.Equal((string.Empty, string.Empty), (r.MusicName, r.MusicPath)));

        var data = Open("zub/zubstream");
        try
        {
            // Loading inside the try means a table that fails to load still reaches the cleanup.
            Load<PathFileResStruct>(data);
            Load<MusicStruct>(data);
            foreach (var row in spoken)
            {
                // The path is lowered but the clip name keeps its case, and the path record is
                // compared with this exact string further down.
                var name = row.MusicPath.ToLowerInvariant() + "/" + row.MusicName;
                // Filled on the first pass, because Languages starts with the empty code; the
                // other languages have nothing to compare with if that order changes.
                byte[]? chinese = null;
                foreach (var code in Languages)
                {
                    var file = _packed.PackagePath("pro/" + Variant(name, code));
                    var bytes = File.ReadAllBytes(file);
                    var clip = Clip(file);
                    // Both bounds are exclusive: a clip of exactly 0.5 or 6 seconds fails.
                    Assert.True(clip.Length is > 0.5f and < 6f, row.AnimID + " in \"" + code + "\" lasts " + clip.Length + " s");
                    Assert.Equal((1, 22050), (clip.Channels, clip.SampleRate));
                    if (code.Length == 0)
                    {
                        chinese = bytes;
                    }
                    else if (code is "tw")
                    {
                        // "tw" must be byte for byte the base file, while each other code must
                        // differ from it somewhere.
                        Assert.Equal(chinese, bytes);
                    }
                    else
                    {
                        Assert.NotEqual(chinese, bytes);
                    }
                }

                // The id is text in the row, so an empty or non-numeric one throws here, before
                // the message about a missing record.
                var music = KeshSealedDB<MusicStruct>.GetData(int.Parse(row.MusicID, System.Globalization.CultureInfo.InvariantCulture), false);
                Assert.True(music is not null, row.AnimID + ": no music record " + row.MusicID);
                var path = KeshSealedDB<PathFileResStruct>.GetData(music.Res.Value, false);
                Assert.NotNull(path);
                path.GetLODAlias(2, out var bundleName, out var section);
                Assert.Equal((name, row.MusicName), (bundleName, section));
            }
        }
        finally
        {
            KeshSealedDB<PathFileResStruct>.Clear();
            KeshSealedDB<MusicStruct>.Clear();
            data.Unload(true);
        }
    }

    // The store's language rule for names without "mp3": "sounds" becomes "sounds-" + code.
    private static string Variant(string name, string code) =>
        code.Length == 0 ? name : name.Replace("sounds", "sounds-" + code, StringComparison.Ordinal);

    /// <summary>
    /// Character 20001 is read from the asset "20001" in pro/character/20001/cfg/20001. The rows
    /// are parsed before the bundle is unloaded.
    /// </summary>
    private ConfigManager.ModelTest_ma[] Rows(int character)
    {
        var bundle = Open("pro/character/" + character + "/cfg/" + character);
        try
        {
            var text = bundle.LoadAsset<TextAsset>(character.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.NotNull(text);
            Assert.True(JsonMapper.TryFromJson<ConfigManager.ModelTest_ma[]>(text.Text, out var rows, out var error), error);
            return rows!;
        }
        finally
        {
            bundle.Unload(true);
        }
    }

    /// <summary>
    /// The clip is expected to carry the bundle file's own name. Unload gets false here, unlike in
    /// Rows, because the caller reads the clip's length, channels and sample rate after the bundle
    /// is gone.
    /// </summary>
    private static AudioClip Clip(string file)
    {
        Assert.True(Bundle.TryLoadFromFile(file, out var bundle, out var error), file + ": " + error);
        try
        {
            var clip = bundle!.LoadAsset<AudioClip>(Path.GetFileNameWithoutExtension(file));
            Assert.True(clip is not null, file + ": no clip " + Path.GetFileNameWithoutExtension(file));
            return clip;
        }
        finally
        {
            bundle!.Unload(false);
        }
    }

    private Bundle Open(string file)
    {
        Assert.True(Bundle.TryLoadFromFile(_packed.PackagePath(file), out var bundle, out var error), error);
        return bundle!;
    }

    /// <summary>
    /// Takes the template named after the row type, lower-cased, and feeds its whole blob to the
    /// static table.
    /// </summary>
    private static void Load<T>(Bundle bundle)
        where T : KeshSealedData, new()
    {
        var name = ("Assets/ZUBPrefab/" + typeof(T).Name + ".Prefab").ToLowerInvariant();
        Assert.True(bundle.TryLoadAsset(name, typeof(SceneObject), out var asset, out var error), error);
        var blob = ((SceneObject)asset!).GetComponent<BlobStream>()!.GetData();
        var stream = new KeshIStream();
        stream.Init(blob, 0, blob.Length);
        KeshSealedDB<T>.Load(stream, false);
    }
}
