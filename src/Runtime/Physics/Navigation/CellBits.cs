namespace HideAndSmash.Runtime;

/// <summary>
/// One bit per grid cell, kept twice: row by row (bit x of row z) and column by column (bit z of column x), so a
/// straight scan along either axis reads 64 cells per step. Bits past the grid's edge stay 0.
/// </summary>
internal sealed class CellBits
{
    public readonly int Width, Depth, RowWords, ColWords;
    public readonly ulong[] Rows, Cols;

    public CellBits(int width, int depth)
    {
        Width = width; Depth = depth;
        RowWords = (width + 63) >> 6;
        ColWords = (depth + 63) >> 6;
        Rows = new ulong[RowWords * depth];
        Cols = new ulong[ColWords * width];
    }

    public void Set(int x, int z, bool on)
    {
        ref ulong r = ref Rows[z * RowWords + (x >> 6)];
        ref ulong c = ref Cols[x * ColWords + (z >> 6)];
        ulong rb = 1UL << (x & 63), cb = 1UL << (z & 63);
        if (on) { r |= rb; c |= cb; } else { r &= ~rb; c &= ~cb; }
    }

    public bool Get(int x, int z) => (Rows[z * RowWords + (x >> 6)] & (1UL << (x & 63))) != 0;

    public void Clear() { Array.Clear(Rows); Array.Clear(Cols); }
}
