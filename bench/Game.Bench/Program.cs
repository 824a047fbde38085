using System.Diagnostics;
using System.Globalization;
using HideAndSmash;
using HideAndSmash.Runtime;

// Game benchmark (run in Release): dotnet run -c Release --project bench/Game.Bench [cost | balance ROUNDS SEED | soak ROUNDS SEED].
// cost: the largest map with all its bots in the hunt at 60 Hz, headless: simulation time and bytes allocated per
// frame from 5 s into the hunt, and how both grow with 2x and 4x the bots; BENCH_PROFILE=1 adds where the time goes.
// balance: seeded autopilot rounds back to back (sides alternate), summed up as a table; optional bot values after the
// seed: hider speed, seeker speed, seeker sight [reach [run chance]]. BENCH_ROUNDS=1 lists the rounds, BENCH_CATCHES=1
// sorts the catches by victim, state, nearest seeker and time into the hunt (BENCH_CATCH_LINES=1: one line each);
// BENCH_HASTY_HIDER=1 plays the player hider who hides at once near its start. Tables per side, then per map and side.
// soak: autopilot rounds through the screens with house ads on; every 100 rounds the rounds per second, error and
// warning lines, process RSS and managed heap; at the end the books against the save. Exit 1 on any fault.
var mode = args.Length > 0 ? args[0] : "cost";
if (mode == "soak")
{
    int rounds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1000;
    int seed = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1;
    return Soak.Run(rounds, seed);
}
if (mode == "balance")
{
    int rounds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 200;
    int seed = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1;
    // Optional tuning to try: hider speed, seeker speed, seeker sight, then reach and run chance.
    if (args.Length > 5)
    {
        BotPoolTemplates.HiderBotSpeed = float.Parse(args[3], CultureInfo.InvariantCulture);
        BotPoolTemplates.SeekerBotSpeed = float.Parse(args[4], CultureInfo.InvariantCulture);
        BotPoolTemplates.SeekerSeeRange = float.Parse(args[5], CultureInfo.InvariantCulture);
    }
    if (args.Length > 6) BotPoolTemplates.SeekerAttackRange = float.Parse(args[6], CultureInfo.InvariantCulture);
    if (args.Length > 7) BotPoolTemplates.HiderRunChance = float.Parse(args[7], CultureInfo.InvariantCulture);
    Console.WriteLine($"bots: hider speed {BotPoolTemplates.HiderBotSpeed}, seeker speed {BotPoolTemplates.SeekerBotSpeed}, seeker sight {BotPoolTemplates.SeekerSeeRange}, reach {BotPoolTemplates.SeekerAttackRange}, run chance {BotPoolTemplates.HiderRunChance}");
    GameBench.Balance(rounds, seed);
}
else GameBench.Cost();
return 0;

internal static class GameBench
{
    private const float Frame = 1f / 60f;
    private static bool warmUp;

    public static void Cost()
    {
        Console.WriteLine("Game benchmark: hunt cost per frame (60 Hz, headless)");
        // Every bot stays in the hunt while it is measured: the seekers still cast their 19 rays every frame, but with
        // a reach too short to ever swing, so nobody is caught and the counts stay what they say.
        BotPoolTemplates.SeekerAttackRange = 0.05f;
        // Warm-up: pools and paths settle, and the JIT gets to its optimised code. Headless frames run far faster than
        // real time, so without the pauses a window's frame wait gives, the methods would still be on their first,
        // unoptimised tiers in the measured frames (that measured the JIT, not the game: about 3 times the cost).
        // PERF: the warm-up plays the largest crowd so every path of the hunt is compiled, then the smallest as measured.
        warmUp = true;
        Measure(4, report: false);
        Measure(1, report: false);
        warmUp = false;
        Thread.Sleep(1000); // the last optimised versions are compiled in the background
        var one = Measure(1, report: true);
        foreach (int k in new[] { 2, 4 })
        {
            var r = Measure(k, report: true);
            Console.WriteLine($"  x{k} bots: {r.MeanUs / one.MeanUs:0.00} x the cost of x1");
        }
    }

