/*
 * Times one frame of work for value followers, motors, distance notifiers and a route. Setup wires
 * them to shared providers, so moving a target means setting a provider's value before the update
 * that reads it. The benchmarks keep their objects busy: targets swing, ended motors restart,
 * detached notifiers are attached again and the route is queued anew for each lap. Callbacks add
 * to _sink, which feeds some of the returned values.
 */
using BenchmarkDotNet.Attributes;

namespace Kesh.Benchmarks;

/// <summary>One frame's step of each follower, motor, notifier pump and a warm route: none may allocate.</summary>
[MemoryDiagnoser]
public class MotionBenchmarks
{
    private const float Frame = 1f / 60f;

    private readonly KeshAngleCursor1 _angle1 = new();
    private readonly KeshAngleCursor2 _angle2 = new();
    private readonly KeshValueInterpolation _value = new();
    private readonly KeshVector3Interpolation _vector = new();
    private readonly KeshDirectionCursor _direction = new();
    private readonly KeshRotateCursor _rotate = new() { AllowAngle = 0.3f };
    private readonly KeshSimpleProvider<KeshAngle> _body = new(new KeshAngle(0f));
    private readonly KeshVisualVerticalCursor _hop = new();

    private readonly KeshTrackMotor _track = new();
    private readonly KeshPlaneMotor _plane = new();
    private readonly KeshGravityMotor _gravity = new();
    private readonly KeshGravityMotor2 _gravity2 = new();
    private readonly KeshSimpleProvider<KeshVector3> _motorTarget = new(new KeshVector3(10f, 5f, 0f));
    private KeshMotorInterface[] _motors = null!;

    private readonly KeshDistNotifier[] _twoWay = new KeshDistNotifier[16];
    private readonly KeshDistInNotifier[] _inOnce = new KeshDistInNotifier[16];
    private readonly KeshSimpleProvider<KeshVector3> _mover = new(KeshVector3.ZERO);
    private readonly KeshSimpleProvider<KeshVector3> _anchor = new(KeshVector3.ZERO);
    private KeshDistInNotifier.Callback _rearm = null!;

    private readonly KeshRoute _route = new();
    /// <summary>
    /// Starting from the origin, this is a closed square of side 10, so each lap covers the same 40
    /// units and ends where it began.
    /// </summary>
    private readonly KeshVector3[] _waypoints = { new(10, 0, 0), new(10, 10, 0), new(0, 10, 0), new(0, 0, 0) };
    private readonly KeshCallback _routeListener = new();

    /// <summary>
    /// Advanced by both Followers and Notifiers, which derive their target positions from it.
    /// </summary>
    private int _frame;
    private float _sink;

    [GlobalSetup]
    public void Setup()
    {
        _rotate.DestDirectionProvider = _body;
        _rotate.CallbackUpdate = () => _sink++;
        _motors = new KeshMotorInterface[] { _track, _plane, _gravity, _gravity2 };
        foreach (var motor in _motors)
        {
            motor.Target = _motorTarget;
            motor.Start(2f);
        }

        _plane.SetDir(KeshVector3.UNIT_Y, 0f);

        KeshDistNotifier.Callback count = () => _sink++;
        for (var i = 0; i < _twoWay.Length; i++)
        {
            _twoWay[i] = new KeshDistNotifier();
            _twoWay[i].SetTarget(_mover, _anchor);
            // Ranges run from 1 to 16, all inside the mover's sweep from -20 to 19, so the sweep
            // crosses each of them.
            _twoWay[i].SetRange(1f + i);
            _twoWay[i].AttachUpdate(count, count);
        }

        _rearm = () => _sink++;
        // These are left without a callback here; the first Notifiers call finds them detached and
        // attaches them.
        for (var i = 0; i < _inOnce.Length; i++)
        {
            _inOnce[i] = new KeshDistInNotifier();
            _inOnce[i].SetTarget(_mover, _anchor);
            _inOnce[i].SetRange(1f + i);
        }

        _route.EndCallbackList.Attach(_routeListener, id => _sink += id);

        // Grow the shared waypoint pool once.
        RouteLap();
    }

    [Benchmark]
    public float Followers()
    {
        // The targets swing every half second, so every follower keeps working.
        var far = (++_frame / 30 & 1) == 0;
        // Division binds before the mask: frames 1 to 29 give 0 and a target of 2.5, frames 30 to
        // 59 give 1 and -2.5, and frame 60 swings back.
        var target = far ? 2.5f : -2.5f;
        _angle1.Update(Frame, target);
        _angle2.Update(Frame, target);
        // The target comes first and the time second, the reverse of the angle cursors above. Both
        // are floats, so swapped arguments would still compile.
        _value.Update(target * 4f, Frame);
        _vector.Update(new KeshVector3(target, 1f, 0f), Frame);
        _direction.Update(Frame, far ? KeshVector3.UNIT_X : KeshVector3.UNIT_Y);
        // Set before Tick, because _rotate takes its destination from this provider.
        _body.SetValue(new KeshAngle(target));
        _rotate.Tick(Frame);
        if (_frame % 60 == 0)
        {
            _hop.Reset(1f, 0.8f, 0.2f);
        }

        _hop.Update(Frame);
        return _angle1.Direction + _value.Value + _hop.Height;
    }

    [Benchmark]
    public float Motors()
    {
        var sum = 0f;
        foreach (var motor in _motors)
        {
            // An ended motor goes back to zero and starts again with the value used in Setup, so
            // that later frames still measure movement. Its target stays as set there.
            if (motor.IsEnd)
            {
                motor.Translate = KeshVector3.ZERO;
                motor.Start(2f);
            }

            motor.Update(Frame);
            sum += motor.Translate.x;
        }

        return sum;
    }

    [Benchmark]
    public float Notifiers()
    {
        // The mover sweeps out and back through every range.
        _mover.SetValue(new KeshVector3((++_frame % 40) - 20f, 0f, 0f));
        // Attach before UpdateList runs, so that a notifier that has dropped out takes part in
        // this frame again. The mover's x is -19 on frame 1, 0 on frame 20 and 19 on frame 39,
        // then jumps to -20 on frame 40.
        for (var i = 0; i < _inOnce.Length; i++)
        {
            if (!_inOnce[i].IsAttach())
            {
                _inOnce[i].AttachUpdate(_rearm);
            }
        }

        KeshDistNotifier.UpdateList();
        KeshDistInNotifier.UpdateList();
        return _sink;
    }

    [Benchmark]
    public float WarmRoute() => RouteLap();

    // Queues a square with events, flies it in small steps, and leaves it idle.
    private float RouteLap()
    {
        for (var i = 0; i < _waypoints.Length; i++)
        {
            _route.Append(_waypoints[i], (uint)i);
        }

        _route.Start(KeshVector3.ZERO);
        // The body is empty because OnTick does the moving; the loop ends when it returns false,
        // which leaves the route ready for the next lap's Append calls.
        while (_route.OnTick(Frame, 120f))
        {
        }

        return _route.Position.x + _sink;
    }
}
