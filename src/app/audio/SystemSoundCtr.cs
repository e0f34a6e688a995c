/*
 * Reads and sets the media volume by calling Android's audio service by method name. Init looks up
 * the class, the stream number and the service object once, and the volume methods use these
 * fields, so it must run before them.
 */
using Kesh;
using Pelko.App.Bridge;

namespace Pelko.App.Audio;

/// <summary>The phone's media volume, read and set through the host's audio service (steps of the host's own scale).</summary>
public sealed class SystemSoundCtr : KeshSingleton<SystemSoundCtr>
{
    public const string AUDIO_MANAGER_CLASS = "android.media.AudioManager";
    public const string CONTEXT_CLASS = "android.content.Context";

    public IHostObject? mAudioManager;
    public IHostClass? AudioManager;
    public int STREAM_MUSIC;

    public override void Init()
    {
        AudioManager = HostInterop.FindClass(AUDIO_MANAGER_CLASS);
        STREAM_MUSIC = HostInterop.GetStatic(AudioManager, "STREAM_MUSIC").AsInt();
        var service = HostInterop.GetStatic(HostInterop.FindClass(CONTEXT_CLASS), "AUDIO_SERVICE");
        mAudioManager = HostInterop.Call(AndroidTools.EngineAppContext, "getSystemService", service).AsObject();
    }

    public int GetMaxVolume() => HostInterop.Call(mAudioManager, "getStreamMaxVolume", STREAM_MUSIC).AsInt();

    public int GetCurrentVolume() => HostInterop.Call(mAudioManager, "getStreamVolume", STREAM_MUSIC).AsInt();

    /// <summary>
    /// The value is passed on unscaled, so a caller works from GetMaxVolume: with a maximum of 15,
    /// step 7 is about half.
    /// </summary>
    public void SetVolume(int value) =>
        HostInterop.Call(mAudioManager, "setStreamVolume", STREAM_MUSIC, value, HostInterop.GetStatic(AudioManager, "FLAG_PLAY_SOUND").AsInt());
}
