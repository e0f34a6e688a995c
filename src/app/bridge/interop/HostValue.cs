using System.Globalization;

namespace Pelko.App.Bridge;

/// <summary>
/// One argument or result of a host call with its host type kept: an int stays an int and a float a float
/// (the host finds a method by its name and these types), and a missing text is still a text.
/// </summary>
public readonly struct HostValue : IEquatable<HostValue>
{
    public static readonly HostValue None = default;

    private readonly int _int;
    private readonly float _float;
    private readonly object? _ref;

    private HostValue(HostValueKind kind, int i, float f, object? r)
    {
        Kind = kind;
        _int = i;
        _float = f;
        _ref = r;
    }

    public HostValueKind Kind { get; }

    /// <summary>The type's name in a method signature: "int", "float", "boolean", "String", "Object".</summary>
    public string TypeName => Kind switch
    {
        HostValueKind.Int => "int",
        HostValueKind.Float => "float",
        HostValueKind.Boolean => "boolean",
        HostValueKind.String => "String",
        HostValueKind.Object => "Object",
        _ => "void",
    };

    public static HostValue Int(int value) => new(HostValueKind.Int, value, 0f, null);

    public static HostValue Float(float value) => new(HostValueKind.Float, 0, value, null);

    public static HostValue Boolean(bool value) => new(HostValueKind.Boolean, value ? 1 : 0, 0f, null);

    /// <summary>A text; null is a missing text of the host's text type.</summary>
    public static HostValue String(string? value) => new(HostValueKind.String, 0, 0f, value);

    /// <summary>A host object handle; null is a missing object.</summary>
    public static HostValue Object(IHostObject? value) => new(HostValueKind.Object, 0, 0f, value);

    public static implicit operator HostValue(int value) => Int(value);

    public static implicit operator HostValue(float value) => Float(value);

    public static implicit operator HostValue(bool value) => Boolean(value);

    public static implicit operator HostValue(string? value) => String(value);

    public static bool operator ==(HostValue left, HostValue right) => left.Equals(right);

    public static bool operator !=(HostValue left, HostValue right) => !left.Equals(right);

    /// <summary>The int, or <paramref name="fallback"/> for a value of another kind.</summary>
    public int AsInt(int fallback = 0) => Kind == HostValueKind.Int ? _int : fallback;

    public float AsFloat(float fallback = 0f) => Kind == HostValueKind.Float ? _float : fallback;

    public bool AsBoolean(bool fallback = false) => Kind == HostValueKind.Boolean ? _int != 0 : fallback;

    public string? AsString(string? fallback = null) => Kind == HostValueKind.String ? (string?)_ref : fallback;

    public IHostObject? AsObject() => Kind == HostValueKind.Object ? (IHostObject?)_ref : null;

    public bool Equals(HostValue other) =>
        Kind == other.Kind && _int == other._int && _float.Equals(other._float) && Equals(_ref, other._ref);

    public override bool Equals(object? obj) => obj is HostValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, _int, _float, _ref);

    /// <summary>Invariant text: an int without a decimal point, a float with one ("2.0"), a missing text as "null".</summary>
    public override string ToString() => Kind switch
    {
        HostValueKind.Int => _int.ToString(CultureInfo.InvariantCulture),
        HostValueKind.Float => FloatText(_float),
        HostValueKind.Boolean => _int != 0 ? "true" : "false",
        HostValueKind.String => (string?)_ref ?? "null",
        HostValueKind.Object => _ref?.ToString() ?? "null",
        _ => string.Empty,
    };

    private static string FloatText(float value)
    {
        var text = value.ToString("G7", CultureInfo.InvariantCulture);
        return float.IsFinite(value) && !text.Contains('.') && !text.Contains('E') ? text + ".0" : text;
    }
}
