/*
 * Runs the save manager against key-value stores and checks what it loads, writes back and
 * reports. Most tests fill a store first and start the environment second, because stored values
 * are interpreted while the manager loads; they then compare the manager's property with the raw
 * store entry, since the two may differ on purpose. Expected warnings are looked up in the static
 * recent log, and game events are collected through the environment's delivery call. The first
 * test builds its objects by hand, to control the order in which the two data managers appear.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Data;

public class DynamicDataManagerTests
{
    /// <summary>
    /// Creates the save manager before the design data manager, so it has to hold back its loading
    /// until skins, hammers and maps are known; the starting records are built from those lists.
    /// </summary>
    [Fact]
    public void First_start_with_an_empty_store_waits_for_the_design_data_then_writes_the_starting_state()
    {
        var store = new MemoryKeyValueStore();
        var engine = DataTestEnv.Start(store);
        var save = new GameObject("DynamicDataManager").AddComponent<DynamicDataManager>();
        var events = new GameObject("LogEventManager").AddComponent<LogEventManager>();
        engine.RunFrames(3);
        Assert.False(save.IsDataLoaded); // no design data yet

        var design = new GameObject("StaticDataManager").AddComponent<StaticDataManager>();
        // The limit of 60 frames turns a manager that never finishes into a failed assertion
        // instead of an endless loop.
        for (int i = 0; i < 60 && !save.IsDataLoaded; i++)
        {
            engine.Step();
            // Checked after every step: the save data may be loaded only if the design data is.
            // Checking once at the end would miss a save manager that finished too early.
            Assert.True(save.IsDataLoaded == false || design.IsDataLoaded);
        }
        Assert.True(save.IsDataLoaded);

        Assert.Equal(300, save.NumCoin);
        Assert.Equal(0, save.NumGem);
        Assert.Equal(0, save.CurSkin);
        Assert.Equal(0, save.CurHammer);
        Assert.Equal(0, save.TutorialStep);
        Assert.Equal(0, save.CurCameraSizeId);
        // Ownership is held as 1 or 0 per design index, and a new player owns index 0 alone.
        Assert.Equal(1, save.SkinUnlockData[0]);
        Assert.All(save.SkinUnlockData.Skip(1), v => Assert.Equal(0, v));
        Assert.Equal(1, save.HammerUnlockData[0]);
        Assert.All(save.HammerUnlockData.Skip(1), v => Assert.Equal(0, v));
        Assert.Equal(design.HiderSkinData.Data.Count, save.VideoSkinUnlockData.Count);
        Assert.Equal(design.LuckySpinData.ExtraPrizeData.Count, save.LuckySpinExtraPrizeData.Count);

        // In memory the equipped item is an index, but the store holds its name, so a saved choice
        // doesn't depend on the order of the design records.
        Assert.Equal(design.HiderSkinData.Data[0].Name, store.GetString("CurSkin"));
        Assert.Equal(design.HammerSkinData.Data[0].Name, store.GetString("CurHammer"));
        var maps = design.MapData.Data;
        Assert.Equal(maps.Count, save.MapSaveData.Count);
        for (int i = 0; i < maps.Count; i++)
        {
            // Compared as exact text, so member order and the absence of spaces matter too. Each
            // map's record is stored under the map's own name.
            string expected = maps[i].DefaultUnlock ? "{\"Unlock\":true,\"NumWin\":0,\"NumLose\":0}" : "{\"Unlock\":false,\"NumWin\":0,\"NumLose\":0}";
            Assert.Equal(expected, store.GetString(maps[i].MapName));
        }

        Assert.Matches(new Regex("^Username[0-9]{2}$"), save.UserName);
        // The generated name and the 300 coins are readable from the manager but have no store
        // entry yet; loading alone doesn't save them.
        Assert.False(store.HasKey("UserName"));
        Assert.False(store.HasKey("NumCoin"));
        Assert.True(save.CheckNewDay(), "the default gift date is yesterday");
        Assert.Equal(0, events.PendingCount); // loading equips nothing through the event path
    }

    [Fact]
    public void Map_records_are_written_in_their_exact_compact_form_and_map_events_clean_the_name()
    {
        var store = new MemoryKeyValueStore();
        var env = SaveTestEnv.Start(store);
        var save = env.Save;

        // Two wins add up in one record, and each result rewrites the whole record under the map's
        // name. The loss on map 1 is counted although that map is still locked, and doesn't unlock
        // it.
        save.OnPlayMapWin(0);
        save.OnPlayMapWin(0);
        Assert.Equal("{\"Unlock\":true,\"NumWin\":2,\"NumLose\":0}", store.GetString("House"));
        save.OnPlayMapLose(1);
        Assert.Equal("{\"Unlock\":false,\"NumWin\":0,\"NumLose\":1}", store.GetString("School"));
        save.UnlockPlayMapData(3);
        Assert.Equal("{\"Unlock\":true,\"NumWin\":0,\"NumLose\":0}", store.GetString("Shopping Mall"));

        // Wins and losses send nothing, so the unlock is the single event. Its parameter has an
        // underscore for the space, while the store key stays "Shopping Mall".
        var sent = env.DeliverEvents();
        var unlock = Assert.Single(sent);
        Assert.Equal("Unlock_Map", unlock.Name);
        Assert.Equal("Shopping_Mall", unlock["map"]);
    }

    /// <summary>
    /// The dividing line is whether the text parses as a JSON object. If it does, bad or missing
    /// members get fallback values and the stored text stays untouched; if not, as with an array or
    /// cut-off text, a fresh record replaces it.
    /// </summary>
    public static TheoryData<string, bool, int, int, bool> StoredMapRecords => new()
    {
        // stored text, Unlock, NumWin, NumLose, rewritten
        { "{\"Unlock\":true,\"NumWin\":5,\"NumLose\":3}", true, 5, 3, false },
        { "{ \"NumLose\" : 4, \"Unlock\" : true }", true, 0, 4, false },   // any JSON object, any order
        { "{}", true, 0, 0, false },                                        // missing members read as 0; a starting map stays open
        { "{\"Unlock\":false,\"NumWin\":1}", true, 1, 0, false },           // a starting map is never locked by its record
        { "{\"Unlock\":\"yes\",\"NumWin\":2.5}", true, 0, 0, false },       // wrong kinds read as missing
        { "{\"Unlock\":\"yes\",\"NumWin\":\"x\",\"NumLose\":-3}", true, 0, 0, false }, // a negative count reads as 0
        { "not json at all", true, 0, 0, true },                            // broken: fresh record, written anew
        { "{\"Unlock\":true,\"NumWin\":", true, 0, 0, true },
        { "[true,2,0]", true, 0, 0, true },
        { "", true, 0, 0, true },
    };

    [Theory]
    [MemberData(nameof(StoredMapRecords))]
    public void A_stored_map_record_is_read_leniently_and_a_broken_one_is_replaced(string stored, bool unlock, int wins, int losses, bool rewritten)
    {
        var store = new MemoryKeyValueStore();
        // Must be stored before the start, because map records are read during loading.
        store.SetString("House", stored); // House is open from the start
        var env = SaveTestEnv.Start(store);

        var record = env.Save.MapSaveData[0];
        Assert.Equal((unlock, wins, losses), (record.Unlock, record.NumWin, record.NumLose));
        // For a kept record the store still holds the raw text even where memory differs: with
        // {"Unlock":false,"NumWin":1} the map is open in memory while the stored text still says
        // false.
        Assert.Equal(rewritten ? "{\"Unlock\":true,\"NumWin\":0,\"NumLose\":0}" : stored, store.GetString("House"));
        if (rewritten) Assert.Contains(Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("\"House\""));
    }

    [Fact]
    public void Every_bad_member_of_a_map_record_is_logged_and_a_locked_map_stays_locked()
    {
        var store = new MemoryKeyValueStore();
        store.SetString("House", "{\"Unlock\":\"yes\",\"NumWin\":\"x\",\"NumLose\":-3}");
        store.SetString("School", "{\"Unlock\":\"yes\",\"NumWin\":4,\"NumLose\":1}"); // School is bought, not open from the start
        var env = SaveTestEnv.Start(store);

        var house = Log.Recent.Where(l => l.Level == LogLevel.Warning && l.Text.StartsWith("Save data: map record \"House\":", StringComparison.Ordinal)).Select(l => l.Text).ToList();
        // All three conditions sit in one predicate, so a single log line has to name every bad
        // member along with its value.
        Assert.Contains(house, l => l.Contains("\"Unlock\" is \"yes\"") && l.Contains("\"NumWin\" is \"x\"") && l.Contains("\"NumLose\" is -3"));
        Assert.True(env.Save.MapSaveData[0].Unlock);
        var school = env.Save.MapSaveData[1];
        // An unreadable "Unlock" falls back to locked here, as School isn't a starting map, yet
        // the valid counts 4 and 1 from the same record are kept.
        Assert.Equal((false, 4, 1), (school.Unlock, school.NumWin, school.NumLose));
        Assert.Contains(Log.Recent, l => l.Text == "Save data: map record \"School\": \"Unlock\" reads as locked.");
    }

    /// <summary>
    /// Two fallbacks are told apart: text where a number belongs gives the default, so "lots" reads
    /// as 300 coins, while a negative number is raised to 0, so -40 coins reads as 0 and not 300.
    /// </summary>
    [Theory]
    [InlineData("NumCoin", "lots", 300)]
    [InlineData("NumCoin", -40, 0)]
    [InlineData("NumGem", -1, 0)]
    [InlineData("NumGem", 2.5f, 0)]
    [InlineData("TotalNumWin", -7, 0)]
    public void A_balance_or_count_changed_from_outside_reads_as_its_default_or_0_with_a_warning(string key, object stored, int expected)
    {
        var store = new MemoryKeyValueStore();
        // The runtime type of the boxed value picks the setter, so the store holds a real text,
        // float or int under the key.
        switch (stored)
        {
            case string t: store.SetString(key, t); break;
            case float f: store.SetFloat(key, f); break;
            default: store.SetInt(key, (int)stored); break;
        }
        var env = SaveTestEnv.Start(store);

        // The key "TotalNumWin" is exposed by the property TotalWinNum.
        int read = key switch { "NumCoin" => env.Save.NumCoin, "NumGem" => env.Save.NumGem, _ => env.Save.TotalWinNum };
        Assert.Equal(expected, read);
        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Warning && l.Text.StartsWith($"Save data: \"{key}\" holds ", StringComparison.Ordinal));
    }

    [Fact]
    public void Amounts_and_counters_stop_at_the_largest_value_instead_of_wrapping()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("NumCoin", 2147483600);
        store.SetInt("NumGem", int.MaxValue - 1);
        store.SetString("House", "{\"Unlock\":true,\"NumWin\":2147483647,\"NumLose\":2147483647}");
        store.SetInt("TotalNumWin", int.MaxValue);
        var env = SaveTestEnv.Start(store);
        var save = env.Save;

        // 2147483600 + 100 is 53 above the largest int, and the gem sum is 4 above it; both must
        // stop at 2147483647. The map counts already start at the limit and must stay there.
        save.UpdateCoinNum(100);
        save.UpdateGemNum(5);
        save.OnPlayMapWin(0);
        save.OnPlayMapLose(0);
        Assert.Equal(int.MaxValue, save.NumCoin);
        Assert.Equal(int.MaxValue, save.NumGem);
        Assert.Equal((int.MaxValue, int.MaxValue), (save.MapSaveData[0].NumWin, save.MapSaveData[0].NumLose));
        Assert.Equal(int.MaxValue, store.GetInt("NumCoin"));
        Assert.Equal("{\"Unlock\":true,\"NumWin\":2147483647,\"NumLose\":2147483647}", store.GetString("House"));
        // Plain int addition would wrap this sum to -59. The next line checks that a sum within
        // range is exact: the largest value minus itself gives 0.
        Assert.Equal(int.MaxValue, SaveAmount.Add(int.MaxValue - 10, 2147483600));
        Assert.Equal(0, SaveAmount.Add(int.MaxValue, -int.MaxValue));
    }

    [Fact]
    public void Dates_are_written_round_trip_with_seven_digits_and_the_local_offset_whatever_the_culture()
    {
        var store = new MemoryKeyValueStore();
        var env = SaveTestEnv.Start(store);
        var before = CultureInfo.CurrentCulture;
        try
        {
            // With this culture's default calendar 2024 would be printed as 2567, so any
            // culture-dependent formatting shows up in the stored text.
            CultureInfo.CurrentCulture = new CultureInfo("th-TH"); // Buddhist calendar, different digits and separators
            var moment = new DateTime(2024, 3, 5, 0, 0, 0, DateTimeKind.Local);
            // 1234567 ticks of 100 nanoseconds are 0.1234567 seconds, which fills all seven
            // fraction digits; the other date has none and must still print seven zeros.
            env.Save.NextSpinTime = moment.AddTicks(1234567);
            env.Save.PreDailyGiftTime = moment;

            var offset = TimeZoneInfo.Local.GetUtcOffset(moment);
            // The offset is taken from the machine's time zone at that date, so the test holds in
            // any zone. A custom TimeSpan format prints no minus sign, so the sign is added by
            // hand.
            string zone = (offset < TimeSpan.Zero ? "-" : "+") + offset.ToString("hh\\:mm", CultureInfo.InvariantCulture);
            Assert.Equal("2024-03-05T00:00:00.1234567" + zone, store.GetString("NextSpinTime"));
            Assert.Equal("2024-03-05T00:00:00.0000000" + zone, store.GetString("PreDailyGiftTime"));
            Assert.Equal(moment.AddTicks(1234567), env.Save.NextSpinTime);
            // Reading back under the same culture shows that parsing is independent of it too.
            Assert.Equal(moment, env.Save.PreDailyGiftTime);
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void Date_texts_that_do_not_parse_fall_back_to_their_defaults_with_a_log_line()
    {
        var store = new MemoryKeyValueStore();
        store.SetString("NextSpinTime", "soon");
        // Shaped like a date, but month 13, day 45 and hour 99 are out of range.
        store.SetString("PreDailyGiftTime", "2024-13-45T99:00:00");
        // Taken before the start because the fallback for the next spin is the current time; the
        // result must lie between this moment and now, with a second's slack on both sides.
        var startedAt = DateTime.Now;
        var env = SaveTestEnv.Start(store);

        Assert.InRange(env.Save.NextSpinTime, startedAt.AddSeconds(-1), DateTime.Now.AddSeconds(1));
        // Yesterday as fallback means a damaged gift date makes the daily gift available, as on a
        // first start.
        Assert.Equal(DateTime.Today.AddDays(-1), env.Save.PreDailyGiftTime);
        Assert.True(env.Save.CheckNewDay());
        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("\"NextSpinTime\""));
        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("\"PreDailyGiftTime\""));
    }

    public static TheoryData<int?, bool> GiftDays => new()
    {
        { null, true },   // first start: the default is yesterday
        { -1, true },     // the day after a gift
        { -3, true },
        { 0, false },     // the same day
        { 1, false },     // the clock was set back before the last gift
    };

    [Theory]
    [MemberData(nameof(GiftDays))]
    public void CheckNewDay_is_true_from_the_day_after_the_last_gift(int? lastGiftDaysFromToday, bool expected)
    {
        var env = SaveTestEnv.Start();
        // A null case leaves the property unset, so the default is what gets tested.
        if (lastGiftDaysFromToday is int d) env.Save.PreDailyGiftTime = DateTime.Today.AddDays(d);
        Assert.Equal(expected, env.Save.CheckNewDay());
    }

    [Fact]
    public void Camera_size_wraps_to_zero_only_when_set()
    {
        var store = new MemoryKeyValueStore();
        var env = SaveTestEnv.Start(store);
        // Ids 0 to 2 are kept by the setter; 3 becomes 0 both in memory and in the store. Loading
        // applies no such wrap, as the second store shows.
        env.Save.CurCameraSizeId = 2;
        Assert.Equal((2, 2), (env.Save.CurCameraSizeId, store.GetInt("CurCameraSizeId")));
        env.Save.CurCameraSizeId = 3;
        Assert.Equal((0, 0), (env.Save.CurCameraSizeId, store.GetInt("CurCameraSizeId")));

        var stored = new MemoryKeyValueStore();
        stored.SetInt("CurCameraSizeId", 3);
        Assert.Equal(3, SaveTestEnv.Start(stored).Save.CurCameraSizeId); // left as stored on load
    }

    [Fact]
    public void Unlocking_by_id_and_by_name_write_equip_and_send_their_events()
    {
        var store = new MemoryKeyValueStore();
        var env = SaveTestEnv.Start(store);
        var save = env.Save;
        var skins = env.Design.HiderSkinData.Data;
        var hammers = env.Design.HammerSkinData.Data;

        // Unlocking also equips, so the last call of each kind decides what is worn: skin 9 and
        // hammer 5.
        save.UnlockSkin(4);                    // "Robox Pirate"
        save.UnlockSkin(skins[9].Name);        // "Red Crewmate": no unlock event
        save.UnlockHammer(2);
        save.UnlockHammer(hammers[5].Name);

        Assert.True(save.IsSkinUnlock(skins[4].Name) && save.IsSkinUnlock(skins[9].Name));
        Assert.Equal(1, store.GetInt(skins[4].Name));
        Assert.Equal(1, store.GetInt(skins[9].Name));
        Assert.Equal((9, skins[9].Name), (save.CurSkin, store.GetString("CurSkin")));
        Assert.Equal((5, hammers[5].Name), (save.CurHammer, store.GetString("CurHammer")));
        // Ids 4 and 9 were just unlocked and 0 is owned from the start, which leaves 3 and 5 in
        // the order given.
        Assert.Equal(new List<int> { 3, 5 }, save.GetLockSkinIdFromList(new List<int> { 3, 4, 5, 9, 0 }));
        Assert.DoesNotContain(2, save.GetLockHammer());
        // Three hammers are owned: the starting one, 2 and 5.
        Assert.Equal(hammers.Count - 3, save.GetLockHammer().Count);

        var sent = env.DeliverEvents().Select(e => e.ToString()).ToList();
        // Order and count are both checked. Unlocking by id sends an unlock event followed by an
        // equip event; unlocking by name sends the equip event alone. Equip_Hammer carries the
        // hammer under the parameter "skin_name".
        Assert.Equal(new List<string>
        {
            "Unlock_Skin(skin_name=Robox_Pirate)", "Equip_Skin(skin_name=Robox_Pirate)",
            "Equip_Skin(skin_name=Red_Crewmate)",
            $"Unlock_Hammer(hammer_name={hammers[2].Name.Replace(' ', '_')})", $"Equip_Hammer(skin_name={hammers[2].Name.Replace(' ', '_')})",
            $"Equip_Hammer(skin_name={hammers[5].Name.Replace(' ', '_')})",
        }, sent);
    }

    [Fact]
    public void UnlockSkin_by_an_unknown_name_changes_nothing_and_sends_nothing()
    {
        var store = new CountingStore();
        var env = SaveTestEnv.Start(store);
        // Read after the start, because loading a new store writes the starting state and those
        // writes must not count.
        int writes = store.Writes;
        var unlocked = env.Save.SkinUnlockData.ToList();
        int lines = Log.Recent.Count;

        env.Save.UnlockSkin("No Such Skin");
        env.Save.UnlockSkin("robox noob"); // names match exactly

        Assert.Equal(writes, store.Writes);
        Assert.Equal(unlocked, env.Save.SkinUnlockData);
        Assert.Equal(0, env.Save.CurSkin);
        Assert.Equal(0, env.Events.PendingCount);
        Assert.Empty(env.DeliverEvents());
        // Skips the lines logged during the start, so only those from the two failed unlocks are
        // searched.
        Assert.DoesNotContain(Log.Recent.Skip(lines), l => l.Text.StartsWith("LogEventWithParam", StringComparison.Ordinal));
    }

    [Fact]
    public void Balances_change_with_or_without_an_event()
    {
        var store = new MemoryKeyValueStore();
        var env = SaveTestEnv.Start(store);
        var coins = new List<int>();
        var gems = new List<int>();
        env.Save.OnNumCoinChange += coins.Add;
        env.Save.OnNumGemChange += gems.Add;

        // The update methods change and store the balance without raising the change events, hence
        // the empty lists below: 300 - 50 gives 250 coins.
        env.Save.UpdateCoinNum(-50);
        env.Save.UpdateGemNum(7);
        Assert.Equal((250, 7), (env.Save.NumCoin, env.Save.NumGem));
        Assert.Equal((250, 7), (store.GetInt("NumCoin"), store.GetInt("NumGem")));
        Assert.Empty(coins);
        Assert.Empty(gems);

        // UpdateCoinText raises the event with the current balance, and assigning NumGem raises it
        // by itself. Each list then holds one value, so the earlier silent changes weren't
        // reported late.
        env.Save.UpdateCoinText();
        env.Save.NumGem = 40;
        Assert.Equal(new[] { 250 }, coins);
        Assert.Equal(new[] { 40 }, gems);
    }

    [Fact]
    public void A_saved_equipment_name_that_no_record_has_falls_back_to_zero_and_is_overwritten()
    {
        var store = new MemoryKeyValueStore();
        store.SetString("CurSkin", "Retired Skin");
        store.SetString("CurHammer", "Blue Crewmate"); // a skin's name is no hammer
        store.SetString("CurHammer", "Golden Hammer");
        var env = SaveTestEnv.Start(store);
        Assert.Equal(0, env.Save.CurSkin);
        Assert.Equal(env.Design.HiderSkinData.Data[0].Name, store.GetString("CurSkin"));
        // Looks the name up through the loaded index, so the test doesn't depend on where the
        // hammer stands in the list.
        Assert.Equal("Golden Hammer", env.Design.HammerSkinData.Data[env.Save.CurHammer].Name);
    }

    [Fact]
    public void Cheat_mode_opens_everything_in_memory_and_writes_only_the_new_map_records()
    {
        var store = new MemoryKeyValueStore();
        store.SetString("School", "{\"Unlock\":false,\"NumWin\":1,\"NumLose\":0}");
        // The callback receives the save manager and turns the flag on as part of the start.
        var env = SaveTestEnv.Start(store, save => save.IsCheat = true);

        Assert.All(env.Save.MapSaveData, m => Assert.True(m.Unlock));
        Assert.All(env.Save.SkinUnlockData, v => Assert.Equal(1, v));
        Assert.All(env.Save.HammerUnlockData, v => Assert.Equal(1, v));
        Assert.Equal((99999, 99999), (env.Save.NumCoin, env.Save.NumGem));
        Assert.False(store.HasKey("NumCoin"));
        // School already had a record, so it stays locked in the store although it is open in
        // memory. Office had none, and its new record is written with the map open.
        Assert.Equal("{\"Unlock\":false,\"NumWin\":1,\"NumLose\":0}", store.GetString("School"));
        Assert.Equal("{\"Unlock\":true,\"NumWin\":0,\"NumLose\":0}", store.GetString("Office"));
    }

    [Fact]
    public void Progress_survives_a_real_reopen_of_the_store_file()
    {
        // A unique folder per run keeps the test from reading progress left by an earlier one.
        string dir = Path.Combine(Path.GetTempPath(), "hs-save-" + Guid.NewGuid().ToString("N"));
        string file = Path.Combine(dir, "save.db");
        try
        {
            var first = SqliteKeyValueStore.Open(file);
            var env = SaveTestEnv.Start(first);
            env.Save.VideoWatchToUnlockSkin(5);
            env.Save.VideoWatchToUnlockSkin(5);
            env.Save.VideoWatchToUnlockHammer(3);
            env.Save.GetLuckySpinExtraPrizeData(1);
            env.Save.OnPlayMapWin(0);
            env.Save.UserName = "Mia";
            // Closed before the file is opened again, so the values below have to come from disk
            // and not from the first store.
            first.Dispose();

            var second = SqliteKeyValueStore.Open(file);
            var again = SaveTestEnv.Start(second);
            Assert.Equal(2, again.Save.VideoSkinUnlockData[5]);
            // The video count has its own entry, keyed by the skin's name plus "_VideoNum".
            Assert.Equal(2, second.GetInt(again.Design.HiderSkinData.Data[5].Name + "_VideoNum"));
            Assert.Equal(1, again.Save.VideoHammerUnlockData[3]);
            Assert.Equal(1, again.Save.LuckySpinExtraPrizeData[1]);
            Assert.Equal(1, again.Save.MapSaveData[0].NumWin);
            Assert.Equal("Mia", again.Save.UserName);
            second.Dispose();
        }
        finally
        {
            // Pooled connections can keep the database file open after disposal, and on Windows an
            // open file blocks deletion, so the pools are cleared before the folder is removed.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
