/*
 * Builds the daily gift card and its day tiles, and fills the lists and fields that
 * DailyGiftPopupController works through. Each tile gets its own DailyGiftItemController, with
 * empty prize slots and overlays for the claimable and claimed looks. No prize or state is decided
 * here: the popup's first Init calls Setup on the tiles, which fills the slots, spaces them out
 * and switches the overlays. Tiles are added in day order because the popup matches them to
 * calendar data by index.
 */
using System.Numerics;
using HideAndSmash.Content;
using HideAndSmash.Runtime;
using static HideAndSmash.ScreenStyle;

namespace HideAndSmash;

/// <summary>The daily gift's layout: six day tiles in two rows and a wide seventh day, on a sliding card.</summary>
internal static class DailyGiftLayout
{
    /// <summary>
    /// Should match the calendar data: with fewer days there, the popup logs an error and hides the
    /// surplus tiles; with more, the extra days have no tile.
    /// </summary>
    public const int Days = 7;
    /// <summary>
    /// Also the limit on what a day can give, since prizes beyond the slots are logged as an error
    /// and neither shown nor granted.
    /// </summary>
    public const int SlotsPerDay = 2;
    public static readonly Vector2 DayTile = new(290, 330);
    public static readonly Vector2 LastTile = new(910, 300);

    public static void Build(DailyGiftPopupController c)
    {
        var root = c.Transform;
        DimLayer(root);
        var (panel, effect) = SlidingPanel(root);
        c.effect = effect;
        var card = Card(panel.Transform, "Card", Middle, new Vector2(0, -10), new Vector2(1000, 1400));
        Ribbon(card.Transform, "DAILY GIFT", Pink, 760);
        c.backButton = CloseButton(card.Transform, "BackButton");

        // One colour per day, in day order; a day without an entry falls back to white.
        c.dayTextColor = new List<Color>
        {
            Blue, Green, Orange, Pink, Purple, Red, Color.FromHex("#E08A00"),
        };
        for (int i = 0; i < Days - 1; i++)
        {
            // Three tiles to a row, centred on the middle column. For i = 5, col is 2 and row is
            // 1, giving (310, -10). Steps of 310 and 360 leave gaps of 20 and 30 between the 290
            // by 330 tiles.
            int col = i % 3, row = i / 3;
            var pos = new Vector2((col - 1) * 310, 350 - row * 360);
            c.dailyItem.Add(Day(card.Transform, i, pos, DayTile, 0.95f));
        }
        var last = Day(card.Transform, Days - 1, new Vector2(0, -350), LastTile, 1f);
        // Spreads the slots over the wide tile: two prizes sit at -120 and +120 instead of -65 and
        // +65. UpdateData reads this, so it must be set before Setup runs.
        last.slotPitch = 240f;
        // Index 1 puts the glow just after the shadow and before the face, so it lies beneath the
        // tile's face and prizes instead of over them.
        UIBuilder.Image(last.Transform, "Glow", SpriteLibrary.Glow, new Color(1f, 0.85f, 0.3f, 0.35f), Middle, Vector2.Zero, new Vector2(620, 380)).Transform.SetSiblingIndex(1);
        c.dailyItem.Add(last);
        UIBuilder.Label(card.Transform, "Footer", "Come back every day for a new gift!", 44, CardText, Bottom, new Vector2(0, 56), new Vector2(900, 70), bold: false);
    }

