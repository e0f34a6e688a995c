using System.Runtime.CompilerServices;
using Pelko.App.Shell;

namespace Pelko.App.Character;

/// <summary>Puts the configuration reader and the avatar system in their places of the boot order when the program loads.</summary>
internal static class CharacterSlots
{
    // The program loads this assembly before it starts, so its systems are in place before the boot runs.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        SystemSlots.Register(SystemSlots.Place.ConfigManager, new SystemSlot(nameof(ConfigManager), ConfigManager.CreateInstance, ConfigManager.DestroyInstance));
        SystemSlots.Register(SystemSlots.Place.AvatarSystem, new SystemSlot(nameof(AvatarSystem), AvatarSystem.CreateInstance, AvatarSystem.DestroyInstance)
        {
            Update = static () => AvatarSystem.Instance?.Update(),
            LateUpdate = static () => AvatarSystem.Instance?.LateUpdate(),
        });
    }
}
