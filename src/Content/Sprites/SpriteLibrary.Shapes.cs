/*
 * Chooses how each named picture is drawn and holds the outlines too long to write inline. Maker
 * turns a name into a delegate; invoking that delegate hands a painting callback or a shape to
 * Sized, Icon or WhiteIcon, and the shape functions are then evaluated at sample points. They
 * return a distance in design units, negative inside, so they combine through Union, Subtract and
 * Intersect and can be grown or shrunk by adding a constant. The shape functions depend only on
 * the point and fixed numbers, which lets one function serve for shadow, rim and face.
 */
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Content;

public static partial class SpriteLibrary
{
    /// <summary>
    /// Names match exactly, including case, and an unknown one gives null, which the caller must
    /// handle. The lookup itself paints nothing; that waits until the delegate is invoked. Terms
    /// such as p.Y - 48 are half-planes, negative above y 48, so in "Bag" Intersect keeps just the
    /// upper part of the ring as a handle. "Backdrop" and "Checker" return plain -1 or 1, where
    /// only the sign carries meaning: in "Checker" the point (40, 10) gives 1 + 0, odd, so it stays
    /// empty, while (40, 40) gives 1 + 1 and is filled.
    /// </summary>
    private static Func<Sprite>? Maker(string name) => name switch
    {
        "Panel" => () => Sized(name, 96, 96, new Vector4(44), r => r.Fill(p => Sdf.RoundBox(p, new(48, 48), new(48, 48), 40), Color.White)),
        "PanelOutline" => () => Sized(name, 96, 96, new Vector4(44), r => r.Fill(p => MathF.Abs(Sdf.RoundBox(p, new(48, 48), new(46, 46), 38)) - 2.5f, Color.White)),
        "Button" => () => Sized(name, 96, 104, new Vector4(40, 48, 40, 40), r => r
            // The darker lip under the face makes the button look raised; a faint gloss band sits on the upper half.
            .Fill(p => Sdf.RoundBox(p, new(48, 56), new(48, 48), 34), new Color(0.62f, 0.62f, 0.62f))
            .Fill(p => Sdf.RoundBox(p, new(48, 48), new(48, 48), 34), Vertical(Color.White, new Color(0.86f, 0.86f, 0.86f), 10, 96))),
        "Pill" => () => Sized(name, 64, 64, new Vector4(31), r => r.Fill(p => Sdf.RoundBox(p, new(32, 32), new(32, 32), 32), Color.White)),
        "Circle" => () => Icon(name, r => r.Fill(p => Sdf.Circle(p, C, 62), Color.White)),
        "SoftShadow" => () => Sized(name, 128, 128, new Vector4(60), r => r.Soft(p => Sdf.RoundBox(p, new(64, 64), new(40, 40), 24), new Color(0, 0, 0, 0.45f), 40)),
        "Glow" => () => Icon(name, r => r.Soft(p => Sdf.Circle(p, C, 30), new Color(1, 1, 1, 0.9f), 60)),
        "Sunburst" => () => Icon(name, r => r.Fill(SunburstShape, p => new Color(1, 1, 1, Math.Clamp(1.15f - Vector2.Distance(p, C) / 64f, 0f, 1f)))),
        "Coin" => () => Icon(name, PaintCoin),
        "Gem" => () => Icon(name, PaintGem),
        "Star" => () => Icon(name, r => r
            .Soft(p => Sdf.Star(p, C + new Vector2(0, 5), 60, 28, 5) - 4, IconShadow, 5)
            .Fill(p => Sdf.Star(p, C, 60, 28, 5) - 4, Hex("#F29A00"))
            .Fill(p => Sdf.Star(p, C, 50, 23, 5) - 3, Vertical(Hex("#FFE766"), Hex("#FFB800"), 14, 110))
            .Fill(p => Sdf.Intersect(Sdf.Star(p, C, 50, 23, 5) - 3, Sdf.Circle(p, new(44, 30), 26)), new Color(1, 1, 1, 0.35f))),
        "StarEmpty" => () => Icon(name, r => r
            .Fill(p => Sdf.Star(p, C, 60, 28, 5) - 4, new Color(0.25f, 0.3f, 0.45f, 0.55f))
            .Fill(p => Sdf.Star(p, C, 50, 23, 5) - 3, new Color(0.55f, 0.6f, 0.75f, 0.55f))),
        "Lock" => () => Icon(name, r => r
            .Soft(p => LockShape(p - new Vector2(0, 5)), IconShadow, 5)
            .Fill(LockShape, Color.White)),
        "Tick" => () => WhiteIcon(name, p => Sdf.Union(Sdf.Segment(p, new(26, 66), new(52, 92), 11), Sdf.Segment(p, new(52, 92), new(102, 38), 11))),
        "Cross" => () => WhiteIcon(name, p => Sdf.Union(Sdf.Segment(p, new(34, 34), new(94, 94), 11), Sdf.Segment(p, new(94, 34), new(34, 94), 11))),
        "Clock" => () => WhiteIcon(name, p => Sdf.Union(Sdf.Ring(p, C, 48, 8),
            Sdf.Union(Sdf.Segment(p, C, new(64, 34), 6), Sdf.Segment(p, C, new(84, 74), 6)))),
        "ArrowLeft" => () => WhiteIcon(name, p => Sdf.Union(Sdf.Segment(p, new(80, 26), new(42, 64), 12), Sdf.Segment(p, new(42, 64), new(80, 102), 12))),
        "ArrowRight" => () => WhiteIcon(name, p => Sdf.Union(Sdf.Segment(p, new(48, 26), new(86, 64), 12), Sdf.Segment(p, new(86, 64), new(48, 102), 12))),
        "ArrowUp" => () => WhiteIcon(name, p => Sdf.Union(Sdf.Segment(p, new(64, 30), new(64, 104), 11),
            Sdf.Union(Sdf.Segment(p, new(30, 62), new(64, 28), 11), Sdf.Segment(p, new(98, 62), new(64, 28), 11)))),
        "ArrowDown" => () => WhiteIcon(name, p => Sdf.Union(Sdf.Segment(p, new(64, 24), new(64, 98), 11),
            Sdf.Union(Sdf.Segment(p, new(30, 66), new(64, 100), 11), Sdf.Segment(p, new(98, 66), new(64, 100), 11)))),
        "Play" => () => WhiteIcon(name, p => Tri(p, new(44, 26), new(44, 102), new(104, 64)) - 8),
        "Gear" => () => WhiteIcon(name, GearShape),
        "Camera" => () => WhiteIcon(name, CameraShape),
        "VideoAd" => () => Icon(name, PaintVideoAd),
        "Home" => () => WhiteIcon(name, p => Sdf.Subtract(Sdf.Union(Tri(p, new(64, 18), new(12, 62), new(116, 62)) - 4,
            Sdf.RoundBox(p, new(64, 82), new(36, 30), 6)), Sdf.RoundBox(p, new(64, 96), new(11, 18), 4))),
        "Bag" => () => WhiteIcon(name, p => Sdf.Union(Sdf.RoundBox(p, new(64, 78), new(42, 36), 12),
            Sdf.Intersect(Sdf.Ring(p, new(64, 44), 22, 7), p.Y - 48))),
        "Gift" => () => Icon(name, PaintGift),
        "Trophy" => () => Icon(name, PaintTrophy),
        "Hammer" => () => Icon(name, PaintHammer),
        "Heart" => () => Icon(name, r => r
            .Soft(p => HeartShape(p - new Vector2(0, 5)), IconShadow, 5)
            .Fill(HeartShape, Hex("#E8304F"))
            .Fill(p => HeartShape(p) + 8, Vertical(Hex("#FF6B81"), Hex("#F0284A"), 20, 110))
            .Fill(p => Sdf.Circle(p, new(44, 44), 10), new Color(1, 1, 1, 0.55f))),
        "Speaker" => () => WhiteIcon(name, p => Sdf.Union(SpeakerShape(p),
            Sdf.Intersect(Sdf.Ring(p, new(62, 64), 34, 6), 78 - p.X))),
        "SpeakerOff" => () => WhiteIcon(name, p => Sdf.Union(SpeakerShape(p), Sdf.Segment(p, new(26, 26), new(104, 104), 7))),
        "Music" => () => WhiteIcon(name, p => Sdf.Union(Sdf.Union(Sdf.Circle(p, new(44, 94), 16), Sdf.Circle(p, new(92, 84), 16)),
            Sdf.Union(Sdf.Union(Sdf.Segment(p, new(56, 94), new(56, 30), 5), Sdf.Segment(p, new(104, 84), new(104, 20), 5)),
                Sdf.Segment(p, new(56, 32), new(104, 22), 8)))),
        "Plus" => () => WhiteIcon(name, p => Sdf.Union(Sdf.Segment(p, new(64, 28), new(64, 100), 12), Sdf.Segment(p, new(28, 64), new(100, 64), 12))),
        "Hand" => () => Icon(name, PaintHand),
        "User" => () => WhiteIcon(name, p => Sdf.Union(Sdf.Circle(p, new(64, 42), 24),
            Sdf.Intersect(Sdf.RoundBox(p, new(64, 102), new(44, 34), 30), p.Y - 112))),
        "Eye" => () => WhiteIcon(name, p => Sdf.Subtract(Sdf.Intersect(Sdf.Circle(p, new(64, 124), 80), Sdf.Circle(p, new(64, 4), 80)),
            Sdf.Subtract(Sdf.Circle(p, C, 20), Sdf.Circle(p, C, 9)))),
        "Magnifier" => () => WhiteIcon(name, p => Sdf.Union(Sdf.Ring(p, new(54, 54), 30, 9), Sdf.Segment(p, new(78, 78), new(106, 106), 11))),
        "Lightning" => () => Icon(name, r => r
            .Soft(p => Bolt(p - new Vector2(0, 5)), IconShadow, 5)
            .Fill(Bolt, Hex("#F29A00"))
            .Fill(p => Bolt(p) + 6, Vertical(Hex("#FFF06A"), Hex("#FFC21A"), 10, 118))),
        "Wheel" => () => Icon(name, PaintWheel),
        "Pause" => () => WhiteIcon(name, p => Sdf.Union(Sdf.RoundBox(p, new(44, 64), new(13, 40), 6), Sdf.RoundBox(p, new(84, 64), new(13, 40), 6))),
        "Question" => () => WhiteIcon(name, p => Sdf.Union(Sdf.Union(
                // The hook: a ring without its lower-left quarter, ending straight above the stem.
                Sdf.Subtract(Sdf.Ring(p, new(64, 46), 22, 9), Sdf.Intersect(46 - p.Y, p.X - 64)),
                Sdf.Segment(p, new(64, 68), new(64, 80), 9)),
            Sdf.Circle(p, new(64, 104), 10))),
        "Chat" => () => WhiteIcon(name, p => Sdf.Subtract(Sdf.Union(Sdf.RoundBox(p, new(64, 56), new(50, 38), 20), Tri(p, new(34, 84), new(58, 84), new(30, 112)) - 2),
            Sdf.Union(Sdf.Union(Sdf.Circle(p, new(42, 56), 7), Sdf.Circle(p, new(64, 56), 7)), Sdf.Circle(p, new(86, 56), 7)))),
        "Crown" => () => Icon(name, r => r
            .Soft(p => CrownShape(p - new Vector2(0, 5)), IconShadow, 5)
            .Fill(CrownShape, Hex("#F29A00"))
            .Fill(p => CrownShape(p) + 5, Vertical(Hex("#FFE766"), Hex("#FFB800"), 20, 110))
            .Fill(p => Sdf.Circle(p, new(64, 84), 8), Hex("#FF4F8B"))),
        "Calendar" => () => WhiteIcon(name, p => Sdf.Union(Sdf.Subtract(Sdf.RoundBox(p, new(64, 70), new(48, 44), 12),
                Sdf.RoundBox(p, new(64, 80), new(38, 24), 4)),
            Sdf.Union(Sdf.RoundBox(p, new(42, 26), new(6, 12), 3), Sdf.RoundBox(p, new(86, 26), new(6, 12), 3)))),
        "Dice" => () => Icon(name, r => r
            .Soft(p => Sdf.RoundBox(p, C + new Vector2(0, 5), new(50, 50), 16), IconShadow, 5)
            .Fill(p => Sdf.RoundBox(p, C, new(50, 50), 16), Hex("#D0D6E6"))
            .Fill(p => Sdf.RoundBox(p, C - new Vector2(0, 4), new(46, 46), 14), Color.White)
            .Fill(p => Sdf.Union(Sdf.Union(Sdf.Circle(p, new(42, 38), 9), Sdf.Circle(p, new(64, 60), 9)), Sdf.Circle(p, new(86, 82), 9)), Hex("#E8304F"))),
        "Baby" => () => Icon(name, PaintBaby),
        "Backdrop" => () => Opaque(Sized(name, 32, 256, default, r => r.Fill(_ => -1f, Vertical(Hex("#55C8FF"), Hex("#6A4FE0"), 0, 256)))),
        "Checker" => () => Sized(name, 64, 64, default, r => r.Fill(p => ((int)(p.X / 32) + (int)(p.Y / 32)) % 2 == 0 ? -1f : 1f, new Color(1, 1, 1, 0.06f))),
        _ => null,
    };

