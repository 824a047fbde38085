/*
 * Starts headless hosts and checks their clock, their end, their seeding, and what they keep on
 * disk. A host is driven by RunFrames, RunUntil or Run, while results are mostly read through
 * statics such as Time, Prefs, Application and DataFolder. Those statics are shared, so hosts are
 * disposed before the next one starts, and tests that change environment variables or names
 * restore them in a finally block.
 */
using System.Collections;

namespace HideAndSmash.Runtime.Tests;

public class HostTests
{
    /// <summary>
    /// Two one-second waits that differ only in the clock they follow; each raises its flag when it
    /// ends.
    /// </summary>
    private sealed class Waits : Component
    {
        public bool ScaledDone, RealDone;
        public IEnumerator Scaled() { yield return new WaitForSeconds(1f); ScaledDone = true; }
        public IEnumerator Real() { yield return new WaitForSecondsRealtime(1f); RealDone = true; }
    }

    [Theory]
    [InlineData(1f, true, true)]
    [InlineData(0f, false, true)]
    public void Headless_host_steps_a_fixed_clock_where_time_scale_holds_only_scaled_waits(float timeScale, bool scaledDone, bool realDone)
    {
        using var host = HeadlessHost.StartNew();
        var w = new GameObject("waits").AddComponent<Waits>();
        w.StartRoutine(w.Scaled());
        w.StartRoutine(w.Real());
        Time.TimeScale = timeScale;
        // The real wait ends at either time scale, so it is the condition to run for. The 1.2 s
        // limit leaves 0.2 s to spare over the wait.
        Assert.True(host.RunUntil(() => w.RealDone, timeoutSeconds: 1.2f));
        Assert.Equal((scaledDone, realDone), (w.ScaledDone, w.RealDone));
        Assert.Equal(1f / 60f, Time.UnscaledDeltaTime, 6);
        // One second at 1/60 s a frame is 60 frames, with one frame of slack either way for
        // rounding.
        Assert.InRange(Time.FrameCount, 59, 61);
        Assert.False(host.RunUntil(() => false, timeoutSeconds: 0.5f)); // a timeout is reported, not hung on
    }

    [Fact]
    public void Run_ends_at_quit_after_or_when_the_game_quits()
    {
        using (var timed = HeadlessHost.StartNew(new HostOptions { QuitAfterSeconds = 2f }))
        {
            timed.Run();
            // 2 s at 60 frames a second.
            Assert.Equal(120, Time.FrameCount);
        }
        using var quitting = HeadlessHost.StartNew(new HostOptions
        {
            BuildScene = () => new GameObject("quitter").AddComponent<QuitAfterFrames>().Frames = 10,
        });
        quitting.Run();
        Assert.True(Application.QuitRequested);
        Assert.Equal(10, Time.FrameCount);
    }

    private sealed class QuitAfterFrames : Component
    {
        public int Frames;
        /// <summary>
        /// FrameCount counts the frames finished before this one: with Frames = 10 the quit comes
        /// while it reads 9, and the count is 10 once that frame is done.
        /// </summary>
        protected internal override void Update() { if (Time.FrameCount + 1 >= Frames) Application.Quit(); }
    }

    [Fact]
    public void The_same_seed_gives_the_same_run()
    {
        // Each call starts and disposes its own host, so the draws depend on the seed and the
        // three frames run, not on an earlier call.
        int[] Draws(int seed)
        {
            using var host = HeadlessHost.StartNew(new HostOptions { Seed = seed });
            host.RunFrames(3);
            return [GameRandom.Range(0, 1000), GameRandom.Range(0, 1000), GameRandom.Range(0, 1000)];
        }
        Assert.Equal(Draws(99), Draws(99));
        Assert.NotEqual(Draws(99), Draws(100));
    }

    [Fact]
    public void A_persistent_host_keeps_prefs_and_the_log_in_its_data_folder_across_runs()
    {
        using var dir = new TempFolder();
        var options = new HostOptions { Persistent = true, DataDirectory = dir.Path };
        using (var first = HeadlessHost.StartNew(options))
        {
            Prefs.SetInt("coins", 40);
            Prefs.SetString("name", "Ann");
        }
        // Disposing the host swaps the file-backed store for one in memory, so the second host can
        // get the values only from the folder.
        Assert.IsType<MemoryKeyValueStore>(Prefs.Store); // closed with the host
        using (var second = HeadlessHost.StartNew(new HostOptions { Persistent = true, DataDirectory = dir.Path }))
        {
            Assert.Equal(dir.Path, second.DataDirectory);
            Assert.Equal(dir.Path, DataFolder.Current);
            Assert.Equal((40, "Ann"), (Prefs.GetInt("coins"), Prefs.GetString("name")));
        }
        Assert.Null(DataFolder.Current);
        Assert.True(File.Exists(DataFolder.StoreFile(dir.Path)));
        Assert.Contains("Data folder:", File.ReadAllText(DataFolder.LogFile(dir.Path)));
    }

    [Fact]
    public void Data_folder_prefers_the_command_line_then_the_environment()
    {
        string? saved = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
        try
        {
            // The variable stays set while the explicit path is resolved, which proves the order
            // of the two.
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, "/tmp/from-env");
            Assert.Equal("/tmp/from-cli", DataFolder.Resolve("/tmp/from-cli"));
            Assert.Equal("/tmp/from-env", DataFolder.Resolve(null));
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, null);
            // With neither given, the default place depends on the machine, so only its being an
            // absolute path is checked.
            Assert.True(Path.IsPathRooted(DataFolder.Resolve(null)));
        }
        finally { Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, saved); }
    }

    [Fact]
    public void A_host_takes_the_product_and_data_folder_names_from_its_options()
    {
        // These names are static and outlive the host that set them, as the checks after its
        // disposal show, so they are saved here and put back at the end.
        var saved = new HostOptions { ProductName = Application.ProductName, DataFolderName = DataFolder.FolderName, DataFolderVariable = DataFolder.EnvironmentVariable };
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            // The host is only constructed, never started: the names are already in force by then.
            using (new HeadlessHost(new HostOptions { Headless = true, ProductName = "Tile Tapper", DataFolderName = "tile-tapper", DataFolderVariable = "TILE_TAPPER_DIR" }))
            {
                Assert.Equal("Tile Tapper", Application.ProductName);
                Assert.Equal("TILE_TAPPER_DIR", DataFolder.EnvironmentVariable);
                if (OperatingSystem.IsLinux())
                {
                    Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/tmp/xdg");
                    // The folder name is appended to the XDG base. This holds only while
                    // TILE_TAPPER_DIR is unset, since the host's own variable would win.
                    Assert.Equal("/tmp/xdg/tile-tapper", DataFolder.Resolve(null));
                }
            }
            // Blank names, and a folder name that would leave the per-user folder, keep the ones before.
            Application.Identify(new HostOptions { ProductName = " ", DataFolderName = "../elsewhere", DataFolderVariable = "" });
            Assert.Equal("Tile Tapper", Application.ProductName);
            Assert.Equal("tile-tapper", DataFolder.FolderName);
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            Application.Identify(saved);
        }
    }
}
