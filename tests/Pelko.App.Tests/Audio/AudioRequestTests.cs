/*
 * Plays audio by music id and follows it through the music record, the path record and the bundle
 * store to an audio source. The constructor writes bundles and manifests to a temporary root,
 * loads both record tables from byte streams and starts the store, then makes the bridge and the
 * audio system. Loading is spread over frames, so tests ask for a sound and then pump RunUntil
 * until the wanted state appears. Dispose takes down the audio objects, the static tables, the
 * bundles and finally the directory.
 */
using Kesh;
using Pelko.App.Audio;
using Pelko.Engine.Assets;
using Pelko.Engine.Audio;
using Pelko.Engine.Loop;
using Pelko.Engine.Tests.Audio;
using Pelko.Resources;
using Pelko.Tests.Support;

namespace Pelko.App.Tests.Audio;

/// <summary>
/// Music, one-shot sounds and voice sequences through the bundle store: sound bundles of the group "pro" listed in
/// its manifest, and the music and path records that name them.
/// </summary>
public sealed class AudioRequestTests : AppFixture
{
    /// <summary>
    /// The name is new for each test instance. The closing slash matters, because paths are made by
    /// plain concatenation.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "pelko-sound-" + Guid.NewGuid().ToString("N")) + "/";

    public AudioRequestTests()
    {
        ResourceManager.DataPath = _root;
        ResourceManager.DataURL = "file://" + _root;
        // Write adds each bundle's hash to this manifest, so the manifest can be saved only after
        // both bundles are written.
        var pro = new BundleManifest();
        Write(pro, "sound/a", new BundleWriter().AddSound("a", OggFixture.Tone()));
        Write(pro, "sound/b", new BundleWriter().AddSound("b", OggFixture.Tone()));
        new BundleWriter().AddManifest(ResourceManagerInstance.MANIFEST_ASSET, pro).WriteTo(_root + "pro/pro");
        new BundleWriter().AddManifest(ResourceManagerInstance.MANIFEST_ASSET, new BundleManifest()).WriteTo(_root + "zub/zub");
        // The records spell folder and file with capitals while the bundles are lower case; the
        // store key is expected as "pro/sound/a".
        LoadPaths((11, "Sound", "A"), (12, "Sound", "B"), (14, "Sound", "Gone"));
        // Music 3 names no path record; 4 a bundle that is not there.
        LoadMusic((1, 11), (2, 12), (3, 0), (4, 14));
        var ready = false;
        // Set before Start so that the signal can't be missed. The store becomes ready only while
        // frames are pumped.
        ResourceManagerInstance.ReadyCallback = () => ready = true;
        ResourceManagerInstance.Start();
        RunUntil(() => ready);
        // The audio system reads and saves its settings through the bridge, so the bridge has to
        // exist first.
        MakeBridge();
        AudioSystem.CreateInstance();
    }

    private static AudioManager Manager => AudioSystem.Instance!.Manager!;

