using System.Diagnostics;
using HideAndSmash.Runtime;
using Raylib_cs;

namespace HideAndSmash.Bench;

/// <summary>
/// Draws the UI of the frozen current frame with the game's atlas painter and with the painter it had before, and
/// reports for each screen: batches a pass, time a pass, and how far the two pictures differ.
/// </summary>
internal sealed class PainterComparison
{
    private readonly string outDir;
    private readonly int frames;
    private readonly UIRenderSystem atlas;
    private readonly ImmediateUIPainter referencePainter = new();
    private readonly UIRenderSystem reference;
    private readonly RenderTexture2D target;
    // The pass without GL: the walk over the canvases alone, and the walk with the atlas painter's vertex building.
    private readonly UIRenderSystem walkOnly = new(new NoPainter(), drawsWithoutWindow: false);
    private readonly UIRenderSystem verticesOnly;
    // The same draws clipped to one pixel: GL's cost of taking the vertices, without filling the screen.
    private readonly UIRenderSystem noFill;
    private readonly FillCounter fill;
    private readonly List<(string Name, int Batches, int OldBatches, double Ms, double OldMs, double DifferingPercent, int MaxDiff)> rows = new();

    public PainterComparison(string outDir, int frames)
    {
        this.outDir = outDir;
        this.frames = frames;
        atlas = Engine.Current.GetSystem<UIRenderSystem>() ?? throw new InvalidOperationException("the game has no UI render system");
        reference = new UIRenderSystem(referencePainter, drawsWithoutWindow: false);
        target = Raylib.LoadRenderTexture(Screen.Width, Screen.Height);
        var noGpu = new NoGpu();
        verticesOnly = new UIRenderSystem(new BatchedUIPainter(noGpu, new RaylibGlyphRasterizer()), drawsWithoutWindow: false);
        fill = FillCounter.Install(atlas);
        noFill = new UIRenderSystem(new BatchedUIPainter(new OnePixel(new RaylibUIBatchTarget()), new RaylibGlyphRasterizer()), drawsWithoutWindow: false);
    }

    public void Compare(string name)
    {
        // Twice each first: the reference painter builds its font atlases for new characters a pass late.
        for (int i = 0; i < 3; i++) { Picture(atlas); Picture(reference); }
        double ms = Time(atlas), oldMs = Time(reference);
        var now = Picture(atlas);
        int batches = UIRenderStats.Batches;
        var before = Picture(reference);
        int oldBatches = referencePainter.Batches;
        int vertices = UIRenderStats.Vertices, pages = UIRenderStats.AtlasPages;
        var (differing, maxDiff) = Diff(before, now, name);
        rows.Add((name, batches, oldBatches, ms, oldMs, differing, maxDiff));
        WholeFrameUnderCover(name);
        fill.Counting = true;
        Draw(atlas);
        fill.Counting = false;
        double screen = Screen.Width * Screen.Height;
        Console.WriteLine($"    fill: {fill.Triangles} triangles over {fill.Pixels / screen:0.00} screens of pixels; {fill.ClearTriangles} triangles ({fill.ClearPixels / screen:0.00} screens) wholly clear, {fill.OpaquePixels / screen:0.00} screens opaque, {fill.HiddenPixels / screen:0.00} screens inside an opaque quad drawn later");
        double walkMs = Time(walkOnly), buildMs = Time(verticesOnly), noFillMs = Time(noFill);
        Console.WriteLine($"  {name}: {batches} batches (before {oldBatches}), UI pass {ms:0.000} ms (before {oldMs:0.000} ms, {oldMs / ms:0.0}× faster), " +
            $"{differing:0.000} % of pixels differ (max {maxDiff} levels), {vertices} vertices, {pages} atlas pages");
        Console.WriteLine($"    of the atlas pass: walk {walkMs:0.000} ms, vertices {buildMs - walkMs:0.000} ms, GL {ms - buildMs:0.000} ms, of which {noFillMs - buildMs:0.000} ms with every draw clipped to one pixel");
    }

    /// <summary>
    /// Where an opaque image covers the screen the 3D view is not drawn: the whole frame so drawn (over magenta, which
    /// any pixel left unpainted would show) against the same frame with the 3D view drawn under the cover.
    /// </summary>
    private void WholeFrameUnderCover(string name)
    {
        var world = Engine.Current.GetSystem<RenderSystem>();
        var cover = Engine.Current.GetSystem<UIScreenCoverPass>();
        if (world == null || cover == null) return;
        var skipped = WholeFrame(world, cover, drawWorld: false);
        if (!world.ViewHidden) return; // nothing covers this screen: the 3D view is drawn as ever
        var drawn = WholeFrame(world, cover, drawWorld: true);
        var (differing, maxDiff) = Diff(drawn, skipped, name + " whole frame");
        Console.WriteLine($"    whole frame with the 3D view left out under the cover: {differing:0.000} % of pixels differ (max {maxDiff} levels) from it drawn");
    }