    /// <summary>
    /// Sets the flag on the sprite it was given and returns that same object, so it can wrap an
    /// expression in the switch. Nothing here inspects the pixels: use it only for pictures that
    /// fill their whole area with solid colour, as "Backdrop" does.
    /// </summary>
    private static Sprite Opaque(Sprite s)
    {
        s.IsOpaque = true;
        return s;
    }

    /// <summary>
    /// Distance to a triangle. The corners may run in either direction, since Polygon decides
    /// inside or outside by counting edge crossings. Callers subtract a few units from the result
    /// to round the corners, which also makes the triangle that much larger.
    /// </summary>
    private static float Tri(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        // The points live on the stack because this runs for each sample, where a heap array would
        // mean an allocation every time.
        Span<Vector2> v = stackalloc Vector2[] { a, b, c };
        return Sdf.Polygon(p, v);
    }

    /// <summary>
    /// Rays are wedges in polar form, so the value is arc length, not an exact distance.
    /// </summary>
    private static float SunburstShape(Vector2 p)
    {
        var d = p - C;
        float angle = MathF.Atan2(d.Y, d.X);
        // Twelve rays: the distance to the nearest ray's centre line, widening outwards.
        float sector = MathF.PI * 2f / 12f;
        // The remainder is taken twice because % keeps the sign of a negative angle. With 30°
        // sectors, -10° gives -10, then 20, and 20 - 15 leaves 5° from the ray's centre line. Ray
        // centres therefore lie at 15°, 45° and so on, never on an axis.
        float local = MathF.Abs(((angle % sector) + sector) % sector - sector * 0.5f);
        float len = d.Length();
        // Multiplying by len turns angles into widths. A ray reaches 0.13 radians to either side,
        // about 7.4°, so rays and gaps are nearly equal; at radius 50 its half width is 6.5 units.
        // The second term ends the rays at radius 64.
        return Sdf.Intersect(local * len - len * 0.13f, len - 64f);
    }

