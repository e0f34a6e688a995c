namespace Kesh;

/// <summary>
/// A polled job. Attached jobs sit in one static list that <see cref="UpdateAll"/> walks once a frame:
/// a job that reports a failure gets its failure handling, one that reports loaded its completion (after
/// <see cref="DelayTime"/>), each once per attachment; the job leaves the list before either runs.
/// </summary>
public class KeshAsynExecer
{
    public delegate void Callback(KeshAsynExecer job);

    private static readonly KeshRefList2<KeshAsynExecer> _list = new();

    /// <summary>Seconds to wait after the job reports loaded before it completes.</summary>
    public float DelayTime;

    protected bool _exception;
    private Callback? _completeCallback;
    private Callback? _exceptionCallback;

    // Data is the job while attached.
    private readonly KeshRefNode2<KeshAsynExecer> _callbackNode = new();

    public static uint Count => _list.Size;

    public virtual bool IsLoaded => true;

    public virtual bool IsException => _exception;

    public virtual float Progress => 0f;

    public bool IsLoading => _callbackNode.IsAttach();

    public Callback? CompleteCallback => _completeCallback;

    public Callback? ExceptionCallback => _exceptionCallback;

    public void Attach() => Attach(null, null);

    public void Attach(Callback? completeCallback) => Attach(completeCallback, null);

    /// <summary>Joins the pass; a job attached during a pass is first looked at in the next one.</summary>
    public void Attach(Callback? completeCallback, Callback? exceptionCallback)
    {
        _exception = false;
        _completeCallback = completeCallback;
        _exceptionCallback = exceptionCallback;
        _callbackNode.Data = this;
        _list.Push(_callbackNode);
    }

    public void Clear()
    {
        _callbackNode.Detach();
        _callbackNode.Data = null!;
        _completeCallback = null;
        _exceptionCallback = null;
    }

    public virtual void Detach() => Clear();

    public virtual void OnLoaded()
    {
    }

    public virtual void OnException()
    {
    }

    public virtual void TryLoad()
    {
    }

    /// <summary>The per-frame pass; <paramref name="deltaTime"/> in seconds counts down the delays.</summary>
    public static void UpdateAll(float deltaTime)
    {
        _list.BeginIterator();
        while (!_list.IsEnd())
        {
            var job = _list.CurrentNode.Data;
            KeshDebuger.AssertError(job, "KeshAsynLoader.UpdateAll() loader is null");
            _list.Next();
            if (job is not null)
            {
                Step(job, deltaTime);
            }
        }
    }

    public static void ClearAll()
    {
        _list.BeginIterator();
        while (!_list.IsEnd())
        {
            var job = _list.CurrentNode.Data;
            KeshDebuger.AssertError(job, "KeshAsynExecer.ClearAll() loader is null");
            _list.Next();
            job?.Clear();
        }

        _list.Clear();
    }

    private static void Step(KeshAsynExecer job, float deltaTime)
    {
        if (job.IsException)
        {
            // A failed job stops here: no TryLoad and no completion in the same pass.
            var onException = job._exceptionCallback;
            job.Clear();
            job.OnException();
            onException?.Invoke(job);
            return;
        }

        if (!job.IsLoaded)
        {
            job.TryLoad();
            // TryLoad may have cleared the job; a job no longer attached does not complete.
            if (!job.IsLoaded || !job.IsLoading)
            {
                return;
            }
        }

        if (job.DelayTime <= 0f)
        {
            var onComplete = job._completeCallback;
            job.Clear();
            job.OnLoaded();
            onComplete?.Invoke(job);
        }
        else
        {
            job.DelayTime -= deltaTime;
        }
    }
}
