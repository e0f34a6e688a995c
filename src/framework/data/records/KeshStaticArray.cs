/*
 * Wraps an array that is sized and filled once, and registers three static accessors with
 * KeshArrayParser, so that code holding it only as an object, such as KeshBinaryCopy, can reach
 * its slots by index. The static constructor does this once per element type, before the first
 * instance exists. A bad index is reported by the indexer, but answered quietly by the object
 * accessors with default or false.
 */
namespace Kesh;

/// <summary>
/// Fixed-size array field of a record. Every slot holds a new element from construction on
/// (a value type's default, an empty text, or a new instance), and the length never changes;
/// rows store no count, the record's constructor decides it.
/// </summary>
public sealed class KeshStaticArray<T>
{
    private readonly T[] _values;

    static KeshStaticArray()
    {
        KeshArrayParser.Register(typeof(KeshStaticArray<T>), new KeshArrayParser.LengthParser(GetLength));
        KeshArrayParser.Register(typeof(KeshStaticArray<T>), new KeshArrayParser.GetObjectParser(GetObject));
        KeshArrayParser.Register(typeof(KeshStaticArray<T>), new KeshArrayParser.SetObjectParser(SetObject));
    }

    public KeshStaticArray(uint size)
    {
        _values = new T[size];
        for (var i = 0; i < _values.Length; i++)
        {
            _values[i] = NewElement();
        }
    }

    public int Length => _values.Length;

    public T[] Array => _values;

    public T this[int index]
    {
        get
        {
            // The cast turns a negative index into a huge one (-1 becomes 4294967295), so one
            // comparison covers both ends.
            if ((uint)index >= (uint)_values.Length)
            {
                KeshDebuger.AssertError(false);
                return default!;
            }

            return _values[index];
        }

        set
        {
            if ((uint)index >= (uint)_values.Length)
            {
                KeshDebuger.AssertError(false);
                return;
            }

            _values[index] = value;
        }
    }

    public static int GetLength(object obj) => obj is KeshStaticArray<T> array ? array.Length : 0;

    /// <summary>
    /// A value-type element comes back boxed, so a change to it reaches the array only through
    /// SetObject.
    /// </summary>
    public static object? GetObject(object obj, int index) =>
        obj is KeshStaticArray<T> array && (uint)index < (uint)array.Length ? array._values[index] : default(T);

    public static bool SetObject(object obj, int index, object? newValue)
    {
        if (obj is not KeshStaticArray<T> array || (uint)index >= (uint)array.Length)
        {
            return false;
        }

        switch (newValue)
        {
            case T value:
                array._values[index] = value;
                return true;
            case null when !typeof(T).IsValueType:
                array._values[index] = default!;
                return true;
            default:
                return false;
        }
    }

    private static T NewElement()
    {
        if (typeof(T).IsValueType)
        {
            return default!;
        }

        // A string has no parameterless constructor, so it is handled apart; another class needs a
        // public one, or CreateInstance throws.
        return typeof(T) == typeof(string) ? (T)(object)"" : Activator.CreateInstance<T>();
    }
}
