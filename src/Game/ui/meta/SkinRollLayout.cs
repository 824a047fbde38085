using System.Numerics;
using HideAndSmash.Content;
using HideAndSmash.Runtime;
using static HideAndSmash.ScreenStyle;

namespace HideAndSmash;

/// <summary>The skin roll's layout: a card with a masked strip of tiles sliding right to left under a marker.</summary>
internal static class SkinRollLayout
{
    public const int Tiles = 7;
    public const float SlotPitch = 230f;
    public static readonly Vector2 TileSize = new(200, 200);

    public static void Build(SkinRollPopupController c)
    {
        var root = c.Transform;
        DimLayer(root);
        var card = Card(root, "Card", Middle, new Vector2(0, 40), new Vector2(1000, 760));
        var pop = card.GameObject.AddComponent<DelayShowEffectController>();
        pop.target = card; pop.delayTime = 0f; pop.runTime = 0.35f; pop.timeScaleIndependent = true;
        Ribbon(card.Transform, "RANDOM SKIN", Orange, 760);
        UIBuilder.Label(card.Transform, "Hint", "Who will it be?", 48, CardText, Top, new Vector2(0, -118), new Vector2(800, 60), bold: false);

        var window = UIBuilder.Rect(card.Transform, "Strip", Middle, new Vector2(0, -20), new Vector2(940, 300));
        UIBuilder.Image(window, SpriteLibrary.Panel, Color.FromHex("#2A3566"));
        window.GameObject.AddComponent<Mask>();
        var spin = window.GameObject.AddComponent<HorizontalSpinController>();
        c.spinControl = spin;

        // Slot i sits (i - middle) pitches from the centre; one slot more than tiles keeps the strip without gaps.
        int slots = Tiles + 1, middle = slots / 2;
        for (int i = 0; i < slots; i++)
            spin.movePos.Add(UIBuilder.Rect(window.Transform, "Slot" + i, Middle, new Vector2((i - middle) * SlotPitch, 0), new Vector2(10, 10)));

        // The marker under the middle slot, shown while the strip rolls.
        var line = UIBuilder.Rect(window.Transform, "GetLine", Middle, Vector2.Zero, new Vector2(236, 286));
        UIBuilder.Image(line, SpriteLibrary.PanelOutline, Yellow);
        c.getLine = line.GameObject;

        for (int t = 0; t < Tiles; t++) spin.spinItem.Add(Tile(window.Transform, t));

        // Pointers above and below the middle slot, on the strip's edges (clear of the question above).
        UIBuilder.Image(card.Transform, "PointerTop", SpriteLibrary.ArrowDown, Yellow, Middle, new Vector2(0, 150), new Vector2(84, 84));
        UIBuilder.Image(card.Transform, "PointerBottom", SpriteLibrary.ArrowUp, Yellow, Middle, new Vector2(0, -190), new Vector2(84, 84));
        // Told only once the strip has stopped on the winner.
        var news = UIBuilder.Label(card.Transform, "Footer", "A new look is yours!", 44, Orange, Bottom, new Vector2(0, 60), new Vector2(800, 70), outline: 0f);
        c.newLookText = news.GameObject;
        c.newLookText.SetActive(false);
    }

    private static RollItemController Tile(Transform parent, int index)
    {
        var rt = UIBuilder.Rect(parent, "RollItem" + index, Middle, Vector2.Zero, TileSize);
        var c = rt.GameObject.AddComponent<RollItemController>();
        c.rectTrans = rt;
        UIBuilder.Image(UIBuilder.Fill(rt.Transform, "Back"), SpriteLibrary.Panel, MetaLooks.Soft);
        UIBuilder.Image(rt.Transform, "Glow", SpriteLibrary.Glow, new Color(1, 1, 1, 0.9f), Middle, Vector2.Zero, new Vector2(190, 190));
        var holder = UIBuilder.Rect(rt.Transform, "IconHolder", Middle, Vector2.Zero, new Vector2(128, 128));
        holder.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
        c.skinIcon = UIBuilder.Image(holder.Transform, "Icon", SpriteLibrary.Question, Color.White, Middle, Vector2.Zero, new Vector2(128, 128));
        return c;
    }
}
