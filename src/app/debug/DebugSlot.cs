using System.Runtime.CompilerServices;
using Pelko.App.Shell;

namespace Pelko.App.Debug;

/// <summary>Puts the test shortcuts in the last place of the boot order when the program loads.</summary>
internal static class DebugSlot
{
    // The slot must be filled before the boot makes the systems, whoever loads this assembly first.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() =>
        SystemSlots.Register(SystemSlots.Place.TestModuleScript, new SystemSlot(nameof(TestModuleScript), TestModuleScript.CreateInstance, TestModuleScript.DestroyInstance)
        {
            Update = static () => TestModuleScript.Instance?.Update(),
            LateUpdate = static () => TestModuleScript.Instance?.LateUpdate(),
        });
}
