using BenchmarkDotNet.Attributes;

namespace Kesh.Benchmarks;

/// <summary>
/// The timing wheel. The two ScheduleAndFireAll forms arm <see cref="NodeCount"/> one-shot nodes
/// spread over as many ticks (one due per tick on average, all inside the two rings, nearly all in
/// the coarse one so that each node is added, cascaded and fired) and step the wheel until every
/// one has fired: divide the time by NodeCount for the cost per node. The random form touches the
/// nodes in random memory order, the in-order form in allocation order.
/// <see cref="SteadyStep"/> is one step of the main global timer with periodic nodes re-arming,
/// a steady frame's work.
/// </summary>
[MemoryDiagnoser]
public class TimerBenchmarks
{
    // One tick per fine slot; the coarse ring then covers 32 × 32768 ticks, more than any count here.
    private const uint Span = 1;
    private const uint FineSlots = 32;
    private const uint CoarseSlots = 32768;

    private readonly KeshTimer _timer = new();
    private KeshTimeNode1[] _oneShots = [];
    private long[] _delays = [];
    private long[] _orderedDelays = [];
    private KeshTimeNode4[] _periodic = [];
    private KeshTimeNode1.Callback _onFire = null!;
    private int _fired;

    [Params(1_000, 10_000, 100_000, 1_000_000)]
    public int NodeCount;

    [GlobalSetup]
    public void Setup()
    {
        _timer.Start(0, Span, FineSlots, CoarseSlots);
        _onFire = _ => _fired++;
        _oneShots = new KeshTimeNode1[NodeCount];
        _delays = new long[NodeCount];
        _orderedDelays = new long[NodeCount];
        var random = new Random(1);
        for (var i = 0; i < NodeCount; i++)
        {
            _oneShots[i] = new KeshTimeNode1();
            _delays[i] = random.NextInt64(NodeCount);
            _orderedDelays[i] = i;
        }

        // Periods of 1000 to 1999 ticks: each step fires about NodeCount / 1500 nodes.
        KeshTimerInstance.Start(0, 0, Span, FineSlots, CoarseSlots);
        _periodic = new KeshTimeNode4[NodeCount];
        KeshTimeNode4.Callback tick = _ => _fired++;
        for (var i = 0; i < NodeCount; i++)
        {
            _periodic[i] = new KeshTimeNode4();
            _periodic[i].Start(KeshTimerInstance.Timer, 1000 + (uint)(i % 1000), tick);
        }

        // Past the first lap, so every step also cascades and refills as it would later.
        KeshTimerInstance.Update(3000L);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _timer.End();
        KeshTimerInstance.End();
    }

    [Benchmark]
    public int ScheduleAndFireAll() => ScheduleAndFire(_delays);

    [Benchmark]
    public int ScheduleAndFireAllInOrder() => ScheduleAndFire(_orderedDelays);

    [Benchmark]
    public void SteadyStep() => KeshTimerInstance.Update(1L);

    private int ScheduleAndFire(long[] delays)
    {
        _fired = 0;
        var now = _timer.Time;
        for (var i = 0; i < _oneShots.Length; i++)
        {
            var node = _oneShots[i];
            node._SetDelegate(_onFire);
            node.SetTime(now + delays[i]);
            _timer.Add(node);
        }

        _timer.Update(now + NodeCount + Span);
        return _fired;
    }
}
