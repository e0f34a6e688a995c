/*
 * Dispatches the length, read and write of an array through three tables of delegates keyed by
 * runtime type. An array type must be registered before the first call on it, because a failed
 * lookup reports an error and yields a neutral result. KeshBinaryReader.ReadArray uses all three:
 * it takes the length, fetches each slot and stores it back.
 */
namespace Kesh;

/// <summary>
/// Walks fixed-size arrays without knowing their element type: each concrete array type registers
/// its length, getter and setter once. Lookups are by the object's exact type.
/// </summary>
public static class KeshArrayParser
{
    public delegate int LengthParser(object obj);

    public delegate object? GetObjectParser(object obj, int index);

    public delegate bool SetObjectParser(object obj, int index, object? newValue);

    private static readonly Dictionary<Type, LengthParser> _lenParseList = [];
    private static readonly Dictionary<Type, GetObjectParser> _getObjParseList = [];
    private static readonly Dictionary<Type, SetObjectParser> _setObjParseList = [];

    /// <summary>
    /// Registering a type again replaces its delegate. The tables are filled independently, so a
    /// type needs one call for each of the three delegates.
    /// </summary>
    public static void Register(Type type, LengthParser parser) => _lenParseList[type] = parser;

    public static void Register(Type type, GetObjectParser parser) => _getObjParseList[type] = parser;

    public static void Register(Type type, SetObjectParser parser) => _setObjParseList[type] = parser;

    /// <summary>
    /// An unregistered type yields 0, so a loop over its slots does not run.
    /// </summary>
    public static int Length(object obj) => Find(_lenParseList, obj) is { } parser ? parser(obj) : 0;

    public static object? Object(object obj, int index) =>
        Find(_getObjParseList, obj) is { } parser ? parser(obj, index) : null;

    /// <summary>
    /// False means that no setter was found or that the setter itself returned false.
    /// </summary>
    public static bool SetObject(object obj, int index, object? newValue) =>
        Find(_setObjParseList, obj) is { } parser && parser(obj, index, newValue);

    private static TParser? Find<TParser>(Dictionary<Type, TParser> registry, object obj)
        where TParser : Delegate
    {
        if (!registry.TryGetValue(obj.GetType(), out var parser))
        {
            KeshDebuger.Error("");
            return null;
        }

        KeshDebuger.AssertError(parser);
        return parser;
    }
}
