using System.Globalization;
using System.Text;

namespace Kesh;

/// <summary>
/// Chaining text builder that one owner reuses line after line: Clear, Add..., Value.
/// <see cref="Value"/> turns the text into a string once and keeps it until <see cref="Clear"/>
/// or <see cref="Set"/>; text added after the first read does not show until then.
/// </summary>
public sealed class KeshStringBuilder
{
    // Room for any integer, and for a float or double in G7 / G15.
    private const int NumberBufferLength = 32;

    private readonly StringBuilder _builder;
    private string _cacheValue = string.Empty;

    public KeshStringBuilder()
    {
        _builder = new StringBuilder();
    }

    public KeshStringBuilder(int capacity)
    {
        _builder = new StringBuilder(capacity);
    }

    // Callers store lines built with this cache rule; the text is built at most once per Clear.
    public string Value
    {
        get
        {
            if (_builder.Length > 0 && _cacheValue.Length == 0)
            {
                _cacheValue = _builder.ToString();
            }

            return _cacheValue;
        }
    }

    public bool Empty => _builder.Length == 0 && _cacheValue.Length == 0;

    public bool NotEmpty => !Empty;

    public void Set(string? value)
    {
        Clear();
        _cacheValue = value ?? string.Empty;
    }

    // Keeps the allocated space for the next line.
    public void Clear()
    {
        _builder.Clear();
        _cacheValue = string.Empty;
    }

    public KeshStringBuilder Add(string? value)
    {
        _builder.Append(value);
        return this;
    }

    public KeshStringBuilder Add(char value)
    {
        _builder.Append(value);
        return this;
    }

    public KeshStringBuilder Add(bool value)
    {
        _builder.Append(value ? "True" : "False");
        return this;
    }

    public KeshStringBuilder Add(sbyte value) => AddNumber(value, null);

    public KeshStringBuilder Add(byte value) => AddNumber(value, null);

    public KeshStringBuilder Add(short value) => AddNumber(value, null);

    public KeshStringBuilder Add(ushort value) => AddNumber(value, null);

    public KeshStringBuilder Add(int value) => AddNumber(value, null);

    public KeshStringBuilder Add(uint value) => AddNumber(value, null);

    public KeshStringBuilder Add(long value) => AddNumber(value, null);

    public KeshStringBuilder Add(ulong value) => AddNumber(value, null);

    public KeshStringBuilder Add(float value) => AddNumber(value, "G7");

    public KeshStringBuilder Add(double value) => AddNumber(value, "G15");

    public KeshStringBuilder Add(StringBuilder? value)
    {
        _builder.Append(value);
        return this;
    }

    public KeshStringBuilder Add(KeshStringBuilder? value)
    {
        if (value is null)
        {
            return this;
        }

        if (value._cacheValue.Length > 0)
        {
            _builder.Append(value._cacheValue);
        }
        else
        {
            _builder.Append(value._builder);
        }

        return this;
    }

    // Formats into a stack buffer so that a number costs no string.
    private KeshStringBuilder AddNumber<T>(T value, string? format)
        where T : ISpanFormattable
    {
        Span<char> buffer = stackalloc char[NumberBufferLength];
        if (value.TryFormat(buffer, out var written, format, CultureInfo.InvariantCulture))
        {
            _builder.Append(buffer[..written]);
        }
        else
        {
            _builder.Append(value.ToString(format, CultureInfo.InvariantCulture));
        }

        return this;
    }
}
