/*
 * Checks a particle emitter by running a small game for a set time and then reading the emitter's
 * live particles. Setup builds one object with an emitter and hands back the game, which the test
 * advances frame by frame with Run or RunSeconds. Time moves in 0.02 s frames, so expected counts
 * and positions follow from rate, lifetime, speed and gravity by hand arithmetic. HitLog sits on
 * the emitter's own object and records which objects the particles report touching, and in which
 * frame.
 */
using System.Numerics;
using Creakhouse.Runtime;
using Creakhouse.Tests.Runtime;

namespace Creakhouse.Tests.Particles;

public class ParticleEmitterTests
{
    /// <summary>
    /// Adds and configures the emitter inside Build, so its settings are in place before the test
    /// runs a frame. With no pose given, the object stands at the origin with no rotation.
    /// </summary>
    private static (Game game, ParticleEmitter emitter) Setup(Action<ParticleEmitter> configure, Vector3? at = null, Quaternion? facing = null)
    {
        var game = TestGame.Create();
        var obj = game.CreateObject("Spray");
        obj.Transform.Position = at ?? Vector3.Zero;
        obj.Transform.Rotation = facing ?? Quaternion.Identity;
        ParticleEmitter emitter = null!;
        game.Build(() =>
        {
            emitter = obj.AddComponent<ParticleEmitter>();
            configure(emitter);
        });
        return (game, emitter);
    }

