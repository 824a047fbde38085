/*
 * Paints the icons that need several layers or local shapes: each method gets a raster and stacks
 * fills on it from back to front, beginning with a soft shadow. Maker passes these methods to
 * Icon; they return nothing and keep no state between calls, so the painted raster is their whole
 * result. Shapes are distances, negative inside, with y pointing down: subtracting a number grows
 * an outline and rounds its corners, adding one shrinks it, and p - (0, 5) moves a shape 5 units
 * down. Later layers cover earlier ones, so the order of the chained calls matters.
 */
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Content;

public static partial class SpriteLibrary
{
    private static void PaintCoin(SpriteRaster r)
    {
        // The lighter star sits 2 units higher and is slightly smaller than the darker one, so a
        // dark lower edge shows and the star looks embossed. The last fill keeps the ring where x
        // < 52 or y < 44, so the glint follows the left and top and leaves out the lower right.
        r.Soft(p => Sdf.Circle(p, C + new Vector2(0, 5), 58), IconShadow, 6)
         .Fill(p => Sdf.Circle(p, C, 58), Hex("#D9820B"))
         .Fill(p => Sdf.Circle(p, C - new Vector2(0, 3), 54), Vertical(Hex("#FFE45C"), Hex("#FFB21A"), 10, 118))
         .Fill(p => Sdf.Ring(p, C - new Vector2(0, 3), 41, 3.5f), Hex("#E59412"))
         .Fill(p => Sdf.Star(p, C - new Vector2(0, 3), 28, 12, 5) - 2, Hex("#F0A01A"))
         .Fill(p => Sdf.Star(p, C - new Vector2(0, 5), 26, 11, 5) - 2, Hex("#FFF1A6"))
         .Fill(p => Sdf.Intersect(Sdf.Ring(p, C - new Vector2(0, 3), 48, 3), Sdf.Union(p.X - 52, p.Y - 44)), new Color(1, 1, 1, 0.65f));
    }

    private static void PaintGem(SpriteRaster r)
    {
        // The points must follow the outline in order, because Polygon joins neighbours and closes
        // the last to the first.
        var o = new[] { new Vector2(36, 22), new Vector2(92, 22), new Vector2(118, 52), new Vector2(64, 114), new Vector2(10, 52) };
        // The dark rim is 5 units wide: this grows the outline by 3 and the lighter fill shrinks
        // it by 2.
        float Whole(Vector2 p) => Sdf.Polygon(p, o) - 3;
        r.Soft(p => Whole(p - new Vector2(0, 5)), IconShadow, 6)
         .Fill(Whole, Hex("#1565C0"))
         .Fill(p => Sdf.Polygon(p, o) + 2, Hex("#29B6F6"));
        // Facets: the crown band lighter, the pavilion split into a dark left and a mid right.
        var crown = new[] { new Vector2(38, 26), new Vector2(90, 26), new Vector2(112, 52), new Vector2(16, 52) };
        // The right of the pavilion has no polygon of its own: it is the base fill left uncovered.
        // Starting at y 54, 2 below the crown, leaves a thin seam in the base colour.
        var left = new[] { new Vector2(16, 54), new Vector2(64, 54), new Vector2(64, 108) };
        // Spans the same heights as the crown, 26 to 52, so it must be filled after it to be seen.
        var table = new[] { new Vector2(46, 26), new Vector2(82, 26), new Vector2(90, 52), new Vector2(38, 52) };
        r.Fill(p => Sdf.Polygon(p, crown), Hex("#81D4FA"))
         .Fill(p => Sdf.Polygon(p, table), Hex("#B3E5FC"))
         .Fill(p => Sdf.Polygon(p, left), Hex("#0288D1"))
         .Fill(p => Sdf.Segment(p, new(30, 34), new(40, 28), 3), new Color(1, 1, 1, 0.9f))
         .Fill(p => Sdf.Circle(p, new(98, 40), 3.5f), new Color(1, 1, 1, 0.9f));
    }

