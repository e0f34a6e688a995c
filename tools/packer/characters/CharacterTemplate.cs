using System.Text;
using System.Text.Json;
using Pelko.Engine.Animation;
using Pelko.Engine.Physics;
using Pelko.Engine.Puppet;

namespace Pelko.Packer.Characters;

/// <summary>
/// The object template of a character, what the program's avatar loading expects: a root of the character's
/// name on the default layer with the puppet (linked to the model and the atlas), a look controller left off
/// until asked for, the animator (linked to the controller), the look switch, a box collider round the whole
/// figure and the dragger; under "Drawables" one object a drawable, in the model's order; under
/// "TouchCollider" the parts the look makes tappable, each a box round its drawables at rest with what a
/// tap plays, and "Head", also the head box that keeps the figure on screen. The program compiles the model and the controller from the links.
/// </summary>
internal static partial class CharacterTemplate
{
    public const string TouchChild = "TouchCollider";

    // The application's component types (listed in app-components.txt).
    private const string CharBehaviourType = "Pelko.App.Character.CharBehaviour";
    private const string ObjDraggerType = "Pelko.App.Character.ObjDragger";
    private const string PartObjectType = "Pelko.App.Character.PartObject";

    public static string Json(string rootName, string atlasAsset, string modelAsset, string? controllerAsset, PuppetModelData model, IReadOnlyList<LookTouch> touches)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("name", rootName);
            json.WriteNumber("layer", Pelko.Engine.Scene.Layers.Default);
            json.WriteStartArray("components");
            Component(json, typeof(Puppet).FullName!, enabled: true, fields =>
            {
                Link(fields, nameof(Puppet.ModelData), modelAsset);
                Link(fields, nameof(Puppet.Atlas), atlasAsset);
                fields.WriteNumber(nameof(Puppet.DrawOrder), (int)PuppetDrawOrder.BackToFront);
            });
            Component(json, typeof(LookController).FullName!, enabled: false, null);
            Component(json, typeof(Animator).FullName!, enabled: true, controllerAsset is null ? null : fields => Link(fields, nameof(Animator.ControllerData), controllerAsset));
            Component(json, CharBehaviourType, enabled: true, null);
            if (Bounds(model, _ => true) is { } whole)
            {
                Component(json, typeof(BoxCollider).FullName!, enabled: true, fields => Box(fields, whole, centred: true));
            }
            Component(json, ObjDraggerType, enabled: true, null);
            json.WriteEndArray();

            json.WriteStartArray("children");
            Drawables(json, model);
            TouchParts(json, model, touches);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void Drawables(Utf8JsonWriter json, PuppetModelData model)
    {
        json.WriteStartObject();
        json.WriteString("name", Puppet.DrawablesChild);
        json.WriteStartArray("children");
        foreach (var drawable in model.Drawables)
        {
            json.WriteStartObject();
            json.WriteString("name", drawable.Id);
            json.WriteStartArray("components");
            Component(json, typeof(PuppetDrawable).FullName!, enabled: true, fields => fields.WriteString(nameof(PuppetDrawable.DrawableId), drawable.Id));
            json.WriteEndArray();
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void Component(Utf8JsonWriter json, string type, bool enabled, Action<Utf8JsonWriter>? fields)
    {
        json.WriteStartObject();
        json.WriteString("type", type);
        if (!enabled)
        {
            json.WriteBoolean("enabled", false);
        }
        if (fields is not null)
        {
            json.WriteStartObject("fields");
            fields(json);
            json.WriteEndObject();
        }
        json.WriteEndObject();
    }

    private static void Link(Utf8JsonWriter fields, string field, string asset)
    {
        fields.WriteStartObject(field);
        fields.WriteString("$asset", asset);
        fields.WriteEndObject();
    }
}
