using System.Numerics;

namespace Vorlin.Engine.Tests.Animation;

public class AnimationCurveTests
{
    private static int[] Bits(Quaternion q) =>
        [BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.Y), BitConverter.SingleToInt32Bits(q.Z), BitConverter.SingleToInt32Bits(q.W)];

    [Fact]
    public void An_euler_curve_gives_the_rotation_of_its_angles_at_every_time_whether_they_change_hold_or_come_back()
    {
        // Held at a key of -0 degrees before the start and at +0 after the end: equal angles whose rotations differ in bits.
        var curve = AnimationCurve.FromVectors("", CurveProperty.LocalEulerAngles,
            [(0.5f, new Vector3(-0f, 30, -0f)), (1f, new Vector3(45, -60, 10)), (1.5f, new Vector3(0, 30, 0))]);
        float[] times = [0, 0, 0.2f, 0.75f, 0.75f, 0.9f, 0.75f, 2, 2, 0.1f, 3, 1f, 1f];

        foreach (float t in times)
            Assert.Equal(Bits(MathUtil.FromEuler(curve.SampleVector3(t))), Bits(curve.SampleRotation(t)));
        Assert.NotEqual(Bits(MathUtil.FromEuler(curve.SampleVector3(0))), Bits(MathUtil.FromEuler(curve.SampleVector3(2))));
    }
}
