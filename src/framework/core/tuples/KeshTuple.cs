/*
 * Carries event values in a chain of classes, one per length. Typed subscribers test the object's
 * type and read the fields directly, while `Value` is answered by the class that owns the index
 * and passed down to the base by the others.
 */
namespace Kesh;

/// <summary>
/// Carriers of zero to seven values. Each length derives from the one before and adds one value, so a
/// longer tuple is also every shorter one with the same leading types: typed subscribers rely on it.
/// </summary>
public class KeshTuple : KeshTupleInterface
{
    /// <summary>
    /// End of the chain: an index that no derived class claimed gives null instead of throwing.
    /// </summary>
    public virtual object? Value(uint idx) => null;

    public virtual uint Size => 0;
}

public class KeshTuple<T0> : KeshTuple
{
    public T0 _value0 = default!;

    public T0 Value0
    {
        get => _value0;
        set => _value0 = value;
    }

    public override object? Value(uint idx) => idx == 0 ? _value0 : base.Value(idx);

    /// <summary>
    /// Virtual, so a `KeshTuple&lt;int, string&gt;` held as a `KeshTuple&lt;int&gt;` still reports
    /// 2.
    /// </summary>
    public override uint Size => 1;
}

public class KeshTuple<T0, T1> : KeshTuple<T0>
{
    public T1 _value1 = default!;

    public T1 Value1
    {
        get => _value1;
        set => _value1 = value;
    }

    /// <summary>
    /// For a pair, index 0 falls through to the one-value class, and index 5 falls to the root and
    /// gives null.
    /// </summary>
    public override object? Value(uint idx) => idx == 1 ? _value1 : base.Value(idx);

    public override uint Size => 2;
}

public class KeshTuple<T0, T1, T2> : KeshTuple<T0, T1>
{
    public T2 _value2 = default!;

    public T2 Value2
    {
        get => _value2;
        set => _value2 = value;
    }

    public override object? Value(uint idx) => idx == 2 ? _value2 : base.Value(idx);

    public override uint Size => 3;
}

public class KeshTuple<T0, T1, T2, T3> : KeshTuple<T0, T1, T2>
{
    public T3 _value3 = default!;

    public T3 Value3
    {
        get => _value3;
        set => _value3 = value;
    }

    public override object? Value(uint idx) => idx == 3 ? _value3 : base.Value(idx);

    public override uint Size => 4;
}

public class KeshTuple<T0, T1, T2, T3, T4> : KeshTuple<T0, T1, T2, T3>
{
    public T4 _value4 = default!;

    public T4 Value4
    {
        get => _value4;
        set => _value4 = value;
    }

    public override object? Value(uint idx) => idx == 4 ? _value4 : base.Value(idx);

    public override uint Size => 5;
}

public class KeshTuple<T0, T1, T2, T3, T4, T5> : KeshTuple<T0, T1, T2, T3, T4>
{
    public T5 _value5 = default!;

    public T5 Value5
    {
        get => _value5;
        set => _value5 = value;
    }

    public override object? Value(uint idx) => idx == 5 ? _value5 : base.Value(idx);

    public override uint Size => 6;
}

public class KeshTuple<T0, T1, T2, T3, T4, T5, T6> : KeshTuple<T0, T1, T2, T3, T4, T5>
{
    public T6 _value6 = default!;

    public T6 Value6
    {
        get => _value6;
        set => _value6 = value;
    }

    /// <summary>
    /// Index 0 is handed down by six overrides before the seventh returns `_value0`; reading the
    /// field skips that walk and the boxing.
    /// </summary>
    public override object? Value(uint idx) => idx == 6 ? _value6 : base.Value(idx);

    public override uint Size => 7;
}
