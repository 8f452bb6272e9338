using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using EngineTime = Vorlin.Engine.Time;

namespace Vorlin.Engine;

/// <summary>
/// Emits particles and counts their lives, and is drawn as camera-facing squares (or the <see cref="Sprite"/>) of
/// each particle's size and colour with its material (transparent and unlit at first; set the blend to
/// <see cref="BlendMode.Additive"/> for glows). Particles live in one array of <see cref="MaxParticles"/>
/// made on the first emission; a frame allocates nothing. A particle is kept as it was born, and where it is now,
/// and how large and in what colour, follow from its age (<see cref="StateOf"/>): a frame moves none of them and
/// looks at them only when one's life may be over.
/// <para>
/// Playback: <see cref="Play"/> on a stopped system starts from time 0 (its bursts at 0 fire at once), on a
/// paused one resumes, on a playing one does nothing. <see cref="Stop"/> ends the emission while the live
/// particles finish their lives (or clears them). <see cref="Restart"/> is stop, clear and play: from time 0
/// again. A system that does not loop stops emitting after <see cref="Duration"/> and stops playing when its
/// last particle dies. The calls reach the systems on the children too unless told otherwise; each child
/// keeps its own settings. Time is scaled time, so a frozen game freezes its particles.
/// </para>
/// <para>
/// With <see cref="PlayOnAwake"/> the system plays each time it is enabled (a pooled effect plays whenever it
/// is shown); when disabled it stops and clears. Set it up inside a build scope, or before it is enabled, so
/// the first play sees its settings.
/// </para>
/// </summary>
public sealed class ParticleSystem : Renderer
{

    // Frames of the virtual clock add up to a hair off the round figure; a deadline met within this counts as met.
    private const double Tolerance = 1e-5;
    private const float SimulateStep = 1f / 30f;

    private readonly List<ParticleBurst> bursts = new();
    private Particle[] particles = Array.Empty<Particle>();
    private int count;
    private PlayState state;
    private bool emissionDone;
    private double playback;
    private double clock;
    // The earliest death among the live particles: until then a frame has no one to remove.
    private double nextDeath = double.PositiveInfinity;
    // With nothing to do in a frame but age its particles (its emission over, or stopped with particles left) or play
    // out a quiet cycle, the system sleeps through the frames and its clock and playback run with the world's ageing
    // time from the anchor on; it is brought up to date wherever it is read or told.
    private bool freeRunning;
    private double anchorClock;
    private double anchorPlayback;
    private double anchorTime;
    private bool looping = true;
    private float rateOverTime = 10f;
    private double rateDebt;
    private int nextBurst;
    private float duration = 5f;
    private int maxParticles = 1000;

    public ParticleSystem() => Material = new Material(Color.White, BlendMode.Transparent) { Name = "Particle", Unlit = true };

    private enum PlayState { Stopped, Playing, Paused }

    private enum Call { Play, Stop, StopAndClear, Pause, Clear, Simulate, SimulateFresh }

    // Main settings.

    /// <summary>Seconds of one cycle of emission (at least 0.01).</summary>
    public float Duration
    {
        get => duration;
        set
        {
            if (!(value >= 0.01f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A duration is at least 0.01 s.");
            Retune();
            duration = value;
            Settle();
        }
    }

    /// <summary>Starts a new cycle, bursts included, each time <see cref="Duration"/> has passed.</summary>
    public bool Looping
    {
        get => looping;
        set
        {
            Retune();
            looping = value;
            Settle();
        }
    }
    public bool PlayOnAwake { get; set; } = true;
    public FloatRange StartLifetime { get; set; } = 5f;
    public FloatRange StartSpeed { get; set; } = 5f;
    public FloatRange StartSize { get; set; } = 1f;

    /// <summary>Degrees.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second.</summary>
    public FloatRange RotationSpeed { get; set; } = 0f;
    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Share of the physics gravity (<see cref="Physics.Gravity"/>) pulling the particles.</summary>
    public float GravityModifier { get; set; }

    /// <summary><see cref="Space.Self"/>: particles move with the object; <see cref="Space.World"/>: they stay where they were born.</summary>
    public Space SimulationSpace { get; set; } = Space.Self;

    /// <summary>Most particles alive at once; emission beyond it is dropped.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "At least 0 particles.");
            CatchUp();
            maxParticles = value;
            if (particles.Length == 0 || particles.Length == value) return;
            Array.Resize(ref particles, value);
            count = Math.Min(count, value);
            if (count == 0) nextDeath = double.PositiveInfinity;
            Settle();
        }
    }

