/*
 * Checks when routines run, what they can wait for and what ends them. Each test starts iterators
 * on a Host component, steps frames, and compares the lines the iterators add to _seen, mostly
 * stamped with Time.FrameCount. StartRoutine runs the body up to its first yield before it
 * returns, and the frame loop resumes it from there. The handle it returns tells through IsRunning
 * whether the routine is still going.
 */
using System.Collections;
using Pelko.Engine.Loop;
using Pelko.Engine.Scene;

namespace Pelko.Engine.Tests.Scene;

[Collection("EngineStatic")]
public sealed class RoutineTests : EngineFixture
{
    /// <summary>
    /// Written by the iterators and by the draw hook. It starts empty for each test because xUnit
    /// creates a new instance of the class per test.
    /// </summary>
    private readonly List<string> _seen = new();

    [Fact]
    public void Body_runs_to_its_first_yield_inside_the_start_call_and_resumes_in_later_frames()
    {
        var host = new SceneObject("host").AddComponent<Host>();
        var routine = host.StartRoutine(Steps());
        Assert.Equal(["0 at frame 0"], _seen);
        // Frames 1 and 2 resume the body and the second of them ends it; the third shows that a
        // finished routine adds nothing more.
        Frames(3);
        Assert.Equal(["0 at frame 0", "1 at frame 1", "2 at frame 2"], _seen);
        Assert.False(routine.IsRunning);

        IEnumerator Steps()
        {
            _seen.Add("0 at frame " + Time.FrameCount);
            yield return null;
            _seen.Add("1 at frame " + Time.FrameCount);
            yield return null;
            _seen.Add("2 at frame " + Time.FrameCount);
        }
    }

    [Fact]
    public void Scaled_waits_end_in_a_later_frame_and_stand_still_at_time_scale_zero()
    {
        var host = new SceneObject("host").AddComponent<Host>();
        // A wait of zero or less still gives up the rest of the start call and ends in the next
        // frame, not at once.
        host.StartRoutine(Wait(0f, "zero"));
        host.StartRoutine(Wait(-1f, "negative"));
        host.StartRoutine(Wait(0.11f, "later"));
        Assert.Empty(_seen);
        Frames(1);
        Assert.Equal(["zero at 1", "negative at 1"], _seen);

        Time.TimeScale = 0f;
        Frames(20);
        Assert.Equal(2, _seen.Count);
        Time.TimeScale = 1f;
        // Assuming frames of 1/60 s, frame 1 and these five make 0.1 s, short of 0.11. The seventh
        // scaled frame reaches about 0.117 s, and with the 20 frames at scale 0 it is frame 27.
        Frames(5);
        Assert.Equal(2, _seen.Count);
        Frames(1);
        Assert.Equal("later at 27", _seen[2]);

        IEnumerator Wait(float seconds, string name)
        {
            yield return new WaitSeconds(seconds);
            _seen.Add(name + " at " + Time.FrameCount);
        }
    }

    [Fact]
    public void End_of_frame_wait_resumes_after_drawing_of_the_same_frame()
    {
        var host = new SceneObject("host").AddComponent<Host>();
        // Starting from the update stage puts the first wait in the middle of frame 1, before
        // drawing, so it can still end in that frame. The second wait begins after drawing and
        // must last until frame 2's end.
        EngineLoop.AddHook(FrameStage.Update, () =>
        {
            if (Time.FrameCount == 1)
            {
                host.StartRoutine(AtEnd());
            }
        });
        EngineLoop.AddHook(FrameStage.Draw, () => _seen.Add("draw " + Time.FrameCount));
        Frames(2);
        Assert.Equal(["draw 1", "end 1", "draw 2", "end again 2"], _seen);

        IEnumerator AtEnd()
        {
            yield return WaitForEndOfFrame.Instance;
            _seen.Add("end " + Time.FrameCount);
            yield return WaitForEndOfFrame.Instance;
            _seen.Add("end again " + Time.FrameCount);
        }
    }