    private static DailyGiftItemController Day(Transform card, int index, Vector2 pos, Vector2 size, float iconScale)
    {
        var rt = UIBuilder.Rect(card, "Day" + (index + 1), Middle, pos, size);
        var c = rt.GameObject.AddComponent<DailyGiftItemController>();
        UIBuilder.Image(UIBuilder.Fill(rt.Transform, "Shadow", new Vector4(-12, -18, -12, -6)), SpriteLibrary.SoftShadow, new Color(0, 0, 0, 0.25f));
        var face = UIBuilder.Image(UIBuilder.Fill(rt.Transform, "Face"), SpriteLibrary.Panel, Color.FromHex("#EEF3FF"), raycast: true);
        c.dayText = UIBuilder.Label(rt.Transform, "DayText", "Day" + (index + 1), 50, Color.White, Top, new Vector2(0, -14), new Vector2(size.X - 30, 64), outline: 0f);
        // The 330 high tiles raise their prizes by 14, while the 300 high last tile keeps them
        // centred; UpdateData applies the value.
        c.SlotY = size.Y > 320f ? 14f : 0f;

        for (int k = 0; k < SlotsPerDay; k++)
        {
            // Icon and amount need this common parent, because the item controller moves and hides
            // a slot through the icon's parent. The slot starts at zero since its place depends on
            // how many prizes the day has.
            var slot = UIBuilder.Rect(rt.Transform, "Slot" + k, Middle, Vector2.Zero, new Vector2(128, 128));
            // Scaling the holder leaves the icon's own scale free for UpdateData, which sets 0.7
            // for a primary skin or hammer; with 0.95 here such an icon ends at 0.665.
            slot.Transform.LocalScale = new Vector3(iconScale, iconScale, 1f);
            c.itemIcon.Add(UIBuilder.Image(slot.Transform, "Icon", SpriteLibrary.Question, Color.White, Middle, Vector2.Zero, new Vector2(128, 128)));
            c.itemNum.Add(UIBuilder.Label(slot.Transform, "Amount", "0", 50, Orange, Middle, new Vector2(0, -96), new Vector2(200, 64), outline: 2.5f));
        }

        var current = UIBuilder.Fill(rt.Transform, "CurGroup", new Vector4(-10, -10, -10, -10));
        UIBuilder.Image(current, SpriteLibrary.PanelOutline, Yellow);
        // Only a label: the free claim is pressed through the button on the whole tile.
        var claim = UIBuilder.Rect(current.Transform, "Claim", Bottom, new Vector2(0, -16), new Vector2(220, 72));
        UIBuilder.Image(claim, SpriteLibrary.Pill, Green);
        UIBuilder.Label(UIBuilder.Fill(claim.Transform, "Text", new Vector4(10, 6, 10, 0)), "CLAIM!", 40, Color.White, outline: 2.5f);
        var bob = claim.GameObject.AddComponent<MoveEffectController>();
        bob.startPos = new Vector2(0, -16); bob.endPos = new Vector2(0, -4); bob.moveTime = 0.45f; bob.timeScaleIndependent = true;
        c.curGroup = current.GameObject;

        // Comes after the slots so that its dark veil and tick cover the prizes of a claimed day.
        var pass = UIBuilder.Fill(rt.Transform, "PassGroup");
        UIBuilder.Image(pass, SpriteLibrary.Panel, new Color(0.08f, 0.12f, 0.3f, 0.55f));
        var tick = UIBuilder.Rect(pass.Transform, "Tick", Middle, new Vector2(0, -10), new Vector2(130, 130));
        UIBuilder.Image(tick, SpriteLibrary.Circle, Green);
        UIBuilder.Image(tick.Transform, "Mark", SpriteLibrary.Tick, Color.White, Middle, new Vector2(0, 4), new Vector2(86, 86));
        c.passGroup = pass.GameObject;

        var button = rt.GameObject.AddComponent<ButtonScaleEffectController>();
        button.TargetGraphic = face;
        // White keeps the tile from being tinted when its button is disabled, as it is on every
        // day except the current one; the overlays show the state instead.
        button.DisabledColor = Color.White;
        button.zoomInScale = 0.95f;
        c.button = button;

        // Over the tile's lower edge, below the amounts and clear of the next row.
        c.watchButton = UIBuilder.Button(rt.Transform, "WatchButton", Green, Bottom, new Vector2(0, -20), new Vector2(220, 70), "CLAIM", SpriteLibrary.VideoAd, 38);
        return c;
    }
}
