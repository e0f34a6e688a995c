/*
 * Checks how scenes are registered, loaded, held back, activated and unloaded through the static
 * SceneManager. A scene is a named builder delegate: the objects it creates belong to the scene
 * and wake after the builder returns. Load has finished building when it returns, while
 * LoadAdditive and Unload return an operation that completes as frames run. Boot drives a held
 * additive load from a routine, and the journals record the order of building, events and
 * callbacks.
 */
using System.Collections;
using Pelko.Engine.Scene;
using SceneHandle = Pelko.Engine.Scene.Scene;

namespace Pelko.Engine.Tests.Scene;

[Collection("EngineStatic")]
public sealed class SceneLoadingTests : EngineFixture
{
    [Fact]
    public void Held_load_waits_at_ninety_percent_until_activation_is_allowed()
    {
        var journal = new List<string>();
        SceneManager.Register("First", _ => new SceneObject("boot").AddComponent<Boot>());
        SceneManager.Register("Pro", _ =>
        {
            journal.Add("build Pro");
            new SceneObject("root").AddComponent<Probe>();
        });
        // Unload is requested while Pro's own loaded event is running, but First goes only in the
        // following frame, as the journal checks below show.
        SceneManager.SceneLoaded += (scene, additive) =>
        {
            journal.Add("loaded " + scene.Name + " " + additive);
            if (scene.Name == "Pro")
            {
                SceneManager.Unload("First");
            }
        };
        SceneManager.SceneUnloaded += scene =>
        {
            journal.Add("unloaded " + scene.Name);
            SceneManager.SetActiveScene(SceneManager.GetSceneByName("Pro")!);
        };
        var first = SceneManager.Load("First")!;
        Assert.Same(first, SceneManager.ActiveScene);
        var boot = first.FindRoot("boot")!.GetComponent<Boot>()!;

        // Frame 1 runs Boot's Start, which requests the load. Progress reaches the held value at
        // the end of frame 2, after the routine has read 0 a second time.
        Frames(1);
        Assert.Equal(0f, boot.Operation!.Progress);
        Frames(1);
        Assert.Equal(SceneOperation.HeldProgress, boot.Operation.Progress);
        Assert.False(boot.Operation.IsDone);
        Assert.DoesNotContain("build Pro", journal);

        // In frame 3 the routine sees the held value and allows activation, and the scene is built
        // within that same frame. The new probe has woken but not started.
        Frames(1);
        Assert.True(boot.Operation.IsDone);
        Assert.Equal(1f, boot.Operation.Progress);
        Assert.Equal(["loaded First False", "build Pro", "loaded Pro True"], journal);
        Assert.Equal(["Awake", "OnEnable"], Probe.StepsOf("root"));

        Frames(1);
        Assert.Equal(["loaded First False", "build Pro", "loaded Pro True", "unloaded First"], journal);
        Assert.False(first.IsLoaded);
        Assert.False(SceneObject.IsAlive(boot.Object));
        Assert.Equal("Pro", SceneManager.ActiveScene!.Name);
        Assert.Equal(1, SceneManager.SceneCount);
        Assert.Equal(["progress 0", "progress 0", "progress 0.9"], boot.Seen);
    }

    [Fact]
    public void Unknown_scene_is_an_error_line_not_an_exception()
    {
        // Both ways of loading report an unregistered name by returning null and writing a log
        // line, so callers have to check the result.
        Assert.Null(SceneManager.LoadAdditive("Nowhere"));
        Assert.Null(SceneManager.Load("Nowhere"));
        Assert.Contains(LogLines, l => l.StartsWith("Error: scene 'Nowhere'", StringComparison.Ordinal));
    }

    [Fact]
    public void Unloading_destroys_the_scene_objects_and_a_failing_builder_still_loads_what_it_made()
    {
        SceneManager.Register("Broken", _ =>
        {
            new SceneObject("made").AddComponent<Probe>();
            throw new InvalidOperationException("builder failed");
        });
        // The exception stays inside Load: it is logged, the scene is still returned, and the
        // object made before the failure wakes normally.
        var scene = SceneManager.Load("Broken")!;
        Assert.Equal(["Awake", "OnEnable"], Probe.StepsOf("made"));
        Assert.Contains(LogLines, l => l.Contains("builder failed", StringComparison.Ordinal));

        var operation = SceneManager.Unload(scene)!;
        Frames(2);
        Assert.True(operation.IsDone);
        Assert.Equal("OnDestroy", Probe.StepsOf("made")[^1]);
        Assert.Null(SceneManager.ActiveScene);
        // With no active scene left, creating an object supplies one, which also becomes the
        // active scene.
        Assert.NotNull(new SceneObject("fresh").Scene);
        Assert.IsType<SceneHandle>(SceneManager.ActiveScene);
    }

    [Fact]
    public void A_build_defers_only_its_own_scene_and_objects_elsewhere_react_at_once()
    {
        var elsewhere = new SceneObject("elsewhere");
        // Made inactive before the probe is added, so its Awake is still due when the builder
        // activates it.
        elsewhere.SetActive(false);
        elsewhere.AddComponent<Probe>();
        SceneManager.Register("Other", _ =>
        {
            new SceneObject("own").AddComponent<Probe>();
            elsewhere.SetActive(true);
            Probe.Journal.Add("built");
        });
        SceneManager.Load("Other");
        // The probe called own waits for the builder to return, while the one elsewhere wakes in
        // the middle of the build. The journal is read before any frame runs.
        Assert.Equal(["elsewhere:Awake", "elsewhere:OnEnable", "built", "own:Awake", "own:OnEnable"], Probe.Journal);
    }

    private sealed class Boot : Component
    {
        public SceneOperation? Operation;
        public readonly List<string> Seen = new();

        protected override void Start() => StartRoutine(LoadPro());

        private IEnumerator LoadPro()
        {
            Operation = SceneManager.LoadAdditive("Pro")!;
            // Has to be set before the first yield; otherwise the load could activate without
            // waiting for the routine.
            Operation.AllowActivation = false;
            // A held load stops at HeldProgress and does not become done, so waiting for IsDone
            // alone would loop forever.
            while (!Operation.IsDone && Operation.Progress < SceneOperation.HeldProgress)
            {
                // The invariant culture keeps the decimal point, so the expected text 0.9 matches
                // on every machine.
                Seen.Add("progress " + Operation.Progress.ToString(System.Globalization.CultureInfo.InvariantCulture));
                yield return null;
            }
            Seen.Add("progress " + Operation.Progress.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Operation.AllowActivation = true;
        }
    }
}
