using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// A label drawn with a TrueType face: size, alignment, colour, wrapping, optional best fit, and an outline or a drop
/// shadow for readability over busy backgrounds. Any string is safe to show.
/// </summary>
public sealed class Text : Graphic
{
    [SerializeField] private string text = "";
    private readonly TextLayout layout = new();
    private string? laidText;
    private float laidSize, laidMin, laidSpacing;
    private Rect laidRect;
    private TextAnchor laidAlign;
    private bool laidWrap, laidBestFit;
    private IUIFont? laidFont;

    /// <summary>The string shown (null is shown as empty).</summary>
    public string Value { get => text; set => text = value ?? ""; }

    /// <summary>Name of the font face (see <see cref="UIFonts"/>); empty = the default face.</summary>
    public string FontName = "";

    /// <summary>Size in canvas units (the largest size with best fit).</summary>
    public float FontSize = 32f;

    /// <summary>Where the text sits in its rectangle.</summary>
    public TextAnchor Alignment = TextAnchor.MiddleCenter;

    /// <summary>Breaks lines at the rectangle's width when true; otherwise lines run past it.</summary>
    public bool Wrap = true;

    /// <summary>Shrinks the size (down to <see cref="MinFontSize"/>) until the text fits the rectangle.</summary>
    public bool BestFit;

    /// <summary>Smallest size best fit may choose.</summary>
    public float MinFontSize = 10f;

    /// <summary>Line distance as a multiple of the face's natural one.</summary>
    public float LineSpacing = 1f;

    /// <summary>Outline thickness in canvas units (0 = none).</summary>
    public float OutlineWidth;

    /// <summary>Outline colour.</summary>
    public Color OutlineColor = new(0f, 0f, 0f, 0.5f);

    /// <summary>Drop shadow offset in canvas units (zero = none); positive y goes down.</summary>
    public Vector2 ShadowOffset;

    /// <summary>Drop shadow colour.</summary>
    public Color ShadowColor = new(0f, 0f, 0f, 0.35f);

    /// <summary>The face used.</summary>
    public IUIFont Font => UIFonts.Get(FontName);

    /// <summary>The current layout (rebuilt only when the text, size, face or rectangle changed).</summary>
    public TextLayout Layout
    {
        get
        {
            var rect = RectTransform.Rect;
            var font = Font;
            if (!ReferenceEquals(laidText, text) || laidSize != FontSize || laidRect != rect || laidAlign != Alignment
                || laidWrap != Wrap || laidBestFit != BestFit || laidMin != MinFontSize || laidSpacing != LineSpacing || laidFont != font)
            {
                laidText = text; laidSize = FontSize; laidRect = rect; laidAlign = Alignment; laidWrap = Wrap;
                laidBestFit = BestFit; laidMin = MinFontSize; laidSpacing = LineSpacing; laidFont = font;
                layout.Build(text, font, FontSize, rect, Alignment, Wrap, LineSpacing, BestFit, MinFontSize);
            }
            return layout;
        }
    }

    /// <summary>Width the text needs on one line (no wrapping) at <see cref="FontSize"/>.</summary>
    public float PreferredWidth
    {
        get
        {
            var probe = new TextLayout();
            probe.Build(text, Font, FontSize, new Rect(0, 0, 0, 0), TextAnchor.UpperLeft, false, LineSpacing);
            return probe.Width;
        }
    }
}
