/*
 * Builds the lucky spin's object tree and hands the popup controller each part it later reads,
 * moves or listens to. Build must have run before the controller's Init and Start, which use these
 * references without null checks. BuildWheel fills the controller's sector list and
 * BuildMilestones its milestone list, both in index order, because the controller uses the list
 * index as the sector or milestone number. Prizes, counts and milestone positions are only
 * placeholders here; the controller's first setup puts in the real ones.
 */
using System.Numerics;
using HideAndSmash.Content;
using HideAndSmash.Runtime;
using static HideAndSmash.ScreenStyle;

namespace HideAndSmash;

/// <summary>
/// The lucky spin's layout: the wheel with its eight sectors under a pointer, the free and video spin buttons, and a
/// card with the milestone bar.
/// </summary>
internal static class LuckySpinLayout
{
    /// <summary>
    /// Sets both the painted wheel and the number of sector items, so the picture and the prizes
    /// agree. When the design data has another number of prizes, the controller logs an error and
    /// leaves out the extra ones.
    /// </summary>
    public const int Sectors = 8;
    /// <summary>
    /// Milestones built; the controller hides those that the design data has no prize for.
    /// </summary>
    public const int Milestones = 5;
    public const float WheelSize = 860f;
    /// <summary>
    /// Distance from the wheel's centre to a sector's prize, in units before WheelScale is applied.
    /// </summary>
    public const float SectorRadius = 262f;
    /// <summary>
    /// Length of the bar. The controller reads it back from the fill's rectangle to place the
    /// marker and the milestones.
    /// </summary>
    public const float BarWidth = 900f;
    /// <summary>The rewards card: bottom margin and height; the spin buttons stand 30 above it.</summary>
    public const float CardBottom = 40f, CardHeight = 380f, SpinButtonsY = CardBottom + CardHeight + 30f;
    /// <summary>The wheel is drawn a little under its full size so it clears the buttons' captions on a 16:9 screen with a banner.</summary>
    public const float WheelScale = 0.88f;

    public static void Build(LuckySpinPopupController c)
    {
        var root = c.Transform;
        Backdrop(root);
        // The controller opens and closes the popup through this effect. What follows is parented
        // to the panel rather than the root, so it moves with the panel while the backdrop stays.
        var (panel, effect) = SlidingPanel(root);
        c.effect = effect;
        var p = panel.Transform;

        c.backButton = UIBuilder.Button(p, "BackButton", Red, TopLeft, new Vector2(30, -36), new Vector2(120, 124), icon: SpriteLibrary.ArrowLeft);
        var (_, _, gemPlus) = CurrencyBars.Build(p, -60f);
        gemPlus.GameObject.SetActive(false);
        var title = UIBuilder.Label(p, "Title", "LUCKY SPIN", 118, Gold, Top, new Vector2(0, -130), new Vector2(1000, 150), outline: 6f);
        var swing = title.GameObject.AddComponent<RotateEffectController>();
        swing.startAngle = -2f; swing.endAngle = 2f; swing.moveTime = 1.6f;

        BuildWheel(c, p);

        // The two spin buttons stand on the rewards card (their captions above them), so a banner that lifts the
        // screen moves them together and the card never covers their lower edge.
        var (free, freeText) = MetaLooks.PriceButton(p, "FreeSpinButton", Green, Bottom, new Vector2(-255, SpinButtonsY), new Vector2(470, 160),
            LuckySpinPopupController.FreeLabel, SpriteLibrary.Clock, 64);
        // The countdown rewrites this label every second until the next free spin (7199 seconds
        // left reads "01:59:59"), then puts FreeLabel back.
        c.freeSpinButton = free;
        c.freeSpinText = freeText;
        MetaLooks.Caption(free.Transform, "FREE");
        var (video, _) = MetaLooks.PriceButton(p, "VideoSpinButton", Purple, Bottom, new Vector2(255, SpinButtonsY), new Vector2(470, 160), "Spin", SpriteLibrary.VideoAd, 64);
        MetaLooks.Caption(video.Transform, "WATCH A VIDEO");
        c.videoSpinButton = video;

        BuildMilestones(c, p);
    }

