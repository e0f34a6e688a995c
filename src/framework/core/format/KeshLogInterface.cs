namespace Kesh;

/// <summary>
/// A log template with a level: every "&amp;" of the text marks a place for a value, written as
/// "(" value ")". A printed line goes to <see cref="KeshPlatform.Out"/> and to the two callbacks.
/// Every line of every template is built in one shared builder, so a value whose text prints another
/// template would overwrite the line in progress.
/// </summary>
public class KeshLogInterface
{
    public delegate void OnPrintValueCallback(KeshLogLevel logType, KeshTupleInterface tuple);

    public delegate void OnPrintStringCallback(KeshLogLevel logType, string msg);

    public static OnPrintValueCallback? PrintValueCallback { get; set; }

    public static OnPrintStringCallback? PrintStringCallback { get; set; }

    private static readonly Dictionary<string, uint> _logDictionary = new();
    private static readonly KeshStringBuilder _printBuilder = new(1024);

    protected uint _idx;
    protected KeshLogLevel _type;
    protected string _name;
    protected string[] _description;

    public KeshLogInterface(KeshLogLevel type, string description)
    {
        _type = type;
        _name = description;
        _description = description.Split('&');
        _idx = Register(_name);
    }

    public KeshLogInterface(string description)
        : this(KeshLogLevel.OK, description)
    {
    }

    public uint Idx => _idx;

    public KeshLogLevel Type => _type;

    public string Name => _name;

    public string[] Description => _description;

    /// <summary>The id of a template text: 1, 2, 3 ... in order of first use; equal texts share one.</summary>
    public static uint Register(string name)
    {
        if (!_logDictionary.TryGetValue(name, out var id))
        {
            id = (uint)_logDictionary.Count + 1;
            _logDictionary.Add(name, id);
        }

        return id;
    }

    public void Print(KeshTupleInterface tuple)
    {
        // The reverse of KeshDebuger's test: templates print at or above the global level, so at the
        // default level only OK templates do; the demonstrations' lines rely on it.
        if (_type < KeshDebuger.LogLevel)
        {
            return;
        }

        _printBuilder.Clear();
        var i = 0u;
        for (; i < (uint)_description.Length; i++)
        {
            _printBuilder.Add(_description[i]);
            AddValue(tuple.Value(i));
        }

        for (; i < tuple.Size; i++)
        {
            // A missing value beyond the fragments is reported and left out of the line.
            var value = tuple.Value(i);
            KeshDebuger.AssertError(value);
            AddValue(value);
        }

        _printBuilder.Add('\n');
        Print(_printBuilder.Value, tuple);
    }

    public void Print(string msg, KeshTupleInterface tuple)
    {
        if (_type < KeshDebuger.LogLevel)
        {
            return;
        }

        KeshPlatform.Out.WriteLine(msg);
        PrintValueCallback?.Invoke(_type, tuple);
        PrintStringCallback?.Invoke(_type, msg);
    }

    private static void AddValue(object? value)
    {
        if (value is null)
        {
            return;
        }

        _printBuilder.Add('(');
        KeshValueText.Append(_printBuilder, value);
        _printBuilder.Add(')');
    }
}