    private static float LockShape(Vector2 p)
    {
        // Keeps the ring above y 62 only. The body starts at y 54, so the legs run 8 units into it
        // and no gap can open between them.
        float shackle = Sdf.Intersect(Sdf.Ring(p, new(64, 52), 24, 8), p.Y - 62);
        float body = Sdf.RoundBox(p, new(64, 84), new(40, 30), 10);
        // A round hole with a slot below it. It starts at y 70, clear of the shackle's end, and is
        // cut right through, so whatever lies behind the lock shows there.
        float hole = Sdf.Union(Sdf.Circle(p, new(64, 78), 8), Sdf.Segment(p, new(64, 80), new(64, 96), 4));
        return Sdf.Union(shackle, Sdf.Subtract(body, hole));
    }

    private static float GearShape(Vector2 p)
    {
        float d = Sdf.Circle(p, C, 38);
        // Eight steps of 45° make a full turn; changing the number of teeth means changing both
        // numbers.
        for (int i = 0; i < 8; i++)
        {
            // Turns the sample point instead of the tooth, so one upright box describes all eight.
            var q = Sdf.Rotate(p, C, i * 45f);
            d = Sdf.Union(d, Sdf.RoundBox(q, new(64, 20), new(11, 14), 4));
        }
        // The hub hole is cut after the teeth are joined, so no part of the gear can fill it
        // again.
        return Sdf.Subtract(d, Sdf.Circle(p, C, 16));
    }

