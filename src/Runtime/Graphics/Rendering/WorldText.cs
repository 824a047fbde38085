namespace HideAndSmash.Runtime;

/// <summary>
/// A line of text placed in the world (names over heads, floating numbers), centred on its object. With
/// <see cref="FaceCamera"/> it turns to face the camera every frame; otherwise it lies in its object's XY plane,
/// readable when looking along the object's forward (+Z) axis. Hidden by what stands in front of it; not drawn when too small to read. All texts of one font draw together.
/// </summary>
public sealed class WorldText : Component, IFadeable
{
    /// <summary>The text shown (one line; "\n" starts another).</summary>
    public string Text = "";

    /// <summary>Colour of the letters.</summary>
    public Color Color = Color.White;

    /// <summary>Height of a line in world units.</summary>
    public float Size = 0.4f;

    /// <summary>True to turn to the camera every frame.</summary>
    public bool FaceCamera = true;

    /// <summary>True for the bold face.</summary>
    public bool Bold = true;

    /// <summary>Colour of a soft drop shadow that keeps the text readable on any background (clear = none).</summary>
    public Color OutlineColor = new(0f, 0f, 0f, 0.6f);

    /// <summary>Opacity multiplier (for fading out).</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>
    /// A shift on the screen, in pixels (x right, y down), applied when the text is drawn: for layouts that keep
    /// texts apart or inside the screen without moving their objects.
    /// </summary>
    [NonSerializedField] public System.Numerics.Vector2 ScreenOffset;

    private string? measuredText;
    private bool measuredBold;
    private float measuredWidth;

    /// <summary>Width of the widest line in world units at the current <see cref="Size"/> (an estimate headless).</summary>
    public float Width
    {
        get
        {
            if (!ReferenceEquals(measuredText, Text) || measuredBold != Bold)
            {
                // Measured once per text at the pixel size world texts are drawn at, then scaled.
                measuredText = Text;
                measuredBold = Bold;
                measuredWidth = 0f;
                foreach (var line in Text.Split('\n'))
                    measuredWidth = MathF.Max(measuredWidth, FontLibrary.Measure(line, MeasurePixels, Bold).X / MeasurePixels);
            }
            return measuredWidth * Size;
        }
    }

    private const int MeasurePixels = 48;

    /// <inheritdoc/>
    protected override void OnEnable() => RenderWorld.Add(this);

    /// <inheritdoc/>
    protected override void OnDisable() => RenderWorld.Remove(this);
}
