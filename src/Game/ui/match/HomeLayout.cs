/*
 * Creates the home screen's widgets in code and hands the live ones to HomePanelController. Build
 * hangs them under the controller's transform and fills its public fields; the controller's Start
 * then adds click listeners to those buttons, and its LayoutMapButtons clones the card template
 * into the map grid, so Build has to run before both. BigButton and MapCard make the menu buttons
 * and the template for Build, while Flight, which Build uses for gems, can also be called from
 * outside. The class keeps no state: what it makes lives in the object tree and in the
 * controllers' fields.
 */
using System.Numerics;
using HideAndSmash.Content;
using HideAndSmash.Runtime;
using static HideAndSmash.ScreenStyle;

namespace HideAndSmash;

/// <summary>The home screen's layout: profile corner, currency bars, title, the map card grid and the big menu buttons.</summary>
internal static class HomeLayout
{
    public static void Build(HomePanelController c)
    {
        var root = c.Transform;
        Backdrop(root);

        var avatar = UIBuilder.Rect(root, "Avatar", TopLeft, new Vector2(36, -40), new Vector2(130, 130));
        UIBuilder.Image(avatar, SpriteLibrary.Circle, Color.White);
        UIBuilder.Image(UIBuilder.Fill(avatar.Transform, "Inner", new Vector4(8, 8, 8, 8)), SpriteLibrary.Circle, Blue);
        UIBuilder.Image(UIBuilder.Fill(avatar.Transform, "Face", new Vector4(22, 22, 22, 18)), SpriteLibrary.User, Color.White);
        // "Player" is a placeholder that ShowName overwrites once the save data has loaded.
        c.userNameText = UIBuilder.Label(root, "UserName", "Player", 38, Color.White, TopLeft, new Vector2(36, -180), new Vector2(400, 52),
            align: TextAnchor.MiddleLeft, outline: 2.5f);

        // The gem icon is kept because it is where the gem flight below ends; the plus button
        // becomes the controller's free-gems button.
        var (_, gemIcon, gemPlus) = CurrencyBars.Build(root);
        c.addGemButton = gemPlus;
        c.settingButton = UIBuilder.Button(root, "SettingButton", Blue, TopRight, new Vector2(-34, -176), new Vector2(116, 120), icon: SpriteLibrary.Gear);

        // Title, subtitle and the two rows of map cards fit between the top corner and the menu buttons even when
        // a banner lifts the screen by its height; the title stays clear of the settings button.
        var title = UIBuilder.Label(root, "Title", "HIDE & SMASH", 128, Gold, Top, new Vector2(0, -246), new Vector2(780, 144), outline: 6f);
        var swing = title.GameObject.AddComponent<RotateEffectController>();
        swing.startAngle = -2.5f; swing.endAngle = 2.5f; swing.moveTime = 1.6f;
        UIBuilder.Label(root, "Subtitle", "CHOOSE A MAP", 44, Color.White, Top, new Vector2(0, -396), new Vector2(800, 56), outline: 2.5f);

        // The box fits two rows of two cards exactly in height: PlaceCard steps by 500 units and a
        // card is 460, so two rows take 500 + 460 = 960. Columns sit at x = -250 and 250, leaving
        // 40 units between cards. A change to the card size, CardPitch or this box has to be
        // carried through to the others.
        var maps = UIBuilder.Rect(root, "Maps", Top, new Vector2(0, -466), new Vector2(1000, 960));
        c.mapButtonParent = maps.Transform;
        // The template hangs under the root, not under the grid, so the grid receives only the
        // copies made by LayoutMapButtons.
        c.mapButtonTemplate = MapCard(root);

        // With buttons 310 wide, centres 340 apart leave 30 units between neighbours.
        c.skinButton = BigButton(root, "SkinButton", "SKINS", SpriteLibrary.Bag, Orange, -340);
        c.spinButton = BigButton(root, "SpinButton", "SPIN", SpriteLibrary.Wheel, Purple, 0);
        c.dailyGiftButton = BigButton(root, "DailyGiftButton", "GIFT", SpriteLibrary.Gift, Pink, 340);
        var dot = UIBuilder.Image(c.dailyGiftButton.Transform, "Dot", SpriteLibrary.Circle, Color.FromHex("#FF3B30"), TopRight, new Vector2(8, 8), new Vector2(62, 62));
        UIBuilder.Label(UIBuilder.Fill(dot.Transform, "Mark"), "!", 44, Color.White, outline: 2f);
        // UpdateGiftBadge switches this whole object, so the "!" and the bobbing go on and off
        // with the dot.
        c.dailyGiftBadge = dot.GameObject;
        var bob = dot.GameObject.AddComponent<MoveEffectController>();
        // The start position repeats the dot's own anchored position; the bob rises 14 units from
        // there. Move both together, or the dot will jump when the effect takes hold.
        bob.startPos = new Vector2(8, 8); bob.endPos = new Vector2(8, 22); bob.moveTime = 0.45f; bob.timeScaleIndependent = true;

        // Five gems fly from the middle of the screen to the gem bar after a free-gems video.
        var fx = UIBuilder.Rect(root, "GemFlight", Middle, Vector2.Zero, new Vector2(10, 10));
        // The count of 5 sets only how many icons fly; the amount paid is the separate 5 in
        // OnAddGemClick.
        c.currencyGetGemEffect = Flight(fx.Transform, Currency.Gem, SpriteLibrary.Gem, gemIcon, 5);
    }

