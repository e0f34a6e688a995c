using System.Text;
using System.Text.Json;
using Pelko.Engine.Puppet;

namespace Pelko.Packer.Characters;

/// <summary>
/// The object template of a character: a root of the character's name with the puppet (its atlas linked),
/// a look controller left off until asked for and an animator, and under "Drawables" one object a drawable,
/// in the model's order. The model and the controller are compiled by whoever instantiates it.
/// </summary>
internal static class CharacterTemplate
{
    public static string Json(string rootName, string atlasAsset, PuppetModelData model)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("name", rootName);
            json.WriteStartArray("components");
            Component(json, typeof(Puppet), enabled: true, fields =>
            {
                fields.WriteStartObject(nameof(Puppet.Atlas));
                fields.WriteString("$asset", atlasAsset);
                fields.WriteEndObject();
                fields.WriteNumber(nameof(Puppet.DrawOrder), (int)PuppetDrawOrder.BackToFront);
            });
            Component(json, typeof(LookController), enabled: false, null);
            Component(json, typeof(Pelko.Engine.Animation.Animator), enabled: true, null);
            json.WriteEndArray();

            json.WriteStartArray("children");
            json.WriteStartObject();
            json.WriteString("name", Puppet.DrawablesChild);
            json.WriteStartArray("children");
            foreach (var drawable in model.Drawables)
            {
                json.WriteStartObject();
                json.WriteString("name", drawable.Id);
                json.WriteStartArray("components");
                Component(json, typeof(PuppetDrawable), enabled: true, fields => fields.WriteString(nameof(PuppetDrawable.DrawableId), drawable.Id));
                json.WriteEndArray();
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void Component(Utf8JsonWriter json, Type type, bool enabled, Action<Utf8JsonWriter>? fields)
    {
        json.WriteStartObject();
        json.WriteString("type", type.FullName);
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
}
