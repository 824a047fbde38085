namespace HideAndSmash.Runtime;

/// <summary>How the background behind everything is painted.</summary>
public enum SkyMode
{
    /// <summary>One colour (<see cref="RenderSettings.SkyColor"/>).</summary>
    Color,
    /// <summary>A vertical gradient from <see cref="RenderSettings.SkyTopColor"/> to <see cref="RenderSettings.SkyBottomColor"/>.</summary>
    Gradient,
}
