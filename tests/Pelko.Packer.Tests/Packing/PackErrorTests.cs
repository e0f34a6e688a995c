namespace Pelko.Packer.Tests.Packing;

public sealed class PackErrorTests
{
    // Each case breaks the default content in one way: the file that must be named, and what must be said.
    public static TheoryData<string, Action<ContentFixture>, string, string> Cases => new()
    {
        {
            "asset naming a missing file",
            c => c.Delete("pictures/square.svg"),
            "pictures/pictures.bundle.json", "asset \"square\": \"file\" names \"square.svg\", which does not exist"
        },
        {
            "dependency on a missing bundle",
            c => c.Write("words/words.bundle.json", """{ "group": "pro", "name": "words", "dependencies": ["nothing/here"] }"""),
            "words/words.bundle.json", "dependency \"nothing/here\" names no bundle of group \"pro\""
        },
        {
            "dependency on a bundle of the other group",
            c => c.Write("words/words.bundle.json", """{ "group": "pro", "name": "words", "dependencies": ["zubstream"] }"""),
            "words/words.bundle.json", "names no bundle of group \"pro\""
        },
        {
            "two descriptions of one bundle",
            c => c.Write("zz/copy.bundle.json", """{ "group": "pro", "name": "words" }"""),
            "zz/copy.bundle.json", "bundle \"pro/words\" is already described by words/words.bundle.json"
        },
        {
            "two assets whose names differ only in case",
            c => c.Write("words/words.bundle.json", """
                { "group": "pro", "name": "words", "assets": [
                    { "name": "hello", "kind": "text", "file": "hello.txt" },
                    { "name": "HELLO", "kind": "blob", "file": "hello.txt" } ] }
                """),
            "words/words.bundle.json", "asset name \"HELLO\" is used twice"
        },
        {
            "a key given twice in one object",
            c => c.Write("words/words.bundle.json", """{ "group": "pro", "name": "words", "name": "other" }"""),
            "words/words.bundle.json", "not valid JSON"
        },
        {
            "two rows with one ID",
            c => c.Write("data/paths.json", """{ "type": "PathFileResStruct", "rows": [ { "ID": 7 }, { "ID": 7 } ] }"""),
            "data/paths.json", "row 2 (ID 7): ID 7 is already used by row 1"
        },
        {
            "two rows with one name",
            c => c.Write("data/paths.json", """{ "type": "PathFileResStruct", "rows": [ { "ID": 1, "Name": "a" }, { "ID": 2, "Name": "a" } ] }"""),
            "data/paths.json", "name \"a\" is already used by row 1"
        },
        {
            "a row referring to a row no table holds",
            c =>
            {
                c.Write("data/scenes.json", """{ "type": "SceneStruct", "rows": [ { "ID": 10001, "SceneRes": 99 } ] }""");
                c.Write("data/data.bundle.json", """
                    { "group": "zub", "name": "zubstream", "assets": [
                        { "name": "paths", "kind": "table", "file": "paths.json" },
                        { "name": "scenes", "kind": "table", "file": "scenes.json" } ] }
                    """);
            },
            "data/scenes.json", "\"SceneRes\" names PathFileResStruct row 99, which no packed table holds"
        },
        {
            "a misspelt column",
            c => c.Write("data/paths.json", """{ "type": "PathFileResStruct", "rows": [ { "ID": 1, "Fiel": {} } ] }"""),
            "data/paths.json", "\"Fiel\" is not a stored field of PathFileResStruct"
        },
        {
            "a base description that is missing",
            c => c.Write("words/words.bundle.json", """{ "base": "../rig/rig.bundle.json", "group": "pro", "name": "words" }"""),
            "words/words.bundle.json", "\"base\" names \"../rig/rig.bundle.json\", which does not exist"
        },
        {
            "a file outside the content folder",
            c => c.Write("words/words.bundle.json", """{ "group": "pro", "name": "words", "assets": [ { "name": "x", "kind": "text", "file": "../../outside.txt" } ] }"""),
            "words/words.bundle.json", "leaves the content folder"
        },
        {
            "a loose file naming a missing file",
            c => c.Write("package.json", """{ "version": 1, "files": [ { "file": "gone.png", "to": "samples/gone.png" } ] }"""),
            "package.json", "file 1: \"file\" names \"gone.png\", which does not exist"
        },
        {
            "a loose file taking a group's folder",
            c => c.Write("package.json", """{ "version": 1, "files": [ { "file": "words/hello.txt", "to": "pro/hello.txt" } ] }"""),
            "package.json", "file 1: \"to\" is \"pro/hello.txt\": it must be a lower-case relative path outside the groups and the lists"
        },
        {
            "a picture that is not SVG",
            c => c.Write("pictures/square.svg", "<svg"),
            "pictures/pictures.bundle.json", "asset \"square\": \"pictures/square.svg\": not a readable SVG picture"
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_reference_or_a_duplicate_key_fails_naming_the_file_and_writes_nothing(string what, Action<ContentFixture> breakIt, string file, string reason)
    {
        using var content = new ContentFixture();
        breakIt(content);
        var output = new StringWriter();
        var error = new StringWriter();

        var code = PackerCommand.Run(["--content", content.Content, "--out", content.Package], output, error);

        Assert.True(code != 0, what + " packed");
        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(lines, l => l.StartsWith(content.Content + "/" + file + ": error: ", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal));
        Assert.False(Directory.Exists(content.Package), what + " wrote a package");
    }

    [Fact]
    public void Every_error_of_a_pack_is_reported_one_line_each()
    {
        using var content = new ContentFixture();
        content.Delete("words/hello.txt");
        content.Write("data/paths.json", """{ "type": "PathFileResStruct", "rows": [ { "ID": 1 }, { "ID": 1 } ] }""");

        var result = content.Pack();

        Assert.Equal(
            [
                "words/words.bundle.json: error: asset \"hello\": \"file\" names \"hello.txt\", which does not exist",
                "data/paths.json: error: row 2 (ID 1): ID 1 is already used by row 1",
            ],
            result.Errors.Lines);
    }
}
