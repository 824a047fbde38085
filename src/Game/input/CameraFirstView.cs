using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The way the camera faces when the player is placed: into the map, not at the outside wall. Of the directions
/// round the player, the one along which most of the ground ahead lies inside the rooms wins; between equals, the one
/// nearer to the middle of the building.
/// </summary>
public static class CameraFirstView
{
    /// <summary>Degrees between the directions tried.</summary>
    public const float AngleStep = 15f;

    /// <summary>How far ahead the ground is looked at, and in what steps.</summary>
    public const float Reach = 16f, Step = 2f;

    /// <summary>The yaw (degrees, 0 = +Z) of the first view from <paramref name="from"/> on <paramref name="map"/>.</summary>
    public static float YawInto(MapController map, Vector3 from)
    {
        var rooms = new List<Bounds>();
        foreach (var room in map.rooms)
        {
            var volume = room.GetComponent<BoxCollider>();
            if (volume != null) rooms.Add(volume.Bounds);
        }
        if (rooms.Count == 0) return 0f;
        var middle = Vector3.Zero;
        foreach (var r in rooms) middle += r.Center;
        middle /= rooms.Count;
        var toMiddle = new Vector2(middle.X - from.X, middle.Z - from.Z);
        toMiddle = toMiddle.LengthSquared() < 1e-6f ? Vector2.Zero : Vector2.Normalize(toMiddle);

        float bestYaw = 0f, bestScore = float.NegativeInfinity;
        for (float yaw = 0f; yaw < 360f - 1e-3f; yaw += AngleStep)
        {
            var dir = new Vector2(MathF.Sin(yaw * MathUtil.Deg2Rad), MathF.Cos(yaw * MathUtil.Deg2Rad));
            int inside = 0;
            for (float d = Step; d <= Reach + 1e-3f; d += Step)
                if (InsideAny(rooms, from.X + dir.X * d, from.Z + dir.Y * d)) inside++;
            float score = inside + 0.5f * Vector2.Dot(dir, toMiddle);
            if (score > bestScore) { bestScore = score; bestYaw = yaw; }
        }
        return bestYaw;
    }

    private static bool InsideAny(List<Bounds> rooms, float x, float z)
    {
        foreach (var r in rooms)
            if (x >= r.Min.X && x <= r.Max.X && z >= r.Min.Z && z <= r.Max.Z) return true;
        return false;
    }
}
