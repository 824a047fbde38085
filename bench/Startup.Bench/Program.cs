using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using HideAndSmash.Bench;

// Start-up and cold-round benchmark: launches the built game as a player's process would start and reads the
// start-up marks it logs. Build the game first (dotnet build -c Release src/App), then, under xvfb-run -a for the
// window figures:
//   dotnet run -c Release --project bench/Startup.Bench -- [--app PATH] [--before PATH] [--floor PATH] [--runs N] [--rounds N]
// --app: the game's executable (default: the newest Release build of src/App); --before: another build to measure
// beside it in the same run (say, the last commit's); --floor: the bare raylib window started beside them as the floor
// under the window's first frame (default: bench/BareWindow's build, made with this bench); --runs: starts of each
// kind (median reported, default 5; also the soak runs of each build); --rounds: the autopilot's rounds of the soak
// part (default 10; 0 skips it). The builds' starts alternate (before, after, floor, before, after, ...), and so do
// their soak runs, so a change in the machine's load weighs on each of them alike.
var options = BenchOptions.Parse(args);
var apps = new List<(string Name, string Path)>();
if (options.Before != null) apps.Add(("before", options.Before));
apps.Add(("after", options.App));
bool window = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
Console.WriteLine($"Start-up benchmark: {options.Runs} starts of each kind, alternating, median; fresh data folder each start, then in the window returning starts on a kept one{(window ? "" : "; no DISPLAY, so no window figures (run under xvfb-run -a)")}");
var headless = StartRuns.Measure(apps.Select(a => a.Path).ToList(), options.Runs, windowed: false);
var shown = window ? StartRuns.Measure(apps.Select(a => a.Path).ToList(), options.Runs, windowed: true, options.Floor) : null;
var returning = window ? StartRuns.Measure(apps.Select(a => a.Path).ToList(), options.Runs, windowed: true, returning: true) : null;
for (int i = 0; i < apps.Count; i++)
{
    var (name, path) = apps[i];
    Console.WriteLine($"{name}: {path}");
    Report.Line("  headless first frame", headless.Apps[i].FirstFrame, 0.3);
    Report.Line("  headless home ready", headless.Apps[i].HomeReady, 0.5);
    if (shown == null) continue;
    var app = shown.Apps[i];
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"  window: host ready (engine, save, window open) {app.HostReady:0.000} s, scene built {app.SceneBuilt:0.000} s, first frame {app.FirstFrame:0.000} s"));
    Report.Line("  window first frame", app.FirstFrame, 0.3);
    Report.Line("  window home ready", app.HomeReady, 1.0);
    Console.WriteLine($"  window first frame drawn (not black): {app.FirstFrameLit:P0} of its pixels lit ({app.Screenshot})");
    var again = returning!.Apps[i];
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"  window, a returning start (its data folder from an earlier start): host ready {again.HostReady:0.000} s, scene built {again.SceneBuilt:0.000} s"));
    Report.Line("  window first frame, returning start", again.FirstFrame, 0.3);
    Report.Line("  window home ready, returning start", again.HomeReady, 1.0);
    if (shown.Floor is double floor)
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  window first frame {app.FirstFrame:0.000} s against the bare raylib window's {floor:0.000} s on this machine (goal < 0.3 s): the game's own share {app.FirstFrame - floor:0.000} s"));
}
if (shown?.Floor is double bare)
    Report.Line("floor: bare raylib window first frame", bare, 0.3);
if (options.Rounds > 0) SoakRun.Compare(apps, options.Runs, options.Rounds);

namespace HideAndSmash.Bench
{
    internal sealed record BenchOptions(string App, string? Before, string? Floor, int Runs, int Rounds)
    {
        public static BenchOptions Parse(string[] args)
        {
            string? app = null, before = null, floor = null;
            int runs = 5, rounds = 10;
            for (int i = 0; i + 1 < args.Length; i += 2)
                switch (args[i])
                {
                    case "--app": app = args[i + 1]; break;
                    case "--before": before = args[i + 1]; break;
                    case "--floor": floor = args[i + 1]; break;
                    case "--runs": runs = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                    case "--rounds": rounds = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                    default: throw new ArgumentException($"unknown option {args[i]}");
                }
            return new BenchOptions(app ?? NewestBuild(), before, floor ?? BareWindowBuild(), Math.Max(1, runs), rounds);
        }