    private static float CameraShape(Vector2 p)
    {
        // The hump reaches down to y 46 while the body begins at y 36, so they merge without a
        // seam.
        float body = Sdf.Union(Sdf.RoundBox(p, new(64, 72), new(52, 36), 12), Sdf.RoundBox(p, new(64, 36), new(20, 10), 5));
        float lens = Sdf.Circle(p, new(64, 72), 23);
        // The order matters: the lens is cut out first and the smaller disc added afterwards,
        // which leaves an empty ring 23 - 13 = 10 units wide. Cutting last would remove the disc
        // too.
        return Sdf.Union(Sdf.Subtract(body, lens), Sdf.Circle(p, new(64, 72), 13));
    }

    private static float HeartShape(Vector2 p)
    {
        // The lobes reach x 70 and x 58, so they overlap by 12 units in the middle.
        float lobes = Sdf.Union(Sdf.Circle(p, new(42, 46), 28), Sdf.Circle(p, new(86, 46), 28));
        // The upper corners lie just inside the lobes: (17, 58) is about 27.7 from the left
        // centre, against a radius of 28. That lets the sides run on from the curves without a
        // step; moving a lobe means moving its corner too.
        return Sdf.Union(lobes, Tri(p, new(17, 58), new(111, 58), new(64, 112)) - 2);
    }