    [Fact]
    public void Waits_on_conditions_nested_routines_and_other_routines()
    {
        var host = new SceneObject("host").AddComponent<Host>();
        var gate = false;
        // Inner is started first, so in frame 2 it finishes before Outer is looked at. Outer can
        // then begin Nested in that same frame, which makes Nested end in frame 3.
        var inner = host.StartRoutine(Inner());
        host.StartRoutine(Outer());
        Frames(3);
        Assert.Equal(["inner done 2", "nested done 3"], _seen);
        // Outer goes on only in the frame after Nested ended, so it reaches the gate wait in frame
        // 4 and passes it in frame 5.
        gate = true;
        // The condition is first asked in the frame after the one that yielded it (frame 4).
        Frames(2);
        Assert.Equal(["inner done 2", "nested done 3", "gate 5"], _seen);
        Frames(1);
        Assert.Equal("all done 6", _seen[^1]);

        IEnumerator Inner()
        {
            yield return null;
            yield return null;
            _seen.Add("inner done " + Time.FrameCount);
        }

        IEnumerator Nested()
        {
            yield return null;
            _seen.Add("nested done " + Time.FrameCount);
        }

        IEnumerator Outer()
        {
            yield return inner;
            yield return Nested();
            yield return new Until(() => gate);
            _seen.Add("gate " + Time.FrameCount);
            yield return null;
            _seen.Add("all done " + Time.FrameCount);
        }
    }

    [Fact]
    public void Routines_end_when_stopped_deactivated_destroyed_or_failing()
    {
        var a = new SceneObject("a").AddComponent<Host>();
        var b = new SceneObject("b").AddComponent<Host>();
        var c = new SceneObject("c").AddComponent<Host>();
        var d = new SceneObject("d").AddComponent<Host>();
        var stopped = a.StartRoutine(Forever("a"));
        var hidden = b.StartRoutine(Forever("b"));
        var destroyed = c.StartRoutine(Forever("c"));
        var failing = d.StartRoutine(Failing());
        var survivor = d.StartRoutine(Forever("d"));
        // Forever adds its name inside the start call, so those first entries are dropped to count
        // only what the frames add.
        _seen.Clear();

        a.StopRoutine(stopped);
        b.Object.SetActive(false);
        SceneObject.Destroy(c.Object);
        // All three ways of ending a routine show in IsRunning at once, before any frame has run.
        Assert.False(stopped.IsRunning);
        Assert.False(hidden.IsRunning);
        Assert.False(destroyed.IsRunning);
        Frames(2);

        // The failing routine got past the start call and throws when it is resumed. The survivor
        // shares its host and keeps running, and the exception ends up in the log.
        Assert.False(failing.IsRunning);
        Assert.True(survivor.IsRunning);
        Assert.Equal(["d", "d"], _seen);
        Assert.Contains(LogLines, l => l.Contains("routine failure", StringComparison.Ordinal));

        // Activating the object again does not revive its routine: the next frame adds a single
        // entry, d's.
        b.Object.SetActive(true);
        Frames(1);
        Assert.Equal(3, _seen.Count);
        d.StopAllRoutines();
        Assert.False(survivor.IsRunning);

        IEnumerator Forever(string name)
        {
            while (true)
            {
                _seen.Add(name);
                yield return null;
            }
        }

        IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("routine failure");
        }
    }

    [Fact]
    public void Routine_on_an_inactive_object_does_not_run()
    {
        var obj = new SceneObject("off");
        var host = obj.AddComponent<Host>();
        obj.SetActive(false);
        // The call returns a routine that is not running, not null, and the body does not even
        // reach its first statement.
        var routine = host.StartRoutine(Once());
        Assert.False(routine.IsRunning);
        Assert.Empty(_seen);
        Assert.Contains(LogLines, l => l.StartsWith("Warning: routine not started", StringComparison.Ordinal));

        IEnumerator Once()
        {
            _seen.Add("ran");
            yield break;
        }
    }

    /// <summary>
    /// Only an owner for routines: it has no callbacks, so it adds nothing to _seen itself.
    /// </summary>
    private sealed class Host : Component
    {
    }

    // A wait of the routine's own making: resumes in the first frame in which the condition holds.
    private sealed class Until(Func<bool> done) : IRoutineWait
    {
        /// <summary>
        /// The engine asks whether to keep waiting, so the condition is negated. It is evaluated
        /// again on each read, because the gate changes while the routine waits.
        /// </summary>
        public bool KeepWaiting => !done();
    }
}
