/*
 * Builds the shop screen for ShopUIController and stores the widgets, the tile template and the 3D
 * stage in its fields. Build works down the screen: top bar, drag area, action buttons through
 * BuildActions, then the card, whose skin and hammer groups fill the same space and each get a
 * scrolling Grid. The grids start empty, and Tile makes one inactive tile as the pattern for their
 * contents. The stage comes last, because the demo controller is looked up inside it. No click
 * listeners are added here.
 */
using System.Numerics;
using HideAndSmash.Content;
using HideAndSmash.Runtime;
using static HideAndSmash.ScreenStyle;
using static HideAndSmash.MetaLooks;

namespace HideAndSmash;

/// <summary>
/// The shop's layout: a top bar with the currency bars, the 3D demo area (the model stands on a stage in the world
/// behind the screen, which is why the upper half has no backdrop), the action buttons, and a card
/// holding the two tabs, the theme toggles and the item grids.
/// </summary>
internal static class ShopLayout
{
    /// <summary>
    /// A row takes 4 x 220 + 3 x 26 = 958, which fits the 1000 wide viewport made in Grid. More
    /// columns or larger tiles need a wider viewport there.
    /// </summary>
    public const int Columns = 4;
    public static readonly Vector2 TileSize = new(220, 220);
    public static readonly Vector2 TileGap = new(26, 26);

    public static void Build(ShopUIController c)
    {
        var root = c.Transform;
        var (panel, effect) = SlidingPanel(root);
        c.effect = effect;
        var p = panel.Transform;

        // Top bar.
        var bar = UIBuilder.Rect(p, "TopBar", Top, Vector2.Zero, new Vector2(1080, 190));
        // Anchoring to both upper corners makes the width follow the parent, so a SizeDelta x of 0
        // means full width while 190 stays the height.
        bar.AnchorMin = new Vector2(0, 1); bar.AnchorMax = new Vector2(1, 1); bar.SizeDelta = new Vector2(0, 190);
        UIBuilder.Image(bar, SpriteLibrary.Panel, new Color(0.08f, 0.1f, 0.3f, 0.35f)).PixelsPerUnitMultiplier = 1f;
        c.closeButton = UIBuilder.Button(p, "CloseButton", Red, TopLeft, new Vector2(30, -36), new Vector2(120, 124), icon: SpriteLibrary.ArrowLeft);
        UIBuilder.Label(p, "Title", "SHOP", 64, Gold, TopLeft, new Vector2(166, -58), new Vector2(180, 84), align: TextAnchor.MiddleLeft, outline: 4f);
        var (_, _, gemPlus) = CurrencyBars.Build(p, -60f);
        gemPlus.GameObject.SetActive(false);

        // Demo area: drags here turn the model; the stage in the world frames the model inside it.
        var area = UIBuilder.Rect(p, "DemoArea", Top, new Vector2(0, -190), new Vector2(1080, 600));
        // Has no sprite and is fully clear: it is there only to give the area a graphic that
        // pointer input can hit.
        UIBuilder.Image(area, null, Color.Clear, raycast: true);
        // Drags reach the model through ShopDemoController.BindInput, which subscribes to this
        // component; Build itself does not join the two.
        c.rotateArea = area.GameObject.AddComponent<ShopRotateInputController>();
        var hint = UIBuilder.Rect(area.Transform, "DragHint", Bottom, new Vector2(330, 26), new Vector2(300, 70));
        UIBuilder.Image(hint, SpriteLibrary.Pill, new Color(0.05f, 0.08f, 0.25f, 0.4f));
        UIBuilder.Image(hint.Transform, "Hand", SpriteLibrary.Hand, Color.White, Left, new Vector2(40, 2), new Vector2(56, 56));
        UIBuilder.Label(UIBuilder.Fill(hint.Transform, "Text", new Vector4(100, 4, 18, 0)), "DRAG TO TURN", 30, Color.White, outline: 2f);

        BuildActions(c, p);

        // The card with the grids; its first row holds the two tabs, so they stay in view and above the grid
        // whatever the height of the screen (a banner lifts the card, the demo area gives way).
        var card = Card(p, "GridCard", Bottom, new Vector2(0, 24), new Vector2(1040, 760));
        // The tabs are children of the card rather than of a group, so switching a group off does
        // not take them with it.
        c.skinButton = TwoLooks(card.Transform, "SkinTab", Orange, Top, new Vector2(-250, -22), new Vector2(470, 104), "SKINS", SpriteLibrary.User, 50);
        c.hammerButton = TwoLooks(card.Transform, "HammerTab", Purple, Top, new Vector2(250, -22), new Vector2(470, 104), "HAMMERS", SpriteLibrary.Hammer, 50);

        var skinGroup = UIBuilder.Fill(card.Transform, "SkinGroup");
        c.skinGroup = skinGroup.GameObject;
        // The theme toggles belong to the skin group and disappear with it. Their centres are 330
        // apart and each is 300 wide, which leaves 30 between them.
        c.amongButton = TwoLooks(skinGroup.Transform, "AmongTab", Red, Top, new Vector2(-330, -146), new Vector2(300, 84), "AMONG", null, 40);
        c.roboxButton = TwoLooks(skinGroup.Transform, "RoboxTab", Orange, Top, new Vector2(0, -146), new Vector2(300, 84), "ROBOX", null, 40);
        c.pokemonButton = TwoLooks(skinGroup.Transform, "PokemonTab", Blue, Top, new Vector2(330, -146), new Vector2(300, 84), "POKEMON", null, 40);
        // The grid starts 250 below the card's top and is 500 high, so it ends at 750 in a card of
        // 760. The hammer grid has no theme row above it: it starts at 146 and its 604 bring it to
        // the same 750. Moving a grid's top means changing its height by the same amount.
        c.skinItemParent = Grid(skinGroup.Transform, "SkinGrid", new Vector2(0, -250), 500f);

        var hammerGroup = UIBuilder.Fill(card.Transform, "HammerGroup");
        c.hammerGroup = hammerGroup.GameObject;
        c.hammerItemParent = Grid(hammerGroup.Transform, "HammerGrid", new Vector2(0, -146), 604f);
        // Both groups fill the same card, so only one may be active at a time; the skins are the
        // one left on.
        hammerGroup.GameObject.SetActive(false);

        // Hangs under the root and not under the sliding panel, so it is no part of the visible
        // layout.
        c.shopItemTemplate = Tile(root);
        c.stage = ShopStage.Build();
        // Relies on ShopStage.Build having put a ShopDemoController under the podium; the "!" adds
        // no check at run time.
        c.demo = c.stage.podium.GameObject.GetComponentInChildren<ShopDemoController>(true)!;
    }