        /// <summary>The bare raylib window built with this bench (bench/BareWindow), or null when it is not there.</summary>
        private static string? BareWindowBuild()
        {
            var dir = AppContext.BaseDirectory;
            while (dir != null && !File.Exists(Path.Combine(dir, "HideAndSmash.slnx"))) dir = Path.GetDirectoryName(dir);
            var bin = dir == null ? null : Path.Combine(dir, "bench", "BareWindow", "bin");
            if (bin == null || !Directory.Exists(bin)) return null;
            return Directory.EnumerateFiles(bin, "HideAndSmash.BareWindow", SearchOption.AllDirectories)
                .OrderByDescending(File.GetLastWriteTimeUtc).FirstOrDefault();
        }

        /// <summary>The newest Release build of the game under src/App/bin (any output slot, any runtime folder).</summary>
        private static string NewestBuild()
        {
            var dir = AppContext.BaseDirectory;
            while (dir != null && !File.Exists(Path.Combine(dir, "HideAndSmash.slnx"))) dir = Path.GetDirectoryName(dir);
            if (dir == null) throw new InvalidOperationException("run from inside the source tree, or pass --app");
            var found = Directory.EnumerateFiles(Path.Combine(dir, "src", "App", "bin"), "HideAndSmash.App", SearchOption.AllDirectories)
                .Where(f => f.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
                .OrderByDescending(File.GetLastWriteTimeUtc).FirstOrDefault();
            return found ?? throw new InvalidOperationException("no Release build of src/App: dotnet build -c Release src/App");
        }
    }

    internal static class Report
    {
        /// <summary>One figure against its goal: the ratio is the figure over the goal (below 1 meets it).</summary>
        public static void Line(string what, double seconds, double goal)
            => Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{what}: {seconds:0.000} s (goal < {goal:0.0} s: ratio {seconds / goal:0.00}{(seconds < goal ? ", met" : ", NOT met")})"));
    }

    /// <summary>Starts of the game with a fresh data folder, reading its "Start-up: ... at N s" lines.</summary>
    internal static class StartRuns
    {
        private static readonly Regex Mark = new(@"Start-up: (host ready|scene built|first frame|home ready) at ([0-9.]+) s", RegexOptions.Compiled);

        /// <summary>
        /// One build's medians: the host ready (engine, save and, in a window, the window open), the main scene
        /// built, the first frame shown, home ready; the share of the first frame's pixels lit.
        /// </summary>
        public sealed record Result(double HostReady, double SceneBuilt, double FirstFrame, double HomeReady, double FirstFrameLit, string Screenshot);

        /// <summary>Each build's figures, and the bare window's first frame when one was started beside them.</summary>
        public sealed record Results(List<Result> Apps, double? Floor);

