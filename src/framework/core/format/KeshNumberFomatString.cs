using System.Numerics;

namespace Kesh;

/// <summary>
/// Shared body of the one-number format strings: the result is kept and handed out again while the
/// number is unchanged. The kept result is keyed by the number alone: a call with the same number and
/// another format text gets the text made with the earlier one.
/// </summary>
public abstract class KeshNumberFomatString<T> : KeshFomatStringInterface
    where T : INumber<T>
{
    protected T _value0 = T.Zero;

    // The last result, handed out again while the number is unchanged.
    protected string? _print;

    protected KeshNumberFomatString(string name)
        : base(name)
    {
    }

    protected KeshNumberFomatString(string name, bool replace)
        : base(name, replace)
    {
    }

    /// <summary><paramref name="value0"/> in the class library's numeric format text <paramref name="format"/>.</summary>
    public string Print(string? format, T value0)
    {
        // Exact comparison: NaN never matches and is formatted every time.
        if (value0 == _value0 && _print is not null)
        {
            return _print;
        }

        if (value0 != _value0)
        {
            _value0 = value0;
            _print = null;
        }

        PrintValueCache.Clear();
        PrintValueCache.Add(KeshValueText.Of(value0, format));
        _print = PrintValues();
        return _print;
    }

    protected override void _ForgetPrint() => _print = null;
}
