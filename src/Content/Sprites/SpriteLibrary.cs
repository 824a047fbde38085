using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Content;

/// <summary>
/// Every UI picture of the game, drawn in code from distance-field shapes. Each sprite is painted at density 1 when
/// first drawn and re-made at 2×, 4× or 8× when drawn large, so edges stay crisp at any scale. White pictures are meant to be tinted
/// by their image's colour; coloured ones (coin, gem, star, gift, badge) are drawn in their own colours.
/// </summary>
public static partial class SpriteLibrary
{
    private static readonly Dictionary<string, Sprite> cache = new();
    private static readonly Vector2 C = new(64f, 64f);
    private static readonly Color IconShadow = new(0f, 0f, 0f, 0.28f);

    /// <summary>Every sprite by name (for the gallery and content checks).</summary>
    public static IReadOnlyList<string> Names => names;
    private static readonly string[] names =
    {
        "Panel", "PanelOutline", "Button", "Pill", "Circle", "SoftShadow", "Glow", "Sunburst", "Coin", "Gem", "Star",
        "StarEmpty", "Lock", "Tick", "Cross", "Clock", "ArrowLeft", "ArrowRight", "ArrowUp", "ArrowDown", "Play",
        "Gear", "Camera", "VideoAd", "Home", "Bag", "Gift", "Trophy", "Hammer", "Heart", "Speaker", "SpeakerOff",
        "Music", "Plus", "Hand", "User", "Eye", "Magnifier", "Lightning", "Wheel", "Pause", "Question", "Chat", "Crown", "Calendar", "Dice", "Baby", "Backdrop", "Checker",
    };

    /// <summary>The sprite named <paramref name="name"/>; an unknown name logs an error and gives the plain white sprite.</summary>
    public static Sprite Get(string name)
    {
        // The first frame's pictures are fetched on a worker too (see SpritesAhead), beside the main thread.
        lock (cache)
        {
            if (cache.TryGetValue(name, out var s)) return s;
            var make = Maker(name);
            if (make == null)
            {
                Log.Error($"No sprite named {name}; using plain white.");
                return Sprite.White;
            }
            s = make();
            cache[name] = s;
            return s;
        }
    }

    /// <summary>
    /// Paints the next sprite of <see cref="Names"/> not painted yet and returns true, or false when all are. A screen
    /// that waits anyway (the start-up loading bar) calls it once a frame, so the menus it hides show without a stall.
    /// </summary>
    public static bool PaintNext()
    {
        for (; paintCursor < names.Length; paintCursor++)
        {
            var sprite = Get(names[paintCursor]);
            if (sprite.IsPainted) continue;
            _ = sprite.Pixels;
            paintCursor++;
            return true;
        }
        return false;
    }

    private static int paintCursor;

