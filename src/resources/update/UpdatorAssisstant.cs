using Kesh;

namespace Pelko.Resources;

/// <summary>The update's log: records and warnings of the writers and the update flow.</summary>
public static class UpdatorAssisstant
{
    public static void Log(string message) => KeshDebuger.Record(message);

    public static void Warning(string message) => KeshDebuger.Warning(message);
}
