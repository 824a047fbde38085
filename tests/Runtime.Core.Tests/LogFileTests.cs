using System.Globalization;

namespace HideAndSmash.Runtime.Tests;

/// <summary>The log file: it keeps within its size by rotating to one older file, and a file that stops taking lines never stops the game.</summary>
public class LogFileTests : IDisposable
{
    private readonly TextWriter stderr = Console.Error;

    public LogFileTests()
    {
        Log.Enabled = true;
        Log.ToConsole = false;
        Log.ClearRecent();
    }

    public void Dispose()
    {
        Log.CloseFile();
        Log.MaxFileBytes = Log.DefaultMaxFileBytes;
        Log.ToConsole = true;
        Console.SetError(stderr);
    }

    [Fact]
    public void A_full_disk_drops_the_file_with_one_console_warning_and_the_log_goes_on()
    {
        if (!File.Exists("/dev/full")) return; // the full-disk device is Linux's
        var console = new StringWriter();
        Console.SetError(console);

        Log.OpenFile("/dev/full"); // every write there fails with "No space left on device"
        for (int i = 0; i < 50; i++) Log.Error($"line {i}");

        Assert.Null(Log.FilePath);
        string[] warnings = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(warnings);
        Assert.Contains("/dev/full cannot be written", warnings[0]);
        Assert.Contains("the log goes on without the file", warnings[0]);
        Assert.True(Log.Contains("line 49", LogLevel.Error)); // later lines are still kept
    }

    [Fact]
    public void The_file_rotates_to_one_older_file_and_neither_passes_the_limit()
    {
        using var folder = new TempFolder();
        string path = folder.File("log.txt");
        File.WriteAllText(folder.File("log.1.txt"), "a rotation of an earlier run\n");
        Log.MaxFileBytes = 4000;

        Log.OpenFile(path);
        for (int i = 0; i < 500; i++) Log.Info($"round {i} ended: the hiders win, 40 coins");
        Log.CloseFile();

        Assert.Equal(new[] { "log.1.txt", "log.txt" }, Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order());
        Assert.InRange(new FileInfo(path).Length, 1, 4000);
        Assert.InRange(new FileInfo(folder.File("log.1.txt")).Length, 3000, 4000);
        Assert.EndsWith("round 499 ended: the hiders win, 40 coins", File.ReadAllLines(path)[^1]);
        var older = File.ReadAllLines(folder.File("log.1.txt"));
        Assert.DoesNotContain("a rotation of an earlier run", older);
        // Nothing is lost between the two files: the older one ends right where the current one starts.
        int lastOlder = int.Parse(older[^1].Split("round ")[1].Split(' ')[0], CultureInfo.InvariantCulture);
        int firstCurrent = int.Parse(File.ReadAllLines(path)[0].Split("round ")[1].Split(' ')[0], CultureInfo.InvariantCulture);
        Assert.Equal(lastOlder + 1, firstCurrent);
    }

    [Fact]
    public void Reopening_counts_what_the_file_already_holds()
    {
        using var folder = new TempFolder();
        string path = folder.File("log.txt");
        File.WriteAllText(path, new string('x', 3960) + "\n");
        Log.MaxFileBytes = 4000;

        Log.OpenFile(path);
        Log.Info("a line that does not fit beside the earlier run's text");
        Log.CloseFile();

        Assert.Single(File.ReadAllLines(path));
        Assert.True(File.Exists(folder.File("log.1.txt")));
    }
}
