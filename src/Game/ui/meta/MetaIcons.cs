/*
 * Turns item picture names into small painted portraits. Apply asks Portrait for a sprite and
 * hands names it does not know to the shared picture names. Portrait picks a painter by hammer
 * number or character theme and caches a sprite holding that painter as a delegate, which receives
 * the pixel density when the picture is needed. The painters describe shapes as signed distances
 * on a 128 × 128 canvas with y growing downward, and each layer covers the ones before it, so the
 * order of their calls matters.
 */
using System.Numerics;
using HideAndSmash.Content;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Portraits for the item pictures of the design data: "icon:Robox/3", "icon:Among/0", "icon:Pokemon/5" and
/// "icon:Baby" become a little figure of that theme in the look's own palette colours, "icon:Hammer2" a hammer in its
/// materials' colours, so every tile of a grid is told apart at a glance. Any other picture name is resolved by the
/// screens' shared picture names (coins, gems, maps). 128 × 128, like the library's icons; painted the first time
/// they are drawn (a screen of them is built, and a run without a window plays, without painting any) and kept.
/// </summary>
internal static class MetaIcons
{
    /// <summary>
    /// Keyed by the name that AssetRef.NameOf returns. Names without a portrait are not stored and
    /// are checked again on each call.
    /// </summary>
    private static readonly Dictionary<string, Sprite> cache = new();
    /// <summary>
    /// Must agree with the 128 × 128 rasters and the coordinates written into the painters.
    /// </summary>
    private static readonly Vector2 PortraitSize = new(128, 128);

    // Head, band and handle colours of the eight hammers, by hammer number.
    private static readonly (string Head, string Band, string Handle)[] HammerColors =
    {
        ("#C8925A", "#7A4A26", "#7A4A26"), ("#6E7781", "#C7CED6", "#7A4A26"), ("#F2C232", "#FFF3B0", "#8A5A34"),
        ("#F58AC0", "#FFF3F7", "#FFF3F7"), ("#8FD8F5", "#DDF6FF", "#6E7781"), ("#E8491D", "#FFC22E", "#1B1B1F"),
        ("#FFD83A", "#EF3E36", "#2F7DE1"), ("#6B4FD8", "#FFE74A", "#1B1B1F"),
    };

    /// <summary>Puts the picture named <paramref name="reference"/> on <paramref name="image"/>.</summary>
    public static void Apply(Image image, string? reference)
    {
        var portrait = Portrait(reference);
        if (portrait == null)
        {
            // Passes the reference on unchanged, null included.
            SpriteRefs.Apply(image, reference);
            return;
        }
        image.Sprite = portrait;
        // Clears a tint the image may carry from an earlier picture, so the portrait shows its own
        // colours.
        image.Color = Color.White;
    }

    /// <summary>The portrait of an item picture name, or null when it names no character look or hammer.</summary>
    public static Sprite? Portrait(string? reference)
    {
        string? name = AssetRef.NameOf(reference, AssetRef.Icon);
        // Leaves before the cache lookup, because a dictionary throws on a null key.
        if (name == null) return null;
        if (cache.TryGetValue(name, out var cached)) return cached;
        Sprite? made = null;
        // The rest of the name must be plain digits: NumberStyles.None refuses signs and spaces,
        // and the unsigned comparison keeps the number within the table. "Hammer2" gives entry 2,
        // while "Hammer" and "Hammer8" fall through to the character check.
        if (name.StartsWith("Hammer", StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(6), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int h)
            && (uint)h < (uint)HammerColors.Length)
        {
            var (head, band, handle) = HammerColors[h];
            // The colour strings are parsed inside the delegate, so only when the hammer is
            // painted.
            made = new Sprite("Portrait " + name, PortraitSize, Vector4.Zero, d => Hammer(d, Color.FromHex(head), Color.FromHex(band), Color.FromHex(handle)));
        }
        else if (ModelCatalog.HasCharacter(name))
        {
            // Read now, not when painting: the delegates capture this copy, so a later change to
            // the look's material does not reach a cached portrait.
            var palette = Palette.Of(name);
            // A known character of any theme not named here gets the baby figure.
            made = ModelCatalog.ThemeOf(name) switch
            {
                CharacterTheme.Robox => new Sprite("Portrait " + name, PortraitSize, Vector4.Zero, d => Robox(d, palette)),
                CharacterTheme.Among => new Sprite("Portrait " + name, PortraitSize, Vector4.Zero, d => Among(d, palette)),
                CharacterTheme.Pokemon => new Sprite("Portrait " + name, PortraitSize, Vector4.Zero, d => Creature(d, palette)),
                _ => new Sprite("Portrait " + name, PortraitSize, Vector4.Zero, d => Baby(d, palette)),
            };
        }
        if (made != null) cache[name] = made;
        return made;
    }

