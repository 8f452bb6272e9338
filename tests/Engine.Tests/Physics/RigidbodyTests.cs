/*
 * Checks how bodies gain speed and move under gravity, drag, forces and explosions. MakeBody
 * leaves gravity off unless asked, so a body's speed comes only from what the test applies. The
 * host then runs frames of fixed length, and the results are compared with the exact sums of those
 * steps, not with continuous motion.
 */
using System.Numerics;

namespace Vorlin.Engine.Tests.Physics;

using Physics = Vorlin.Engine.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// The expected values hold only while one host step lasts this long.
    /// </summary>
    private const float Dt = 1f / 60f;

    private static Rigidbody MakeBody(Vector3 position, bool gravity = false)
    {
        var go = new GameObject("body");
        go.Transform.Position = position;
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = gravity;
        return body;
    }

    [Theory]
    [InlineData(-9.81f, false)]
    [InlineData(-1f, true)]
    public void A_body_falls_under_gravity_on_the_virtual_clock(float g, bool setGravity)
    {
        using var host = new HeadlessHost();
        Assert.Equal(Physics.DefaultGravity, Physics.Gravity); // every host starts from the default
        if (setGravity) Physics.Gravity = new Vector3(0, g, 0);
        var body = MakeBody(Vector3.Zero, gravity: true);
        var floating = MakeBody(Vector3.Zero);

        host.Advance(1.0);

        // Velocity first, then position: after n steps y = g dt^2 n (n + 1) / 2.
        Assert.Equal(g, body.Velocity.Y, 1e-4f);
        // With g = -9.81 the 60 steps give -4.987, where the continuous formula would give -4.905.
        Assert.Equal(g * Dt * Dt * 60 * 61 / 2, body.Transform.Position.Y, 1e-4f);
        Assert.Equal(Vector3.Zero, floating.Transform.Position);
    }

    [Fact]
    public void Drag_slows_a_body_by_one_over_one_plus_drag_times_the_step()
    {
        using var host = new HeadlessHost();
        var body = MakeBody(Vector3.Zero);
        body.Drag = 2;
        body.Velocity = new Vector3(10, 0, 0);
        const int n = 30;

        host.Step(n);

        // Each step multiplies the speed by r, about 0.968. The position adds up the already
        // slowed speeds, so it is 10 * Dt times the series r + r^2 + ... + r^n.
        double r = 1 / (1 + 2 * (double)Dt);
        Assert.Equal(10 * Math.Pow(r, n), body.Velocity.X, 3);
        Assert.Equal(10 * Dt * r * (1 - Math.Pow(r, n)) / (1 - r), body.Transform.Position.X, 3);
    }

    [Fact]
    public void Kinematic_bodies_and_frozen_time_move_nothing_and_a_body_comes_back_from_its_pool_at_rest()
    {
        using var host = new HeadlessHost();
        var kinematic = MakeBody(Vector3.Zero, gravity: true);
        kinematic.IsKinematic = true;
        kinematic.AddForce(Vector3.One, ForceMode.VelocityChange);
        var body = MakeBody(Vector3.One, gravity: true);
        body.Velocity = new Vector3(3, 0, 0);

        Time.TimeScale = 0;
        host.Step(10);
        Assert.Equal(Vector3.One, body.Transform.Position);
        Time.TimeScale = 1;
        host.Step(10);

        Assert.Equal(Vector3.Zero, kinematic.Transform.Position);
        // Neither gravity nor the earlier VelocityChange may leave any speed on a kinematic body.
        Assert.Equal(Vector3.Zero, kinematic.Velocity);
        // Switching the object off and on stands for a trip through a pool; the speed built up
        // before must not survive it.
        body.GameObject.SetActive(false);
        body.GameObject.SetActive(true);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    /// <summary>
    /// With mass 2 and a vector of 4, Force gives 4 / 2 * Dt and Impulse 4 / 2, while Acceleration
    /// and VelocityChange ignore the mass.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 2 * Dt)]
    [InlineData(ForceMode.Acceleration, 4 * Dt)]
    [InlineData(ForceMode.Impulse, 2f)]
    [InlineData(ForceMode.VelocityChange, 4f)]
    public void AddForce_reads_its_vector_by_the_force_mode(ForceMode mode, float speed)
    {
        using var host = new HeadlessHost();
        var body = MakeBody(Vector3.Zero);
        body.Mass = 2;

        body.AddForce(new Vector3(4, 0, 0), mode);
        host.Step();
        // The second step shows that a force acts for one step only; if it were kept, the Force
        // and Acceleration speeds would double.
        host.Step();

        Assert.Equal(speed, body.Velocity.X, 5);
    }

    /// <summary>
    /// The push is 500 * (1 - distance / 100): 375 at 25, 250 at 50, 5 at 99. It reaches 0 on the
    /// radius and stays 0 beyond it instead of turning into a pull.
    /// </summary>
    [Theory]
    [InlineData(25, 0, 0, 375)]
    [InlineData(0, -50, 0, 250)]
    [InlineData(0, 0, 99, 5)]
    [InlineData(60, 80, 0, 0)] // on the radius
    [InlineData(150, 0, 0, 0)]
    public void An_explosion_pushes_bodies_inside_its_radius_away_with_a_linear_fall_off(float x, float y, float z, float force)
    {
        using var host = new HeadlessHost();
        var center = new Vector3(1, 2, 3);
        var offset = new Vector3(x, y, z);
        var body = MakeBody(center + offset);

        body.AddExplosionForce(500, center, 100);
        host.Step();

        var expected = offset / offset.Length() * force * Dt;
        Assert.Equal(expected.X, body.Velocity.X, 3);
        Assert.Equal(expected.Y, body.Velocity.Y, 3);
        Assert.Equal(expected.Z, body.Velocity.Z, 3);
    }
}
