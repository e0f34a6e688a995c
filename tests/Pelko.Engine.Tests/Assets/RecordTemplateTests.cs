/*
 * Covers plain record objects held in a component's fields, which have no id of their own but may
 * contain links to scene objects. A tree goes through BundleWriter and Bundle, or straight through
 * Instantiate, and AssertPointsInto then checks that the record links stay inside the resulting
 * tree. The two ways differ: copying keeps a record shared between two places as one object, while
 * a bundle writes it out as a value each time.
 */
using Pelko.Engine.Assets;
using Pelko.Engine.Scene;

namespace Pelko.Engine.Tests.Assets;

[Collection("EngineStatic")]
public sealed class RecordTemplateTests : AssetsFixture
{
    /// <summary>
    /// xUnit creates the class anew for each test, so this runs before every one of them. Without
    /// it the templates would be refused for naming component types that are not registered.
    /// </summary>
    public RecordTemplateTests()
    {
        ComponentTypes.Register<Binder>();
        ComponentTypes.Register<StuckHolder>();
    }

    [Fact]
    public void Records_with_links_survive_a_bundle_and_every_copy_points_into_itself()
    {
        var outside = new SceneObject("outside");
        var tree = SceneObject.CreateTemplate("window");
        var button = SceneObject.CreateTemplate("Button");
        button.SetParent(tree, worldPositionStays: false);
        var binder = tree.AddComponent<Binder>();
        var part = button.AddComponent<Holder>();
        // One list mixes an object, a component, a transform and a gap, so each entry has to be
        // recognised by what it holds.
        var head = new Binding { name = "Head", targets = [button, part, button.Transform, null], Owner = tree };
        head.Anchors.Add(new Anchor { At = button.Transform, Weight = 0.5f });
        binder.Bindings.Add(head);
        // Next shares the record that already sits first in the list; the checks on copies below
        // depend on this.
        binder.Bindings.Add(new Binding { name = "Self", targets = [binder], Next = head });
        binder.Fixed = [new Binding { name = "Fixed", targets = [tree.Transform] }];
        binder.Pin = new Anchor { At = tree.Transform, Weight = 2 };
        binder.Single = new Binding { name = "Out", targets = [outside] };

        // Through the writer and the reader: the record links point into the loaded template.
        binder.Single = null;
        // Single is cleared before writing because it links to an object outside the tree, which
        // the writer refuses. It is set again for Instantiate, which can keep such a link.
        var bundle = Bundle.LoadFromFile(Save("window.bundle", new BundleWriter().AddTemplate("window", tree).ToBytes()))!;
        var loaded = bundle.LoadAsset<SceneObject>("window")!;
        AssertPointsInto(loaded);
        var loadedBinder = loaded.GetComponent<Binder>()!;
        Assert.Null(loadedBinder.Single);
        // The test never sets Hidden and the reader refuses it as a field, so 7 can only come from
        // the record's own construction.
        Assert.Equal(7, loadedBinder.Bindings[0].Hidden);

        // Through Instantiate, from the loaded template and from the live tree: the copy points into itself.
        binder.Single = new Binding { name = "Out", targets = [outside] };
        foreach (var template in new[] { loaded, tree })
        {
            var copy = SceneObject.Instantiate(template);
            AssertPointsInto(copy);
            var source = template.GetComponent<Binder>()!;
            var copied = copy.GetComponent<Binder>()!;
            // The list, the record in it and the list inside that record must all be new, or a
            // change to the copy would reach its source.
            Assert.NotSame(source.Bindings, copied.Bindings);
            Assert.NotSame(source.Bindings[0], copied.Bindings[0]);
            Assert.NotSame(source.Bindings[0].Anchors, copied.Bindings[0].Anchors);

            // A record shared within the tree stays shared in a copy; a file holds records as values.
            Assert.Equal(ReferenceEquals(source.Bindings[1].Next, source.Bindings[0]), ReferenceEquals(copied.Bindings[1].Next, copied.Bindings[0]));
            // Copying must leave the source's own links alone.
            AssertPointsInto(template);
            if (template == tree)
            {
                // Only the live tree gets these checks: the loaded one holds separate records for
                // Next and the first binding, and its Single is null. The copy has its own Single
                // record, but the object outside the tree is still the same one.
                Assert.Same(copied.Bindings[0], copied.Bindings[1].Next);
                Assert.NotSame(binder.Single, copied.Single);
                Assert.Same(outside, copied.Single!.targets[0]);
            }
        }
    }

    [Fact]
    public void A_record_that_holds_itself_is_copied_as_such_and_refused_by_the_writer()
    {
        var tree = SceneObject.CreateTemplate("loop");
        var binder = tree.AddComponent<Binder>();
        var looped = new Binding { name = "loop", targets = [tree] };
        looped.Next = looped;
        binder.Single = looped;

        // The copier has to remember which records it has already copied; following Next blindly
        // would never end.
        var copiedRoot = SceneObject.Instantiate(tree);
        var copy = copiedRoot.GetComponent<Binder>()!.Single!;
        Assert.NotSame(looped, copy);
        Assert.Same(copy, copy.Next);
        Assert.Same(copiedRoot, copy.targets[0]);

        // Records are written as values, so one that contains itself would have no end, and the
        // writer refuses it.
        var error = Assert.Throws<ArgumentException>(() => new BundleWriter().AddTemplate("loop", tree));
        Assert.Contains("contains itself", error.Message);
        tree.AddComponent<StuckHolder>().Items = [new Stuck(1)];
        // With the loop gone, the list of Stuck is all that is left to refuse. It fails at writing
        // already, before a reader would have to create one.
        binder.Single = null;
        Assert.Contains("no public parameterless constructor", Assert.Throws<ArgumentException>(() => new BundleWriter().AddTemplate("loop", tree)).Message);
    }

