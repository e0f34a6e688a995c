namespace Pelko.App.Shell;

/// <summary>A stack of cached objects over a factory: the most recently cached goes out first.</summary>
public abstract class Pool<T> : IPool<T>
{
    protected IObjectFactory<T> mFactory = null!;
    protected readonly Stack<T> mCacheStack = new();

    /// <summary>Cache limit of the pools that keep one.</summary>
    protected int mMaxCount = 5;

    public int CurCount => mCacheStack.Count;

    public virtual T Allocate() => mCacheStack.Count > 0 ? mCacheStack.Pop() : mFactory.Create();

    public abstract bool Recycle(T obj);
}
