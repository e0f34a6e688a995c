using Pelko.Engine.Loop;

namespace Pelko.Engine.Audio;

/// <summary>
/// The program's one mix. A sound device, when the desktop opens one, pulls it; until then (and
/// headless) the frame clock advances it by each frame's unscaled time.
/// </summary>
public static class AudioOutput
{
    // Output frames a second: what the device is asked for and what clips are resampled to.
    public const int SampleRate = 48000;

    public static AudioMixer Mixer { get; } = new(SampleRate);

    private static readonly Action Advance = () => Mixer.Advance(Time.UnscaledDeltaTime);

    /// <summary>Makes the frame clock advance the mix; a second call does not add a second advance.</summary>
    public static void AttachToFrameClock()
    {
        EngineLoop.RemoveHook(FrameStage.Update, Advance);
        EngineLoop.AddHook(FrameStage.Update, Advance);
    }
}
