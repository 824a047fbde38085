/*
 * Builds the object tree of the prize popup under the controller's transform and stores in the
 * controller's fields what it works with later. Build has to run before the controller's Init,
 * which copies the tile template into the row, fills the copies through PrizeDisplay and picks the
 * buttons to show.
 */
using System.Numerics;
using HideAndSmash.Content;
using HideAndSmash.Runtime;
using static HideAndSmash.ScreenStyle;

namespace HideAndSmash;

/// <summary>The prize popup's layout: a sunburst, a row of prize tiles, and claim or video / no-thanks buttons.</summary>
internal static class PrizeLayout
{
    public static void Build(PrizePopupController c)
    {
        var root = c.Transform;
        DimLayer(root);
        var card = Card(root, "Card", Middle, new Vector2(0, 40), new Vector2(940, 980));
        Ribbon(card.Transform, "YOU GOT A PRIZE!", Pink, 800);
        var burst = UIBuilder.Image(card.Transform, "Sunburst", SpriteLibrary.Sunburst, new Color(1f, 0.85f, 0.3f, 0.7f), Middle, new Vector2(0, 110), new Vector2(700, 700));
        burst.GameObject.AddComponent<SpinEffectController>().time = 8f;
        // Holds the tile copies, which PlaceTiles spreads around its centre: three tiles of width
        // 260 at a pitch of 300 span 860 of the 900 units here, while four would need 1160.
        var row = UIBuilder.Rect(card.Transform, "Items", Middle, new Vector2(0, 110), new Vector2(900, 320));
        c.itemParent = row.Transform;
        // The template hangs on the card, not in the row, so the row receives just the copies.
        c.prizeItemTemplate = Tile(card.Transform);

        // This button overlaps the video button below; Init activates one of the two, with the
        // no-thanks link accompanying the video button.
        c.claimButton = UIBuilder.Button(card.Transform, "ClaimButton", Green, Bottom, new Vector2(0, 110), new Vector2(560, 170), "CLAIM", SpriteLibrary.Tick, 76);
        c.videoButton = UIBuilder.Button(card.Transform, "VideoButton", Green, Bottom, new Vector2(0, 160), new Vector2(600, 170), "CLAIM", SpriteLibrary.VideoAd, 76);
        c.noThanksButton = TextLink(card.Transform, "NoThanksButton", "No, thanks", Bottom, new Vector2(0, 40));
    }

    private static PrizeItemController Tile(Transform parent)
    {
        var rt = UIBuilder.Rect(parent, "PrizeItemTemplate", Middle, Vector2.Zero, new Vector2(260, 300));
        // Inactive so the template itself stays hidden; Init activates each copy it uses.
        rt.GameObject.SetActive(false);
        var c = rt.GameObject.AddComponent<PrizeItemController>();
        UIBuilder.Image(UIBuilder.Fill(rt.Transform, "Back"), SpriteLibrary.Panel, new Color(1, 1, 1, 0.85f));
        // Icons are shown at their own size (128); the holder doubles them on screen.
        var holder = UIBuilder.Rect(rt.Transform, "IconHolder", Middle, new Vector2(0, 30), new Vector2(128, 128));
        holder.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1f);
        // The question mark stands in until PrizeDisplay.Show sets the prize's picture and resets
        // the size to the native one; at 128 units the scale of 1.6 gives about 205.
        c.iconItem = UIBuilder.Image(holder.Transform, "Icon", SpriteLibrary.Question, Color.White, Middle, Vector2.Zero, new Vector2(128, 128));
        c.numItem = UIBuilder.Label(rt.Transform, "Amount", "0", 60, Orange, Bottom, new Vector2(0, 16), new Vector2(240, 70), outline: 2f);
        return c;
    }
}
