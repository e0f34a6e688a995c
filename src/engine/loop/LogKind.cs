namespace Pelko.Engine.Loop;

/// <summary>Kinds of engine log line; the numbers are what log subscribers store and compare.</summary>
public enum LogKind
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
