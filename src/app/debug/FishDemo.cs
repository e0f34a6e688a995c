using Pelko.App.Shell;

namespace Pelko.App.Debug;

/// <summary>How the simple pool is used: made with a factory and items in advance, taken from and given back to.</summary>
public static class FishDemo
{
    private static Func<Fish>? _factory;

    public static SimpleObjectPool<Fish> Demo()
    {
        _factory ??= static () => new Fish();
        var pool = new SimpleObjectPool<Fish>(_factory, null, 100);
        var fish = pool.Allocate();
        pool.Recycle(fish);
        for (var i = 0; i < 10; i++)
        {
            pool.Allocate();
        }
        return pool;
    }

    public sealed class Fish
    {
    }
}
