using System.Numerics;
using System.Runtime.CompilerServices;

namespace Vorlin.Engine;

/// <summary>
/// What the particles of one system share at one moment (<see cref="ParticleSystem.Moment"/>): its clock, the
/// gravity pulling them in its simulation space, and its over-lifetime changes. Each particle's state follows from
/// these and its birth: it moves in a straight line at its start velocity, bent by the gravity, turns at its angular
/// velocity, and its size and colour go linearly from the first over-lifetime value at birth to the second at death.
/// </summary>
public readonly struct ParticleMoment
{
    private readonly double clock;
    private readonly Vector3 gravity;
    private readonly float sizeStart, sizeSpan;
    private readonly Vector4 colorStart, colorSpan;

    internal ParticleMoment(double clock, Vector3 gravity, float sizeStart, float sizeEnd, Color colorStart, Color colorEnd)
    {
        this.clock = clock;
        this.gravity = gravity;
        this.sizeStart = sizeStart;
        sizeSpan = sizeEnd - sizeStart;
        this.colorStart = colorStart.ToVector4();
        colorSpan = colorEnd.ToVector4() - this.colorStart;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ParticleState StateOf(in Particle p)
    {
        float age = (float)(clock - p.Born);
        // A particle not yet aged is at the start of its life, whatever its lifetime (one born with none dies unaged).
        float t = age > 0 ? age / p.Lifetime : 0;
        var velocity = p.StartVelocity + gravity * age;
        var position = p.StartPosition + (p.StartVelocity + gravity * (0.5f * age)) * age;
        var color = Unsafe.As<Color, Vector4>(ref Unsafe.AsRef(in p.StartColor)) * (colorStart + colorSpan * t);
        return new ParticleState(position, velocity, age, t, p.StartSize * (sizeStart + sizeSpan * t),
            Unsafe.As<Vector4, Color>(ref color), p.StartRotation + p.AngularVelocity * age);
    }
}
