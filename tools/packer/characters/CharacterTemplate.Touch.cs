using System.Numerics;
using System.Text.Json;
using Pelko.Engine.Physics;
using Pelko.Engine.Puppet;

namespace Pelko.Packer.Characters;

internal static partial class CharacterTemplate
{
    // Model units: how thick every box is, and how far in front of the whole-figure box (towards the
    // camera) each part's box sits, so that a ray meets the part before the figure and a hand before the body.
    private const float Depth = 0.1f;
    private const float PartFront = -0.1f;
    private const float HandFront = -0.15f;

    // Taps counted before a fixed-mode part starts again at 0.
    private const int TapCycle = 3;

    /// <summary>
    /// The touch parts: object name, the rig parts its box encloses, and how far forward it sits. "Head" is
    /// also the head box, written even when the look gives it nothing to play; a part the look does not
    /// make tappable is left out.
    /// </summary>
    internal static readonly (string Name, string[] Parts, float Front)[] TouchRegions =
    [
        (HeadPart, ["face", "hair_top", "ear_l", "ear_r"], PartFront),
        ("Body", ["neck", "torso"], PartFront),
        ("Hand_L", ["hand_l"], HandFront),
        ("Hand_R", ["hand_r"], HandFront),
        ("Foot_L", ["foot_l"], PartFront),
        ("Foot_R", ["foot_r"], PartFront),
    ];

    private const string HeadPart = "Head";

    public static IReadOnlyCollection<string> TouchPartNames { get; } = [.. TouchRegions.Select(r => r.Name)];

    private static void TouchParts(Utf8JsonWriter json, PuppetModelData model, IReadOnlyList<LookTouch> touches)
    {
        json.WriteStartObject();
        json.WriteString("name", TouchChild);
        json.WriteStartArray("children");
        foreach (var (name, parts, front) in TouchRegions)
        {
            var touch = touches.FirstOrDefault(t => t.Part == name);
            if ((touch is null && name != HeadPart) || Bounds(model, id => parts.Contains(id)) is not { } box)
            {
                continue;
            }
            json.WriteStartObject();
            json.WriteString("name", name);
            json.WriteStartObject("position");
            Vector(json, new Vector3((box.Min.X + box.Max.X) / 2f, (box.Min.Y + box.Max.Y) / 2f, front));
            json.WriteEndObject();
            json.WriteStartArray("components");
            Component(json, typeof(BoxCollider).FullName!, enabled: true, fields => Box(fields, box, centred: false));
            if (touch is not null)
            {
                Component(json, PartObjectType, enabled: true, fields => PartFields(fields, touch));
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    // The part's fields as the application names them: a fixed touch id counted in cycles, or weighted choices.
    private static void PartFields(Utf8JsonWriter fields, LookTouch touch)
    {
        if (touch.Weighted.Count == 0)
        {
            fields.WriteNumber("TouchTriggerID", touch.Id);
            fields.WriteNumber("MaxCount", TapCycle);
            return;
        }
        fields.WriteBoolean("onRandom", true);
        fields.WriteStartArray("actionIDList");
        foreach (var choice in touch.Weighted)
        {
            fields.WriteStartObject();
            fields.WriteNumber("actionID", choice.Id);
            fields.WriteNumber("possibility", choice.Weight);
            fields.WriteEndObject();
        }
        fields.WriteEndArray();
    }

    /// <summary>Model units: the rectangle round the rest vertices of the drawables whose rig part matches (a part's front copy counts as the part).</summary>
    internal static (Vector2 Min, Vector2 Max)? Bounds(PuppetModelData model, Func<string, bool> part)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var drawable in model.Drawables)
        {
            var id = drawable.Id.EndsWith(CharacterModel.FrontSuffix, StringComparison.Ordinal) ? drawable.Id[..^CharacterModel.FrontSuffix.Length] : drawable.Id;
            if (!part(id))
            {
                continue;
            }
            for (var i = 0; i + 1 < drawable.Vertices.Count; i += 2)
            {
                var point = new Vector2(drawable.Vertices[i], drawable.Vertices[i + 1]);
                min = Vector2.Min(min, point);
                max = Vector2.Max(max, point);
            }
        }
        return min.X <= max.X ? (min, max) : null;
    }

    // The box's size, and with centred its centre (else the object sits at the centre).
    private static void Box(Utf8JsonWriter fields, (Vector2 Min, Vector2 Max) box, bool centred)
    {
        if (centred)
        {
            fields.WriteStartObject(nameof(BoxCollider.Center));
            Vector(fields, new Vector3((box.Min.X + box.Max.X) / 2f, (box.Min.Y + box.Max.Y) / 2f, 0f));
            fields.WriteEndObject();
        }
        fields.WriteStartObject(nameof(BoxCollider.Size));
        Vector(fields, new Vector3(box.Max.X - box.Min.X, box.Max.Y - box.Min.Y, Depth));
        fields.WriteEndObject();
    }

    // Rounded to 1e-4 model units, so the template stays readable.
    private static void Vector(Utf8JsonWriter json, Vector3 value)
    {
        json.WriteNumber("x", MathF.Round(value.X, 4));
        json.WriteNumber("y", MathF.Round(value.Y, 4));
        json.WriteNumber("z", MathF.Round(value.Z, 4));
    }
}