    private static (double MeanUs, double Bytes) Measure(int botFactor, bool report)
    {
        var game = StartGame(seed: 77);
        var data = StaticDataManager.Ins!;
        int mapIndex = LargestMap(game);
        var map = data.MapData.Data[mapIndex];
        int hiders = map.NumHider * botFactor, seekers = map.NumSeeker * botFactor;
        map.NumHider = hiders;
        map.NumSeeker = seekers;
        var pilot = AutopilotForOneRound(Team.Seeker);
        // The player seeker stands still: the bots alone make the hunt.
        pilot.Enabled = false;
        game.OnPlayButtonClick(mapIndex);
        Until(() => game.IsLoadDone && !LoadingPanelController.isOn, 60f);
        Steps(3);
        game.SetupPlayerRole(Team.Seeker, false);
        Until(() => game.IsHuntStarted && game.hiders.Count >= hiders && game.seekers.Count >= seekers, 120f);
        Steps(5 * 60);

        // BENCH_FRAMES=n: measure n frames instead (a long run for a sampling profiler).
        int frames = int.TryParse(Environment.GetEnvironmentVariable("BENCH_FRAMES"), out int n) && n > 0 ? n : 600;
        var times = new double[frames];
        var watch = new Stopwatch();
        int playing = 0, allocatingFrames = 0, peakProps = 0;
        bool alloc = Environment.GetEnvironmentVariable("BENCH_ALLOC") == "1";
        long listingBytes = 0;
        // BENCH_PROFILE=1: the split of the measured frames (its replayed queries run between frames, outside the figures).
        var profile = report && Environment.GetEnvironmentVariable("BENCH_PROFILE") == "1" ? new FrameProfile() : null;
        int logCount = alloc ? Log.Recent.Count : 0;
        // Counted from here: the loop's own set-up above is not a frame's cost.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long frameStart = GC.GetAllocatedBytesForCurrentThread();
            if (warmUp) Thread.Sleep(1); // as a window waits for its next frame
            profile?.BeginFrame();
            watch.Restart();
            Engine.Current.Step();
            times[i] = watch.Elapsed.TotalMicroseconds;
            long frameBytes = GC.GetAllocatedBytesForCurrentThread() - frameStart;
            profile?.EndFrame(game);
            if (frameBytes > 0)
            {
                allocatingFrames++;
                if (alloc && report)
                {
                    // The listing's own strings are left out of the figures; a log line written in the frame is named.
                    long listStart = GC.GetAllocatedBytesForCurrentThread();
                    var recent = Log.Recent;
                    string logged = recent.Count > logCount ? $" (log: {recent[^1].Text})" : "";
                    logCount = recent.Count;
                    Console.WriteLine($"    frame {i}: {frameBytes} B{logged}");
                    listingBytes += GC.GetAllocatedBytesForCurrentThread() - listStart;
                }
            }
            if (game.CurState == GameState.Playing) playing++;
            peakProps = Math.Max(peakProps, InUse(DesignPoolIds.PropModel));
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before - listingBytes;
        Array.Sort(times);
        double mean = times.Average();
        int alive = 0;
        foreach (var h in game.hiders) if (!h.isDead) alive++;
        if (report)
            Console.WriteLine($"{map.MapName} x{botFactor}: {hiders} hider bots, {seekers + 1} seekers: {mean,7:0.0} µs/frame (median {times[frames / 2]:0.0}, p99 {times[frames * 99 / 100]:0.0}), " +
                $"{(double)bytes / frames:0.0} B/frame over {frames} frames, {allocatingFrames} frames allocating ({playing} in play, {alive} hiders still in at the end)");
        if (report) Console.WriteLine("    " + PoolSizes(peakProps));
        profile?.Print();
        return (mean, (double)bytes / frames);
    }

    /// <summary>Copies in use in pool <paramref name="id"/> now.</summary>
    private static int InUse(int id)
    {
        var list = PoolManager.Ins!.objectsPool[id];
        int n = 0;
        for (int i = 0; i < list.Count; i++) if (list[i].GameObject.ActiveSelf) n++;
        return n;
    }

