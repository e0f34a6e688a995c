namespace Pelko.App.Shell;

/// <summary>
/// The places of the scene, character and audio systems in the boot. Each names the system it stands for,
/// in the order they are made and driven; a place stays empty until that system's code registers itself,
/// and an empty place is skipped.
/// </summary>
public static class SystemSlots
{
    public enum Place
    {
        /// <summary>Made by the boot after <see cref="GameSystem"/>, before <see cref="SystemInfoManager"/>.</summary>
        ConfigManager,

        // Made by GameSystem in this order, after AndroidSettingSystem and InputSystem; driven in this order.
        SceneSystem,
        AudioSystem,
        AvatarSystem,
        TestModuleScript,
    }

    private static readonly SystemSlot?[] _slots = new SystemSlot?[Enum.GetValues<Place>().Length];

    public static void Register(Place place, SystemSlot slot) => _slots[(int)place] = slot;

    public static void Unregister(Place place) => _slots[(int)place] = null;

    public static SystemSlot? Get(Place place) => _slots[(int)place];

    /// <summary>The systems that <see cref="GameSystem"/> makes and drives, in order.</summary>
    internal static ReadOnlySpan<SystemSlot?> GameSystems => _slots.AsSpan((int)Place.SceneSystem);
}
