namespace HideAndSmash.Runtime;

/// <summary>
/// Broad phase: a hashed uniform grid over the ground plane (X and Z; maps are flat, so height is not divided).
/// Each collider is listed in every cell its bounds cover; very large ones (floors, big volumes) sit in one list that
/// every query looks at. Only colliders whose covered cells change are moved between lists.
/// </summary>
internal sealed class ColliderGrid
{
    private const int BucketBits = 12;

    // PERF: room for a crowd in one cell from the start, so agents bunching up never grow a cell's list mid-run.
    private const int CellCapacity = 64;
    private const int BucketMask = (1 << BucketBits) - 1;
    private const int BigCellCount = 64;
    private readonly List<int>[] buckets = new List<int>[1 << BucketBits];
    private readonly List<int> big = new();

    public ColliderGrid(float cellSize) { CellSize = cellSize; InvCell = 1f / cellSize; }

    public float CellSize { get; }
    public float InvCell { get; }
    public List<int> Big => big;

    public int Cell(float v) => (int)MathF.Floor(v * InvCell);

    public static int Bucket(int x, int z) => (int)(((uint)(x * 73856093) ^ (uint)(z * 19349663)) & BucketMask);

    public List<int>? BucketAt(int x, int z) => buckets[Bucket(x, z)];

    /// <summary>Puts <paramref name="c"/> in the cells of its current bounds (call <see cref="Remove"/> first if listed).</summary>
    public void Insert(Collider c)
    {
        var s = c.shape;
        c.cellMinX = Cell(s.BoundsMin.X); c.cellMaxX = Cell(s.BoundsMax.X);
        c.cellMinZ = Cell(s.BoundsMin.Z); c.cellMaxZ = Cell(s.BoundsMax.Z);
        long cells = (long)(c.cellMaxX - c.cellMinX + 1) * (c.cellMaxZ - c.cellMinZ + 1);
        if (cells > BigCellCount)
        {
            c.inBigList = true;
            big.Add(c.slot);
            // PERF: a floor or a large volume is where moving colliders will go: make its cells' lists now, so
            // walking onto a cell for the first time never allocates mid-game.
            if (cells <= 4 * buckets.Length)
                for (int x = c.cellMinX; x <= c.cellMaxX; x++)
                    for (int z = c.cellMinZ; z <= c.cellMaxZ; z++)
                        buckets[Bucket(x, z)] ??= new List<int>(CellCapacity);
            return;
        }
        c.inBigList = false;
        for (int x = c.cellMinX; x <= c.cellMaxX; x++)
            for (int z = c.cellMinZ; z <= c.cellMaxZ; z++)
            {
                var list = buckets[Bucket(x, z)] ??= new List<int>(CellCapacity);
                // Two cells of one collider may share a bucket: list it once.
                if (!list.Contains(c.slot)) list.Add(c.slot);
            }
    }

    public void Remove(Collider c)
    {
        if (c.inBigList) { big.Remove(c.slot); c.inBigList = false; return; }
        for (int x = c.cellMinX; x <= c.cellMaxX; x++)
            for (int z = c.cellMinZ; z <= c.cellMaxZ; z++)
                buckets[Bucket(x, z)]?.Remove(c.slot);
    }

    /// <summary>True when the collider's new bounds cover other cells than those it is listed in.</summary>
    public bool CellsChanged(Collider c)
    {
        var s = c.shape;
        return Cell(s.BoundsMin.X) != c.cellMinX || Cell(s.BoundsMax.X) != c.cellMaxX
            || Cell(s.BoundsMin.Z) != c.cellMinZ || Cell(s.BoundsMax.Z) != c.cellMaxZ;
    }
}