    private static void PaintVideoAd(SpriteRaster r)
    {
        r.Soft(p => Sdf.RoundBox(p, C + new Vector2(0, 5), new(56, 42), 16), IconShadow, 6)
         .Fill(p => Sdf.RoundBox(p, C, new(56, 42), 16), Hex("#C2185B"))
         .Fill(p => Sdf.RoundBox(p, C - new Vector2(0, 3), new(52, 37), 13), Vertical(Hex("#FF6E9C"), Hex("#E91E63"), 24, 100))
         .Fill(p => Tri(p, new(50, 40), new(50, 84), new(88, 62)) - 5, Color.White);
    }

    private static void PaintGift(SpriteRaster r)
    {
        // The box spans y 52 to 116 and the lid 36 to 64. The gradients below repeat these limits,
        // so change them together.
        float Box(Vector2 p) => Sdf.RoundBox(p, new(64, 84), new(44, 32), 8);
        float Lid(Vector2 p) => Sdf.RoundBox(p, new(64, 50), new(52, 14), 8);
        r.Soft(p => Sdf.Union(Box(p - new Vector2(0, 5)), Lid(p - new Vector2(0, 5))), IconShadow, 6)
         .Fill(Box, Vertical(Hex("#FF5A6E"), Hex("#D81B43"), 52, 116))
         .Fill(Lid, Vertical(Hex("#FF7A8A"), Hex("#E8304F"), 36, 64))
         .Fill(p => Sdf.RoundBox(p, new(64, 82), new(9, 48), 2), Hex("#FFD54A"))
         .Fill(p => Sdf.Union(Sdf.Ring(p, new(48, 26), 12, 5), Sdf.Ring(p, new(80, 26), 12, 5)), Hex("#FFC21A"));
    }

    private static void PaintTrophy(SpriteRaster r)
    {
        // 14 - p.Y is negative below y 14, which cuts the circle flat for the rim. The handles are
        // sunk into the bowl, whose edge at y 48 is near x 26, the left handle's centre, so only
        // their outer halves show as loops.
        float Cup(Vector2 p) => Sdf.Union(
            Sdf.Intersect(Sdf.Circle(p, new(64, 30), 42), 14 - p.Y),
            Sdf.Union(Sdf.Ring(p, new(26, 48), 14, 5), Sdf.Ring(p, new(102, 48), 14, 5)));
        float Base(Vector2 p) => Sdf.Union(Sdf.RoundBox(p, new(64, 92), new(8, 14), 2), Sdf.RoundBox(p, new(64, 110), new(28, 8), 4));
        r.Soft(p => Sdf.Union(Cup(p - new Vector2(0, 5)), Base(p - new Vector2(0, 5))), IconShadow, 6)
         .Fill(Base, Hex("#B26A00"))
         .Fill(Cup, Vertical(Hex("#FFE45C"), Hex("#F5A300"), 4, 80))
         .Fill(p => Sdf.Star(p, new(64, 44), 16, 7, 5), Hex("#FFF6C8"));
    }

    private static void PaintHammer(SpriteRaster r)
    {
        var c = new Vector2(64, 64);
        // The shape is drawn upright and the sample point is turned clockwise, so the picture
        // turns the other way: the head's centre (64, 34) lands near (43, 43), upper left.
        float Handle(Vector2 p) => Sdf.Segment(Sdf.Rotate(p, c, 45), new(64, 52), new(64, 118), 8);
        float Head(Vector2 p) => Sdf.RoundBox(Sdf.Rotate(p, c, 45), new(64, 34), new(36, 18), 6);
        // The shift comes before the rotation inside Handle and Head, so the shadow falls straight
        // down, not along the tilted handle.
        r.Soft(p => Sdf.Union(Handle(p - new Vector2(0, 5)), Head(p - new Vector2(0, 5))), IconShadow, 6)
         .Fill(Handle, Hex("#8D5524"))
         .Fill(p => Handle(p) + 3, Hex("#B9773B"))
         .Fill(Head, Hex("#5E6B7A"))
         .Fill(p => Head(p) + 4, Vertical(Hex("#CFD8DC"), Hex("#90A4AE"), 10, 70));
    }

