using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// Moves its object over the walkable surface: to a destination along a computed path (<see cref="SetDestination"/>),
/// or by direct relative moves that stay on the surface (<see cref="Move"/>). Agents steer around each other: a lower
/// <see cref="AvoidancePriority"/> number is more important and gives way less. Off-mesh links on a path are crossed
/// on their own, or, with <see cref="AutoTraverseOffMeshLink"/> off, the agent stops at the link
/// (<see cref="IsOnOffMeshLink"/>) until <see cref="CompleteOffMeshLink"/>; meanwhile the game may move the object
/// freely. Agents step after Update each frame. Enabling an agent switches off a <see cref="NavMeshObstacle"/> on the
/// same object (they are never on together).
/// </summary>
public sealed class NavMeshAgent : Component
{
    internal readonly NavMeshPath path = new();
    internal int corner;          // index of the corner being walked to
    internal Vector3 velocity;
    internal Vector3 desired;
    internal Vector3 position;    // where the agent last put its object
    internal bool onSurface;
    internal bool pending;
    internal bool onLink;
    internal bool linkAuto;
    internal float linkProgress;
    internal OffMeshLinkData linkData;
    internal int linkCorner;
    internal int slot = -1;
    internal int movedFrame = -1; // frame of the last Move: the agent is steered by hand this frame
    internal int budgetScale = 1; // grows while a long search is resumed from partial ends
    private Vector3 destination;
    private bool hasDestination;
    // Template values: copied when an agent's object is cloned.
    [SerializeField] private int avoidancePriority = 50;
    [SerializeField] private float speed = 3.5f, acceleration = 8f, angularSpeed = 120f, stoppingDistance, radius = 0.5f;

    /// <summary>Top speed, units per second.</summary>
    public float Speed { get => speed; set => speed = MathF.Max(0f, value); }

    /// <summary>Most change of velocity per second.</summary>
    public float Acceleration { get => acceleration; set => acceleration = MathF.Max(0f, value); }

    /// <summary>Turning speed, degrees per second (the object turns towards where it walks).</summary>
    public float AngularSpeed { get => angularSpeed; set => angularSpeed = MathF.Max(0f, value); }

    /// <summary>The agent stops this close to its destination.</summary>
    public float StoppingDistance { get => stoppingDistance; set => stoppingDistance = MathF.Max(0f, value); }

    /// <summary>Slow down before the destination rather than stopping at full speed.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Radius used to keep agents apart.</summary>
    public float Radius { get => radius; set => radius = MathF.Max(0.01f, value); }

    /// <summary>Height of the agent.</summary>
    public float Height { get; set; } = 2f;

    /// <summary>How far the object's origin sits above the surface.</summary>
    public float BaseOffset { get; set; }

    /// <summary>0 (most important) to 99: an agent gives way less to agents with larger numbers.</summary>
    public int AvoidancePriority { get => avoidancePriority; set => avoidancePriority = Math.Clamp(value, 0, 99); }

    /// <summary>Turn the object towards its walking direction.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Cross off-mesh links by walking straight over them; off: stop on the link until told it is crossed.</summary>
    public bool AutoTraverseOffMeshLink { get; set; } = true;

    /// <summary>Stops following the path (the path is kept) while true.</summary>
    public bool IsStopped { get; set; }

    /// <summary>True when the agent stands on the walkable surface.</summary>
    public bool IsOnNavMesh => onSurface && IsActiveAndEnabled;

    /// <summary>The current velocity (what the agent actually moved last step, per second). Settable.</summary>
    public Vector3 Velocity { get => velocity; set => velocity = new Vector3(value.X, 0f, value.Z); }

    /// <summary>The velocity the agent wants before giving way to others.</summary>
    public Vector3 DesiredVelocity => desired;

    /// <summary>Where the agent is heading; setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 Destination
    {
        get => hasDestination ? destination : Transform.Position;
        set => SetDestination(value);
    }

    /// <summary>True while a new path waits to be computed (at the latest in the agent's next step).</summary>
    public bool PathPending => pending;

