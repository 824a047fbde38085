namespace HideAndSmash.Runtime;

/// <summary>
/// Paints the sprites a window's first frame draws, and makes their atlas pictures, on a worker thread while the
/// main thread opens the engine, the save and the window (raylib's window set-up alone takes a large share of the
/// way to the first frame). The first draw then only uploads them; a sprite still being painted when it is drawn is
/// waited for, one not reached yet is painted by whoever gets to it first. Plain pixel work: no GL, no game state.
/// </summary>
public static class SpritesAhead
{
    /// <summary>Starts painting <paramref name="sprites"/> in order (each fetched on the worker); returns at once.</summary>
    public static Thread Begin(IReadOnlyList<Func<Sprite>> sprites)
    {
        var thread = new Thread(() => Prepare(sprites)) { IsBackground = true, Name = "First-frame sprites" };
        thread.Start();
        return thread;
    }

    /// <summary>Paints each sprite and makes its atlas picture; a failing one is left to its first draw, which logs it.</summary>
    public static void Prepare(IReadOnlyList<Func<Sprite>> sprites)
    {
        foreach (var fetch in sprites)
        {
            try { fetch().PrepareForAtlas(); }
            catch (Exception) { }
        }
    }
}
