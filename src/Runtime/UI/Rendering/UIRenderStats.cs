namespace HideAndSmash.Runtime;

/// <summary>What the last UI pass cost (zero headless): draws sent, vertices in them and atlas pages open.</summary>
public static class UIRenderStats
{
    static UIRenderStats() { Engine.Resetting += Reset; }

    /// <summary>Draws the last pass sent (one per run of triangles under one atlas page and one clip).</summary>
    public static int Batches { get; internal set; }

    /// <summary>Vertices the last pass sent.</summary>
    public static int Vertices { get; internal set; }

    /// <summary>Pages of the UI atlas open after the last pass.</summary>
    public static int AtlasPages { get; internal set; }

    internal static void Reset()
    {
        Batches = 0; Vertices = 0; AtlasPages = 0;
    }
}
