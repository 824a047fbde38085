using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// A path over the walkable surface: its corners from start to end, and which stretches between corners cross an
/// off-mesh link. Reused between queries, so it allocates nothing once its lists have grown.
/// </summary>
public sealed class NavMeshPath
{
    // PERF: room for a long path up front, so following agents never grow these lists mid-game.
    internal readonly List<Vector3> corners = new(32);
    // linkAt[k] >= 0: the stretch from corner k to k + 1 is that link entry (see NavMesh link table).
    internal readonly List<int> linkAt = new(32);

    /// <summary>Corners from start to end.</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>Whether the path reaches its destination.</summary>
    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    /// <summary>Copies the corners into <paramref name="results"/>; returns how many were written.</summary>
    public int GetCornersNonAlloc(Vector3[] results)
    {
        int n = Math.Min(results.Length, corners.Count);
        for (int i = 0; i < n; i++) results[i] = corners[i];
        return n;
    }

    /// <summary>True when the search stopped for lack of budget rather than for lack of a way.</summary>
    internal bool OutOfBudget;

    /// <summary>Empties the path.</summary>
    public void ClearCorners()
    {
        corners.Clear();
        linkAt.Clear();
        OutOfBudget = false;
        Status = NavMeshPathStatus.PathInvalid;
    }

    /// <summary>Length along the corners.</summary>
    public float Length
    {
        get
        {
            float sum = 0f;
            for (int i = 1; i < corners.Count; i++) sum += Vector3.Distance(corners[i - 1], corners[i]);
            return sum;
        }
    }

    internal void Add(Vector3 corner, int link)
    {
        corners.Add(corner);
        linkAt.Add(link);
    }

    internal void CopyFrom(NavMeshPath other)
    {
        corners.Clear(); corners.AddRange(other.corners);
        linkAt.Clear(); linkAt.AddRange(other.linkAt);
        Status = other.Status;
        OutOfBudget = other.OutOfBudget;
    }
}
