/*
 * Reads and writes a fixed number of float components as a JSON object; the vector types differ
 * only in a component count and two delegates. Read gathers the numbers into a four-slot array and
 * hands it to the make delegate. Write lets the split delegate fill such an array and emits its
 * first slots in key order.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Pelko.Engine.Data;

/// <summary>
/// Vectors and rotations as objects with the keys "x", "y", "z" and "w" (read in any order and any letter
/// case; a missing key is 0). One body serves all four types through their float components.
/// </summary>
public sealed class VectorJsonConverter<T> : JsonConverter<T>
    where T : struct
{
    /// <summary>
    /// A key's index here is also its slot in the float arrays, so this order must match the
    /// lambdas of the shared instances.
    /// </summary>
    private static readonly string[] _keys = ["x", "y", "z", "w"];
    private readonly int _count;
    private readonly Func<float[], T> _make;
    private readonly Action<T, float[]> _split;

    /// <summary>
    /// The count may be at most 4, the length of the key table, and both delegates must agree on
    /// the slots or components come back swapped.
    /// </summary>
    internal VectorJsonConverter(int count, Func<float[], T> make, Action<T, float[]> split)
    {
        _count = count;
        _make = make;
        _split = split;
    }

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("a vector is an object with the keys x, y, z, w");
        }
        // New slots hold 0, which is what a missing key yields; a repeated key overwrites its
        // slot.
        var values = new float[4];
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var key = reader.GetString();
            reader.Read();
            var at = Array.FindIndex(_keys, k => string.Equals(k, key, StringComparison.OrdinalIgnoreCase));
            // For a Vector2, "z" is found at 2, fails the test against 2 and is skipped like an
            // unknown key.
            if (at >= 0 && at < _count)
            {
                values[at] = reader.TokenType == JsonTokenType.Number ? (float)reader.GetDouble() : throw new JsonException("vector component " + key + " is not a number");
            }
            else
            {
                // Passes over a nested object whole, so that its closing brace does not end the
                // loop.
                reader.Skip();
            }
        }
        return _make(values);
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        var values = new float[4];
        _split(value, values);
        writer.WriteStartObject();
        for (var i = 0; i < _count; i++)
        {
            writer.WriteNumber(_keys[i], values[i]);
        }
        writer.WriteEndObject();
    }
}

/// <summary>The four shared instances of <see cref="VectorJsonConverter{T}"/>.</summary>
public static class VectorJsonConverter
{
    public static readonly VectorJsonConverter<Vector2> Vector2 = new(2, v => new(v[0], v[1]), (q, v) => (v[0], v[1]) = (q.X, q.Y));

    public static readonly VectorJsonConverter<Vector3> Vector3 = new(3, v => new(v[0], v[1], v[2]), (q, v) => (v[0], v[1], v[2]) = (q.X, q.Y, q.Z));

    public static readonly VectorJsonConverter<Vector4> Vector4 = new(4, v => new(v[0], v[1], v[2], v[3]), (q, v) => (v[0], v[1], v[2], v[3]) = (q.X, q.Y, q.Z, q.W));

    /// <summary>
    /// Nothing is normalised: {"w":1} reads as the identity, but {} reads as four zeros.
    /// </summary>
    public static readonly VectorJsonConverter<Quaternion> Quaternion = new(4, v => new(v[0], v[1], v[2], v[3]), (q, v) => (v[0], v[1], v[2], v[3]) = (q.X, q.Y, q.Z, q.W));
}
