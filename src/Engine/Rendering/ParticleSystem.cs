using System.Numerics;
using System.Runtime.CompilerServices;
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
    // Only ageing (its emission over, or stopped with particles left): the system sleeps through the frames and its
    // clock runs with the world's ageing time from the anchor on; it is brought up to date wherever it is read or told.
    private bool freeRunning;
    private double anchorClock;
    private double anchorTime;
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
        set => duration = value >= 0.01f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A duration is at least 0.01 s.");
    }

    /// <summary>Starts a new cycle, bursts included, each time <see cref="Duration"/> has passed.</summary>
    public bool Looping { get; set; } = true;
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
    public float RateOverTime { get; set; } = 10f;

    /// <summary>The bursts of a cycle, by time.</summary>
    public IReadOnlyList<ParticleBurst> Bursts => bursts;

    public void AddBurst(float time, int count)
    {
        if (time < 0 || float.IsNaN(time)) throw new ArgumentOutOfRangeException(nameof(time), time, "A burst comes at 0 s or later.");
        if (count < 0) throw new ArgumentOutOfRangeException(nameof(count), count, "A burst has 0 particles or more.");
        int i = 0;
        while (i < bursts.Count && bursts[i].Time <= time) i++;
        bursts.Insert(i, new ParticleBurst(time, count));
        // A burst slotted in among those already fired this cycle waits for the next cycle.
        if (i < nextBurst) nextBurst++;
    }

    public void ClearBursts()
    {
        bursts.Clear();
        nextBurst = 0;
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
    public float PlaybackTime => (float)playback;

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
        CatchUp();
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
    /// particles to age sleeps through the frames instead (see <see cref="Settle"/>).
    /// </summary>
    protected override void Update()
    {
        if (freeRunning) CatchUp();
        else Step(EngineTime.DeltaTime);
    }

    private void Step(float dt)
    {
        // A step taken by hand (Simulate) moves a free-running clock on from where the world's time has brought it.
        if (freeRunning)
        {
            CatchUp();
            freeRunning = false;
        }
        if (IsIdle) return;
        clock += dt;
        // The test for a death a hair before the exact one, so no frame that the test below would find a death in is skipped.
        if (count > 0 && clock >= nextDeath - 2 * Tolerance) RemoveDead();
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

    // An idle system sleeps through the every-frame walk, in its place, until a call gives it work again; so does
    // one that only ages its particles, its clock running with the world's ageing time, for a frame would only count
    // their lives. Most of a busy scene's effects are pooled, played out or fading, and so are passed by without a call.
    private void Settle()
    {
        bool ageing = count > 0 && state != PlayState.Paused && !Emitting;
        if (!ageing) freeRunning = false;
        else if (!freeRunning && GameObject?.World is { IsDormant: false } world)
        {
            freeRunning = true;
            anchorClock = clock;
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
        double time = GameObject.World.AgeingTimeOf(this);
        clock = anchorClock + (time - anchorTime);
        anchorClock = clock;
        anchorTime = time;
        if (clock >= nextDeath - 2 * Tolerance) RemoveDead();
        if (count > 0) return;
        freeRunning = false;
        if (state == PlayState.Playing) state = PlayState.Stopped;
        Settle();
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
    /// for the whole emission (the placement, the shape, the ranges) is read once. A batch first takes all its draws,
    /// particle by particle in the same order as ever (its shape, speed, size, colour, lifetime, rotation and spin),
    /// from the effects' stream held in a register; then the sines and roots of the whole batch, which no longer wait
    /// on each other; then it shapes, places and writes the particles.
    /// </summary>
    private void Spawn(int n)
    {
        if (particles.Length != maxParticles) Array.Resize(ref particles, maxParticles);
        bool inWorld = SimulationSpace == Space.World;
        var toWorld = inWorld ? Transform.WorldMatrix : Matrix4x4.Identity;
        var turn = inWorld ? Transform.Rotation : Quaternion.Identity;
        var shape = Shape;
        float radius = ShapeRadius;
        float tiltAtRim = ShapeAngle * MathUtil.Deg2Rad;
        var speed = StartSpeed;
        var size = StartSize;
        var tint = StartColor;
        var lifetime = StartLifetime;
        var rotation = StartRotation;
        var spin = RotationSpeed;
        double born = clock;
        double death = nextDeath;
        var all = particles;
        Span<SpawnDraws> batch = stackalloc SpawnDraws[SpawnBatch];
        var random = EffectRandom.Take();
        int at = count;
        for (int done = 0; done < n; done += SpawnBatch)
        {
            var draws = batch[..Math.Min(SpawnBatch, n - done)];
            for (int j = 0; j < draws.Length; j++)
            {
                ref var d = ref draws[j];
                switch (shape)
                {
                    case ParticleShape.Sphere:
                        d.Z = EffectRandom.Range(ref random, -1f, 1f);
                        d.Around = EffectRandom.Range(ref random, 0f, 2 * MathF.PI);
                        d.Reach = EffectRandom.Unit(ref random);
                        break;
                    case ParticleShape.Cone:
                        d.Around = EffectRandom.Range(ref random, 0f, 2 * MathF.PI);
                        d.Reach = EffectRandom.Unit(ref random);
                        break;
                    default:
                        d.Z = EffectRandom.Range(ref random, -1f, 1f);
                        d.Around = EffectRandom.Range(ref random, 0f, 2 * MathF.PI);
                        break;
                }
                d.Speed = speed.Draw(ref random);
                d.Size = size.Draw(ref random);
                d.Color = tint.Draw(ref random);
                d.Lifetime = lifetime.Draw(ref random);
                d.Rotation = rotation.Draw(ref random);
                d.Spin = spin.Draw(ref random);
            }
            for (int j = 0; j < draws.Length; j++)
            {
                ref var d = ref draws[j];
                (d.Sin, d.Cos) = MathF.SinCos(d.Around);
                if (shape == ParticleShape.Sphere) d.Reach = CubeRoot(d.Reach);
                else if (shape == ParticleShape.Cone) d.Reach = MathF.Sqrt(d.Reach);
            }
            for (int j = 0; j < draws.Length; j++)
            {
                ref var d = ref draws[j];
                if (shape == ParticleShape.Cone)
                {
                    // Reach: the share of the radius out from the axis, and of the angle away from it.
                    var radial = new Vector3(d.Cos, d.Sin, 0);
                    float tilt = tiltAtRim * d.Reach;
                    d.Position = radial * (d.Reach * radius);
                    d.Velocity = (radial * MathF.Sin(tilt) + Vector3.UnitZ * MathF.Cos(tilt)) * d.Speed;
                }
                else
                {
                    // Every direction alike: a height on the axis and an angle around it.
                    float r = MathF.Sqrt(MathF.Max(0, 1 - d.Z * d.Z));
                    var direction = new Vector3(r * d.Cos, r * d.Sin, d.Z);
                    // Reach: the share of the radius, as a cube root so the sphere is filled evenly.
                    d.Position = shape == ParticleShape.Sphere ? direction * (radius * d.Reach) : Vector3.Zero;
                    d.Velocity = direction * d.Speed;
                }
            }
            if (inWorld)
            {
                for (int j = 0; j < draws.Length; j++)
                {
                    ref var d = ref draws[j];
                    d.Position = Vector3.Transform(d.Position, toWorld);
                    d.Velocity = Vector3.Transform(d.Velocity, turn);
                }
            }
            for (int j = 0; j < draws.Length; j++)
            {
                ref var d = ref draws[j];
                ref var p = ref all[at++];
                p.StartPosition = d.Position;
                p.StartVelocity = d.Velocity;
                p.Lifetime = d.Lifetime;
                p.StartSize = d.Size;
                p.StartColor = d.Color;
                p.StartRotation = d.Rotation;
                p.AngularVelocity = d.Spin;
                p.Born = born;
                death = Math.Min(death, born + d.Lifetime);
            }
        }
        EffectRandom.Put(random);
        count = at;
        nextDeath = death;
    }

    private const int SpawnBatch = 16;

    /// <summary>What one particle of a batch has drawn, what is worked out from it, and where it goes.</summary>
    private struct SpawnDraws
    {
        public float Z, Around, Reach, Sin, Cos;
        public float Speed, Size, Lifetime, Rotation, Spin;
        public Color Color;
        public Vector3 Position, Velocity;
    }

    /// <summary>
    /// The cube root of <paramref name="v"/> (0 to 1), rounded to the nearest float: a guess from the bits of the
    /// double, made exact enough by two Halley steps (each triples the correct digits: 5, 15, 45 bits), inline where
    /// the C library's call (with its own calls to split and scale the exponent) costs a spark several times as much.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static float CubeRoot(float v)
    {
        if (v == 0) return v;
        double x = v;
        double y = BitConverter.UInt64BitsToDouble(BitConverter.DoubleToUInt64Bits(x) / 3 + 0x2A9F7893782DA1CEUL);
        double y3 = y * y * y;
        y *= (y3 + 2 * x) / (2 * y3 + x);
        y3 = y * y * y;
        y *= (y3 + 2 * x) / (2 * y3 + x);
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
