/*
 * Runs RemoteConfigManager beside LogEventManager on a real engine: about six seconds after launch
 * it sets up analytics, then fetches the values file and applies what it can use. 30 seconds and
 * true are the values in effect until then, and they remain for any key that is missing or
 * unusable. A failed fetch still counts as finished, whereas a service that cannot start leaves
 * both the fetch and analytics undone. The managers are added before time runs, since the delay is
 * counted from their start.
 */
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Services;

public class RemoteConfigManagerTests
{
    /// <summary>
    /// Numbers and switches are also accepted as text ("12.5", "False"), but a number is not taken
    /// for a switch. A rejected value gives a warning; a file that cannot be read as an object
    /// gives none and is logged as a failed fetch.
    /// </summary>
    public static TheoryData<string?, float, bool, bool> ValueFiles => new()
    {
        // values file (null: none), capping time, show-back switch, a warning about a value
        { null, 30f, true, false },
        { "{\"full_capping_time\": 45, \"full_show_back\": false}", 45f, false, false },
        { "{\"full_capping_time\": \"12.5\", \"full_show_back\": \"False\"}", 12.5f, false, false },
        { "{\"full_show_back\": false}", 30f, false, false },                   // a key left out keeps its default
        { "{\"full_capping_time\": \"soon\", \"full_show_back\": 1}", 30f, true, true }, // wrong kinds keep what is in effect
        { "{\"full_capping_time\": -100}", 30f, true, true },                  // a negative time is rejected
        { "{\"full_capping_time\": 1e300}", 30f, true, true },                 // so is one no float can hold
        { "{\"full_capping_time\": 0}", 0f, true, false },                     // 0: no capping at all
        { "{\"full_capping_time\": 45", 30f, true, false },                    // malformed: a failed fetch
        { "[45, false]", 30f, true, false },
    };

    [Theory]
    [MemberData(nameof(ValueFiles))]
    public void Six_real_seconds_after_launch_the_values_are_fetched_and_applied(string? file, float capping, bool showBack, bool warned)
    {
        using var env = new ServiceTestEnv();
        if (file != null) File.WriteAllText(env.ConfigFile, file);
        var events = env.AddEvents();
        var config = env.AddRemoteConfig();
        Assert.Same(config, RemoteConfigManager.Ins);

        Time.TimeScale = 0f; // real time: a paused game does not hold it up
        // Just short of the six seconds, so neither step may have happened yet.
        env.Engine.RunSeconds(5.9f);
        Assert.False(events.IsInited);
        Assert.False(config.IsFetchComplete);

        env.Engine.RunSeconds(0.2f);
        // The extra frames let the set-up and the fetch that follow the delay run to their end.
        env.Engine.RunFrames(6);
        Assert.True(events.IsInited);
        // True for the malformed and missing files too: it says that the attempt is over, not that
        // values arrived.
        Assert.True(config.IsFetchComplete);
        Assert.Equal(capping, config.fullCappingTime);
        Assert.Equal(showBack, config.fullShowBack);
        Assert.Equal(warned, Log.Recent.Any(l => l.Level == LogLevel.Warning && l.Text.StartsWith("Remote config: \"", StringComparison.Ordinal)));
        // && binds tighter than ||, so this picks the row without a file and the two malformed
        // ones. They keep both defaults without a warning about a value, and must have logged the
        // failure.
        if (file == null || capping == 30f && showBack && !warned)
            Assert.Contains(Log.Recent, l => l.Text.StartsWith("Remote config fetch failed", StringComparison.Ordinal));
    }

    [Fact]
    public void When_the_service_cannot_start_the_defaults_stay_and_events_keep_waiting()
    {
        using var env = new ServiceTestEnv();
        // A path below an ordinary file can be neither opened nor created, which makes the service
        // fail to start on any platform.
        string blocked = Path.Combine(env.Folder, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        var events = env.AddEvents();
        var config = env.AddRemoteConfig();
        // Replaced before any time has run, so the manager's first attempt already meets the
        // blocked path.
        config.Service = new RemoteConfigService(Path.Combine(blocked, GameDataFolder.RemoteConfigFileName));
        events.SendEvent("Speed", ("role", "seeker"));

        env.Engine.RunSeconds(8f);

        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Error && l.Text.StartsWith("Could not resolve all remote config dependencies", StringComparison.Ordinal));
        Assert.False(config.IsFetchComplete);
        Assert.False(events.IsInited);
        // The event is neither sent nor dropped while analytics is not set up.
        Assert.Equal(1, events.PendingCount);
        Assert.Equal((30f, true), (config.fullCappingTime, config.fullShowBack));
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_lives_across_map_loads()
    {
        using var env = new ServiceTestEnv();
        var first = env.AddRemoteConfig();
        // The second manager sits on a child object, to show that the whole parent goes with it
        // and no empty holder is left in the scene.
        var holder = new GameObject("Services");
        var child = new GameObject("RemoteConfig", holder.Transform);
        child.AddComponent<RemoteConfigManager>();
        env.Engine.Step();

        Assert.Same(first, RemoteConfigManager.Ins);
        Assert.True(holder.IsDestroyed);
        // Being in the persistent scene is what lets the first manager outlive a map load.
        Assert.Same(env.Engine.Scenes.Persistent, first.GameObject.Scene);
    }
}
