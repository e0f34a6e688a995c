using System.Numerics;
using SkiaSharp;

namespace Pelko.Engine.Particles;

public sealed partial class ParticleSystem
{
    // Seconds of one step of a pre-warm.
    private const float PrewarmStep = 1f / 30f;

    /// <summary>
    /// One frame: time runs on, the cycle's emission and bursts make new particles, then every
    /// particle ages, accelerates and moves; those at the end of their lives go.
    /// </summary>
    internal void Step(float seconds)
    {
        if (_simulation is not { } s || seconds <= 0f)
        {
            return;
        }

        if (s.Playing)
        {
            Emit(s, seconds);
        }
        Move(s, seconds);
    }

    private void Emit(Simulation s, float seconds)
    {
        var duration = MathF.Max(Duration, 1e-3f);
        var before = s.Time;
        s.Time += seconds;
        if (!Loop && before >= duration)
        {
            s.Playing = false;
            return;
        }

        // Bursts whose moment falls in (before, now] of each cycle this frame touches.
        for (var b = 0; b < Bursts.Count; b++)
        {
            var burst = Bursts[b];
            var cycleStart = MathF.Floor(before / duration) * duration;
            for (var at = cycleStart + burst.Time; at <= s.Time; at += duration)
            {
                if (at > before || (before == 0f && at == 0f))
                {
                    Spawn(s, burst.Count);
                }
                if (!Loop)
                {
                    break;
                }
            }
        }

        var emitting = Loop ? seconds : MathF.Max(0f, MathF.Min(s.Time, duration) - before);
        s.Debt += MathF.Max(EmissionRate, 0f) * emitting;
        // A little slack so that 20 a second over thirty frames of 1/60 s makes 10, not 9.
        var count = (int)(s.Debt + 1e-4f);
        s.Debt = MathF.Max(s.Debt - count, 0f);
        Spawn(s, count);
        if (!Loop && s.Time >= duration)
        {
            s.Playing = false;
        }
    }

    private void Spawn(Simulation s, int count)
    {
        var world = Space == ParticleSpace.World ? Transform.WorldMatrix : Matrix4x4.Identity;
        var axis = Direction.LengthSquared() > 0f ? Vector3.Normalize(Direction) : -Vector3.UnitY;
        var (side, up) = Perpendiculars(axis);
        for (var n = 0; n < count && s.Count < s.Particles.Length; n++)
        {
            var random = s.Random;
            Vector3 position;
            Vector3 heading;
            if (Shape == ParticleShape.Box)
            {
                position = (new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) - new Vector3(0.5f)) * BoxSize;
                heading = axis;
            }
            else
            {
                var turn = random.NextSingle() * MathF.Tau;
                var radius = ConeRadius * MathF.Sqrt(random.NextSingle());
                var (sin, cos) = MathF.SinCos(turn);
                position = ((side * cos) + (up * sin)) * radius;
                var spread = MathF.Tan(Math.Clamp(ConeAngle, 0f, 89f) * (MathF.PI / 180f)) * MathF.Sqrt(random.NextSingle());
                heading = Vector3.Normalize(axis + (((side * cos) + (up * sin)) * spread));
            }

            ref var p = ref s.Particles[s.Count++];
            p.Position = Vector3.Transform(position, world);
            p.Velocity = Vector3.TransformNormal(heading, world) * StartSpeed.At(random.NextSingle());
            p.Age = 0f;
            p.Lifetime = MathF.Max(Lifetime.At(random.NextSingle()), 1e-3f);
            p.Size = StartSize.At(random.NextSingle());
            p.Color = StartColor.At(random.NextSingle()).ToSkia();
            p.Rotation = StartRotation.At(random.NextSingle());
            p.Spin = AngularVelocity.At(random.NextSingle());
            p.Phase = random.NextSingle() * MathF.Tau;
            p.SwayRate = SwayFrequency.At(random.NextSingle()) * MathF.Tau;
            p.FlipRate = FlutterFrequency.At(random.NextSingle()) * MathF.Tau;
        }
    }

    private void Move(Simulation s, float seconds)
    {
        var pull = (Gravity + Wind) * seconds;
        var sways = Sway != Vector3.Zero;
        var particles = s.Particles;
        for (var i = 0; i < s.Count; i++)
        {
            ref var p = ref particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                // The last one takes this slot, and is looked at next.
                particles[i] = particles[--s.Count];
                i--;
                continue;
            }
            p.Velocity += pull;
            p.Position += p.Velocity * seconds;
            if (sways)
            {
                // The step of Sway * sin(phase + rate * age), exact for any frame length.
                p.Position += Sway * (MathF.Sin(p.Phase + (p.SwayRate * p.Age)) - MathF.Sin(p.Phase + (p.SwayRate * (p.Age - seconds))));
            }
            p.Rotation += p.Spin * seconds;
        }
    }

    private void PrewarmCycle(Simulation s)
    {
        for (var time = 0f; time < Duration; time += PrewarmStep)
        {
            Step(PrewarmStep);
        }
        s.Time = 0f;
    }

    private static (Vector3 Side, Vector3 Up) Perpendiculars(Vector3 axis)
    {
        var other = MathF.Abs(axis.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX;
        var side = Vector3.Normalize(Vector3.Cross(axis, other));
        return (side, Vector3.Cross(side, axis));
    }

    /// <summary>The colour of a particle now: start colour times the colour over life, faded in at the start and out at the end.</summary>
    internal SKColor ColorOf(in Particle p)
    {
        var age = p.Age / p.Lifetime;
        var life = ColorRange.Lerp(ColorAtBirth, ColorAtDeath, age);
        var fade = FadeInShare > 0f ? MathF.Min(1f, age / FadeInShare) : 1f;
        if (FadeOutShare > 0f)
        {
            fade = MathF.Min(fade, MathF.Max(0f, (1f - age) / FadeOutShare));
        }
        return new SKColor(
            (byte)(p.Color.Red * life.Red / 255),
            (byte)(p.Color.Green * life.Green / 255),
            (byte)(p.Color.Blue * life.Blue / 255),
            (byte)(p.Color.Alpha * life.Alpha / 255 * fade));
    }

    internal struct Particle
    {
        // In world space, or the system's local space for a local system.
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public SKColor Color;
        public float Rotation;
        public float Spin;

        // Radians where its sway and flutter start, and radians a second of each.
        public float Phase;
        public float SwayRate;
        public float FlipRate;

        /// <summary>Share of its width a fluttering particle shows now.</summary>
        public readonly float WidthShare(float flutter) =>
            flutter > 0f ? 1f - flutter + (flutter * MathF.Abs(MathF.Cos(Phase + (FlipRate * Age)))) : 1f;
    }

    /// <summary>Live particles first in their array; the rest is spare room, made once.</summary>
    internal sealed class Simulation(int capacity, int seed)
    {
        public readonly Particle[] Particles = new Particle[capacity];
        public readonly Random Random = new(seed);
        public int Count;
        public float Time;

        // Particles owed by the emission rate, less than one.
        public float Debt;
        public bool Playing;
    }
}