        /// <summary>
        /// Starts each of <paramref name="apps"/> (and the bare window <paramref name="floor"/>, if any) once a
        /// round, <paramref name="runs"/> rounds, and gives their medians.
        /// </summary>
        public static Results Measure(List<string> apps, int runs, bool windowed, string? floor = null, bool returning = false)
        {
            var marks = apps.Select(_ => new Dictionary<string, List<double>>()).ToList();
            // A returning player's start: each build keeps one data folder, made by a start of its own that is not
            // timed, so every timed start finds the save (and what the last run left beside it) in place.
            List<string> StartArgs(string folder)
            {
                var args = new List<string> { "--data-dir", folder, "--quit-after", windowed ? "2" : "0.5" };
                if (!windowed) args.Insert(0, "--headless");
                return args;
            }
            var kept = apps.Select(_ => returning ? FreshFolder() : null).ToList();
            for (int i = 0; i < apps.Count; i++)
                if (kept[i] is string folder) Launch.Run(apps[i], StartArgs(folder));
            var bare = new List<double>();
            var shots = apps.Select((_, i) => Path.Combine(Path.GetTempPath(), $"startup-bench-first-{Environment.ProcessId}-{i}.png")).ToList();
            for (int run = 0; run < runs; run++)
            {
                for (int i = 0; i < apps.Count; i++)
                {
                    foreach (Match m in Mark.Matches(Launch.Run(apps[i], StartArgs(kept[i] ?? FreshFolder())).Output))
                    {
                        if (!marks[i].TryGetValue(m.Groups[1].Value, out var values)) marks[i][m.Groups[1].Value] = values = new List<double>();
                        values.Add(double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
                    }
                }
                if (windowed && floor != null)
                    foreach (Match m in Mark.Matches(Launch.Run(floor, Array.Empty<string>()).Output))
                        bare.Add(double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
            }
            // The first frame's picture comes from a start of its own: reading the picture back and writing it is
            // not part of a player's start, so the timed starts take none.
            if (windowed)
                for (int i = 0; i < apps.Count; i++)
                    Launch.Run(apps[i], new[] { "--data-dir", FreshFolder(), "--quit-after", "1", "--screenshot", shots[i], "--screenshot-after", "0" });
            var results = new List<Result>();
            for (int i = 0; i < apps.Count; i++)
            {
                double Of(string mark) => marks[i].TryGetValue(mark, out var v) && v.Count > 0 ? Median(v) : double.NaN;
                if (!marks[i].ContainsKey("first frame") || !marks[i].ContainsKey("home ready")) throw new InvalidOperationException($"{apps[i]} logged no start-up marks");
                results.Add(new Result(Of("host ready"), Of("scene built"), Of("first frame"), Of("home ready"), windowed ? Screenshots.LitShare(shots[i]) : 0, shots[i]));
            }
            return new Results(results, bare.Count > 0 ? Median(bare) : null);
        }

        public static string FreshFolder()
        {
            var dir = Path.Combine(Path.GetTempPath(), $"startup-bench-{Environment.ProcessId}-{Guid.NewGuid():N}");
            Directory.CreateDirectory(dir);
            return dir;
        }

        public static double Median(List<double> values)
        {
            values.Sort();
            int n = values.Count;
            return n % 2 == 1 ? values[n / 2] : (values[n / 2 - 1] + values[n / 2]) / 2;
        }
    }

    /// <summary>The autopilot's soak run: whole-process wall time against game time, and each round's own speed.</summary>
    internal static class SoakRun
    {
        private const double Goal = 500;
        private static readonly Regex Played = new(@"Headless run: ([0-9.]+) s of game time", RegexOptions.Compiled);
        private static readonly Regex Stamp = new(@"^(\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3}) (.*)$", RegexOptions.Compiled | RegexOptions.Multiline);
        private static readonly Regex RoundMark = new(@"^Autopilot clock: round (\d+) (started|recorded) at ([0-9.]+) s of game time", RegexOptions.Compiled);

        /// <summary>One soak run: game time over whole-process wall time, and each round's game time over its wall time.</summary>
        public sealed record Result(double Game, double Wall, List<double> Rounds);

        /// <summary>
        /// <paramref name="runs"/> soak runs of each build, alternating, then each build's medians: the whole process,
        /// the first round on its own, the slowest round and every round.
        /// </summary>
        public static void Compare(List<(string Name, string Path)> apps, int runs, int rounds)
        {
            var results = apps.ToDictionary(a => a.Name, _ => new List<Result>());
            for (int i = 0; i < runs; i++)
                foreach (var (name, path) in apps) results[name].Add(Measure(path, rounds));
            Console.WriteLine($"Soak: --headless --rounds {rounds} --seed 1, {runs} runs of each build alternating, medians");
            foreach (var (name, _) in apps)
            {
                var r = results[name];
                double game = StartRuns.Median(r.Select(x => x.Game).ToList());
                double wall = StartRuns.Median(r.Select(x => x.Wall).ToList());
                double whole = StartRuns.Median(r.Select(x => x.Game / x.Wall).ToList());
                int counted = r.Min(x => x.Rounds.Count);
                var each = Enumerable.Range(0, counted).Select(k => StartRuns.Median(r.Select(x => x.Rounds[k]).ToList())).ToList();
                double slowest = StartRuns.Median(r.Select(x => x.Rounds.Count > 0 ? x.Rounds.Min() : 0).ToList());
                Console.WriteLine($"{name}:");
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  whole process: {game:0.0} s of game time in {wall:0.00} s of wall time = {whole:0}x real time (goal >= {Goal:0}x: ratio {whole / Goal:0.00}{Met(whole)})"));
                if (each.Count == 0) { Console.WriteLine("  no round was recorded"); continue; }
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  first round (map tap to result): {each[0]:0}x real time (goal >= {Goal:0}x: ratio {each[0] / Goal:0.00}{Met(each[0])})"));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  slowest round: {slowest:0}x (goal >= {Goal:0}x: ratio {slowest / Goal:0.00}{Met(slowest)}); each round: {string.Join(" ", each.Select(x => x.ToString("0", CultureInfo.InvariantCulture) + "x"))}"));
            }
        }

