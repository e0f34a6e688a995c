namespace Kesh;

/// <summary>Calls back once when the two targets come within range (strictly), then stops watching.</summary>
public class KeshDistInNotifier : KeshDistOnceNotifier<KeshDistInNotifier>
{
    protected override bool Holds() => IsIn();
}
