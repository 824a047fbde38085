using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The hammer's reach: 19 rays 15° apart, straight ahead and up to 135° to either side, each reporting everything it
/// passes through. Whatever pooled world object a ray meets (a prop, a character) is collected once, by instance id.
/// </summary>
public static class HammerFan
{
    /// <summary>Rays each side of the facing direction.</summary>
    public const int RaysEachSide = 9;

    /// <summary>Degrees between neighbouring rays.</summary>
    public const float RaySpacing = 15f;

    /// <summary>The body's extra-setting command that starts a swing (command 0 with 1), boxed once for every swing.</summary>
    // PERF: a swing happens often; its parameter bag is made once.
    public static readonly object[] SwingCommand = { 0, 1 };

    // PERF: the turns of the 19 rays, their directions and the hit list are made once and reused by every scan.
    private static readonly Quaternion[] turns = MakeTurns();
    private static readonly Vector3[] directions = new Vector3[turns.Length];
    private static readonly List<RaycastHit> hits = new(64);

    /// <summary>
    /// Casts the fan from <paramref name="origin"/> around <paramref name="forward"/> up to <paramref name="reach"/>
    /// against <paramref name="layerMask"/> and adds what it meets to <paramref name="found"/> (entries already there
    /// stay). <paramref name="self"/> is never collected.
    /// </summary>
    public static void Scan(Vector3 origin, Vector3 forward, float reach, int layerMask,
        Dictionary<int, BaseObjectController> found, BaseObjectController? self)
    {
        for (int i = 0; i < turns.Length; i++) directions[i] = MathUtil.Rotate(forward, turns[i]);
        // PERF: one cast for the whole fan (what is near the hammer is gathered once); the hits come ray by ray,
        // nearest first, so what is found is collected in the same order as ray after ray would.
        Physics.RaycastAllFrom(origin, directions, reach, layerMask, hits);
        for (int h = 0; h < hits.Count; h++)
        {
            var obj = hits[h].Collider.GameObject.GetComponentInParent<BaseObjectController>();
            if (obj == null || ReferenceEquals(obj, self)) continue;
            found.TryAdd(obj.InstanceId, obj);
        }
        hits.Clear();
    }

    private static Quaternion[] MakeTurns()
    {
        var result = new Quaternion[1 + 2 * RaysEachSide];
        result[0] = Quaternion.Identity;
        for (int i = 1; i <= RaysEachSide; i++)
        {
            result[2 * i - 1] = MathUtil.AngleAxis(RaySpacing * i, Vector3.UnitY);
            result[2 * i] = MathUtil.AngleAxis(-RaySpacing * i, Vector3.UnitY);
        }
        return result;
    }
}
