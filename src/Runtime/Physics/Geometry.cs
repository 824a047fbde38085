using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>Ray and overlap tests between world shapes. Rays that start inside a shape do not hit it.</summary>
internal static class Geometry
{
    private const float Eps = 1e-7f;

    /// <summary>Ray (unit <paramref name="dir"/>) against a shape: entry distance and outward normal.</summary>
    public static bool Ray(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float t, out Vector3 normal)
    {
        switch (s.Kind)
        {
            case ShapeKind.Box: return RayBox(s, origin, dir, maxDistance, out t, out normal);
            case ShapeKind.Sphere: return RaySphere(s.P0, s.Radius, origin, dir, maxDistance, out t, out normal);
            default: return RayCapsule(s.P0, s.P1, s.Radius, origin, dir, maxDistance, out t, out normal);
        }
    }

    public static bool RaySphere(Vector3 c, float r, Vector3 o, Vector3 d, float max, out float t, out Vector3 normal)
    {
        t = 0; normal = default;
        var m = o - c;
        float b = Vector3.Dot(m, d);
        float cc = Vector3.Dot(m, m) - r * r;
        if (cc <= 0f || b > 0f) return false; // inside, or outside and pointing away
        float disc = b * b - cc;
        if (disc < 0f) return false;
        t = -b - MathF.Sqrt(disc);
        if (t < 0f || t > max) return false;
        normal = (o + d * t - c) / r;
        return true;
    }

    public static bool RayCapsule(Vector3 a, Vector3 b, float r, Vector3 o, Vector3 d, float max, out float t, out Vector3 normal)
    {
        t = 0; normal = default;
        var ab = b - a;
        float len = ab.Length();
        if (len < 1e-6f) return RaySphere(a, r, o, d, max, out t, out normal);
        if (DistanceSqPointSegment(o, a, b) <= r * r) return false;
        var u = ab / len;
        bool found = false;
        float best = max;
        var ao = o - a;
        var dp = ao - u * Vector3.Dot(ao, u);
        var dd = d - u * Vector3.Dot(d, u);
        float qa = Vector3.Dot(dd, dd);
        if (qa > Eps)
        {
            float qb = 2f * Vector3.Dot(dp, dd);
            float qc = Vector3.Dot(dp, dp) - r * r;
            float disc = qb * qb - 4f * qa * qc;
            if (disc >= 0f)
            {
                float tc = (-qb - MathF.Sqrt(disc)) / (2f * qa);
                if (tc >= 0f && tc <= best)
                {
                    var p = o + d * tc;
                    float s = Vector3.Dot(p - a, u);
                    if (s >= 0f && s <= len)
                    {
                        best = tc; found = true;
                        normal = (p - (a + u * s)) / r;
                    }
                }
            }
        }
        if (RaySphere(a, r, o, d, best, out float ta, out var na) && (!found || ta < best)) { best = ta; normal = na; found = true; }
        if (RaySphere(b, r, o, d, best, out float tb, out var nb) && (!found || tb < best)) { best = tb; normal = nb; found = true; }
        t = best;
        return found;
    }

