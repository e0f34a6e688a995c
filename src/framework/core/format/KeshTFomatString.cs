namespace Kesh;

// Typed format strings of one to five values. Each keeps its last result and hands it out again while
// every value compares equal to the stored one.

public class KeshTFomatString<T0> : KeshFomatStringInterface
{
    protected T0 _value0 = default!;
    protected string? _print;

    public KeshTFomatString(string name)
        : base(name)
    {
    }

    public KeshTFomatString(string name, bool replace)
        : base(name, replace)
    {
    }

    public string Print(T0 value0)
    {
        if (_print is null ||
            !SameValue(_value0, value0))
        {
            _value0 = value0;
            PrintValueCache.Clear();
            PrintValueCache.Add(KeshValueText.Of(value0));
            _print = PrintValues();
        }

        return _print;
    }

    protected override void _ForgetPrint() => _print = null;
}

public class KeshTFomatString<T0, T1> : KeshFomatStringInterface
{
    protected T0 _value0 = default!;
    protected T1 _value1 = default!;
    protected string? _print;

    public KeshTFomatString(string name)
        : base(name)
    {
    }

    public KeshTFomatString(string name, bool replace)
        : base(name, replace)
    {
    }

    public string Print(T0 value0, T1 value1)
    {
        if (_print is null ||
            !SameValue(_value0, value0) ||
            !SameValue(_value1, value1))
        {
            _value0 = value0;
            _value1 = value1;
            PrintValueCache.Clear();
            PrintValueCache.Add(KeshValueText.Of(value0));
            PrintValueCache.Add(KeshValueText.Of(value1));
            _print = PrintValues();
        }

        return _print;
    }

    protected override void _ForgetPrint() => _print = null;
}

public class KeshTFomatString<T0, T1, T2> : KeshFomatStringInterface
{
    protected T0 _value0 = default!;
    protected T1 _value1 = default!;
    protected T2 _value2 = default!;
    protected string? _print;

    public KeshTFomatString(string name)
        : base(name)
    {
    }

    public KeshTFomatString(string name, bool replace)
        : base(name, replace)
    {
    }

    public string Print(T0 value0, T1 value1, T2 value2)
    {
        if (_print is null ||
            !SameValue(_value0, value0) ||
            !SameValue(_value1, value1) ||
            !SameValue(_value2, value2))
        {
            _value0 = value0;
            _value1 = value1;
            _value2 = value2;
            PrintValueCache.Clear();
            PrintValueCache.Add(KeshValueText.Of(value0));
            PrintValueCache.Add(KeshValueText.Of(value1));
            PrintValueCache.Add(KeshValueText.Of(value2));
            _print = PrintValues();
        }

        return _print;
    }

    protected override void _ForgetPrint() => _print = null;
}

public class KeshTFomatString<T0, T1, T2, T3> : KeshFomatStringInterface
{
    protected T0 _value0 = default!;
    protected T1 _value1 = default!;
    protected T2 _value2 = default!;
    protected T3 _value3 = default!;
    protected string? _print;

    public KeshTFomatString(string name)
        : base(name)
    {
    }

    public KeshTFomatString(string name, bool replace)
        : base(name, replace)
    {
    }

    public string Print(T0 value0, T1 value1, T2 value2, T3 value3)
    {
        if (_print is null ||
            !SameValue(_value0, value0) ||
            !SameValue(_value1, value1) ||
            !SameValue(_value2, value2) ||
            !SameValue(_value3, value3))
        {
            _value0 = value0;
            _value1 = value1;
            _value2 = value2;
            _value3 = value3;
            PrintValueCache.Clear();
            PrintValueCache.Add(KeshValueText.Of(value0));
            PrintValueCache.Add(KeshValueText.Of(value1));
            PrintValueCache.Add(KeshValueText.Of(value2));
            PrintValueCache.Add(KeshValueText.Of(value3));
            _print = PrintValues();
        }

        return _print;
    }

    protected override void _ForgetPrint() => _print = null;
}

public class KeshTFomatString<T0, T1, T2, T3, T4> : KeshFomatStringInterface
{
    protected T0 _value0 = default!;
    protected T1 _value1 = default!;
    protected T2 _value2 = default!;
    protected T3 _value3 = default!;
    protected T4 _value4 = default!;
    protected string? _print;

    public KeshTFomatString(string name)
        : base(name)
    {
    }

    public KeshTFomatString(string name, bool replace)
        : base(name, replace)
    {
    }

    public string Print(T0 value0, T1 value1, T2 value2, T3 value3, T4 value4)
    {
        if (_print is null ||
            !SameValue(_value0, value0) ||
            !SameValue(_value1, value1) ||
            !SameValue(_value2, value2) ||
            !SameValue(_value3, value3) ||
            !SameValue(_value4, value4))
        {
            _value0 = value0;
            _value1 = value1;
            _value2 = value2;
            _value3 = value3;
            _value4 = value4;
            PrintValueCache.Clear();
            PrintValueCache.Add(KeshValueText.Of(value0));
            PrintValueCache.Add(KeshValueText.Of(value1));
            PrintValueCache.Add(KeshValueText.Of(value2));
            PrintValueCache.Add(KeshValueText.Of(value3));
            PrintValueCache.Add(KeshValueText.Of(value4));
            _print = PrintValues();
        }

        return _print;
    }

    protected override void _ForgetPrint() => _print = null;
}
