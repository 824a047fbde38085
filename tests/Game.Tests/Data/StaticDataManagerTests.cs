/*
 * Checks how the design databases are loaded and then queried. The loading tests create the
 * manager themselves and step the engine, because the databases arrive over several frames; the
 * lookup and random draw tests start from a manager that is already loaded. Where a test needs its
 * own content, it registers a resource or a data folder before the manager loads, or replaces a
 * database on the manager afterwards.
 */
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Data;

public class StaticDataManagerTests
{
    [Fact]
    public void Databases_load_one_per_request_and_IsDataLoaded_comes_last()
    {
        var engine = DataTestEnv.Start();
        var sdm = new GameObject("StaticDataManager").AddComponent<StaticDataManager>();
        Assert.Same(sdm, StaticDataManager.Ins);

        int frames = 0;
        bool sawMapsBeforeDone = false;
        // The cap of 100 frames turns a load that never finishes into a failed assertion instead
        // of an endless loop.
        while (!sdm.IsDataLoaded && frames < 100)
        {
            engine.Step();
            frames++;
            // Maps present while the flag is still false show that databases are filled one by
            // one, not all at the end.
            if (!sdm.IsDataLoaded && sdm.MapData.Data.Count > 0) sawMapsBeforeDone = true;
        }
        Assert.True(sdm.IsDataLoaded);
        Assert.True(sawMapsBeforeDone, "earlier databases are filled while later ones still load");
        Assert.True(frames >= 10, $"ten requests one after the other take at least ten frames, took {frames}");
        // These counts are those of the shipped data, so adding or removing an entry there means
        // changing them here.
        Assert.Equal(4, sdm.MapData.Data.Count);
        Assert.Equal(27, sdm.HiderSkinData.Data.Count);
        Assert.Equal(8, sdm.LuckySpinData.NormalPrizeData.Count);
        Assert.Equal(14, sdm.ProgressGiftData.PrizeData.Count);
        Assert.DoesNotContain(Log.Recent, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_missing_database_is_logged_left_empty_and_loading_still_finishes()
    {
        var engine = DataTestEnv.Start();
        string dir = DataTestEnv.CopyShippedData();
        // Two kinds of failure in one run: one file is absent, the other is JSON cut off in the
        // middle of an entry. Both must end as an empty database and a logged error that names the
        // path.
        File.Delete(Path.Combine(dir, "BotDatabase.json"));
        File.WriteAllText(Path.Combine(dir, "HammerDatabase.json"), "{ \"Data\": [ { \"Name\": ");
        // Has to come before the manager is created and stepped, so that its requests go to the
        // altered copy.
        DesignDataFiles.Register(dir);

        var sdm = new GameObject("StaticDataManager").AddComponent<StaticDataManager>();
        engine.RunFrames(30);

        Assert.True(sdm.IsDataLoaded);
        Assert.Empty(sdm.BotData.Data);
        Assert.Empty(sdm.HammerSkinData.Data);
        // An intact database still loads, so the two failures do not spread to the others.
        Assert.Equal(4, sdm.MapData.Data.Count);
        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains("Data/BotDatabase"));
        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains("Data/HammerDatabase"));
        Directory.Delete(dir, true);
    }

    [Fact]
    public void With_nothing_registered_the_files_shipped_beside_the_game_answer()
    {
        var engine = DataTestEnv.Start();
        // Drops what was registered so far; the skin path registered below is then the only one
        // with an answer of its own.
        Resources.Clear();
        var skins = new HiderSkinDatabase();
        Resources.Register("Data/HiderSkinDatabase", () => skins); // a path the host answers keeps its answer
        var sdm = new GameObject("StaticDataManager").AddComponent<StaticDataManager>();
        engine.RunFrames(30);

        Assert.True(sdm.IsDataLoaded);
        Assert.Equal(4, sdm.MapData.Data.Count);
        // The same instance comes back, so the registered answer won over the shipped file for
        // that path.
        Assert.Same(skins, sdm.HiderSkinData);
        Assert.NotEmpty(sdm.BotData.Data);
    }

    [Fact]
    public void Skin_lookup_by_name_is_exact_and_takes_the_first_of_two()
    {
        DataTestEnv.Start();
        var skins = new HiderSkinDatabase();
        skins.Data.Add(new HiderSkinData { Name = "A", PoolId = 1 });
        skins.Data.Add(new HiderSkinData { Name = "Twin", PoolId = 2 });
        skins.Data.Add(new HiderSkinData { Name = "Twin", PoolId = 3 });
        // Registered before the load, so the manager takes this list in place of the shipped
        // skins.
        Resources.Register("Data/HiderSkinDatabase", () => skins);
        var sdm = DataTestEnv.LoadedStaticData();

        Assert.Null(sdm.GetHiderSkinData("x"));
        // Differs from an existing name only in case, and must still find nothing.
        Assert.Null(sdm.GetHiderSkinData("twin"));
        Assert.Equal(2, sdm.GetHiderSkinData("Twin")!.PoolId);
        // Lookup by number goes by list position: index 2 is the second Twin, with PoolId 3, which
        // the lookup by name never reaches.
        Assert.Same(skins.Data[2], sdm.GetHiderSkinData(2));
    }

    [Fact]
    public void Random_prop_draws_cover_the_list_and_one_prop_always_gives_zero()
    {
        DataTestEnv.Start();
        var sdm = DataTestEnv.LoadedStaticData();
        var seen = new HashSet<int>();
        // With 2000 draws, an entry that can be drawn is very unlikely to be missed as long as the
        // list is short compared with that.
        for (int i = 0; i < 2000; i++) seen.Add(sdm.GetRandomObjectData(out var _));
        Assert.Equal(sdm.ObjectData.Data.Count, seen.Count);
        Assert.Equal(0, seen.Min());

        var one = new ObjectDatabase();
        one.Data.Add(new StaticObjectData { Name = "Only", Mesh = "Crate" });
        // Swapped in after loading, so the draws below have to read the manager's current
        // database. With one entry, index 0 is the only valid result.
        sdm.ObjectData = one;
        for (int i = 0; i < 50; i++) Assert.Equal(0, sdm.GetRandomObjectId());
        Assert.Equal(0, sdm.GetRandomObjectData(out var data));
        Assert.Equal("Only", data.Name);
    }
}