        private static string Met(double ratio) => ratio >= Goal ? ", met" : ", NOT met";

        public static Result Measure(string app, int rounds)
        {
            string data = StartRuns.FreshFolder();
            var run = Launch.Run(app, new[] { "--headless", "--rounds", rounds.ToString(CultureInfo.InvariantCulture), "--seed", "1", "--data-dir", data });
            var played = Played.Match(run.Output);
            if (!played.Success) throw new InvalidOperationException("the soak run reported no game time");
            double game = double.Parse(played.Groups[1].Value, CultureInfo.InvariantCulture);
            // Each round from its log stamps: from the autopilot's tap on the map to the round's result (a start
            // logged again, by a build whose pilot logged a tap that did not take, counts from the last).
            DateTime? started = null;
            double startGame = 0;
            var perRound = new List<double>();
            foreach (Match line in Stamp.Matches(File.ReadAllText(Path.Combine(data, "log.txt"))))
            {
                var at = DateTime.ParseExact(line.Groups[1].Value, "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
                var mark = RoundMark.Match(line.Groups[2].Value.TrimEnd('\r'));
                if (!mark.Success) continue;
                double g = double.Parse(mark.Groups[3].Value, CultureInfo.InvariantCulture);
                if (mark.Groups[2].Value == "started") { started = at; startGame = g; continue; }
                if (started == null) continue;
                perRound.Add((g - startGame) / Math.Max((at - started.Value).TotalSeconds, 0.001));
                started = null;
            }
            return new Result(game, run.WallSeconds, perRound);
        }
    }

    internal static class Launch
    {
        public sealed record Finished(string Output, double WallSeconds);

        public static Finished Run(string app, IEnumerable<string> args)
        {
            var info = new ProcessStartInfo(app) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) info.ArgumentList.Add(a);
            var clock = Stopwatch.StartNew();
            using var p = Process.Start(info) ?? throw new InvalidOperationException($"cannot start {app}");
            var err = p.StandardError.ReadToEndAsync();
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            double wall = clock.Elapsed.TotalSeconds;
            return new Finished(output + err.Result, wall);
        }
    }

    internal static class Screenshots
    {
        /// <summary>Share of the picture's pixels that are not near black (a black first frame gives about 0).</summary>
        public static double LitShare(string png)
        {
            if (!File.Exists(png)) return 0;
            var image = Raylib_cs.Raylib.LoadImage(png);
            try
            {
                int lit = 0, total = 0;
                for (int y = 0; y < image.Height; y += 4)
                    for (int x = 0; x < image.Width; x += 4)
                    {
                        var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                        total++;
                        if (c.R + c.G + c.B > 60) lit++;
                    }
                return total == 0 ? 0 : (double)lit / total;
            }
            finally { Raylib_cs.Raylib.UnloadImage(image); }
        }
    }
}
