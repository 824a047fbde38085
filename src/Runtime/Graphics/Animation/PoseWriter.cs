using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// Where a clip writes its pose: bones are addressed by slot (the index in the clip's bone list); bones the rig does
/// not have are skipped silently. Rest values are the bone's local transform when the animator bound the rig.
/// </summary>
public sealed class PoseWriter
{
    private Pose target = null!;
    private Pose rest = null!;
    private int[] binding = Array.Empty<int>();

    internal void Bind(Pose target, Pose rest, int[] binding)
    {
        this.target = target;
        this.rest = rest;
        this.binding = binding;
    }

    /// <summary>True when the rig has the bone of this slot.</summary>
    public bool HasBone(int slot) => (uint)slot < (uint)binding.Length && binding[slot] >= 0;

    /// <summary>Sets a bone's local position.</summary>
    public void SetPosition(int slot, Vector3 localPosition)
    {
        int b = Bone(slot);
        if (b >= 0) target.Positions[b] = localPosition;
    }

    /// <summary>Sets a bone's local position as an offset from its rest position.</summary>
    public void SetPositionOffset(int slot, Vector3 offset)
    {
        int b = Bone(slot);
        if (b >= 0) target.Positions[b] = rest.Positions[b] + offset;
    }

    /// <summary>Sets a bone's local rotation.</summary>
    public void SetRotation(int slot, Quaternion localRotation)
    {
        int b = Bone(slot);
        if (b >= 0) target.Rotations[b] = localRotation;
    }

    /// <summary>Sets a bone's local rotation from Euler angles in degrees.</summary>
    public void SetEuler(int slot, Vector3 degrees)
    {
        int b = Bone(slot);
        if (b >= 0) target.Rotations[b] = MathUtil.FromEuler(degrees);
    }

    /// <summary>Turns a bone by Euler angles in degrees on top of its rest rotation.</summary>
    public void SetEulerOffset(int slot, Vector3 degrees)
    {
        int b = Bone(slot);
        if (b >= 0) target.Rotations[b] = rest.Rotations[b] * MathUtil.FromEuler(degrees);
    }

    /// <summary>Sets a bone's local scale.</summary>
    public void SetScale(int slot, Vector3 localScale)
    {
        int b = Bone(slot);
        if (b >= 0) target.Scales[b] = localScale;
    }

    /// <summary>The bone's rest local position (zero when the rig lacks it).</summary>
    public Vector3 RestPosition(int slot) { int b = Bone(slot); return b >= 0 ? rest.Positions[b] : Vector3.Zero; }

    /// <summary>The bone's rest local rotation (identity when the rig lacks it).</summary>
    public Quaternion RestRotation(int slot) { int b = Bone(slot); return b >= 0 ? rest.Rotations[b] : Quaternion.Identity; }

    /// <summary>The bone's rest local scale (one when the rig lacks it).</summary>
    public Vector3 RestScale(int slot) { int b = Bone(slot); return b >= 0 ? rest.Scales[b] : Vector3.One; }

    private int Bone(int slot) => (uint)slot < (uint)binding.Length ? binding[slot] : -1;
}
