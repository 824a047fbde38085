using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>One live particle of a burst (world space).</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age, Life;
    public float Size, EndSize;
    public float Spin, Angle;
    public Color32 Color;
}
