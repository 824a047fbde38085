using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// A soft dark disc on the ground under its object (characters): drawn flat at the object's position plus
/// <see cref="Offset"/>, all shadows of a frame in one draw call.
/// </summary>
public sealed class BlobShadow : Component
{
    /// <summary>Radius of the disc in world units.</summary>
    public float Radius = 0.5f;

    /// <summary>Darkness at the centre (0..1).</summary>
    public float Opacity = 0.45f;

    /// <summary>World offset from the object's position (a little above the floor so it does not flicker into it).</summary>
    public Vector3 Offset = new(0f, 0.02f, 0f);

    /// <summary>When set, the disc lies at this world height instead of following the object up and down.</summary>
    public float? GroundHeight;

    /// <summary>Where the disc's centre is now.</summary>
    public Vector3 Center
    {
        get
        {
            var p = Transform.Position + Offset;
            if (GroundHeight.HasValue) p.Y = GroundHeight.Value + Offset.Y;
            return p;
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable() => RenderWorld.Add(this);

    /// <inheritdoc/>
    protected override void OnDisable() => RenderWorld.Remove(this);
}
