namespace Kesh;

/// <summary>
/// A two-way notifier of range 10 between two positions: attached inside, it crosses out at 11 apart and
/// back in at 9. It stays in the static notifier lists afterwards.
/// </summary>
public class Demo_DistanceNotifier
{
    public static void Test()
    {
        var pos0 = new KeshSimpleProvider<KeshVector3>();
        var pos1 = new KeshSimpleProvider<KeshVector3>();
        pos0.SetValue(new KeshVector3(0f, 0f, 0f));
        pos0.SetValue(new KeshVector3(0f, 0f, 0f));
        var listener = new Listener();
        var notifier = new KeshDistNotifier();
        notifier.SetRange(10f);
        notifier.SetTarget(pos0, pos1);
        notifier.AttachUpdate(listener.OnIn, listener.OnOut);
        KeshDistNotifier.UpdateList();
        pos1.SetValue(new KeshVector3(11f, 0f, 0f));
        KeshDistNotifier.UpdateList();
        pos1.SetValue(new KeshVector3(9f, 0f, 0f));
        KeshDistNotifier.UpdateList();
    }

    public class Listener
    {
        public void OnIn()
        {
        }

        public void OnOut()
        {
        }
    }
}
