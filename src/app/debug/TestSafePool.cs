using Pelko.App.Shell;

namespace Pelko.App.Debug;

/// <summary>The item of the pool test; it lives in the one <see cref="SafeObjectPool{T}"/> of its type.</summary>
public sealed class TestSafePool : IPoolable, IPoolType
{
    public bool IsRecycled { get; set; }

    public void OnRecycled()
    {
    }

    public void Recycle2Cache() => SafeObjectPool<TestSafePool>.Instance.Recycle(this);

    public static TestSafePool Allocate() => SafeObjectPool<TestSafePool>.Instance.Allocate();

    public static void InitCount(int maxCount, int initCount) => SafeObjectPool<TestSafePool>.Instance.Init(maxCount, initCount);
}
