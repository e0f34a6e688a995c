/*
 * Runs random schedules on a KeshTimer and on a simple dictionary of expected firing times, and
 * fails as soon as the two disagree. GenOp produces the operations and Model.Run applies each to
 * both sides. OnFire catches a node that fires early, late or twice, while Advance catches one
 * that should have fired and did not. Callbacks also re-arm their own node and disturb others, so
 * the wheel is changed in the middle of its steps.
 */
using CsCheck;
using Kesh;

namespace Kesh.Tests.Core;

/// <summary>
/// Random schedules against a plain reference: a node due at t, added at wheel time T, must fire
/// exactly once, in the step that ends at the first slot boundary after max(t, T).
/// </summary>
public class KeshTimerModelTests
{
    // Kind 0 arms a new node, 1 moves or unlinks an existing one, 2 advances, 3 shifts the wheel.
    private readonly record struct Op(int Kind, long Value, int Target, int Repeats, long ReDelay, int Victim, long VictimDelay);

    /// <summary>
    /// Carries what its callback will do when it fires: how often to re-arm itself and after what
    /// delay, and which other probe to disturb.
    /// </summary>
    private sealed class Probe : KeshTimeNode1
    {
        public int Id;
        public int RepeatsLeft;
        public long ReDelay;
        /// <summary>
        /// Index into the model's probe list. A negative value means no victim.
        /// </summary>
        public int Victim = -1;
        /// <summary>
        /// Negative unlinks the victim; zero or more arms it that many ticks ahead.
        /// </summary>
        public long VictimDelay;
    }

    private sealed class Model
    {
        private readonly KeshTimer _timer = new();
        private readonly long _span;
        private readonly List<Probe> _probes = [];
        /// <summary>
        /// Expected firing time by probe id. An id is present exactly while its probe should be
        /// pending, so every arm, unlink and firing must update it.
        /// </summary>
        private readonly Dictionary<int, long> _due = [];
        private readonly KeshTimeNode1.Callback _onFire;

        public Model(long start, uint span, uint r0, uint r1)
        {
            _span = span;
            _timer.Start(start, span, r0, r1);
            _onFire = OnFire;
        }

        public void Run(Op[] ops)
        {
            foreach (var op in ops)
            {
                switch (op.Kind)
                {
                    case 0:
                        var probe = new Probe
                        {
                            Id = _probes.Count,
                            RepeatsLeft = op.Repeats,
                            ReDelay = op.ReDelay,
                            Victim = op.Victim,
                            VictimDelay = op.VictimDelay,
                        };
                        _probes.Add(probe);
                        Arm(probe, _timer.Time + op.Value);
                        break;
                    // The guard keeps the modulo below from dividing by zero while there are no
                    // probes yet.
                    case 1 when _probes.Count > 0:
                        MoveOrUnlink(_probes[op.Target % _probes.Count], op.Value);
                        break;
                    case 2:
                        Advance(_timer.Time + op.Value);
                        break;
                    case 3:
                        // Maps 0..100 to a shift of -50..50. ResetTime moves pending nodes along
                        // with the wheel, so each expected time shifts by the same amount.
                        var delta = op.Value - 50;
                        _timer.ResetTime(_timer.Time + delta);
                        // ToList copies the keys so that the loop can write to the dictionary it
                        // walks.
                        foreach (var id in _due.Keys.ToList())
                        {
                            _due[id] += delta;
                        }

                        break;
                }
            }

            // Drain: repeats may arm further nodes, each no further than the largest delay.
            for (var round = 0; round < 64 && _due.Count > 0; round++)
            {
                // Going one span past the latest expected time fires whatever was pending when the
                // round began. What callbacks arm meanwhile may need another round; the cap of 64
                // turns an endless schedule into a failed assertion below.
                Advance(_due.Values.Max() + _span);
            }

            Assert.Empty(_due);
        }

        /// <summary>
        /// Times in the past count as now, and a node waits for the end of its slot. With span 4
        /// and now 20, time 27 gives 20 + (7 / 4 + 1) * 4 = 28, and time 20 or less gives 24, never
        /// the present step.
        /// </summary>
        private long Due(long time)
        {
            var now = _timer.Time;
            var at = System.Math.Max(time, now);
            return now + (((at - now) / _span) + 1) * _span;
        }

