using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

public static partial class MapFurniture
{
    // Training tables: two seats a table, the chairs behind it, rows one chair-row and a walkway apart.
    private const float TableWidth = 1.4f, TableDepth = 0.6f, ChairDepth = 0.5f, RowDepth = TableDepth + ChairDepth;

    /// <summary>Free floor kept between the board and the first row, for whoever is presenting.</summary>
    private const float FrontSpace = 2.0f;

    /// <summary>How far a row may slide back from where it would start.</summary>
    private const float RowSlack = 0.75f;

    /// <summary>
    /// A training room: a whiteboard on the first long wall with room for it and rows of two-seat tables facing it.
    /// Each row runs along the board, as many tables side by side as fit between the hiding places; a row slides up to
    /// <see cref="RowSlack"/> back when that seats more, and the next row starts a walkway behind it.
    /// </summary>
    private static void Training(RoomDresser d)
    {
        Board(d, new Color(0.93f, 0.95f, 0.96f), out var front); // with no room for a board the rows still face north
        float length = d.SideLength(front), depth = d.SideLength(front is RoomSide.West or RoomSide.East ? RoomSide.North : RoomSide.West);
        for (float row = FrontSpace; row + RowDepth <= depth;)
        {
            float best = -1f;
            int bestSeats = 0;
            for (float shift = 0f; shift <= RowSlack + 0.001f; shift += 0.05f)
            {
                int seats = TableRow(d, front, length, row + shift, place: false);
                if (seats > bestSeats) { bestSeats = seats; best = row + shift; }
            }
            if (bestSeats == 0) { row += 0.1f; continue; }
            TableRow(d, front, length, best, place: true);
            row = best + RowDepth + RoomDresser.Gap;
        }
    }

    // Fills one row, from the left end of the board wall: the longest run of tables that fits at each place, else a
    // little further on. Returns the seats; with place false nothing is taken (every run is checked on its own).
    private static int TableRow(RoomDresser d, RoomSide front, float length, float inset, bool place)
    {
        int seats = 0;
        for (float a = 0f; a + TableWidth <= length + 0.01f;)
        {
            int run = 0;
            for (int n = 4; n >= 1 && run == 0; n--)
            {
                float a1 = a + n * TableWidth;
                if (a1 > length + 0.01f) continue;
                var (centre, size) = d.WallBox(front, a, a1, inset, inset + RowDepth, 0f, 0.76f);
                if (place ? d.TakeSolid(centre, size) : d.CanTake(centre, size)) run = n;
            }
            if (run == 0) { a += 0.05f; continue; }
            for (int k = 0; k < run; k++) Table(d, front, a + k * TableWidth, inset);
            seats += run * 2;
            // Just over a walkway on: the next run keeps clear of this one whether or not this one was taken.
            a += run * TableWidth + RoomDresser.Gap + 0.01f;
        }
        return seats;
    }

    // One two-seat table with its chairs behind it, facing the board wall.
    private static void Table(RoomDresser d, RoomSide front, float a, float inset)
    {
        var top = new Color(0.8f, 0.66f, 0.46f); // birch laminate, darker than the floor so the rows read from afar
        float a1 = a + TableWidth - 0.04f, i1 = inset + TableDepth;
        d.Box(front, a + 0.04f, a1, inset, i1, 0.71f, 0.75f, top);
        d.Box(front, a + 0.08f, a + 0.13f, inset + 0.05f, i1 - 0.05f, 0f, 0.71f, Steel);
        d.Box(front, a1 - 0.09f, a1 - 0.04f, inset + 0.05f, i1 - 0.05f, 0f, 0.71f, Steel);
        d.Box(front, a + 0.13f, a1 - 0.09f, inset + 0.02f, inset + 0.05f, 0.3f, 0.71f, Steel * 0.9f);
        var seat = new Color(0.25f, 0.42f, 0.7f);
        for (int k = 0; k < 2; k++)
        {
            float c = a + TableWidth * (k + 0.5f) * 0.5f;
            // A laptop on the table, and the chair pulled up to it.
            d.Box(front, c - 0.18f, c + 0.18f, inset + 0.12f, inset + 0.38f, 0.75f, 0.77f, Charcoal);
            d.Box(front, c - 0.18f, c + 0.18f, inset + 0.1f, inset + 0.13f, 0.77f, 1.0f, Charcoal);
            d.Box(front, c - 0.2f, c + 0.2f, i1 + 0.04f, i1 + 0.4f, 0.42f, 0.47f, seat);
            d.Box(front, c - 0.2f, c + 0.2f, i1 + 0.36f, i1 + 0.42f, 0.47f, 0.92f, seat);
            d.Box(front, c - 0.03f, c + 0.03f, i1 + 0.19f, i1 + 0.25f, 0f, 0.42f, Steel);
        }
    }
}