    /// <summary>
    /// The live count is what was emitted less what has outlived its lifetime. At 10 per second and
    /// a 0.5 s lifetime, a 2 s run emits 20 but leaves only 10 × 0.5 = 5.
    /// </summary>
    [Theory]
    // rate, bursts (time:count), cycle, lifetime, seconds run -> live particles
    [InlineData(10f, "", 5f, 5f, 1f, 10)]
    [InlineData(10f, "", 5f, 0.5f, 2f, 5)]          // only the last half second is still alive
    [InlineData(0f, "0:30", 5f, 5f, 0.1f, 30)]      // a burst at the start of the cycle
    [InlineData(0f, "0:30,0.5:20", 5f, 5f, 1f, 50)]
    [InlineData(0f, "0:10", 1f, 10f, 2.5f, 30)]     // a one-second looping cycle bursts again at 1 s and 2 s
    public void Emission_follows_rate_bursts_cycle_and_lifetime(float rate, string bursts, float cycle, float lifetime, float seconds, int expected)
    {
        var (game, e) = Setup(e =>
        {
            e.RateOverTime = rate;
            e.StartLifetime = lifetime;
            e.Duration = cycle;
            // Dropping empty entries lets "" mean no bursts; otherwise the split would yield one
            // empty string and float.Parse would throw.
            foreach (var b in bursts.Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                var parts = b.Split(':');
                // The invariant culture reads "0.5" with a decimal point whatever the machine's
                // locale.
                e.Bursts.Add(new ParticleBurst(float.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1])));
            }
        });
        game.RunSeconds(seconds, 0.02f);
        Assert.Equal(expected, e.ParticleCount);
    }

    [Fact]
    public void The_particle_count_never_passes_the_cap()
    {
        // Uncapped, this would reach 50 + 100 × 2 = 250 particles, none dying within the 5 s
        // lifetime, so only the cap can hold it at 60.
        var (game, e) = Setup(e => { e.RateOverTime = 100f; e.Bursts.Add(new ParticleBurst(0f, 50)); e.MaxParticles = 60; e.StartLifetime = 5f; });
        game.RunSeconds(2f, 0.02f);
        Assert.Equal(60, e.ParticleCount);
    }

    [Fact]
    public void Stop_ends_emission_and_the_emitter_stops_playing_when_the_last_particle_dies()
    {
        var (game, e) = Setup(e => { e.RateOverTime = 50f; e.StartLifetime = 0.5f; });
        game.RunSeconds(1f, 0.02f);
        Assert.True(e.IsPlaying && e.IsEmitting);
        e.Stop();
        // One frame is far shorter than the 0.5 s lifetime, so particles are still alive: the
        // emitter plays on without emitting.
        game.Run(1, 0.02f);
        Assert.True(e.IsPlaying);
        Assert.False(e.IsEmitting);
        // 0.6 s outlasts the 0.5 s lifetime of even the newest particle.
        game.RunSeconds(0.6f, 0.02f);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsPlaying);
        e.Play();
        // 50 per second for 0.2 s gives 10, none old enough to die, so the count shows that
        // emission restarted from nothing.
        game.RunSeconds(0.2f, 0.02f);
        Assert.Equal(10, e.ParticleCount);

        e.Object.SetActive(false); // hiding the emitter clears it
        Assert.Equal(0, e.ParticleCount);
        e.Object.SetActive(true);  // and shows it playing from the start again
        game.RunSeconds(0.2f, 0.02f);
        Assert.Equal(10, e.ParticleCount);
    }

    [Fact]
    public void Particles_leave_within_the_cone_at_their_speed_fall_with_gravity_and_change_over_life()
    {
        var facing = MathX.Euler(0, 90, 0); // turned to face +X
        var (game, e) = Setup(e =>
        {
            e.RateOverTime = 0f;
            e.Bursts.Add(new ParticleBurst(0f, 100));
            e.ConeAngle = 20f;
            e.StartSpeed = 4f;
            e.StartLifetime = 2f;
            e.GravityModifier = 1f;
            e.StartSize = 0.2f;
            e.EndSizeMultiplier = 3f;
            e.ColorOverLifetime = ParticleGradient.Through(Color.White, Color.Red);
        }, facing: facing);
        // One frame fires the burst at time 0 and applies a single gravity step, which the loop
        // below takes back out.
        game.Run(1, 0.02f);
        foreach (var p in e.Particles)
        {
            var start = p.Velocity + new Vector3(0, 9.81f * 0.02f, 0); // undo one step of gravity
            Assert.Equal(4f, start.Length(), 3);
            // The extra 0.01° absorbs rounding for particles on the rim of the cone.
            Assert.True(MathX.Angle(Vector3.UnitX, start) <= 20.01f);
        }
        game.RunSeconds(0.98f, 0.02f); // one second in all
        var any = e.Particles[0];
        // One second of a two-second lifetime is 0.5. The size multiplier is then halfway from 1
        // to 3, so 0.2 × 2 = 0.4, and white to red is halfway at (1, 0.5, 0.5).
        Assert.Equal(0.5f, any.Life, 3);
        Assert.Equal(0.4f, e.SizeOf(any), 3);
        var c = e.ColorOf(any);
        Assert.Equal((1f, 0.5f, 0.5f), (c.r, MathF.Round(c.g, 4), MathF.Round(c.b, 4)));
        // About half of g × t² down after one second.
        float meanY = 0f;
        foreach (var p in e.Particles) meanY += p.Position.Y;
        meanY /= e.ParticleCount;
        // Exact fall is 4.905 m, but stepping at 0.02 s shifts it by about 0.1 m either way
        // depending on update order, hence the range. Averaging 100 particles evens out their
        // upward and downward starts.
        Assert.InRange(meanY, -5.1f, -4.8f);
    }

    [Fact]
    public void Local_particles_move_with_the_emitter_and_world_particles_stay_behind()
    {
        foreach (var space in new[] { ParticleSpace.Local, ParticleSpace.World })
        {
            // With zero start speed the particle does not travel along Z or X by itself, so a
            // change in X can come only from the emitter's move.
            var (game, e) = Setup(e => { e.SimulationSpace = space; e.StartSpeed = 0f; e.RateOverTime = 0f; e.Bursts.Add(new ParticleBurst(0f, 1)); });
            game.Run(1, 0.02f);
            e.Transform.Position = new Vector3(10, 0, 0);
            game.Run(1, 0.02f);
            // Converting to world space lets both modes be checked against the same coordinates.
            var p = e.WorldPosition(e.Particles[0]);
            Assert.Equal(space == ParticleSpace.Local ? 10f : 0f, p.X, 4);
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // Each call builds a separate game, so equal results must come from the seed and not from
        // shared state. The wide cone makes the positions depend on the directions drawn.
        Vector3[] Run()
        {
            var (game, e) = Setup(e => { e.Seed = 42; e.ConeAngle = 45f; e.RateOverTime = 30f; });
            game.RunSeconds(0.5f, 0.02f);
            return e.Particles.ToArray().Select(p => p.Position).ToArray();
        }
        Assert.Equal(Run(), Run());
    }

    /// <summary>
    /// Must sit on the emitter's object to get the calls; the argument is the object that was hit.
    /// </summary>
    private sealed class HitLog : Component, IParticleCollisionHandler
    {
        public readonly List<(long frame, string name)> Hits = new();
        public void OnParticleCollision(SceneObject other) => Hits.Add((Game.Clock.FrameCount, other.Name));
    }

    [Fact]
    public void Particles_stop_at_colliders_and_report_each_object_they_touched_once_a_frame()
    {
        // A spray aimed along +Z at a box standing 2 m away; a trigger volume in between is passed through.
        var (game, e) = Setup(e =>
        {
            e.RateOverTime = 0f;
            e.Bursts.Add(new ParticleBurst(0f, 40));
            e.StartSpeed = 10f;
            e.ConeAngle = 5f;
            e.StartLifetime = 3f;
            e.Collides = true;
        }, at: new Vector3(0, 1, 0));
        var log = e.Object.AddComponent<HitLog>();
        var vetusa = game.CreateObject("VetusaParent");
        vetusa.Tag = "vetusa";
        // The box is 1 m deep, so its front face is at z = 2, which particles at 10 m/s reach in
        // about 0.2 s of the 0.6 s run.
        vetusa.Transform.Position = new Vector3(0, 1, 2.5f);
        vetusa.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 1);
        var sensor = game.CreateObject("Sensor");
        sensor.Transform.Position = new Vector3(0, 1, 1f);
        var trigger = sensor.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        game.Run(30, 0.02f);

        // The 3 s lifetime is much longer than the run, so age cannot explain an empty emitter.
        Assert.Equal(0, e.ParticleCount); // every particle died on the box
        Assert.NotEmpty(log.Hits);
        Assert.All(log.Hits, h => Assert.Equal("VetusaParent", h.name));
        // Forty particles hit one object, so two entries with the same frame number would mean it
        // was reported more than once in that frame.
        Assert.Equal(log.Hits.Count, log.Hits.Select(h => h.frame).Distinct().Count()); // once per frame
    }

    [Fact]
    public void A_particle_that_survives_a_hit_bounces_back_off_the_surface()
    {
        var (game, e) = Setup(e =>
        {
            e.RateOverTime = 0f;
            e.Bursts.Add(new ParticleBurst(0f, 1));
            e.ConeAngle = 0f;
            e.StartSpeed = 5f;
            e.StartLifetime = 5f;
            e.Collides = true;
            // No lifetime is lost on impact, so the particle outlives the hit and its rebound can
            // be measured.
            e.LifetimeLoss = 0f;
            e.Bounce = 0.5f;
        }, at: new Vector3(0, 1, 0));
        var wall = game.CreateObject("Wall");
        // The front face is at z = 1, reached after about 0.2 s at 5 m/s; the 0.4 s run leaves
        // time to bounce.
        wall.Transform.Position = new Vector3(0, 1, 1.5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 1);
        game.Run(20, 0.02f);
        var p = Assert.Single(e.Particles.ToArray());
        Assert.True(p.Position.Z < 1f, $"particle at {p.Position}");
        // Bounce scales the speed into the wall and reverses it: 5 × 0.5 = 2.5 towards -Z.
        Assert.Equal(-2.5f, p.Velocity.Z, 3);
    }
}
