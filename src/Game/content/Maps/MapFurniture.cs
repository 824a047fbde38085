/*
 * Picks a furnishing set by name and builds it from coloured boxes in a room. StyleOf turns a
 * room's layout into a set name, and Furnish sends that name to one private method, which composes
 * the room from shared helpers such as Rug, Pictures and Cabinets. Solid and wall-hung pieces
 * first ask the RoomDresser for a place and are drawn only when it agrees, while rugs, floor
 * markings and other flat pieces go straight to its batch. The dresser is the state the pieces
 * share, so the order of calls within a set is its order of priority: what is tried first has
 * first choice of walls and floor. Variety comes from the room's id and loop counters, not from
 * random numbers, so a room looks the same each time it is built.
 */
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The furnishing sets of the rooms: built-in pieces that say what a room is (counters, a blackboard, desk rows,
/// a bathtub, shelving, a car) and never hide anyone. Each set tries its pieces through the room's
/// <see cref="RoomDresser"/>, which leaves out what would block play.
/// </summary>
public static partial class MapFurniture
{
    /// <summary>
    /// The sets multiply these colours to get shades of one material: a factor below 1 darkens, as
    /// in Steel * 0.7f for shelf uprights, and one above 1 lightens, as in Charcoal * 2.2f for
    /// speaker cones.
    /// </summary>
    private static readonly Color Wood = new(0.62f, 0.43f, 0.28f), DarkWood = new(0.42f, 0.28f, 0.18f), Steel = new(0.62f, 0.65f, 0.7f),
        Charcoal = new(0.2f, 0.21f, 0.24f), Porcelain = new(0.96f, 0.97f, 0.98f), Glass = new(0.55f, 0.75f, 0.9f);

    /// <summary>The set a room uses: its own <see cref="MapRoomLayout.Style"/>, else the one of its room type.</summary>
    public static string StyleOf(MapRoomLayout room)
    {
        // An explicit style wins over the room type. It is also how a room gets a set that no room
        // type maps to below: Canteen, Kids, Training, Library, Garage, Corridor or Hall.
        if (!string.IsNullOrEmpty(room.Style)) return room.Style;
        // A type without a set gives the empty name, which Furnish accepts silently. Any other
        // name that it does not know is logged, so keep these strings in step with its cases.
        return room.RoomType switch
        {
            RoomTypeId.LivingRoom => "Living",
            RoomTypeId.Kitchen => "Kitchen",
            RoomTypeId.Bedroom => "Bedroom",
            RoomTypeId.Bathroom => "Bathroom",
            RoomTypeId.Classroom => "Classroom",
            RoomTypeId.Office => "Office",
            RoomTypeId.Storeroom => "Storeroom",
            RoomTypeId.MusicRoom => "Music",
            _ => "",
        };
    }

    /// <summary>Furnishes the room with the named set (an unknown name leaves it bare, with a log line).</summary>
    public static void Furnish(string style, RoomDresser d, Color paint, Color trim)
    {
        // Names are matched exactly, including case. A new set needs a case here, and also an
        // entry in StyleOf if a room type should choose it by default.
        switch (style)
        {
            case "Living": Living(d, paint); break;
            case "Kitchen": Kitchen(d, false); break;
            case "Canteen": Kitchen(d, true); break;
            case "Bedroom": Bedroom(d, paint, false); break;
            case "Kids": Bedroom(d, paint, true); break;
            case "Bathroom": Bathroom(d); break;
            case "Classroom": Classroom(d); break;
            case "Training": Training(d); break;
            case "Office": Office(d, paint); break;
            case "Storeroom": Storeroom(d); break;
            case "Library": Library(d, paint); break;
            case "Garage": Garage(d); break;
            case "Music": Music(d); break;
            case "Corridor": Corridor(d, paint, trim, lockers: true); break;
            case "Hall": Corridor(d, paint, trim, lockers: false); break;
            case "": break;
            default: Log.Warning($"Room {d.Room.RoomId} {d.Room.Name}: no furnishing set '{style}'; the room stays bare."); break;
        }
    }

    // ---- shared pieces ----

    private static void Rug(RoomDresser d, float w, float depth, Color color, Vector2? at = null)
    {
        // Without a given point the rug lies in the middle of the room. In this Vector2 the Y part
        // is the world's Z.
        var c = at ?? d.Center;
        // Three slabs are stacked with their tops at 0.016, 0.022 and 0.024, so border, field and
        // lighter middle each show above the one below. With equal tops the overlapping faces
        // would flicker. The dresser is not asked, because a rug does not block anyone.
        d.Batch.Box(new Vector3(c.X, 0.008f, c.Y), new Vector3(w, 0.016f, depth), color * 0.8f);
        d.Batch.Box(new Vector3(c.X, 0.012f, c.Y), new Vector3(w - 0.3f, 0.02f, depth - 0.3f), color);
        d.Batch.Box(new Vector3(c.X, 0.014f, c.Y), new Vector3(w - 0.9f, 0.02f, depth - 0.9f), Color.Lerp(color, Color.White, 0.3f));
    }

    // A few pictures along the walls at eye height, wherever the wall is free.
    private static void Pictures(RoomDresser d, Color tint, int count)
    {
        var palette = new[] { new Color(0.95f, 0.75f, 0.45f), new Color(0.5f, 0.72f, 0.9f), new Color(0.6f, 0.82f, 0.55f), new Color(0.9f, 0.55f, 0.6f) };
        int placed = 0;
        foreach (var s in d.SidesByLength())
        {
            float len = d.SideLength(s);
            // The middle of the wall is tried first, then a place near each end. On a wall of 4.9
            // the 0.9 wide picture starts at 2.0, 0.8 or 3.2.
            foreach (float t in new[] { 0.5f, 0.2f, 0.8f })
            {
                if (placed >= count) return;
                float w = 0.9f;
                float a = (len - w) * t;
                // Starting from the room's id gives neighbouring rooms different first pictures:
                // with four colours, room 3 begins at index 3 and its second picture wraps to
                // index 0. A quarter of the tint ties the canvas to the room's paint.
                var canvas = Color.Lerp(palette[(placed + d.Room.RoomId) % palette.Length], tint, 0.25f);
                int before = placed;
                if (TryPicture(d, s, a, w, 0.7f, 1.5f, canvas)) placed++;
                // One picture per wall: once one hangs, the search moves to the next side, so a
                // count of 3 needs three walls with a free place. Fewer are hung when the walls
                // run out.
                if (placed > before) break;
            }
        }
    }

    /// <summary>
    /// Hangs one picture of width w and height h with its lower edge at y, starting a along the
    /// side. Returns false, with nothing drawn, when the dresser refuses that stretch of wall.
    /// </summary>
    private static bool TryPicture(RoomDresser d, RoomSide s, float a, float w, float h, float y, Color canvas)
    {
        if (!d.TryWallSpan(s, a, a + w)) return false;
        // Box takes a side, then three pairs: from and to along the wall, near and far out from
        // it, bottom and top. Frame, canvas and motif reach out 0.04, 0.05 and 0.055, so each
        // shows in front of the one before.
        d.Box(s, a, a + w, 0f, 0.04f, y, y + h, DarkWood);
        d.Box(s, a + 0.06f, a + w - 0.06f, 0f, 0.05f, y + 0.06f, y + h - 0.06f, canvas);
        d.Box(s, a + 0.2f, a + w - 0.35f, 0f, 0.055f, y + 0.15f, y + h * 0.5f, canvas * 0.75f);
        return true;
    }

    // A run of cabinets with a top, door seams and knobs; returns where it went.
    private static bool Cabinets(RoomDresser d, IEnumerable<RoomSide> sides, float length, float depth, float height, Color body, Color top,
        out RoomSide side, out float a0)
    {
        // On false nothing has been drawn and the out values must not be used. Callers place
        // sinks, screens and tools relative to side and a0 only after a true result.
        if (!d.TryAgainstWall(sides, length, depth, height, out side, out a0)) return false;
        d.Box(side, a0, a0 + length, 0f, depth - 0.02f, 0.08f, height - 0.05f, body);
        // The plinth stops 0.04 behind the body's front, and the top below overhangs the body by
        // 0.04 at the front and 0.02 at each end.
        d.Box(side, a0 + 0.04f, a0 + length - 0.04f, 0f, depth - 0.06f, 0f, 0.08f, body * 0.6f);
        d.Box(side, a0 - 0.02f, a0 + length + 0.02f, 0f, depth + 0.02f, height - 0.05f, height, top);
        // Doors are as near to 0.6 wide as a whole number allows, and at least one. A length of
        // 1.8 gives 3 doors of 0.6, and 2.2 gives 4 doors of 0.55.
        int doors = Math.Max(1, (int)MathF.Round(length / 0.6f));
        float dw = length / doors;
        for (int i = 0; i < doors; i++)
        {
            float a = a0 + i * dw;
            // Seams are drawn only between doors, so the first door has none at its left edge.
            // They stand out 0.015 from the body's front at depth - 0.02, or they would be hidden
            // in it.
            if (i > 0) d.Box(side, a - 0.01f, a + 0.01f, depth - 0.02f, depth - 0.005f, 0.1f, height - 0.08f, body * 0.7f);
            d.Box(side, a + dw * 0.5f - 0.07f, a + dw * 0.5f + 0.07f, depth - 0.02f, depth + 0.02f, height - 0.2f, height - 0.16f, Steel);
        }
        return true;
    }

    private static IEnumerable<RoomSide> Except(RoomDresser d, RoomSide s) => d.SidesByLength().Where(x => x != s);

    // ---- the sets ----

    private static void Living(RoomDresser d, Color paint)
    {
        // The rug keeps 1.2 of bare floor on each side until it reaches its largest size: a room 5
        // wide gets a rug 2.6 wide, and one of 6 gets the full 3.2. The south side measures the
        // room along X and the west side along Z.
        Rug(d, MathF.Min(3.2f, d.SideLength(RoomSide.South) - 2.4f), MathF.Min(2.4f, d.SideLength(RoomSide.West) - 2.4f), new Color(0.78f, 0.42f, 0.36f));
        // A fireplace with its chimney breast up to the top of the wall.
        if (d.TryAgainstWall(d.SidesByLength(), 1.6f, 0.5f, 1.15f, out var s, out float a))
        {
            var stone = new Color(0.78f, 0.74f, 0.7f);
            d.Box(s, a, a + 1.6f, 0f, 0.5f, 0f, 1.05f, stone);
            // The opening is not cut into the stone. It is a dark box whose front stands at 0.51
            // before the stone's 0.5, with the glowing fire at 0.52 before that.
            d.Box(s, a + 0.35f, a + 1.25f, 0.3f, 0.51f, 0.1f, 0.75f, Charcoal);
            d.Box(s, a + 0.5f, a + 1.1f, 0.35f, 0.52f, 0.12f, 0.3f, new Color(1f, 0.55f, 0.2f));
            d.Box(s, a - 0.1f, a + 1.7f, 0f, 0.6f, 1.05f, 1.15f, DarkWood);
            d.Box(s, a + 0.2f, a + 1.4f, 0f, 0.3f, 1.15f, d.WallHeight, stone * 0.95f);
            // The piece was placed with a height of 1.15, but the chimney breast goes on to the
            // top of the wall. Marking the span, mantel ends included, keeps the screen and
            // pictures tried below off it.
            d.UseWallSpan(s, a - 0.1f, a + 1.7f);
        }
        if (Cabinets(d, d.SidesByLength(), 1.8f, 0.45f, 0.55f, DarkWood, Wood, out var ts, out float ta))
        {
            // A wall-hung screen above the low cabinet.
            if (d.TryWallSpan(ts, ta + 0.2f, ta + 1.6f))
            {
                // The screen is 1.4 wide and centred over the 1.8 cabinet. If the wall there is
                // not free, the cabinet stays without it.
                d.Box(ts, ta + 0.2f, ta + 1.6f, 0f, 0.06f, 1.0f, 1.8f, Charcoal);
                d.Box(ts, ta + 0.26f, ta + 1.54f, 0f, 0.065f, 1.06f, 1.74f, new Color(0.22f, 0.3f, 0.42f));
            }
        }
        // Pictures come last so that they only fill wall left over by the larger pieces.
        Pictures(d, paint, 2);
    }

    private static void Kitchen(RoomDresser d, bool canteen)
    {
        var body = canteen ? new Color(0.72f, 0.75f, 0.8f) : new Color(0.55f, 0.74f, 0.7f);
        var top = canteen ? Steel : new Color(0.9f, 0.88f, 0.84f);
        // The counter is 1.2 shorter than the first side in the dresser's order, up to a limit: a
        // side of 4.2 gives 3.0, while one of 6 gives 4.8 in a canteen and 3.6 in a kitchen. The
        // same length is then tried on the other sides too.
        float length = MathF.Min(d.SidesByLength().Select(d.SideLength).First() - 1.2f, canteen ? 4.8f : 3.6f);
        if (Cabinets(d, d.SidesByLength(), length, 0.62f, 0.92f, body, top, out var s, out float a))
        {
            // Sink and hob in the worktop, a tiled splashback and cupboards above where the wall is free.
            d.Box(s, a + 0.4f, a + 1.1f, 0.12f, 0.5f, 0.88f, 0.93f, Steel * 0.8f);
            d.Box(s, a + length - 1.1f, a + length - 0.4f, 0.1f, 0.52f, 0.92f, 0.94f, Charcoal);
            // Four rings in a two by two grid: i % 2 picks the place along the counter, 0.3 apart,
            // and i / 2 the row, 0.2 apart. Ring 3 covers depths 0.36 to 0.5, inside the hob's 0.1
            // to 0.52.
            for (int i = 0; i < 4; i++)
                d.Box(s, a + length - 1.0f + (i % 2) * 0.3f, a + length - 0.8f + (i % 2) * 0.3f, 0.16f + (i / 2) * 0.2f, 0.3f + (i / 2) * 0.2f, 0.94f, 0.95f, Steel * 0.5f);
            if (d.TryWallSpan(s, a, a + length))
            {
                d.Box(s, a, a + length, 0f, 0.36f, 1.6f, 2.3f, body * 1.05f);
                d.Box(s, a, a + length, 0f, 0.37f, 1.58f, 1.62f, body * 0.8f);
                d.Box(s, a, a + length, 0f, 0.03f, 0.93f, 1.58f, Color.Lerp(top, Color.White, 0.5f));
            }
            if (canteen)
            {
                // A serving line: trays rail and sneeze guard along the counter.
                d.Box(s, a, a + length, 0.62f, 0.82f, 0.8f, 0.84f, Steel);
                d.Box(s, a + 0.1f, a + length - 0.1f, 0.35f, 0.38f, 0.92f, 1.4f, Glass);
            }
        }
        if (canteen)
        {
            // Long dining tables with benches in the middle of the hall, where they fit.
            var c = d.Center;
            // Each table is tried on its own, so a hall may get both, one or none.
            foreach (float dx in new[] { -1.6f, 1.6f })
            {
                var centre = new Vector3(c.X + dx, 0.38f, c.Y);
                // The space taken covers the benches as well as the table: they stand 0.4 from the
                // centre and are 0.2 wide, which reaches 0.5 on both sides and makes the width of
                // 1.0. Its height of 0.76 around 0.38 runs from the floor to the table's surface.
                if (!d.TakeSolid(centre, new Vector3(1.0f, 0.76f, 2.6f))) continue;
                d.Batch.Box(centre with { Y = 0.73f }, new Vector3(0.66f, 0.06f, 2.6f), Wood);
                d.Batch.Box(centre with { Y = 0.36f }, new Vector3(0.12f, 0.72f, 2.2f), Steel);
                d.Batch.Box(new Vector3(centre.X - 0.4f, 0.43f, centre.Z), new Vector3(0.2f, 0.05f, 2.5f), Wood * 0.85f);
                d.Batch.Box(new Vector3(centre.X + 0.4f, 0.43f, centre.Z), new Vector3(0.2f, 0.05f, 2.5f), Wood * 0.85f);
            }
        }
        else Rug(d, 1.8f, 1.2f, new Color(0.85f, 0.7f, 0.35f));
    }

    /// <summary>
    /// Lays out both kinds of bedroom. The kids flag changes colours and adds a play mat and
    /// bunting, and since the bunting is tried before the pictures, it has the first choice of
    /// wall.
    /// </summary>
    private static void Bedroom(RoomDresser d, Color paint, bool kids)
    {
        var rug = kids ? new Color(0.45f, 0.7f, 0.9f) : new Color(0.7f, 0.55f, 0.75f);
        Rug(d, 2.4f, 1.8f, rug);
        if (kids)
        {
            // A play mat of coloured squares next to the rug.
            var colors = new[] { new Color(0.95f, 0.4f, 0.35f), new Color(0.98f, 0.82f, 0.3f), new Color(0.4f, 0.75f, 0.45f), new Color(0.35f, 0.6f, 0.9f) };
            var c = d.Center;
            // The squares share the rug's centre and lie on top of it: their upper face is at
            // 0.035 and the rug's at 0.024. They are 0.86 wide at a spacing of 0.9, which leaves
            // seams of 0.04 where the rug shows.
            for (int i = 0; i < 4; i++)
                d.Batch.Box(new Vector3(c.X - 0.45f + (i % 2) * 0.9f, 0.025f, c.Y - 0.45f + (i / 2) * 0.9f), new Vector3(0.86f, 0.02f, 0.86f), colors[i]);
        }
        // A chest of drawers.
        if (d.TryAgainstWall(d.SidesByLength().Reverse(), 1.2f, 0.5f, 0.95f, out var s, out float a))
        {
            var body = kids ? new Color(0.98f, 0.9f, 0.7f) : Wood;
            d.Box(s, a, a + 1.2f, 0f, 0.5f, 0f, 0.95f, body);
            for (int i = 0; i < 3; i++)
            {
                // Drawers start at 0.12, 0.40 and 0.68 and are 0.24 high, so the last ends at
                // 0.92, just below the chest's top at 0.95. Changing their number means changing
                // this spacing as well.
                float y = 0.12f + i * 0.28f;
                d.Box(s, a + 0.05f, a + 1.15f, 0.5f, 0.52f, y, y + 0.24f, body * 0.9f);
                d.Box(s, a + 0.5f, a + 0.7f, 0.52f, 0.55f, y + 0.1f, y + 0.14f, Steel);
            }
            if (d.TryWallSpan(s, a + 0.2f, a + 1.0f))
            {
                d.Box(s, a + 0.2f, a + 1.0f, 0f, 0.03f, 1.3f, 2.1f, DarkWood);
                d.Box(s, a + 0.26f, a + 0.94f, 0f, 0.035f, 1.36f, 2.04f, Glass);
            }
        }
        if (kids)
        {
            // Bunting across a wall.
            foreach (var side in d.SidesByLength())
            {
                float len = d.SideLength(side);
                // Bunting needs the whole wall except 0.6 at each end, and hangs on the first side
                // that offers it. If none does, the room goes without.
                if (!d.TryWallSpan(side, 0.6f, len - 0.6f)) continue;
                var flags = new[] { new Color(0.95f, 0.4f, 0.35f), new Color(0.98f, 0.82f, 0.3f), new Color(0.4f, 0.75f, 0.45f), new Color(0.35f, 0.6f, 0.9f) };
                // A flag takes 0.5 of the string and is drawn only if that whole step fits. A wall
                // of 4 has 2.8 of string, which gives 5 flags, since a sixth would need 3.0.
                for (int i = 0; (i + 1) * 0.5f < len - 1.2f; i++)
                    d.Box(side, 0.6f + i * 0.5f + 0.08f, 0.6f + i * 0.5f + 0.42f, 0f, 0.03f, 2.45f, 2.75f, flags[i % 4]);
                d.Box(side, 0.6f, len - 0.6f, 0f, 0.02f, 2.75f, 2.78f, Charcoal);
                break;
            }
        }
        Pictures(d, paint, kids ? 1 : 2);
    }

    private static void Bathroom(RoomDresser d)
    {
        // A bathtub along the longest wall that has room, a vanity with a mirror, a towel rail.
        if (d.TryAgainstWall(d.SidesByLength(), 1.7f, 0.78f, 0.58f, out var s, out float a))
        {
            d.Box(s, a, a + 1.7f, 0f, 0.78f, 0f, 0.58f, Porcelain);
            // The water's surface is at 0.585, slightly above the tub's 0.58. The tub is a solid
            // box, so water at or below its top would not be seen.
            d.Box(s, a + 0.1f, a + 1.6f, 0.1f, 0.68f, 0.5f, 0.585f, new Color(0.55f, 0.8f, 0.92f));
            d.Box(s, a + 1.45f, a + 1.55f, 0f, 0.2f, 0.7f, 1.0f, Steel);
        }
        if (d.TryAgainstWall(d.SidesByLength().Reverse(), 0.9f, 0.5f, 0.86f, out var vs, out float va))
        {
            d.Box(vs, va, va + 0.9f, 0f, 0.48f, 0f, 0.8f, new Color(0.5f, 0.62f, 0.72f));
            // The basin top is separate from the cabinet and a little wider and deeper. The bowl
            // on it works like the water in the tub: a coloured box raised 0.01 above the
            // porcelain.
            d.Box(vs, va - 0.02f, va + 0.92f, 0f, 0.5f, 0.8f, 0.86f, Porcelain);
            d.Box(vs, va + 0.25f, va + 0.65f, 0.1f, 0.38f, 0.83f, 0.87f, new Color(0.7f, 0.85f, 0.92f));
            d.Box(vs, va + 0.42f, va + 0.48f, 0.02f, 0.16f, 0.86f, 1.05f, Steel);
            if (d.TryWallSpan(vs, va + 0.05f, va + 0.85f))
            {
                d.Box(vs, va + 0.05f, va + 0.85f, 0f, 0.03f, 1.3f, 2.2f, Steel);
                d.Box(vs, va + 0.1f, va + 0.8f, 0f, 0.035f, 1.35f, 2.15f, new Color(0.78f, 0.88f, 0.95f));
            }
        }
        foreach (var side in d.SidesByLength())
        {
            float len = d.SideLength(side);
            // The rail is tried only at the middle of each side, from 1.1 to 1.9 on a wall of 3,
            // and the first side where that is free gets it.
            float at = len * 0.5f - 0.4f;
            if (!d.TryWallSpan(side, at, at + 0.8f)) continue;
            d.Box(side, at, at + 0.8f, 0.05f, 0.1f, 1.55f, 1.6f, Steel);
            d.Box(side, at + 0.1f, at + 0.7f, 0.06f, 0.1f, 1.05f, 1.58f, new Color(0.95f, 0.6f, 0.55f));
            break;
        }
        Rug(d, 1.2f, 0.8f, new Color(0.45f, 0.7f, 0.75f));
    }

    private static void Classroom(RoomDresser d)
    {
        // The blackboard on the first long wall with room for it; desks face it.
        bool hasBoard = Board(d, new Color(0.16f, 0.32f, 0.24f), out var boardSide);
        // Alphabet strip and a clock on the other walls.
        var strip = new[] { new Color(0.95f, 0.45f, 0.4f), new Color(0.98f, 0.8f, 0.3f), new Color(0.45f, 0.75f, 0.5f), new Color(0.4f, 0.6f, 0.92f) };
        foreach (var s in d.SidesByLength())
        {
            // hasBoard has to be tested as well, because Board reports North when it found no
            // wall, and that wall is then still open to the strip.
            if (hasBoard && s == boardSide) continue;
            float len = d.SideLength(s);
            if (!d.TryWallSpan(s, 0.5f, len - 0.5f)) continue;
            for (int i = 0; 0.5f + (i + 1) * 0.45f < len - 0.5f; i++)
                d.Box(s, 0.5f + i * 0.45f + 0.04f, 0.5f + i * 0.45f + 0.41f, 0f, 0.03f, 2.5f, 2.85f, strip[i % 4]);
            break;
        }
        // Pupils' desks: two columns either side of the middle aisle, each a block of desks with chairs, as long as fits.
        var c = d.Center;
        // Columns run towards the board: along Z for a board on the north or south side, along X
        // for one on the east or west. Without a board they run along Z.
        bool alongZ = !hasBoard || boardSide is RoomSide.North or RoomSide.South;
        // Chairs are placed on the lower Z or X side of their desks, which suits a board to the
        // north or east. For the south and west the offset is turned round, so pupils still face
        // the board. The pattern covers both sides, and hasBoard applies to both.
        bool flip = hasBoard && boardSide is RoomSide.South or RoomSide.West;
        foreach (float off in new[] { -1.35f, 1.35f })
            foreach (float rowLength in new[] { 3.4f, 2.8f, 2.2f, 1.1f })
            {
                var centre = alongZ ? new Vector3(c.X + off, 0.38f, c.Y) : new Vector3(c.X, 0.38f, c.Y + off);
                var size = alongZ ? new Vector3(1.1f, 0.76f, rowLength) : new Vector3(rowLength, 0.76f, 1.1f);
                // Lengths go from longest to shortest and the break below stops at the first that
                // fits, so each column is as long as its own side allows. The two columns may
                // differ.
                if (!d.TakeSolid(centre, size)) continue;
                // One desk for each full 1.1 of the column, spread evenly over it. A length of 3.4
                // gives 3 desks with centres at -1.13, 0 and 1.13, and 2.8 gives 2 desks at -0.7
                // and 0.7.
                int desks = Math.Max(1, (int)(rowLength / 1.1f));
                for (int i = 0; i < desks; i++)
                {
                    float t = -rowLength * 0.5f + rowLength * (i + 0.5f) / desks;
                    var p = alongZ ? new Vector3(centre.X, 0f, centre.Z + t) : new Vector3(centre.X + t, 0f, centre.Z);
                    d.Batch.Box(p + new Vector3(0, 0.72f, 0), alongZ ? new Vector3(1.0f, 0.05f, 0.6f) : new Vector3(0.6f, 0.05f, 1.0f), new Color(0.85f, 0.7f, 0.5f));
                    d.Batch.Box(p + new Vector3(0, 0.36f, 0), alongZ ? new Vector3(0.9f, 0.7f, 0.06f) : new Vector3(0.06f, 0.7f, 0.9f), Steel);
                    var seat = alongZ ? new Vector3(0f, 0.44f, -0.42f) : new Vector3(-0.42f, 0.44f, 0f);
                    if (flip) seat = new Vector3(-seat.X, seat.Y, -seat.Z);
                    d.Batch.Box(p + seat, new Vector3(0.4f, 0.05f, 0.36f), new Color(0.3f, 0.5f, 0.8f));
                    // The with expression applies to seat alone, before the addition. It replaces
                    // only the offset's height, putting the leg's centre at 0.22 so that it spans
                    // floor to seat.
                    d.Batch.Box(p + seat with { Y = 0.22f }, new Vector3(0.06f, 0.44f, 0.06f), Steel);
                }
                break;
            }
    }

    /// <summary>
    /// A board in a wooden frame with a chalk ledge, as wide and as central as the doorways and windows of the first
    /// long wall with room for it allow; false when no wall has room.
    /// </summary>
    private static bool Board(RoomDresser d, Color face, out RoomSide side)
    {
        foreach (var s in d.SidesByLength())
        {
            float len = d.SideLength(s), w = 0f, a = 0f;
            bool fits = false;
            foreach (float width in new[] { 3.4f, 2.6f, 2.0f })
            {
                // The cap leaves 0.8 of wall at both ends of a centred board. On a wall of 4 the
                // first two widths both become 2.4, and only the last gives 2.0.
                w = MathF.Min(width, len - 1.6f);
                foreach (float t in new[] { 0.5f, 0.3f, 0.7f })
                {
                    a = (len - w) * t;
                    // This assigns and tests in one step. Leaving both loops on success keeps w
                    // and a at the values that fitted, which the drawing below relies on.
                    // Positions are the inner loop, so a wide board off centre is preferred to a
                    // narrow one in the middle.
                    if (fits = d.TryWallSpan(s, a, a + w)) break;
                }
                if (fits) break;
            }
            if (!fits) continue;
            d.Box(s, a - 0.08f, a + w + 0.08f, 0f, 0.05f, 0.92f, 2.3f, DarkWood);
            d.Box(s, a, a + w, 0f, 0.06f, 1.0f, 2.22f, face);
            d.Box(s, a, a + w, 0f, 0.14f, 0.94f, 0.98f, DarkWood);
            d.Box(s, a + 0.3f, a + 0.9f, 0.06f, 0.065f, 1.7f, 1.74f, Porcelain);
            d.Box(s, a + 1.1f, a + 1.5f, 0.06f, 0.065f, 1.5f, 1.53f, Porcelain);
            side = s;
            return true;
        }
        // The out value needs a side even on failure. Training uses North as the way its rows
        // face, so this default matters, while Classroom checks the returned bool.
        side = RoomSide.North;
        return false;
    }

    private static void Office(RoomDresser d, Color paint)
    {
        // Facing pairs of desks with screens and a low divider, in the middle where they fit.
        var c = d.Center;
        // The two blocks stand side by side along the room's longer axis, X when both are equal.
        // Every wide test below swaps X and Z for the same reason.
        bool wide = d.X1 - d.X0 >= d.Z1 - d.Z0;
        foreach (float off in new[] { -1.5f, 1.5f })
        {
            var centre = wide ? new Vector3(c.X + off, 0.38f, c.Y) : new Vector3(c.X, 0.38f, c.Y + off);
            var size = new Vector3(1.4f, 0.76f, 1.4f);
            if (!d.TakeSolid(centre, size)) continue;
            d.Batch.Box(centre with { Y = 0.73f }, size with { Y = 0.05f }, new Color(0.92f, 0.9f, 0.86f));
            d.Batch.Box(centre with { Y = 0.35f }, new Vector3(size.X - 0.2f, 0.7f, size.Z - 0.2f), Steel * 0.9f);
            // The divider stands across the middle of the block, so one square of 1.4 reads as two
            // desks facing each other.
            d.Batch.Box(centre with { Y = 0.96f }, wide ? new Vector3(0.04f, 0.4f, 1.4f) : new Vector3(1.4f, 0.4f, 0.04f), new Color(0.42f, 0.55f, 0.62f));
            foreach (float side in new[] { -0.4f, 0.4f })
            {
                var screen = centre + (wide ? new Vector3(side, 0.57f, 0f) : new Vector3(0f, 0.57f, side));
                d.Batch.Box(screen, wide ? new Vector3(0.04f, 0.32f, 0.55f) : new Vector3(0.55f, 0.32f, 0.04f), Charcoal);
                // The lit face lies on the side of the screen away from the divider, towards
                // whoever sits there. Its centre is 0.025 out from that of a screen 0.04 thick, so
                // it covers 0.02 to 0.03 and rests on the surface.
                d.Batch.Box(screen + (wide ? new Vector3(MathF.Sign(side) * 0.025f, 0, 0) : new Vector3(0, 0, MathF.Sign(side) * 0.025f)),
                    wide ? new Vector3(0.01f, 0.26f, 0.49f) : new Vector3(0.49f, 0.26f, 0.01f), new Color(0.35f, 0.6f, 0.85f));
            }
        }
        // Filing cabinets and a whiteboard.
        if (d.TryAgainstWall(d.SidesByLength().Reverse(), 1.0f, 0.55f, 1.3f, out var s, out float a))
        {
            for (int i = 0; i < 2; i++)
            {
                float a0 = a + i * 0.5f;
                d.Box(s, a0 + 0.01f, a0 + 0.49f, 0f, 0.55f, 0f, 1.3f, Steel);
                for (int k = 0; k < 3; k++) d.Box(s, a0 + 0.18f, a0 + 0.32f, 0.55f, 0.57f, 0.3f + k * 0.4f, 0.34f + k * 0.4f, Charcoal);
            }
        }
        foreach (var side in d.SidesByLength())
        {
            float len = d.SideLength(side);
            // Unlike Board, this tries a single width and only the middle of each side. A wall of
            // 3.4 gets a board 1.8 wide starting at 0.8.
            float w = MathF.Min(2.2f, len - 1.6f), at = (len - w) * 0.5f;
            if (!d.TryWallSpan(side, at, at + w)) continue;
            d.Box(side, at - 0.05f, at + w + 0.05f, 0f, 0.04f, 1.05f, 2.15f, Steel);
            d.Box(side, at, at + w, 0f, 0.05f, 1.1f, 2.1f, Porcelain);
            d.Box(side, at + 0.2f, at + 1.0f, 0f, 0.055f, 1.7f, 1.73f, new Color(0.3f, 0.45f, 0.85f));
            d.Box(side, at + 0.3f, at + 1.5f, 0f, 0.055f, 1.5f, 1.53f, new Color(0.85f, 0.3f, 0.3f));
            break;
        }
        Pictures(d, paint, 1);
    }

    /// <summary>
    /// Places one rack with crates on it, or nothing if no side has room. The seed decides which
    /// slots are empty and the size and colour of the crates, so racks in one room need different
    /// seeds to look different.
    /// </summary>
    private static void Shelving(RoomDresser d, IEnumerable<RoomSide> sides, float length, int seed)
    {
        if (!d.TryAgainstWall(sides, length, 0.5f, 2.0f, out var s, out float a)) return;
        var crate = new[] { new Color(0.8f, 0.62f, 0.4f), new Color(0.55f, 0.66f, 0.78f), new Color(0.86f, 0.5f, 0.35f), new Color(0.66f, 0.78f, 0.5f) };
        d.Box(s, a, a + 0.06f, 0f, 0.5f, 0f, 2.0f, Steel * 0.7f);
        d.Box(s, a + length - 0.06f, a + length, 0f, 0.5f, 0f, 2.0f, Steel * 0.7f);
        for (int k = 0; k < 4; k++)
        {
            float y = 0.1f + k * 0.6f;
            d.Box(s, a, a + length, 0f, 0.5f, y, y + 0.04f, Steel);
            // Shelves lie at 0.1, 0.7, 1.3 and 1.9. The top one is left empty, because crates on
            // it would rise above the 2.0 height that was asked for.
            if (k == 3) break;
            int boxes = (int)(length / 0.55f);
            for (int i = 0; i < boxes; i++)
            {
                // Leaves one slot in any five neighbouring ones empty, at a place that shifts with
                // the shelf and the seed. With seed 1 the lowest shelf lacks its crate at i = 2,
                // as 14 + 1 divides by 5.
                if ((i * 7 + k * 3 + seed) % 5 == 0) continue;
                // Crates are 0.30, 0.37 or 0.44 high, which fits the 0.56 between one shelf and
                // the next.
                float h = 0.3f + ((i + k + seed) % 3) * 0.07f;
                d.Box(s, a + 0.1f + i * 0.55f, a + 0.55f + i * 0.55f, 0.05f, 0.45f, y + 0.04f, y + 0.04f + h, crate[(i + k + seed) % crate.Length]);
            }
        }
    }

    // Tall bookcases along the walls, a reading rug and a globe on a stand.
    private static void Library(RoomDresser d, Color paint)
    {
        var sides = d.SidesByLength();
        int placed = 0;
        // A case that does not fit is skipped and the next length is still tried. The count is
        // part of the seed and rises only on success, so the cases of a room have consecutive
        // seeds and different books.
        foreach (float length in new[] { 3.0f, 2.4f, 2.4f, 1.8f })
            if (Bookcase(d, sides, length, d.Room.RoomId + placed)) placed++;
        Rug(d, 2.8f, 2.0f, new Color(0.35f, 0.5f, 0.42f));
        Pictures(d, paint, 1);
    }

    private static bool Bookcase(RoomDresser d, IEnumerable<RoomSide> sides, float length, int seed)
    {
        if (!d.TryAgainstWall(sides, length, 0.4f, 2.2f, out var s, out float a)) return false;
        var spines = new[] { new Color(0.7f, 0.2f, 0.2f), new Color(0.2f, 0.35f, 0.6f), new Color(0.25f, 0.5f, 0.3f), new Color(0.85f, 0.7f, 0.3f), new Color(0.5f, 0.3f, 0.5f), new Color(0.9f, 0.88f, 0.8f) };
        d.Box(s, a, a + length, 0f, 0.04f, 0f, 2.2f, DarkWood * 0.9f);
        d.Box(s, a, a + 0.05f, 0f, 0.4f, 0f, 2.2f, DarkWood);
        d.Box(s, a + length - 0.05f, a + length, 0f, 0.4f, 0f, 2.2f, DarkWood);
        d.Box(s, a, a + length, 0f, 0.4f, 2.15f, 2.2f, DarkWood);
        for (int k = 0; k < 4; k++)
        {
            float y = 0.08f + k * 0.52f;
            d.Box(s, a, a + length, 0f, 0.4f, y, y + 0.04f, DarkWood);
            float at = a + 0.07f;
            // The last book may start up to 0.25 before the case's end, and the widest is 0.22, so
            // none reaches past the outer edge. A wider book would need a larger margin here.
            for (int i = 0; at < a + length - 0.25f; i++)
            {
                // A repeatable scramble from 0 to 10 that sets width, height, colour and gaps.
                // With seed 0 on the lowest shelf, book 0 gets 0 and is 0.12 wide and 0.30 high;
                // book 1 gets 7 and is 0.17 wide and 0.42 high. The tallest, 0.42, fits the 0.48
                // between shelves.
                int r = (i * 7 + k * 5 + seed * 3) % 11;
                float w = 0.12f + (r % 3) * 0.05f, h = 0.3f + (r % 4) * 0.04f;
                // One value in eleven leaves a gap instead of a book. The position has to move on
                // here, because continue skips the step at the end of the loop.
                if (r == 4) { at += 0.2f; continue; }
                d.Box(s, at, at + w, 0.06f, 0.36f, y + 0.04f, y + 0.04f + h, spines[(r + k) % spines.Length]);
                at += w + 0.01f;
            }
        }
        return true;
    }

    private static void Storeroom(RoomDresser d)
    {
        var sides = d.SidesByLength();
        // The racks are tried from longest to shortest with consecutive seeds, so the long one has
        // first choice of wall and their crates differ.
        Shelving(d, sides, MathF.Min(3.3f, d.SideLength(sides[0]) - 1.4f), d.Room.RoomId);
        Shelving(d, sides, 2.2f, d.Room.RoomId + 1);
        Shelving(d, sides, 2.2f, d.Room.RoomId + 2);
        // A pallet with a stack of boxes (low: it is stepped over, not walked round).
        var c = d.Center + new Vector2(1.1f, -1.1f);
        // Drawn straight into the batch without asking the dresser, so it takes no floor from
        // other pieces and is there in every storeroom.
        d.Batch.Box(new Vector3(c.X, 0.06f, c.Y), new Vector3(1.0f, 0.12f, 0.8f), Wood * 0.9f);
        d.Batch.Box(new Vector3(c.X, 0.02f, c.Y), new Vector3(1.02f, 0.04f, 0.1f), Wood * 0.7f);
    }

    private static void Garage(RoomDresser d)
    {
        // Parking lines and an oil stain on the floor, a workbench with tools, a car if there is room.
        var c = d.Center;
        var paint = new Color(0.95f, 0.85f, 0.3f);
        // The lines run along the longer axis and lie 1.4 to either side of the middle, giving a
        // bay 2.8 wide.
        bool wide = d.X1 - d.X0 >= d.Z1 - d.Z0;
        foreach (float off in new[] { -1.4f, 1.4f })
            d.Batch.Box(new Vector3(c.X + (wide ? 0 : off), 0.006f, c.Y + (wide ? off : 0)), wide ? new Vector3(4.2f, 0.012f, 0.1f) : new Vector3(0.1f, 0.012f, 4.2f), paint);
        d.Batch.Box(new Vector3(c.X + 0.5f, 0.007f, c.Y - 0.3f), new Vector3(0.9f, 0.012f, 0.6f), Charcoal * 1.4f);
        // The order of the two tests matters: s and a hold a place only once the workbench stands.
        // If the wall above it is taken, the bench stays and only the tool board is left out.
        if (Cabinets(d, d.SidesByLength(), 2.2f, 0.6f, 0.9f, new Color(0.75f, 0.25f, 0.22f), Wood, out var s, out float a) && d.TryWallSpan(s, a, a + 2.2f))
        {
            d.Box(s, a, a + 2.2f, 0f, 0.03f, 1.2f, 2.0f, new Color(0.55f, 0.5f, 0.45f));
            for (int i = 0; i < 5; i++) d.Box(s, a + 0.25f + i * 0.4f, a + 0.3f + i * 0.4f, 0.03f, 0.07f, 1.35f, 1.75f - (i % 2) * 0.15f, Charcoal);
        }
        Shelving(d, d.SidesByLength().Reverse(), 1.8f, d.Room.RoomId);
        // Tyres stacked in a corner.
        foreach (var side in d.SidesByLength().Reverse())
        {
            // WallBox takes the same three pairs as Box and returns the centre and size that
            // TakeSolid needs. This is the corner at the start of the side.
            var (centre, size) = d.WallBox(side, 0f, 0.7f, 0f, 0.7f, 0f, 0.8f);
            if (!d.TakeSolid(centre, size)) continue;
            // Tyres are centred at 0.12, 0.37 and 0.62, which leaves thin gaps between them and
            // keeps the stack below the 0.8 that was taken.
            for (int k = 0; k < 3; k++)
                d.Batch.Builder.AddCylinder(centre with { Y = 0.12f + k * 0.25f }, 0.33f, 0.24f, Charcoal, null, 12);
            break;
        }
    }

    private static void Music(RoomDresser d)
    {
        // A low stage rug, an upright piano and two speakers.
        Rug(d, 2.6f, 1.8f, new Color(0.5f, 0.3f, 0.55f));
        if (d.TryAgainstWall(d.SidesByLength(), 1.5f, 0.62f, 1.25f, out var s, out float a))
        {
            d.Box(s, a, a + 1.5f, 0f, 0.6f, 0f, 1.25f, Charcoal * 1.2f);
            d.Box(s, a + 0.05f, a + 1.45f, 0.6f, 0.8f, 0.7f, 0.76f, Porcelain);
            for (int i = 0; i < 10; i++) d.Box(s, a + 0.12f + i * 0.13f, a + 0.17f + i * 0.13f, 0.6f, 0.72f, 0.76f, 0.78f, Charcoal);
            d.Box(s, a + 0.35f, a + 1.15f, 0.85f, 1.2f, 0.42f, 0.48f, Charcoal);
        }
        foreach (var side in d.SidesByLength().Reverse())
        {
            float len = d.SideLength(side);
            int placed = 0;
            // One speaker at each end, both 0.1 from the corner. Each is tried on its own.
            foreach (float a0 in new[] { 0.1f, len - 0.7f })
            {
                var (centre, size) = d.WallBox(side, a0, a0 + 0.6f, 0f, 0.5f, 0f, 1.2f);
                if (!d.TakeSolid(centre, size)) continue;
                d.Box(side, a0, a0 + 0.6f, 0f, 0.5f, 0f, 1.2f, Charcoal);
                d.Box(side, a0 + 0.12f, a0 + 0.48f, 0.5f, 0.52f, 0.55f, 0.91f, Charcoal * 2.2f);
                d.Box(side, a0 + 0.2f, a0 + 0.4f, 0.5f, 0.53f, 0.2f, 0.4f, Charcoal * 2.2f);
                placed++;
            }
            // A single speaker is enough to end the search. Only a side with room for neither
            // passes the turn to the next.
            if (placed > 0) break;
        }
        // Sound panels on the walls.
        var panel = new[] { new Color(0.55f, 0.35f, 0.6f), new Color(0.35f, 0.45f, 0.7f) };
        int n = 0;
        foreach (var side in d.SidesByLength())
        {
            float len = d.SideLength(side);
            // Panels are 0.8 wide at steps of 1.2, and n limits them to 8 over all sides together.
            // A wall of 4 has two places, at 0.6 and 1.8, since a panel at 3.0 would end past 3.6.
            // As n rises only when a panel is hung, the colours alternate even across refused
            // places.
            for (float at = 0.6f; at + 0.8f < len - 0.4f && n < 8; at += 1.2f)
                if (d.TryWallSpan(side, at, at + 0.8f)) d.Box(side, at, at + 0.8f, 0f, 0.06f, 1.4f, 2.4f, panel[n++ % 2]);
        }
    }

    private static void Corridor(RoomDresser d, Color paint, Color trim, bool lockers)
    {
        // A runner down the middle, pictures, and (in a school) rows of lockers where the wall is free.
        bool alongX = d.X1 - d.X0 >= d.Z1 - d.Z0;
        float length = alongX ? d.X1 - d.X0 : d.Z1 - d.Z0;
        var c = d.Center;
        var runner = Color.Lerp(paint, new Color(0.7f, 0.3f, 0.28f), 0.6f);
        // The runner stops 0.6 before each end of the corridor, and the inner strip 0.75. As with
        // Rug, the strip's top is slightly higher so that it shows.
        d.Batch.Box(new Vector3(c.X, 0.008f, c.Y), alongX ? new Vector3(length - 1.2f, 0.016f, 1.1f) : new Vector3(1.1f, 0.016f, length - 1.2f), runner);
        d.Batch.Box(new Vector3(c.X, 0.012f, c.Y), alongX ? new Vector3(length - 1.5f, 0.018f, 0.8f) : new Vector3(0.8f, 0.018f, length - 1.5f), Color.Lerp(runner, trim, 0.25f));
        // Lockers go before the pictures because they need longer stretches of wall, and pictures
        // can use what remains.
        if (lockers) Lockers(d, alongX);
        Pictures(d, paint, 3);
    }

    private static void Lockers(RoomDresser d, bool alongX)
    {
        var colors = new[] { new Color(0.35f, 0.55f, 0.8f), new Color(0.85f, 0.4f, 0.35f), new Color(0.4f, 0.7f, 0.5f) };
        // Only the two sides along the corridor get lockers, never its ends.
        var sides = alongX ? new[] { RoomSide.North, RoomSide.South } : new[] { RoomSide.West, RoomSide.East };
        int rows = 0;
        // Rows of 1.8 start every 2.3, which leaves 0.5 between them, and 0.4 stays free at both
        // ends: a side of 7 has places at 0.4 and 2.7. The limit of 4 rows counts both sides, so a
        // long first side can use it up.
        foreach (var s in sides)
            for (float at = 0.4f; at + 1.8f <= d.SideLength(s) - 0.4f && rows < 4; at += 2.3f)
            {
                var (centre, size) = d.WallBox(s, at, at + 1.8f, 0f, 0.4f, 0f, 1.9f);
                // Both tests are needed: the first asks for the stretch of wall, the second for
                // the floor in front of it. The floor is only taken once the wall has been
                // granted, so a refused stretch costs no floor.
                if (!d.TryWallSpan(s, at, at + 1.8f) || !d.TakeSolid(centre, size)) continue;
                var col = colors[(rows + d.Room.RoomId) % colors.Length];
                // Four lockers of 0.45 fill the row of 1.8. The body is 0.43 wide, so a thin gap
                // separates neighbours.
                for (int i = 0; i < 4; i++)
                {
                    float a0 = at + i * 0.45f;
                    d.Box(s, a0 + 0.01f, a0 + 0.44f, 0f, 0.4f, 0f, 1.9f, col);
                    d.Box(s, a0 + 0.1f, a0 + 0.34f, 0.4f, 0.41f, 1.55f, 1.75f, col * 0.75f);
                    d.Box(s, a0 + 0.32f, a0 + 0.36f, 0.4f, 0.43f, 0.9f, 1.05f, Steel);
                }
                rows++;
            }
    }
}
