/*
 * Runs ParticleSystem in a HeadlessHost, where time moves only when a test calls Step, so that
 * counts and ages can be checked at an exact frame. Unless a test gives another step, a frame is
 * 1/60 s: 30 steps are half a second. Make builds a quiet system of known settings and a test
 * changes just what it is about, then plays or emits, steps and reads the particles back through
 * Particles and StateOf. The last tests check the batch arithmetic behind emission against the
 * one-by-one forms and against Math.
 */
using System.Numerics;

namespace Vorlin.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>A still, one-second, non-looping system with no rate emission, set up before it wakes.</summary>
    private static ParticleSystem Make(HeadlessHost host, Action<ParticleSystem>? setup = null, GameObject? parent = null)
    {
        // The object is put together inside a build scope, so the component wakes with its final
        // settings when the scope closes on return. Without it a system set to play on awake would
        // wake before its bursts were added.
        using (host.World.BeginBuild())
        {
            var go = new GameObject("fx");
            if (parent != null) go.Transform.SetParent(parent.Transform);
            var ps = go.AddComponent<ParticleSystem>();
            // Playing on awake is turned off so that a test picks the moment time 0 begins.
            ps.PlayOnAwake = false;
            ps.Looping = false;
            ps.Duration = 1f;
            ps.RateOverTime = 0;
            ps.StartLifetime = 1f;
            ps.StartSpeed = 0f;
            ps.Shape = ParticleShape.Point;
            // The setup runs after the defaults, so what it sets wins, and still before the system
            // wakes.
            setup?.Invoke(ps);
            return ps;
        }
    }

    /// <summary>
    /// The burst at 0.5 s falls on frame 30 and its particles live 60 frames, so they are there
    /// through frame 89 and gone at frame 90. The duration ends at frame 60, between the two: from
    /// there the system no longer emits but still counts as playing until its last particle dies.
    /// </summary>
    [Fact]
    public void A_burst_emits_its_count_at_its_time_and_the_particles_die_after_their_lifetime()
    {
        using var host = new HeadlessHost();
        var ps = Make(host, p => p.AddBurst(0.5f, 7));
        ps.Play();

        // Frame 29 is 0.483 s, one frame short of the burst.
        host.Step(29);
        Assert.Equal(0, ps.ParticleCount);
        host.Step(1);
        Assert.Equal(7, ps.ParticleCount);
        // Now at frame 89: the particles are 59 frames old, and the one-second emission is over.
        host.Step(59);
        Assert.Equal(7, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
        Assert.False(ps.IsEmitting);
        host.Step(1);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsAlive());
    }

    /// <summary>
    /// Hands particles to a system from within its own Update, so that a test can emit at a chosen
    /// place in the frame's walk over the components.
    /// </summary>
    private sealed class Starter : Component
    {
        /// <summary>
        /// Must be set before emit is, as Update uses it without a null check.
        /// </summary>
        public ParticleSystem? system;
        public bool emit;

        protected override void Update()
        {
            // Emits once for a raised flag: the flag is lowered in the same Update, so later
            // frames add nothing.
            if (emit) system!.Emit(3);
            emit = false;
        }
    }

    [Fact]
    public void A_system_with_only_particles_to_age_sleeps_through_the_frames_and_ages_them_as_if_stepped_in_its_place()
    {
        using var host = new HeadlessHost();
        // Made before the system, and the other starter after it, because the order of creation
        // decides whose Update comes first in a frame.
        var early = new GameObject("early").AddComponent<Starter>();
        // A lifetime of 0.25 s is 15 frames, so the burst is long dead when the second runs out.
        var ps = Make(host, p => { p.StartLifetime = 0.25f; p.AddBurst(0f, 2); });
        var late = new GameObject("late").AddComponent<Starter>();
        early.system = late.system = ps;
        // Its burst fired and nothing more to emit, it sleeps from the start, playing to the end of its second.
        ps.Play();
        Assert.True(ps.EveryFrameAsleep);
        host.Step(59);
        Assert.Equal((true, 0), (ps.IsEmitting, ps.ParticleCount));
        Assert.Equal(59 / 60f, ps.PlaybackTime, 1e-4f);
        // Two steps go past the end at frame 60, yet the playback time stops at exactly the
        // duration and does not run on to 61/60.
        host.Step(2);
        Assert.True(ps.IsStopped);
        Assert.Equal(1f, ps.PlaybackTime);
        Assert.True(ps.EveryFrameAsleep);

        // Given particles by an Update before its place in the walk, the system ages them in the same frame, as its
        // own Update there would; given them after its place, from the next frame. Either way it sleeps on.
        early.emit = true;
        host.Step();
        Assert.True(ps.EveryFrameAsleep);
        Assert.Equal(3, ps.ParticleCount);
        // An age of one frame straight after the step shows that the three were aged in the very
        // frame they were emitted.
        Assert.All(ps.Particles.ToArray(), p => Assert.Equal(1 / 60f, ps.StateOf(p).Age, 1e-5f));
        late.emit = true;
        host.Step();
        // The late three are still at age 0, while the early three have had a second frame.
        // Rounding to 1/600 s takes out float noise so that the ages compare exactly: 2/60 s is
        // 20/600. Order is needed because the place of a particle in the list is not what is
        // tested.
        Assert.Equal(new[] { 0f, 0f, 0f, 2 / 60f, 2 / 60f, 2 / 60f }, ps.Particles.ToArray().Select(p => MathF.Round(ps.StateOf(p).Age * 600) / 600).Order());
        // The late three reach 15/60 s here, which is their whole lifetime, so an age equal to the
        // lifetime already means dead.
        host.Step(15);
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsStopped);
        Assert.True(ps.EveryFrameAsleep);

        // With a rate to emit by, it is called every frame while it plays.
        ps.RateOverTime = 10;
        ps.StartLifetime = 1f;
        ps.Play();
        Assert.False(ps.EveryFrameAsleep);
        host.Step(30);
        // Playing from a stop starts over at time 0, so the burst of 2 fires again, and 10 a
        // second over half a second adds 5.
        Assert.Equal(7, ps.ParticleCount);
        ps.Pause();
        Assert.True(ps.EveryFrameAsleep);
    }

    /// <summary>
    /// The burst at time 0 fires inside the call that starts the playback, before a step, so the
    /// counts right after Play, Restart and Simulate tell whether the system started over.
    /// </summary>
    [Fact]
    public void Restart_plays_again_from_time_0_where_play_on_a_playing_system_does_nothing()
    {
        using var host = new HeadlessHost();
        var ps = Make(host, p => { p.StartLifetime = 0.25f; p.AddBurst(0f, 5); });

        ps.Play();
        Assert.Equal(5, ps.ParticleCount);
        // Half a second in, the particles of 0.25 s are gone while the system still plays, so a
        // second burst could not go unseen.
        host.Step(30);
        Assert.Equal(0, ps.ParticleCount);
        ps.Play();
        Assert.Equal(0, ps.ParticleCount);
        Assert.Equal(0.5f, ps.PlaybackTime, 1e-4f);

        ps.Restart();
        Assert.Equal(5, ps.ParticleCount);
        Assert.Equal(0f, ps.PlaybackTime);

        // Play after a stop also starts over; the particles of before live on.
        ps.Stop();
        ps.Play();
        // 5 still alive from the restart and 5 from the new burst.
        Assert.Equal(10, ps.ParticleCount);

        // Rewinding to 0 and playing is a restart too; until played it holds still.
        ps.Simulate(0f);
        Assert.True(ps.IsPaused);
        // Down from 10 to 5: Simulate clears what was alive and then fires the burst that lies at
        // time 0.
        Assert.Equal(5, ps.ParticleCount);
        host.Step(30);
        Assert.Equal(5, ps.ParticleCount);
        ps.Play();
        // 15 frames are the full 0.25 s, so the particles did not age during the 30 paused frames.
        host.Step(15);
        Assert.Equal(0, ps.ParticleCount);
    }

    /// <summary>
    /// At 60 a second one particle is born per frame, the first at frame 1 and the last at frame
    /// 30. With a life of 60 frames they die one by one at frames 61 to 90.
    /// </summary>
    [Fact]
    public void Stop_ends_the_emission_while_live_particles_finish_their_lives()
    {
        using var host = new HeadlessHost();
        var ps = Make(host, p => { p.Looping = true; p.RateOverTime = 60; });
        ps.Play();
        host.Step(30);
        Assert.Equal(30, ps.ParticleCount);

        ps.Stop();
        Assert.False(ps.IsEmitting);
        // At frame 60 the oldest particle is 59 frames old, so the count is still whole.
        host.Step(30);
        Assert.Equal(30, ps.ParticleCount);
        host.Step(1);
        Assert.Equal(29, ps.ParticleCount);
        host.Step(29);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive());

        ps.Play();
        host.Step(10);
        // The clearing form takes the particles away at once, without waiting for their lifetimes.
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void A_looping_system_keeps_emitting_and_fires_its_bursts_every_cycle()
    {
        using var host = new HeadlessHost();
        // A lifetime of 100 s outlasts the test, so the count is the sum of what was emitted.
        var ps = Make(host, p => { p.Looping = true; p.Duration = 0.5f; p.StartLifetime = 100f; p.AddBurst(0f, 3); });
        var rate = Make(host, p => { p.Looping = true; p.Duration = 0.5f; p.StartLifetime = 100f; p.RateOverTime = 10; });
        ps.Play();
        rate.Play();

        Assert.Equal(3, ps.ParticleCount);
        host.Step(29);
        Assert.Equal(3, ps.ParticleCount);
        host.Step(1);
        Assert.Equal(6, ps.ParticleCount);
        host.Step(150);
        // 180 frames are 3 s, six cycles of half a second. The burst fired at 0, 0.5, 1, 1.5, 2,
        // 2.5 and 3 s: 7 times 3 is 21.
        Assert.Equal(21, ps.ParticleCount);
        Assert.True(ps.IsEmitting);
        // The rate carries over the cycle ends without loss or doubling: 10 a second for 3 s.
        Assert.Equal(30, rate.ParticleCount);
    }

    [Fact]
    public void Emission_beyond_the_most_particles_is_dropped()
    {
        using var host = new HeadlessHost();
        var ps = Make(host, p => { p.MaxParticles = 4; p.AddBurst(0f, 10); });
        ps.Play();
        Assert.Equal(4, ps.ParticleCount);
        // A full system takes none of a direct emission either, and the call does not throw.
        ps.Emit(3);
        Assert.Equal(4, ps.ParticleCount);
    }

    [Fact]
    public void Calls_reach_the_systems_of_the_children_unless_told_otherwise()
    {
        using var host = new HeadlessHost();
        // The parent has no burst of its own, so particles can only come from the child.
        var parent = Make(host);
        var child = Make(host, p => p.AddBurst(0f, 2), parent.GameObject);

        parent.Play(withChildren: false);
        Assert.False(child.IsPlaying);
        // The parent is already playing from the call above, yet Play still goes on to the child
        // and starts it.
        parent.Play();
        Assert.True(child.IsPlaying);
        Assert.Equal(2, child.ParticleCount);
        Assert.Equal(0, parent.ParticleCount);
        Assert.True(parent.IsAlive());

        parent.Stop(clear: true);
        Assert.False(child.IsPlaying);
        Assert.Equal(0, child.ParticleCount);
        parent.Restart();
        Assert.Equal(2, child.ParticleCount);
    }

    [Fact]
    public void A_play_on_awake_system_plays_afresh_each_time_its_object_is_shown()
    {
        using var host = new HeadlessHost();
        var ps = Make(host, p => { p.PlayOnAwake = true; p.AddBurst(0f, 4); });
        // The system woke and fired its burst when Make closed the build scope, before any frame.
        Assert.True(ps.IsPlaying);
        Assert.Equal(4, ps.ParticleCount);
        host.Step(10);

        // Hiding the object drops its particles, so the 4 counted after it is shown again are new
        // ones, from a playback that starts at 0.
        ps.GameObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        ps.GameObject.SetActive(true);
        Assert.Equal(4, ps.ParticleCount);
        Assert.Equal(0f, ps.PlaybackTime);
    }

    /// <summary>
    /// Both systems emit at x = 1 and are then moved to x = 10. The states are given in each
    /// system's own simulation space, so SimulationToWorld brings both to world coordinates before
    /// they are compared.
    /// </summary>
    [Fact]
    public void World_particles_stay_where_they_were_born_and_local_ones_move_with_the_object()
    {
        using var host = new HeadlessHost();
        var world = Make(host, p => { p.SimulationSpace = Space.World; p.GravityModifier = 1f; });
        var local = Make(host);
        world.Transform.Position = local.Transform.Position = new Vector3(1, 2, 3);
        world.Emit(1);
        local.Emit(1);

        world.Transform.Position = local.Transform.Position = new Vector3(10, 2, 3);
        host.Step(30);

        var w = Vector3.Transform(world.StateOf(world.Particles[0]).Position, world.SimulationToWorld);
        // With a point shape and no speed or gravity the local particle stays at the object's
        // origin, so it must end exactly where the object does.
        var l = Vector3.Transform(local.StateOf(local.Particles[0]).Position, local.SimulationToWorld);
        Assert.Equal(1f, w.X, 1e-4f);
        Assert.True(w.Y < 2f - 1f, "gravity pulls a world particle down");
        // Speed after half a second of fall is gravity times 0.5.
        Assert.Equal(Vorlin.Engine.Physics.Gravity.Y * 0.5f, world.StateOf(world.Particles[0]).Velocity.Y, 1e-3f);
        Assert.Equal(new Vector3(10, 2, 3), l);
    }

    /// <summary>
    /// Compares the particles of neighbouring frames: one still listed must be younger than its
    /// lifetime, and one that went must have reached it within the frame. Two frame lengths are
    /// used so that the rule does not hang on lifetimes that fit the step.
    /// </summary>
    [Theory]
    [InlineData(1 / 60f)]
    [InlineData(1 / 23f)]
    public void Each_particle_leaves_in_the_first_frame_its_age_reaches_its_lifetime_however_lifetimes_and_births_are_spread(float frame)
    {
        using var host = new HeadlessHost(step: frame);
        var ps = Make(host, p =>
        {
            p.Looping = true;
            p.RateOverTime = 37;
            // The shortest life, 0.05 s, is longer than the longest frame, 1/23 s or about 0.043
            // s, so no particle is born and gone between two looks.
            p.StartLifetime = new FloatRange(0.05f, 0.9f);
            // The speed never reaches 0, which keeps birth velocities apart; ToDictionary below
            // throws if two particles share one.
            p.StartSpeed = new FloatRange(0.5f, 2f);
            p.Shape = ParticleShape.Sphere;
        });
        ps.Play();
        // Each particle, known by its birth velocity: its age when last seen, and its lifetime.
        var last = new Dictionary<Vector3, (float Age, float Lifetime)>();
        int left = 0;
        for (int f = 0; f < 200; f++)
        {
            host.Step();
            var now = ps.Particles.ToArray().ToDictionary(p => p.StartVelocity, p => (ps.StateOf(p).Age, p.Lifetime));
            foreach (var (age, lifetime) in now.Values) Assert.True(age < lifetime, $"a particle of {lifetime} s is still there at {age} s");
            foreach (var (velocity, (age, lifetime)) in last)
            {
                if (now.ContainsKey(velocity)) continue;
                // The age it would have had in this frame must cover its lifetime. The 1e-4 allows
                // for float rounding.
                Assert.True(age + frame >= lifetime - 1e-4f, $"a particle of {lifetime} s left at {age + frame} s");
                left++;
            }
            last = now;
        }
        // Guards against a loop that compared nothing. At 1/60 s, 200 frames are 3.3 s and about
        // 123 births, of which those of the last moments are still alive.
        Assert.True(left > 100);
    }

    /// <summary>
    /// Size and colour are the start values times a multiplier that goes from 1 at birth to the end
    /// value at death. Halfway through its second, a size of 2 heading for 0 is 2 x 0.5 = 1.
    /// </summary>
    [Fact]
    public void Size_and_colour_follow_their_lifetime_multipliers()
    {
        using var host = new HeadlessHost();
        var ps = Make(host, p =>
        {
            p.StartSize = 2f;
            p.StartColor = new Color(1, 0.5f, 0);
            p.SizeOverLifetimeEnd = 0f;
            p.ColorOverLifetimeEnd = Color.White.WithAlpha(0);
        });
        ps.Emit(1);
        Assert.Equal(2f, ps.StateOf(ps.Particles[0]).Size);

        host.Step(30);
        var p = ps.StateOf(ps.Particles[0]);
        Assert.Equal(0.5f, p.NormalizedAge, 1e-4f);
        Assert.Equal(1f, p.Size, 1e-4f);
        Assert.Equal(0.5f, p.Color.A, 1e-4f);
        // The end colour is white but for its alpha, so green keeps its start value of 0.5 while
        // alpha halves.
        Assert.Equal(0.5f, p.Color.G, 1e-4f);
    }

    [Fact]
    public void Particles_draw_from_their_own_seeded_stream_so_a_seed_gives_the_same_sparks_and_the_same_game_draws_however_many_sparks_there_were()
    {
        (Vector3[] sparks, int[] game) Run(int seed, int sparks)
        {
            using var host = new HeadlessHost();
            // Seeded before the system is made, so that both the sparks and the game's own draws
            // follow from the seed.
            RandomSource.Seed(seed);
            var ps = Make(host, p =>
            {
                p.Shape = ParticleShape.Sphere;
                p.StartSpeed = new FloatRange(1f, 3f);
                p.StartSize = new FloatRange(0.1f, 0.3f);
                p.StartColor = new ColorRange(Color.Red, Color.Blue);
                // Room for the 1000 sparks asked for, so none is dropped.
                p.MaxParticles = 2000;
            });
            // One game draw before the emission and two after it: had the sparks drawn from the
            // game's stream, the later two would change with the number of sparks.
            int before = RandomSource.Range(0, 1_000_000);
            ps.Emit(sparks);
            var positions = ps.Particles.ToArray().Select(p => p.StartPosition).ToArray();
            Assert.All(ps.Particles.ToArray(), p =>
            {
                Assert.InRange(p.StartVelocity.Length(), 1f - 1e-4f, 3f + 1e-4f);
                Assert.InRange(p.StartSize, 0.1f, 0.3f);
                Assert.InRange(p.StartPosition.Length(), 0f, 1f + 1e-5f);
            });
            return (positions, new[] { before, RandomSource.Range(0, 1_000_000), RandomSource.Range(0, 1_000_000) });
        }

        var (sparks, game) = Run(5, 1000);
        var again = Run(5, 1000);
        Assert.Equal(sparks, again.sparks);
        Assert.Equal(game, again.game);
        Assert.Equal(game, Run(5, 0).game);
        Assert.Equal(game, Run(5, 7).game);
        Assert.NotEqual(sparks, Run(6, 1000).sparks);
        // The draws spread over the whole range, both ends reached within a hair.
        var radii = sparks.Select(p => p.Length()).ToArray();
        // The radius is the cube root of an even draw, so a share of 0.2³ = 0.008 lies within 0.2,
        // about 8 of 1000 sparks, and about 143 lie beyond 0.95.
        Assert.True(radii.Min() < 0.2f && radii.Max() > 0.95f, $"radii from {radii.Min()} to {radii.Max()}");
    }

    /// <summary>
    /// Batching must not show in the result: the same seed gives equal particles, in the same
    /// order, whether they are emitted in one call, in three or one at a time.
    /// </summary>
    [Theory]
    [InlineData(ParticleShape.Sphere, Space.World)]
    [InlineData(ParticleShape.Cone, Space.World)]
    [InlineData(ParticleShape.Point, Space.Self)]
    public void One_emission_of_many_gives_the_same_particles_as_as_many_emissions_of_one(ParticleShape shape, Space space)
    {
        Particle[] Emit(int times, int each)
        {
            using var host = new HeadlessHost();
            RandomSource.Seed(11);
            var ps = Make(host, p =>
            {
                p.Shape = shape;
                p.SimulationSpace = space;
                p.ShapeRadius = 0.4f;
                p.StartSpeed = new FloatRange(1f, 3f);
                p.StartSize = new FloatRange(0.1f, 0.3f);
                p.StartColor = new ColorRange(Color.Red, Color.Blue);
                p.StartLifetime = new FloatRange(0.5f, 1f);
                p.RotationSpeed = new FloatRange(-90f, 90f);
                p.MaxParticles = 100;
            });
            // A moved and turned object makes the world-space cases go through its transform,
            // which would hide a mistake if it were the identity.
            ps.Transform.Position = new Vector3(1, 2, 3);
            ps.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, -0.7f, 1.1f);
            for (int i = 0; i < times; i++) ps.Emit(each);
            return ps.Particles.ToArray();
        }

        // 45 particles take more than one batch, the last one part full.
        var together = Emit(1, 45);
        Assert.Equal(45, together.Length);
        Assert.Equal(Emit(45, 1), together);
        // Calls of 15 cut the same 45 particles at other places than the single call does.
        Assert.Equal(Emit(3, 15), together);
    }

    // Every value a draw can take (a whole number over 2^24 - 1) is checked for a few thousand of them, in batches
    // (eight side by side) and one by one, which must agree to the bit.
    private static float[] Draws(float scale, int step)
    {
        // Divides by the largest draw, not by 2^24, so that the top draw becomes exactly 1.
        const float toUnit = 1f / ((1 << 24) - 1);
        // The length is rounded up to a multiple of 16. With a step of 61: 16,777,216 / 61 is
        // 275,036, which becomes 275,040.
        var draws = new float[((1 << 24) / step + 15) / 16 * 16];
        // The rounding up would carry the last entries past the largest draw, so they are held at
        // it; the end of the range is thus among the values tested.
        for (int i = 0; i < draws.Length; i++) draws[i] = 0f + scale * (Math.Min(i * step, (1 << 24) - 1) * toUnit);
        return draws;
    }

    [Fact]
    public void The_cube_root_that_spreads_sparks_through_a_sphere_is_the_nearest_float_to_the_true_root_of_every_draw()
    {
        var draws = Draws(1f, 61);
        // The roots are written over their input, so the draws are copied to keep something to
        // compare with.
        var roots = (float[])draws.Clone();
        ParticleSystem.CubeRoots(roots);
        for (int i = 0; i < draws.Length; i++)
        {
            // Exact equality, with no tolerance: the result must be the true root rounded to
            // float.
            Assert.Equal((float)Math.Cbrt(draws[i]), roots[i]);
            Assert.Equal(roots[i], ParticleSystem.CubeRoot(draws[i]));
        }
        // Both ends and an exact cube, 0.5³ = 0.125, must come out without error.
        Assert.Equal(1f, ParticleSystem.CubeRoot(1f));
        Assert.Equal(0.5f, ParticleSystem.CubeRoot(0.125f));
        Assert.Equal(0f, ParticleSystem.CubeRoot(0f));
    }

    [Fact]
    public void The_sine_and_cosine_of_a_turn_drawn_around_the_axis_are_within_a_last_place_of_the_true_ones()
    {
        // Neighbouring floats of one sign have neighbouring bit patterns, so the difference of two
        // patterns counts the last places between them. A wrong sign gives a huge difference and
        // fails too.
        static int Bits(float f) => BitConverter.SingleToInt32Bits(f);
        var angles = Draws(2 * MathF.PI, 61);
        // The last four draws give way to the quarter turns, where the sine or cosine is at or
        // next to 0 and a last place is smallest.
        new[] { 0f, MathF.PI / 2, MathF.PI, 2 * MathF.PI }.CopyTo(angles, angles.Length - 4);
        var sin = new float[angles.Length];
        var cos = new float[angles.Length];
        ParticleSystem.SinCos(angles, sin, cos);
        for (int i = 0; i < angles.Length; i++)
        {
            Assert.InRange(Bits(sin[i]) - Bits((float)Math.Sin(angles[i])), -1, 1);
            Assert.InRange(Bits(cos[i]) - Bits((float)Math.Cos(angles[i])), -1, 1);
            ParticleSystem.SinCos(angles[i], out float oneSin, out float oneCos);
            // Batch and single forms may both be one place off the true value, but must be off in
            // the same way.
            Assert.Equal(sin[i], oneSin);
            Assert.Equal(cos[i], oneCos);
        }
    }
}
