/*
 * Runs the game headless with one design database replaced by an empty or unreadable one, and
 * checks that it stops early and says why. The reason must show up in the error log and in
 * NothingToPlay, together with the exit code for broken data. The replacement is registered inside
 * BuildScene before the game is built, so start-up already meets it.
 */
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Data;

/// <summary>Design data that leaves nothing to play ends the run with the reason, never a hang or a flood of lines.</summary>
public class BrokenDesignDataTests
{
    /// <summary>
    /// The second row is JSON that breaks off in the middle; it must give the same reason as a
    /// database without maps.
    /// </summary>
    public static TheoryData<string, Func<object?>, string> Broken => new()
    {
        { "Data/MapDatabase", () => new MapDatabase(), "Data/MapDatabase has no maps" },
        { "Data/MapDatabase", () => new TextAsset("Data/MapDatabase", "{\"Data\": [oops"), "Data/MapDatabase has no maps" },
        { "Data/HiderSkinDatabase", () => new HiderSkinDatabase(), "Data/HiderSkinDatabase has 0 skins, at least 27 are needed" },
        { "Data/BotDatabase", () => new BotDatabase(), "Data/BotDatabase has 0 bot names" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void The_autopilot_run_ends_at_once_with_the_reason_and_exit_code_5(string path, Func<object?> loader, string reason)
    {
        AudioSystem.DeviceMode = AudioDeviceMode.Off;
        Log.ToConsole = false;
        var options = new HostOptions
        {
            Seed = 4,
            QuitAfterSeconds = 120, // a hang shows as a run that reaches this
            BuildScene = () =>
            {
                Resources.Clear();
                Resources.Register(path, loader);
                GameBootstrap.Build(AdSettings.Off());
                AutopilotController.Install(3);
            },
        };
        using var host = new HeadlessHost(options);
        host.Start();
        // Cleared after Start, so the reason has to be logged during Run and the line count below
        // covers only that part.
        Log.ClearRecent();
        host.Run();

        Assert.True(Application.QuitRequested);
        Assert.Equal(StaticDataManager.BrokenDataExitCode, Application.ExitCode);
        Assert.True(host.Engine.Clock.RealTime < 2, $"the run went on for {host.Engine.Clock.RealTime:0.0} s");
        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Error && l.Text.StartsWith(Application.ProductName + " cannot be played: " + reason, StringComparison.Ordinal));
        // At least the reason itself must be there; a line repeated every frame would soon pass
        // 40.
        Assert.InRange(Log.Recent.Count(l => l.Level != LogLevel.Info), 1, 40);
        Assert.StartsWith(reason, StaticDataManager.Ins!.NothingToPlay);
    }
}
