using System.Runtime.CompilerServices;
using Pelko.App.Shell;

namespace Pelko.App.Scenes;

/// <summary>Puts the scene system in its place of the boot order when the program loads.</summary>
internal static class SceneSlot
{
    // The slot must be filled before the boot makes the systems, whoever loads this assembly first.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() =>
        SystemSlots.Register(SystemSlots.Place.SceneSystem, new SystemSlot(nameof(SceneSystem), SceneSystem.CreateInstance, SceneSystem.DestroyInstance)
        {
            Update = static () => SceneSystem.Instance?.Update(),
            LateUpdate = static () => SceneSystem.Instance?.LateUpdate(),
        });
}
