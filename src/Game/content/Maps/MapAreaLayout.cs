namespace HideAndSmash;

/// <summary>An axis-aligned rectangle of the floor plane.</summary>
public sealed class MapAreaLayout
{
    public float MinX, MaxX, MinZ, MaxZ;
}