    /// <summary>True when the agent has a path to follow.</summary>
    public bool HasPath => !pending && path.corners.Count > 0 && corner < path.corners.Count;

    /// <summary>Whether the current path reaches the destination.</summary>
    public NavMeshPathStatus PathStatus => path.Status;

    /// <summary>The current path (read only; corners from where it was computed).</summary>
    public NavMeshPath Path => path;

    /// <summary>The corner the agent walks towards now.</summary>
    public Vector3 SteeringTarget => corner < path.corners.Count ? path.corners[corner] : Transform.Position;

    /// <summary>Distance left along the path; infinity while a path is pending, 0 with none.</summary>
    public float RemainingDistance
    {
        get
        {
            if (pending) return float.PositiveInfinity;
            if (corner >= path.corners.Count) return 0f;
            var p = Transform.Position;
            float sum = Flat(path.corners[corner] - p).Length();
            for (int i = corner + 1; i < path.corners.Count; i++) sum += Vector3.Distance(path.corners[i - 1], path.corners[i]);
            return sum;
        }
    }

    /// <summary>True while the agent stands on an off-mesh link.</summary>
    public bool IsOnOffMeshLink => onLink;

    /// <summary>The link the agent stands on (empty when it is on none).</summary>
    public OffMeshLinkData CurrentOffMeshLinkData => onLink ? linkData : default;