    /// <summary>A fly-in of <paramref name="count"/> icons from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static CurrencyGetEffectController Flight(Transform from, Currency type, Sprite icon, Transform to, int count)
    {
        // The effect component is added to the start object itself and the icons become its
        // children, so each call needs a start object of its own to keep flights apart.
        var fx = from.GameObject.AddComponent<CurrencyGetEffectController>();
        fx.type = type;
        fx.startTarget = from;
        fx.endTarget = to;
        for (int i = 0; i < count; i++)
            fx.currencyIcon.Add(UIBuilder.Image(from, "Flying" + type + i, icon, Color.White, Middle, Vector2.Zero, new Vector2(100, 100)).Transform);
        return fx;
    }

    /// <summary>
    /// The button is made with a centred picture only, so its "Icon" child is then raised by 26
    /// units and resized to make room for the label at the bottom. The lookup relies on that
    /// child's name; without it this throws. The x value is the offset from the bottom centre.
    /// </summary>
    private static ButtonScaleEffectController BigButton(Transform root, string name, string label, Sprite icon, Color color, float x)
    {
        var b = UIBuilder.Button(root, name, color, Bottom, new Vector2(x, 96), new Vector2(310, 190), icon: icon);
        var iconRect = b.Transform.Find("Icon")!.GameObject.GetComponent<RectTransform>()!;
        iconRect.AnchoredPosition = new Vector2(0, 26);
        iconRect.SizeDelta = new Vector2(104, 104);
        UIBuilder.Label(b.Transform, "Label", label, 42, Color.White, Bottom, new Vector2(0, 24), new Vector2(290, 52), outline: 2.5f);
        return b;
    }

