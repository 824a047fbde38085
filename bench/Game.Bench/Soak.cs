/*
 * Drives the game in-process on one engine, with no wait between steps, so game time runs as fast
 * as the machine allows. Sound, engine, resources and an in-memory save are set up before the game
 * is built, and the log handler is attached first so that lines from the build count too. The
 * autopilot then plays while the loop only steps the engine and samples figures. At the end the
 * pilot's ledger is compared with the save, and any mismatch turns into exit code 1.
 */
using System.Diagnostics;
using System.Globalization;
using HideAndSmash;
using HideAndSmash.Runtime;

/// <summary>
/// Autopilot rounds back to back through the screens, house ads on, headless: a line every 100 rounds (rounds per
/// second, error and warning lines so far, process RSS, managed heap after a full collection), then the books: the
/// wins and losses booked per map against the save, the balance against start + earned − spent, and stuck rounds.
/// </summary>
internal static class Soak
{
    /// <summary>
    /// Seconds of game time per step. The engine gets the same value, so frames * Frame is the game
    /// time played: 3,600 steps make 60 s.
    /// </summary>
    private const float Frame = 1f / 60f;

    public static int Run(int rounds, int seed)
    {
        AudioSystem.DeviceMode = AudioDeviceMode.Off;
        Engine.Create(new EngineOptions { Seed = seed, FixedDeltaTime = Frame });
        Resources.Clear();
        Prefs.Store = new MemoryKeyValueStore();
        Prefs.SetInt(DynamicDataManager.TutorialPrefString, 8);
        Log.ToConsole = false;
        Log.Enabled = true;
        int errors = 0, warnings = 0;
        var firstLines = new List<string>();
        Log.LineWritten += (level, text) =>
        {
            // Info lines are dropped; a level other than Info and Error counts as a warning.
            if (level == LogLevel.Info) return;
            if (level == LogLevel.Error) errors++; else warnings++;
            // The first few of each are shown in full; after that only counted.
            if (firstLines.Count < 20) firstLines.Add($"{level}: {text}");
        };
        GameBootstrap.Build();
        // Steps until pools and save data are ready, for at most 1,800 steps, which is 30 s of
        // game time.
        for (int i = 0; i < 60 * 30 && !(PoolManager.Ins!.IsReady && DynamicDataManager.Ins!.IsDataLoaded); i++) Engine.Current.Step();
        var save = DynamicDataManager.Ins!;
        // ToList copies the counts now, before the pilot plays. A lazy query would read the save
        // at the end and compare it with itself.
        var before = save.MapSaveData.Select(m => (m.NumWin, m.NumLose)).ToList();
        var pilot = AutopilotController.Install(rounds);
        pilot.printLines = false;
        pilot.quitWhenDone = false;
        Console.WriteLine($"soak: {rounds} autopilot rounds through the screens, ads on, seed {seed}");
        Console.WriteLine("  rounds | rounds/s | errors | warnings | RSS MB | heap MB | game s");
        var watch = Stopwatch.StartNew();
        double lastAt = 0;
        int lastRounds = 0;
        // Allows 600 s of game time per round, so a hung run still ends: 100 rounds give 3,600,000
        // frames. The cast comes before the multiplication because 60,000 rounds would already
        // overflow an int.
        long frames = 0, maxFrames = (long)rounds * 600 * 60;
        while (!pilot.IsFinished && frames < maxFrames)
        {
            Engine.Current.Step();
            frames++;
            int done = pilot.Results.Count;
            // The count stays at 100 for many frames; comparing it with the previous frame's count
            // prints the line once.
            if (done != lastRounds && done % 100 == 0)
            {
                double now = watch.Elapsed.TotalSeconds;
                // The time is read before this forced collection, so the collection's cost falls
                // into the next line's rounds per second.
                long heap = GC.GetTotalMemory(true);
                using var me = Process.GetCurrentProcess();
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  {done,6} | {100 / (now - lastAt),8:0.0} | {errors,6} | {warnings,8} | {me.WorkingSet64 / 1048576.0,6:0} | {heap / 1048576.0,7:0.0} | {frames * Frame,6:0}"));
                lastAt = now;
            }
            lastRounds = done;
        }
        foreach (var l in firstLines) Console.WriteLine("  " + l);
        var ledger = pilot.Ledger;
        int faults = 0;
        // A failed check is counted and printed but does not stop the rest, so one run shows every
        // mismatch.
        void Check(bool ok, string what) { if (!ok) { faults++; Console.WriteLine("  FAULT: " + what); } }
        Check(pilot.IsFinished, $"the run did not finish: {pilot.DebugState}");
        Check(pilot.StuckRounds == 0, $"{pilot.StuckRounds} stuck rounds");
        Check(errors == 0, $"{errors} error lines");
        Check(ledger.Wins.Values.Sum() + ledger.Losses.Values.Sum() == pilot.Results.Count, "booked results differ from the rounds played");
        // The map id is the index into the save's list. A map without bookings defaults to 0, so
        // its saved counts must be unchanged.
        for (int id = 0; id < save.MapSaveData.Count; id++)
        {
            Check(save.MapSaveData[id].NumWin == before[id].NumWin + ledger.Wins.GetValueOrDefault(id), $"map {id}: wins in the save differ from the booked");
            Check(save.MapSaveData[id].NumLose == before[id].NumLose + ledger.Losses.GetValueOrDefault(id), $"map {id}: losses in the save differ from the booked");
        }
        Check(save.NumCoin == ledger.StartCoins + ledger.CoinsEarned - ledger.CoinsSpent, "coins differ from start + earned - spent");
        Check(save.NumGem == ledger.StartGems + ledger.GemsEarned - ledger.GemsSpent, "gems differ from start + earned - spent");
        Console.WriteLine($"soak: {pilot.Results.Count} rounds in {watch.Elapsed.TotalSeconds:0} s ({pilot.Results.Count / watch.Elapsed.TotalSeconds:0.0} rounds/s), {frames * Frame / 3600:0.0} h of game time, {errors} errors, {warnings} warnings, {pilot.StuckRounds} stuck, {faults} faults");
        Console.WriteLine("  " + pilot.Summary());
        Console.WriteLine("  " + pilot.Booked());
        Console.WriteLine("  screens answered: " + string.Join(", ", pilot.Screens.Seen.OrderByDescending(kv => kv.Value).Select(kv => $"{kv.Key} {kv.Value}")));
        Console.WriteLine("  visits: " + string.Join(", ", pilot.Visits.GroupBy(v => v).Select(g => $"{g.Key} {g.Count()}")));
        Console.WriteLine("  coins by source: " + string.Join(", ", ledger.CoinsBySource.Select(kv => $"{kv.Key} +{kv.Value.Earned}/-{kv.Value.Spent}")));
        // Warnings are reported but do not fail the run; error lines do, through the check above.
        return faults == 0 ? 0 : 1;
    }
}
