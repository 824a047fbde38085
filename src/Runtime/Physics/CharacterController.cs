using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// An upright capsule moved by <see cref="Move"/>: it collides with solid colliders of the layers its object's layer
/// collides with (the layer collision matrix), slides along what it hits, climbs ledges up to
/// <see cref="StepOffset"/>, stands on slopes up to <see cref="SlopeLimit"/>, and tells
/// <see cref="IControllerHitListener"/> components on its object about every collider touched while moving.
/// It is not itself a collider: give the object a collider for trigger volumes and ray casts. Colliders on its own
/// object and below it are never obstacles to it.
/// </summary>
public sealed class CharacterController : Component
{
    private const float ContactEpsilon = 1e-4f;
    [SerializeField] private Vector3 center = new(0f, 1f, 0f);
    [SerializeField] private float radius = 0.5f;
    [SerializeField] private float height = 2f;
    [SerializeField] private float stepOffset = 0.3f;
    [SerializeField] private float slopeLimit = 45f;
    [SerializeField] private float skinWidth = 0.01f;

    private static readonly Stack<List<ControllerHit>> hitLists = new();
    private static readonly Stack<List<IControllerHitListener>> listenerLists = new();
    private readonly List<Collider> near = new();
    private readonly List<IControllerHitListener> listenerScratch = new();

    /// <summary>Centre of the capsule in the object's local space.</summary>
    public Vector3 Center { get => center; set => center = value; }

    /// <summary>Radius of the capsule.</summary>
    public float Radius { get => radius; set => radius = MathF.Max(0.01f, value); }

    /// <summary>Height of the capsule end to end.</summary>
    public float Height { get => height; set => height = MathF.Max(0f, value); }

    /// <summary>Tallest ledge the controller walks up without jumping.</summary>
    public float StepOffset { get => stepOffset; set => stepOffset = MathF.Max(0f, value); }

    /// <summary>Steepest slope, in degrees, that counts as ground.</summary>
    public float SlopeLimit { get => slopeLimit; set => slopeLimit = Math.Clamp(value, 0f, 90f); }

    /// <summary>Gap kept between the capsule and what it rests against.</summary>
    public float SkinWidth { get => skinWidth; set => skinWidth = MathF.Max(0f, value); }

    /// <summary>True when the last move ended on ground.</summary>
    public bool IsGrounded => (CollisionFlags & CollisionFlags.Below) != 0;

