using System.Diagnostics;
using System.Runtime.InteropServices;
using HideAndSmash.Runtime;
using Raylib_cs;

namespace HideAndSmash.Bench;

/// <summary>
/// Times a frame's whole draw pass as the window draws it, between BeginDrawing and EndDrawing's swap: the render
/// phase (the 3D pass, whose sky clears the frame, and the UI pass), raylib's last batch, and then the GPU finishing
/// every pixel. The CPU side (up to the last draw sent) is what the window counts as a frame's work; under Xvfb the
/// software renderer fills the pixels only when the frame is flushed, so the time to GL's finish is reported beside
/// it, with the floor of a frame that only clears. Figures are medians over the frames.
/// </summary>
internal sealed partial class DrawPassTimer
{
    private readonly int frames;
    private readonly double[] world, ui, submitted, finished;

    public DrawPassTimer(int frames)
    {
        this.frames = frames;
        world = new double[frames];
        ui = new double[frames];
        submitted = new double[frames];
        finished = new double[frames];
    }

    /// <summary>The medians of the last <see cref="Run"/>, in milliseconds.</summary>
    public (double World, double Ui, double Submitted, double Finished) Medians { get; private set; }

    // The GL library GLFW loaded for the window: glFinish waits until every queued pixel is written.
    [LibraryImport("libGL.so.1")]
    private static partial void glFinish();

    /// <summary>Steps and draws <c>frames</c> frames as the window does, timing each draw pass; <paramref name="step"/> false draws the frozen frame again.</summary>
    public void Run(bool step = true)
    {
        for (int i = 0; i < frames; i++)
        {
            if (step) Engine.Current.Step();
            Raylib.BeginDrawing();
            long t0 = Stopwatch.GetTimestamp();
            Engine.Current.RunPhase(FramePhase.Render);
            Rlgl.DrawRenderBatchActive();
            long t1 = Stopwatch.GetTimestamp();
            glFinish();
            long t2 = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            Engine.Current.FrameShown();
            submitted[i] = Ms(t0, t1);
            finished[i] = Ms(t0, t2);
            world[i] = RenderStats.CpuMilliseconds;
            ui[i] = submitted[i] - world[i];
        }
        Medians = (Median(world), Median(ui), Median(submitted), Median(finished));
    }

    /// <summary>One line of the medians, with the whole pass against <paramref name="goalMs"/>.</summary>
    public string Report(string name, double goalMs)
    {
        var m = Medians;
        return $"  {name} draw pass: {m.Finished:0.000} ms to every pixel written against the goal of {goalMs:0.0} ms: {m.Finished / goalMs:0.00} of it " +
            $"(CPU side {m.Submitted:0.000} ms against the goal: {m.Submitted / goalMs:0.00} of it; 3D {m.World:0.000} with {RenderStats.DrawCalls} draws and {RenderStats.Triangles} triangles, " +
            $"UI and the rest {m.Ui:0.000} in {UIRenderStats.Batches} batches of {UIRenderStats.Vertices} vertices)";
    }

    /// <summary>The floor under any pass: a frame that only clears, to every pixel written (median, ms); with <paramref name="fullScreenQuads"/> opaque full-screen rectangles on top.</summary>
    public double Floor(int fullScreenQuads)
    {
        for (int i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            long t0 = Stopwatch.GetTimestamp();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            for (int q = 0; q < fullScreenQuads; q++) Raylib.DrawRectangle(0, 0, Screen.Width, Screen.Height, Raylib_cs.Color.DarkBlue);
            Rlgl.DrawRenderBatchActive();
            glFinish();
            finished[i] = Ms(t0, Stopwatch.GetTimestamp());
            Raylib.EndDrawing();
        }
        return Median(finished);
    }

    private static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        int n = sorted.Length;
        return n == 0 ? 0 : n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) * 0.5;
    }
}
