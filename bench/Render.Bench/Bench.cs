/*
 * Times the engine's renderer against plain raylib on the scene held by BenchScene and prints the
 * results to the console. Run first measures whole frames, then bare drawing of the same meshes,
 * animation alone and allocations. The average drawing time passes from the first half to the
 * second through a static field, so their order matters. BenchScene must already be built and a
 * main camera must exist.
 */
using System.Diagnostics;
using System.Numerics;
using HideAndSmash.Runtime;
using Raylib_cs;

namespace HideAndSmash.Bench;

internal static class Bench
{
    private const int Warmup = 60, Frames = 300;

    public static void Run(Engine engine, Action frame)
    {
        Measure(engine, frame, "renderer");
        MeasureBareAndAnimation(engine, frame);
    }

    private static void Measure(Engine engine, Action frame, string label)
    {
        var cam = HideAndSmash.Runtime.Camera.Main!;
        // Untimed frames come first so that one-time costs, such as JIT compilation, stay out of
        // the averages.
        for (int i = 0; i < Warmup; i++) frame();

        // 1. The whole frame as the game runs it: step (animation, particles, camera rig) then draw.
        var sw = Stopwatch.StartNew();
        double renderMs = 0, worst = 0;
        int drawCalls = 0, triangles = 0, culled = 0, drawn = 0;
        double cpu = 0, collect = 0, opaqueMs = 0;
        for (int i = 0; i < Frames; i++)
        {
            // Three readings split the frame: t0 to t1 is the step, t1 to t2 the drawing. With 0,
            // 3 and 8 ms, drawing gets 5 ms while the worst-frame check sees all 8.
            double t0 = sw.Elapsed.TotalMilliseconds;
            engine.Step(1f / 60f);
            double t1 = sw.Elapsed.TotalMilliseconds;
            Raylib.BeginDrawing();
            engine.RunPhase(FramePhase.Render);
            Raylib.EndDrawing();
            double t2 = sw.Elapsed.TotalMilliseconds;
            renderMs += t2 - t1;
            worst = Math.Max(worst, t2 - t0);
            cpu += RenderStats.CpuMilliseconds; collect += RenderSystem.CollectMs; opaqueMs += RenderSystem.OpaqueMs;
            // Counts are overwritten rather than summed, so the printed ones belong to the last
            // frame, while the times above are averages.
            drawCalls = RenderStats.DrawCalls; triangles = RenderStats.Triangles; culled = RenderStats.Culled; drawn = RenderStats.Drawn;
        }
        double frameMs = sw.Elapsed.TotalMilliseconds / Frames;
        renderMs /= Frames;
        lastRenderMs = renderMs;
        Console.WriteLine($"Render bench ({label}), 540x960, {BenchScene.PropCount} props, {BenchScene.Animators.Count} animated characters, fog on, {Frames} frames");
        Console.WriteLine($"  frame (step + draw):     {frameMs:0.00} ms  = {1000.0 / frameMs:0} fps   (worst {worst:0.0} ms; target 60 fps = 16.7 ms)");
        Console.WriteLine($"  drawing per frame:       {renderMs:0.00} ms  draw calls {drawCalls} (budget < 300), triangles {triangles}, drawn {drawn}, culled {culled}");
        Console.WriteLine($"  of which renderer CPU:   {cpu / Frames:0.00} ms (culling, skinning, uploads, issuing); collect+skin {collect / Frames:0.00} ms, solid draws {opaqueMs / Frames:0.00} ms");
    }

    /// <summary>
    /// Milliseconds per frame spent drawing, left by Measure for the ratio printed at the end; it
    /// stays 0 until Measure has run.
    /// </summary>
    private static double lastRenderMs;

