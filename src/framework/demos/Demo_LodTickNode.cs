using System.Globalization;

namespace Kesh;

/// <summary>A throttled tick of span 1 s: a frame of 1.1 s calls it once, with the span; a frame of 0.1 s does not.</summary>
public class Demo_LodTickNode
{
    public static void Test()
    {
        // The node stays in the static tick list afterwards.
        var listener = new Listener();
        listener._node.Attach(listener.Func);
        listener._node.SetSpan(1f);
        KeshLodTickNode.Update(1.1f);
        KeshLodTickNode.Update(0.1f);
    }

    public class Listener
    {
        public readonly KeshLodTickNode _node = new();

        public void Func(float deltaTime) =>
            KeshPlatform.Out.WriteLine("Func" + deltaTime.ToString("G7", CultureInfo.InvariantCulture));
    }
}