    private byte[] WholeFrame(RenderSystem world, UIScreenCoverPass cover, bool drawWorld)
    {
        Raylib.BeginDrawing();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Raylib_cs.Color.Magenta);
        cover.Step();
        bool hidden = world.ViewHidden;
        if (drawWorld) world.ViewHidden = false;
        world.Step();
        world.ViewHidden = hidden;
        atlas.Step();
        Rlgl.DrawRenderBatchActive();
        Raylib.EndTextureMode();
        Raylib.EndDrawing();
        return ReadTarget();
    }

    public void Summary(int batchGoal, double differingGoalPercent, int noiseLevels)
    {
        Console.WriteLine($"Against the goals (≤ {batchGoal} batches a frame; pictures identical within anti-aliasing noise, taken as ≤ {differingGoalPercent} % of pixels off by more than {noiseLevels} levels):");
        foreach (var r in rows)
            Console.WriteLine($"  {r.Name}: batches {r.Batches} / {batchGoal} = {(double)r.Batches / batchGoal:0.00} of the goal; differing pixels {r.DifferingPercent:0.000} % / {differingGoalPercent} % = {r.DifferingPercent / differingGoalPercent:0.00} of the goal");
    }

    private double Time(UIRenderSystem ui)
    {
        for (int i = 0; i < 20; i++) Draw(ui);
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            sw.Start();
            ui.Step();
            sw.Stop();
            Raylib.EndDrawing();
        }
        return sw.Elapsed.TotalMilliseconds / frames;
    }

    private static void Draw(UIRenderSystem ui)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        ui.Step();
        Raylib.EndDrawing();
    }

    /// <summary>The UI alone over black, read back (RGBA, bottom row first as GL keeps it).</summary>
    private byte[] Picture(UIRenderSystem ui)
    {
        Raylib.BeginDrawing();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        ui.Step();
        Rlgl.DrawRenderBatchActive();
        Raylib.EndTextureMode();
        Raylib.EndDrawing();
        return ReadTarget();
    }

    /// <summary>The picture target's pixels (RGBA, bottom row first as GL keeps it).</summary>
    private unsafe byte[] ReadTarget()
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        }
        finally { Raylib.UnloadImage(image); }
    }

    private (double DifferingPercent, int MaxDiff) Diff(byte[] before, byte[] now, string name)
    {
        int w = Screen.Width, h = Screen.Height;
        var diff = new byte[before.Length];
        int differing = 0, max = 0;
        for (int i = 0; i < before.Length; i += 4)
        {
            int d = 0;
            for (int c = 0; c < 3; c++) d = Math.Max(d, Math.Abs(before[i + c] - now[i + c]));
            max = Math.Max(max, d);
            if (d > UiBench.NoiseLevels) differing++;
            byte v = (byte)Math.Min(255, d * 8);
            diff[i] = v; diff[i + 1] = v; diff[i + 2] = v; diff[i + 3] = 255;
        }
        string file = name.Replace(' ', '-');
        Save(before, w, h, Path.Combine(outDir, file + "-before.png"));
        Save(now, w, h, Path.Combine(outDir, file + "-atlas.png"));
        Save(diff, w, h, Path.Combine(outDir, file + "-diff.png"));
        return (100.0 * differing / (w * h), max);
    }

    private static unsafe void Save(byte[] rgba, int w, int h, string path)
    {
        fixed (byte* p = rgba)
        {
            var image = new Raylib_cs.Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var copy = Raylib.ImageCopy(image);
            Raylib.ImageFlipVertical(ref copy);
            Raylib.ExportImage(copy, path);
            Raylib.UnloadImage(copy);
        }
    }
}

/// <summary>Paints nothing: what the walk over the canvases costs alone.</summary>
internal sealed class NoPainter : IUIPainter
{
    public void BeginPass() { }
    public void EndPass() { }
    public void SetClip(Rect? screenRect) { }
    public void DrawMesh(UIMesh mesh, Sprite sprite, in System.Numerics.Matrix4x4 localToWorld, float alpha) { }
    public void DrawRect(Rect local, in System.Numerics.Matrix4x4 localToWorld, Runtime.Color color) { }
    public void DrawGlyphs(TextLayout layout, IUIFont font, in System.Numerics.Matrix4x4 localToWorld, Runtime.Color color, System.Numerics.Vector2 offset) { }
}

/// <summary>Takes the atlas painter's pages and draws and sends nothing: what building the vertices costs.</summary>
internal sealed class NoGpu : IUIBatchTarget
{
    public void CreatePage(int page, int width, int height) { }
    public void Upload(AtlasSlot slot, byte[] rgba) { }
    public void BeginPass() { }
    public void Draw(ReadOnlySpan<UIDrawVertex> vertices, int page, Rect? clip) { }
    public void EndPass() { }
}

/// <summary>Sends every draw to another target clipped to the screen's top-left pixel.</summary>
internal sealed class OnePixel(IUIBatchTarget inner) : IUIBatchTarget
{
    public void CreatePage(int page, int width, int height) => inner.CreatePage(page, width, height);
    public void Upload(AtlasSlot slot, byte[] rgba) => inner.Upload(slot, rgba);
    public void BeginPass() => inner.BeginPass();
    public void Draw(ReadOnlySpan<UIDrawVertex> vertices, int page, Rect? clip) => inner.Draw(vertices, page, new Rect(0, 0, 1, 1));
    public void EndPass() => inner.EndPass();

}
