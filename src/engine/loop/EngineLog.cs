using System.Diagnostics;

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

    // Lines logged by a subscriber while it is being told of another; told right after it.
    private const int MaxNestedLines = 64;
    private static readonly Queue<(string Message, string Stack, LogKind Kind)> _nested = new();
    private static bool _delivering;

    public static void Log(string message) => Write(LogKind.Log, message, string.Empty);

    public static void Warning(string message) => Write(LogKind.Warning, message, string.Empty);

    public static void Error(string message) => Write(LogKind.Error, message, CallerStack());

    /// <summary>Logs an assert line when <paramref name="condition"/> is false; never throws.</summary>
    public static void Assert(bool condition, string message)
    {
        if (!condition)
        {
            Write(LogKind.Assert, message, CallerStack());
        }
    }

    public static void Exception(Exception exception)
    {
        Write(LogKind.Exception, exception.GetType().FullName + ": " + exception.Message, exception.StackTrace ?? string.Empty);
    }

    public static void Write(LogKind kind, string message, string stackTrace)
    {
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

    internal static void Reset()
    {
        _subscribers = [];
        Output = null;
        PrintWarnings = true;
        PrintPlainLines = false;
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
                Print(LogKind.Exception, "log subscriber failed: " + failure.Message, failure.StackTrace ?? string.Empty);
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
            if (stackTrace.Length > 0 && kind is LogKind.Error or LogKind.Assert or LogKind.Exception)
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

    private static string CallerStack() => new StackTrace(2, true).ToString();
}