    /// <summary>A white rounded panel, nine-sliced (corner radius 40).</summary>
    public static Sprite Panel => Get("Panel");
    /// <summary>A white rounded panel outline (4 units), nine-sliced.</summary>
    public static Sprite PanelOutline => Get("PanelOutline");
    /// <summary>A button face with a darker lip at the bottom, nine-sliced; tint it with the button's colour.</summary>
    public static Sprite Button => Get("Button");
    /// <summary>A fully rounded bar, nine-sliced (bars, badges, progress fills).</summary>
    public static Sprite Pill => Get("Pill");
    /// <summary>A white disc.</summary>
    public static Sprite Circle => Get("Circle");
    /// <summary>A soft dark rounded shadow, nine-sliced, to place under cards.</summary>
    public static Sprite SoftShadow => Get("SoftShadow");
    /// <summary>A soft round glow.</summary>
    public static Sprite Glow => Get("Glow");
    /// <summary>Light rays round a centre (prize reveal).</summary>
    public static Sprite Sunburst => Get("Sunburst");
    /// <summary>A gold coin.</summary>
    public static Sprite Coin => Get("Coin");
    /// <summary>A cut gem.</summary>
    public static Sprite Gem => Get("Gem");
    /// <summary>A gold star.</summary>
    public static Sprite Star => Get("Star");
    /// <summary>An unearned star.</summary>
    public static Sprite StarEmpty => Get("StarEmpty");
    /// <summary>A padlock.</summary>
    public static Sprite Lock => Get("Lock");
    /// <summary>A tick.</summary>
    public static Sprite Tick => Get("Tick");
    /// <summary>A cross (close).</summary>
    public static Sprite Cross => Get("Cross");
    /// <summary>A clock face.</summary>
    public static Sprite Clock => Get("Clock");
    /// <summary>A chevron pointing left.</summary>
    public static Sprite ArrowLeft => Get("ArrowLeft");
    /// <summary>A chevron pointing right.</summary>
    public static Sprite ArrowRight => Get("ArrowRight");
    /// <summary>An arrow pointing up.</summary>
    public static Sprite ArrowUp => Get("ArrowUp");
    /// <summary>An arrow pointing down.</summary>
    public static Sprite ArrowDown => Get("ArrowDown");
    /// <summary>A play triangle.</summary>
    public static Sprite Play => Get("Play");
    /// <summary>A settings gear.</summary>
    public static Sprite Gear => Get("Gear");
    /// <summary>A camera.</summary>
    public static Sprite Camera => Get("Camera");
    /// <summary>A rewarded-video badge.</summary>
    public static Sprite VideoAd => Get("VideoAd");
    /// <summary>A house.</summary>
    public static Sprite Home => Get("Home");
    /// <summary>A shopping bag.</summary>
    public static Sprite Bag => Get("Bag");
    /// <summary>A wrapped gift.</summary>
    public static Sprite Gift => Get("Gift");
    /// <summary>A trophy.</summary>
    public static Sprite Trophy => Get("Trophy");
    /// <summary>A hammer.</summary>
    public static Sprite Hammer => Get("Hammer");
    /// <summary>A heart.</summary>
    public static Sprite Heart => Get("Heart");
    /// <summary>A speaker (sound on).</summary>
    public static Sprite Speaker => Get("Speaker");
    /// <summary>A struck-out speaker (sound off).</summary>
    public static Sprite SpeakerOff => Get("SpeakerOff");
    /// <summary>A music note.</summary>
    public static Sprite Music => Get("Music");
    /// <summary>A plus.</summary>
    public static Sprite Plus => Get("Plus");
    /// <summary>A pointing hand (tutorial).</summary>
    public static Sprite Hand => Get("Hand");
    /// <summary>A person (profile).</summary>
    public static Sprite User => Get("User");
    /// <summary>An eye (hider).</summary>
    public static Sprite Eye => Get("Eye");
    /// <summary>A magnifier (seeker).</summary>
    public static Sprite Magnifier => Get("Magnifier");
    /// <summary>A lightning bolt (booster).</summary>
    public static Sprite Lightning => Get("Lightning");
    /// <summary>A prize wheel.</summary>
    public static Sprite Wheel => Get("Wheel");
    /// <summary>Pause bars.</summary>
    public static Sprite Pause => Get("Pause");
    /// <summary>A question mark in a disc.</summary>
    public static Sprite Question => Get("Question");

    /// <summary>A speech bubble (chat).</summary>
    public static Sprite Chat => Get("Chat");
    /// <summary>A gold crown (the winner).</summary>
    public static Sprite Crown => Get("Crown");
    /// <summary>A calendar (daily gift).</summary>
    public static Sprite Calendar => Get("Calendar");
    /// <summary>A die (random roll).</summary>
    public static Sprite Dice => Get("Dice");
    /// <summary>A baby's face (the special hider).</summary>
    public static Sprite Baby => Get("Baby");
    /// <summary>The sky-to-violet backdrop of menu screens (stretch it over the screen).</summary>
    public static Sprite Backdrop => Get("Backdrop");
    /// <summary>A faint checker tile laid over backdrops.</summary>
    public static Sprite Checker => Get("Checker");

    // PERF: sprites are painted when first drawn, not when screens are built (nor ever in a run without a window).
    private static Sprite Icon(string name, Action<SpriteRaster> paint, float size = 128f, Vector4 border = default)
        => new(name, new Vector2(size, size), border, density =>
        {
            var r = new SpriteRaster(size, size, density);
            paint(r);
            return r.ToSprite(name, border);
        });

    private static Sprite Sized(string name, float w, float h, Vector4 border, Action<SpriteRaster> paint)
        => new(name, new Vector2(w, h), border, density =>
        {
            var r = new SpriteRaster(w, h, density);
            paint(r);
            return r.ToSprite(name, border);
        });

    /// <summary>A white icon with a soft drop shadow below it.</summary>
    private static Sprite WhiteIcon(string name, Func<Vector2, float> shape)
        => Icon(name, r => r
            .Soft(p => shape(p - new Vector2(0f, 5f)), IconShadow, 5f)
            .Fill(shape, Color.White));

    private static Color Hex(string hex) => Color.FromHex(hex);

    private static Func<Vector2, Color> Vertical(Color top, Color bottom, float y0, float y1)
        => p => Color.Lerp(top, bottom, (p.Y - y0) / MathF.Max(1f, y1 - y0));
}
