namespace Kesh;

/// <summary>Calls back once when the two targets move out of range (strictly), then stops watching.</summary>
public class KeshDistOutNotifier : KeshDistOnceNotifier<KeshDistOutNotifier>
{
    protected override bool Holds() => IsOut();
}
