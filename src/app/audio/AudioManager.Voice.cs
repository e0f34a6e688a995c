using System.Collections;
using Pelko.App.Shell;
using Pelko.Engine.Assets;
using Pelko.Engine.Audio;
using Pelko.Engine.Loop;
using Pelko.Engine.Scene;
using Pelko.Resources;

namespace Pelko.App.Audio;

// Voices: the voice of an action row from its voice bundle in the data root, and the voice sequence.
public sealed partial class AudioManager
{
    // The language rule of bundle names needs no running store; this one only names.
    private static readonly Lazy<ResourceManager> _naming = new(static () => new ResourceManager());

    private Routine? _sequence;

    /// <summary>The voice of an action row, after stopping the current one; nothing plays when the row has no usable voice.</summary>
    public void PlayVoice(string? musicID, string? musicName, string? musicPath, bool loop)
    {
        m_VoiceSource?.Stop();
        CheckAudioListener();
        CheckVoiceSource();
        LoadAudioClip_cfg(musicID, musicName, musicPath, clip =>
        {
            var source = m_VoiceSource!;
            source.Clip = clip;
            source.Volume = _voiceVolume;
            source.Loop = loop;
            source.Play();
        });
    }

    /// <summary>
    /// The row's clip: from the cache by music id, else from the bundle file "pro/" + path (lower case) + "/" +
    /// name in the user's language, which is opened once and kept. A file name that would lead out of the data
    /// root, or a file that cannot be opened, gives no voice and caches nothing.
    /// </summary>
    public void LoadAudioClip_cfg(string? musicID, string? musicName, string? musicPath, Action<AudioClip> action)
    {
        _Callback = action;
        if (musicID is null || string.IsNullOrEmpty(musicName) || string.IsNullOrEmpty(musicPath))
        {
            return;
        }
        if (dictMusic.TryGetValue(musicID, out var cached))
        {
            _Callback(cached);
            return;
        }
        var name = musicPath.ToLowerInvariant() + "/" + musicName;
        name = (ResourceManagerInstance.Instance ?? _naming.Value).MatchAssetBundleName(name);
        var root = ResourceManager.DataPath;
        if (root is null || SafePath.Resolve(root, "pro/" + name) is not { } file)
        {
            return;
        }
        if (OpenVoiceBundle(file) is not { } bundle)
        {
            return;
        }
        var clip = bundle.LoadAsset<AudioClip>(Path.GetFileNameWithoutExtension(file));
        if (clip is null)
        {
            return;
        }
        dictMusic[musicID] = clip;
        _Callback(clip);
    }

    /// <summary>Unloads every opened voice bundle with what was loaded from it; the next play reads the file again.</summary>
    public void ClearABmusic()
    {
        foreach (var bundle in abList)
        {
            bundle.Unload(true);
        }
        abList.Clear();
        dictMusic.Clear();
    }

    /// <summary>Plays the clips of these music records one after the other; a running sequence stops first.</summary>
    public void PlayVoice(int[] musicIDs)
    {
        StopSequence();
        CheckAudioListener();
        CheckVoiceSource();
        m_loadvoiceList.Clear();
        _loaderList.Clear();
        LoadAudioClip(GetMusicPathFileIDArray(musicIDs), _loaderList, m_loadvoiceList, () => _sequence = StartRoutine(PlaySequence()));
    }

    public void StopVoice()
    {
        StopSequence();
        m_VoiceSource?.Stop();
    }

    private void StopSequence()
    {
        if (_sequence is not null)
        {
            StopRoutine(_sequence);
            _sequence = null;
        }
    }

    private IEnumerator PlaySequence()
    {
        yield return null;
        for (var i = 0; i < m_loadvoiceList.Count; i++)
        {
            // A request that delivered no clip has no length to wait: it is skipped.
            if (m_loadvoiceList[i].TObject is not { } clip || m_VoiceSource is not { } source)
            {
                continue;
            }
            source.Clip = clip;
            source.Volume = _voiceVolume;
            source.Loop = false;
            source.Play();
            yield return new WaitSeconds(clip.Length);
        }
        m_loadvoiceList.Clear();
        _loaderList.Clear();
        _sequence = null;
    }

    // A file that is open already (for another music id) is used again: the loader refuses a second open.
    private Bundle? OpenVoiceBundle(string file)
    {
        var full = Path.GetFullPath(file);
        foreach (var open in abList)
        {
            if (open.IsLoaded && string.Equals(Path.GetFullPath(open.Path), full, StringComparison.Ordinal))
            {
                return open;
            }
        }
        if (!File.Exists(file))
        {
            return null;
        }
        if (!Bundle.TryLoadFromFile(file, out var bundle, out var error) || bundle is null)
        {
            EngineLog.Warning("AudioManager: voice bundle " + file + " cannot be opened: " + error);
            DataRootRepair.Refused(file, error);
            return null;
        }
        abList.Add(bundle);
        return bundle;
    }
}
