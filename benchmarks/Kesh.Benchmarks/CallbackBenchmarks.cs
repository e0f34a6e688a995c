/*
 * Times event firing, deferred and frame-end draining, tick nodes and a workflow event. Setup
 * builds the objects and delegates and attaches them, and the benchmarks only fire or arm them and
 * then call a static Update. Because the pending work is reached through static calls, a benchmark
 * that queues something drains it before returning. The handlers add to _sum, which the benchmarks
 * return.
 */
using BenchmarkDotNet.Attributes;

namespace Kesh.Benchmarks;

/// <summary>
/// Steady-state firing and draining: subscribers, queue nodes and callables are made once in setup, so
/// a frame's event work allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class CallbackBenchmarks
{
    private const int Count = 10;

    private readonly KeshEventList<int> _events = new();
    private readonly KeshCallback<int>[] _immediate = new KeshCallback<int>[Count];
    private readonly KeshAsynCallback<int>[] _deferred = new KeshAsynCallback<int>[Count];
    private readonly KeshFramEndCallback1<int>[] _framEnd = new KeshFramEndCallback1<int>[Count];
    private readonly KeshLodTickNode[] _ticks = new KeshLodTickNode[Count];
    private readonly KeshWorkFlowEvent _flow = new();
    private KeshFramEndCallback1<int>.Callback _framEndCall = null!;
    private KeshWorkFlowEvent.DeleCompleteCallback _flowDone = null!;
    /// <summary>
    /// Grows from one invocation to the next and is not reset, so a returned value is a running
    /// total.
    /// </summary>
    private long _sum;

    [GlobalSetup]
    public void Setup()
    {
        KeshCallback<int>.Callback immediateCall = (id, n) => _sum += n;
        KeshAsynCallback<int>.Callback deferredCall = (id, n) => _sum += n;
        KeshLodTickNode.Callback tickCall = span => _sum++;
        _framEndCall = n => _sum += n;
        _flowDone = () => _sum++;
        for (var i = 0; i < Count; i++)
        {
            _immediate[i] = new KeshCallback<int>();
            _deferred[i] = new KeshAsynCallback<int>();
            _framEnd[i] = new KeshFramEndCallback1<int>();
            _ticks[i] = new KeshLodTickNode();
            _events.Attach(_immediate[i], immediateCall);
            _events.Attach(_deferred[i], deferredCall);
            // Spans run from 0 to 0.45 in steps of 0.05, against an Update step of 0.016, so the
            // nodes do not share one period.
            _ticks[i].SetSpan(0.05f * i);
            _ticks[i].Attach(tickCall);
        }

        _flow.Wait("warm");
        _flow.Clear();
    }

    // Twice per frame, as the application drains; the second firing coalesces with the first.
    [Benchmark]
    public long FireEventsAndDrainDeferred()
    {
        _events.Invoke(1, 2);
        _events.Invoke(1, 3);
        KeshAsynDelegateInterface.Update();
        return _sum;
    }

    [Benchmark]
    public long ArmAndDrainFrameEnd()
    {
        foreach (var call in _framEnd)
        {
            call.AsynExec(_framEndCall, 1);
        }

        KeshFramEndCallbackInterface.Update();
        return _sum;
    }

    [Benchmark]
    public long TickLodNodes()
    {
        KeshLodTickNode.Update(0.016f);
        return _sum;
    }

    [Benchmark]
    public long WorkFlowWaitCompleteAndDrain()
    {
        // The order matters: set the completion callback, wait on a name, complete that same name,
        // then drain the frame-end queue that ArmAndDrainFrameEnd also uses.
        _flow.Reset(_flowDone);
        _flow.Wait("ZUB");
        _flow.Complete("ZUB");
        KeshFramEndCallbackInterface.Update();
        return _sum;
    }
}
