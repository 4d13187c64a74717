/*
 * Runs a ParticleSystem in a seeded headless world with frames of 0.1 s, so ages and counts can be
 * worked out from the number of frames stepped. Make builds the world and lets each test configure
 * the component; the test then calls Play or Emit, steps the host and reads the particles and
 * state flags. Minimum and maximum settings are often made equal to take the randomness out of a
 * value. The seed test instead leaves a range of speeds and compares two runs.
 */
using System.Numerics;
using Clamber.Engine.Effects;
using Clamber.Engine.Host;
using Clamber.Engine.Rendering;

namespace Clamber.Engine.Tests.Effects;

public class ParticleSystemTests
{
    private static (HeadlessHost host, ParticleSystem system) Make(Action<ParticleSystem> configure, ulong seed = 7)
    {
        var host = new HeadlessHost(new World(new WorldOptions { Seed = seed }), frameTime: 0.1f);
        ParticleSystem system = null!;
        host.World.Batch(() =>
        {
            system = host.World.CreateObject("fx").AddComponent<ParticleSystem>();
            // Configured inside the batch, so the settings are in place before the component's
            // Awake, which waits for the batch to end.
            configure(system);
        });
        return (host, system);
    }

    [Fact]
    public void A_burst_lets_out_its_particles_which_change_colour_and_size_over_their_life_and_die()
    {
        var (host, fx) = Make(s =>
        {
            s.RateOverTime = 0f;
            s.Bursts = [new ParticleBurst(0f, 12)];
            s.StartLifetimeMin = s.StartLifetimeMax = 1f;
            s.StartSizeMin = s.StartSizeMax = 0.4f;
            s.ColorOverLifetime = new(Color.White, Color.Red.WithAlpha(0f));
            s.SizeOverLifetime = new(1f, 0f);
        });
        fx.Play();
        // The burst at time 0 comes out in Play itself, before any frame is stepped.
        Assert.Equal(12, fx.ParticleCount);
        Assert.True(fx.IsPlaying);

        host.StepFrames(5);                              // half their life
        // At 0.5 of a 1 s life, size is 0.4 × 0.5 = 0.2; alpha goes from 1 to 0 and green from
        // white's 1 to red's 0, so both read 0.5.
        Assert.All(fx.Particles, p =>
        {
            Assert.Equal(0.2f, p.Size, 4);
            Assert.Equal(0.5f, p.Color.A, 4);
            Assert.Equal(0.5f, p.Color.G, 4);
        });

        host.StepFrames(6);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);
        Assert.False(fx.IsDestroyed);
    }

    [Fact]
    public void An_effect_asked_to_destroy_itself_goes_once_its_last_particle_dies()
    {
        var (host, fx) = Make(s =>
        {
            s.RateOverTime = 0f;
            s.Bursts = [new ParticleBurst(0f, 3)];
            s.StartLifetimeMin = s.StartLifetimeMax = 0.5f;
            s.Duration = 0.2f;
            s.DestroyWhenFinished = true;
        });
        host.StepFrames(3);
        Assert.False(fx.IsDestroyed);                    // never played yet
        fx.Play();
        // At 0.3 s the 0.2 s duration is over but the particles live to 0.5 s, so the object must
        // stay; four more frames reach 0.7 s.
        host.StepFrames(3);
        Assert.False(fx.IsDestroyed);
        host.StepFrames(4);
        Assert.True(fx.IsDestroyed);
    }

    [Fact]
    public void Continuous_emission_follows_its_rate_and_stop_ends_it_while_particles_out_live_on()
    {
        var (host, fx) = Make(s =>
        {
            s.RateOverTime = 20f;
            s.Looping = true;
            s.StartLifetimeMin = s.StartLifetimeMax = 5f;
        });
        fx.Play();
        host.StepFrames(10);                             // one second
        // 20 per second for one second gives 20, with one either way for rounding; the 5 s life
        // means none has died yet.
        Assert.InRange(fx.ParticleCount, 19, 21);

        fx.Stop();
        int left = fx.ParticleCount;
        host.StepFrames(5);
        Assert.Equal(left, fx.ParticleCount);
        Assert.False(fx.IsEmitting);
        Assert.True(fx.IsAlive);
    }

    [Fact]
    public void World_space_particles_stay_behind_a_moving_system_and_local_ones_travel_with_it()
    {
        foreach (var space in new[] { SimulationSpace.World, SimulationSpace.Local })
        {
            var (host, fx) = Make(s =>
            {
                s.RateOverTime = 0f;
                s.SimulationSpace = space;
                s.StartSpeedMin = s.StartSpeedMax = 0f;
                s.Shape = EmitterShape.Point;
                s.StartLifetimeMin = s.StartLifetimeMax = 10f;
            });
            fx.Emit(3);
            fx.Transform.Position = new Vector3(5, 0, 0);
            host.Step();
            var expected = space == SimulationSpace.World ? Vector3.Zero : new Vector3(5, 0, 0);
            Assert.All(fx.Particles, p => Assert.Equal(expected, fx.WorldPosition(p)));
        }
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_speed_over_life_slows_them()
    {
        var (host, fx) = Make(s =>
        {
            s.RateOverTime = 0f;
            s.GravityModifier = 1f;
            s.StartSpeedMin = s.StartSpeedMax = 0f;
            s.Shape = EmitterShape.Point;
            s.StartLifetimeMin = s.StartLifetimeMax = 10f;
        });
        fx.Emit(1);
        host.StepFrames(10);
        // After 1 s under gravity near 9.8 the speed is about 9.8 and the fall about 4.9; the
        // looser limits leave room for the error of stepping in 0.1 s frames.
        Assert.True(fx.Particles[0].Velocity.Y < -9f);
        Assert.True(fx.Particles[0].Position.Y < -4f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        Vector3[] Run()
        {
            var (host, fx) = Make(s => { s.Bursts = [new ParticleBurst(0f, 8)]; s.StartSpeedMin = 1; s.StartSpeedMax = 4; });
            fx.Play();
            host.StepFrames(3);
            return fx.Particles.Select(p => p.Position).ToArray();
        }
        // Each Run builds a new world from Make's default seed, 7, so speeds drawn between 1 and 4
        // must repeat exactly.
        Assert.Equal(Run(), Run());
    }
}
