/*
 * Breaks valid content in one way at a time and checks that packing fails, blames the right file
 * with the right reason, and leaves no package behind. Each case carries an action that changes a
 * fresh ContentFixture; the theory then runs the packer's command and searches its error stream.
 * WithTemplate serves the cases that need a template bundle, which the default content lacks. A
 * last test puts two faults into one pack and compares the full list of errors.
 */
namespace Pelko.Packer.Tests.Packing;

/// <summary>
/// The file a case expects to be blamed is the one holding the faulty reference, which need not be
/// the one changed: deleting square.svg is reported against pictures.bundle.json, which names it.
/// Reasons are fragments, so a case pins only the words it gives. Resource rows are looked up in
/// lower case, with path and file joined for the bundle: "scene" and "Scene01" give asset "scene01"
/// of bundle "scene/scene01".
/// </summary>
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
                // The default paths.json holds only row 1, so 99 finds nothing. The error belongs
                // to the table that refers, not to the one that lacks the row.
                c.Write("data/scenes.json", """{ "type": "SceneStruct", "rows": [ { "ID": 10001, "SceneRes": 99 } ] }""");
                // The default description packs only paths.json, so it is replaced by one that
                // packs the new table too. Paths stays in it, which leaves the missing row as the
                // fault and not a missing table.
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
            "a resource row naming a bundle that is not packed",
            c => c.Write("data/paths.json", """{ "type": "PathFileResStruct", "rows": [ { "ID": 3, "File": { "Path": "scene", "File": "Scene01" } } ] }"""),
            "data/paths.json", "row 1 (ID 3): asset \"scene01\" of bundle \"scene/scene01\" is not packed"
        },
        {
            "a resource row naming an asset its bundle lacks",
            c => c.Write("data/paths.json", """{ "type": "PathFileResStruct", "rows": [ { "ID": 3, "File": { "Path": "pictures", "File": "circle" } } ] }"""),
            "data/paths.json", "asset \"circle\" of bundle \"pictures/circle\" is not packed"
        },
        {
            "a template naming an unknown component type",
            c => WithTemplate(c, """{ "name": "Scene", "children": [ { "name": "Boot", "components": [ { "type": "Pelko.App.Shell.NoSuchScript" } ] } ] }"""),
            "scenes/scene.json", "asset \"Scene\", object \"Scene/Boot\": names component type \"Pelko.App.Shell.NoSuchScript\", which is not a known component type"
        },
        {
            "a template linking to a component it does not hold",
            c => WithTemplate(c, """{ "name": "Scene", "components": [ { "id": 1, "type": "Pelko.App.Shell.GameStart", "fields": { "progressLabel": { "$component": 2 } } } ] }"""),
            "scenes/scene.json", "object \"Scene\": field \"progressLabel\" links to component 2, which this template does not hold"
        },
        {
            "a template linking to an object where a component is meant",
            c => WithTemplate(c, """{ "id": 2, "name": "Scene", "components": [ { "type": "Pelko.App.Shell.GameStart", "fields": { "progressLabel": { "$component": 2 } } } ] }"""),
            "scenes/scene.json", "links to component 2, which this template does not hold"
        },
        {
            "a template linking to an asset its bundle lacks",
            c => WithTemplate(c, """{ "name": "Scene", "components": [ { "type": "Pelko.Engine.UI.Image", "fields": { "Sprite": { "$asset": "circle" } } } ] }"""),
            "scenes/scene.json", "field \"Sprite\" links to asset \"circle\", which its bundle does not hold"
        },
        {
            "a template field the engine does not take",
            c => WithTemplate(c, """{ "name": "Scene", "components": [ { "type": "Pelko.Engine.UI.Text", "fields": { "_fontSize": "large" } } ] }"""),
            "scenes/scene.json", "asset \"Scene\": the engine cannot build it: template 'Scene': field '_fontSize' does not take this value"
        },
        {
            "a template naming a field its component lacks",
            c => WithTemplate(c, """{ "name": "Scene", "components": [ { "type": "Pelko.Engine.UI.Text", "fields": { "Colour": 1 } } ] }"""),
            "scenes/scene.json", "Text on 'Scene' has no field 'Colour' that a template can set"
        },
        {
            "a template using an id twice",
            c => WithTemplate(c, """{ "id": 1, "name": "Scene", "children": [ { "id": 1, "name": "Twin" } ] }"""),
            "scenes/scene.json", "object \"Scene/Twin\": id 1 is used twice"
        },
        {
            "a stream of a picture",
            c => c.Write("pictures/pictures.bundle.json", """{ "group": "pro", "name": "pictures/square", "assets": [ { "name": "square", "kind": "sprite", "file": "square.svg", "stream": true } ] }"""),
            "pictures/pictures.bundle.json", "asset \"square\": \"stream\" carries the bytes of a table, text or blob, not of a sprite"
        },
        {
            "a stream whose blob name is taken",
            c => c.Write("words/words.bundle.json", """
                { "group": "pro", "name": "words", "assets": [
                    { "name": "hello", "kind": "text", "file": "hello.txt", "stream": true },
                    { "name": "Hello.bytes", "kind": "blob", "file": "hello.txt" } ] }
                """),
            "words/words.bundle.json", "asset \"hello\": its data goes into an asset named \"hello.bytes\", which \"Hello.bytes\" already is"
        },
        {
            "a const-value document that is not well-formed XML",
            c =>
            {
                // Neither Root nor Int32Data is closed, so an XML reader reaches the end of the
                // text too early.
                c.Write("words/values.xml", "<Root><Int32Data><Name>LogLevel</Name></Root>");
                // The default description names only hello.txt, so it has to be replaced for the
                // document to be packed at all. The error is filed under this description, with
                // the XML file's path inside the reason.
                c.Write("words/words.bundle.json", """{ "group": "pro", "name": "words", "assets": [ { "name": "values", "kind": "text", "file": "values.xml", "stream": true } ] }""");
            },
            "words/words.bundle.json", "asset \"values\": \"words/values.xml\" is not well-formed XML"
        },
        {
            "a picture that is not SVG",
            c => c.Write("pictures/square.svg", "<svg"),
            "pictures/pictures.bundle.json", "asset \"square\": \"pictures/square.svg\": not a readable SVG picture"
        },
    };

    // A built-in bundle with one template and the picture it may link to.
    private static void WithTemplate(ContentFixture content, string template)
    {
        // The template cases expect this path to be blamed, not the description that lists it.
        content.Write("scenes/scene.json", template);
        // With a real sprite called "square" in the bundle, a link to "circle" fails for its name
        // and not because the bundle holds no pictures.
        content.Write("scenes/square.svg", ContentFixture.Square);
        // This bundle is added beside the default ones, which stay valid, so the template is the
        // only thing that can fail. The asset name "Scene" turns up in the expected reasons;
        // object paths such as "Scene/Boot" are built from the names inside the template.
        content.Write("scenes/scenes.bundle.json", """
            { "group": "builtin", "name": "resources", "assets": [
                { "name": "Scene", "kind": "template", "file": "scene.json" },
                { "name": "square", "kind": "sprite", "file": "square.svg" } ] }
            """);
    }

    /// <summary>
    /// The first argument only labels the case: it goes into the failure messages and has no effect
    /// on the pack.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_reference_or_a_duplicate_key_fails_naming_the_file_and_writes_nothing(string what, Action<ContentFixture> breakIt, string file, string reason)
    {
        // Each case gets its own temporary folder, removed even when an assertion throws.
        using var content = new ContentFixture();
        // The defaults are already written by now, so the action overwrites, adds or deletes files
        // in content that would otherwise pack.
        breakIt(content);
        var output = new StringWriter();
        var error = new StringWriter();

        // Goes through the command and not the fixture's Pack, so the exit code and the layout of
        // the error stream are tested as well.
        var code = PackerCommand.Run(["--content", content.Content, "--out", content.Package], output, error);

        Assert.True(code != 0, what + " packed");
        // Splitting drops the empty piece after the last line break. A carriage return left at a
        // line's end would not matter, as only the start and a fragment are compared.
        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One and the same line must name the file and give the reason; further lines are allowed.
        // The command puts the content folder as it was passed, then a slash, before the relative
        // path.
        Assert.Contains(lines, l => l.StartsWith(content.Content + "/" + file + ": error: ", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal));
        // The fixture makes the content folder but only works out the package path, so a folder
        // found here was made by the packer.
        Assert.False(Directory.Exists(content.Package), what + " wrote a package");
    }

    [Fact]
    public void Every_error_of_a_pack_is_reported_one_line_each()
    {
        using var content = new ContentFixture();
        // The description in words still lists hello.txt, which makes this the first fault.
        content.Delete("words/hello.txt");
        // The second fault lies in another bundle. The rows have no names, so only the ID clashes,
        // and the later row is blamed because the first already holds it.
        content.Write("data/paths.json", """{ "type": "PathFileResStruct", "rows": [ { "ID": 1 }, { "ID": 1 } ] }""");

        // Called directly, the packer gives paths relative to the content folder, without the
        // prefix the command adds.
        var result = content.Pack();

        // The whole list is compared, so count, order and wording all matter. The fault in a
        // description comes before the one in a table, although "data" sorts before "words". The
        // pictures bundle depends on the broken words bundle and must add no error of its own.
        Assert.Equal(
            [
                "words/words.bundle.json: error: asset \"hello\": \"file\" names \"hello.txt\", which does not exist",
                "data/paths.json: error: row 2 (ID 1): ID 1 is already used by row 1",
            ],
            result.Errors.Lines);
    }
}
