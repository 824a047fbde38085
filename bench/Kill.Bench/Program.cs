using System.Globalization;
using HideAndSmash.Durability;

// Kill -9 benchmark (run in Release): dotnet run -c Release --project bench/Kill.Bench [KILLS [SEED [DATA_DIR]]].
// Starts the game built with it (headless autopilot rounds) on one data folder KILLS times (default 1000), kills it
// with SIGKILL during start-up, mid-round or just after a result (in one of its first three rounds), and checks the
// save after every kill (see KillHarness). Prints the tally and every failure; exits 1 when there was any.
int kills = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1000;
int seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
string dataDir = args.Length > 2 ? args[2] : Path.Combine(Path.GetTempPath(), "hs-kill-bench-" + Guid.NewGuid().ToString("N"));
bool ownFolder = args.Length <= 2;
Console.WriteLine($"kill -9 bench: {kills} kills, seed {seed}, data folder {dataDir}");
var harness = new KillHarness(KillHarness.FindGame(), dataDir, seed);
var report = harness.Run(kills, rounds: 3, progress: Console.WriteLine);
Console.WriteLine(report);
foreach (var f in report.Failures) Console.WriteLine("FAIL " + f);
if (ownFolder && report.Failures.Count == 0) Directory.Delete(dataDir, recursive: true);
return report.Failures.Count == 0 ? 0 : 1;
