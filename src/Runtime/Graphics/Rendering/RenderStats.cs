namespace HideAndSmash.Runtime;

/// <summary>What the last drawn frame cost (zero headless): the budget is draw calls.</summary>
public static class RenderStats
{
    static RenderStats() { Engine.Resetting += Reset; }

    /// <summary>Draw calls issued (meshes, plus one per batch of shadows, particles, texts and lines).</summary>
    public static int DrawCalls { get; internal set; }

    /// <summary>Triangles sent in mesh draws.</summary>
    public static int Triangles { get; internal set; }

    /// <summary>Renderers and rigs drawn.</summary>
    public static int Drawn { get; internal set; }

    /// <summary>Renderers and rigs skipped because they were outside the view.</summary>
    public static int Culled { get; internal set; }

    /// <summary>Rigs re-skinned this frame.</summary>
    public static int RigsSkinned { get; internal set; }

    /// <summary>Milliseconds the renderer spent preparing and issuing the frame (CPU side).</summary>
    public static double CpuMilliseconds { get; internal set; }

    internal static void Reset()
    {
        DrawCalls = 0; Triangles = 0; Drawn = 0; Culled = 0; RigsSkinned = 0; CpuMilliseconds = 0;
    }
}
