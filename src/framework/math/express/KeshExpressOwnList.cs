namespace Kesh;

/// <summary>
/// A group of expresses that its owner ends at once. Disposing it while members remain is reported,
/// since their effects would outlive the owner.
/// </summary>
public class KeshExpressOwnList<T> : IDisposable
    where T : KeshExpressInterface
{
    private readonly KeshRefList2<KeshExpressInterface> _expressList = new();

    public KeshRefList2<KeshExpressInterface> List => _expressList;

    public void Add(T express) => express.OwnedTo(_expressList);

    // Ends every member; one whose End leaves it in the list is reported.
    public void End()
    {
        _expressList.BeginIterator();
        while (KeshExpressInterface.Next(_expressList, out var express))
        {
            express.End();
        }

        WarnWhenNotClear();
    }

    public void Dispose()
    {
        WarnWhenNotClear();
        GC.SuppressFinalize(this);
    }

    private void WarnWhenNotClear() => KeshDebuger.AssertWarning(_expressList.IsEmpty(), "KeshExpressOwnList is not clear");
}
