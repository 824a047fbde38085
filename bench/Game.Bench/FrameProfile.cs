/*
 * Splits the time of each measured frame into segments between marks. The constructor adds marker
 * systems to the current engine; while the engine steps, each one calls back to record the time
 * and the thread's allocated bytes under its own index. The caller must wrap every step in
 * BeginFrame and EndFrame, which turns the recorded times into differences and adds them to
 * running sums. EndFrame then repeats the seekers' queries under a separate clock, and Print
 * reports everything as averages per frame.
 */
using System.Globalization;
using System.Diagnostics;
using HideAndSmash;
using HideAndSmash.Runtime;

/// <summary>
/// BENCH_PROFILE=1: where a measured frame's time goes. Marker systems at both ends of every frame phase time the
/// phases and what runs between them (Start calls, the components' Update with routines and delayed calls,
/// LateUpdate); the navigation system times its own parts; the seekers' fan and sight queries are run again after
/// each frame (queries only, nothing changes) and timed on their own. Sums over the measured frames.
/// </summary>
internal sealed class FrameProfile
{
    // Marks in frame order: a phase's first and last system, and between the two after-late systems (camera, audio).
    private enum Mark { InputStart, InputEnd, PhysicsStart, PhysicsEnd, AfterUpdateStart, AfterUpdateEnd, AnimationStart, AnimationEnd, LateEnd, CameraEnd, FrameEnd }

    /// <summary>
    /// Indexed by Mark and overwritten every frame. The enum's order must match the order in which
    /// the marks are reached, because EndFrame subtracts each entry from the next.
    /// </summary>
    private readonly long[] stamps = new long[(int)Mark.FrameEnd + 1];
    /// <summary>
    /// Entry i holds the ticks from the mark before it up to mark i, so a segment is named by the
    /// mark that ends it.
    /// </summary>
    private readonly long[] sums = new long[(int)Mark.FrameEnd + 1];
    // With BENCH_ALLOC=1 too: the bytes allocated between marks, listed for every frame that allocates.
    private readonly long[] bytes = new long[(int)Mark.FrameEnd + 1];
    private readonly bool listBytes = Environment.GetEnvironmentVariable("BENCH_ALLOC") == "1";
    private long frameStartBytes;
    /// <summary>
    /// Reused by every fan scan so that the replay does not build a new dictionary for each seeker.
    /// </summary>
    private readonly Dictionary<int, BaseObjectController> fanScratch = new(64);
    private long frameStart, fanTicks, sightTicks;
    private int frames, fans, sights;
    private readonly NavigationSystem navigation;

    /// <summary>
    /// Needs an engine and its navigation system to exist already. The lowest and highest order
    /// values place a phase's two marks around its other systems.
    /// </summary>
    public FrameProfile()
    {
        var engine = Engine.Current;
        Add(engine, FramePhase.Input, int.MinValue, Mark.InputStart);
        Add(engine, FramePhase.Input, int.MaxValue, Mark.InputEnd);
        Add(engine, FramePhase.Physics, int.MinValue, Mark.PhysicsStart);
        Add(engine, FramePhase.Physics, int.MaxValue, Mark.PhysicsEnd);
        Add(engine, FramePhase.AfterUpdate, int.MinValue, Mark.AfterUpdateStart);
        Add(engine, FramePhase.AfterUpdate, int.MaxValue, Mark.AfterUpdateEnd);
        Add(engine, FramePhase.Animation, int.MinValue, Mark.AnimationStart);
        Add(engine, FramePhase.Animation, int.MaxValue, Mark.AnimationEnd);
        // The first system after LateUpdate, so the segment it closes is LateUpdate itself.
        Add(engine, FramePhase.AfterLateUpdate, int.MinValue, Mark.LateEnd);
        Add(engine, FramePhase.AfterLateUpdate, 50, Mark.CameraEnd); // the camera rig steps at 0, audio at 100
        navigation = NavigationSystem.Current;
        // Drops times gathered earlier, so that the navigation lines cover the same frames as the
        // sums.
        navigation.StepTimes.Clear();
        navigation.MeasureSteps = true;
    }

    private void Add(Engine engine, FramePhase phase, int order, Mark mark) => engine.AddSystem(new PhaseMark(phase, order, this, (int)mark));

    public void BeginFrame()
    {
        frameStartBytes = GC.GetAllocatedBytesForCurrentThread();
        // Read last, so that the byte query above is not timed as part of the frame.
        frameStart = Stopwatch.GetTimestamp();
    }

