using HideAndSmash.Runtime;

namespace HideAndSmash.App.Tests;

/// <summary>
/// The window's start-up JIT profile: the build records one beside the binaries for a first start; each start keeps
/// its own beside the save for the next.
/// </summary>
public class StartupJitProfileTests
{
    [Fact]
    public void A_headless_start_records_a_profile_the_way_the_build_asks_for_one()
    {
        // The build's recording run (RecordStartupJitProfile in the app's project): the runtime's own switch, no code of ours.
        using var folder = new TempFolder();
        var run = GameProcess.Run(60, new Dictionary<string, string> { ["DOTNET_MultiCoreJitProfile"] = folder.File(StartupJitProfile.FileName) },
            "--headless", "--seed", "1", "--quit-after", "1", "--data-dir", folder.File("data"));
        Assert.True(run.ExitCode == 0, $"the run ended (exit {run.ExitCode}): {run.Errors}");
        // The runtime names the file after the path given, with a suffix of its own.
        var recorded = Directory.GetFiles(folder.Path, StartupJitProfile.FileName + "*");
        Assert.Single(recorded);
        Assert.True(new FileInfo(recorded[0]).Length > 1000, "the profile names the methods the start-up compiled");
    }

    [Fact]
    public void A_window_start_leaves_its_profile_for_the_next_and_a_headless_run_leaves_none()
    {
        using var folder = new TempFolder();
        string profile = Path.Combine(folder.Path, StartupJitProfile.FileName);

        var headless = GameProcess.Run(60, "--headless", "--data-dir", folder.Path, "--quit-after", "1");
        Assert.Equal(0, headless.ExitCode);
        Assert.False(File.Exists(profile), "headless runs keep no profile");

        // Needs a display (CI runs the tests under Xvfb).
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        for (int start = 0; start < 2; start++)
        {
            var run = GameProcess.Run(60, "--data-dir", folder.Path, "--quit-after", "1");
            Assert.True(run.ExitCode == 0, $"start {start + 1} ran (exit {run.ExitCode}): {run.Errors}");
            Assert.Contains("Start-up: first frame", run.Output);
            Assert.True(File.Exists(profile), $"start {start + 1} left the profile");
            Assert.True(new FileInfo(profile).Length > 0);
        }
    }
}
