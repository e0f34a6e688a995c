/*
 * Lets several jobs finish as one. Adding a member does not attach it; the caller does that, the
 * shared per-frame pass polls members on their own, and this job only checks whether any is still
 * attached.
 */
namespace Kesh;

/// <summary>A job made of jobs: loaded once no member is still attached; its progress is the members' mean.</summary>
public class KeshAsynExecerList : KeshAsynExecer
{
    private readonly List<KeshAsynExecer> _list = new();

    public override bool IsLoaded
    {
        get
        {
            // A failed member is unlinked as well, so it counts as done and does not hold the
            // group back.
            foreach (var loader in _list)
            {
                if (loader.IsLoading)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public override float Progress
    {
        get
        {
            // Without members the mean would be 0/0, which is NaN.
            if (_list.Count == 0)
            {
                return 1f;
            }

            var sum = 0f;
            foreach (var loader in _list)
            {
                sum += loader.Progress;
            }

            return sum / _list.Count;
        }
    }

    public void Add(KeshAsynExecer loader) => _list.Add(loader);

    public void Del(KeshAsynExecer loader)
    {
        var at = _list.FindIndex(l => ReferenceEquals(l, loader));
        if (at >= 0)
        {
            loader.Detach();
            _list.RemoveAt(at);
        }
    }

    public override void Detach()
    {
        // Clear unlinks only this job, so the members are detached here first.
        foreach (var loader in _list)
        {
            loader.Detach();
        }

        _list.Clear();
        Clear();
    }
}