    /// <summary>
    /// The buttons share one row and overlap, so they cannot all be shown together. Gem price and
    /// random skin take the left place, videos and free coins the right, equip and equipped the
    /// middle. The middle ones span -240 to 240, while the side ones reach to 30 from the centre.
    /// They are all left active here, so the holder of the fields has to switch them by the item's
    /// state.
    /// </summary>
    private static void BuildActions(ShopUIController c, Transform p)
    {
        var y = -852f;
        (c.gemUnlockButton, c.gemPriceText) = PriceButton(p, "GemUnlockButton", Blue, Top, new Vector2(-240, y), new Vector2(420, 130), "0", SpriteLibrary.Gem, 62);
        Caption(c.gemUnlockButton.Transform, "BUY");
        (c.adsUnlockButton, c.videoPriceText) = PriceButton(p, "AdsUnlockButton", Green, Top, new Vector2(240, y), new Vector2(420, 130), "0/0", SpriteLibrary.VideoAd, 62);
        Caption(c.adsUnlockButton.Transform, "WATCH VIDEOS");

        // The label is made from the controller's constant, so a changed price shows here without
        // an edit. The invariant culture keeps the digits the same on every system.
        var (random, _) = PriceButton(p, "RandomUnlockButton", Orange, Top, new Vector2(-240, y), new Vector2(420, 130),
            ShopUIController.RandomUnlockPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), SpriteLibrary.Coin, 62);
        Caption(random.Transform, "RANDOM SKIN");
        c.randomUnlockButton = random;
        var (addCoin, _) = PriceButton(p, "AddCoinButton", Green, Top, new Vector2(240, y), new Vector2(420, 130),
            "+" + ShopUIController.AddCoinAmount, SpriteLibrary.Coin, 62);
        Caption(addCoin.Transform, "FREE COINS");
        VideoBadge(addCoin.Transform);
        c.addCoinButton = addCoin;

