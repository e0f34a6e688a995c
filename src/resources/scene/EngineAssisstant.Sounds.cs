using Kesh;
using Pelko.Engine.Audio;
using Pelko.Engine.Scene;

namespace Pelko.Resources;

// Volume and looping of the audio sources under an object.
public static partial class EngineAssisstant
{
    /// <summary>Every audio source on the object and its active descendants plays at <paramref name="volume"/>.</summary>
    public static void UpdateSoundVolume(SceneObject? obj, float volume) => UpdateSoundVolume(obj, volume, out _);

    /// <summary>
    /// As <see cref="UpdateSoundVolume(SceneObject?, float)"/>; <paramref name="duration"/> is the longest clip in seconds,
    /// from 0, where a source without a clip sets it to 1 (with a warning) at its place in the order.
    /// </summary>
    public static void UpdateSoundVolume(SceneObject? obj, float volume, out float duration)
    {
        duration = 0f;
        if (obj is null)
        {
            return;
        }
        var sources = EngineComponentList<AudioSource>.Begin(obj);
        for (var i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            source.Volume = volume;
            if (source.Clip is not { } clip)
            {
                duration = 1f;
                KeshDebuger.Warning("iterComponent.clip is NULL! [" + source.Object.Name + "]");
                continue;
            }
            duration = Math.Max(duration, clip.Length);
        }
        EngineComponentList<AudioSource>.End();
    }

    public static void SetSoundLoop(SceneObject? obj, bool value)
    {
        if (obj is null)
        {
            return;
        }
        var sources = EngineComponentList<AudioSource>.Begin(obj);
        for (var i = 0; i < sources.Count; i++)
        {
            sources[i].Loop = value;
        }
        EngineComponentList<AudioSource>.End();
    }
}
