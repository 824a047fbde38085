namespace HideAndSmash.Runtime;

/// <summary>
/// The font faces texts can name. The bundled DejaVu faces are read on first use: "" or "Regular" is DejaVu Sans,
/// "Bold" is DejaVu Sans Bold; an unknown name gets <see cref="Default"/>. Without the font files (a stripped
/// install), layout falls back to approximate metrics with a log line.
/// </summary>
public static class UIFonts
{
    private static readonly Dictionary<string, IUIFont> faces = new(StringComparer.OrdinalIgnoreCase);
    private static IUIFont? defaultFace;
    private static bool bundledLoaded;

    /// <summary>Name of the bold face.</summary>
    public const string Bold = "Bold";

    /// <summary>The face used when a text names none or an unknown one.</summary>
    public static IUIFont Default
    {
        get { LoadBundled(); return defaultFace!; }
        set => defaultFace = value;
    }

    /// <summary>
    /// True when <paramref name="codepoint"/> draws wherever a text can show: in both bundled faces of the UI and in
    /// world texts (name tags). What one of them lacks shows as a box or a question mark.
    /// </summary>
    public static bool DrawsEverywhere(int codepoint) =>
        WorldTextCharacters.Contains(codepoint) && Get("Regular").HasGlyph(codepoint) && Get(Bold).HasGlyph(codepoint);

    /// <summary>Registers a face under a name.</summary>
    public static void Register(string name, IUIFont font) => faces[name] = font;

    /// <summary>The face registered as <paramref name="name"/>, or <see cref="Default"/>.</summary>
    public static IUIFont Get(string? name)
    {
        LoadBundled();
        return !string.IsNullOrEmpty(name) && faces.TryGetValue(name, out var f) ? f : defaultFace!;
    }

    private static readonly object loading = new();

    private static void LoadBundled()
    {
        if (Volatile.Read(ref bundledLoaded)) return;
        // The first frame's glyphs are readied on a worker (GlyphsAhead), possibly beside the main thread's first text.
        lock (loading)
        {
            if (!bundledLoaded) LoadBundledFaces();
            Volatile.Write(ref bundledLoaded, true);
        }
    }

    private static void LoadBundledFaces()
    {
        string dir = System.IO.Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");
        var regular = TrueTypeFont.Load("Regular", System.IO.Path.Combine(dir, "DejaVuSans.ttf"));
        var bold = TrueTypeFont.Load("Bold", System.IO.Path.Combine(dir, "DejaVuSans-Bold.ttf"));
        IUIFont fallback = new ApproximateFont();
        if (regular == null) Log.Warning("UI text uses approximate metrics: the bundled font is missing.");
        defaultFace ??= regular ?? fallback;
        faces.TryAdd("Regular", regular ?? fallback);
        faces.TryAdd(Bold, bold ?? regular ?? fallback);
    }
}
