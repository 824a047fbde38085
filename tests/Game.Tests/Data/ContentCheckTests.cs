/*
 * Checks the shipped design data against the rules of DatabaseValidator, the looks the art code
 * can draw and the layout files of the maps, then checks that the validator notices damage. The
 * tests on shipped data load it through LoadShipped. The damage test copies the data folder,
 * changes one file through Apply and expects a message naming the record. Apply walks a small path
 * language with Step and Index, so new cases need only a new row in Breakages.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace HideAndSmash.Tests.Data;

/// <summary>The shipped design data holds every rule the game relies on; a bad edit fails naming the record.</summary>
public class ContentCheckTests
{
    /// <summary>
    /// Puts the problems met while loading and those found by the validator into one list. Tests
    /// that discard the list leave the reporting to the first test.
    /// </summary>
    private static DesignDatabases LoadShipped(out List<string> problems)
    {
        problems = new List<string>();
        var db = DesignDatabases.LoadFromFolder(DataTestEnv.ShippedDataFolder, problems);
        problems.AddRange(DatabaseValidator.Check(db));
        return db;
    }

    [Fact]
    public void Shipped_databases_hold_every_rule()
    {
        var db = LoadShipped(out var problems);
        Assert.True(problems.Count == 0, "Design data problems:\n" + string.Join("\n", problems));
        Assert.Null(DatabaseValidator.NothingToPlay(db));
    }

    [Fact]
    public void Shipped_content_has_the_maps_skins_and_prizes_the_game_is_built_around()
    {
        var db = LoadShipped(out _);
        var maps = db.MapData.Data;
        Assert.True(maps.Count >= 4);
        // A price of 0 or more marks a map as playable. A map with -1 stays in the database but is
        // left out here and in the layout test.
        var playable = maps.Where(m => m.UnlockPrice >= 0).ToList();
        // Compares the order too: the playable maps must be listed as 1, 2, 3.
        Assert.Equal(new[] { 1, 2, 3 }, playable.Select(m => m.MapId));
        Assert.Single(playable, m => m.DefaultUnlock);
        // With one map open from the start, the other two must both cost gems.
        Assert.Equal(2, playable.Count(m => !m.DefaultUnlock && m.UnlockType == Currency.Gem && m.UnlockPrice > 0));
        Assert.Contains(maps, m => m.UnlockPrice == -1);
        Assert.All(maps, m => Assert.True(m.NumHider >= 7, m.MapName));

        Assert.True(db.HiderSkinData.Data.Count >= 27);
        // Index 26 is the 27th skin, so this place needs the count of at least 27 checked above.
        Assert.Equal("Baby", db.HiderSkinData.Data[26].Name);
        foreach (SkinType theme in Enum.GetValues<SkinType>())
            Assert.True(db.SeekerSkinData.Data.Count(s => s.Type == theme) >= 8, theme.ToString());
        Assert.True(db.HammerSkinData.Data.Count >= 8);
        Assert.True(db.ObjectData.Data.Count >= 24);
        Assert.True(db.BotData.Data.Select(b => b.BotName).Distinct().Count() >= 40);
        Assert.Equal(8, db.LuckySpinData.NormalPrizeData.Count);
        Assert.Equal(5, db.LuckySpinData.ExtraPrizeData.Count);
        Assert.Equal(7, db.DailyGiftData.PrizeData.Count);
        Assert.Contains(db.ProgressGiftData.PrizeData, g => g.PrimaryPrize.Type == PrizeType.Skin);
        Assert.Contains(db.ProgressGiftData.PrizeData, g => g.PrimaryPrize.Type == PrizeType.Hammer);
    }

    // The looks the art code draws, by the names it resolves them with.
    private static readonly string[] ArtProps =
    {
        "Sofa", "Armchair", "Table", "Chair", "Lamp", "Plant", "TV", "Bookshelf", "Bed", "Wardrobe", "Fridge", "Stove",
        "Barrel", "Crate", "Vase", "Clock", "Toilet", "Bathtub", "WashingMachine", "TrashCan", "Drum", "Guitar",
        "TeddyBear", "TrafficCone", "Desk", "Computer", "Piano", "Fan",
    };
    /// <summary>
    /// Counts, not highest indexes: parts run from 0 to 13, hammers from 0 to 7 and looks from 0 to
    /// 8 in each theme.
    /// </summary>
    private const int ArtSkinParts = 14, ArtHammers = 8, ArtLooksPerTheme = 9;

    [Fact]
    public void Shipped_records_name_only_looks_the_art_code_draws()
    {
        var db = LoadShipped(out _);
        foreach (var prop in db.ObjectData.Data)
        {
            Assert.Contains(prop.Mesh, ArtProps);
            // The material list must hold exactly one entry, equal to the mesh name.
            Assert.Equal(new[] { prop.Mesh }, prop.Materials);
        }
        // Builds the full set of valid look names: Baby, plus the theme name with /0 to /8 for
        // each skin type.
        var looks = new List<string> { "Baby" };
        foreach (SkinType theme in Enum.GetValues<SkinType>())
            for (int i = 0; i < ArtLooksPerTheme; i++) looks.Add($"{theme}/{i}");
        // Cast to the shared base type so hider and seeker skins can go through the same loop.
        var skins = db.HiderSkinData.Data.Cast<AnimSkinData>().Concat(db.SeekerSkinData.Data);
        foreach (var skin in skins)
        {
            // Single also returns the one element, so a skin with no material or with two fails
            // here.
            string look = Assert.Single(skin.Materials);
            Assert.Contains(look, looks);
            Assert.Equal("icon:" + look, skin.ShopIcon);
            Assert.All(skin.TurnOnSkinObjects, part => Assert.InRange(part, 0, ArtSkinParts - 1));
        }
        // The hider and seeker lists run in parallel: the same index must give the same look and
        // parts on both sides. A skin inserted in only one list shifts all the later pairs.
        for (int i = 0; i < db.HiderSkinData.Data.Count; i++)
        {
            var hider = db.HiderSkinData.Data[i];
            // A themed look must carry its skin's own type as prefix; Baby has no theme and is
            // exempt.
            if (hider.Materials[0] != "Baby") Assert.StartsWith(hider.Type + "/", hider.Materials[0]);
            Assert.Equal(hider.Materials, db.SeekerSkinData.Data[i].Materials);
            Assert.Equal(hider.TurnOnSkinObjects, db.SeekerSkinData.Data[i].TurnOnSkinObjects);
        }
        Assert.Equal("Baby", db.HiderSkinData.Data[DatabaseValidator.BabySkinId].Materials[0]);
        foreach (var hammer in db.HammerSkinData.Data)
        {
            Assert.InRange(hammer.ObjectId, 0, ArtHammers - 1);
            Assert.Equal("icon:Hammer" + hammer.ObjectId, hammer.ShopIcon);
        }
    }

    /// <summary>
    /// Compares each playable map's record with its layout file and gathers the problems of all
    /// maps before failing.
    /// </summary>
    [Fact]
    public void Every_playable_map_scene_has_the_spawn_points_and_room_types_its_record_needs()
    {
        var db = LoadShipped(out _);
        var roomTypes = db.RoomData.Data.Select(r => r.RoomType).ToHashSet();
        var problems = new List<string>();
        foreach (var map in db.MapData.Data.Where(m => m.UnlockPrice >= 0))
        {
            string file = Path.Combine(DataTestEnv.ContentRoot, "Maps", map.MapName + ".json");
            // Without a layout there is nothing more to check for this map, so it is noted and the
            // loop goes on to the next.
            if (!File.Exists(file)) { problems.Add($"{map.MapName}: no scene layout {file}"); continue; }
            var layout = JsonNode.Parse(File.ReadAllText(file))!;
            // A missing list counts as 0 points, so it is reported as too short and does not
            // throw.
            int Count(string list) => layout[list]?.AsArray().Count ?? 0;
            void AtLeast(string list, int need)
            {
                if (Count(list) < need) problems.Add($"{map.MapName}: {list} has {Count(list)} points, {need} needed");
            }
            // A missing MapId reads as null, which differs from every number and is reported as
            // well.
            if ((int?)layout["MapId"] != map.MapId) problems.Add($"{map.MapName}: scene MapId {layout["MapId"]} is not the record's {map.MapId}");
            // One point more than NumSeeker is needed in both seeker lists, so a record with 2
            // seekers needs 3 points. Hiders need exactly NumHider, with a separate list for the
            // player.
            AtLeast("SpawnSeekerPos", map.NumSeeker + 1);
            AtLeast("StartSeekerPos", map.NumSeeker + 1);
            AtLeast("SpawnHiderPos", map.NumHider);
            AtLeast("SpawnPlayerHiderPos", 1);
            foreach (var room in layout["Rooms"]?.AsArray() ?? new JsonArray())
                if (!roomTypes.Contains((int)room!["RoomType"]!)) problems.Add($"{map.MapName}: room {room["Name"]} has type {room["RoomType"]} with no room match record");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Each row holds a database file, an edit in the form Apply reads, and a part of the expected
    /// message. The texts quote the shipped data: dropping one entry leaves "26 skins" only while
    /// there are 27, and 'Plant' only while it is record 5. Changing those records means changing
    /// the rows too.
    /// </summary>
    public static TheoryData<string, string, string> Breakages => new()
    {
        { "SeekerSkinDatabase", "Data[4].Name=Robox Pilot", "Data/SeekerSkinDatabase[4] 'Robox Pilot': name differs" },
        { "RoomMatchDatabase", "Data[2].ObjectMatchValue-", "Data/RoomMatchDatabase[2] type 2: 27 match values" },
        { "MapDatabase", "Data[1].MapId=0", "Data/MapDatabase[1] 'School': MapId 0" },
        { "MapDatabase", "Data[2].MapName=NumCoin", "Data/MapDatabase[2] 'NumCoin': save key 'NumCoin' is already a fixed save key" },
        { "HammerDatabase", "Data[3].Name=Red Crewmate", "Data/HammerDatabase[3] 'Red Crewmate': save key 'Red Crewmate' is already" },
        { "LuckySpinDatabase", "NormalPrizeData[3].PrimaryPrize.Value=Robox Nobody", "Data/LuckySpinDatabase.NormalPrizeData[3].PrimaryPrize: no hider skin is named 'Robox Nobody'" },
        { "DailyGiftDatabase", "PrizeData[0].Prize[0].PrimaryPrize.Value=lots", "Data/DailyGiftDatabase.PrizeData[0].Prize[0] (day 1).PrimaryPrize: Coin amount 'lots'" },
        { "ObjectDatabase", "Data[5].PoolId=14", "Data/ObjectDatabase[5] 'Plant': PoolId 14 is a fixed pool" },
        { "HiderSkinDatabase", "Data-", "Data/HiderSkinDatabase: 26 skins" },
        { "BotDatabase", "Data[9].BotName=ShadowFox", "Data/BotDatabase[9] 'ShadowFox': name is also bot 0's" },
        { "HammerDatabase", "!{\"Data\": [", "Data/HammerDatabase: not a valid HammerSkinDatabase" },
        { "BotDatabase", "!{\"Data\": [{\"BotName\": \"Ann\"}, null]}", "Data/BotDatabase: not a valid BotDatabase (Data[1] is null)" },
        { "MapDatabase", "!{\"Data\": [{\"MapName\": null}]}", "Data/MapDatabase: not a valid MapDatabase (Data[0].MapName is null)" },
        { "ProgressGiftDatabase", "PrizeData[2].PrimaryPrize.Icon=icon:Among/2", "Data/ProgressGiftDatabase.PrizeData[2].PrimaryPrize: Icon 'icon:Among/2' does not show 'Blue Crewmate'" },
        { "MapDatabase", "Data[2].NumHider=6", "Data/MapDatabase[2] 'Office': NumHider 6 must be at least 7" },
        { "MapDatabase", "Data[0].SkyboxMat=Day", "Data/MapDatabase[0] 'House': SkyboxMat 'Day' is not a sky reference" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_copy_fails_with_a_message_naming_the_record(string file, string edit, string expected)
    {
        // Works on a copy, so the shipped files stay untouched; the finally block removes it even
        // when the assert fails.
        string dir = DataTestEnv.CopyShippedData();
        try
        {
            string path = Path.Combine(dir, file + ".json");
            File.WriteAllText(path, Apply(File.ReadAllText(path), edit));

            var problems = new List<string>();
            var db = DesignDatabases.LoadFromFolder(dir, problems);
            // Both stages add to the same list, so a row may expect a loading message or one from
            // the rules.
            problems.AddRange(DatabaseValidator.Check(db));

            // Looks for one matching message only, because a single edit may break several rules
            // at once.
            Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
        }
        finally { Directory.Delete(dir, true); }
    }

    // Edits: "!text" replaces the file; "a.b[i].c=value" sets a string (or number) member; "a.b-" drops a list's last entry.
    private static string Apply(string json, string edit)
    {
        if (edit.StartsWith('!')) return edit[1..];
        // Comments in the data file are skipped while parsing, so the edited copy is written
        // without them.
        var root = JsonNode.Parse(json, documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        // The last character decides, so an edit that sets a value ending in '-' would be read as
        // a removal.
        bool drop = edit.EndsWith('-');
        // Cut at the first '=', so the value itself may contain more of them.
        string pathPart = drop ? edit[..^1] : edit[..edit.IndexOf('=')];
        string? value = drop ? null : edit[(edit.IndexOf('=') + 1)..];
        var steps = pathPart.Split('.');
        JsonNode node = root;
        // Stops one step short, at the container of the member to change. For
        // "PrizeData[0].Prize[0].PrimaryPrize.Value=lots" it goes through PrizeData[0], Prize[0]
        // and PrimaryPrize, and leaves Value as the last step.
        for (int i = 0; i < steps.Length - 1; i++) node = Step(node, steps[i]);
        string last = steps[^1];
        if (drop)
        {
            // Here the last step is followed as well, since the edit changes the list itself and
            // not a member of its parent.
            var list = Step(node, last).AsArray();
            list.RemoveAt(list.Count - 1);
        }
        else
        {
            // With an index in the last step, the parent is the array named before the bracket;
            // otherwise it is the object reached so far.
            JsonNode parent = last.Contains('[') ? Step(node, last[..last.IndexOf('[')]) : node;
            // A value that reads as a whole number is stored as a number, so "NumHider=6" gives 6
            // while "lots" stays text. A string made only of digits cannot be set this way.
            JsonNode newValue = int.TryParse(value, out int n) ? JsonValue.Create(n) : JsonValue.Create(value)!;
            if (last.Contains('[')) parent.AsArray()[Index(last)] = newValue;
            else parent.AsObject()[last] = newValue;
        }
        return root.ToJsonString();
    }

    /// <summary>
    /// Follows one step: "Data[4]" takes the member Data and then its element 4, while a step
    /// without a bracket takes just the member. An index past the end throws, so a row that no
    /// longer fits the data fails loudly.
    /// </summary>
    private static JsonNode Step(JsonNode node, string step)
    {
        int b = step.IndexOf('[');
        if (b < 0) return node[step]!;
        return node[step[..b]]!.AsArray()[Index(step)]!;
    }

    /// <summary>
    /// Reads the number between the brackets, so "Data[12]" gives 12. The step must contain both
    /// brackets.
    /// </summary>
    private static int Index(string step) => int.Parse(step[(step.IndexOf('[') + 1)..step.IndexOf(']')], CultureInfo.InvariantCulture);
}