    private static void BuildWheel(LuckySpinPopupController c, Transform p)
    {
        var holder = UIBuilder.Rect(p, "Wheel", Top, new Vector2(0, -284), new Vector2(WheelSize, WheelSize));
        // Scaling the holder shrinks the rays, sectors, hub and pointer together, so the sizes
        // below stay in full-size units: 860 is shown as 756.8.
        holder.Transform.LocalScale = new Vector3(WheelScale, WheelScale, 1f);
        var burst = UIBuilder.Image(holder.Transform, "Sunburst", SpriteLibrary.Sunburst, new Color(1f, 0.9f, 0.5f, 0.45f), Middle, Vector2.Zero, new Vector2(1250, 1250));
        burst.GameObject.AddComponent<SpinEffectController>().time = 14f;
        UIBuilder.Image(holder.Transform, "Glow", SpriteLibrary.Glow, new Color(1, 1, 1, 0.5f), Middle, Vector2.Zero, new Vector2(1100, 1100));

        var roulette = UIBuilder.Rect(holder.Transform, "Roulette", Middle, Vector2.Zero, new Vector2(WheelSize, WheelSize));
        // The picture lies on the same rectangle that carries the sector items, so colours and
        // prizes turn as one.
        UIBuilder.Image(roulette, MetaArt.Wheel(Sectors), Color.White);
        var spin = holder.GameObject.AddComponent<LuckySpinController>();
        spin.roulette = roulette;
        // The weighted draw returns an index into this list and passes it on to the spin, so the
        // order must match the painted sectors.
        for (int i = 0; i < Sectors; i++) c.spinItem.Add(Sector(roulette.Transform, i));

        // Hub, star and pointer hang on the holder, not on the roulette, so turning the roulette
        // leaves them in place.
        UIBuilder.Image(holder.Transform, "Hub", MetaArt.Hub, Color.White, Middle, Vector2.Zero, new Vector2(170, 170));
        UIBuilder.Image(holder.Transform, "Star", SpriteLibrary.Star, Color.White, Middle, new Vector2(0, 2), new Vector2(96, 96));
        UIBuilder.Image(holder.Transform, "Pointer", MetaArt.Pointer, Color.White, Top, new Vector2(0, 44), new Vector2(130, 162));
        c.spin = spin;
    }

    // Sector i sits at 90° − 45° × i on the wheel (see MetaArt.Wheel), its prize upright when the sector is on top.
    private static LuckySpinItemController Sector(Transform roulette, int i)
    {
        // Each step goes 45° clockwise from the top: sector 0 is at 90°, offset (0, 262), and
        // sector 2 at 0°, offset (262, 0).
        float a = (90f - i * 360f / Sectors) * MathUtil.Deg2Rad;
        var rt = UIBuilder.Rect(roulette, "Sector" + i, Middle, new Vector2(MathF.Cos(a), MathF.Sin(a)) * SectorRadius, new Vector2(190, 250));
        // Tilted by the angle it was moved round the wheel, so a turn that brings it to the top
        // cancels the tilt: sector 2 has −90°, and +90° of wheel makes it upright.
        rt.Transform.LocalEulerAngles = new Vector3(0, 0, -i * 360f / Sectors);
        var c = rt.GameObject.AddComponent<LuckySpinItemController>();
        var holder = UIBuilder.Rect(rt.Transform, "IconHolder", Middle, new Vector2(0, 42), new Vector2(128, 128));
        holder.Transform.LocalScale = new Vector3(0.88f, 0.88f, 1f);
        c.itemIcon = UIBuilder.Image(holder.Transform, "Icon", SpriteLibrary.Question, Color.White, Middle, Vector2.Zero, new Vector2(128, 128));
        c.itemNum = UIBuilder.Label(rt.Transform, "Amount", "0", 54, Color.White, Middle, new Vector2(0, -84), new Vector2(190, 62), outline: 3.5f);
        return c;
    }

