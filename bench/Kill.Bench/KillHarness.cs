using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace HideAndSmash.Durability;

/// <summary>
/// Kills the built game with SIGKILL, over and over, on one data folder, and checks after every kill what a player
/// would lose: the save file passes SQLite's integrity check, the next start opens that same file (nothing moved aside,
/// every saved value still there), and no count that only grows (wins and losses per map, "TotalNumWin", spins, video
/// counts, unlocks, taken milestones) went down or vanished. Each run is the autopilot, headless, with its own seed; the
/// kill lands at a random moment of one of three kinds: during start-up, in the middle of a round, or just after a
/// round's result was booked, in one of the run's first rounds (so the rewards paid between rounds are written too).
/// </summary>
public sealed class KillHarness
{
    /// <summary>When in a run the kill lands.</summary>
    public enum Moment { StartUp, MidRound, AfterResult }

    /// <summary>What a harness run found.</summary>
    public sealed class Report
    {
        public int Kills;
        public int ExitedOnTheirOwn;
        public readonly Dictionary<Moment, int> KillsAt = new() { [Moment.StartUp] = 0, [Moment.MidRound] = 0, [Moment.AfterResult] = 0 };
        public readonly List<string> Failures = new();
        public int Rounds;
        public int SavedValues;
        public TimeSpan Elapsed;

        public override string ToString() =>
            $"{Kills} kills ({KillsAt[Moment.StartUp]} at start-up, {KillsAt[Moment.MidRound]} mid-round, " +
            $"{KillsAt[Moment.AfterResult]} just after a result), {Failures.Count} failures, {Rounds} round results seen, " +
            $"{SavedValues} saved values at the end, {Elapsed.TotalSeconds:0.0} s ({Kills / Math.Max(Elapsed.TotalMinutes, 1e-9):0} kills a minute)";
    }

    private const string RoundStartLine = "LogEventWithParam Level_";
    private const string ResultLine = "Autopilot round ";
    private static readonly Regex SavedValuesLine = new(@"^Data folder: .* \((\d+) saved values\)\.$", RegexOptions.CultureInvariant);

    private readonly string gameExecutable;
    private readonly string[] gamePrefix;
    private readonly string dataDir;
    private readonly Random random;

    /// <summary>A harness for the game at <paramref name="gameDll"/> (the apphost beside it when there is one) on <paramref name="dataDir"/>.</summary>
    public KillHarness(string gameDll, string dataDir, int seed)
    {
        string appHost = Path.ChangeExtension(gameDll, OperatingSystem.IsWindows() ? ".exe" : null);
        if (File.Exists(appHost)) { gameExecutable = appHost; gamePrefix = []; }
        else { gameExecutable = "dotnet"; gamePrefix = ["exec", gameDll]; }
        this.dataDir = Path.GetFullPath(dataDir);
        random = new Random(seed);
    }