    /// <summary>
    /// Call once straight after the engine's step. The end is stamped before any listing or replay,
    /// which keeps both out of the frame's time.
    /// </summary>
    public void EndFrame(GameManager game)
    {
        stamps[(int)Mark.FrameEnd] = Stopwatch.GetTimestamp();
        bytes[(int)Mark.FrameEnd] = GC.GetAllocatedBytesForCurrentThread();
        if (listBytes && bytes[(int)Mark.FrameEnd] > frameStartBytes)
        {
            var parts = new System.Text.StringBuilder();
            long before = frameStartBytes;
            for (int i = 0; i < bytes.Length; i++)
            {
                if (bytes[i] > before) parts.Append(CultureInfo.InvariantCulture, $" {(Mark)i}-segment {bytes[i] - before} B;");
                // An entry still at zero was not stamped, so the baseline stays where it was. With
                // a baseline of 1000 and marks at 1000 and 1240, only the second is listed, with
                // 240 B.
                if (bytes[i] > 0) before = bytes[i];
            }
            Console.WriteLine($"      bytes by segment (ending at the mark named):{parts}");
        }
        long previous = frameStart;
        for (int i = 0; i < stamps.Length; i++)
        {
            // The differences join up without gaps: a start of 100 and stamps of 130 and 170 give
            // 30 and 40. All sums together therefore equal the whole measured time.
            sums[i] += stamps[i] - previous;
            previous = stamps[i];
        }
        frames++;
        ReplayQueries(game);
    }

    /// <summary>
    /// Repeats the queries from the bots' positions after the frame and discards the results; only
    /// the elapsed ticks and the counts are kept.
    /// </summary>
    private void ReplayQueries(GameManager game)
    {
        foreach (var s in game.seekers)
        {
            if (s is not SeekerBotController bot || !bot.isPlaying) continue;
            long t0 = Stopwatch.GetTimestamp();
            game.GetCanSeeHider(bot.Transform.Position, bot.seeRangeMultiplier * bot.seeRange);
            // Ends the sight timing and starts the fan timing.
            long t1 = Stopwatch.GetTimestamp();
            sightTicks += t1 - t0;
            sights++;
            // A bot in its attack gets no fan scan, so there can be fewer fans than sight checks.
            if (bot.isAttack) continue;
            fanScratch.Clear();
            HammerFan.Scan(bot.Transform.Position + new System.Numerics.Vector3(0f, bot.fanHeight, 0f), bot.Transform.Forward, bot.attackRange, bot.objectMask, fanScratch, bot);
            fanTicks += Stopwatch.GetTimestamp() - t1;
            fans++;
        }
        // Leaves no references to scene objects behind between frames.
        fanScratch.Clear();
    }

    private void Stamp(int mark)
    {
        stamps[mark] = Stopwatch.GetTimestamp();
        bytes[mark] = GC.GetAllocatedBytesForCurrentThread();
    }

    public void Print()
    {
        // For example, 6,000,000 ticks at 10 MHz over 600 frames are 1,000 µs per frame. The lower
        // bound of 1 avoids a division by zero when no frame was measured.
        static double Us(long ticks, int frames) => ticks * 1e6 / Stopwatch.Frequency / Math.Max(1, frames);
        long total = 0;
        // Only the segments make up the total. The indented navigation and replay lines are shown
        // as shares of it but are not added, so the printed percentages come to more than 100.
        foreach (long s in sums) total += s;
        Console.WriteLine($"  profile over {frames} frames, µs per frame (share of the frame):");
        void Line(string name, long ticks) => Console.WriteLine($"    {name,-44} {Us(ticks, frames),7:0.0}  {100.0 * ticks / Math.Max(1, total),5:0.0} %");
        Line("clock, input systems", sums[(int)Mark.InputStart] + sums[(int)Mark.InputEnd]);
        Line("Start calls", sums[(int)Mark.PhysicsStart]);
        Line("physics step (moved colliders, trigger events)", sums[(int)Mark.PhysicsEnd]);
        Line("Update (bots, player, routines, delayed calls)", sums[(int)Mark.AfterUpdateStart]);
        Line("after-update systems (navigation, tweens)", sums[(int)Mark.AfterUpdateEnd]);
        var n = navigation.StepTimes;
        Line("  navigation: carving, paths checked", n.Carving);
        Line($"  navigation: path queries ({(double)n.Paths / Math.Max(1, frames):0.00}/frame, work {(double)n.SearchWork / Math.Max(1, frames):0})", n.PathQueries);
        Line("  navigation: following paths", n.Following);
        Line("  navigation: crowd avoidance", n.Avoidance);
        Line("  navigation: moving over the surface", n.Moving);
        Line("  navigation: separation", n.Separation);
        // Includes the gap between the last after-update mark and the first animation mark.
        Line("animation", sums[(int)Mark.AnimationEnd] + sums[(int)Mark.AnimationStart]);
        Line("LateUpdate", sums[(int)Mark.LateEnd]);
        Line("camera rig", sums[(int)Mark.CameraEnd]);
        Line("audio, end of frame, destruction", sums[(int)Mark.FrameEnd]);
        Console.WriteLine($"    inside Update, run again after the frame:");
        Line($"  seekers' sight checks ({(double)sights / Math.Max(1, frames):0.0}/frame)", sightTicks);
        Line($"  seekers' 19-ray fans ({(double)fans / Math.Max(1, frames):0.0}/frame)", fanTicks);
        // Stops the navigation timing that the constructor switched on, so Print belongs at the
        // end of the run.
        navigation.MeasureSteps = false;
    }

    /// <summary>
    /// Does no work of its own: it ties one place in the frame to one index in the profile's
    /// arrays.
    /// </summary>
    private sealed class PhaseMark(FramePhase phase, int order, FrameProfile profile, int mark) : IFrameSystem
    {
        public FramePhase Phase => phase;
        public int Order => order;
        public void Step() => profile.Stamp(mark);
    }
}
