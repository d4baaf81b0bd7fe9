/*
 * Fixes the conventions of the Rotation helpers: Euler order and range, handedness, and how
 * directions and interpolation behave. Rotations are compared by the angle between them, because
 * different quaternions or Euler triples can stand for the same one. Single angles and vectors go
 * through the two tolerance helpers at the top of the class.
 */
using System.Numerics;
using Velvora.Engine.Mathematics;

namespace Velvora.Engine.Tests.Mathematics;

public sealed class RotationTests
{
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// DeltaAngle takes the difference around the circle, so 359.999 counts as near 0 and -30
    /// equals 330.
    /// </summary>
    private static void AssertAngleNear(float expected, float actual, float tolerance = 1e-2f) =>
        Assert.True(MathF.Abs(Mathf.DeltaAngle(expected, actual)) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Rows outside the range must come back wrapped: (-30, -90, -10) returns as (330, 270, 350).
    /// The same rotation also has the angles (180 - x, y + 180, z + 180), so keep the pitch of new
    /// rows within 90 degrees of level, or the checks on single angles can fail.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 45f, 0f)]
    [InlineData(0f, 0f, 60f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 190f, 300f)]
    [InlineData(80f, 270f, 5f)]
    [InlineData(-30f, -90f, -10f)]
    public void EulerRoundTripsIntoZeroTo360(float x, float y, float z)
    {
        Vector3 back = Rotation.ToEuler(Rotation.Euler(x, y, z));
        // The upper bound lies just under 360, so a full turn must be reported as 0.
        Assert.InRange(back.X, 0f, 360f - 1e-4f);
        Assert.InRange(back.Y, 0f, 360f - 1e-4f);
        Assert.InRange(back.Z, 0f, 360f - 1e-4f);
        // Same rotation, and the same angles modulo 360 away from gimbal lock.
        Assert.True(Rotation.Angle(Rotation.Euler(x, y, z), Rotation.Euler(back)) < 0.01f);
        AssertAngleNear(x, back.X);
        AssertAngleNear(y, back.Y);
        AssertAngleNear(z, back.Z);
    }

    [Fact]
    public void GimbalLockKeepsTheSameRotation()
    {
        // With pitch at 90, yaw and roll turn about the same line and only their combination is
        // fixed: yaw 30 with roll 40 is the same rotation as yaw -10 with roll 0. So only the
        // pitch and the whole rotation are checked.
        Quaternion q = Rotation.Euler(90f, 30f, 40f);
        Vector3 back = Rotation.ToEuler(q);
        Assert.True(Rotation.Angle(q, Rotation.Euler(back)) < 0.05f);
        AssertAngleNear(90f, back.X);
    }

    [Theory]
    // Left-handed, +z forward: +y turns forward toward +x (clockwise seen from above),
    // +x tips forward down, +z rolls right toward up.
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 180f, 0f, 1f, 0f, 0f, -1f, 0f, 0f)]
    public void EulerRotatesInTheEngineHandedness(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez) =>
        AssertNear(new Vector3(ex, ey, ez), Rotation.Rotate(Rotation.Euler(x, y, z), new Vector3(vx, vy, vz)));

    [Fact]
    public void EulerAppliesZThenXThenY()
    {
        // In a quaternion product the right-hand factor acts first, so this reads as roll, then
        // pitch, then yaw.
        Quaternion composed = Rotation.Euler(0f, 40f, 0f) * Rotation.Euler(25f, 0f, 0f) * Rotation.Euler(0f, 0f, 70f);
        Assert.True(Rotation.Angle(composed, Rotation.Euler(25f, 40f, 70f)) < 0.01f);
    }

    /// <summary>
    /// The second row has opposite directions, where the cross product is zero and gives no turning
    /// axis. The last row uses vectors of unequal length, which is why both sides are normalized
    /// before comparing.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f)]
    [InlineData(0f, 1f, 0f, 1f, 1f, 0f)]
    [InlineData(1f, 2f, 3f, -2f, 0.5f, 4f)]
    public void FromToRotationTurnsOneDirectionOntoTheOther(float fx, float fy, float fz, float tx, float ty, float tz)
    {
        var from = new Vector3(fx, fy, fz);
        var to = new Vector3(tx, ty, tz);
        Quaternion q = Rotation.FromToRotation(from, to);
        AssertNear(Vector3.Normalize(to), Vector3.Normalize(Rotation.Rotate(q, from)));
    }

    [Fact]
    public void LookRotationFacesTheDirectionWithUpKept()
    {
        Quaternion q = Rotation.LookRotation(new Vector3(1f, 0f, 1f));
        AssertNear(Vector3.Normalize(new Vector3(1f, 0f, 1f)), Rotation.Rotate(q, VectorMath.Forward));
        AssertNear(VectorMath.Up, Rotation.Rotate(q, VectorMath.Up));
        AssertAngleNear(45f, Rotation.ToEuler(q).Y);
    }

    [Fact]
    public void InterpolationsClampAndTakeTheShortWay()
    {
        Quaternion a = Rotation.Euler(0f, 10f, 0f);
        Quaternion b = Rotation.Euler(0f, 350f, 0f);
        // From 10 to 350 the short way is 20 degrees through 0, so the middle is 0. Averaging the
        // numbers would give 180.
        AssertAngleNear(0f, Rotation.ToEuler(Rotation.Slerp(a, b, 0.5f)).Y);
        AssertAngleNear(0f, Rotation.ToEuler(Rotation.Lerp(a, b, 0.5f)).Y);
        // Without clamping, t = 2 would carry on to a yaw of 330.
        Assert.True(Rotation.Angle(b, Rotation.Slerp(a, b, 2f)) < 0.01f);
        Assert.Equal(20f, Rotation.Angle(a, b), 2);
        Assert.Equal(90f, Rotation.Angle(Quaternion.Identity, Rotation.AngleAxis(90f, VectorMath.Up)), 2);
        // A zero axis has no direction to turn about, and the result must be the identity instead
        // of NaN.
        Assert.True(Rotation.Angle(Quaternion.Identity, Rotation.AngleAxis(30f, Vector3.Zero)) < 1e-4f);
    }
}