    // Emission.

    /// <summary>Particles a second while emitting.</summary>
    public float RateOverTime
    {
        get => rateOverTime;
        set
        {
            Retune();
            rateOverTime = value;
            Settle();
        }
    }

    /// <summary>The bursts of a cycle, by time.</summary>
    public IReadOnlyList<ParticleBurst> Bursts => bursts;

    public void AddBurst(float time, int count)
    {
        if (time < 0 || float.IsNaN(time)) throw new ArgumentOutOfRangeException(nameof(time), time, "A burst comes at 0 s or later.");
        if (count < 0) throw new ArgumentOutOfRangeException(nameof(count), count, "A burst has 0 particles or more.");
        Retune();
        int i = 0;
        while (i < bursts.Count && bursts[i].Time <= time) i++;
        bursts.Insert(i, new ParticleBurst(time, count));
        // A burst slotted in among those already fired this cycle waits for the next cycle.
        if (i < nextBurst) nextBurst++;
        Settle();
    }

    public void ClearBursts()
    {
        Retune();
        bursts.Clear();
        nextBurst = 0;
        Settle();
    }

    // Shape.

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    public float ShapeRadius { get; set; } = 1f;

    /// <summary>Half-angle of the cone in degrees, reached by particles born on the rim.</summary>
    public float ShapeAngle { get; set; } = 25f;

    // Over the lifetime: multipliers going linearly from the first value at birth to the second at death.

    public float SizeOverLifetimeStart { get; set; } = 1f;
    public float SizeOverLifetimeEnd { get; set; } = 1f;
    public Color ColorOverLifetimeStart { get; set; } = Color.White;
    public Color ColorOverLifetimeEnd { get; set; } = Color.White;

    /// <summary>Image of each particle (its texture rectangle); without one a particle is a soft round dot.</summary>
    public Sprite? Sprite { get; set; }

    // State.

    public bool IsPlaying => UpToDate.state == PlayState.Playing;
    public bool IsPaused => UpToDate.state == PlayState.Paused;
    public bool IsStopped => UpToDate.state == PlayState.Stopped;

    /// <summary>Playing and still within its emission (always, when looping).</summary>
    public bool IsEmitting => UpToDate.Emitting;

    /// <summary>Seconds into the current cycle.</summary>
    public float PlaybackTime => (float)UpToDate.playback;

    public int ParticleCount => UpToDate.count;

    /// <summary>The live particles as they were born, in no set order; <see cref="StateOf"/> gives each one now.</summary>
    public ReadOnlySpan<Particle> Particles => UpToDate.particles.AsSpan(0, count);

    /// <summary>What the particles share now, to work out many of them (<see cref="ParticleMoment.StateOf"/>).</summary>
    public ParticleMoment Moment
    {
        get
        {
            CatchUp();
            var g = Physics.Gravity * GravityModifier;
            if (SimulationSpace == Space.Self && GravityModifier != 0) g = Vector3.Transform(g, Quaternion.Inverse(Transform.Rotation));
            return new ParticleMoment(clock, g, SizeOverLifetimeStart, SizeOverLifetimeEnd, ColorOverLifetimeStart, ColorOverLifetimeEnd);
        }
    }

    /// <summary>One live particle now: where it is, how fast it goes, its age, size, colour and rotation.</summary>
    public ParticleState StateOf(in Particle p) => Moment.StateOf(p);

    /// <summary>Turns particle positions into world positions: the object's matrix in local simulation, identity in world simulation.</summary>
    public Matrix4x4 SimulationToWorld => SimulationSpace == Space.World ? Matrix4x4.Identity : Transform.WorldMatrix;

