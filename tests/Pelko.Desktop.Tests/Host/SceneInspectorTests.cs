/*
 * Checks the two halves of SceneInspector: Find, which turns a path into a scene object, and
 * Write, which describes that object as JSON. The tests build small scenes through Make, and
 * Describe joins both halves so that a test can read single properties of the reply. Numbers and
 * lists are compared as raw JSON text, so their order and format count too.
 */
using System.Numerics;
using System.Text.Json;
using Pelko.App.Shell;
using Pelko.Desktop.Host;
using Pelko.Engine.Loop;
using Pelko.Engine.Physics;
using Pelko.Engine.Scene;
using Pelko.Engine.UI;

namespace Pelko.Desktop.Tests.Host;

[Collection("DesktopStatic")]
public sealed class SceneInspectorTests : IDisposable
{
    /// <summary>
    /// Holds the root objects only. Find searches the scene by name, so objects left behind could
    /// be found by a later test; Dispose destroys them at once.
    /// </summary>
    private readonly List<SceneObject> _made = [];

    public void Dispose()
    {
        foreach (var obj in _made)
        {
            SceneObject.DestroyImmediate(obj);
        }
    }

    [Fact]
    public void A_label_on_an_overlay_canvas_shows_where_it_is_drawn_and_who_holds_it()
    {
        var canvas = Make("InspectCanvas");
        canvas.AddComponent<Canvas>();
        var label = new SceneObject("Label", canvas);
        var rect = label.AddComponent<RectTransform>();
        // Anchored and pivoted at the middle with no offset, the 200 x 100 label reaches 100 and
        // 50 to each side of its centre (540, 1200), which gives the screen box 440, 1150 to 640,
        // 1250.
        rect.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200, 100));
        var text = label.AddComponent<Text>();
        text.Content = "Good morning";
        // The label is held in three ways: its Text by a field, the object itself by a property,
        // and its Text again by a control entry, which is reported under the entry's own name.
        var holder = canvas.AddComponent<Holder>();
        holder.remindText = text;
        holder.Panel = label;
        canvas.AddComponent<UIControlData>().ctrlItemDatas.Add(new CtrlItemData { name = "ConfirmTextLabel", targets = [text] });
        EngineLoop.RunFrame(0.02f);

        var reply = Describe("InspectCanvas/Label");

        Assert.True(reply.GetProperty("active").GetBoolean());
        Assert.Equal("[540.0,1200.0,0.0]", reply.GetProperty("position").GetRawText());
        Assert.Equal("[1.0,1.0,1.0]", reply.GetProperty("scale").GetRawText());
        Assert.Equal("[440.0,1150.0,640.0,1250.0]", reply.GetProperty("screen").GetRawText());
        Assert.Equal("[200.0,100.0]", reply.GetProperty("size").GetRawText());
        Assert.Equal("Good morning", reply.GetProperty("text").GetString());
        Assert.Equal("[\"remindText\",\"Panel\",\"ConfirmTextLabel\"]", reply.GetProperty("fields").GetRawText());
        // The opacity property is left out of the reply altogether here, not written with a
        // default value.
        Assert.False(reply.TryGetProperty("opacity", out _));
        Assert.Equal("[\"Label\"]", Describe("InspectCanvas").GetProperty("children").GetRawText());
    }

    [Fact]
    public void The_path_ends_at_a_whole_name_and_active_objects_come_first()
    {
        // The hidden room is made first, so plain creation order would find its lamp; the short
        // path must still lead to the active one.
        var hidden = Make("HiddenRoom");
        new SceneObject("Lamp", hidden).Transform.LocalScale = new Vector3(2f);
        hidden.SetActive(false);
        var room = Make("LitRoom");
        var lamp = new SceneObject("Lamp", room);
        lamp.AddComponent<BoxCollider>();

        Assert.Same(lamp, SceneInspector.Find("Lamp"));
        Assert.Same(hidden.FindChild("Lamp"), SceneInspector.Find("HiddenRoom/Lamp"));
        Assert.False(Describe("HiddenRoom/Lamp").GetProperty("active").GetBoolean());
        // "amp" and "Room/Lamp" are endings of real paths as plain text, but they cut a name in
        // two, so neither may match.
        Assert.Null(SceneInspector.Find("amp"));
        Assert.Null(SceneInspector.Find("Room/Lamp"));
        Assert.Null(SceneInspector.Find(""));
    }

    private SceneObject Make(string name)
    {
        var obj = new SceneObject(name);
        _made.Add(obj);
        return obj;
    }

    private static JsonElement Describe(string path)
    {
        var found = SceneInspector.Find(path);
        Assert.NotNull(found);
        using var stream = new MemoryStream();
        // The writer buffers its output, so it has to be disposed before the stream's bytes are
        // taken.
        using (var json = new Utf8JsonWriter(stream))
        {
            SceneInspector.Write(json, found);
        }

        // The document is not disposed here, since the returned element reads from it.
        return JsonDocument.Parse(stream.ToArray()).RootElement;
    }

    public sealed class Holder : Component
    {
        public Text? remindText;

        public SceneObject? Panel { get; set; }
    }
}
