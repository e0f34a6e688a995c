namespace Kesh;

/// <summary>
/// A route of three 10-unit legs whose last waypoint carries event 1, travelled at 10 units a second in
/// frames of 0.3 s, each followed by the deferred-call drain that delivers the end event.
/// </summary>
public class Demo_Route
{
    public static void Test()
    {
        var listener = new Listener();
        var route = new KeshRoute();
        route.Append(new KeshVector3(10f, 0f, 0f));
        route.Append(new KeshVector3(20f, 0f, 0f));
        route.Append(new KeshVector3(10f, 0f, 0f), 1);
        route.Start(new KeshVector3(0f, 0f, 0f));
        route.Length();
        route.EndCallbackList.Attach(listener._endCallbackNode, listener.OnEnd);
        for (var a = 0f; a < 10f; a += 0.3f)
        {
            route.OnTick(0.3f, 10f);
            KeshAsynDelegateInterface.Update();
        }
    }

    public class Listener
    {
        public readonly KeshAsynCallback _endCallbackNode = new();

        public void OnEnd(uint eventId)
        {
        }
    }
}
