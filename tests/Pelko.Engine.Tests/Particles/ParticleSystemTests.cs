/*
 * Tests the particle simulation without drawing: emission, bursts, lives, the cap, seeds, forces,
 * spaces and prewarming. Rain builds each system while its object is inactive and activates it
 * once configured; Frames then advances time, 1/60 s a frame unless told otherwise. The expected
 * numbers follow from rate, duration and lifetime, so these settings and the frame counts have to
 * be changed together. Results are read from ParticleCount, the playing flags and the particle
 * array in State.
 */
using System.Numerics;
using Pelko.Engine.Particles;
using Pelko.Engine.Scene;
using Pelko.Engine.Tests.Puppet;

namespace Pelko.Engine.Tests.Particles;

[Collection("EngineStatic")]
public sealed class ParticleSystemTests : PuppetFixture
{
    /// <summary>
    /// Expected is rate * seconds plus the bursts that have come due: 40 * 0.5 + 25 = 45 in the
    /// third case, and two bursts of 25 in the last. The first two cases differ only in frame rate,
    /// which must not change the count.
    /// </summary>
    [Theory]
    [InlineData(60, 1f, 100, 0, 100)]
    [InlineData(30, 1f, 100, 0, 100)]
    [InlineData(60, 0.5f, 40, 25, 45)]
    [InlineData(60, 2f, 0, 25, 50)]
    public void The_rate_and_the_bursts_make_that_many_particles(int framesPerSecond, float seconds, float rate, int burst, int expected)
    {
        // Bursts at 0 and 1 s of each 1 s cycle; lives longer than the test.
        var system = Rain(s =>
        {
            s.EmissionRate = rate;
            s.Duration = 1f;
            s.Lifetime = FloatRange.Of(10f);
            s.Bursts = burst > 0 ? [new ParticleBurst(0f, burst)] : [];
        });

        // Frame count and step length change inversely, so the simulated time is the same at any
        // frame rate.
        Frames((int)(framesPerSecond * seconds), 1f / framesPerSecond);

        // One fewer is accepted because summed float steps may end just short of the last
        // emission.
        Assert.InRange(system.ParticleCount, expected - 1, expected);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lives_and_the_effect_ends_with_the_last()
    {
        var system = Rain(s =>
        {
            s.Loop = false;
            s.Duration = 2f;
            s.EmissionRate = 60f;
            s.Lifetime = FloatRange.Of(0.5f);
        });

        Frames(120);
        // 60 a second living 0.5 s leave about 30 alive, however long the system has been
        // emitting.
        Assert.InRange(system.ParticleCount, 29, 31);

        // The cycle is over: no new ones, and those alive go to the end of their lives.
        Frames(15);
        // A quarter of a second after the last emission, half of the 0.5 s lives have run out,
        // leaving about 15.
        Assert.InRange(system.ParticleCount, 14, 16);
        Frames(30);
        Assert.Equal((0, false, false), (system.ParticleCount, system.IsPlaying, system.IsRunning));
    }

    [Fact]
    public void The_cap_holds_and_a_one_shot_system_stops_after_its_cycle()
    {
        var capped = Rain(s =>
        {
            s.EmissionRate = 1000f;
            s.MaxParticles = 300;
            s.Lifetime = FloatRange.Of(10f);
        });
        var once = Rain(s =>
        {
            s.Loop = false;
            s.Duration = 0.5f;
            s.EmissionRate = 20f;
            s.Lifetime = FloatRange.Of(10f);
        });

        Frames(120);

        // 2 s at 1000 a second would make 2000 and none dies within the test, so only the cap can
        // hold the count at 300.
        Assert.Equal(300, capped.ParticleCount);
        Assert.Equal(10, once.ParticleCount);
        // IsPlaying ends with the cycle, while IsRunning stays true as long as particles are
        // alive.
        Assert.False(once.IsPlaying);
        Assert.True(once.IsRunning);

        // Playing again adds a second cycle of 20 * 0.5 = 10 particles to the ten still alive
        // instead of clearing them.
        once.Play();
        Frames(60);
        Assert.Equal(20, once.ParticleCount);
    }

    [Fact]
    public void The_same_seed_repeats_the_same_particles_and_another_seed_does_not()
    {
        static Vector3[] Run(int seed)
        {
            var system = Rain(s =>
            {
                s.Seed = seed;
                s.EmissionRate = 60f;
                s.Shape = ParticleShape.Cone;
                s.ConeAngle = 30f;
                s.ConeRadius = 0.2f;
                s.StartSpeed = new FloatRange(0.5f, 2f);
                s.Wind = new Vector3(0.3f, 0f, 0f);
            });
            Frames(90);
            // Only the first ParticleCount entries of the array are live. They are copied before
            // the system is destroyed.
            var positions = system.State!.Particles.Take(system.ParticleCount).Select(p => p.Position).ToArray();
            SceneObject.Destroy(system.Object);
            Frames(1);
            return positions;
        }

        var first = Run(4);
        var again = Run(4);
        var other = Run(5);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        // Two empty runs would also compare equal, so this makes sure there was something to
        // compare.
        Assert.True(first.Length > 50);
    }

    [Fact]
    public void Gravity_and_wind_accelerate_and_spaces_decide_who_follows_the_system()
    {
        var world = Rain(s =>
        {
            s.EmissionRate = 0f;
            s.Bursts = [new ParticleBurst(0f, 1)];
            s.StartSpeed = FloatRange.Of(0f);
            s.Gravity = new Vector3(0f, -10f, 0f);
            s.Wind = new Vector3(2f, 0f, 0f);
            s.BoxSize = Vector3.Zero;
        });
        var local = Rain(s =>
        {
            s.EmissionRate = 0f;
            s.Bursts = [new ParticleBurst(0f, 1)];
            s.StartSpeed = FloatRange.Of(0f);
            s.BoxSize = Vector3.Zero;
            s.Space = ParticleSpace.Local;
        });

        Frames(60);
        // Moved after the last step, with no frame following: the world particle's stored position
        // must not take on the 5 units, and the local one stays at zero relative to its system.
        world.Transform.Position += new Vector3(5f, 0f, 0f);
        local.Transform.Position += new Vector3(5f, 0f, 0f);

        // Semi-implicit steps of 1/60 s: velocity first, then position, a little ahead of x = a t^2 / 2.
        var p = world.State!.Particles[0].Position;
        // After 60 steps the distance is a * (60 * 61 / 2) / 3600: 10 * 0.5083 = 5.08 down from
        // gravity, and 2 * 0.5083 = 1.02 sideways from the wind.
        Assert.Equal(-5.08f, p.Y, 2);
        Assert.Equal(1.02f, p.X, 2);
        Assert.Equal(Vector3.Zero, local.State!.Particles[0].Position);
    }

    [Fact]
    public void Prewarm_starts_with_a_full_cycle_of_particles()
    {
        var system = Rain(s =>
        {
            // Keeps the activation in Rain from starting the system, so that the explicit Play
            // below is what prewarms it.
            s.PlayOnAwake = false;
            s.Prewarm = true;
            s.Duration = 2f;
            s.EmissionRate = 50f;
            s.Lifetime = FloatRange.Of(1f);
        });

        system.Play();

        // No frame has run, yet 50 * 1 = 50 particles are alive; the 2 s cycle emits 100, but the
        // older half has already died. The clock still reads 0 afterwards.
        Assert.InRange(system.ParticleCount, 48, 51);
        Assert.Equal(0f, system.Time);
    }

    /// <summary>
    /// The object is inactive while the component is added and set up, so settings that count at
    /// wake-up, such as PlayOnAwake, are in place before activation.
    /// </summary>
    internal static ParticleSystem Rain(Action<ParticleSystem> setup)
    {
        var obj = new SceneObject("rain");
        obj.SetActive(false);
        var system = obj.AddComponent<ParticleSystem>();
        setup(system);
        obj.SetActive(true);
        return system;
    }
}
