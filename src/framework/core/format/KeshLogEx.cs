namespace Kesh;

/// <summary>A log template whose <c>Note</c> takes one to five values of any type.</summary>
public class KeshLogEx : KeshLogInterface
{
    // Note() hands its callbacks an empty tuple; one serves every call.
    private static readonly KeshTuple s_emptyTuple = new();

    public KeshLogEx(KeshLogLevel type, string description)
        : base(type, description)
    {
    }

    public KeshLogEx(string description)
        : base(description)
    {
    }

    /// <summary>Prints the template text itself, unsplit and without the line end that values get.</summary>
    public void Note() => Print(_name, s_emptyTuple);

    public void Note<T0>(T0 param0) => Print(new KeshTuple<T0> { _value0 = param0 });

    public void Note<T0, T1>(T0 param0, T1 param1) => Print(new KeshTuple<T0, T1> { _value0 = param0, _value1 = param1 });

    public void Note<T0, T1, T2>(T0 param0, T1 param1, T2 param2) => Print(new KeshTuple<T0, T1, T2> { _value0 = param0, _value1 = param1, _value2 = param2 });

    public void Note<T0, T1, T2, T3>(T0 param0, T1 param1, T2 param2, T3 param3) => Print(new KeshTuple<T0, T1, T2, T3> { _value0 = param0, _value1 = param1, _value2 = param2, _value3 = param3 });

    public void Note<T0, T1, T2, T3, T4>(T0 param0, T1 param1, T2 param2, T3 param3, T4 param4) => Print(new KeshTuple<T0, T1, T2, T3, T4> { _value0 = param0, _value1 = param1, _value2 = param2, _value3 = param3, _value4 = param4 });
}

/// <summary>A log template whose <c>Note</c> takes 1 value of fixed types.</summary>
public class KeshLogEx<T0> : KeshLogInterface
{
    public KeshLogEx(KeshLogLevel type, string description)
        : base(type, description)
    {
    }

    public KeshLogEx(string description)
        : base(description)
    {
    }

    public void Note(T0 param0) => Print(new KeshTuple<T0> { _value0 = param0 });
}

/// <summary>A log template whose <c>Note</c> takes 2 values of fixed types.</summary>
public class KeshLogEx<T0, T1> : KeshLogInterface
{
    public KeshLogEx(KeshLogLevel type, string description)
        : base(type, description)
    {
    }

    public KeshLogEx(string description)
        : base(description)
    {
    }

    public void Note(T0 param0, T1 param1) => Print(new KeshTuple<T0, T1> { _value0 = param0, _value1 = param1 });
}

/// <summary>A log template whose <c>Note</c> takes 3 values of fixed types.</summary>
public class KeshLogEx<T0, T1, T2> : KeshLogInterface
{
    public KeshLogEx(KeshLogLevel type, string description)
        : base(type, description)
    {
    }

    public KeshLogEx(string description)
        : base(description)
    {
    }

    public void Note(T0 param0, T1 param1, T2 param2) => Print(new KeshTuple<T0, T1, T2> { _value0 = param0, _value1 = param1, _value2 = param2 });
}

/// <summary>A log template whose <c>Note</c> takes 4 values of fixed types.</summary>
public class KeshLogEx<T0, T1, T2, T3> : KeshLogInterface
{
    public KeshLogEx(KeshLogLevel type, string description)
        : base(type, description)
    {
    }

    public KeshLogEx(string description)
        : base(description)
    {
    }

    public void Note(T0 param0, T1 param1, T2 param2, T3 param3) => Print(new KeshTuple<T0, T1, T2, T3> { _value0 = param0, _value1 = param1, _value2 = param2, _value3 = param3 });
}

/// <summary>A log template whose <c>Note</c> takes 5 values of fixed types.</summary>
public class KeshLogEx<T0, T1, T2, T3, T4> : KeshLogInterface
{
    public KeshLogEx(KeshLogLevel type, string description)
        : base(type, description)
    {
    }

    public KeshLogEx(string description)
        : base(description)
    {
    }

    public void Note(T0 param0, T1 param1, T2 param2, T3 param3, T4 param4) => Print(new KeshTuple<T0, T1, T2, T3, T4> { _value0 = param0, _value1 = param1, _value2 = param2, _value3 = param3, _value4 = param4 });
}