        /// <summary>
        /// Serves new, fired and still pending probes alike. Add moves a pending node, so the
        /// expected time is overwritten rather than added.
        /// </summary>
        private void Arm(Probe probe, long time)
        {
            probe._SetDelegate(_onFire);
            probe.SetTime(time);
            _timer.Add(probe);
            _due[probe.Id] = Due(time);
        }

        private void MoveOrUnlink(Probe probe, long delay)
        {
            if (delay < 0)
            {
                probe.Detach();
                _due.Remove(probe.Id);
            }
            else
            {
                Arm(probe, _timer.Time + delay);
            }
        }

        /// <summary>
        /// The wheel may stop short of the requested time: with span 4, going from 0 to 7 leaves it
        /// at 4, and the next operation counts from there.
        /// </summary>
        private void Advance(long time)
        {
            _timer.Update(time);
            foreach (var probe in _probes)
            {
                var pending = _due.TryGetValue(probe.Id, out var due);
                Assert.Equal(pending, probe.IsAttach());
                Assert.True(!pending || due > _timer.Time, $"node {probe.Id} due {due} still pending at {_timer.Time}");
            }
        }

        /// <summary>
        /// Taking the id out first makes a second firing fail, and must come before Arm, which puts
        /// a new expected time in. The node is already unlinked here and the wheel shows the end of
        /// the current step.
        /// </summary>
        private void OnFire(KeshTimeNodeInterface node)
        {
            var probe = (Probe)node;
            Assert.True(_due.Remove(probe.Id, out var due), $"node {probe.Id} fired without being due");
            Assert.Equal(due, _timer.Time);
            Assert.False(probe.IsAttach());

            // A delay down to -2 is possible, which lands on the next step like a delay of 0.
            if (probe.RepeatsLeft > 0)
            {
                probe.RepeatsLeft--;
                Arm(probe, _timer.Time + probe.ReDelay);
            }

            // Once per probe, so every schedule ends.
            if (probe.Victim >= 0 && probe.Victim < _probes.Count)
            {
                var victim = _probes[probe.Victim];
                probe.Victim = -1;
                // The victim may be this very probe, perhaps just re-armed. Nothing is done when
                // it is unlinked already and the delay asks for unlinking.
                if (victim.IsAttach() || probe.VictimDelay >= 0)
                {
                    MoveOrUnlink(victim, probe.VictimDelay);
                }
            }
        }
    }

    /// <summary>
    /// Weighted 5:1:3:1 towards adding and advancing. Delays reach 400 ticks while the largest
    /// wheel below spans 4 * 6 * 6 = 144, so nodes land in both rings and beyond them.
    /// </summary>
    private static readonly Gen<Op> GenOp = Gen.Frequency(
        (5, Gen.Select(Gen.Long[-3, 400], Gen.Int[0, 2], Gen.Long[-2, 200], Gen.Int[-20, 20], Gen.Long[-30, 150])
            .Select(t => new Op(0, t.Item1, 0, t.Item2, t.Item3, t.Item4, t.Item5))),
        (1, Gen.Select(Gen.Long[-40, 300], Gen.Int[0, 1000]).Select(t => new Op(1, t.Item1, t.Item2, 0, 0, -1, 0))),
        (3, Gen.Long[0, 180].Select(a => new Op(2, a, 0, 0, 0, -1, 0))),
        (1, Gen.Long[0, 100].Select(d => new Op(3, d, 0, 0, 0, -1, 0))));

    [Fact]
    public void EveryNodeFiresOnceInTheStepAReferenceListPredicts()
    {
        // Tiny spans and rings make slot wraps and cascades frequent within a short schedule.
        Gen.Select(Gen.Long[0, 50], Gen.UInt[1, 4], Gen.UInt[1, 6], Gen.UInt[1, 6], GenOp.Array[1, 80])
            .Sample((start, span, r0, r1, ops) => new Model(start, span, r0, r1).Run(ops), iter: 2000);
    }
}