    public override void Dispose()
    {
        // Fetched first, because the property goes through the instance that the next line
        // destroys. The manager's scene object is then destroyed separately.
        var manager = Manager;
        AudioSystem.DestroyInstance();
        Pelko.Engine.Scene.SceneObject.DestroyImmediate(manager.Object);
        ResourceManagerInstance.ReadyCallback = null;
        KeshSealedDB<MusicStruct>.Clear();
        KeshSealedDB<PathFileResStruct>.Clear();
        base.Dispose();
        // Iterates over a copy, since unloading can change the list of loaded bundles.
        foreach (var bundle in Bundle.LoadedBundles.ToArray())
        {
            bundle.Unload(true);
        }
        ResourceManager.DataPath = null;
        ResourceManager.DataURL = null;
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void MusicLoopsAtTheMusicVolume()
    {
        // The volume is set before the request because a clip takes it when it starts. Music 2
        // leads to path 12 and so to clip "b".
        AudioSystem.Instance!.SetVolume(0.6f);
        AudioSystem.Instance.PlayMusic(2);
        RunUntil(() => Manager.m_MusicSource!.IsPlaying);

        Assert.Equal("b", Manager.m_MusicSource!.Clip!.Name);
        Assert.True(Manager.m_MusicSource.Loop);
        Assert.Equal(0.6f, Manager.m_MusicSource.Volume);
    }

    [Fact]
    public void ASequenceSkipsWhatHasNoClipAndPlaysTheRestBackToBack()
    {
        var voice = Manager.m_VoiceSource!;
        var started = new List<(string Clip, double At)>();

        // Of these, 4 names a missing bundle and 3 has no path record, which leaves "a" and then
        // "b".
        AudioSystem.Instance!.PlayVoice([1, 4, 3, 2]);
        RunUntil(() =>
        {
            // A start is noted when the playing clip's name changes, so one clip seen over many
            // frames counts once. The second exit condition below ends the wait if the list
            // empties after a single clip, and the assertion then shows what was played.
            if (voice.IsPlaying && (started.Count == 0 || started[^1].Clip != voice.Clip!.Name))
            {
                started.Add((voice.Clip!.Name, Time.SinceStart));
            }
            return started.Count == 2 || (started.Count == 1 && Manager.m_loadvoiceList.Count == 0);
        });
        RunUntil(() => Manager.m_loadvoiceList.Count == 0);

        Assert.Equal(["a", "b"], started.Select(s => s.Clip));
        // Measured in engine time from start to start: 12 to 15 frames of 0.02 s.
        Assert.InRange(started[1].At - started[0].At, 0.24, 0.3);
    }

    [Fact]
    public void StoppingTheVoiceEndsTheSequence()
    {
        var voice = Manager.m_VoiceSource!;
        AudioSystem.Instance!.PlayVoice([1, 2]);
        RunUntil(() => voice.IsPlaying);

        AudioSystem.Instance.StopVoice();
        // 30 frames are 0.6 s, twice the longest gap the sequence test allows before "b" starts.
        RunFrames(30);

        Assert.False(voice.IsPlaying);
        Assert.Equal("a", voice.Clip!.Name);
    }

    [Fact]
    public void AOneShotSoundTakesTheMuteAndGoesWithItsRequestOnceItHasPlayed()
    {
        AudioSystem.Instance!.SetMute(true);
        var sources = new List<AudioSource>();

        AudioSystem.Instance.PlaySound(1);
        // The source appears only once the bundle has loaded, so the mute set beforehand has to
        // reach a source made later.
        RunUntil(() => OneShots(sources) == 1);

        var sound = sources[0];
        Assert.True(sound.IsPlaying && sound.Mute);
        Assert.Equal(1, ResourceManagerInstance.Instance!.ResList["pro/sound/a"].RefCount);

        RunUntil(() => OneShots(sources) == 0);

        Assert.True(sound.IsDestroyed);
        // The store entry remains after the sound has ended; only its reference count falls from 1
        // to 0.
        Assert.Equal(0, ResourceManagerInstance.Instance.ResList["pro/sound/a"].RefCount);
    }

    [Fact]
    public void ASoundWithoutAPathRecordPlaysNothing()
    {
        var sources = new List<AudioSource>();
        Errors.Clear();

        // Music 3 has a record whose path id is 0, while 99 has no music record. Both must stay
        // silent without logging an error.
        AudioSystem.Instance!.PlaySound(3);
        AudioSystem.Instance.PlaySound(99);
        RunFrames(10);

        Assert.Equal(0, OneShots(sources));
        Assert.Empty(Errors);
    }

    private static int OneShots(List<AudioSource> sources)
    {
        sources.Clear();
        Manager.Object.GetComponents(sources);
        // One-shot sources sit on the same object as the two permanent ones, so whatever is left
        // after removing those and the destroyed ones is a one-shot.
        sources.RemoveAll(s => s == Manager.m_MusicSource || s == Manager.m_VoiceSource || s.IsDestroyed);
        return sources.Count;
    }

    // Application frames: the engine's, then the store and the requests; background reads post between frames.
    private static void RunUntil(Func<bool> done, int maxFrames = 300)
    {
        // The condition is tested after the updates, so at least one frame runs. The default limit
        // is 300 * 0.02 = 6 s of engine time.
        for (var i = 0; i < maxFrames; i++)
        {
            EngineLoop.RunFrame(Frame);
            ResourceManagerInstance.Update();
            ResourceRequestInterface.UpdateAll(Frame);
            if (done())
            {
                return;
            }
            BackgroundWork.Await(25);
        }
        Assert.Fail("the condition did not come true within " + maxFrames + " frames");
    }

    private void Write(BundleManifest manifest, string name, BundleWriter writer)
    {
        var bytes = writer.ToBytes();
        Directory.CreateDirectory(Path.GetDirectoryName(_root + "pro/" + name)!);
        File.WriteAllBytes(_root + "pro/" + name, bytes);
        // The hash is taken from the very bytes written, so manifest and file agree.
        manifest.Add(name, ContentHash.Of(bytes));
    }

    /// <summary>
    /// Values are appended without names, so their order and types must match what
    /// PathFileResStruct reads; 0u and 0 are not interchangeable by intent.
    /// </summary>
    private static void LoadPaths(params (int Id, string Path, string File)[] rows) =>
        KeshSealedDB<PathFileResStruct>.Load(Table(rows.Select(r =>
        {
            var row = Head(r.Id);
            row.Append(r.Path);
            row.Append(r.File);
            row.Append(0u);
            row.Append("");
            row.Append("");
            row.Append("");
            row.Append("");
            return row;
        })), false);

    private static void LoadMusic(params (int Id, int Res)[] rows) =>
        KeshSealedDB<MusicStruct>.Load(Table(rows.Select(r =>
        {
            var row = Head(r.Id);
            row.Append(r.Res);
            row.Append(100);
            row.Append(0);
            return row;
        })), false);

    /// <summary>
    /// Both record types begin with these four values: id, two texts and a number.
    /// </summary>
    private static KeshOStream Head(int id)
    {
        var row = new KeshOStream();
        row.Append(id);
        row.Append("");
        row.Append("");
        row.Append(0);
        return row;
    }

    private static KeshIStream Table(IEnumerable<KeshOStream> rows)
    {
        var list = rows.ToList();
        var table = new KeshOStream();
        // The row count comes first, then the rows end to end. Below, the buffer is cut to Length
        // because it can be larger than what was written.
        table.Append(list.Count);
        foreach (var row in list)
        {
            table.Append(row);
        }
        var stream = new KeshIStream();
        stream.Init(table.Cache.AsSpan(0, table.Length).ToArray(), 0, table.Length);
        return stream;
    }
}