    private static void PaintHand(SpriteRaster r)
    {
        // A hand pointing up with the index finger; the tip of the finger is the hot spot (top middle).
        float Finger(Vector2 p) => Sdf.Segment(p, new(52, 16), new(52, 70), 12);
        float Palm(Vector2 p) => Sdf.Union(Sdf.RoundBox(p, new(66, 88), new(30, 30), 16),
            Sdf.Union(Sdf.Segment(p, new(70, 62), new(70, 78), 11), Sdf.Segment(p, new(88, 66), new(88, 82), 10)));
        float Thumb(Vector2 p) => Sdf.Segment(p, new(30, 74), new(42, 92), 10);
        // The outline is grown from this union, so no dark line separates finger, palm and thumb.
        // The fingertip is at y 16 - 12 = 4, and the 4-unit outline takes it to 0, leaving no room
        // above.
        float Whole(Vector2 p) => Sdf.Union(Sdf.Union(Finger(p), Palm(p)), Thumb(p));
        r.Soft(p => Whole(p - new Vector2(0, 5)), IconShadow, 6)
         .Fill(p => Whole(p) - 4, Hex("#3A2A20"))
         .Fill(Whole, Vertical(Color.White, Hex("#FFE0C7"), 10, 120));
    }

    private static void PaintWheel(SpriteRaster r)
    {
        // The number of colours, the loop count, the π/3 sector width and the % 6 must agree.
        var colors = new[] { Hex("#FF5A6E"), Hex("#FFC21A"), Hex("#4CD964"), Hex("#29B6F6"), Hex("#9C6BFF"), Hex("#FF8A3D") };
        r.Soft(p => Sdf.Circle(p, C + new Vector2(0, 5), 58), IconShadow, 6)
         .Fill(p => Sdf.Circle(p, C, 58), Hex("#5E35B1"));
        for (int i = 0; i < 6; i++)
        {
            // A for variable is shared by the lambdas that capture it; the copy ties this one to
            // its own sector.
            int k = i;
            r.Fill(p =>
            {
                var d = p - C;
                // Shifts the angle to 0..2π, so sectors run clockwise from the left. Straight down
                // gives 3π/2, and 4.5 sectors truncates to 4; % 6 folds a full turn back to 0.
                float a = MathF.Atan2(d.Y, d.X) + MathF.PI;
                int sector = (int)(a / (MathF.PI / 3f)) % 6;
                return sector == k ? Sdf.Circle(p, C, 48) : 1f;
            }, colors[i]);
        }
        // The pointer comes last so that it lies over the rim.
        r.Fill(p => Sdf.Circle(p, C, 12), Color.White)
         .Fill(p => Tri(p, new(54, 2), new(74, 2), new(64, 22)) - 2, Color.White);
    }

    private static void PaintBaby(SpriteRaster r)
    {
        var skin = Hex("#FFD3B0");
        // The dummy's plate and ring share a colour and overlap from y 93 to 100, so they read as
        // one piece.
        r.Soft(p => Sdf.Circle(p, C + new Vector2(0, 9), 52), IconShadow, 6)
         .Fill(p => Sdf.Circle(p, C + new Vector2(0, 4), 52), Hex("#E9A77F"))
         .Fill(p => Sdf.Circle(p, C + new Vector2(0, 2), 49), skin)
         .Fill(p => Sdf.Ring(p, new(70, 18), 10, 4), Hex("#8D5524"))
         .Fill(p => Sdf.Union(Sdf.Circle(p, new(46, 62), 6), Sdf.Circle(p, new(82, 62), 6)), FaceInk)
         .Fill(p => Sdf.Union(Sdf.Circle(p, new(36, 80), 9), Sdf.Circle(p, new(92, 80), 9)), new Color(1f, 0.45f, 0.5f, 0.45f))
         .Fill(p => Sdf.RoundBox(p, new(64, 92), new(16, 8), 8), Hex("#4FC3F7"))
         .Fill(p => Sdf.Ring(p, new(64, 104), 8, 3), Hex("#4FC3F7"));
    }

    private static readonly Color FaceInk = Hex("#1B2340");
}
