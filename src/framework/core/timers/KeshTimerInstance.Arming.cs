/*
 * Stores the callback on the node, then arms the node on the shared `_timer`. The argument type
 * picks the unit: 5 means 5 ticks of 10 ms, while 5f means 500 ticks.
 */
namespace Kesh;

// Arming of one-shot nodes: the node's time becomes the wheel's time plus the delay, in ticks or
// in seconds ((long)(seconds × 100), single precision, truncated). A pending node is moved.
public static partial class KeshTimerInstance
{
    public static void SetTime(KeshTimeNode1 node, int deltaTime, KeshTimeNode1.Callback? dele) => _Arm(node, deltaTime, dele);

    public static void SetTime(KeshTimeNode1 node, uint deltaTime, KeshTimeNode1.Callback? dele) => _Arm(node, deltaTime, dele);

    public static void SetTime(KeshTimeNode1 node, long deltaTime, KeshTimeNode1.Callback? dele) => _Arm(node, deltaTime, dele);

    /// <summary>
    /// The cast keeps the bits even in a checked build, so a value above long.MaxValue arrives as a
    /// negative delay instead of throwing.
    /// </summary>
    public static void SetTime(KeshTimeNode1 node, ulong deltaTime, KeshTimeNode1.Callback? dele) => _Arm(node, unchecked((long)deltaTime), dele);

    /// <summary>
    /// Truncation drops part ticks: 0.019f becomes 1 tick and 0.009f becomes 0, which makes the
    /// node due in the wheel's next step.
    /// </summary>
    public static void SetTime(KeshTimeNode1 node, float deltaTime, KeshTimeNode1.Callback? dele) => _Arm(node, KeshTimeNode1._Ticks(deltaTime), dele);

    public static void SetTime<T>(KeshTimeNodeEx1<T> node, int deltaTime, KeshTimeNodeEx1<T>.Callback? dele) => _Arm(node, deltaTime, dele);

    public static void SetTime<T>(KeshTimeNodeEx1<T> node, uint deltaTime, KeshTimeNodeEx1<T>.Callback? dele) => _Arm(node, deltaTime, dele);

    public static void SetTime<T>(KeshTimeNodeEx1<T> node, long deltaTime, KeshTimeNodeEx1<T>.Callback? dele) => _Arm(node, deltaTime, dele);

    public static void SetTime<T>(KeshTimeNodeEx1<T> node, ulong deltaTime, KeshTimeNodeEx1<T>.Callback? dele) => _Arm(node, unchecked((long)deltaTime), dele);

    public static void SetTime<T>(KeshTimeNodeEx1<T> node, float deltaTime, KeshTimeNodeEx1<T>.Callback? dele) => _Arm(node, KeshTimeNode1._Ticks(deltaTime), dele);

    /// <summary>
    /// The int and uint overloads widen to long on the way in, so no delay they can express is
    /// lost.
    /// </summary>
    private static void _Arm(KeshTimeNode1 node, long deltaTime, KeshTimeNode1.Callback? dele)
    {
        node._SetDelegate(dele);
        _timer._Arm(node, deltaTime);
    }

    private static void _Arm<T>(KeshTimeNodeEx1<T> node, long deltaTime, KeshTimeNodeEx1<T>.Callback? dele)
    {
        node._SetDelegate(dele);
        _timer._Arm(node, deltaTime);
    }
}