    private static float SpeakerShape(Vector2 p)
    {
        // Runs round the outline from the small box at the left to the wide cone and back. Growing
        // it by 4 puts the cone's right edge at x 72; the "Speaker" arc is kept only beyond x 78,
        // which leaves a gap of 6.
        Span<Vector2> v = stackalloc Vector2[] { new(18, 46), new(40, 46), new(68, 20), new(68, 108), new(40, 82), new(18, 82) };
        return Sdf.Polygon(p, v) - 4;
    }

    private static float CrownShape(Vector2 p)
    {
        // Three peaks, two valleys and the base, mirrored about x 64: 14 pairs with 114, 40 with
        // 88 and 24 with 104. Move points in pairs to keep the crown even. The face in "Crown"
        // adds 5 to this result, so it ends 1 unit inside these points.
        Span<Vector2> v = stackalloc Vector2[] { new(14, 40), new(40, 66), new(64, 24), new(88, 66), new(114, 40), new(104, 104), new(24, 104) };
        return Sdf.Polygon(p, v) - 4;
    }

    private static float Bolt(Vector2 p)
    {
        // A zigzag whose inward corners are (60, 74) and (68, 50); Polygon copes with such notches
        // as long as the points stay in outline order. Growing by 3 puts the lower tip near y 125,
        // so there is little room to lengthen it.
        Span<Vector2> v = stackalloc Vector2[] { new(76, 6), new(24, 74), new(60, 74), new(48, 122), new(104, 50), new(68, 50), new(84, 6) };
        return Sdf.Polygon(p, v) - 3;
    }
}
