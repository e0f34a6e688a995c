using System.Collections;
using Kesh;
using Pelko.Engine.Audio;
using Pelko.Engine.Scene;
using Pelko.Resources;

namespace Pelko.App.Audio;

// Music, one-shot sounds and the clip requests behind them and the voice sequence: music records name path
// records, whose bundle and section the asset requests load from the group "pro".
public sealed partial class AudioManager
{
    /// <summary>The music record's path record id, or 0 when there is no such music record.</summary>
    public static int GetMusicPathFileID(int id) => KeshSealedDB<MusicStruct>.GetData(id, false) is { } music ? music.Res.Value : 0;

    public static int[] GetMusicPathFileIDArray(int[] ids)
    {
        var result = new int[ids.Length];
        for (var i = 0; i < ids.Length; i++)
        {
            result[i] = GetMusicPathFileID(ids[i]);
        }
        return result;
    }

    /// <summary>Starts the request on the path record; without a record with a section name nothing starts and the completion never runs.</summary>
    public static void LoadAudioClip(int resPathID, ResourceRequest<AudioClip> request, ResourceRequestInterface.DeleComplete completion)
    {
        if (Usable(resPathID) is not { } record)
        {
            return;
        }
        request.Start(record, true, completion, EngineAssisstant.GROUP_PRO);
        request.ImmediateWorking();
    }

    /// <summary>One request a usable path record, in order, gathered under the group's one completion.</summary>
    public static void LoadAudioClip(int[] resPathIDs, ResourceRequestList group, List<ResourceRequest<AudioClip>> requests, KeshDelegateAssisstant.Dele completion)
    {
        group.Start(completion);
        foreach (var id in resPathIDs)
        {
            if (Usable(id) is not { } record)
            {
                continue;
            }
            var request = new ResourceRequest<AudioClip>();
            requests.Add(request);
            request.Start(record, true, null, EngineAssisstant.GROUP_PRO);
            group.Attach(request);
            request.ImmediateWorking();
        }
    }

    public void PlayMusic(int musicID, bool loop)
    {
        CheckAudioListener();
        CheckMusicSource();
        LoadAudioClip(GetMusicPathFileID(musicID), _musicLoader, request =>
        {
            if (_musicLoader.TObject is not { } clip || m_MusicSource is not { } source)
            {
                return;
            }
            source.Clip = clip;
            source.Volume = _musicVolume;
            source.Loop = loop;
            source.Play();
        });
    }

    /// <summary>A sound on a source of its own, which goes with its request once the clip has played.</summary>
    public void PlaySound(int soundID)
    {
        CheckAudioListener();
        var request = new ResourceRequest<AudioClip>();
        LoadAudioClip(GetMusicPathFileID(soundID), request, _ =>
        {
            if (request.TObject is not { } clip)
            {
                request.End();
                return;
            }
            var source = Object.AddComponent<AudioSource>();
            source.Clip = clip;
            source.Volume = _soundVolume;
            source.Play();
            source.Mute = _soundMute;
            StartRoutine(EndSound(source, request, clip.Length));
        });
    }

    private static IEnumerator EndSound(AudioSource source, ResourceRequest<AudioClip> request, float seconds)
    {
        yield return new WaitSeconds(seconds);
        SceneObject.Destroy(source);
        request.End();
    }

    private static PathFileResStruct? Usable(int resPathID) =>
        KeshSealedDB<PathFileResStruct>.GetData(resPathID, false) is { } record && !string.IsNullOrEmpty(record.AssetBundleSectionName) ? record : null;
}
