/*
 * Packs a small content tree and reads the package back to check its layout: the two version
 * lists, the index, the group manifests, the bundles and the loose files. Each test makes its own
 * ContentFixture, writes extra or replacement content files where it needs them, and has to pack
 * successfully before it reads any output. Text lists are compared to the byte or line, while
 * bundles are opened again with BundleFile and the table with the runtime's own stream.
 */
using System.Security.Cryptography;
using System.Text;
using Kesh;

namespace Pelko.Packer.Tests.Packing;

public sealed class PackageLayoutTests
{
    [Fact]
    public void The_version_list_names_every_group_file_with_its_md5_version_and_size_and_the_head_counts_them()
    {
        using var content = new ContentFixture();
        Assert.True(content.Pack().Succeeded);

        var lines = content.PackageText("DataVersionFull.ini").Split('\n');
        // The text ends with a newline, so Split leaves an empty last element. The slice below
        // drops that and the version line, which leaves only the rows.
        Assert.Equal("3", lines[0]);
        Assert.Equal("", lines[^1]);
        var entries = lines[1..^1].Select(l => l.Split('\t')).ToList();
        // The order is checked too. The group bundles pro/pro and zub/zub have rows of their own,
        // but the .manifest files beside the bundles have none.
        Assert.Equal(["pro/pictures/square", "pro/pro", "pro/words", "zub/zub", "zub/zubstream"], entries.Select(e => e[0]));
        foreach (var entry in entries)
        {
            var bytes = content.PackageBytes(entry[0]);
            // Hash and size are worked out again from the packed bytes, so a row written before
            // its file was final would fail here. The hash has to be lower-case hex.
            Assert.Equal([entry[0], Convert.ToHexStringLower(MD5.HashData(bytes)), "3", bytes.Length.ToString()], entry);
        }
        // The count is that of the rows, so the version line at the top of the full list is not in
        // it.
        Assert.Equal("Version=3&Count=5\n", content.PackageText("DataVersionHead.ini"));
        // These two look at raw bytes because decoding can hide a byte order mark, and a carriage
        // return would end up stuck to the last field of a row split at newlines.
        Assert.DoesNotContain((byte)'\r', content.PackageBytes("DataVersionFull.ini"));
        Assert.False(content.PackageBytes("DataVersionFull.ini").AsSpan().StartsWith(Encoding.UTF8.Preamble));
    }

    [Fact]
    public void The_index_lists_what_a_data_root_receives_and_itself()
    {
        using var content = new ContentFixture();
        Assert.True(content.Pack().Succeeded);

        // Paths are in ordinal order, so the capital D comes before the lower-case names, and a
        // bundle comes just before its own .manifest. The last line ends with a newline as well.
        Assert.Equal(
            "DataVersionFull.ini\nDataVersionHead.ini\nindex\npro/pictures/square\npro/pictures/square.manifest\npro/pro\npro/pro.manifest\n"
            + "pro/words\npro/words.manifest\nzub/zub\nzub/zub.manifest\nzub/zubstream\nzub/zubstream.manifest\n",
            content.PackageText("index"));
    }

    [Fact]
    public void Each_group_manifest_gives_every_bundle_its_hash_and_all_it_depends_on()
    {
        using var content = new ContentFixture();
        // Only words names base here, so finding base under pictures/square below shows that the
        // manifest follows dependencies of dependencies and not just direct ones.
        content.Write("words/words.bundle.json", """{ "group": "pro", "name": "words", "dependencies": ["base"] }""");
        content.Write("words/base.bundle.json", """{ "group": "pro", "name": "base" }""");
        Assert.True(content.Pack().Succeeded);

        var pro = new BundleFile(content.PackageBytes("pro/pro")).Manifest(Packer.ManifestAssetName);
        Assert.Equal(["base", "pictures/square", "words"], pro.BundleNames);
        Assert.Equal(["base", "words"], pro.GetAllDependencies("pictures/square"));
        Assert.Empty(pro.GetAllDependencies("base"));
        // The manifest hash is the MD5 of the whole bundle file, the same value that the version
        // list gives for it.
        Assert.Equal(Convert.ToHexStringLower(MD5.HashData(content.PackageBytes("pro/words"))), pro.GetHash("words").ToString());

        var zub = new BundleFile(content.PackageBytes("zub/zub")).Manifest(Packer.ManifestAssetName);
        // Names are relative to the group, and the group's own bundle zub/zub is not listed in the
        // manifest it carries.
        Assert.Equal(["zubstream"], zub.BundleNames);
    }

