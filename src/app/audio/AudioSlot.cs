using System.Runtime.CompilerServices;
using Pelko.App.Shell;

namespace Pelko.App.Audio;

/// <summary>Puts the audio system in its place of the boot order when the program loads.</summary>
internal static class AudioSlot
{
    // The slot must be filled before the boot makes the systems, whoever loads this assembly first.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() =>
        SystemSlots.Register(SystemSlots.Place.AudioSystem, new SystemSlot(nameof(AudioSystem), AudioSystem.CreateInstance, AudioSystem.DestroyInstance)
        {
            Update = static () => AudioSystem.Instance?.Update(),
            LateUpdate = static () => AudioSystem.Instance?.LateUpdate(),
            DataLoaded = static () => AudioSystem.Instance?.SetMute(SharedPrefsManager.Instance.GetIsMute()),
        });
}