    /// <summary>
    /// Sets a new destination; the path is computed in the agent's next step. False when the agent is not on the
    /// surface (disabled, or nothing to stand on).
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled || !onSurface || !float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z))
        {
            if (IsActiveAndEnabled) Log.Warning($"{this}: SetDestination needs an enabled agent on the walkable surface.");
            return false;
        }
        bool had = hasDestination;
        var old = destination;
        destination = target;
        hasDestination = true;
        if (pending) return true;
        if (!had || Vector3.DistanceSquared(old, target) > 1f) budgetScale = 1;
        // PERF: a chased target that moved a little keeps the path and only moves its end, while that end stays in sight.
        if (had && !onLink && path.Status == NavMeshPathStatus.PathComplete && corner < path.corners.Count
            && Vector3.DistanceSquared(old, target) < 1.5f * 1.5f && TryMoveEnd(target)) return true;
        pending = true;
        NavigationSystem.Current.QueuePath(this);
        return true;
    }

    private bool TryMoveEnd(Vector3 target)
    {
        var data = NavMesh.Data;
        if (data == null || !data.Sample(target, 0.5f, out var onSurfaceTarget, out _)) return false;
        int last = path.corners.Count - 1;
        var from = last > corner ? path.corners[last - 1] : Transform.Position;
        if (last > corner && path.linkAt[last - 1] >= 0) return false;
        if (data.Raycast(from, onSurfaceTarget, out _, out _)) return false;
        path.corners[last] = onSurfaceTarget;
        return true;
    }

    /// <summary>Forgets the path and the destination.</summary>
    public void ResetPath()
    {
        path.ClearCorners();
        corner = 0;
        hasDestination = false;
        if (pending) { pending = false; NavigationSystem.Current.UnqueuePath(this); }
    }

    /// <summary>
    /// Puts the agent at the walkable point nearest <paramref name="newPosition"/> (within its radius and a cell). A point
    /// off the surface returns false and leaves the agent where it was. The path is dropped.
    /// </summary>
    public bool Warp(Vector3 newPosition)
    {
        var data = NavMesh.Data;
        if (data == null || !float.IsFinite(newPosition.X) || !float.IsFinite(newPosition.Y) || !float.IsFinite(newPosition.Z)
            || !data.Sample(newPosition, radius + data.CellSize, out var p, out _, Height, ignoreCarving: true))
        {
            Log.Warning($"{this}: Warp to {newPosition} is off the walkable surface; the agent stays at {Transform.Position}.");
            return false;
        }
        LeaveLink();
        ResetPath();
        velocity = Vector3.Zero;
        Place(p);
        onSurface = true;
        return true;
    }

    /// <summary>
    /// Moves by <paramref name="offset"/> over the surface with no path finding: it slides along edges, slips around
    /// the corner of an opening it presses against, and never leaves the walkable surface. Does nothing when disabled or off the surface.
    /// </summary>
    public void Move(Vector3 offset)
    {
        if (!IsActiveAndEnabled || !onSurface || onLink) return;
        var data = NavMesh.Data;
        if (data == null || !float.IsFinite(offset.X) || !float.IsFinite(offset.Z)) return;
        SyncFromTransform(data);
        var start = position;
        Place(NavigationSystem.SlideAroundCorners(data, position, new Vector3(offset.X, 0f, offset.Z)));
        // Others see a steered agent walking at the speed of its moves this frame.
        float dt = Time.DeltaTime;
        velocity = dt > 0f ? Flat(position - start) / dt : Vector3.Zero;
        movedFrame = Time.FrameCount;
    }

    /// <summary>Tells the agent that its off-mesh link is crossed: it stands at the link's end and walks on.</summary>
    public void CompleteOffMeshLink()
    {
        if (!onLink) return;
        var end = linkData.EndPos;
        onLink = false;
        linkData = default;
        corner = Math.Min(linkCorner + 1, path.corners.Count);
        Place(end);
        velocity = Vector3.Zero;
        if (corner >= path.corners.Count && hasDestination) { pending = true; NavigationSystem.Current.QueuePath(this); }
    }

    internal void EnterLink(int atCorner, LinkEdge edge, bool auto)
    {
        onLink = true;
        linkAuto = auto;
        linkProgress = 0f;
        linkCorner = atCorner;
        linkData = new OffMeshLinkData(edge.Link, path.corners[atCorner], path.corners[atCorner + 1]);
        if (!auto) velocity = Vector3.Zero;
    }

    private void LeaveLink()
    {
        onLink = false;
        linkData = default;
    }

    /// <summary>Writes a surface point (plus the base offset) to the object.</summary>
    internal void Place(Vector3 surfacePoint)
    {
        position = surfacePoint;
        Transform.Position = surfacePoint + new Vector3(0f, BaseOffset, 0f);
    }

    /// <summary>Picks up a move of the object made by someone else (a teleport): the agent continues from there.</summary>
    internal void SyncFromTransform(NavMeshData data)
    {
        var p = Transform.Position - new Vector3(0f, BaseOffset, 0f);
        if (Vector3.DistanceSquared(p, position) < 1e-8f) return;
        if (data.Sample(p, radius + data.CellSize, out var q, out _, Height, ignoreCarving: true)) { position = q; if (hasDestination && !pending) { pending = true; NavigationSystem.Current.QueuePath(this); } }
        else position = p;
    }

    internal bool HasDestinationSet => hasDestination;
    internal Vector3 DestinationPoint => destination;

    internal static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        var obstacle = GetComponent<NavMeshObstacle>();
        if (obstacle != null && obstacle.Enabled) obstacle.Enabled = false;
        velocity = Vector3.Zero;
        onLink = false;
        path.ClearCorners();
        corner = 0;
        hasDestination = false;
        pending = false;
        NavigationSystem.Current.Add(this);
        TryAttach();
    }

    /// <summary>Finds the surface under the agent (on enabling, or when a new surface is built).</summary>
    internal void TryAttach()
    {
        var data = NavMesh.Data;
        onSurface = false;
        position = Transform.Position - new Vector3(0f, BaseOffset, 0f);
        if (data == null) return;
        if (data.Sample(position, 2f, out var p, out _, Height, ignoreCarving: true)) { Place(p); onSurface = true; }
        else Log.Warning($"{this}: no walkable surface near {Transform.Position}; the agent waits for a warp.");
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        NavigationSystem.Current.Remove(this);
        if (pending) { pending = false; }
        onLink = false;
        velocity = Vector3.Zero;
    }
}
