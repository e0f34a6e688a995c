namespace Pelko.App.Shell;

/// <summary>An object that gives itself back to its own pool.</summary>
public interface IPoolType
{
    void Recycle2Cache();
}
