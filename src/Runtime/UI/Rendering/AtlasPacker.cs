namespace HideAndSmash.Runtime;

/// <summary>Where one packed rectangle landed: its page and its top-left corner in that page's pixels.</summary>
public readonly record struct AtlasSlot(int Page, int X, int Y, int Width, int Height);

/// <summary>
/// Places rectangles on square pages by shelves: rows as tall as their first occupant, filled left to right, a new
/// row under the last when none fits and a new page when the page is full. Pictures of similar height (glyphs of one
/// size, icons) share rows, so little is wasted; a rectangle larger than a page gets a page of its own size.
/// </summary>
public sealed class AtlasPacker
{
    private readonly List<Page> pages = new();

    private sealed class Page
    {
        public readonly int Width, Height;
        public readonly bool Single;
        public readonly List<(int Y, int Height, int X)> Shelves = new();
        public int Top;

        public Page(int width, int height, bool single) { Width = width; Height = height; Single = single; }
    }

    /// <summary>Creates a packer of pages <paramref name="pageSize"/> pixels square.</summary>
    public AtlasPacker(int pageSize) => PageSize = Math.Max(16, pageSize);

    /// <summary>Side of a shared page in pixels.</summary>
    public int PageSize { get; }

    /// <summary>Pages opened so far.</summary>
    public int PageCount => pages.Count;

    /// <summary>Width and height of page <paramref name="page"/>.</summary>
    public (int Width, int Height) SizeOf(int page) => (pages[page].Width, pages[page].Height);

    /// <summary>Forgets every placement (the pages' pixels are to be filled again from nothing).</summary>
    public void Clear() => pages.Clear();

    /// <summary>Places a rectangle; <paramref name="newPage"/> is true when a page was opened for it.</summary>
    public AtlasSlot Place(int width, int height, out bool newPage)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        newPage = false;
        if (width > PageSize || height > PageSize)
        {
            pages.Add(new Page(width, height, single: true));
            newPage = true;
            return new AtlasSlot(pages.Count - 1, 0, 0, width, height);
        }
        for (int p = 0; p < pages.Count; p++)
            if (!pages[p].Single && TryPlace(pages[p], width, height, out int x, out int y))
                return new AtlasSlot(p, x, y, width, height);
        var page = new Page(PageSize, PageSize, single: false);
        pages.Add(page);
        newPage = true;
        TryPlace(page, width, height, out int nx, out int ny);
        return new AtlasSlot(pages.Count - 1, nx, ny, width, height);
    }

    private static bool TryPlace(Page page, int width, int height, out int x, out int y)
    {
        // The lowest shelf with room; one that wastes more than a quarter of its height only once no new shelf fits.
        int best = -1;
        for (int s = 0; s < page.Shelves.Count; s++)
        {
            var shelf = page.Shelves[s];
            if (shelf.Height < height || shelf.X + width > page.Width) continue;
            if (best < 0 || shelf.Height < page.Shelves[best].Height) best = s;
        }
        bool wasteful = best >= 0 && page.Shelves[best].Height > height + Math.Max(4, height / 4);
        if ((best < 0 || wasteful) && page.Top + height <= page.Height)
        {
            page.Shelves.Add((page.Top, height, 0));
            page.Top += height;
            best = page.Shelves.Count - 1;
        }
        if (best < 0)
        {
            x = y = 0;
            return false;
        }
        var taken = page.Shelves[best];
        x = taken.X;
        y = taken.Y;
        page.Shelves[best] = (taken.Y, taken.Height, taken.X + width);
        return true;
    }
}
