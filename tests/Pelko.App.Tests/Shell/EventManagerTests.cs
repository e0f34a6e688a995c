/*
 * Pins down how EventManager queues events and hands them to listeners. Send only stores the
 * event, and the next frame delivers it to the listeners registered for the class named at the
 * send. The listener table is static, so each test removes the delegates it added, two of them in
 * a finally block; otherwise they would hear the events of later tests.
 */
using Pelko.App.Shell;

namespace Pelko.App.Tests.Shell;

public sealed class EventManagerTests : AppFixture
{
    private readonly List<string> _heard = new();

    [Fact]
    public void EventsArriveAtTheNextFrameInTheOrderSentAndListenersFilterById()
    {
        // Held in a variable because RemoveListener needs the same delegate again.
        EventManager.EventDelegate<GeneralEvent<int>> onZoom = evt =>
        {
            if (evt.evevtID == EventValue.AVARAT_POSITION_OFFSET)
            {
                _heard.Add("zoom " + evt.data);
            }
        };
        EventManager.EventDelegate<GeneralEvent<int>> onAll = evt => _heard.Add(evt.evevtID + " " + evt.data);
        EventManager.AddListener(onZoom);
        EventManager.AddListener(onAll);
        try
        {
            EventManager.Send(new GeneralEvent<int> { evevtID = EventValue.LOADING_UI, data = 1 });
            EventManager.Send(new GeneralEvent<int> { evevtID = EventValue.AVARAT_POSITION_OFFSET, data = 2 });
            Assert.Empty(_heard);

            RunFrames();

            // The first event fails the id filter of onZoom. The second reaches both listeners, in
            // the order they were added.
            Assert.Equal(["LOADING_UI 1", "zoom 2", "AVARAT_POSITION_OFFSET 2"], _heard);
        }
        finally
        {
            EventManager.RemoveListener(onZoom);
            EventManager.RemoveListener(onAll);
        }
    }

    [Fact]
    public void DeliveryGoesToTheClassNamedAtTheSendAndToTheListenersOfThatMoment()
    {
        EventManager.EventDelegate<BaseEventArgs> onBase = evt => _heard.Add("base " + evt.evevtID);
        EventManager.EventDelegate<GeneralEvent<bool>> late = evt => _heard.Add("late " + evt.data);
        EventManager.EventDelegate<GeneralEvent<bool>> gone = evt => _heard.Add("gone");
        EventManager.AddListener(onBase);
        EventManager.AddListener(gone);
        try
        {
            EventManager.Send(new GeneralEvent<bool> { evevtID = EventValue.LOAD_SCENE_COMPLETE, data = true });
            // The type argument decides, not the object's own class: this GeneralEvent<bool> goes
            // to the BaseEventArgs listeners, and "late" does not hear it.
            EventManager.Send<BaseEventArgs>(new GeneralEvent<bool> { evevtID = EventValue.REMIND_UI_ACTIVE });
            // Both changes come after the sends but before the frame, so "late" still hears the
            // first event and "gone" misses it.
            EventManager.AddListener(late);
            EventManager.RemoveListener(gone);

            RunFrames();

            Assert.Equal(["late True", "base REMIND_UI_ACTIVE"], _heard);
        }
        finally
        {
            EventManager.RemoveListener(onBase);
            EventManager.RemoveListener(late);
        }
    }

    [Fact]
    public void ListenersCountTwiceWhenAddedTwiceAndTheLastRemovalDropsTheClass()
    {
        EventManager.EventDelegate<GeneralEvent<string>> twice = evt => _heard.Add(evt.data);
        EventManager.AddListener(twice);
        EventManager.AddListener(twice);
        EventManager.Send(new GeneralEvent<string> { evevtID = EventValue.Scene03_UI, data = "1" });
        RunFrames();
        Assert.Equal(["1", "1"], _heard);

        // Removes one of the two registrations, so the next event is heard once.
        EventManager.RemoveListener(twice);
        EventManager.Send(new GeneralEvent<string> { evevtID = EventValue.Scene03_UI, data = "0" });
        RunFrames();
        Assert.Equal(["1", "1", "0"], _heard);

        EventManager.RemoveListener(twice);
        Assert.False(EventManager.HasListeners<GeneralEvent<string>>());
        EventManager.Send(new GeneralEvent<string> { data = "unheard" });
        RunFrames();
        Assert.Equal(3, _heard.Count);
    }

    [Fact]
    public void SendingNothingFailsAtOnce()
    {
        // The exception comes from the call itself, where the faulty sender is still on the stack,
        // and not from the later delivery.
        var failure = Assert.Throws<ArgumentNullException>(() => EventManager.Send<BaseEventArgs>(null!));
        Assert.Equal("e", failure.ParamName);
    }
}
