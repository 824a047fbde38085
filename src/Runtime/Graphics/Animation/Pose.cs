using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>Local positions, rotations and scales of every bone of one rig (struct of arrays, reused every frame).</summary>
internal sealed class Pose
{
    public readonly Vector3[] Positions;
    public readonly Quaternion[] Rotations;
    public readonly Vector3[] Scales;

    public Pose(int boneCount)
    {
        Positions = new Vector3[boneCount];
        Rotations = new Quaternion[boneCount];
        Scales = new Vector3[boneCount];
    }

    public int Count => Positions.Length;

    public void CopyFrom(Pose other)
    {
        other.Positions.AsSpan().CopyTo(Positions);
        other.Rotations.AsSpan().CopyTo(Rotations);
        other.Scales.AsSpan().CopyTo(Scales);
    }

    /// <summary>This pose becomes the blend of <paramref name="a"/> and <paramref name="b"/> (t = 0 gives a) on the listed bones.</summary>
    public void Lerp(Pose a, Pose b, float t, bool[]? mask)
    {
        for (int i = 0; i < Positions.Length; i++)
        {
            if (mask != null && !mask[i]) continue;
            Positions[i] = Vector3.Lerp(a.Positions[i], b.Positions[i], t);
            Rotations[i] = Quaternion.Slerp(a.Rotations[i], b.Rotations[i], t);
            Scales[i] = Vector3.Lerp(a.Scales[i], b.Scales[i], t);
        }
    }

    /// <summary>Moves this pose towards <paramref name="target"/> by <paramref name="weight"/> on the listed bones (all when null).</summary>
    public void BlendTowards(Pose target, float weight, bool[]? mask)
    {
        if (weight <= 0f) return;
        if (weight >= 1f && mask == null) { CopyFrom(target); return; }
        for (int i = 0; i < Positions.Length; i++)
        {
            if (mask != null && !mask[i]) continue;
            Positions[i] = Vector3.Lerp(Positions[i], target.Positions[i], weight);
            Rotations[i] = Quaternion.Slerp(Rotations[i], target.Rotations[i], weight);
            Scales[i] = Vector3.Lerp(Scales[i], target.Scales[i], weight);
        }
    }
}
