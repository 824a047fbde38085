using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// The look of the world as a whole, set by each map when it loads: the sky, the ambient light, one directional
/// light and distance fog. Back to the defaults when a new engine starts or on <see cref="Reset"/>.
/// </summary>
public static class RenderSettings
{
    static RenderSettings()
    {
        Engine.Resetting += Reset;
        Reset();
    }

    /// <summary>Plain colour or gradient sky.</summary>
    public static SkyMode Sky { get; set; }

    /// <summary>The sky colour in <see cref="SkyMode.Color"/> mode.</summary>
    public static Color SkyColor { get; set; }

    /// <summary>Top of the gradient sky.</summary>
    public static Color SkyTopColor { get; set; }

    /// <summary>Bottom of the gradient sky (the horizon).</summary>
    public static Color SkyBottomColor { get; set; }

    /// <summary>Light that reaches every surface from everywhere.</summary>
    public static Color AmbientLight { get; set; }

    /// <summary>The direction the sunlight travels (towards the ground); normalised when used.</summary>
    public static Vector3 LightDirection { get; set; }

    /// <summary>Colour of the sunlight.</summary>
    public static Color LightColor { get; set; }

    /// <summary>Strength of the sunlight (1 = as coloured).</summary>
    public static float LightIntensity { get; set; }

    /// <summary>True to blend distant surfaces into <see cref="FogColor"/>.</summary>
    public static bool Fog { get; set; }

    /// <summary>Colour surfaces fade into with distance.</summary>
    public static Color FogColor { get; set; }

    /// <summary>Distance from the camera where fog begins.</summary>
    public static float FogStartDistance { get; set; }

    /// <summary>Distance from the camera where fog hides everything; farther objects are not drawn at all (give the fog the horizon's colour).</summary>
    public static float FogEndDistance { get; set; }

    /// <summary>A light blue gradient sky, soft white light from above and in front, fog off.</summary>
    public static void Reset()
    {
        Sky = SkyMode.Gradient;
        SkyColor = new Color(0.55f, 0.75f, 0.95f);
        SkyTopColor = new Color(0.38f, 0.62f, 0.95f);
        SkyBottomColor = new Color(0.85f, 0.92f, 1f);
        AmbientLight = new Color(0.45f, 0.47f, 0.52f);
        LightDirection = new Vector3(-0.35f, -1f, 0.55f);
        LightColor = new Color(1f, 0.97f, 0.9f);
        LightIntensity = 0.75f;
        Fog = false;
        FogColor = new Color(0.8f, 0.86f, 0.95f);
        FogStartDistance = 20f;
        FogEndDistance = 60f;
    }

    /// <summary>The light direction, normalised (straight down when unset).</summary>
    internal static Vector3 NormalizedLightDirection
    {
        get
        {
            var d = MathUtil.SafeNormalize(LightDirection);
            return d == Vector3.Zero ? -Vector3.UnitY : d;
        }
    }
}
