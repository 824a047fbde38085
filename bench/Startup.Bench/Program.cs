using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using HideAndSmash.Bench;

// Start-up and cold-round benchmark: launches the built game as a player's process would start and reads the
// start-up marks it logs. Build the game first (dotnet build -c Release src/App), then, under xvfb-run -a for the
// window figures:
//   dotnet run -c Release --project bench/Startup.Bench -- [--app PATH] [--before PATH] [--runs N] [--rounds N]
// --app: the game's executable (default: the newest Release build of src/App); --before: another build to measure
// beside it in the same run (say, the last commit's); --runs: starts of each kind (median reported, default 5);
// --rounds: the autopilot's rounds of the soak part (default 10; 0 skips it).
var options = BenchOptions.Parse(args);
var apps = new List<(string Name, string Path)>();
if (options.Before != null) apps.Add(("before", options.Before));
apps.Add(("after", options.App));
bool window = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
Console.WriteLine($"Start-up benchmark: {options.Runs} starts of each kind, median; fresh data folder each start{(window ? "" : "; no DISPLAY, so no window figures (run under xvfb-run -a)")}");
foreach (var (name, path) in apps)
{
    Console.WriteLine($"{name}: {path}");
    var headless = StartRuns.Measure(path, options.Runs, windowed: false);
    Report.Line("  headless first frame", headless.FirstFrame, 0.3);
    Report.Line("  headless home ready", headless.HomeReady, 0.5);
    if (window)
    {
        var shown = StartRuns.Measure(path, options.Runs, windowed: true);
        Report.Line("  window first frame", shown.FirstFrame, 0.3);
        Report.Line("  window home ready", shown.HomeReady, 1.0);
        Console.WriteLine($"  window first frame drawn (not black): {shown.FirstFrameLit:P0} of its pixels lit ({shown.Screenshot})");
    }
    if (options.Rounds > 0) SoakRun.Measure(path, options.Rounds);
}

namespace HideAndSmash.Bench
{
    internal sealed record BenchOptions(string App, string? Before, int Runs, int Rounds)
    {
        public static BenchOptions Parse(string[] args)
        {
            string? app = null, before = null;
            int runs = 5, rounds = 10;
            for (int i = 0; i + 1 < args.Length; i += 2)
                switch (args[i])
                {
                    case "--app": app = args[i + 1]; break;
                    case "--before": before = args[i + 1]; break;
                    case "--runs": runs = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                    case "--rounds": rounds = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                    default: throw new ArgumentException($"unknown option {args[i]}");
                }
            return new BenchOptions(app ?? NewestBuild(), before, Math.Max(1, runs), rounds);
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
        private static readonly Regex Mark = new(@"Start-up: (first frame|home ready) at ([0-9.]+) s", RegexOptions.Compiled);

        public sealed record Result(double FirstFrame, double HomeReady, double FirstFrameLit, string Screenshot);

        public static Result Measure(string app, int runs, bool windowed)
        {
            var first = new List<double>();
            var home = new List<double>();
            string shot = Path.Combine(Path.GetTempPath(), $"startup-bench-first-{Environment.ProcessId}.png");
            for (int i = 0; i < runs; i++)
            {
                var args = new List<string> { "--data-dir", FreshFolder(), "--quit-after", windowed ? "2" : "0.5" };
                if (windowed) args.AddRange(new[] { "--screenshot", shot, "--screenshot-after", "0" });
                else args.Insert(0, "--headless");
                var output = Launch.Run(app, args).Output;
                foreach (Match m in Mark.Matches(output))
                    (m.Groups[1].Value == "first frame" ? first : home).Add(double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
            }
            if (first.Count == 0 || home.Count == 0) throw new InvalidOperationException($"{app} logged no start-up marks");
            return new Result(Median(first), Median(home), windowed ? Screenshots.LitShare(shot) : 0, shot);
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
        private static readonly Regex Played = new(@"Headless run: ([0-9.]+) s of game time", RegexOptions.Compiled);
        private static readonly Regex Stamp = new(@"^(\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3}) (.*)$", RegexOptions.Compiled | RegexOptions.Multiline);
        private static readonly Regex RoundMark = new(@"^Autopilot clock: round (\d+) (started|recorded) at ([0-9.]+) s of game time", RegexOptions.Compiled);

        public static void Measure(string app, int rounds)
        {
            string data = StartRuns.FreshFolder();
            var run = Launch.Run(app, new[] { "--headless", "--rounds", rounds.ToString(CultureInfo.InvariantCulture), "--seed", "1", "--data-dir", data });
            var played = Played.Match(run.Output);
            if (!played.Success) throw new InvalidOperationException("the soak run reported no game time");
            double game = double.Parse(played.Groups[1].Value, CultureInfo.InvariantCulture);
            double ratio = game / run.WallSeconds;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  --headless --rounds {rounds}: {game:0.0} s of game time in {run.WallSeconds:0.00} s of whole-process wall time = {ratio:0}x real time (goal >= 500x: ratio {ratio / 500:0.00})"));
            // Each round from its log stamps: from the autopilot's tap on the map to the round's result.
            DateTime? started = null;
            double startGame = 0, slowest = double.MaxValue;
            var perRound = new List<string>();
            foreach (Match line in Stamp.Matches(File.ReadAllText(Path.Combine(data, "log.txt"))))
            {
                var at = DateTime.ParseExact(line.Groups[1].Value, "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
                var mark = RoundMark.Match(line.Groups[2].Value.TrimEnd('\r'));
                if (!mark.Success) continue;
                double g = double.Parse(mark.Groups[3].Value, CultureInfo.InvariantCulture);
                if (mark.Groups[2].Value == "started") { started = at; startGame = g; continue; }
                if (started == null) continue;
                double x = (g - startGame) / Math.Max((at - started.Value).TotalSeconds, 0.001);
                slowest = Math.Min(slowest, x);
                perRound.Add(string.Create(CultureInfo.InvariantCulture, $"{x:0}x"));
                started = null;
            }
            if (perRound.Count > 0)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  each round (map tap to result): {string.Join(" ", perRound)}; slowest {slowest:0}x (goal >= 500x: ratio {slowest / 500:0.00})"));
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
