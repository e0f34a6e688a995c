namespace Pelko.App.Shell;

/// <summary>
/// The one pool of <typeparamref name="T"/>, made on first use. It keeps at most <see cref="MaxCacheCount"/>
/// objects (no limit when that is 0 or less) and refuses an object that is marked recycled already.
/// </summary>
public sealed class SafeObjectPool<T> : Pool<T>
    where T : IPoolable, new()
{
    private SafeObjectPool() => mFactory = new DefaultObjectFactory<T>();

    public static SafeObjectPool<T> Instance => SingletonCreator<SafeObjectPool<T>>.Instance;

    public int MaxCacheCount
    {
        get => mMaxCount;
        set
        {
            mMaxCount = value;
            if (value > 0)
            {
                while (mCacheStack.Count > value)
                {
                    mCacheStack.Pop();
                }
            }
        }
    }

    /// <summary>Forgets the pool; the next <see cref="Instance"/> is a new, empty one.</summary>
    public void Dispose() => SingletonCreator<SafeObjectPool<T>>.Dispose();

    public void OnSingletonInit()
    {
    }

    /// <summary>Sets the limit (when above 0) and tops the cache up to <paramref name="initCount"/> fresh objects, within the limit.</summary>
    public void Init(int maxCount, int initCount)
    {
        if (maxCount > 0)
        {
            initCount = Math.Min(maxCount, initCount);
            mMaxCount = maxCount;
        }
        for (var i = CurCount; i < initCount; i++)
        {
            Recycle(mFactory.Create());
        }
    }

    public override T Allocate()
    {
        var obj = base.Allocate();
        obj.IsRecycled = false;
        return obj;
    }

    /// <summary>False for none, for an object already recycled, and for one beyond the limit, which is told but not kept.</summary>
    public override bool Recycle(T obj)
    {
        if (obj is null || obj.IsRecycled)
        {
            return false;
        }
        if (mMaxCount > 0 && mCacheStack.Count >= mMaxCount)
        {
            obj.OnRecycled();
            return false;
        }
        obj.IsRecycled = true;
        obj.OnRecycled();
        mCacheStack.Push(obj);
        return true;
    }
}
