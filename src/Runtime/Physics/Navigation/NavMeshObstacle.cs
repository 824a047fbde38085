using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// Something agents walk around while it is enabled: it carves its footprint, grown by the agent radius, out of the
/// walkable surface, and agents whose paths cross it find new ones. It follows its object (carving again once it has
/// moved <see cref="CarveMoveThreshold"/>). An agent and an obstacle on one object are never on together: enabling
/// either switches the other off (the runtime enforces this, so a character's mover may switch them in any order).
/// </summary>
public sealed class NavMeshObstacle : Component
{
    private readonly List<int> carvedCells = new();
    private NavMeshData? carvedOn;
    private Vector3 carvedAt;
    private float radius = 0.5f;
    private Vector3 size = Vector3.One;

    private NavMeshObstacleShape shape = NavMeshObstacleShape.Capsule;
    private Vector3 center;

    /// <summary>Footprint kind.</summary>
    public NavMeshObstacleShape Shape { get => shape; set { shape = value; Recarve(); } }

    /// <summary>Centre relative to the object.</summary>
    public Vector3 Center { get => center; set { center = value; Recarve(); } }

    /// <summary>Radius of a capsule footprint.</summary>
    public float Radius { get => radius; set { radius = MathF.Max(0f, value); Recarve(); } }

    /// <summary>Height of the obstacle (kept for the character set-up; the surface is flat, so height does not cut).</summary>
    public float Height { get; set; } = 2f;

    /// <summary>Size of a box footprint.</summary>
    public Vector3 Size { get => size; set { size = Vector3.Abs(value); Recarve(); } }

    /// <summary>How far the obstacle moves before it carves again.</summary>
    public float CarveMoveThreshold { get; set; } = 0.1f;

    /// <summary>Number of surface cells carved now.</summary>
    public int CarvedCellCount => carvedCells.Count;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        var agent = GetComponent<NavMeshAgent>();
        if (agent != null && agent.Enabled) agent.Enabled = false;
        NavigationSystem.Current.Add(this);
        Carve();
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        Uncarve();
        NavigationSystem.Current.Remove(this);
    }

    /// <summary>Carves again when the obstacle moved or the surface changed (once a frame, from the navigation system).</summary>
    internal void Refresh()
    {
        var data = NavMesh.Data;
        if (data != carvedOn) { carvedCells.Clear(); carvedOn = null; Carve(); return; }
        if (Vector3.DistanceSquared(Transform.Position, carvedAt) > CarveMoveThreshold * CarveMoveThreshold) { Uncarve(); Carve(); }
    }

    private void Recarve()
    {
        if (!IsActiveAndEnabled) return;
        Uncarve();
        Carve();
    }

    internal void SurfaceChanged()
    {
        carvedCells.Clear();
        carvedOn = null;
        if (IsActiveAndEnabled) Carve();
    }

    /// <summary>
    /// Makes room for a whole footprint on the current surface now (for example when a character is set up), so the
    /// first time the obstacle switches on mid-run it carves without allocating.
    /// </summary>
    // PERF: a parking agent's first carve otherwise grows its cell list mid-run.
    public void ReserveCarveRoom()
    {
        var data = NavMesh.Data;
        if (data == null) return;
        Footprint(data, out _, out _, out _, out _, out int x0, out int x1, out int z0, out int z1);
        // One more row and column than here: standing elsewhere the footprint may straddle one more cell line.
        int span = Math.Max(0, x1 - x0 + 2) * Math.Max(0, z1 - z0 + 2);
        if (carvedCells.Capacity < span) carvedCells.Capacity = span;
    }

    private void Footprint(NavMeshData data, out Vector3 c, out float reach, out Vector2 half, out Quaternion inv,
        out int x0, out int x1, out int z0, out int z1)
    {
        var t = Transform;
        c = t.TransformPoint(center);
        var scale = Vector3.Abs(t.LossyScale);
        float grow = data.AgentRadius;
        half = default;
        inv = Quaternion.Identity;
        if (shape == NavMeshObstacleShape.Capsule) reach = radius * MathF.Max(scale.X, scale.Z) + grow;
        else
        {
            half = new Vector2(size.X * scale.X, size.Z * scale.Z) * 0.5f;
            inv = Quaternion.Conjugate(t.Rotation);
            reach = half.Length() + grow;
        }
        x0 = Math.Max(1, data.CellX(c.X - reach)); x1 = Math.Min(data.Width - 2, data.CellX(c.X + reach));
        z0 = Math.Max(1, data.CellZ(c.Z - reach)); z1 = Math.Min(data.Depth - 2, data.CellZ(c.Z + reach));
    }

    private void Carve()
    {
        var data = NavMesh.Data;
        carvedAt = Transform.Position;
        if (data == null) return;
        carvedOn = data;
        float grow = data.AgentRadius;
        Footprint(data, out var c, out float reach, out var half, out var inv, out int x0, out int x1, out int z0, out int z1);
        // PERF: room for the whole footprint at once, so a parking agent's list grows once rather than step by step.
        int span = Math.Max(0, x1 - x0 + 1) * Math.Max(0, z1 - z0 + 1);
        if (carvedCells.Capacity < carvedCells.Count + span) carvedCells.Capacity = carvedCells.Count + span;
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int i = data.Index(x, z);
                if (data.BaseWalkable[i] == 0) continue;
                var p = data.Center(i);
                bool inside;
                if (shape == NavMeshObstacleShape.Capsule)
                {
                    float dx = p.X - c.X, dz = p.Z - c.Z;
                    inside = dx * dx + dz * dz < reach * reach;
                }
                else
                {
                    var local = MathUtil.Rotate(new Vector3(p.X - c.X, 0, p.Z - c.Z), inv);
                    float ox = MathF.Max(0f, MathF.Abs(local.X) - half.X), oz = MathF.Max(0f, MathF.Abs(local.Z) - half.Y);
                    inside = ox * ox + oz * oz < grow * grow;
                }
                if (!inside) continue;
                data.SetCarved(i, true);
                carvedCells.Add(i);
            }
        data.CarveVersion++;
    }

    private void Uncarve()
    {
        var data = carvedOn;
        if (data != null && data == NavMesh.Data)
        {
            for (int i = 0; i < carvedCells.Count; i++) data.SetCarved(carvedCells[i], false);
            data.CarveVersion++;
        }
        carvedCells.Clear();
        carvedOn = null;
    }
}
