using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// Local avoidance between agents. Each agent samples candidate velocities around the one it wants and scores each by
/// its distance from the wanted and current velocities and by the time to its first collision with a neighbour, as
/// in the sampled velocity obstacles of Detour's obstacle avoidance (Mononen, Recast/Detour). Agents of equal priority
/// split the avoiding (van den Berg et al., "Reciprocal Velocity Obstacles", ICRA 2008); otherwise the less important
/// one (the larger number) steers around the other, which only avoids it when contact is imminent. Pairs still
/// overlapping after the move are pushed apart. Neighbours come from a spatial hash rebuilt each pass.
/// </summary>
internal sealed class CrowdAvoidance
{
    private const float Horizon = 1.5f;
    private const int MaxNeighbours = 8;
    private const int HashSize = 1024;
    private const float HashCell = 2f;
    private readonly int[] hashHead = EmptyHeads();
    private int[] hashNext = new int[64];
    // The buckets the last pass filled: the next pass empties only those.
    private int[] hashUsed = new int[64];
    private int hashUsedCount;
    private readonly int[] neighbours = new int[MaxNeighbours];
    private readonly float[] neighbourDist = new float[MaxNeighbours];
    // The neighbours each agent kept in this separation pass (MaxNeighbours slots an agent).
    private int[] kept = new int[64 * MaxNeighbours];
    private int[] keptCount = new int[64];

    /// <summary>Room for <paramref name="agents"/> agents.</summary>
    public void Reserve(int agents)
    {
        if (hashNext.Length < agents) Array.Resize(ref hashNext, agents);
        if (hashUsed.Length < agents) Array.Resize(ref hashUsed, agents);
        if (keptCount.Length < agents)
        {
            Array.Resize(ref keptCount, agents);
            Array.Resize(ref kept, agents * MaxNeighbours);
        }
    }

    internal static bool Moves(NavMeshAgent a) => a.onSurface && !a.onLink;

