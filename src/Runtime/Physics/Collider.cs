using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// A solid or trigger shape attached to a game object; it follows the object's transform (scale included).
/// Solid colliders block ray casts and character controllers; triggers raise enter and leave events
/// (<see cref="ITriggerListener"/>) with every collider they start or stop overlapping. A collider takes part while it is
/// enabled and its object is active. Colliders whose transform does not change cost almost nothing per frame.
/// </summary>
public abstract class Collider : Component
{
    [SerializeField] private bool isTrigger;

    internal int slot = -1;
    internal PhysicsWorld? world;
    internal WorldShape shape;
    internal Matrix4x4 syncedMatrix;
    internal int syncedVersion;
    internal int syncedLayer;
    internal int cellMinX, cellMinZ, cellMaxX, cellMaxZ;
    internal bool inBigList;
    // PERF: sized up front, so the first trigger a collider meets does not allocate mid-run.
    internal readonly List<Collider> touching = new(8);

    /// <summary>Colliders a trigger can touch at once before its list has to grow.</summary>
    internal const int TriggerTouchCapacity = 128;

    /// <summary>Triggers detect overlaps and raise events instead of blocking.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            // PERF: a trigger volume (a room, say) touches a crowd: room for it now, not as the crowd arrives.
            if (value && touching.Capacity < TriggerTouchCapacity) touching.Capacity = TriggerTouchCapacity;
            ShapeChanged();
        }
    }

    /// <summary>The primitive this collider is made of.</summary>
    public abstract ShapeKind Kind { get; }

    /// <summary>True while the collider is registered with the physics world (enabled and active).</summary>
    public bool IsRegistered => slot >= 0;

    /// <summary>World-space bounding box as of the last physics sync (or the live pose when not registered).</summary>
    public Bounds Bounds => (slot >= 0 ? shape : BuildWorldShape()).Bounds;

    /// <summary>Casts a ray against this collider alone.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        float len = direction.Length();
        if (len < 1e-9f || IsDestroyed) return false;
        var dir = direction / len;
        var s = slot >= 0 ? shape : BuildWorldShape();
        if (!Geometry.Ray(s, origin, dir, maxDistance, out float t, out var n)) return false;
        hit = new RaycastHit(origin + dir * t, n, t, this);
        return true;
    }

    /// <summary>The point of this collider nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point) => Geometry.ClosestPoint(slot >= 0 ? shape : BuildWorldShape(), point);

    /// <summary>Builds the world-space primitive from the transform.</summary>
    internal WorldShape BuildWorldShape()
    {
        var t = Transform;
        var scale = Vector3.Abs(t.LossyScale);
        return BuildShape(t.LocalToWorldMatrix, t.Rotation, scale);
    }

    /// <summary>The primitive for a pose: <paramref name="matrix"/> places local points, <paramref name="scale"/> is the world scale.</summary>
    private protected abstract WorldShape BuildShape(in Matrix4x4 matrix, Quaternion rotation, Vector3 scale);

    /// <summary>Called by subclasses when a size changes: the world picks the new shape up at once.</summary>
    private protected void ShapeChanged()
    {
        world?.Refresh(this);
    }

    /// <inheritdoc/>
    protected override void OnEnable() => PhysicsWorld.Current.Add(this);

    /// <inheritdoc/>
    protected override void OnDisable() => world?.Remove(this);
}
