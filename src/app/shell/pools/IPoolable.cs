namespace Pelko.App.Shell;

/// <summary>An object that a safe pool keeps; it is told when it goes back.</summary>
public interface IPoolable
{
    bool IsRecycled { get; set; }

    void OnRecycled();
}