    [Fact]
    public void Sprites_sit_on_an_atlas_page_at_their_scale_and_other_assets_keep_their_bytes()
    {
        using var content = new ContentFixture();
        Assert.True(content.Pack().Succeeded);

        var pictures = new BundleFile(content.PackageBytes("pro/pictures/square"));
        var sprite = pictures.Entry("square");
        Assert.Equal("atlas0", sprite.Texture);
        // The picture measures 20 by 10 at scale 1, as scale 3 gives 60 by 30 in the loose file
        // test, so 40 by 20 means it was drawn at scale 2.
        Assert.Equal((40f, 20f, 200f), (sprite.Rect.Width, sprite.Rect.Height, sprite.PixelsPerUnit));
        using var atlas = pictures.Picture("atlas0");
        Assert.Equal(SkiaSharp.SKColors.Red, atlas.GetPixel((int)((sprite.Rect.Left + sprite.Rect.Right) / 2), (int)((sprite.Rect.Top + sprite.Rect.Bottom) / 2)));
        // This pixel lies two to the left of the sprite and is still red: the edge colour runs on
        // into the padding, so filtering at the border does not blend in the background.
        Assert.Equal(SkiaSharp.SKColors.Red, atlas.GetPixel((int)sprite.Rect.Left - 2, (int)sprite.Rect.Bottom + 1));

        Assert.Equal("hello\n", Encoding.UTF8.GetString(new BundleFile(content.PackageBytes("pro/words")).Bytes("hello")));

        var table = new BundleFile(content.PackageBytes("zub/zubstream")).Bytes("Assets/ZUBPrefab/PathFileResStruct.Prefab");
        // The packed table is read with the runtime's stream, which must be given its bytes by
        // Init first. The number of rows is the first value in it.
        var stream = new KeshIStream();
        stream.Init(table, 0, table.Length);
        stream.Read(out int rows);
        Assert.Equal(1, rows);
    }

    [Fact]
    public void Built_in_bundles_stay_out_of_the_groups_the_lists_and_the_index()
    {
        using var content = new ContentFixture();
        // An asset's file is looked up from the folder of its description, hence the step up from
        // builtin to words.
        content.Write("builtin/resources.bundle.json", """
            { "group": "builtin", "name": "resources", "assets": [ { "name": "node20001", "kind": "text", "file": "../words/hello.txt" } ] }
            """);
        Assert.True(content.Pack().Succeeded);

        // The bundle must exist first, otherwise the absences checked below would also hold for a
        // bundle that was never packed.
        Assert.True(File.Exists(content.PackagePath("builtin/resources")));
        Assert.DoesNotContain("builtin", content.PackageText("index"));
        Assert.DoesNotContain("builtin", content.PackageText("DataVersionFull.ini"));
        Assert.DoesNotContain("resources", new BundleFile(content.PackageBytes("pro/pro")).Manifest(Packer.ManifestAssetName).BundleNames);
    }

    [Fact]
    public void Loose_files_for_the_host_are_rasterised_or_copied_beside_the_lists()
    {
        using var content = new ContentFixture();
        content.Write("samples/space.mp4", "not really a video");
        // "to" is a path in the package. The scale multiplies the drawn size, so 20 by 10 at scale
        // 3 gives 60 by 30. The video is plain text, which shows that it is copied without being
        // parsed.
        content.Write("package.json", """
            { "version": 3, "files": [
                { "file": "pictures/square.svg", "to": "samples/wallpaper.png", "scale": 3 },
                { "file": "samples/space.mp4", "to": "samples/space.mp4" } ] }
            """);
        Assert.True(content.Pack().Succeeded);

        using var wallpaper = SkiaSharp.SKBitmap.Decode(content.PackageBytes("samples/wallpaper.png"));
        Assert.Equal((60, 30), (wallpaper.Width, wallpaper.Height));
        Assert.Equal("not really a video", content.PackageText("samples/space.mp4"));
        Assert.DoesNotContain("samples", content.PackageText("index"));
        // Loose files must also count as up to date when their sources have not changed.
        Assert.Equal(0, content.Pack().Made);
    }
}
