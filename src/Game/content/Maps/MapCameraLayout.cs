namespace HideAndSmash;

/// <summary>Where the overview camera stands and what it looks at (world [x, y, z]).</summary>
public sealed class MapCameraLayout
{
    public float[] Position = { 0f, 40f, -30f };
    public float[] LookAt = { 0f, 0f, 0f };
}
