using System.Numerics;
using HideAndSmash.Content;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Draws the multiplier bar in the bar's own units (355 wide, the arrow's coordinates) and scales it up on the
/// card, so the coloured zones sit exactly on the bounds the reward is computed from.
/// </summary>
internal static class MultiplierBarLayout
{
    private static readonly Color[] ZoneColors =
    {
        Color.FromHex("#4FC3F7"), Color.FromHex("#35C85A"), Color.FromHex("#FFC928"), Color.FromHex("#35C85A"), Color.FromHex("#4FC3F7"),
    };

    /// <summary>The bar at <paramref name="pos"/> (card centre anchored) drawn <paramref name="scale"/> times larger; returns the arrow.</summary>
    public static RectTransform Build(Transform card, Vector2 pos, float scale = 2.4f)
    {
        var bar = UIBuilder.Rect(card, "MultiplierBar", new Vector2(0.5f, 0.5f), pos, new Vector2(355, 48));
        bar.Transform.LocalScale = new Vector3(scale, scale, 1f);
        UIBuilder.Image(UIBuilder.Fill(bar.Transform, "Rim", new Vector4(-4, -4, -4, -4)), SpriteLibrary.Pill, UIBuilder.Ink);
        float from = 0f;
        for (int i = 0; i < RewardMultiplier.ZoneEnds.Length; i++)
        {
            float to = RewardMultiplier.ZoneEnds[i];
            var zone = RectTransform.Create("Zone" + i, bar.Transform);
            zone.Place(Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, new Vector2(from, 0f), new Vector2(to - from, 0f));
            zone.AnchorMax = new Vector2(0f, 1f);
            zone.OffsetMin = new Vector2(from, 0f);
            zone.OffsetMax = new Vector2(to, 0f);
            UIBuilder.Image(zone, SpriteLibrary.Get("Panel"), ZoneColors[i]).PixelsPerUnitMultiplier = 6f;
            UIBuilder.Label(UIBuilder.Fill(zone.Transform, "Value"), "x" + RewardMultiplier.ZoneValues[i], 26, Color.White, outline: 1.5f);
            from = to;
        }
        var arrow = RectTransform.Create("Arrow", bar.Transform);
        arrow.Place(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0f), new Vector2(RewardMultiplier.ArrowStart, RewardMultiplier.ArrowY), new Vector2(34, 34));
        UIBuilder.Image(arrow, SpriteLibrary.ArrowDown, Color.White);
        return arrow;
    }
}
