using System.Numerics;
using HideAndSmash.Content;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The few pictures the round's screens need beyond the sprite library: booster faces (ready and used), toggle
/// looks, title ribbons for the two kinds of win, and the camera-distance icons. Painted from distance-field shapes
/// the first time they are drawn (a screen is built, and a run without a window plays, without painting them) and
/// kept for the run.
/// </summary>
internal static class ScreenArt
{
    private static readonly Dictionary<string, Sprite> cache = new();

    /// <summary>Booster button face while the booster can be bought (150 × 150).</summary>
    public static Sprite BoosterReady => Get("BoosterReady", () => Disc("BoosterReady", Color.FromHex("#FFE45C"), Color.FromHex("#FF9F1A"), Color.FromHex("#C86A00")));
    /// <summary>Booster button face once used.</summary>
    public static Sprite BoosterUsed => Get("BoosterUsed", () => Disc("BoosterUsed", Color.FromHex("#B8C0D6"), Color.FromHex("#7D87A3"), Color.FromHex("#555E78")));

    /// <summary>A sound toggle that is off (entry 0 of the toggle looks).</summary>
    public static Sprite ToggleOff => Get("ToggleOff", () => Toggle("ToggleOff", Color.FromHex("#9AA3BD"), false));
    /// <summary>A sound toggle that is on (entry 1).</summary>
    public static Sprite ToggleOn => Get("ToggleOn", () => Toggle("ToggleOn", Color.FromHex("#35C85A"), true));

    /// <summary>Title ribbon of a hiders' win (green).</summary>
    public static Sprite TitleHider => Get("TitleHider", () => Ribbon("TitleHider", Color.FromHex("#5BE37D"), Color.FromHex("#1F9E45")));
    /// <summary>Title ribbon of a seekers' win (red-orange).</summary>
    public static Sprite TitleSeeker => Get("TitleSeeker", () => Ribbon("TitleSeeker", Color.FromHex("#FF8A5B"), Color.FromHex("#D8362A")));

    /// <summary>Camera icons per saved camera size id: near, middle, far.</summary>
    public static List<Sprite> CameraIcons() => new()
    {
        Get("CamNear", () => CameraIcon("CamNear", 1)),
        Get("CamMid", () => CameraIcon("CamMid", 2)),
        Get("CamFar", () => CameraIcon("CamFar", 3)),
    };

    private static Sprite Get(string name, Func<Sprite> make)
    {
        if (!cache.TryGetValue(name, out var s)) cache[name] = s = make();
        return s;
    }

    private static Sprite Disc(string name, Color top, Color bottom, Color rim)
        => new(name, new Vector2(150, 150), Vector4.Zero, density =>
        {
            var c = new Vector2(75, 75);
            var r = new SpriteRaster(150, 150, density);
            r.Soft(p => Sdf.Circle(p, c + new Vector2(0, 6), 66), new Color(0, 0, 0, 0.3f), 6f)
             .Fill(p => Sdf.Circle(p, c, 68), rim)
             .Fill(p => Sdf.Circle(p, c - new Vector2(0, 4), 62), p => Color.Lerp(top, bottom, (p.Y - 10) / 120f))
             .Fill(p => Sdf.RoundBox(p, new Vector2(75, 36), new Vector2(36, 10), 10), new Color(1, 1, 1, 0.35f));
            return r.ToSprite(name);
        });

    private static Sprite Toggle(string name, Color color, bool on)
        => new(name, new Vector2(200, 110), Vector4.Zero, density =>
        {
            var r = new SpriteRaster(200, 110, density);
            float knob = on ? 145 : 55;
            r.Soft(p => Sdf.RoundBox(p, new Vector2(100, 60), new Vector2(94, 48), 48), new Color(0, 0, 0, 0.25f), 5f)
             .Fill(p => Sdf.RoundBox(p, new Vector2(100, 55), new Vector2(94, 48), 48), color)
             .Fill(p => Sdf.Circle(p, new Vector2(knob, 58), 40), new Color(0, 0, 0, 0.18f))
             .Fill(p => Sdf.Circle(p, new Vector2(knob, 54), 40), Color.White);
            return r.ToSprite(name);
        });

    private static Sprite Ribbon(string name, Color top, Color bottom)
        => new(name, new Vector2(800, 200), Vector4.Zero, density =>
        {
            var r = new SpriteRaster(800, 200, density);
            Vector2[] leftTail = { new(0, 70), new(120, 70), new(120, 190), new(0, 190), new(50, 130) };
            Vector2[] rightTail = { new(800, 70), new(680, 70), new(680, 190), new(800, 190), new(750, 130) };
            var dark = Color.Lerp(bottom, Color.Black, 0.25f);
            r.Fill(p => Sdf.Polygon(p, leftTail), dark)
             .Fill(p => Sdf.Polygon(p, rightTail), dark)
             .Soft(p => Sdf.RoundBox(p, new Vector2(400, 100), new Vector2(310, 80), 36), new Color(0, 0, 0, 0.3f), 8f)
             .Fill(p => Sdf.RoundBox(p, new Vector2(400, 94), new Vector2(310, 80), 36), p => Color.Lerp(top, bottom, (p.Y - 14) / 160f))
             .Fill(p => Sdf.RoundBox(p, new Vector2(400, 44), new Vector2(280, 16), 16), new Color(1, 1, 1, 0.3f));
            return r.ToSprite(name);
        });

    private static Sprite CameraIcon(string name, int rings)
        => new(name, new Vector2(128, 128), Vector4.Zero, density =>
        {
            var r = new SpriteRaster(128, 128, density);
            Func<Vector2, float> body = p => Sdf.Union(Sdf.RoundBox(p, new Vector2(58, 70), new Vector2(40, 28), 8),
                Sdf.Polygon(p, new Vector2[] { new(98, 56), new(122, 42), new(122, 98), new(98, 84) }));
            r.Soft(p => body(p - new Vector2(0, 5)), new Color(0, 0, 0, 0.28f), 5f).Fill(body, Color.White);
            for (int i = 0; i < rings; i++)
            {
                var at = new Vector2(34 + i * 24, 20);
                r.Fill(p => Sdf.Circle(p, at, 8), Color.White);
            }
            return r.ToSprite(name);
        });
}