    /// <summary>The prop pools' copies against their initial number, the measured frames' peak use, and every pool that grew.</summary>
    private static string PoolSizes(int peakProps)
    {
        var pool = PoolManager.Ins!;
        int Made(int id) => pool.objectsPool[id].Count;
        int Init(int id) => pool.poolObjectTemplates[id].InitNum;
        var grown = new List<string>();
        for (int id = 0; id < pool.objectsPool.Count; id++)
            if (Made(id) > Init(id)) grown.Add($"{id}: {Made(id)}/{Init(id)}");
        return $"pools: prop models {Made(DesignPoolIds.PropModel)} made of {Init(DesignPoolIds.PropModel)} at start (peak {peakProps} in use in the hunt), " +
            $"prop holders {Made(PoolManager.PropHolderId)} of {Init(PoolManager.PropHolderId)}; grown: {(grown.Count == 0 ? "none" : string.Join(", ", grown))}";
    }

    public static void Balance(int rounds, int seed)
    {
        var game = StartGame(seed);
        OverrideMaps();
        var pilot = AutopilotForOneRound(Team.Hider);
        pilot.rounds = rounds;
        // BENCH_HASTY_HIDER=1: the player hider takes the free place nearest its start and disguises at once.
        pilot.Driver.hideNearStart = Environment.GetEnvironmentVariable("BENCH_HASTY_HIDER") == "1";
        if (pilot.Driver.hideNearStart) Console.WriteLine("player hider: the free place nearest its start");
        var watch = Stopwatch.StartNew();
        // BENCH_CATCHES=1: how each catch came about, judged from the nearest seeker when the hider falls.
        var catches = Environment.GetEnvironmentVariable("BENCH_CATCHES") == "1" ? new CatchTally(pilot) : null;
        // BENCH_PLAYER_SPEED=f: the player walks at f times its speed (to try slower worlds against the bots).
        float playerSpeed = float.TryParse(Environment.GetEnvironmentVariable("BENCH_PLAYER_SPEED"), NumberStyles.Float, CultureInfo.InvariantCulture, out float f) ? f : 1f;
        try { Until(() => { catches?.Look(game); ScalePlayer(playerSpeed); return pilot.IsDone; }, rounds * 400f); }
        catch (TimeoutException)
        {
            Console.WriteLine($"stuck after {pilot.Results.Count} rounds: {pilot.DebugState}");
            foreach (var l in Log.Recent.TakeLast(15)) Console.WriteLine("  " + l.Text);
            throw;
        }
        Console.WriteLine($"balance: {rounds} autopilot rounds, seed {seed}, {watch.Elapsed.TotalSeconds:0} s");
        if (Environment.GetEnvironmentVariable("BENCH_ROUNDS") == "1") foreach (var r in pilot.Results) Console.WriteLine("  " + r.Line() + (r.TimedOut ? " (time-out)" : ""));
        catches?.Print();
        Table("all rounds", pilot.Results);
        Table("player hider", pilot.Results.Where(r => r.Side == Team.Hider).ToList());
        Table("player seeker", pilot.Results.Where(r => r.Side == Team.Seeker).ToList());
        foreach (var map in pilot.Results.Select(r => r.MapName).Distinct())
            foreach (var side in new[] { Team.Hider, Team.Seeker })
                Table($"{map} {(side == Team.Hider ? "hider" : "seeker")}", pilot.Results.Where(r => r.MapName == map && r.Side == side).ToList());
    }

    // BENCH_MAP_SCALE=f: every map's plan stretched f times (rooms, places, spawn points; doors and fences keep
    // their widths and heights), to try bigger maps against the same bots.
    private static void ScaleMaps()
    {
        if (!float.TryParse(Environment.GetEnvironmentVariable("BENCH_MAP_SCALE"), NumberStyles.Float, CultureInfo.InvariantCulture, out float f) || f == 1f) return;
        Console.WriteLine($"maps stretched x{f}");
        foreach (var path in MapScenes.LayoutPaths)
        {
            var l = MapScenes.LoadLayout(path)!;
            void Point(float[] p) { for (int i = 0; i < p.Length; i++) if (!(p.Length == 3 && i == 1)) p[i] *= f; }
            void Area(MapAreaLayout a) { a.MinX *= f; a.MaxX *= f; a.MinZ *= f; a.MaxZ *= f; }
            foreach (var r in l.Rooms) { r.MinX *= f; r.MaxX *= f; r.MinZ *= f; r.MaxZ *= f; r.Positions.ForEach(Point); }
            foreach (var d in l.Doors) { d.X *= f; d.Z *= f; }
            foreach (var fe in l.Fences) { Point(fe.From); Point(fe.To); Point(fe.LinkStart); Point(fe.LinkEnd); }
            Area(l.Pen);
            foreach (var list in new[] { l.SpawnSeekerPos, l.SpawnHiderPos, l.StartSeekerPos, l.SpawnPlayerHiderPos, l.ItemSpawnPos }) list.ForEach(Point);
            Point(l.ViewCamera.Position); Point(l.ViewCamera.LookAt);
            Engine.Current.Scenes.Register(l.MapId, l.MapName, _ => MapSceneBuilder.Build(l));
        }
    }

