namespace HideAndSmash.Runtime;

/// <summary>The font faces texts can name; <see cref="Default"/> serves unknown names.</summary>
public static class UIFonts
{
    private static readonly Dictionary<string, IUIFont> faces = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The face used when a text names none or an unknown one.</summary>
    public static IUIFont Default { get; set; } = new ApproximateFont();

    /// <summary>Registers a face under a name.</summary>
    public static void Register(string name, IUIFont font) => faces[name] = font;

    /// <summary>The face registered as <paramref name="name"/>, or <see cref="Default"/>.</summary>
    public static IUIFont Get(string? name)
        => name != null && faces.TryGetValue(name, out var f) ? f : Default;
}