    /// <summary>Sides touched during the last move.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>World velocity of the last move (distance actually covered over that frame's time).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>
    /// Moves by <paramref name="motion"/> (world units), colliding and sliding; returns the sides touched. Does
    /// nothing while the controller is disabled or its object inactive.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsActiveAndEnabled || IsDestroyed) return CollisionFlags.None;
        if (!float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z))
        {
            Log.Error($"{this}: Move ignored a non-finite motion {motion}.");
            return CollisionFlags.None;
        }
        var world = PhysicsWorld.Current;
        var hits = hitLists.Count > 0 ? hitLists.Pop() : new List<ControllerHit>();
        hits.Clear();
        var t = Transform;
        var start = t.Position;
        var pos = start;
        var flags = CollisionFlags.None;
        float len = motion.Length();
        var moveDir = len > 1e-9f ? motion / len : Vector3.Zero;
        float r = WorldRadius();
        int steps = Math.Clamp((int)MathF.Ceiling(len / (r * 0.5f)), 1, 64);
        var step = motion / steps;
        float groundCos = MathF.Cos(slopeLimit * MathF.PI / 180f);
        for (int s = 0; s < steps; s++)
        {
            pos += step;
            Resolve(world, ref pos, ref step, ref flags, groundCos, moveDir, len, hits);
        }
        t.Position = pos;
        CollisionFlags = flags;
        float dt = Time.DeltaTime;
        Velocity = dt > 0f ? (pos - start) / dt : Vector3.Zero;
        Dispatch(hits);
        hits.Clear();
        hitLists.Push(hits);
        return flags;
    }

    private float WorldRadius()
    {
        var sc = Vector3.Abs(Transform.LossyScale);
        return radius * MathF.Max(sc.X, sc.Z);
    }

    /// <summary>The capsule at a world position of the object.</summary>
    private WorldShape CapsuleAt(Vector3 objectPosition)
    {
        var t = Transform;
        var sc = Vector3.Abs(t.LossyScale);
        var c = objectPosition + MathUtil.Rotate(center * sc, t.Rotation);
        // The controller stays upright whatever the object's rotation.
        return CapsuleCollider.Build(c, Quaternion.Identity, sc, radius, height, 1);
    }

    private void Resolve(PhysicsWorld world, ref Vector3 pos, ref Vector3 step, ref CollisionFlags flags, float groundCos,
        Vector3 moveDir, float moveLen, List<ControllerHit> hits)
    {
        int mask = Layers.CollisionMask(GameObject.Layer);
        var me = Transform;
        for (int iter = 0; iter < 6; iter++)
        {
            var cap = CapsuleAt(pos);
            near.Clear();
            var pad = new Vector3(skinWidth + 0.01f);
            world.GatherNear(cap.BoundsMin - pad, cap.BoundsMax + pad, near);
            Collider? deepest = null;
            Vector3 deepestNormal = default;
            float deepestDepth = ContactEpsilon;
            for (int i = 0; i < near.Count; i++)
            {
                var c = near[i];
                if (c.IsTrigger || (mask & (1 << c.GameObject.Layer)) == 0 || c.Transform.IsChildOf(me)) continue;
                if (!Geometry.Penetration(cap, c.shape, out var n, out float depth)) continue;
                if (depth > deepestDepth) { deepest = c; deepestNormal = n; deepestDepth = depth; }
            }
            if (deepest == null) return;

            var contact = Geometry.ClosestPoint(deepest.shape, cap.Center);
            var segPoint = Geometry.ClosestOnSegment(contact, cap.P0, cap.P1);
            var point = segPoint - deepestNormal * cap.Radius;
            bool ground = deepestNormal.Y >= groundCos && deepestNormal.Y > 0.01f;
            bool ceiling = deepestNormal.Y < -0.7f;
            float footY = cap.P0.Y - cap.Radius;

            if (ground)
            {
                flags |= CollisionFlags.Below;
                // Stand on walkable ground: lift straight up rather than sliding down the slope.
                pos.Y += (deepestDepth + skinWidth) / deepestNormal.Y;
                if (step.Y < 0f) step.Y = 0f;
            }
            else
            {
                flags |= ceiling ? CollisionFlags.Above : CollisionFlags.Sides;
                if (!ceiling && stepOffset > 0f && point.Y - footY <= stepOffset && step.Y <= 0f && TryStepUp(world, pos, mask, out var lifted))
                    pos = lifted;
                else
                {
                    pos += deepestNormal * (deepestDepth + skinWidth);
                    float into = Vector3.Dot(step, deepestNormal);
                    if (into < 0f) step -= deepestNormal * into;
                }
            }
            AddHit(hits, new ControllerHit(this, deepest, point, deepestNormal, moveDir, moveLen));
        }
    }

    // A low ledge: climb onto it when the capsule fits there, lifted by at most the step height.
    private bool TryStepUp(PhysicsWorld world, Vector3 pos, int mask, out Vector3 lifted)
    {
        lifted = pos + new Vector3(0f, stepOffset + skinWidth, 0f);
        var cap = CapsuleAt(lifted);
        near.Clear();
        world.GatherNear(cap.BoundsMin, cap.BoundsMax, near);
        for (int i = 0; i < near.Count; i++)
        {
            var c = near[i];
            if (c.IsTrigger || (mask & (1 << c.GameObject.Layer)) == 0 || c.Transform.IsChildOf(Transform)) continue;
            if (Geometry.Penetration(cap, c.shape, out _, out float depth) && depth > ContactEpsilon) return false;
        }
        return true;
    }

    private static void AddHit(List<ControllerHit> hits, ControllerHit hit)
    {
        for (int i = 0; i < hits.Count; i++)
            if (hits[i].Collider == hit.Collider) return;
        hits.Add(hit);
    }

    private void Dispatch(List<ControllerHit> hits)
    {
        if (hits.Count == 0) return;
        listenerScratch.Clear();
        GameObject.GetComponents(listenerScratch);
        if (listenerScratch.Count == 0) return;
        // A listener may move the controller again or switch it off: work from a pooled copy.
        var targets = listenerLists.Count > 0 ? listenerLists.Pop() : new List<IControllerHitListener>();
        targets.AddRange(listenerScratch);
        listenerScratch.Clear();
        for (int h = 0; h < hits.Count; h++)
            for (int i = 0; i < targets.Count; i++)
            {
                try { targets[i].OnControllerColliderHit(hits[h]); }
                catch (Exception e) { Log.Error($"{targets[i]} controller hit callback failed: {e}"); }
            }
        targets.Clear();
        listenerLists.Push(targets);
    }
}