    private static void ScalePlayer(float factor)
    {
        var player = PlayerController.Ins;
        if (factor == 1f || player == null) return;
        if (player.moveSpeed == GameplayConstant.SeekerSpeed || player.moveSpeed == GameplayConstant.HiderSpeed) player.moveSpeed *= factor;
    }

    /// <summary>BENCH_HIDERS, BENCH_SEEKERS, BENCH_TIME: the same bot counts or round time on every map, to try content values.</summary>
    private static void OverrideMaps()
    {
        static int? Env(string name) => int.TryParse(Environment.GetEnvironmentVariable(name), out int v) ? v : null;
        int? hiders = Env("BENCH_HIDERS"), seekers = Env("BENCH_SEEKERS"), time = Env("BENCH_TIME");
        foreach (var map in StaticDataManager.Ins!.MapData.Data)
        {
            if (hiders is { } h) map.NumHider = h;
            if (seekers is { } k) map.NumSeeker = k;
            if (time is { } t) map.PlayTime = t;
        }
        if (hiders != null || seekers != null || time != null) Console.WriteLine($"maps: hiders {hiders?.ToString(CultureInfo.InvariantCulture) ?? "as set"}, seekers {seekers?.ToString(CultureInfo.InvariantCulture) ?? "as set"}, time {time?.ToString(CultureInfo.InvariantCulture) ?? "as set"}");
    }

    private static void Table(string name, List<AutopilotRoundResult> results)
    {
        if (results.Count == 0) return;
        var timedOut = results.Where(r => r.TimedOut).ToList();
        double caughtByTimeOut = timedOut.Sum(r => r.HiderBots) == 0 ? 0 : (double)timedOut.Sum(r => r.HiderBotsCaught) / timedOut.Sum(r => r.HiderBots);
        double caughtAll = (double)results.Sum(r => r.HiderBotsCaught) / Math.Max(1, results.Sum(r => r.HiderBots));
        double cleared = results.Count(r => r.HiderBots > 0 && r.HiderBotsCaught == r.HiderBots) / (double)results.Count;
        var firsts = results.Where(r => r.FirstCatchSeconds >= 0f).Select(r => r.FirstCatchSeconds).OrderBy(t => t).ToList();
        string median = firsts.Count == 0 ? "none" : $"{firsts[firsts.Count / 2]:0.0} s";
        double won = results.Count(r => r.PlayerWon) / (double)results.Count;
        // A player hider's lost round ends when the player is found.
        var found = results.Where(r => r.Side == Team.Hider && !r.PlayerWon).Select(r => r.HuntSeconds).OrderBy(t => t).ToList();
        string foundAt = found.Count == 0 ? "" : $" | player found at {found[found.Count / 2]:0.0} s (median)";
        Console.WriteLine($"{name,-14} rounds {results.Count,3} | time-outs {timedOut.Count,3} | hider bots caught by the time-out {caughtByTimeOut:P0} " +
            $"(all rounds {caughtAll:P0}) | seekers cleared {cleared:P0} | median first catch {median} | player won {won:P0}{foundAt}");
    }

