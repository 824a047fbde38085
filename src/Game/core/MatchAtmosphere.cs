using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>The round's sky (named by the map record, "sky:Day", "sky:Sunset", "sky:Night") and the item's fog.</summary>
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
                RenderSettings.SkyTopColor = new Color(0.36f, 0.42f, 0.78f);
                RenderSettings.SkyBottomColor = new Color(1f, 0.72f, 0.5f);
                RenderSettings.LightColor = new Color(1f, 0.86f, 0.72f);
                RenderSettings.FogColor = new Color(0.95f, 0.78f, 0.66f);
                break;
            case "sky:Night":
                RenderSettings.SkyTopColor = new Color(0.06f, 0.08f, 0.22f);
                RenderSettings.SkyBottomColor = new Color(0.22f, 0.26f, 0.46f);
                RenderSettings.LightColor = new Color(0.8f, 0.86f, 1f);
                RenderSettings.FogColor = new Color(0.2f, 0.24f, 0.38f);
                break;
            default:
                if (skyName != "sky:Day") Log.Warning($"Unknown sky '{skyName}': the day sky is used.");
                RenderSettings.SkyTopColor = new Color(0.38f, 0.62f, 0.95f);
                RenderSettings.SkyBottomColor = new Color(0.85f, 0.92f, 1f);
                RenderSettings.LightColor = new Color(1f, 0.97f, 0.9f);
                RenderSettings.FogColor = new Color(0.8f, 0.86f, 0.95f);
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