    /// <summary>True while it emits or has live particles (or, when asked, a system on a child does).</summary>
    public bool IsAlive(bool withChildren = true) => UpToDate.Emitting || count > 0 || (withChildren && AnyChildAlive(Transform));

    // Control.

    public void Play(bool withChildren = true)
    {
        CatchUp();
        if (state == PlayState.Stopped)
        {
            playback = 0;
            rateDebt = 0;
            nextBurst = 0;
            emissionDone = false;
            state = PlayState.Playing;
            FireBursts(0);
        }
        else if (state == PlayState.Paused)
        {
            state = PlayState.Playing;
        }
        Settle();
        if (withChildren) ForChildren(Transform, Call.Play, 0);
    }

    /// <summary>Ends the emission; the live particles finish their lives unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        // Cleared and stopped, the particles that would have died by now need no looking at.
        if (clear) CatchUpClock();
        else CatchUp();
        state = PlayState.Stopped;
        if (clear) RemoveAll();
        Settle();
        if (withChildren) ForChildren(Transform, clear ? Call.StopAndClear : Call.Stop, 0);
    }

    /// <summary>Freezes emission and particles where they are; <see cref="Play"/> resumes.</summary>
    public void Pause(bool withChildren = true)
    {
        CatchUp();
        if (state == PlayState.Playing) state = PlayState.Paused;
        Settle();
        if (withChildren) ForChildren(Transform, Call.Pause, 0);
    }

    /// <summary>Removes every live particle; playback goes on.</summary>
    public void Clear(bool withChildren = true)
    {
        CatchUp();
        RemoveAll();
        Settle();
        if (withChildren) ForChildren(Transform, Call.Clear, 0);
    }

    /// <summary>Stop, clear and play: from time 0 again, its bursts at 0 firing at once.</summary>
    public void Restart(bool withChildren = true)
    {
        Stop(withChildren, clear: true);
        Play(withChildren);
    }

    /// <summary>
    /// Runs <paramref name="seconds"/> of playback at once and leaves the system paused there (play resumes
    /// it); with <paramref name="restart"/> it first goes back to time 0 with no particles. Simulate(0) and
    /// then Play is the same as Restart.
    /// </summary>
    public void Simulate(float seconds, bool withChildren = true, bool restart = true)
    {
        if (seconds < 0 || float.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "0 seconds or more.");
        CatchUp();
        if (restart) Stop(withChildren: false, clear: true);
        Play(withChildren: false);
        for (float left = seconds; left > 0; left -= SimulateStep) Step(MathF.Min(left, SimulateStep));
        if (state == PlayState.Playing) state = PlayState.Paused;
        Settle();
        if (withChildren) ForChildren(Transform, restart ? Call.SimulateFresh : Call.Simulate, seconds);
    }

    /// <summary>Emits <paramref name="count"/> particles now, whatever the playback state.</summary>
    public void Emit(int count)
    {
        CatchUp();
        // Those beyond the room left are dropped without a draw.
        int room = Math.Min(count, maxParticles - this.count);
        if (room > 0) Spawn(room);
        Settle();
    }

    public override Bounds WorldBounds
    {
        get
        {
            if (UpToDate.count == 0) return new Bounds(Transform.Position, default);
            var m = SimulationToWorld;
            var now = Moment;
            var min = new Vector3(float.PositiveInfinity);
            var max = new Vector3(float.NegativeInfinity);
            float size = 0;
            for (int i = 0; i < count; i++)
            {
                var state = now.StateOf(particles[i]);
                var p = Vector3.Transform(state.Position, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
                size = MathF.Max(size, state.Size);
            }
            var pad = new Vector3(size * 0.5f);
            return Bounds.FromMinMax(min - pad, max + pad);
        }
    }

    /// <summary>Each time the system is enabled: plays from time 0 when <see cref="PlayOnAwake"/> is set.</summary>
    protected override void OnEnable()
    {
        if (PlayOnAwake) Play(withChildren: false);
    }

    /// <summary>Each time the system is disabled: stops and clears, so a hidden effect comes back empty.</summary>
    protected override void OnDisable() => Stop(withChildren: false, clear: true);

    /// <summary>
    /// Every frame while it emits: ages the particles, then emits by the scaled frame time. A system that only has
    /// particles to age, or a quiet cycle to play out, sleeps through the frames instead (see <see cref="Settle"/>).
    /// </summary>
    protected override void Update()
    {
        if (freeRunning) CatchUp();
        else Step(EngineTime.DeltaTime);
    }

    private void Step(float dt)
    {
        // A step taken by hand (Simulate) moves a free-running clock on from where the world's time has brought it.
        Retune();
        if (IsIdle) return;
        clock += dt;
        if (count > 0) RemoveDeadIfDue();
        if (state == PlayState.Playing)
        {
            Advance(dt);
            if (emissionDone && count == 0) state = PlayState.Stopped;
        }
        Settle();
    }

    // Paused, or stopped with no particle left: a frame would change nothing.
    private bool IsIdle => state == PlayState.Paused || (state == PlayState.Stopped && count == 0);

    private bool Emitting => state == PlayState.Playing && !emissionDone;

    // Playing a cycle that has nothing more to emit before its end: no rate, its bursts fired, no loop to come.
    private bool Quiet => Emitting && !looping && !(rateOverTime > 0) && nextBurst >= bursts.Count;

    // An idle system sleeps through the every-frame walk, in its place, until a call gives it work again; so does
    // one that only ages its particles, its clock running with the world's ageing time, for a frame would only count
    // their lives. Most of a busy scene's effects are pooled, played out or fading, and so are passed by without a call.
    private void Settle()
    {
        bool ageing = state != PlayState.Paused && ((count > 0 && !Emitting) || Quiet);
        if (!ageing) freeRunning = false;
        else if (!freeRunning && GameObject?.World is { IsDormant: false } world)
        {
            freeRunning = true;
            anchorClock = clock;
            anchorPlayback = playback;
            anchorTime = world.AgeingTimeOf(this);
        }
        SetEveryFrameAsleep(IsIdle || freeRunning);
    }

    // The system as its frames would have left it by now: its clock, the particles whose lives are over removed, and
    // stopped once the last has gone.
    private ParticleSystem UpToDate
    {
        get
        {
            CatchUp();
            return this;
        }
    }

    private void CatchUp()
    {
        if (!freeRunning) return;
        CatchUpClock();
        RemoveDeadIfDue();
        if (count > 0 || Quiet) return;
        freeRunning = false;
        if (state == PlayState.Playing) state = PlayState.Stopped;
        Settle();
    }

    // Before a setting that decides whether the system has work in a frame changes, or a step taken by hand: up to
    // date and out of the free run, which the settling after it takes up again if it may.
    private void Retune()
    {
        if (!freeRunning) return;
        CatchUp();
        freeRunning = false;
    }

    private void CatchUpClock()
    {
        if (!freeRunning) return;
        double time = GameObject.World.AgeingTimeOf(this);
        double elapsed = time - anchorTime;
        clock = anchorClock + elapsed;
        if (Emitting)
        {
            // A quiet cycle's playback runs on to its end, where the emission is over.
            double next = anchorPlayback + elapsed;
            if (next >= duration - Tolerance)
            {
                playback = duration;
                emissionDone = true;
            }
            else playback = Math.Min(next, duration);
        }
        anchorClock = clock;
        anchorPlayback = playback;
        anchorTime = time;
    }

    // The test for a death a hair before the exact one, so no step in which the test of RemoveDead would find one is passed by.
    private void RemoveDeadIfDue()
    {
        if (clock >= nextDeath - 2 * Tolerance) RemoveDead();
    }

    // Removes the particles whose lives are over, and finds the next death among the rest.
    private void RemoveDead()
    {
        double now = clock;
        double next = double.PositiveInfinity;
        var all = particles;
        int live = count;
        int i = 0;
        while (i < live)
        {
            ref var p = ref all[i];
            // A particle born with no lifetime to speak of dies here before it is ever aged, so a live one has a lifetime above 0.
            if (now - p.Born >= p.Lifetime - Tolerance)
            {
                p = all[--live];
                continue;
            }
            next = Math.Min(next, p.Born + p.Lifetime);
            i++;
        }
        count = live;
        nextDeath = next;
    }

    private void RemoveAll()
    {
        count = 0;
        nextDeath = double.PositiveInfinity;
    }

    /// <summary>Moves the playback time on by <paramref name="dt"/>, emitting by the rate and the bursts passed.</summary>
    private void Advance(float dt)
    {
        if (emissionDone) return;
        double next = playback + dt;
        if (!Looping)
        {
            double end = Math.Min(next, duration);
            EmitByRate(end - playback);
            FireBursts(end);
            playback = end;
            if (next >= duration - Tolerance)
            {
                playback = duration;
                emissionDone = true;
            }
            return;
        }
        EmitByRate(dt);
        while (next >= duration - Tolerance)
        {
            FireBursts(duration);
            nextBurst = 0;
            next = Math.Max(0, next - duration);
        }
        FireBursts(next);
        playback = next;
    }

    private void EmitByRate(double seconds)
    {
        if (RateOverTime <= 0 || seconds <= 0) return;
        rateDebt += RateOverTime * seconds;
        int n = (int)Math.Floor(rateDebt + Tolerance);
        if (n <= 0) return;
        rateDebt -= n;
        Emit(n);
    }

    private void FireBursts(double upTo)
    {
        while (nextBurst < bursts.Count && bursts[nextBurst].Time <= upTo + Tolerance)
        {
            Emit(bursts[nextBurst].Count);
            nextBurst++;
        }
    }

    /// <summary>
    /// Makes <paramref name="n"/> particles (there is room for them), a batch at a time. Everything that is the same
    /// for the whole emission (the placement, the shape, the ranges) is read once. A batch takes all its draws from
    /// the effects' stream at once, and hands them out particle by particle in the same order as ever: its shape,
    /// speed, size, colour, lifetime, rotation and spin, each range that is not fixed taking one. Then the sines and
    /// roots of the whole batch are worked out side by side, and each particle is shaped, placed and written.
    /// </summary>
    private void Spawn(int n)
    {
        if (particles.Length != maxParticles) Array.Resize(ref particles, maxParticles);
        bool inWorld = SimulationSpace == Space.World;
        var toWorld = inWorld ? Transform.WorldMatrix : Matrix4x4.Identity;
        // The object's turn as a matrix, made once for the whole emission.
        var turn = inWorld ? Matrix4x4.CreateFromQuaternion(Transform.Rotation) : Matrix4x4.Identity;
        var shape = Shape;
        float radius = ShapeRadius;
        float tiltAtRim = ShapeAngle * MathUtil.Deg2Rad;
        var speed = StartSpeed;
        var size = StartSize;
        var tint = StartColor;
        var lifetime = StartLifetime;
        var rotation = StartRotation;
        var spin = RotationSpeed;
        int drawsEach = (shape == ParticleShape.Cone ? 2 : shape == ParticleShape.Sphere ? 3 : 2)
            + (speed.IsFixed ? 0 : 1) + (size.IsFixed ? 0 : 1) + (tint.IsFixed ? 0 : 1)
            + (lifetime.IsFixed ? 0 : 1) + (rotation.IsFixed ? 0 : 1) + (spin.IsFixed ? 0 : 1);
        double born = clock;
        double death = nextDeath;
        var all = particles;
        var scratch = spawnScratch ??= new SpawnScratch();
        var units = scratch.Units.AsSpan();
        int at = count;
        for (int done = 0; done < n; done += SpawnBatch)
        {
            var draws = scratch.Draws.AsSpan(0, Math.Min(SpawnBatch, n - done));
            // The sines and roots go by whole eights of lanes.
            int lanes = (draws.Length + 7) & ~7;
            var around = scratch.Around.AsSpan(0, lanes);
            var reach = scratch.Reach.AsSpan(0, lanes);
            var sin = scratch.Sin.AsSpan(0, lanes);
            var cos = scratch.Cos.AsSpan(0, lanes);
            EffectRandom.Fill(units[..(draws.Length * drawsEach)]);
            for (int j = 0, k = 0; j < draws.Length; j++)
            {
                ref var d = ref draws[j];
                if (shape != ParticleShape.Cone) d.Z = HeightOnAxis.At(units[k++]);
                around[j] = AngleAround.At(units[k++]);
                if (shape != ParticleShape.Point) reach[j] = units[k++];
                d.Speed = speed.IsFixed ? speed.Min : speed.At(units[k++]);
                d.Size = size.IsFixed ? size.Min : size.At(units[k++]);
                d.Color = tint.IsFixed ? tint.Min : tint.At(units[k++]);
                d.Lifetime = lifetime.IsFixed ? lifetime.Min : lifetime.At(units[k++]);
                d.Rotation = rotation.IsFixed ? rotation.Min : rotation.At(units[k++]);
                d.Spin = spin.IsFixed ? spin.Min : spin.At(units[k++]);
            }
            SinCos(around, sin, cos);
            if (shape == ParticleShape.Sphere) CubeRoots(reach);
            for (int j = 0; j < draws.Length; j++)
            {
                ref var d = ref draws[j];
                Vector3 position, velocity;
                if (shape == ParticleShape.Cone)
                {
                    // Reach: the square root of the draw is the share of the radius out from the axis, and of the angle away from it.
                    float outward = MathF.Sqrt(reach[j]);
                    var radial = new Vector3(cos[j], sin[j], 0);
                    float tilt = tiltAtRim * outward;
                    position = radial * (outward * radius);
                    velocity = (radial * MathF.Sin(tilt) + Vector3.UnitZ * MathF.Cos(tilt)) * d.Speed;
                }
                else
                {
                    // Every direction alike: a height on the axis and an angle around it.
                    float r = MathF.Sqrt(MathF.Max(0, 1 - d.Z * d.Z));
                    var direction = new Vector3(r * cos[j], r * sin[j], d.Z);
                    // Reach: the cube root of the draw is the share of the radius, so the sphere is filled evenly.
                    position = shape == ParticleShape.Sphere ? direction * (radius * reach[j]) : Vector3.Zero;
                    velocity = direction * d.Speed;
                }
                ref var p = ref all[at++];
                p.StartPosition = inWorld ? Vector3.Transform(position, toWorld) : position;
                p.StartVelocity = inWorld ? Vector3.TransformNormal(velocity, turn) : velocity;
                p.Lifetime = d.Lifetime;
                p.StartSize = d.Size;
                p.StartColor = d.Color;
                p.StartRotation = d.Rotation;
                p.AngularVelocity = d.Spin;
                p.Born = born;
                death = Math.Min(death, born + d.Lifetime);
            }
        }
        count = at;
        nextDeath = death;
    }

    // Where on the axis a direction of every way alike comes out, and its angle around the axis.
    private static readonly FloatRange HeightOnAxis = new(-1f, 1f), AngleAround = new(0f, 2 * MathF.PI);

    private const int SpawnBatch = 16;
    private const int MostDrawsEach = 9;

    // Room for one batch, kept from one emission to the next (the engine runs on one thread; one each, should it not).
    [ThreadStatic] private static SpawnScratch? spawnScratch;

    private sealed class SpawnScratch
    {
        public readonly float[] Units = new float[SpawnBatch * MostDrawsEach];
        public readonly SpawnDraws[] Draws = new SpawnDraws[SpawnBatch];
        // By the lane, for the sines and roots; lanes past the batch's particles hold what was left there, and are not used.
        public readonly float[] Around = new float[SpawnBatch], Reach = new float[SpawnBatch], Sin = new float[SpawnBatch], Cos = new float[SpawnBatch];
    }

    /// <summary>What one particle of a batch has drawn (its angle around and its reach are by the lane).</summary>
    private struct SpawnDraws
    {
        public float Z, Speed, Size, Lifetime, Rotation, Spin;
        public Color Color;
    }

    private const double TwoOverPi = 0.63661977236758134308;
    // Pi/2 in two parts: the first with 33 bits, so that a whole number of quarter turns times it is exact.
    private const double HalfPiHigh = 1.5707963267341256;
    private const double HalfPiLow = 6.077100506506192601e-11;
    // 1.5 * 2^52: added to a double below 2^51, it leaves the nearest whole number in the low bits.
    private const double Rounder = 6755399441055744.0;

    /// <summary>
    /// The sines and cosines of <paramref name="angle"/> (radians, a few turns at most), eight side by side, each
    /// within a unit in the last place of the true one (almost always the nearest float): in doubles, the angle less
    /// its nearest whole number of quarter turns, with the series of both to the 11th and 12th powers, then swapped
    /// and signed for the quarter. The spans are a whole number of eights long.
    /// </summary>
    internal static void SinCos(ReadOnlySpan<float> angle, Span<float> sin, Span<float> cos)
    {
        if (!Vector256.IsHardwareAccelerated)
        {
            for (int i = 0; i < angle.Length; i++) SinCos(angle[i], out sin[i], out cos[i]);
            return;
        }
        for (int i = 0; i < angle.Length; i += 8)
        {
            var (low, high) = Vector256.Widen(Vector256.Create(angle[i..]));
            var (sinLow, cosLow) = SinCos(low);
            var (sinHigh, cosHigh) = SinCos(high);
            Vector256.Narrow(sinLow, sinHigh).CopyTo(sin[i..]);
            Vector256.Narrow(cosLow, cosHigh).CopyTo(cos[i..]);
        }
    }

    private static (Vector256<double> Sin, Vector256<double> Cos) SinCos(Vector256<double> x)
    {
        var rounded = x * TwoOverPi + Vector256.Create(Rounder);
        var quarters = rounded - Vector256.Create(Rounder);
        var r = x - quarters * HalfPiHigh - quarters * HalfPiLow;
        var r2 = r * r;
        var s = r + r * r2 * (Vector256.Create(SinC3) + r2 * (Vector256.Create(SinC5) + r2 * (Vector256.Create(SinC7) + r2 * (Vector256.Create(SinC9) + r2 * SinC11))));
        var c = Vector256<double>.One + r2 * (Vector256.Create(CosC2) + r2 * (Vector256.Create(CosC4) + r2 * (Vector256.Create(CosC6) + r2 * (Vector256.Create(CosC8) + r2 * (Vector256.Create(CosC10) + r2 * CosC12)))));
        var quarter = rounded.AsInt64();
        var odd = Vector256.Equals(quarter & Vector256<long>.One, Vector256<long>.One).AsDouble();
        var sinSign = ((quarter & Vector256.Create(2L)) << 62).AsDouble();
        var cosSign = (((quarter + Vector256<long>.One) & Vector256.Create(2L)) << 62).AsDouble();
        return (Vector256.ConditionalSelect(odd, c, s) ^ sinSign, Vector256.ConditionalSelect(odd, s, c) ^ cosSign);
    }

    /// <summary>One angle's sine and cosine, worked out as <see cref="SinCos(ReadOnlySpan{float}, Span{float}, Span{float})"/> does each of its lanes.</summary>
    internal static void SinCos(float angle, out float sin, out float cos)
    {
        double x = angle;
        double rounded = x * TwoOverPi + Rounder;
        double quarters = rounded - Rounder;
        double r = x - quarters * HalfPiHigh - quarters * HalfPiLow;
        double r2 = r * r;
        double s = r + r * r2 * (SinC3 + r2 * (SinC5 + r2 * (SinC7 + r2 * (SinC9 + r2 * SinC11))));
        double c = 1 + r2 * (CosC2 + r2 * (CosC4 + r2 * (CosC6 + r2 * (CosC8 + r2 * (CosC10 + r2 * CosC12)))));
        long quarter = BitConverter.DoubleToInt64Bits(rounded);
        if ((quarter & 1) != 0) (s, c) = (c, s);
        sin = (float)BitConverter.Int64BitsToDouble(BitConverter.DoubleToInt64Bits(s) ^ ((quarter & 2) << 62));
        cos = (float)BitConverter.Int64BitsToDouble(BitConverter.DoubleToInt64Bits(c) ^ (((quarter + 1) & 2) << 62));
    }

    private const double SinC3 = -1.0 / 6, SinC5 = 1.0 / 120, SinC7 = -1.0 / 5040, SinC9 = 1.0 / 362880, SinC11 = -1.0 / 39916800;
    private const double CosC2 = -0.5, CosC4 = 1.0 / 24, CosC6 = -1.0 / 720, CosC8 = 1.0 / 40320, CosC10 = -1.0 / 3628800, CosC12 = 1.0 / 479001600;

    /// <summary>
    /// The cube roots of <paramref name="values"/> (each 0 to 1) in place, eight side by side, each the nearest float
    /// to the true root: a guess from the float's bits, then two Halley steps in doubles (each triples the correct
    /// digits: 5, 15, 45 bits). The span is a whole number of eights long.
    /// </summary>
    internal static void CubeRoots(Span<float> values)
    {
        if (!Vector256.IsHardwareAccelerated)
        {
            for (int i = 0; i < values.Length; i++) values[i] = CubeRoot(values[i]);
            return;
        }
        for (int i = 0; i < values.Length; i += 8)
        {
            var v = Vector256.Create(values[i..]);
            var guess = (Vector256.ConvertToInt32(Vector256.ConvertToSingle(v.AsInt32()) * (1f / 3)) + Vector256.Create(CubeRootGuess)).AsSingle();
            var (xLow, xHigh) = Vector256.Widen(v);
            var (yLow, yHigh) = Vector256.Widen(guess);
            var root = Vector256.Narrow(Halley(Halley(yLow, xLow), xLow), Halley(Halley(yHigh, xHigh), xHigh));
            Vector256.ConditionalSelect(Vector256.Equals(v, Vector256<float>.Zero), v, root).CopyTo(values[i..]);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<double> Halley(Vector256<double> y, Vector256<double> x)
    {
        var y3 = y * y * y;
        return y * ((y3 + x + x) / (y3 + y3 + x));
    }

    // A third of the bits, plus two thirds of those of 1 less a little: the guess is then a few per cent out at worst.
    private const int CubeRootGuess = 0x2A514067;

    /// <summary>One value's cube root, worked out as <see cref="CubeRoots"/> does each of its lanes.</summary>
    internal static float CubeRoot(float v)
    {
        if (v == 0) return v;
        double x = v;
        double y = BitConverter.Int32BitsToSingle((int)(BitConverter.SingleToInt32Bits(v) * (1f / 3)) + CubeRootGuess);
        for (int step = 0; step < 2; step++)
        {
            double y3 = y * y * y;
            y *= (y3 + x + x) / (y3 + y3 + x);
        }
        return (float)y;
    }

    private static void ForChildren(Transform parent, Call call, float seconds)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (!child.GameObject.ActiveInHierarchy) continue;
            var system = child.GameObject.GetComponent<ParticleSystem>();
            if (system != null)
            {
                switch (call)
                {
                    case Call.Play: system.Play(false); break;
                    case Call.Stop: system.Stop(false); break;
                    case Call.StopAndClear: system.Stop(false, clear: true); break;
                    case Call.Pause: system.Pause(false); break;
                    case Call.Clear: system.Clear(false); break;
                    case Call.Simulate: system.Simulate(seconds, false, restart: false); break;
                    case Call.SimulateFresh: system.Simulate(seconds, false, restart: true); break;
                }
            }
            ForChildren(child, call, seconds);
        }
    }

    private static bool AnyChildAlive(Transform parent)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (!child.GameObject.ActiveInHierarchy) continue;
            var system = child.GameObject.GetComponent<ParticleSystem>();
            if (system != null && system.IsAlive(false)) return true;
            if (AnyChildAlive(child)) return true;
        }
        return false;
    }
}