    /// <summary>
    /// Makes the one card that LayoutMapButtons copies for the maps. The fields filled here point
    /// to parts inside the card's own tree, and the top anchor matters because PlaceCard measures
    /// rows downwards with negative y.
    /// </summary>
    private static MapButtonController MapCard(Transform root)
    {
        var card = UIBuilder.Rect(root, "MapButtonTemplate", Top, Vector2.Zero, new Vector2(460, 460));
        // The template stays inactive so that it never shows as a card itself; LayoutMapButtons
        // activates the copies.
        card.GameObject.SetActive(false);
        var c = card.GameObject.AddComponent<MapButtonController>();
        UIBuilder.Image(UIBuilder.Fill(card.Transform, "Shadow", new Vector4(-22, -34, -22, -12)), SpriteLibrary.SoftShadow, new Color(0, 0, 0, 0.5f));
        // The frame spans the card and takes the pointer, which lets a press anywhere on it reach
        // the button added at the end.
        c.mapFrame = UIBuilder.Image(UIBuilder.Fill(card.Transform, "Frame"), SpriteLibrary.Panel, Green, raycast: true);
        // The insets of 110 and 96 keep the window clear of the stats strip, which takes 20 + 64 =
        // 84 units, and of the name, which takes 18 + 72 = 90.
        var face = UIBuilder.Fill(card.Transform, "Face", new Vector4(16, 110, 16, 96));
        // A lighter window onto the frame's colour, so the white map picture stands out on every frame.
        UIBuilder.Image(face, SpriteLibrary.Panel, new Color(1, 1, 1, 0.28f));
        UIBuilder.Image(face.Transform, "Glow", SpriteLibrary.Glow, new Color(1, 1, 0.85f, 0.55f), Middle, Vector2.Zero, new Vector2(330, 330));
        c.mapIcon = UIBuilder.Image(face.Transform, "MapIcon", SpriteLibrary.Home, Color.White, Middle, new Vector2(0, 4), new Vector2(210, 210));
        c.mapNameText = UIBuilder.Label(card.Transform, "MapName", "MAP", 50, Color.White, Top, new Vector2(0, -18), new Vector2(420, 72), outline: 3f);
        var stats = UIBuilder.Rect(card.Transform, "Stats", Bottom, new Vector2(0, 20), new Vector2(420, 64));
        UIBuilder.Image(stats, SpriteLibrary.Pill, new Color(0.05f, 0.1f, 0.3f, 0.35f));
        // The two counters use 24 + 180 and 24 + 190 units, 418 of the strip's 420, so widening
        // either makes them overlap.
        c.winNumText = UIBuilder.Label(stats.Transform, "WinNum", "Win: 0", 36, Color.White, Left, new Vector2(24, 0), new Vector2(180, 54), align: TextAnchor.MiddleLeft, outline: 2f);
        c.loseNumText = UIBuilder.Label(stats.Transform, "LoseNum", "Lose: 0", 36, Color.White, Right, new Vector2(-24, 0), new Vector2(190, 54), align: TextAnchor.MiddleRight, outline: 2f);

        // Everything about a locked map sits under this one object, so switching it off uncovers
        // the whole card.
        var lockRect = UIBuilder.Fill(card.Transform, "LockGroup");
        UIBuilder.Image(lockRect, SpriteLibrary.Panel, new Color(0.08f, 0.1f, 0.24f, 0.66f));
        c.lockGroup = lockRect.GameObject;
        UIBuilder.Image(lockRect.Transform, "Lock", SpriteLibrary.Lock, Color.White, Middle, new Vector2(0, 60), new Vector2(160, 160));
        var price = UIBuilder.Rect(lockRect.Transform, "Price", Middle, new Vector2(0, -90), new Vector2(280, 84));
        UIBuilder.Image(price, SpriteLibrary.Pill, Green);
        UIBuilder.Image(price.Transform, "Gem", SpriteLibrary.Gem, Color.White, Left, new Vector2(36, 2), new Vector2(80, 80));
        c.gemText = UIBuilder.Label(UIBuilder.Fill(price.Transform, "GemText", new Vector4(122, 6, 18, 0)), "0/0", 44, Color.White, outline: 2.5f);
        // Shares its position with the price and is wider, 400 against 280 units, so the two
        // overlap if both are active.
        var soon = UIBuilder.Rect(lockRect.Transform, "ComingSoon", Middle, new Vector2(0, -90), new Vector2(400, 84));
        UIBuilder.Image(soon, SpriteLibrary.Pill, Orange);
        UIBuilder.Label(UIBuilder.Fill(soon.Transform, "Text", new Vector4(10, 6, 10, 0)), "COMING SOON", 44, Color.White, outline: 2.5f);
        c.comingSoonText = soon.GameObject;

        // Added last because its target graphic is the frame made above.
        var button = card.GameObject.AddComponent<ButtonScaleEffectController>();
        button.TargetGraphic = c.mapFrame;
        button.zoomInScale = 0.94f;
        c.button = button;
        return c;
    }
}
