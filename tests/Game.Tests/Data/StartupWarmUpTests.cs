using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Data;

/// <summary>
/// The start-up warm-up reads the shipped files ahead of the game, so the game's own reads find the JSON reader ready:
/// it must name the files the game really reads, and it must leave a broken file for the game's read to report.
/// </summary>
public class StartupWarmUpTests
{
    [Fact]
    public void It_reads_every_shipped_file_it_names_and_covers_each_design_database()
    {
        Assert.Equal(StartupWarmUp.FirstFrameFiles.Count, StartupWarmUp.ReadShippedFiles(DataTestEnv.ContentRoot, StartupWarmUp.FirstFrameFiles));
        Assert.Equal(StartupWarmUp.HomeFiles.Count, StartupWarmUp.ReadShippedFiles(DataTestEnv.ContentRoot, StartupWarmUp.HomeFiles));
        Assert.Equal(DesignDatabases.Paths, StartupWarmUp.HomeFiles.Select(f => f.Path));
        Assert.Equal(new[] { AdSettings.ResourcePath, MapScenes.LayoutPaths[0], ReminderConfig.ResourcePath }, StartupWarmUp.FirstFrameFiles.Select(f => f.Path));
    }

    [Fact]
    public void A_broken_or_missing_file_is_passed_over_without_a_line_and_reported_by_the_games_own_read()
    {
        string dir = Path.Combine(Path.GetTempPath(), "hs-warmup-" + Guid.NewGuid().ToString("N"));
        string broken = "{\"AppKey\": [oops";
        Directory.CreateDirectory(Path.Combine(dir, "Config"));
        File.WriteAllText(Path.Combine(dir, AdSettings.ResourcePath + ".json"), broken);
        Log.ToConsole = false;
        Log.ClearRecent();
        try
        {
            Assert.Equal(1, StartupWarmUp.ReadShippedFiles(dir, StartupWarmUp.FirstFrameFiles));
            Assert.Equal(0, StartupWarmUp.ReadShippedFiles(dir, StartupWarmUp.HomeFiles));
            Assert.Empty(Log.Recent);

            Assert.Null(DatabaseJson.Parse<AdSettings>(broken, AdSettings.ResourcePath));
            Assert.Contains(Log.Recent, l => l.Level == LogLevel.Error && l.Text.StartsWith("Database " + AdSettings.ResourcePath + ": not valid", StringComparison.Ordinal));
        }
        finally { Directory.Delete(dir, true); }
    }
}