    /// <summary>The colours a look's palette gives its cells (read from the look's own material).</summary>
    private readonly record struct Palette(Color Main, Color Second, Color Skin, Color Accent, Color FaceDark, Color Visor, Color Cheek, Color Arms, Color Belly)
    {
        /// <summary>
        /// Samples the look's main texture as a grid of square colour cells, eight to a row,
        /// numbered from 0 along each row.
        /// </summary>
        public static Palette Of(string look)
        {
            var texture = ModelCatalog.GetMaterial(look).MainTexture;
            Color Cell(int i)
            {
                // Without a texture every colour is white, and the portrait still gets its
                // outlines and shading.
                if (texture == null) return Color.White;
                int cell = texture.Width / 8;
                // Takes the pixel at the cell's middle, away from its neighbours. In a texture 64
                // wide a cell is 8, so cell 10 is column 2, row 1, and is read at (20, 12).
                return texture.GetPixel((i % 8) * cell + cell / 2, (i / 8) * cell + cell / 2);
            }
            // The arguments follow the record's parameter order, not the cell numbers: cells 5 and
            // 9 are skipped.
            return new Palette(Cell(0), Cell(1), Cell(2), Cell(3), Cell(4), Cell(6), Cell(7), Cell(8), Cell(10));
        }
    }

    private static readonly Color Outline = new(0.1f, 0.12f, 0.22f, 0.9f);
    private static readonly Color Shade = new(0f, 0f, 0f, 0.28f);

    /// <summary>
    /// The share runs from 0, the colour unchanged, to 1, fully black here or white in Light.
    /// </summary>
    private static Color Dark(Color c, float by = 0.22f) => Color.Lerp(c, Color.Black, by);
    private static Color Light(Color c, float by = 0.3f) => Color.Lerp(c, Color.White, by);

    // Paints a shape with a drop shadow, a dark outline, and a top-lit fill.
    private static void Body(SpriteRaster r, Func<Vector2, float> shape, Color color)
    {
        // Sampling at p − (0, 4) moves the shadow 4 down, and subtracting 3 from the distance
        // grows the shape by 3, which leaves a rim once the fill covers the middle. The gradient
        // spans the whole picture, not the shape, so parts at the same height are lit alike.
        r.Soft(p => shape(p - new Vector2(0, 4)), Shade, 4f)
         .Fill(p => shape(p) - 3f, Outline)
         .Fill(shape, p => Color.Lerp(Light(color, 0.18f), Dark(color, 0.12f), p.Y / 128f));
    }

    private static Sprite Robox(float density, Palette c)
    {
        var r = new SpriteRaster(128, 128, density);
        // The arms come first, so the torso and its outline lie over their inner edges; both sit
        // 40 from the middle line at x = 64.
        Body(r, p => Sdf.RoundBox(p, new Vector2(24, 96), new Vector2(11, 24), 6), c.Arms);
        Body(r, p => Sdf.RoundBox(p, new Vector2(104, 96), new Vector2(11, 24), 6), c.Arms);
        Body(r, p => Sdf.RoundBox(p, new Vector2(64, 100), new Vector2(30, 30), 6), c.Main);
        Body(r, p => Sdf.RoundBox(p, new Vector2(64, 44), new Vector2(27, 25), 7), c.Skin);
        // Face details use plain fills, as Body would give each its own shadow and outline.
        r.Fill(p => Sdf.Circle(p, new Vector2(54, 40), 4.5f), c.FaceDark)
         .Fill(p => Sdf.Circle(p, new Vector2(74, 40), 4.5f), c.FaceDark)
         .Fill(p => Sdf.Subtract(Sdf.Ring(p, new Vector2(64, 46), 11, 2.5f), 52 - p.Y), c.FaceDark)
         .Fill(p => Sdf.RoundBox(p, new Vector2(64, 76), new Vector2(22, 3), 2), Dark(c.Main, 0.3f));
        return r.ToSprite("Robox portrait");
    }

    private static Sprite Among(float density, Palette c)
    {
        var r = new SpriteRaster(128, 128, density);
        // Painted before the body, which then covers the pack's right side.
        Body(r, p => Sdf.RoundBox(p, new Vector2(28, 78), new Vector2(12, 26), 9), c.Second);
        // Torso and legs are joined into one shape so that Body draws a single outline round them;
        // painted apart, they would show outlines where they meet.
        Func<Vector2, float> bean = p => Sdf.Union(Sdf.RoundBox(p, new Vector2(66, 70), new Vector2(34, 44), 32),
            Sdf.Union(Sdf.RoundBox(p, new Vector2(50, 108), new Vector2(14, 14), 8), Sdf.RoundBox(p, new Vector2(84, 108), new Vector2(14, 14), 8)));
        Body(r, bean, c.Main);
        r.Fill(p => Sdf.RoundBox(p, new Vector2(66, 116), new Vector2(3, 8), 1), Dark(c.Main, 0.35f));
        // The visor goes through Body to get its own rim, and the pale strip after it is the shine
        // on top.
        Body(r, p => Sdf.RoundBox(p, new Vector2(78, 52), new Vector2(24, 14), 13), c.Visor);
        r.Fill(p => Sdf.RoundBox(p, new Vector2(82, 47), new Vector2(12, 4), 4), new Color(1, 1, 1, 0.75f));
        return r.ToSprite("Among portrait");
    }

