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

/// <summary>A vector turned by a quaternion: the library's product, worked out in scalar maths.</summary>
public class VectorRotationTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(0f, 0.7071068f, 0f, 0.7071068f)]
    [InlineData(0.2f, -0.4f, 0.1f, 0.8888194f)]
    [InlineData(-0.5f, 0.5f, -0.5f, 0.5f)]
    [InlineData(0.3f, 0.9f, -1.2f, 2f)]
    public void Rotate_matches_the_librarys_transform(float x, float y, float z, float w)
    {
        var q = Quaternion.Normalize(new Quaternion(x, y, z, w));
        foreach (var v in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new Vector3(3f, -1.5f, 0.25f) })
        {
            var expected = Vector3.Transform(v, q);
            var got = MathUtil.Rotate(v, q);
            Assert.True(Vector3.Distance(expected, got) <= 1e-5f * MathF.Max(1f, expected.Length()), $"{v} by {q}: {got} against {expected}");
        }
    }
}
