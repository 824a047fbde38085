using System.Numerics;

namespace HideAndSmash.Runtime.Tests;

/// <summary>Euler degrees to a rotation: the library's yaw-pitch-roll product, worked out in scalar maths.</summary>
public class EulerRotationTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 90f, 0f)]
    [InlineData(40f, 20f, 0f)]
    [InlineData(-30f, 200f, 15f)]
    [InlineData(89.9f, -45f, 180f)]
    [InlineData(720f, -540f, 361f)]
    [InlineData(12.5f, 33.3f, -77.7f)]
    public void FromEuler_matches_the_librarys_yaw_pitch_roll(float x, float y, float z)
    {
        var expected = Quaternion.CreateFromYawPitchRoll(y * MathUtil.Deg2Rad, x * MathUtil.Deg2Rad, z * MathUtil.Deg2Rad);
        var got = MathUtil.FromEuler(x, y, z);
        // Component by component, sign included (a rotation read back, or interpolated, meets the same quaternion).
        var diff = new Vector4(got.X - expected.X, got.Y - expected.Y, got.Z - expected.Z, got.W - expected.W);
        Assert.True(diff.Length() < 1e-6f, $"{got} against {expected}");
    }
}