    private static GameManager StartGame(int seed)
    {
        AudioSystem.DeviceMode = AudioDeviceMode.Off;
        // The hunt's cost and the bots' balance are measured without adverts in the way (the soak plays them).
        AutopilotController.NoAds = true;
        Engine.Create(new EngineOptions { Seed = seed, FixedDeltaTime = Frame });
        Resources.Clear();
        Prefs.Store = new MemoryKeyValueStore();
        Prefs.SetInt(DynamicDataManager.TutorialPrefString, 8);
        Log.ToConsole = false;
        var game = GameBootstrap.Build();
        ScaleMaps();
        Until(() => PoolManager.Ins!.IsReady && DynamicDataManager.Ins!.IsDataLoaded, 30f);
        return game;
    }

    private static AutopilotController AutopilotForOneRound(Team first)
    {
        var pilot = AutopilotController.Install(1);
        pilot.printLines = false;
        pilot.quitWhenDone = false;
        // A balance round is one hunt: no revival or extra time stretches it.
        pilot.Screens.continueChance = 0f;
        return pilot;
    }

    /// <summary>The registered map with the most bots.</summary>
    private static int LargestMap(GameManager game)
    {
        var maps = StaticDataManager.Ins!.MapData.Data;
        int best = 0;
        for (int i = 0; i < maps.Count; i++)
            if (Engine.Current.Scenes.IsRegistered(maps[i].MapId) && maps[i].NumHider + maps[i].NumSeeker > maps[best].NumHider + maps[best].NumSeeker) best = i;
        return best;
    }

    private static void Steps(int n) => Engine.Current.RunFrames(n);

    private static void Until(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)(maxSeconds / Frame);
        for (int i = 0; i < frames && !condition(); i++) Engine.Current.Step();
        if (!condition()) throw new TimeoutException("the game did not get there in time");
    }
}

/// <summary>
/// Sorts the catches of a balance run: the victim and what it was doing, the seeker nearest to it when it fell (a bot
/// chasing by sight or searching a room, or the player; the nearest is not always the one that swung) and when.
/// </summary>
internal sealed class CatchTally(AutopilotController pilot)
{
    private readonly HashSet<BaseCharacterController> fallen = new();
    private readonly Dictionary<string, int> counts = new();
    private float huntStart = -1f;

    private bool playerReported;

    public void Look(GameManager game)
    {
        var me = PlayerController.Ins;
        if (me != null && me.curTeam == Team.Hider && me.isDead && !playerReported && huntStart >= 0f)
        {
            playerReported = true;
            SeekerBotController? near = null; float d = float.MaxValue;
            foreach (var s in game.seekers) if (s is SeekerBotController b && System.Numerics.Vector3.Distance(b.Transform.Position, me.Transform.Position) < d) { d = System.Numerics.Vector3.Distance(b.Transform.Position, me.Transform.Position); near = b; }
            string how = near == null ? "?" : near.curTargetType == SeekerBotController.TargetType.MoveObject ? "chasing" : ReferenceEquals(near.curTarget, me.Transform) ? "aimed at the player" : "aimed elsewhere";
            var driver = pilot.Driver;
            string key = $"player hider {(driver?.Hidden == true ? "hidden" : me.IsMoving ? "moving" : "still")} by bot {how}, {(Time.Elapsed - huntStart < 10f ? "0-10 s" : Time.Elapsed - huntStart < 30f ? "10-30 s" : "30+ s")}";
            counts[key] = counts.GetValueOrDefault(key) + 1;
            if (Environment.GetEnvironmentVariable("BENCH_CATCH_LINES") == "1" && near != null)
                Console.WriteLine($"    {key}: seeker at {d:0.00} moving {near.moveController?.navAgent?.Velocity.Length():0.0}, player at {me.Transform.Position} seeker {near.Transform.Position} target {near.curTarget?.GameObject.Name}");
        }
        if (me != null && !me.isDead) playerReported = false;
        if (!game.IsHuntStarted || game.CurState != GameState.Playing) { fallen.Clear(); if (me == null || !me.isDead) huntStart = -1f; return; }
        if (huntStart < 0f) huntStart = Time.Elapsed;
        Trace(game);
        foreach (var s in game.seekers)
        {
            if (s is not SeekerBotController k) continue;
            bool was = swinging.Contains(k);
            if (k.isAttack && !was) { swinging.Add(k); if (k.curTargetType == SeekerBotController.TargetType.MoveObject) chaseSwings++; else roomSwings++; }
            else if (!k.isAttack && was) swinging.Remove(k);
        }
        botSeconds += Time.DeltaTime * game.seekers.Count(x => x is SeekerBotController);
        foreach (var hider in game.hiders)
        {
            if (!hider.isDead || !fallen.Add(hider)) continue;
            BaseCharacterController? nearest = null;
            float best = float.MaxValue;
            foreach (var seeker in game.seekers)
            {
                float d = System.Numerics.Vector3.Distance(seeker.Transform.Position, hider.Transform.Position);
                if (d < best) { best = d; nearest = seeker; }
            }
            string by = nearest is SeekerBotController bot ? (bot.curTargetType == SeekerBotController.TargetType.MoveObject ? "bot chasing" : "bot searching") : "player";
            float t = Time.Elapsed - huntStart;
            string when = t < 3f ? "0-3 s" : t < 10f ? "3-10 s" : t < 30f ? "10-30 s" : "30+ s";
            string state = hider is HiderBotController hb ? (hb.isTargetReach ? "resting" : hb.moveData != null && hb.curInRoom?.roomId == hb.moveData.RoomId ? "arriving" : "walking") : "";
            string key = $"{(hider is PlayerController ? "player hider" : "hider bot")} {state} by {by}, {when}";
            counts[key] = counts.GetValueOrDefault(key) + 1;
            if (Environment.GetEnvironmentVariable("BENCH_CATCH_LINES") == "1" && hider is HiderBotController h2 && nearest != null)
                Console.WriteLine($"    {t:0.0} s {key}: seeker at {best:0.00}, hider speed {h2.moveController?.navAgent?.Velocity.Length():0.0} agent {h2.moveController?.navAgent?.Speed:0.0}, seeker speed {nearest.moveController?.navAgent?.Velocity.Length():0.0}, hider at {hider.Transform.Position}, seeker at {nearest.Transform.Position}");
        }
    }