    /// <summary>
    /// Each row is a single component, which the test wraps in a template. Reasons name the path to
    /// the nested field, such as 'Bindings.targets'. Hidden exists on the record but is refused
    /// like a name that does not exist, because only public fields can be filled.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { """{ "type": "Pelko.Engine.Tests.Assets.StuckHolder", "fields": { "Items": [ { "Size": 1 } ] } }""", "field 'Items' holds Stuck, which has no public parameterless constructor" },
        { """{ "type": "Pelko.Engine.Tests.Assets.Binder", "fields": { "Bindings": [ { "Nope": 1 } ] } }""", "Binding in field 'Bindings' has no public field 'Nope'" },
        { """{ "type": "Pelko.Engine.Tests.Assets.Binder", "fields": { "Bindings": [ { "Hidden": 1 } ] } }""", "Binding in field 'Bindings' has no public field 'Hidden'" },
        { """{ "type": "Pelko.Engine.Tests.Assets.Binder", "fields": { "Bindings": [ { "targets": [ { "$object": 9 } ] } ] } }""", "field 'Bindings.targets' links to id 9" },
        { """{ "type": "Pelko.Engine.Tests.Assets.Binder", "fields": { "Bindings": [ { "Owner": 3 } ] } }""", "field 'Bindings.Owner' needs a link" },
        { """{ "type": "Pelko.Engine.Tests.Assets.Binder", "fields": { "Bindings": { "name": "x" } } }""", "expected a list for field Bindings" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_record_that_cannot_be_made_or_filled_is_refused_naming_the_file(string component, string reason)
    {
        var json = """{ "name": "x", "components": [ """ + component + " ] }";
        var path = Save("records.bundle", new BundleWriter().AddTemplate("x", json).ToBytes());
        var bundle = Bundle.LoadFromFile(path)!;

        Assert.Null(bundle.LoadAsset<SceneObject>("x"));
        Assert.Contains(LogLines, l => l.StartsWith("Error: bundle '" + path + "': template 'x'", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal));
    }

    /// <summary>
    /// The key "NAME" fills the field name, so field names match without regard to case.
    /// </summary>
    [Fact]
    public void A_hand_written_template_fills_records_by_field_name()
    {
        var json = """
            { "id": 1, "name": "w", "components": [
              { "id": 2, "type": "Pelko.Engine.Tests.Assets.Binder", "fields": {
                "Bindings": [ { "NAME": "self", "targets": [ { "$component": 2 }, { "$transform": 1 }, null, 5 ],
                                "Anchors": [ { "At": { "$transform": 1 }, "Weight": 1.5 }, null ] }, null ] } } ] }
            """;
        var bundle = Bundle.LoadFromFile(Save("w.bundle", new BundleWriter().AddTemplate("w", json).ToBytes()))!;
        var root = bundle.LoadAsset<SceneObject>("w")!;
        var binder = root.GetComponent<Binder>()!;

        var first = binder.Bindings[0];
        Assert.Null(binder.Bindings[1]);
        Assert.Equal("self", first.name);
        Assert.Same(binder, first.targets[0]);
        Assert.Same(root.Transform, first.targets[1]);
        Assert.Null(first.targets[2]);
        // The entry is compared as text, which leaves open what number type the reader picks for a
        // plain 5.
        Assert.Equal("5", first.targets[3]?.ToString());
        // A null among the anchors becomes an anchor with no transform and weight 0, whereas the
        // null among the bindings above stays null.
        Assert.Equal([(root.Transform, 1.5f), (null, 0f)], first.Anchors.Select(a => (a.At, a.Weight)));
    }

    // Every link held in the binder's records names an object or component of this tree.
    private static void AssertPointsInto(SceneObject root)
    {
        var binder = root.GetComponent<Binder>()!;
        var button = root.Find("Button")!;
        var part = button.GetComponent<Holder>()!;
        var head = binder.Bindings[0];
        Assert.Equal(["Head", "Self"], binder.Bindings.Select(b => b.name));
        Assert.Equal([button, part, button.Transform, null], head.targets);
        Assert.Same(root, head.Owner);
        Assert.Same(button.Transform, Assert.Single(head.Anchors).At);
        Assert.Equal(0.5f, head.Anchors[0].Weight);
        Assert.Same(binder, binder.Bindings[1].targets[0]);
        // Compared by content and not by identity, because this record is the first binding itself
        // in a live tree but a separate one after loading from a bundle.
        Assert.Equal([button, part, button.Transform, null], binder.Bindings[1].Next!.targets);
        Assert.Same(root.Transform, Assert.Single(binder.Fixed!).targets[0]);
        Assert.Equal((root.Transform, 2f), (binder.Pin.At, binder.Pin.Weight));
    }
}