    public static bool RayBox(in WorldShape s, Vector3 origin, Vector3 dir, float max, out float t, out Vector3 normal)
    {
        t = 0; normal = default;
        var o = MathUtil.Rotate(origin - s.Center, s.InverseRotation);
        var d = MathUtil.Rotate(dir, s.InverseRotation);
        var h = s.HalfExtents;
        if (MathF.Abs(o.X) <= h.X && MathF.Abs(o.Y) <= h.Y && MathF.Abs(o.Z) <= h.Z) return false;
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        int axis = 0; float sign = 0;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            float di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            float hi = i == 0 ? h.X : i == 1 ? h.Y : h.Z;
            if (MathF.Abs(di) < Eps)
            {
                if (MathF.Abs(oi) > hi) return false;
                continue;
            }
            float inv = 1f / di;
            float t1 = (-hi - oi) * inv, t2 = (hi - oi) * inv;
            float near = MathF.Min(t1, t2), far = MathF.Max(t1, t2);
            if (near > tmin) { tmin = near; axis = i; sign = di > 0 ? -1f : 1f; }
            if (far < tmax) tmax = far;
            if (tmin > tmax) return false;
        }
        if (tmin < 0f || tmin > max) return false;
        t = tmin;
        var ln = axis == 0 ? new Vector3(sign, 0, 0) : axis == 1 ? new Vector3(0, sign, 0) : new Vector3(0, 0, sign);
        normal = MathUtil.Rotate(ln, s.Rotation);
        return true;
    }

    /// <summary>True when the two shapes overlap (touching counts).</summary>
    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box) return BoxBox(a, b);
        if (a.Kind == ShapeKind.Box && EndInsideBox(b.P0, b.P1, a)) return true;
        if (b.Kind == ShapeKind.Box && EndInsideBox(a.P0, a.P1, b)) return true;
        return Penetration(a, b, out _, out _);
    }

    // PERF: a body standing in a volume (a character in a room's trigger) has an end of its segment inside the box:
    // that settles the overlap without searching the segment for its nearest point (the answer is the same).
    private static bool EndInsideBox(Vector3 a, Vector3 b, in WorldShape box)
    {
        var h = box.HalfExtents;
        var la = MathUtil.Rotate(a - box.Center, box.InverseRotation);
        if (Vector3.Clamp(la, -h, h) == la) return true;
        if ((b - a).LengthSquared() < 1e-10f) return false; // a point: the search looks at that end only
        var lb = MathUtil.Rotate(b - box.Center, box.InverseRotation);
        return Vector3.Clamp(lb, -h, h) == lb;
    }

    /// <summary>
    /// Overlap of a swept shape <paramref name="a"/> (sphere or capsule) with <paramref name="b"/>: the normal points
    /// from b towards a (the way to push a out) and <paramref name="depth"/> is how far.
    /// A box as <paramref name="a"/> is tested against b's swept shape with the roles swapped.
    /// </summary>
    public static bool Penetration(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        if (a.Kind == ShapeKind.Box)
        {
            if (b.Kind == ShapeKind.Box) { normal = Vector3.UnitY; depth = 0; return BoxBox(a, b); }
            bool hit = SweptBox(b.P0, b.P1, b.Radius, a, out normal, out depth);
            normal = -normal;
            return hit;
        }
        if (b.Kind == ShapeKind.Box) return SweptBox(a.P0, a.P1, a.Radius, b, out normal, out depth);
        ClosestPointsSegmentSegment(a.P0, a.P1, b.P0, b.P1, out var p, out var q);
        var diff = p - q;
        float r = a.Radius + b.Radius;
        float d2 = diff.LengthSquared();
        if (d2 > r * r) { normal = default; depth = 0; return false; }
        float dist = MathF.Sqrt(d2);
        normal = dist > 1e-6f ? diff / dist : Vector3.UnitY;
        depth = r - dist;
        return true;
    }

    /// <summary>Segment a–b swept by radius r against an oriented box; normal points from the box to the segment.</summary>
    public static bool SweptBox(Vector3 a, Vector3 b, float r, in WorldShape box, out Vector3 normal, out float depth)
    {
        var la = MathUtil.Rotate(a - box.Center, box.InverseRotation);
        var lb = MathUtil.Rotate(b - box.Center, box.InverseRotation);
        var h = box.HalfExtents;
        var p = ClosestPointOnSegmentToBox(la, lb, h);
        var q = Vector3.Clamp(p, -h, h);
        var diff = p - q;
        float d2 = diff.LengthSquared();
        normal = default; depth = 0;
        if (d2 > r * r) return false;
        Vector3 ln;
        if (d2 > 1e-12f)
        {
            float dist = MathF.Sqrt(d2);
            ln = diff / dist;
            depth = r - dist;
        }
        else
        {
            // The segment reaches inside the box: push out through the nearest face.
            var gap = h - Vector3.Abs(p);
            if (gap.X <= gap.Y && gap.X <= gap.Z) { ln = new Vector3(p.X >= 0 ? 1 : -1, 0, 0); depth = gap.X + r; }
            else if (gap.Y <= gap.Z) { ln = new Vector3(0, p.Y >= 0 ? 1 : -1, 0); depth = gap.Y + r; }
            else { ln = new Vector3(0, 0, p.Z >= 0 ? 1 : -1); depth = gap.Z + r; }
        }
        normal = MathUtil.Rotate(ln, box.Rotation);
        return true;
    }

    // Distance from a point on the segment to the box is convex along the segment: a golden-section search finds
    // its minimum. When the segment passes through the box, the point of deepest reach is preferred (least gap).
    private static Vector3 ClosestPointOnSegmentToBox(Vector3 a, Vector3 b, Vector3 h)
    {
        var ab = b - a;
        if (ab.LengthSquared() < 1e-10f) return a;
        const float g = 0.618034f;
        float lo = 0f, hi = 1f;
        float x1 = hi - g * (hi - lo), x2 = lo + g * (hi - lo);
        float f1 = BoxCost(a + ab * x1, h), f2 = BoxCost(a + ab * x2, h);
        for (int i = 0; i < 24; i++)
        {
            if (f1 < f2) { hi = x2; x2 = x1; f2 = f1; x1 = hi - g * (hi - lo); f1 = BoxCost(a + ab * x1, h); }
            else { lo = x1; x1 = x2; f1 = f2; x2 = lo + g * (hi - lo); f2 = BoxCost(a + ab * x2, h); }
        }
        float t = (lo + hi) * 0.5f;
        float fa = BoxCost(a, h), fb = BoxCost(b, h), ft = BoxCost(a + ab * t, h);
        if (fa < ft && fa <= fb) return a;
        if (fb < ft) return b;
        return a + ab * t;
    }

    // Squared distance outside the box, or minus the depth inside it (so the search prefers the deepest point).
    private static float BoxCost(Vector3 p, Vector3 h)
    {
        var q = Vector3.Clamp(p, -h, h);
        float d2 = (p - q).LengthSquared();
        if (d2 > 0f) return d2;
        var gap = h - Vector3.Abs(p);
        return -MathF.Min(gap.X, MathF.Min(gap.Y, gap.Z));
    }

    /// <summary>The point of a shape nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public static Vector3 ClosestPoint(in WorldShape s, Vector3 point)
    {
        if (s.Kind == ShapeKind.Box)
        {
            var local = MathUtil.Rotate(point - s.Center, s.InverseRotation);
            return s.Center + MathUtil.Rotate(Vector3.Clamp(local, -s.HalfExtents, s.HalfExtents), s.Rotation);
        }
        var c = ClosestOnSegment(point, s.P0, s.P1);
        var d = point - c;
        float dl = d.Length();
        return dl <= s.Radius ? point : c + d * (s.Radius / dl);
    }

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float l2 = ab.LengthSquared();
        return a + ab * (l2 < 1e-12f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / l2, 0f, 1f));
    }

    public static float DistanceSqPointSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float l2 = ab.LengthSquared();
        float t = l2 < 1e-12f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / l2, 0f, 1f);
        return (a + ab * t - p).LengthSquared();
    }

    /// <summary>Closest points of segments p1–q1 and p2–q2.</summary>
    public static void ClosestPointsSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1; var d2 = q2 - p2; var r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-10f && e <= 1e-10f) { c1 = p1; c2 = p2; return; }
        if (a <= 1e-10f) { s = 0; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-10f) { t = 0; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                s = denom > 1e-10f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s; c2 = p2 + d2 * t;
    }

    /// <summary>Separating-axis test of two oriented boxes.</summary>
    public static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        // PERF: the axes live in plain locals, not a stackalloc'd span: a method with loops and a stack allocation is
        // compiled fully optimised on its first call, and that compile cost the first physics step of a fresh
        // process (a map's colliders all joining at once) about 4 ms.
        var ua = new Axes(MathUtil.Rotate(Vector3.UnitX, a.Rotation), MathUtil.Rotate(Vector3.UnitY, a.Rotation), MathUtil.Rotate(Vector3.UnitZ, a.Rotation));
        var ub = new Axes(MathUtil.Rotate(Vector3.UnitX, b.Rotation), MathUtil.Rotate(Vector3.UnitY, b.Rotation), MathUtil.Rotate(Vector3.UnitZ, b.Rotation));
        var t = b.Center - a.Center;
        for (int i = 0; i < 3; i++) if (Separated(ua[i], t, a, b, ua, ub)) return false;
        for (int i = 0; i < 3; i++) if (Separated(ub[i], t, a, b, ua, ub)) return false;
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(ua[i], ub[j]);
                if (axis.LengthSquared() < 1e-8f) continue;
                if (Separated(axis, t, a, b, ua, ub)) return false;
            }
        return true;
    }

    private static bool Separated(Vector3 axis, Vector3 t, in WorldShape a, in WorldShape b, in Axes ua, in Axes ub)
    {
        float ra = a.HalfExtents.X * MathF.Abs(Vector3.Dot(ua.X, axis)) + a.HalfExtents.Y * MathF.Abs(Vector3.Dot(ua.Y, axis)) + a.HalfExtents.Z * MathF.Abs(Vector3.Dot(ua.Z, axis));
        float rb = b.HalfExtents.X * MathF.Abs(Vector3.Dot(ub.X, axis)) + b.HalfExtents.Y * MathF.Abs(Vector3.Dot(ub.Y, axis)) + b.HalfExtents.Z * MathF.Abs(Vector3.Dot(ub.Z, axis));
        return MathF.Abs(Vector3.Dot(t, axis)) > ra + rb;
    }

    /// <summary>A box's three unit axes in world space.</summary>
    private readonly struct Axes(Vector3 x, Vector3 y, Vector3 z)
    {
        public readonly Vector3 X = x, Y = y, Z = z;
        public Vector3 this[int i] => i == 0 ? X : i == 1 ? Y : Z;
    }
}