    private static void BuildMilestones(LuckySpinPopupController c, Transform p)
    {
        var card = Card(p, "MilestoneCard", Bottom, new Vector2(0, CardBottom), new Vector2(1020, CardHeight));
        UIBuilder.Label(card.Transform, "Caption", "SPIN REWARDS", 46, CardText, TopLeft, new Vector2(40, -20), new Vector2(520, 60), align: TextAnchor.MiddleLeft);
        var count = UIBuilder.Rect(card.Transform, "SpinCount", TopRight, new Vector2(-34, -16), new Vector2(250, 70));
        UIBuilder.Image(count, SpriteLibrary.Pill, Purple);
        UIBuilder.Image(count.Transform, "Wheel", SpriteLibrary.Wheel, Color.White, Left, new Vector2(40, 0), new Vector2(62, 62));
        c.curSpinNumText = UIBuilder.Label(UIBuilder.Fill(count.Transform, "Number", new Vector4(74, 4, 20, 0)), "0", 44, Color.White, outline: 2.5f);

        // The bar: its rectangle's width is the bar length; marker and milestones are placed from its left end.
        var track = UIBuilder.Rect(card.Transform, "Track", Top, new Vector2(0, -128), new Vector2(BarWidth + 24, 48));
        UIBuilder.Image(track, SpriteLibrary.Pill, new Color(0.2f, 0.25f, 0.45f, 0.18f));
        var bar = UIBuilder.Rect(track.Transform, "Bar", Left, new Vector2(12, 0), new Vector2(BarWidth, 32));
        // With the pivot on the left end, the position names the bar's left edge. It is set again
        // below for that reason, leaving 12 of track on either side of the 900.
        bar.Pivot = new Vector2(0f, 0.5f);
        bar.AnchoredPosition = new Vector2(12, 0);
        var fill = UIBuilder.Image(bar, SpriteLibrary.Pill, Color.FromHex("#FFB300"));
        // Progress is shown by the fill fraction (15 spins of 50 give 0.3), not by resizing. The
        // rectangle must keep its full width, since the controller measures the bar by it.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // Stretches the pill over the whole rectangle, so that a fill fraction matches the same
        // fraction of the bar's length.
        fill.PreserveAspect = false;
        c.extraPrizeFill = fill;

        // The controller moves this small rectangle along the bar; the arrow is its child, raised
        // 44, so it follows without an offset of its own.
        var marker = UIBuilder.Rect(bar.Transform, "Marker", Left, Vector2.Zero, new Vector2(10, 10));
        marker.Pivot = new Vector2(0.5f, 0.5f);
        UIBuilder.Image(marker.Transform, "Arrow", SpriteLibrary.ArrowDown, Purple, Middle, new Vector2(0, 44), new Vector2(56, 56));
        c.arrowRect = marker;

        // The index becomes the id under which a claim is looked up, and the last active entry
        // sets the spin count of a full bar, so the order must be ascending.
        for (int i = 0; i < Milestones; i++) c.spinExtraItem.Add(Milestone(bar.Transform, i));
    }

    /// <summary>
    /// Builds one milestone at the bar's left end. The controller then moves it to bar width × its
    /// spin count / the last one's: 20 of 50 gives 900 × 20 / 50 = 360.
    /// </summary>
    private static LuckySpinExtraItemController Milestone(Transform bar, int i)
    {
        var rt = UIBuilder.Rect(bar, "Milestone" + i, Left, Vector2.Zero, new Vector2(80, 150));
        // Pivot at the top centre: x is the milestone's middle, and the controller's offset of −70
        // places its top edge.
        rt.Pivot = new Vector2(0.5f, 1f);
        var c = rt.GameObject.AddComponent<LuckySpinExtraItemController>();
        // The milestone hangs 70 below the bar, so its step number is lifted 98 to come back up to
        // it.
        var step = UIBuilder.Rect(rt.Transform, "Step", Top, new Vector2(0, 98), new Vector2(56, 56));
        UIBuilder.Image(step, SpriteLibrary.Circle, Purple);
        c.stepNum = UIBuilder.Label(UIBuilder.Fill(step.Transform, "Text", new Vector4(4, 4, 4, 0)), "0", 30, Color.White, outline: 2f);

        var face = UIBuilder.Rect(rt.Transform, "Button", Top, Vector2.Zero, new Vector2(80, 124));
        var back = UIBuilder.Image(face, SpriteLibrary.Panel, Color.FromHex("#FFF4D6"), raycast: true);
        var button = face.GameObject.AddComponent<ButtonScaleEffectController>();
        button.TargetGraphic = back;
        // Shown both before the milestone is reached and after it is claimed, as the button is not
        // interactable in either case.
        button.DisabledColor = new Color(0.78f, 0.8f, 0.86f, 1f);
        var holder = UIBuilder.Rect(face.Transform, "IconHolder", Middle, new Vector2(0, 16), new Vector2(128, 128));
        // Halves the 128 icon to 64 so it fits the face, which is 80 wide.
        holder.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        c.itemIcon = UIBuilder.Image(holder.Transform, "Icon", SpriteLibrary.Question, Color.White, Middle, Vector2.Zero, new Vector2(128, 128));
        button.extraTargetGraphic.Add(c.itemIcon);
        c.itemNum = UIBuilder.Label(face.Transform, "Amount", "0", 30, Orange, Bottom, new Vector2(0, 6), new Vector2(80, 40));
        c.button = button;
        return c;
    }
}