    /// <summary>
    /// The game's entry assembly in its own output folder (the bench and the tests reference the game, so it is built
    /// with them; the build records where, see GameFolder.targets). The game is self-contained: only that folder holds
    /// its runtime, so it starts there and not from the copy of its files beside ours.
    /// </summary>
    public static string FindGame()
    {
        string? folder = typeof(KillHarness).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "GameFolder")?.Value;
        if (string.IsNullOrEmpty(folder)) throw new InvalidOperationException("This build does not record the game's folder (GameFolder.targets).");
        string dll = Path.Combine(folder, "HideAndSmash.App.dll");
        return File.Exists(dll) ? dll : throw new FileNotFoundException($"The game is not built in {folder}.", dll);
    }

    /// <summary>
    /// Kills the game <paramref name="kills"/> times, each time in one of its first <paramref name="rounds"/> rounds,
    /// then starts it once more to the end; <paramref name="progress"/> hears a line now and then.
    /// </summary>
    public Report Run(int kills, int rounds = 3, Action<string>? progress = null)
    {
        var report = new Report();
        var clock = Stopwatch.StartNew();
        Directory.CreateDirectory(dataDir);
        var before = ReadSave(report, "before the first start") ?? new Dictionary<string, object>();
        var moments = Enum.GetValues<Moment>();
        for (int i = 0; i < kills; i++)
        {
            var moment = moments[random.Next(moments.Length)];
            var run = Launch(rounds: 1000, seed: random.Next(1, int.MaxValue));
            run.TargetRound = random.Next(1, Math.Max(1, rounds) + 1);
            bool killed = KillAt(run, moment, report, i);
            report.Rounds += run.Results;
            if (killed) { report.Kills++; report.KillsAt[moment]++; }
            else report.ExitedOnTheirOwn++;
            var after = Check(run, before, report, $"kill {i + 1} ({moment})");
            if (after != null) before = after;
            if (progress != null && (i + 1) % 50 == 0) progress($"{i + 1} kills, {report.Failures.Count} failures, {clock.Elapsed.TotalSeconds:0} s");
        }

        // The last start plays to its end: the save must still open as it is and the game quit cleanly.
        var last = Launch(rounds: 1, seed: random.Next(1, int.MaxValue));
        if (!last.Process.WaitForExit(120_000)) { Fail(report, "the final run did not end within 120 s"); Kill(last.Process); }
        else if (last.Process.ExitCode != 0) Fail(report, $"the final run exited with {last.Process.ExitCode}: {last.LastLines()}");
        last.Process.WaitForExit();
        report.Rounds += last.Results;
        var end = Check(last, before, report, "the final run");
        report.SavedValues = end?.Count ?? 0;
        report.Elapsed = clock.Elapsed;
        return report;
    }

    private sealed class GameRun
    {
        public required Process Process;
        public readonly ManualResetEventSlim RoundStarted = new(), ResultBooked = new();
        public int Results;
        public int TargetRound = 1;
        public int? SavedValuesAtOpen;
        public readonly Queue<string> Tail = new();

        public string LastLines() { lock (Tail) return string.Join(" | ", Tail); }
    }

    private GameRun Launch(int rounds, int seed)
    {
        var info = new ProcessStartInfo(gameExecutable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in gamePrefix) info.ArgumentList.Add(a);
        foreach (var a in new[] { "--headless", "--autoplay", "--rounds", rounds.ToString(CultureInfo.InvariantCulture),
                     "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", dataDir })
            info.ArgumentList.Add(a);
        var process = new Process { StartInfo = info };
        var run = new GameRun { Process = process };
        void Line(string? line)
        {
            if (line == null) return;
            lock (run.Tail)
            {
                run.Tail.Enqueue(line);
                while (run.Tail.Count > 8) run.Tail.Dequeue();
            }
            // The first round event after the previous result is the target round's start (the same event name
            // comes again with its result).
            if (line.StartsWith(RoundStartLine, StringComparison.Ordinal)) { if (run.Results == run.TargetRound - 1) run.RoundStarted.Set(); }
            else if (line.StartsWith(ResultLine, StringComparison.Ordinal)) { if (Interlocked.Increment(ref run.Results) == run.TargetRound) run.ResultBooked.Set(); }
            else if (run.SavedValuesAtOpen == null && SavedValuesLine.Match(line) is { Success: true } m)
                run.SavedValuesAtOpen = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        }
        process.OutputDataReceived += (_, e) => Line(e.Data);
        process.ErrorDataReceived += (_, e) => Line(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return run;
    }

    // True when the kill landed; false when the run ended before it (which is itself checked).
    private bool KillAt(GameRun run, Moment moment, Report report, int index)
    {
        const int MarkTimeoutMs = 60_000;
        switch (moment)
        {
            case Moment.StartUp:
                Thread.Sleep(random.Next(0, 700));
                break;
            case Moment.MidRound:
                if (!WaitFor(run, run.RoundStarted, MarkTimeoutMs)) Fail(report, $"kill {index + 1}: no round started within {MarkTimeoutMs / 1000} s: {run.LastLines()}");
                Thread.Sleep(random.Next(0, 400));
                break;
            case Moment.AfterResult:
                if (!WaitFor(run, run.ResultBooked, MarkTimeoutMs)) Fail(report, $"kill {index + 1}: no result within {MarkTimeoutMs / 1000} s: {run.LastLines()}");
                Thread.Sleep(random.Next(0, 15));
                break;
        }
        if (run.Process.HasExited)
        {
            if (run.Process.ExitCode != 0) Fail(report, $"kill {index + 1}: the game exited with {run.Process.ExitCode} before the kill: {run.LastLines()}");
            return false;
        }
        Kill(run.Process);
        return true;
    }

    private static bool WaitFor(GameRun run, ManualResetEventSlim mark, int timeoutMs)
    {
        var end = Stopwatch.StartNew();
        while (end.ElapsedMilliseconds < timeoutMs)
        {
            if (mark.Wait(20)) return true;
            if (run.Process.HasExited) return true; // nothing more will come; the caller sees the exit
        }
        return false;
    }

    private static void Kill(Process process)
    {
        try { process.Kill(entireProcessTree: false); } // SIGKILL on Linux and macOS
        catch (InvalidOperationException) { } // it has just ended
        process.WaitForExit();
    }

    private Dictionary<string, object>? Check(GameRun run, Dictionary<string, object> before, Report report, string when)
    {
        foreach (var f in Directory.GetFiles(dataDir, "save.db.corrupt-*"))
        {
            Fail(report, $"{when}: the save was moved aside to {Path.GetFileName(f)}");
            File.Delete(f);
        }
        if (run.SavedValuesAtOpen is int opened && opened != before.Count)
            Fail(report, $"{when}: the start opened {opened} saved values, {before.Count} were there before it");
        var after = ReadSave(report, when);
        if (after == null) return null;
        foreach (var (key, old) in before)
        {
            if (!after.TryGetValue(key, out var now)) { Fail(report, $"{when}: \"{key}\" vanished"); continue; }
            if (Counters(key, old) is not { } oldCounts) continue;
            var nowCounts = Counters(key, now);
            if (nowCounts == null) { Fail(report, $"{when}: \"{key}\" was {Show(old)}, is now {Show(now)}"); continue; }
            for (int k = 0; k < oldCounts.Length; k++)
                if (nowCounts[k] < oldCounts[k]) Fail(report, $"{when}: \"{key}\" went down from {Show(old)} to {Show(now)}");
        }
        return after;
    }

    // The counts of a value that may only grow, or null for a value that may change either way (balances, names, dates).
    private static long[]? Counters(string key, object value)
    {
        if (value is string text && text.StartsWith('{'))
        {
            try
            {
                using var doc = JsonDocument.Parse(text);
                var r = doc.RootElement;
                if (!r.TryGetProperty("NumWin", out var win) || !r.TryGetProperty("NumLose", out var lose)) return null;
                long unlocked = r.TryGetProperty("Unlock", out var u) && u.ValueKind == JsonValueKind.True ? 1 : 0;
                return [unlocked, win.GetInt64(), lose.GetInt64()];
            }
            catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException) { return [long.MinValue]; }
        }
        bool grows = key is "TotalNumWin" or "CurNumSpin" || key.EndsWith("_VideoNum", StringComparison.Ordinal)
            || key.StartsWith("LuckySpinExtraGift_", StringComparison.Ordinal);
        return grows && value is long n ? [n] : null;
    }

    private static string Show(object value) => value is string s ? s : Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    // Every saved value by key, after an integrity check; null (and a failure) when the file cannot be read.
    private Dictionary<string, object>? ReadSave(Report report, string when)
    {
        string path = Path.Combine(dataDir, "save.db");
        if (!File.Exists(path)) return new Dictionary<string, object>();
        try
        {
            // Read-only: the game's own next start must be the one that finds and replays what the kill left in the journal.
            var cs = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString();
            using var connection = new SqliteConnection(cs);
            connection.Open();
            using (var check = connection.CreateCommand())
            {
                check.CommandText = "PRAGMA integrity_check";
                string result = check.ExecuteScalar()?.ToString() ?? "";
                if (result != "ok") { Fail(report, $"{when}: integrity_check says {result}"); return null; }
            }
            var values = new Dictionary<string, object>(StringComparer.Ordinal);
            using var read = connection.CreateCommand();
            read.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table' AND name = 'prefs'";
            if (read.ExecuteScalar() == null) return values; // killed before the table was made
            read.CommandText = "SELECT key, value FROM prefs";
            using var rows = read.ExecuteReader();
            while (rows.Read()) values[rows.GetString(0)] = rows.GetValue(1);
            return values;
        }
        catch (SqliteException e)
        {
            Fail(report, $"{when}: the save cannot be read ({e.Message})");
            return null;
        }
    }

    private static void Fail(Report report, string text)
    {
        lock (report.Failures) report.Failures.Add(text);
    }
}
