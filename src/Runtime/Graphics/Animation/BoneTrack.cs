using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>Keys of one channel (position, rotation or scale) of one bone slot of a clip, sorted by time.</summary>
internal sealed class BoneTrack
{
    public enum Channel { Position, Rotation, Scale }

    public readonly int Slot;
    public readonly Channel Kind;
    public readonly float[] Times;
    public readonly Vector3[] Vectors;
    public readonly Quaternion[] Rotations;

    public BoneTrack(int slot, Channel kind, float[] times, Vector3[] vectors, Quaternion[] rotations)
    {
        Slot = slot; Kind = kind; Times = times; Vectors = vectors; Rotations = rotations;
    }

    /// <summary>The key pair around <paramref name="time"/> and the blend between them (0 = first).</summary>
    public void Locate(float time, AnimationInterpolation mode, out int a, out int b, out float t)
    {
        var times = Times;
        int n = times.Length;
        if (n == 1 || time <= times[0]) { a = b = 0; t = 0f; return; }
        if (time >= times[n - 1]) { a = b = n - 1; t = 0f; return; }
        // PERF: binary search; clips have a handful of keys, but it stays cheap for long ones too.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid; else hi = mid;
        }
        a = lo; b = hi;
        float span = times[b] - times[a];
        t = span > 0f ? (time - times[a]) / span : 1f;
        t = mode switch
        {
            AnimationInterpolation.Step => 0f,
            AnimationInterpolation.Smooth => t * t * (3f - 2f * t),
            _ => t,
        };
    }
}
