using System.Numerics;
using HideAndSmash.Content;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Pictures of the meta screens beyond the sprite library: the lucky wheel and its pointer. Painted the first time
/// they are drawn (a run without a window opens the spin without painting them) and kept.
/// </summary>
internal static class MetaArt
{
    private static readonly Dictionary<string, Sprite> cache = new();

    /// <summary>Colours of the wheel's sectors, in sector order.</summary>
    public static readonly Color[] SectorColors =
    {
        ScreenStyle.Pink, ScreenStyle.Yellow, ScreenStyle.Blue, ScreenStyle.Green,
        ScreenStyle.Purple, ScreenStyle.Orange, Color.FromHex("#27C6DA"), ScreenStyle.Red,
    };

    /// <summary>
    /// The lucky wheel (400 × 400 design units) with <paramref name="sectors"/> sectors. Sector i is centred at
    /// 90° − i × (360° / sectors) counter-clockwise from the right, so the wheel turned by i sector steps
    /// counter-clockwise brings sector i to the top.
    /// </summary>
    public static Sprite Wheel(int sectors) => Get("Wheel" + sectors, () => new Sprite("LuckyWheel" + sectors, new Vector2(400, 400), Vector4.Zero, density => PaintWheel(density, sectors)));

    /// <summary>The pointer over the wheel's top (a pin pointing down), 120 × 150.</summary>
    public static Sprite Pointer => Get("Pointer", () => new Sprite("WheelPointer", new Vector2(120, 150), Vector4.Zero, PaintPointer));

    /// <summary>A round hub for the wheel's centre, 160 × 160.</summary>
    public static Sprite Hub => Get("Hub", () => new Sprite("WheelHub", new Vector2(160, 160), Vector4.Zero, PaintHub));

    private static Sprite Get(string name, Func<Sprite> make)
    {
        if (!cache.TryGetValue(name, out var s)) cache[name] = s = make();
        return s;
    }

    /// <summary>The sector under angle <paramref name="degrees"/> (counter-clockwise from the right).</summary>
    public static int SectorAt(float degrees, int sectors)
    {
        float step = 360f / sectors;
        int i = (int)MathF.Round((90f - degrees) / step);
        return ((i % sectors) + sectors) % sectors;
    }

    private static Sprite PaintWheel(float density, int sectors)
    {
        var c = new Vector2(200, 200);
        float step = 360f / sectors;
        var r = new SpriteRaster(400, 400, density);
        Func<Vector2, float> angle = p => MathF.Atan2(-(p.Y - c.Y), p.X - c.X) * MathUtil.Rad2Deg;
        r.Soft(p => Sdf.Circle(p, c + new Vector2(0, 8), 194), new Color(0, 0, 0, 0.35f), 10f)
         .Fill(p => Sdf.Circle(p, c, 198), p => Color.Lerp(Color.FromHex("#FFE566"), Color.FromHex("#F29A00"), p.Y / 400f))
         .Fill(p => Sdf.Circle(p, c, 178), Color.FromHex("#B35F00"))
         .Fill(p => Sdf.Circle(p, c, 172), p =>
         {
             var baseColor = SectorColors[SectorAt(angle(p), sectors) % SectorColors.Length];
             float d = Vector2.Distance(p, c) / 172f;
             return Color.Lerp(Color.Lerp(baseColor, Color.White, 0.28f), baseColor, MathF.Min(1f, d * 1.3f));
         });
        // White spokes between the sectors and bulbs around the rim, each set painted in one pass.
        var spokeEnds = new Vector2[sectors];
        for (int i = 0; i < sectors; i++)
        {
            float a = (90f - i * step + step * 0.5f) * MathUtil.Deg2Rad;
            spokeEnds[i] = c + new Vector2(MathF.Cos(a), -MathF.Sin(a)) * 172f;
        }
        var bulbs = new Vector2[sectors * 2];
        for (int i = 0; i < bulbs.Length; i++)
        {
            float a = (90f - i * 360f / bulbs.Length) * MathUtil.Deg2Rad;
            bulbs[i] = c + new Vector2(MathF.Cos(a), -MathF.Sin(a)) * 188f;
        }
        r.Fill(p =>
        {
            float d = float.MaxValue;
            foreach (var end in spokeEnds) d = MathF.Min(d, Sdf.Segment(p, c, end, 2.5f));
            return d;
        }, new Color(1, 1, 1, 0.9f))
         .Fill(p =>
        {
            float d = float.MaxValue;
            foreach (var at in bulbs) d = MathF.Min(d, Sdf.Circle(p, at, 6f));
            return d;
        }, Color.FromHex("#FFF8D0"));
        return r.ToSprite("LuckyWheel" + sectors);
    }

    private static Sprite PaintPointer(float density)
    {
        var r = new SpriteRaster(120, 150, density);
        Vector2[] tip = { new(22, 60), new(98, 60), new(60, 146) };
        Func<Vector2, float> pin = p => Sdf.Union(Sdf.Circle(p, new Vector2(60, 54), 44), Sdf.Polygon(p, tip));
        r.Soft(p => pin(p - new Vector2(0, 6)), new Color(0, 0, 0, 0.35f), 6f)
         .Fill(pin, Color.FromHex("#B3121D"))
         .Fill(p => pin(p) + 6, p => Color.Lerp(Color.FromHex("#FF6A5C"), Color.FromHex("#E0242F"), p.Y / 150f))
         .Fill(p => Sdf.Circle(p, new Vector2(60, 54), 16), Color.White);
        return r.ToSprite("WheelPointer");
    }

    private static Sprite PaintHub(float density)
    {
        var c = new Vector2(80, 80);
        var r = new SpriteRaster(160, 160, density);
        r.Soft(p => Sdf.Circle(p, c + new Vector2(0, 6), 70), new Color(0, 0, 0, 0.35f), 8f)
         .Fill(p => Sdf.Circle(p, c, 74), Color.FromHex("#B35F00"))
         .Fill(p => Sdf.Circle(p, c, 66), p => Color.Lerp(Color.FromHex("#FFE566"), Color.FromHex("#F29A00"), p.Y / 160f))
         .Fill(p => Sdf.Circle(p, c - new Vector2(0, 18), 30), new Color(1, 1, 1, 0.35f));
        return r.ToSprite("WheelHub");
    }
}
