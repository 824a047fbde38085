namespace HideAndSmash.Runtime;

/// <summary>How a material blends with what is behind it (the values of the "_RenderingMode" property).</summary>
public enum RenderingMode
{
    /// <summary>Solid; alpha is ignored.</summary>
    Opaque = 0,
    /// <summary>Solid where alpha is at least 0.5, nothing elsewhere.</summary>
    Cutout = 1,
    /// <summary>The whole surface fades with alpha (drawn after solid objects, back to front).</summary>
    Fade = 2,
    /// <summary>See-through like glass; drawn like <see cref="Fade"/>.</summary>
    Transparent = 3,
}
