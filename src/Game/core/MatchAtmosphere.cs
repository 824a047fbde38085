using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The round's sky and light (named by the map record, "sky:Day", "sky:Sunset", "sky:Night") and the item's fog,
/// tinted like each sky's horizon.
/// </summary>
public static class MatchAtmosphere
{
    /// <summary>The item's fog: near and thick enough to hide a hider across a big room.</summary>
    public const float ItemFogStart = 4f, ItemFogEnd = 16f;

    /// <summary>Paints the sky for a map record's sky name; an unknown name keeps the day sky and logs it.</summary>
    public static void SetSky(string? skyName)
    {
        RenderSettings.Sky = SkyMode.Gradient;
        switch (skyName)
        {
            case "sky:Sunset":
                // Low warm sun from the west, a peach horizon.
                RenderSettings.SkyTopColor = new Color(0.33f, 0.38f, 0.72f);
                RenderSettings.SkyBottomColor = new Color(1f, 0.7f, 0.48f);
                RenderSettings.AmbientLight = new Color(0.5f, 0.44f, 0.46f);
                RenderSettings.LightDirection = new Vector3(0.75f, -0.8f, 0.35f);
                RenderSettings.LightColor = new Color(1f, 0.82f, 0.64f);
                RenderSettings.LightIntensity = 0.72f;
                RenderSettings.FogColor = new Color(0.93f, 0.74f, 0.62f);
                break;
            case "sky:Night":
                // Moonlight: cool, dimmer, the rooms still easy to read.
                RenderSettings.SkyTopColor = new Color(0.05f, 0.07f, 0.2f);
                RenderSettings.SkyBottomColor = new Color(0.2f, 0.24f, 0.44f);
                RenderSettings.AmbientLight = new Color(0.34f, 0.37f, 0.5f);
                RenderSettings.LightDirection = new Vector3(-0.3f, -1f, 0.4f);
                RenderSettings.LightColor = new Color(0.72f, 0.8f, 1f);
                RenderSettings.LightIntensity = 0.6f;
                RenderSettings.FogColor = new Color(0.16f, 0.2f, 0.34f);
                break;
            default:
                if (skyName != "sky:Day") Log.Warning($"Unknown sky '{skyName}': the day sky is used.");
                RenderSettings.SkyTopColor = new Color(0.34f, 0.6f, 0.95f);
                RenderSettings.SkyBottomColor = new Color(0.84f, 0.92f, 1f);
                RenderSettings.AmbientLight = new Color(0.45f, 0.47f, 0.52f);
                RenderSettings.LightDirection = new Vector3(-0.35f, -1f, 0.55f);
                RenderSettings.LightColor = new Color(1f, 0.97f, 0.9f);
                RenderSettings.LightIntensity = 0.75f;
                RenderSettings.FogColor = new Color(0.78f, 0.86f, 0.96f);
                break;
        }
    }

    /// <summary>Distance fog on or off.</summary>
    public static void SetFog(bool on)
    {
        RenderSettings.Fog = on;
        if (!on) return;
        RenderSettings.FogStartDistance = ItemFogStart;
        RenderSettings.FogEndDistance = ItemFogEnd;
    }
}
