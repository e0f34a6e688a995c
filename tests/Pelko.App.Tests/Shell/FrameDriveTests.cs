/*
 * Checks what the application does with each frame: the order of ticks, deferred calls and
 * end-of-frame calls, the pairing of load completions, and the switch of the logical screen size.
 * The first test pumps a GameApplication through a Driver component, while the others call the
 * systems directly or step the tick node by hand. The singletons and the order list are static, so
 * Dispose resets them.
 */
using Kesh;
using Pelko.App.Bridge;
using Pelko.App.Shell;
using Pelko.Engine.Scene;

namespace Pelko.App.Tests.Shell;

public sealed class FrameDriveTests : AppFixture
{
    /// <summary>
    /// Static so that the nested Driver can write to the same list as the callbacks.
    /// </summary>
    private static readonly List<string> _order = new();

    public override void Dispose()
    {
        GameResolution.DestroyInstance();
        AndroidSettingSystem.DestroyInstance();
        _order.Clear();
        base.Dispose();
    }

    [Fact]
    public void TicksDeferredCallsAndEndOfFrameCallsRunInThatOrderWithinOneUpdate()
    {
        var tick = new KeshLodTickNode();
        var deferred = new KeshAsynCallback();
        var later = new KeshAsynCallback();
        var frameEnd = new KeshFramEndCallback0();
        // A span of one frame makes the tick due in the first update.
        tick.SetSpan(Frame);
        tick.Attach(_ =>
        {
            // Detaching inside the callback keeps it to a single run.
            tick.Detach();
            _order.Add("tick");
            deferred.Invoke(0, _ =>
            {
                _order.Add("deferred");
                // Queued while the deferred calls are being drained, so it waits for the next
                // drain. That comes after "late" within the same frame, as the single "update" in
                // the expected list shows.
                later.Invoke(0, _ => _order.Add("queued while draining"));
            });
            frameEnd.AsynExec(() => _order.Add("end of frame"));
        });
        Make("Driver").AddComponent<Driver>();

        RunFrames();

        Assert.Equal(["update", "tick", "deferred", "end of frame", "late", "queued while draining"], _order);
    }

    [Fact]
    public void EverySecondLoadCompletionRefreshesAndAnswersAgainUntilAnEnvironmentResets()
    {
        AndroidSettingSystem.CreateInstance();
        var moves = 0;
        AndroidSettingSystem.Instance!.moveUpdate += _ => moves++;
        var system = new GameSystem();
        var answers = 0;
        system.InitenvComplete(() => answers++);

        system.LoadObjectCompleteCallback();
        Assert.Equal((0, 1), (answers, system.CompleteIndex));
        system.LoadObjectCompleteCallback();
        // The second completion brings the index back to 0, answers, and triggers one move update;
        // a single registered callback serves the later pairs too.
        Assert.Equal((1, 0, 1), (answers, system.CompleteIndex, moves));
        system.LoadObjectCompleteCallback();
        system.LoadObjectCompleteCallback();
        Assert.Equal(2, answers);

        // A fifth, unpaired completion leaves the index at 1, so that the reset has something to
        // undo.
        system.LoadObjectCompleteCallback();
        EventManager.AddListener<BaseEventArgs>(system.OnInitEnv);
        try
        {
            EventManager.Send(new BaseEventArgs { evevtID = EventValue.INIT_ENV });
            // Still 1, because the event is delivered with the next frame and not at the send.
            Assert.Equal(1, system.CompleteIndex);
            RunFrames();
            Assert.Equal(0, system.CompleteIndex);
        }
        finally
        {
            EventManager.RemoveListener<BaseEventArgs>(system.OnInitEnv);
        }
        Assert.Contains("-->GameSystem.CompleteCallback    , , CompleteIndex = 1", Records);
    }

    [Fact]
    public void TheLogicalScreenIsLandscapeForTheFirstSecondThenFollowsTheOrientation()
    {
        GameResolution.CreateInstance();
        var resolution = GameResolution.Instance!;
        Assert.Equal((2400f, 1080f), (resolution.Width, resolution.Height));

        KeshLodTickNode.Update(0.5f);
        Assert.Equal(2400f, resolution.Width);
        // The two half steps add up to the full second, after which width and height change
        // places.
        KeshLodTickNode.Update(0.5f);
        Assert.Equal((1080f, 2400f), (resolution.Width, resolution.Height));

        // An explicit orientation takes effect at once, without another tick.
        resolution.UpdateOrientation((int)OrientationType.Landscape);
        Assert.Equal((2400f, 1080f), (resolution.Width, resolution.Height));
    }

    // Drives the application pump from its own steps, as the main component does.
    private sealed class Driver : Component
    {
        private readonly GameApplication _application = new();

        protected override void Update()
        {
            _order.Add("update");
            _application.Update();
        }

        protected override void LateUpdate()
        {
            _order.Add("late");
            _application.LateUpdate();
        }
    }
}
