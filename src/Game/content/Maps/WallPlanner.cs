namespace HideAndSmash;

/// <summary>
/// Turns a map's room rectangles into straight wall runs: every room edge becomes wall, edges shared by two rooms
/// are merged into one run, and doorways are cut out of the runs they lie on.
/// </summary>
public static class WallPlanner
{
    /// <summary>
    /// One straight wall: along X at z = <see cref="Line"/> (or along Z at x = Line) from Start to End; an end at a
    /// doorway is flagged, since only corner ends are grown to close the corner.
    /// </summary>
    public readonly record struct WallRun(bool AlongX, float Line, float Start, float End, bool StartAtDoor = false, bool EndAtDoor = false)
    {
        public float Length => End - Start;
    }

    // Edges closer than this lie on the same wall line.
    private const float Epsilon = 0.01f;

    /// <summary>The wall runs around <paramref name="areas"/> (min x, max x, min z, max z) with the doors cut out.</summary>
    public static List<WallRun> Plan(IEnumerable<(float MinX, float MaxX, float MinZ, float MaxZ)> areas, IEnumerable<MapDoorLayout> doors)
    {
        var lines = new List<(bool AlongX, float Line, List<(float A, float B)> Spans)>();
        foreach (var a in areas)
        {
            AddSpan(lines, true, a.MinZ, a.MinX, a.MaxX);
            AddSpan(lines, true, a.MaxZ, a.MinX, a.MaxX);
            AddSpan(lines, false, a.MinX, a.MinZ, a.MaxZ);
            AddSpan(lines, false, a.MaxX, a.MinZ, a.MaxZ);
        }

        var doorList = doors.ToList();
        var runs = new List<WallRun>();
        foreach (var (alongX, line, spans) in lines)
        {
            foreach (var (a, b) in Union(spans))
            {
                var pieces = new List<(float A, float B, bool ADoor, bool BDoor)> { (a, b, false, false) };
                foreach (var d in doorList)
                {
                    bool doorAlongX = !string.Equals(d.Along, "Z", StringComparison.OrdinalIgnoreCase);
                    if (doorAlongX != alongX) continue;
                    float doorLine = alongX ? d.Z : d.X;
                    if (MathF.Abs(doorLine - line) > Epsilon) continue;
                    float centre = alongX ? d.X : d.Z;
                    pieces = Cut(pieces, centre - d.Width * 0.5f, centre + d.Width * 0.5f);
                }
                foreach (var (pa, pb, aDoor, bDoor) in pieces)
                    if (pb - pa > Epsilon) runs.Add(new WallRun(alongX, line, pa, pb, aDoor, bDoor));
            }
        }
        return runs;
    }

    private static void AddSpan(List<(bool AlongX, float Line, List<(float, float)> Spans)> lines, bool alongX, float line, float a, float b)
    {
        foreach (var entry in lines)
        {
            if (entry.AlongX == alongX && MathF.Abs(entry.Line - line) <= Epsilon)
            {
                entry.Spans.Add((MathF.Min(a, b), MathF.Max(a, b)));
                return;
            }
        }
        lines.Add((alongX, line, new List<(float, float)> { (MathF.Min(a, b), MathF.Max(a, b)) }));
    }

    private static List<(float A, float B)> Union(List<(float A, float B)> spans)
    {
        var sorted = spans.OrderBy(s => s.A).ToList();
        var merged = new List<(float A, float B)>();
        foreach (var s in sorted)
        {
            if (merged.Count > 0 && s.A <= merged[^1].B + Epsilon)
                merged[^1] = (merged[^1].A, MathF.Max(merged[^1].B, s.B));
            else merged.Add(s);
        }
        return merged;
    }

    private static List<(float A, float B, bool ADoor, bool BDoor)> Cut(List<(float A, float B, bool ADoor, bool BDoor)> pieces, float gapA, float gapB)
    {
        var result = new List<(float A, float B, bool ADoor, bool BDoor)>();
        foreach (var p in pieces)
        {
            if (gapB <= p.A || gapA >= p.B) { result.Add(p); continue; }
            if (gapA > p.A) result.Add((p.A, gapA, p.ADoor, true));
            if (gapB < p.B) result.Add((gapB, p.B, true, p.BDoor));
        }
        return result;
    }
}
