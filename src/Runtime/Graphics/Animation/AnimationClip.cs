using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// A named piece of motion for a rig: keyframed local positions, rotations and scales of bones (by bone name),
/// or a pose computed in code (<see cref="Procedural"/>), plus named events at set times. Clips are shared by
/// every animator that plays them; build them once.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<string> bones = new();
    private readonly List<BoneTrack> tracks = new();
    private readonly List<AnimationEvent> events = new();
    private PoseFunction? poseFunction;

    /// <summary>An empty clip of <paramref name="length"/> seconds (at least 1/1000 s).</summary>
    public AnimationClip(string name, float length, bool loop = true)
    {
        Name = name;
        if (!(length > 0f) || float.IsInfinity(length))
        {
            Log.Error($"Clip {name}: length {length} is not a positive number of seconds; using 1 s.");
            length = 1f;
        }
        Length = MathF.Max(length, 0.001f);
        IsLooping = loop;
    }

    /// <summary>A clip whose pose comes from <paramref name="pose"/>, writing the bones listed (slot i = bones[i]).</summary>
    public static AnimationClip Procedural(string name, float length, bool loop, IReadOnlyList<string> bones, PoseFunction pose)
    {
        var clip = new AnimationClip(name, length, loop);
        foreach (var b in bones) clip.SlotOf(b);
        clip.poseFunction = pose;
        return clip;
    }

    /// <summary>Name (for logs and the gallery).</summary>
    public string Name { get; }

    /// <summary>Duration in seconds.</summary>
    public float Length { get; }

    /// <summary>True to start again from the beginning at the end; false holds the last pose.</summary>
    public bool IsLooping { get; }

    /// <summary>How keyframes are joined (linear by default).</summary>
    public AnimationInterpolation Interpolation { get; set; } = AnimationInterpolation.Linear;

    /// <summary>Names of the bones the clip moves (the slot of a bone is its index here).</summary>
    public IReadOnlyList<string> Bones => bones;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>True when the pose comes from code rather than keys.</summary>
    public bool IsProcedural => poseFunction != null;

    /// <summary>Adds an event at <paramref name="time"/> seconds (clamped into the clip); events at the same time keep their order.</summary>
    public AnimationClip AddEvent(float time, string name)
    {
        if (string.IsNullOrEmpty(name)) { Log.Error($"Clip {Name}: an event needs a name; skipped."); return this; }
        if (!float.IsFinite(time)) { Log.Error($"Clip {Name}: event \"{name}\" time {time} is not a number; skipped."); return this; }
        var e = new AnimationEvent(Math.Clamp(time, 0f, Length), name);
        int i = events.Count;
        while (i > 0 && events[i - 1].Time > e.Time) i--;
        events.Insert(i, e);
        return this;
    }

    /// <summary>Keys a bone's local rotation, given as Euler angles in degrees at times in seconds.</summary>
    public AnimationClip AddRotationKeys(string bone, params (float Time, Vector3 Euler)[] keys)
    {
        var rot = new Quaternion[keys.Length];
        for (int i = 0; i < keys.Length; i++) rot[i] = MathUtil.FromEuler(keys[i].Euler);
        return AddTrack(bone, BoneTrack.Channel.Rotation, keys.Select(k => k.Time).ToArray(), Array.Empty<Vector3>(), rot);
    }

    /// <summary>Keys a bone's local position at times in seconds.</summary>
    public AnimationClip AddPositionKeys(string bone, params (float Time, Vector3 Position)[] keys) =>
        AddTrack(bone, BoneTrack.Channel.Position, keys.Select(k => k.Time).ToArray(), keys.Select(k => k.Position).ToArray(), Array.Empty<Quaternion>());

    /// <summary>Keys a bone's local scale at times in seconds.</summary>
    public AnimationClip AddScaleKeys(string bone, params (float Time, Vector3 Scale)[] keys) =>
        AddTrack(bone, BoneTrack.Channel.Scale, keys.Select(k => k.Time).ToArray(), keys.Select(k => k.Scale).ToArray(), Array.Empty<Quaternion>());

    private AnimationClip AddTrack(string bone, BoneTrack.Channel kind, float[] times, Vector3[] vectors, Quaternion[] rotations)
    {
        if (poseFunction != null) { Log.Error($"Clip {Name}: a procedural clip takes no keys; bone {bone} skipped."); return this; }
        if (times.Length == 0) return this;
        for (int i = 0; i < times.Length; i++)
        {
            if (!float.IsFinite(times[i]) || (i > 0 && times[i] < times[i - 1]))
            {
                Log.Error($"Clip {Name}: keys of bone {bone} are not in time order; skipped.");
                return this;
            }
        }
        tracks.Add(new BoneTrack(SlotOf(bone), kind, times, vectors, rotations));
        return this;
    }

    private int SlotOf(string bone)
    {
        int i = bones.IndexOf(bone);
        if (i >= 0) return i;
        bones.Add(bone);
        return bones.Count - 1;
    }

    /// <summary>Writes the pose at <paramref name="time"/> (seconds, already wrapped or clamped) into the writer.</summary>
    internal void Sample(float time, PoseWriter writer)
    {
        if (poseFunction != null)
        {
            try { poseFunction(time, writer); }
            catch (Exception e) { Log.Error($"Clip {Name}: pose function failed: {e.Message}"); }
            return;
        }
        for (int i = 0; i < tracks.Count; i++)
        {
            var tr = tracks[i];
            tr.Locate(time, Interpolation, out int a, out int b, out float t);
            switch (tr.Kind)
            {
                case BoneTrack.Channel.Rotation:
                    writer.SetRotation(tr.Slot, a == b ? tr.Rotations[a] : Quaternion.Slerp(tr.Rotations[a], tr.Rotations[b], t));
                    break;
                case BoneTrack.Channel.Position:
                    writer.SetPosition(tr.Slot, a == b ? tr.Vectors[a] : Vector3.Lerp(tr.Vectors[a], tr.Vectors[b], t));
                    break;
                default:
                    writer.SetScale(tr.Slot, a == b ? tr.Vectors[a] : Vector3.Lerp(tr.Vectors[a], tr.Vectors[b], t));
                    break;
            }
        }
    }

    /// <inheritdoc/>
    public override string ToString() => $"AnimationClip({Name} {Length:0.###}s{(IsLooping ? " loop" : "")})";
}