    // BENCH_TRACE=1: every half second of the first round's hunt, where each bot is and what it is doing.
    private int traceFrame;
    private void Trace(GameManager game)
    {
        if (Environment.GetEnvironmentVariable("BENCH_TRACE") != "1" || pilot.Results.Count > 0 || traceFrame++ % 30 != 0) return;
        static string P(System.Numerics.Vector3 v) => $"({v.X,5:0.0},{v.Z,5:0.0})";
        var line = new System.Text.StringBuilder($"  t={Time.Elapsed - huntStart,5:0.0}");
        foreach (var h in game.hiders)
        {
            if (h is not HiderBotController b) { line.Append(CultureInfo.InvariantCulture, $" | P{P(h.Transform.Position)}{(h.isDead ? "X" : "")}"); continue; }
            if (b.isDead) { line.Append(" | dead"); continue; }
            string st = b.isTargetReach ? $"rest{b.countDownToMove:0}" : "walk";
            line.Append(CultureInfo.InvariantCulture, $" | {P(b.Transform.Position)}{st}{(b.form == HiderForm.Object ? "o" : "h")}r{b.curInRoom?.roomId ?? -1}>{b.moveData?.RoomId ?? -1}");
        }
        line.Append(" ||");
        foreach (var s in game.seekers)
            if (s is SeekerBotController k) line.Append(CultureInfo.InvariantCulture, $" S{P(k.Transform.Position)}{(k.curTargetType == SeekerBotController.TargetType.MoveObject ? "chase" : "room" + (k.targetRoomObject?.RoomId ?? -1))}{(k.isAttack ? "!" : "")}");
            else line.Append(CultureInfo.InvariantCulture, $" PS{P(s.Transform.Position)}");
        Console.WriteLine(line);
    }

    private readonly HashSet<SeekerBotController> swinging = new();
    private int roomSwings, chaseSwings;
    private float botSeconds;

    public void Print()
    {
        Console.WriteLine($"  seeker bot swings per minute of hunt: {60f * roomSwings / Math.Max(1f, botSeconds):0.0} at room objects, {60f * chaseSwings / Math.Max(1f, botSeconds):0.0} while chasing");
        foreach (var kv in counts.OrderBy(k => k.Key)) Console.WriteLine($"  catches: {kv.Key,-44} {kv.Value,5}");
    }
}
