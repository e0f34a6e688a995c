using System.Globalization;

namespace Pelko.Engine.Loop;

/// <summary>
/// The engine's own log. Every line goes to <see cref="Output"/> (when set) and to the subscribers of
/// <see cref="MessageLogged"/>, which always hear it on the main thread.
/// </summary>
public static class EngineLog
{
    public delegate void MessageHandler(string message, string stackTrace, LogKind kind);

    // Copied on change, so a subscriber may subscribe or leave while being told.
    private static MessageHandler[] _subscribers = [];

    /// <summary>
    /// Subscribers receive every line with its stack text (empty for plain lines and warnings). One that
    /// throws is reported on <see cref="Output"/> and the others are still told.
    /// </summary>
    public static event MessageHandler? MessageLogged
    {
        add
        {
            if (value is not null)
            {
                lock (_gate)
                {
                    _subscribers = [.. _subscribers, value];
                }
            }
        }
        remove
        {
            lock (_gate)
            {
                var at = Array.IndexOf(_subscribers, value);
                if (at >= 0)
                {
                    _subscribers = [.. _subscribers.AsSpan(0, at), .. _subscribers.AsSpan(at + 1)];
                }
            }
        }
    }

    private static readonly object _gate = new();

    /// <summary>Where lines are printed; the desktop host sets this. Nothing is printed while it is null.</summary>
    public static TextWriter? Output { get; set; }

    /// <summary>Whether warnings are printed to <see cref="Output"/>; errors always are. Subscribers hear everything.</summary>
    public static bool PrintWarnings { get; set; } = true;

    /// <summary>Whether plain lines are printed to <see cref="Output"/>.</summary>
    public static bool PrintPlainLines { get; set; }

    /// <summary>
    /// Whether the stacks of exceptions and failed asserts are printed to <see cref="Output"/>; without them
    /// such a line is printed alone. Subscribers hear the stack either way.
    /// </summary>
    public static bool PrintStacks { get; set; } = true;

    /// <summary>Characters of a message that are kept; a longer one is cut, and the line says how much went.</summary>
    public const int MaxMessageLength = 2000;

    /// <summary>Characters of a stack text that are kept, cut as a message is.</summary>
    public const int MaxStackLength = 8000;

    // Lines logged by a subscriber while it is being told of another; told right after it.
    private const int MaxNestedLines = 64;
    private static readonly Queue<(string Message, string Stack, LogKind Kind)> _nested = new();
    private static bool _delivering;

    public static void Log(string message) => Write(LogKind.Log, message, string.Empty);

    public static void Warning(string message) => Write(LogKind.Warning, message, string.Empty);

    /// <summary>An error line. It carries no stack: a refused input or a missing file is not a fault of the code.</summary>
    public static void Error(string message) => Write(LogKind.Error, message, string.Empty);

    public static void Exception(Exception exception)
    {
        Write(LogKind.Exception, exception.GetType().FullName + ": " + exception.Message, exception.StackTrace ?? string.Empty);
    }

    /// <summary>One line of any kind; the message and the stack are cut to their bounds first.</summary>
    public static void Write(LogKind kind, string message, string stackTrace)
    {
        message = Bounded(message, MaxMessageLength);
        stackTrace = Bounded(stackTrace, MaxStackLength);
        Print(kind, message, stackTrace);
        if (_subscribers.Length == 0)
        {
            return;
        }
        if (!MainThreadQueue.IsMainThread)
        {
            MainThreadQueue.Post(() => Deliver(message, stackTrace, kind));
            return;
        }
        Deliver(message, stackTrace, kind);
    }

    /// <summary>
    /// <paramref name="text"/> when it has at most <paramref name="limit"/> characters; else its first ones
    /// (never half of a surrogate pair) followed by "… (N more characters)".
    /// </summary>
    public static string Bounded(string text, int limit)
    {
        if (text.Length <= limit)
        {
            return text;
        }
        var kept = limit > 0 && char.IsHighSurrogate(text[limit - 1]) ? limit - 1 : limit;
        return string.Concat(text.AsSpan(0, kept), "… (", (text.Length - kept).ToString(CultureInfo.InvariantCulture), " more characters)");
    }

    internal static void Reset()
    {
        _subscribers = [];
        Output = null;
        PrintWarnings = true;
        PrintPlainLines = false;
        PrintStacks = true;
        _nested.Clear();
        _delivering = false;
    }

    private static void Deliver(string message, string stackTrace, LogKind kind)
    {
        if (_delivering)
        {
            if (_nested.Count < MaxNestedLines)
            {
                _nested.Enqueue((message, stackTrace, kind));
            }
            return;
        }
        _delivering = true;
        try
        {
            Tell(message, stackTrace, kind);
            // A subscriber that logs for every line it hears would go on for ever; the cap ends that.
            for (var told = 0; _nested.Count > 0 && told < MaxNestedLines; told++)
            {
                var (nestedMessage, nestedStack, nestedKind) = _nested.Dequeue();
                Tell(nestedMessage, nestedStack, nestedKind);
            }
            _nested.Clear();
        }
        finally
        {
            _delivering = false;
        }
    }

    private static void Tell(string message, string stackTrace, LogKind kind)
    {
        var subscribers = _subscribers;
        for (var i = 0; i < subscribers.Length; i++)
        {
            try
            {
                subscribers[i](message, stackTrace, kind);
            }
            catch (Exception failure)
            {
                Print(LogKind.Exception, Bounded("log subscriber failed: " + failure.Message, MaxMessageLength), Bounded(failure.StackTrace ?? string.Empty, MaxStackLength));
            }
        }
    }

    private static void Print(LogKind kind, string message, string stackTrace)
    {
        var output = Output;
        if (output is null || !IsPrinted(kind))
        {
            return;
        }
        lock (output)
        {
            output.WriteLine(message);
            if (PrintStacks && stackTrace.Length > 0 && kind is LogKind.Error or LogKind.Assert or LogKind.Exception)
            {
                output.WriteLine(stackTrace);
            }
        }
    }

    private static bool IsPrinted(LogKind kind) => kind switch
    {
        LogKind.Warning => PrintWarnings,
        LogKind.Log => PrintPlainLines,
        _ => true,
    };
}