    private static void MeasureBareAndAnimation(Engine engine, Action frame)
    {
        var cam = HideAndSmash.Runtime.Camera.Main!;
        double renderMs = lastRenderMs;

        // 2. The same meshes drawn bare with raylib: every prop and every character part its own DrawMesh, no culling.
        var bare = new BareRaylib();
        // SourceRenderers was recorded before any merging, so this list holds the separate prop
        // meshes even when the map has been combined.
        foreach (var r in BenchScene.SourceRenderers)
        {
            var rr = r;
            bare.Add(rr.Mesh!, () => rr.Transform.LocalToWorldMatrix);
        }
        // The step runs untimed before each draw, so characters keep moving and the matrix
        // callbacks return fresh values. The count is read before Unload, which clears it.
        double bareMs = TimeDraw(() => { engine.Step(1f / 60f); }, () => bare.Draw(cam));
        int bareCount = bare.Count;
        bare.Unload();

        // 2b. Bare raylib with the merged static meshes (what the renderer draws for the map) plus every character part.
        var bare2 = new BareRaylib();
        // Takes the map as it stands after Build, passing over disabled renderers, where the first
        // comparison took the recorded list whole.
        foreach (var r in BenchScene.Root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.Enabled) continue;
            var rr = r;
            bare2.Add(rr.Mesh!, () => rr.Transform.LocalToWorldMatrix);
        }
        foreach (var ch in BenchScene.Characters)
            foreach (var part in ch.GetComponentsInChildren<MeshRenderer>()) { var pp = part; bare2.Add(pp.Mesh!, () => pp.Transform.LocalToWorldMatrix); }
        double bare2Ms = TimeDraw(() => { engine.Step(1f / 60f); }, () => bare2.Draw(cam));
        Console.WriteLine($"  bare raylib, merged map: {bare2Ms,6:0.00} ms  draw calls {bare2.Count} (merged map meshes, characters part by part, no culling)");
        bare2.Unload();

        // 3. Animation of the 20 rigs alone (the animation phase), and its allocations.
        var anim = engine.GetOrAddSystem<AnimationSystem>();
        // This counter covers the current thread only. The later division is between integers and
        // rounds down: 1,999 bytes over 2,000 runs prints as 0.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var aw = Stopwatch.StartNew();
        const int animRuns = 2000;
        for (int i = 0; i < animRuns; i++) anim.Step();
        double animMs = aw.Elapsed.TotalMilliseconds / animRuns;
        long animBytes = (GC.GetAllocatedBytesForCurrentThread() - before) / animRuns;

        // 4. Allocation of whole steady frames.
        before = GC.GetAllocatedBytesForCurrentThread();
        // First counts whole calls of the caller's frame action, then, over another 60 frames,
        // only the span from BeginDrawing to EndDrawing, with the step left outside.
        for (int i = 0; i < 60; i++) frame();
        long frameBytes = (GC.GetAllocatedBytesForCurrentThread() - before) / 60;
        long renderBytes = 0;
        for (int i = 0; i < 60; i++)
        {
            engine.Step(1f / 60f);
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            Raylib.BeginDrawing();
            engine.RunPhase(FramePhase.Render);
            Raylib.EndDrawing();
            renderBytes += GC.GetAllocatedBytesForCurrentThread() - b0;
        }
        renderBytes /= 60;

        Console.WriteLine($"  bare raylib, same meshes:{bareMs,6:0.00} ms  draw calls {bareCount} (one DrawMesh per prop and part, no merging or culling)");
        // Below 1 the renderer is the faster: 2 ms against 4 ms prints 0.50.
        Console.WriteLine($"  ratio renderer / bare:   {renderMs / bareMs:0.00}");
        Console.WriteLine($"  animation of {BenchScene.Animators.Count} rigs:    {animMs * 1000:0.0} µs per frame (budget 200 µs), {animBytes} B allocated per frame");
        Console.WriteLine($"  allocated per whole frame: {frameBytes} B (of which drawing {renderBytes} B)");
    }

    /// <summary>
    /// Returns the average milliseconds of one draw after 20 untimed rounds. The stopwatch adds up
    /// across Start and Stop without resetting, so step time is excluded. EndDrawing, with its
    /// buffer swap, is inside the timing just as it is in Measure, which keeps the two figures
    /// comparable.
    /// </summary>
    private static double TimeDraw(Action step, Action draw)
    {
        for (int i = 0; i < 20; i++) { step(); Raylib.BeginDrawing(); draw(); Raylib.EndDrawing(); }
        var sw = new Stopwatch();
        for (int i = 0; i < Frames; i++)
        {
            step();
            sw.Start();
            Raylib.BeginDrawing(); draw(); Raylib.EndDrawing();
            sw.Stop();
        }
        return sw.Elapsed.TotalMilliseconds / Frames;
    }
}
