namespace HideAndSmash;

/// <summary>A low fence from <see cref="From"/> to <see cref="To"/>, with a jump link between two points on either side.</summary>
public sealed class MapFenceLayout
{
    public float[] From = new float[2];
    public float[] To = new float[2];
    public float Height = 0.8f;
    public string Color = "#A9744F";
    public float[] LinkStart = new float[2];
    public float[] LinkEnd = new float[2];
}
