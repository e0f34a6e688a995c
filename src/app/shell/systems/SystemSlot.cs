namespace Pelko.App.Shell;

/// <summary>
/// One application system in the boot's fixed order: how it is created, driven each frame and destroyed.
/// A system registers its slot when its own code is part of the program; the boot makes only registered ones.
/// </summary>
public sealed class SystemSlot
{
    public SystemSlot(string name, Action create, Action destroy)
    {
        Name = name;
        Create = create;
        Destroy = destroy;
    }

    public string Name { get; }

    public Action Create { get; }

    public Action Destroy { get; }

    public Action? Update { get; init; }

    public Action? LateUpdate { get; init; }

    /// <summary>Runs once the data load is done, after the settings store is ready.</summary>
    public Action? DataLoaded { get; init; }
}