    public void BuildHash(List<NavMeshAgent> agents)
    {
        // PERF: a handful of agents fill a handful of the 1,024 buckets: empty those, not all of them.
        for (int k = 0; k < hashUsedCount; k++) hashHead[hashUsed[k]] = -1;
        hashUsedCount = 0;
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (!Moves(a)) { hashNext[i] = -1; continue; }
            int h = Hash((int)MathF.Floor(a.position.X / HashCell), (int)MathF.Floor(a.position.Z / HashCell));
            if (hashHead[h] < 0) hashUsed[hashUsedCount++] = h;
            hashNext[i] = hashHead[h];
            hashHead[h] = i;
        }
    }

    private static int[] EmptyHeads()
    {
        var heads = new int[HashSize];
        for (int i = 0; i < heads.Length; i++) heads[i] = -1;
        return heads;
    }

    private static int Hash(int x, int z) => (int)(((uint)(x * 73856093) ^ (uint)(z * 19349663)) & (HashSize - 1));

    /// <summary>The nearest neighbours of agent <paramref name="i"/> within <paramref name="range"/>; returns the count.</summary>
    private int FindNeighbours(List<NavMeshAgent> agents, int i, float range)
    {
        var a = agents[i];
        int count = 0;
        int x0 = (int)MathF.Floor((a.position.X - range) / HashCell), x1 = (int)MathF.Floor((a.position.X + range) / HashCell);
        int z0 = (int)MathF.Floor((a.position.Z - range) / HashCell), z1 = (int)MathF.Floor((a.position.Z + range) / HashCell);
        if ((x1 - x0 + 1) * (z1 - z0 + 1) > HashSize) { x1 = x0 + 31; z1 = z0 + 31; }
        for (int hx = x0; hx <= x1; hx++)
            for (int hz = z0; hz <= z1; hz++)
            {
                // Cells far apart can share a bucket: the distance test below sorts them out, and seen twice is
                // prevented by visiting each bucket for its own cell only.
                for (int j = hashHead[Hash(hx, hz)]; j >= 0; j = hashNext[j])
                {
                    if (j == i) continue;
                    var b = agents[j];
                    if ((int)MathF.Floor(b.position.X / HashCell) != hx || (int)MathF.Floor(b.position.Z / HashCell) != hz) continue;
                    float d = NavMeshAgent.Flat(b.position - a.position).LengthSquared();
                    if (d > range * range) continue;
                    // Keep the nearest few, sorted by distance.
                    int k = count < MaxNeighbours ? count++ : MaxNeighbours;
                    if (k == MaxNeighbours) { if (d >= neighbourDist[MaxNeighbours - 1]) continue; k = MaxNeighbours - 1; }
                    while (k > 0 && neighbourDist[k - 1] > d) { neighbours[k] = neighbours[k - 1]; neighbourDist[k] = neighbourDist[k - 1]; k--; }
                    neighbours[k] = j; neighbourDist[k] = d;
                }
            }
        return count;
    }

    /// <summary>Share of an overlap that <paramref name="a"/> moves out of against <paramref name="b"/>: less when more important.</summary>
    private static float Share(NavMeshAgent a, NavMeshAgent b)
    {
        int ra = Rank(a), rb = Rank(b);
        return ra == rb ? 0.5f : ra < rb ? 0.1f : 0.9f;
    }

    /// <summary>
    /// Avoidance rank: the priority, except that an agent with nowhere to go ranks below every walking one, so a
    /// crowd pushes idle agents aside rather than stalling in front of them.
    /// </summary>
    private static int Rank(NavMeshAgent a) => a.desired.LengthSquared() < 1e-4f ? 100 : a.AvoidancePriority;

    public Vector3 Avoid(List<NavMeshAgent> agents, int i, NavMeshData data)
    {
        var a = agents[i];
        var pref = a.desired;
        if (!Moves(a) || a.movedFrame == Time.FrameCount || a.IsStopped || a.corner >= a.path.corners.Count || pref.LengthSquared() < 1e-6f) return pref;
        float vmax = MathF.Max(a.Speed, 0.1f);
        int n = FindNeighbours(agents, i, MathF.Min(6f, a.Radius * 2f + vmax * Horizon));
        if (n == 0) return pref;
        float prefLen = pref.Length();
        var dir = pref / prefLen;
        float best = float.MaxValue;
        var bestV = pref;
        // PERF: a fixed pattern of 30 candidates, no allocation: the wanted velocity, standing still, four near turns
        // of the wanted velocity, and three rings (full, half and quarter speed) of eight directions turned to the wanted one.
        int rank = Rank(a);
        Score(agents, a, rank, data, n, pref, pref, vmax, ref best, ref bestV);
        Score(agents, a, rank, data, n, Vector3.Zero, pref, vmax, ref best, ref bestV);
        for (int k = 0; k < NearTurns.Length; k++)
            Score(agents, a, rank, data, n, Turn(pref, NearTurns[k]), pref, vmax, ref best, ref bestV);
        for (int ring = 0; ring < 3; ring++)
        {
            float s = ring == 0 ? vmax : ring == 1 ? vmax * 0.5f : vmax * 0.25f;
            for (int k = 0; k < RingTurns.Length; k++)
                Score(agents, a, rank, data, n, Turn(dir, RingTurns[k]) * s, pref, vmax, ref best, ref bestV);
        }
        return bestV;
    }

    // PERF: the candidate turns are fixed angles, so their cosines and sines are worked out once, not per agent per frame.
    private static readonly (float Cos, float Sin)[] NearTurns = { Rotation(20f), Rotation(-20f), Rotation(50f), Rotation(-50f) };
    private static readonly (float Cos, float Sin)[] RingTurns =
        { Rotation(22.5f), Rotation(67.5f), Rotation(112.5f), Rotation(157.5f), Rotation(202.5f), Rotation(247.5f), Rotation(292.5f), Rotation(337.5f) };

    private static (float Cos, float Sin) Rotation(float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        return (MathF.Cos(r), MathF.Sin(r));
    }

    private static Vector3 Turn(Vector3 v, (float Cos, float Sin) turn)
    {
        float c = turn.Cos, s = turn.Sin;
        return new Vector3(v.X * c + v.Z * s, 0f, -v.X * s + v.Z * c);
    }

    private void Score(List<NavMeshAgent> agents, NavMeshAgent a, int ra, NavMeshData data, int n, Vector3 v, Vector3 pref, float vmax, ref float best, ref Vector3 bestV)
    {
        float pen = 2f * (v - pref).Length() / vmax + 0.4f * (v - a.velocity).Length() / vmax;
        if (pen >= best) return;
        // Heading straight into an edge of the surface is no way around.
        if (v.LengthSquared() > 1e-4f)
        {
            float speed = v.Length();
            var probe = a.position + v * ((MathF.Min(speed * 0.25f, 0.5f) + 0.1f) / speed);
            if (!data.IsWalkable(probe)) pen += 1.5f;
        }
        float tmin = Horizon;
        for (int k = 0; k < n; k++)
        {
            var b = agents[neighbours[k]];
            // A less important neighbour gives way: it is not avoided here (the separation pass still keeps the
            // two apart). A more important one is avoided alone; equals split the avoiding.
            int rb = Rank(b);
            var rel = rb == ra ? 2f * v - a.velocity - b.velocity : v - b.velocity;
            var dp = NavMeshAgent.Flat(b.position - a.position);
            float rr = a.Radius + b.Radius;
            float t = TimeToHit(dp, rel, rr);
            // A less important neighbour is expected to give way: it only counts when contact is imminent (it may be
            // pinned against a wall and unable to).
            if (rb > ra && t > 0.25f) continue;
            if (t < tmin)
            {
                tmin = t;
                // Already worse than the best candidate: no need to look at more neighbours.
                if (pen + ToiPenalty(tmin) >= best) return;
            }
        }
        pen += ToiPenalty(tmin);
        if (pen < best) { best = pen; bestV = v; }
    }

    private static float ToiPenalty(float t) => 2.5f * (1f / (t + 0.1f) - 1f / (Horizon + 0.1f));

    /// <summary>Time until two discs <paramref name="rr"/> apart (centre distance) meet, moving at relative <paramref name="rel"/>.</summary>
    private static float TimeToHit(Vector3 dp, Vector3 rel, float rr)
    {
        float a = rel.X * rel.X + rel.Z * rel.Z;
        float b = dp.X * rel.X + dp.Z * rel.Z;
        float c = dp.X * dp.X + dp.Z * dp.Z - rr * rr;
        if (c < 0f) return b > 0f ? 0f : float.MaxValue; // already touching: only moving apart is fine
        if (b <= 0f || a < 1e-9f) return float.MaxValue;
        float disc = b * b - a * c;
        if (disc < 0f) return float.MaxValue;
        return (b - MathF.Sqrt(disc)) / a;
    }

    // Pairs still overlapping after the move are pushed apart, the less important agent moving more; what one side
    // cannot move (pinned at an edge) the other side takes.
    public void Separate(List<NavMeshAgent> agents, int i, NavMeshData data)
    {
        var a = agents[i];
        keptCount[i] = 0;
        if (!Moves(a)) return;
        int n = FindNeighbours(agents, i, a.Radius * 2f + 0.5f);
        keptCount[i] = n;
        Array.Copy(neighbours, 0, kept, i * MaxNeighbours, n);
        for (int k = 0; k < n; k++)
        {
            int j = neighbours[k];
            // Each pair once: from the earlier agent's side, or from this side when the earlier one did not keep this
            // one among its nearest few (it had closer neighbours, or a shorter reach).
            if (j < i && Kept(j, i)) continue;
            var b = agents[j];
            var d = NavMeshAgent.Flat(a.position - b.position);
            float dist = d.Length();
            float overlap = a.Radius + b.Radius - dist;
            if (overlap <= 1e-4f) continue;
            var away = dist > 1e-5f ? d / dist : new Vector3(1f, 0f, 0f);
            float share = Share(a, b);
            float left = Push(a, data, away, overlap * share);
            left = Push(b, data, -away, overlap * (1f - share) + left);
            if (left > 1e-4f) Push(a, data, away, left);
        }
    }

    private bool Kept(int agent, int other)
    {
        int start = agent * MaxNeighbours, end = start + keptCount[agent];
        for (int k = start; k < end; k++)
            if (kept[k] == other) return true;
        return false;
    }

    /// <summary>Pushes an agent along <paramref name="dir"/> by <paramref name="amount"/>; returns what it could not move.</summary>
    private static float Push(NavMeshAgent a, NavMeshData data, Vector3 dir, float amount)
    {
        if (amount <= 0f) return 0f;
        var before = a.position;
        a.Place(NavigationSystem.Slide(data, before, dir * amount));
        float moved = Vector3.Dot(NavMeshAgent.Flat(a.position - before), dir);
        return MathF.Max(0f, amount - moved);
    }
}