        (c.equipButton, _) = PriceButton(p, "EquipButton", Green, Top, new Vector2(0, y), new Vector2(480, 130), "EQUIP", SpriteLibrary.Tick, 64);
        // A plain picture with a label and no button component, which is why the controller's
        // field for it is a GameObject.
        var equipped = UIBuilder.Rect(p, "EquippedButton", Top, new Vector2(0, y), new Vector2(480, 130));
        UIBuilder.Image(equipped, SpriteLibrary.Button, Grey);
        UIBuilder.Image(equipped.Transform, "Icon", SpriteLibrary.Tick, Color.White, Left, new Vector2(34, 6), new Vector2(80, 80));
        UIBuilder.Label(UIBuilder.Fill(equipped.Transform, "Label", new Vector4(120, 16, 30, 0)), "EQUIPPED", 56, Color.White, outline: 3f);
        c.equippedButton = equipped.GameObject;
    }

    // A vertical scroll view of tiles with its scroll arrows; returns the content the tiles go in.
    private static Transform Grid(Transform group, string name, Vector2 top, float height)
    {
        var viewport = UIBuilder.Rect(group, name, Top, top, new Vector2(1000, height));
        // The clear picture gives the viewport something to hit, so a drag that starts in the gap
        // between two tiles can still scroll the grid.
        UIBuilder.Image(viewport, null, Color.Clear, raycast: true);
        // Clips the tiles to the viewport without drawing the masking picture itself.
        viewport.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var content = UIBuilder.Rect(viewport.Transform, "Content", Top, Vector2.Zero, new Vector2(1000, height));
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = TileSize;
        grid.Spacing = TileGap;
        grid.Columns = Columns;
        grid.Padding = new Vector4(0, 16, 0, 12);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Vertical = true;
        scroll.Horizontal = false;

        var arrows = viewport.GameObject.AddComponent<ShopScrollArrowController>();
        arrows.scrollRect = scroll;
        arrows.content = content;
        arrows.scrollRectTrans = viewport;
        // The arrows hang under the group and not under the viewport, where the mask would clip
        // them. For the skin grid, top -250 and height 500 put them at -240 and -676; for the
        // hammer grid, -146 and 604 give -136 and again -676.
        arrows.upArrow = Arrow(group, name + "Up", SpriteLibrary.ArrowUp, Top, new Vector2(470, top.Y + 10));
        arrows.downArrow = Arrow(group, name + "Down", SpriteLibrary.ArrowDown, Top, new Vector2(470, top.Y - height + 74));
        return content.Transform;
    }

    /// <summary>
    /// The selection frame, tick and lock are all left on here, so a tile looks right only after
    /// ShopItemController.Setup, whose UpdateState switches each of them.
    /// </summary>
    private static ShopItemController Tile(Transform root)
    {
        var rt = UIBuilder.Rect(root, "ShopItemTemplate", Middle, Vector2.Zero, TileSize);
        rt.GameObject.SetActive(false);
        var c = rt.GameObject.AddComponent<ShopItemController>();
        UIBuilder.Image(UIBuilder.Fill(rt.Transform, "Shadow", new Vector4(-10, -16, -10, -4)), SpriteLibrary.SoftShadow, new Color(0, 0, 0, 0.3f));
        var back = UIBuilder.Image(UIBuilder.Fill(rt.Transform, "Back"), SpriteLibrary.Panel, Soft, raycast: true);
        UIBuilder.Image(rt.Transform, "Glow", SpriteLibrary.Glow, new Color(1, 1, 1, 0.9f), Middle, new Vector2(0, 6), new Vector2(200, 200));
        // Icons are set at their own size (128); the holder enlarges them to fill the tile.
        var holder = UIBuilder.Rect(rt.Transform, "IconHolder", Middle, new Vector2(0, 4), new Vector2(128, 128));
        // The icon shows at 128 x 1.25 = 160 in a tile of 220. The scale sits on the holder
        // because Setup calls SetNativeSize on the icon, which would undo a size set there.
        holder.Transform.LocalScale = new Vector3(1.25f, 1.25f, 1f);
        c.itemIcon = UIBuilder.Image(holder.Transform, "Icon", SpriteLibrary.Question, Color.White, Middle, Vector2.Zero, new Vector2(128, 128));

        // Insets of -10 put the frame 10 outside the tile on each side. The grid's gap of 26
        // leaves room for that without touching the next tile.
        var frame = UIBuilder.Fill(rt.Transform, "SelectedFrame", new Vector4(-10, -10, -10, -10));
        UIBuilder.Image(frame, SpriteLibrary.PanelOutline, Yellow);
        c.selectedFrame = frame.GameObject;

        var tick = UIBuilder.Rect(rt.Transform, "UseTick", TopRight, new Vector2(14, 14), new Vector2(78, 78));
        UIBuilder.Image(tick, SpriteLibrary.Circle, Green);
        UIBuilder.Image(tick.Transform, "Tick", SpriteLibrary.Tick, Color.White, Middle, new Vector2(0, 2), new Vector2(52, 52));
        c.curUseTick = tick.GameObject;

        // The lock takes the bottom corner and the tick the top one, so neither covers the other.
        var lockBadge = UIBuilder.Rect(rt.Transform, "LockIcon", BottomRight, new Vector2(10, -10), new Vector2(76, 76));
        UIBuilder.Image(lockBadge, SpriteLibrary.Circle, Navy.WithAlpha(0.85f));
        UIBuilder.Image(lockBadge.Transform, "Lock", SpriteLibrary.Lock, Color.White, Middle, new Vector2(0, 2), new Vector2(50, 50));
        c.lockIcon = lockBadge.GameObject;

        var button = rt.GameObject.AddComponent<ButtonScaleEffectController>();
        // The back is the one picture of the tile made with raycast on, so it takes the press for
        // the whole tile, and it also serves as the graphic for the pressed colour.
        button.TargetGraphic = back;
        button.PressedColor = new Color(0.9f, 0.9f, 0.9f);
        button.zoomInScale = 0.94f;
        // ShopItemController.Start adds its listener to this field, so it has to be set before
        // Start runs.
        c.button = button;
        return c;
    }
}