    private static Sprite Creature(float density, Palette c)
    {
        var r = new SpriteRaster(128, 128, density);
        Vector2[] earL = { new(22, 8), new(50, 40), new(30, 52) };
        Vector2[] earR = { new(106, 8), new(98, 52), new(78, 40) };
        // Subtracting 3 grows the triangle and rounds its corners. The ears come before the head
        // so that its circle hides their lower ends.
        Body(r, p => Sdf.Polygon(p, earL) - 3, c.Main);
        Body(r, p => Sdf.Polygon(p, earR) - 3, c.Main);
        r.Fill(p => Sdf.Polygon(p, new Vector2[] { new(22, 8), new(34, 22), new(27, 26) }), c.Accent)
         .Fill(p => Sdf.Polygon(p, new Vector2[] { new(106, 8), new(101, 26), new(94, 22) }), c.Accent);
        Body(r, p => Sdf.Circle(p, new Vector2(64, 76), 44), c.Main);
        // The belly reaches y = 92 + 26 = 118, just inside the body's edge at 76 + 44 = 120. Both
        // white glints are shifted by (2, −3) from their eye, so the eyes look lit from one side.
        r.Fill(p => Sdf.Circle(p, new Vector2(64, 92), 26), c.Belly)
         .Fill(p => Sdf.Circle(p, new Vector2(48, 66), 7), c.FaceDark)
         .Fill(p => Sdf.Circle(p, new Vector2(80, 66), 7), c.FaceDark)
         .Fill(p => Sdf.Circle(p, new Vector2(50, 63), 2.5f), Color.White)
         .Fill(p => Sdf.Circle(p, new Vector2(82, 63), 2.5f), Color.White)
         .Fill(p => Sdf.Circle(p, new Vector2(34, 80), 8), c.Cheek.WithAlpha(0.85f))
         .Fill(p => Sdf.Circle(p, new Vector2(94, 80), 8), c.Cheek.WithAlpha(0.85f))
         .Fill(p => Sdf.Subtract(Sdf.Ring(p, new Vector2(64, 74), 7, 2f), 76 - p.Y), c.FaceDark);
        return r.ToSprite("Creature portrait");
    }

    private static Sprite Baby(float density, Palette c)
    {
        var r = new SpriteRaster(128, 128, density);
        Body(r, p => Sdf.Circle(p, new Vector2(64, 70), 44), c.Main);
        // Smaller than the circle behind it and set 4 lower, so the rim left around the face is 14
        // wide at the top and 6 at the bottom.
        Body(r, p => Sdf.Circle(p, new Vector2(64, 74), 34), c.Skin);
        r.Fill(p => Sdf.Circle(p, new Vector2(52, 70), 5), c.FaceDark)
         .Fill(p => Sdf.Circle(p, new Vector2(76, 70), 5), c.FaceDark)
         .Fill(p => Sdf.Circle(p, new Vector2(42, 84), 7), c.Cheek.WithAlpha(0.7f))
         .Fill(p => Sdf.Circle(p, new Vector2(86, 84), 7), c.Cheek.WithAlpha(0.7f))
         .Fill(p => Sdf.Circle(p, new Vector2(64, 92), 9), c.Second)
         .Fill(p => Sdf.Ring(p, new Vector2(64, 92), 9, 2f), Dark(c.Second, 0.3f))
         .Fill(p => Sdf.Circle(p, new Vector2(64, 22), 8), c.Second);
        return r.ToSprite("Baby portrait");
    }

    private static Sprite Hammer(float density, Color head, Color band, Color handle)
    {
        var r = new SpriteRaster(128, 128, density);
        var headCentre = new Vector2(78, 46);
        // The handle ends near the head's centre and is painted first, so the head hides its upper
        // end.
        Body(r, p => Sdf.Segment(p, new Vector2(30, 106), new Vector2(74, 50), 7f), handle);
        // Turns the sample point about the head's centre instead of the box, which makes an
        // upright box appear tilted by 45°. The band and the shine below use the same turn to stay
        // aligned with it.
        Func<Vector2, float> block = p => Sdf.RoundBox(Sdf.Rotate(p, headCentre, -45f), headCentre, new Vector2(38, 20), 8);
        Body(r, block, head);
        // The band's box is taller than the head (24 against 20) and is cut to the head's shape,
        // so it ends exactly at the edge. Adding 4 to the distance shrinks the head by 4, which
        // keeps the shine off its rim.
        r.Fill(p => Sdf.Intersect(block(p), Sdf.RoundBox(Sdf.Rotate(p, headCentre, -45f), headCentre, new Vector2(7, 24), 2)), band)
         .Fill(p => Sdf.Intersect(block(p) + 4, Sdf.RoundBox(Sdf.Rotate(p, headCentre, -45f), headCentre - new Vector2(0, 10), new Vector2(32, 4), 3)), new Color(1, 1, 1, 0.4f));
        return r.ToSprite("Hammer portrait");
    }
}
