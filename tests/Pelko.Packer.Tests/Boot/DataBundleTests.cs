/*
 * Reads the packed zub/zubstream bundle back and checks the tables and constants that come out of
 * it. Both tests open the bundle with Open and take a byte array from a template with Blob. The
 * table test hands those bytes to KeshSealedDB through Load, while the constants test parses them
 * as XML for KeshConstValueReader. KeshSealedDB is reached through its type alone, so its rows are
 * shared across the process and the table test clears them before it ends.
 */
using System.Xml;
using Kesh;
using Pelko.Engine.Assets;
using Pelko.Engine.Scene;
using Pelko.Resources;

namespace Pelko.Packer.Tests.Boot;

/// <summary>The packed data bundle read the way the data load reads it: each asset a template carrying a data stream.</summary>
public sealed class DataBundleTests : IClassFixture<PackedContent>
{
    private readonly PackedContent _packed;

    public DataBundleTests(PackedContent packed)
    {
        _packed = packed;
        // xUnit constructs the class anew for each test, so this runs before either one; Blob
        // later asks the loaded template for this component type.
        ComponentTypes.Register<BlobStream>();
    }

    [Fact]
    public void The_seven_tables_load_through_the_sealed_tables_with_the_scene_capabilities()
    {
        var bundle = Open();
        try
        {
            Load<PathFileResStruct>(bundle);
            Load<SceneStruct>(bundle);
            Load<AvatarTouchStruct>(bundle);
            Load<AvatarStruct>(bundle);
            Load<SpellStruct>(bundle);
            Load<MusicStruct>(bundle);
            Load<EffectStruct>(bundle);

            // Code: orientation, then move, scale and touch.
            var expected = new Dictionary<int, (OrientationType, int, int, int)>
            {
                // Code 10003 is the one scene that can be moved and scaled but not touched, so a
                // swapped column shows up there.
                [10001] = (OrientationType.Portrait, 0, 0, 1),
                [10002] = (OrientationType.Landscape, 0, 0, 1),
                [10003] = (OrientationType.Portrait, 1, 1, 0),
                [10004] = (OrientationType.Portrait, 0, 0, 1),
                [10005] = (OrientationType.Portrait, 0, 0, 1),
                [10006] = (OrientationType.Portrait, 0, 0, 1),
                [10007] = (OrientationType.Landscape, 0, 0, 1),
                [10008] = (OrientationType.Landscape, 0, 0, 1),
            };
            foreach (var (code, (orientation, move, scale, touch)) in expected)
            {
                var scene = KeshSealedDB<SceneStruct>.GetData(code);
                Assert.NotNull(scene);
                Assert.Equal(((int)orientation, move, scale, touch), (scene.Orientation.Value, scene.CanMove.Value, scene.CanScale.Value, scene.CanInteract.Value));
            }
            // The loop looks up known codes and would not notice an extra row; the count does.
            Assert.Equal(8, KeshSealedDB<SceneStruct>.Array.Count);

            // The codes have gaps (20008, 20009 and 20013 to 20017 are not listed), so they are
            // spelled out instead of being counted through.
            int[] avatars = [20001, 20002, 20003, 20004, 20005, 20006, 20007, 20010, 20011, 20012, 20018];
            Assert.All(avatars, code => Assert.NotNull(KeshSealedDB<AvatarStruct>.GetData(code)));

            // A character's row names its bundle and the template in it.
            KeshSealedDB<PathFileResStruct>.GetData(KeshSealedDB<AvatarStruct>.GetData(20001)!.AvatarRes.Value)!.GetLODAlias(2, out var bundleName, out var section);
            Assert.Equal(("character/20001/pelko", "pelko"), (bundleName, section));

            // Wallpaper 0 is path row 50000, naming the built-in sprite.
            Assert.Equal("wallpaper0", KeshSealedDB<PathFileResStruct>.GetData(50000)!.AssetBundleSectionName);
        }
        finally
        {
            // The tables are static, so they are cleared even after a failed assertion; rows left
            // behind would be visible to later tests in the same process.
            KeshSealedDB<PathFileResStruct>.Clear();
            KeshSealedDB<SceneStruct>.Clear();
            KeshSealedDB<AvatarTouchStruct>.Clear();
            KeshSealedDB<AvatarStruct>.Clear();
            KeshSealedDB<SpellStruct>.Clear();
            KeshSealedDB<MusicStruct>.Clear();
            KeshSealedDB<EffectStruct>.Clear();
            bundle.Unload(true);
        }
    }

    [Fact]
    public void The_const_value_documents_give_the_named_constants_their_values()
    {
        // The constants are made before the documents are read, and each default differs from the
        // value expected below, so a constant the reader does not reach fails the comparison.
        var logLevel = new KeshConstValue<int>("LogLevel", -1);
        var maxLines = new KeshConstValue<int>("MaxLogLabelCnt", -1);
        var big = new KeshConstValue<int>("ScreenBigValue", -1);
        var small = new KeshConstValue<int>("ScreenSmallValue", -1);
        var debugWindow = new KeshConstValue<bool>("DebugWin", false);
        var bundle = Open();
        try
        {
            foreach (var name in new[] { "ConstValue", "ConstValueClientAndroid" })
            {
                // With no resolver and DTDs prohibited, a document that carries a DTD throws
                // instead of being expanded.
                var document = new XmlDocument { XmlResolver = null };
                document.Load(XmlReader.Create(new MemoryStream(Blob(bundle, name)), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit }));
                KeshConstValueReader.Load(document["Root"]);
            }

            Assert.Equal((5, 2000, 2400, 1080, true), (logLevel.Value, maxLines.Value, big.Value, small.Value, debugWindow.Value));
        }
        finally
        {
            bundle.Unload(true);
        }
    }

    /// <summary>
    /// The caller owns the returned bundle and unloads it in its finally block.
    /// </summary>
    private Bundle Open()
    {
        Assert.True(Bundle.TryLoadFromFile(_packed.PackagePath("zub/zubstream"), out var bundle, out var error), error);
        return bundle!;
    }

    // The data load asks in lower case, as its requests do.
    private static byte[] Blob(Bundle bundle, string section)
    {
        // For "SceneStruct" this gives "assets/zubprefab/scenestruct.prefab".
        var name = ("Assets/ZUBPrefab/" + section + ".Prefab").ToLowerInvariant();
        Assert.True(bundle.TryLoadAsset(name, typeof(SceneObject), out var asset, out var error), error);
        var stream = ((SceneObject)asset!).GetComponent<BlobStream>();
        Assert.NotNull(stream);
        Assert.Equal(stream.GetData().LongLength, stream.DataSize);
        return stream.GetData();
    }

    /// <summary>
    /// The type's name doubles as the asset's name, so renaming a row class without its template
    /// breaks the lookup.
    /// </summary>
    private static void Load<T>(Bundle bundle)
        where T : KeshSealedData, new()
    {
        var blob = Blob(bundle, typeof(T).Name);
        var stream = new KeshIStream();
        stream.Init(blob, 0, blob.Length);
        KeshSealedDB<T>.Load(stream, false);
    }
}
