using HideAndSmash.Runtime;

namespace HideAndSmash.App.Tests;

/// <summary>The window's start-up JIT profile: kept beside the save by one start, used by the next.</summary>
public class StartupJitProfileTests
{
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
