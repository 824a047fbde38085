/*
 * Cross-checks the design databases against each other and against limits the game depends on, and
 * reports findings as text instead of throwing. Check hands one shared list through a series of
 * rule groups, and each group appends its own messages to it. NothingToPlay is a separate path
 * that returns the first reason no round could start and never touches that list. The groups share
 * small helpers for naming a record, testing a picture reference and testing a prize. Lists and
 * records are used without null tests, so the databases have to be complete before they get here;
 * only prizes may be missing.
 */
using System.Globalization;

namespace HideAndSmash;

/// <summary>
/// The consistency rules the game relies on, checked over the ten design databases. Each problem names the database
/// and the record ("Data/MapDatabase[2] 'Office': ..."). An empty list means the data is sound.
/// </summary>
public static class DatabaseValidator
{
    /// <summary>Hider skin id of the special small hider the player can pick.</summary>
    public const int BabySkinId = 26;

    /// <summary>Sectors of the lucky wheel (45 degrees each).</summary>
    public const int WheelSectors = 8;

    /// <summary>Hider bots a map needs at least: loading ends once up to 5 have appeared, and the tutorial round spawns one fewer.</summary>
    public const int MinHiders = 7;

    /// <summary>Days of the daily gift calendar.</summary>
    public const int GiftDays = 7;

    /// <summary>Save keys of the player data and settings that no design name may take.</summary>
    public static readonly IReadOnlyList<string> ReservedKeys = new[]
    {
        "NumCoin", "NumGem", "CurSkin", "CurHammer", "CurNumSpin", "Tutorial", "CurCameraSizeId", "NextSpinTime",
        "UserName", "LuckySpinExtraGift", "PreDailyGiftTime", "CurDailyGift", "TotalNumWin", "CurProgressGift",
        "IsSFXOn", "IsMusicOn", "IsRate", ReminderManager.RemindersPrefString,
    };

    /// <summary>Every problem found; empty when all rules hold.</summary>
    public static List<string> Check(DesignDatabases db)
    {
        // The order of the calls only sets the order of the messages. A group that stops early on
        // an empty list skips just its own rules, and the others still run.
        var p = new List<string>();
        CheckMaps(db, p);
        CheckSkins(db, p);
        CheckHammers(db, p);
        CheckProps(db, p);
        CheckRooms(db, p);
        CheckBots(db, p);
        CheckSaveKeys(db, p);
        CheckPrizes(db, p);
        return p;
    }

    /// <summary>
    /// Why no round can be set up from these databases (no map to open, too few skins, hammers, props, room types or
    /// bot names for a round), or null when a round can be played. Lesser problems of <see cref="Check"/> leave the game
    /// playable; these do not.
    /// </summary>
    public static string? NothingToPlay(DesignDatabases db)
    {
        var maps = db.MapData.Data;
        if (maps.Count == 0) return "Data/MapDatabase has no maps";
        bool anyOpen = false;
        int mostBots = 0;
        foreach (var m in maps)
        {
            // Counts a map as open only if it is unlocked from the start, is not marked coming
            // soon (-1) and has a scene id other than the main scene's 0. CheckMaps tests
            // DefaultUnlock alone for this because it reports the other two conditions as problems
            // of their own.
            anyOpen |= m.DefaultUnlock && m.UnlockPrice != -1 && m.MapId >= 1;
            // The largest round decides, and locked maps count too: maps with 1 + 7 and 2 + 10
            // bots give 12, so 12 names are needed.
            mostBots = Math.Max(mostBots, m.NumSeeker + m.NumHider);
        }
        if (!anyOpen) return "Data/MapDatabase has no map open from the start";
        int hiders = db.HiderSkinData.Data.Count;
        // Ids are list positions, so reaching id 26 takes 27 records.
        if (hiders < BabySkinId + 1) return $"Data/HiderSkinDatabase has {hiders} skins, at least {BabySkinId + 1} are needed";
        // Only a shortage blocks play here. Surplus seeker skins are left to CheckSkins, which
        // demands equal counts.
        if (db.SeekerSkinData.Data.Count < hiders) return $"Data/SeekerSkinDatabase has {db.SeekerSkinData.Data.Count} skins, one per hider skin ({hiders}) is needed";
        if (db.HammerSkinData.Data.Count == 0) return "Data/HammerDatabase has no hammers";
        if (db.ObjectData.Data.Count == 0) return "Data/ObjectDatabase has no props";
        if (db.RoomData.Data.Count == 0) return "Data/RoomMatchDatabase has no room types";
        if (db.BotData.Data.Count < mostBots) return $"Data/BotDatabase has {db.BotData.Data.Count} bot names, a round needs {mostBots}";
        return null;
    }

    /// <summary>
    /// The index is what identifies a record whose name is empty or used twice.
    /// </summary>
    private static string Rec(string db, int i, string name) => $"Data/{db}[{i}] '{name}'";

    private static void CheckMaps(DesignDatabases db, List<string> p)
    {
        var maps = db.MapData.Data;
        if (maps.Count == 0) { p.Add("Data/MapDatabase: no maps"); return; }
        bool anyOpen = false;
        // Maps each scene id to the index of the first record that uses it, so a message can name
        // the other map.
        var sceneIds = new Dictionary<int, int>();
        for (int i = 0; i < maps.Count; i++)
        {
            var m = maps[i];
            string r = Rec("MapDatabase", i, m.MapName);
            if (string.IsNullOrWhiteSpace(m.MapName)) p.Add($"{r}: MapName is empty");
            // An id below 1 is reported once and not entered as taken. Coming-soon maps (-1) skip
            // the duplicate test entirely, so several of them may share one MapId, even that of a
            // playable map.
            if (m.MapId < 1) p.Add($"{r}: MapId {m.MapId} must be 1 or more (0 is the main scene)");
            else if (m.UnlockPrice != -1)
            {
                if (sceneIds.TryGetValue(m.MapId, out int other)) p.Add($"{r}: MapId {m.MapId} is also map {other}'s scene");
                else sceneIds[m.MapId] = i;
            }
            if (m.NumHider < MinHiders)
                p.Add($"{r}: NumHider {m.NumHider} must be at least {MinHiders} (loading ends after up to 5 hider bots, one fewer in the tutorial round)");
            if (m.NumSeeker < 1) p.Add($"{r}: NumSeeker {m.NumSeeker} must be at least 1");
            if (m.PlayTime <= 0) p.Add($"{r}: PlayTime {m.PlayTime} must be positive");
            if (m.UnlockPrice < -1) p.Add($"{r}: UnlockPrice {m.UnlockPrice} (only -1 marks coming soon)");
            if (m.UnlockPrice == -1 && m.DefaultUnlock) p.Add($"{r}: a coming-soon map cannot be open from the start");
            // The currency matters only for a map that is actually bought. One that is open from
            // the start or coming soon may carry any UnlockType.
            if (m.UnlockPrice >= 0 && !m.DefaultUnlock && m.UnlockType == Currency.Ads)
                p.Add($"{r}: a map is bought with coins or gems, not ads");
            if (m.WinCoinPrize < 0 || m.WinGemPrize < 0) p.Add($"{r}: win prizes must not be negative");
            CheckAsset(r, "SkyboxMat", m.SkyboxMat, AssetRef.Sky, p);
            CheckAsset(r, "HomeIcon", m.HomeIcon, AssetRef.Map, p);
            CheckAsset(r, "HomeFrame", m.HomeFrame, AssetRef.Frame, p);
            anyOpen |= m.DefaultUnlock;
        }
        if (!anyOpen) p.Add("Data/MapDatabase: no map is open from the start (DefaultUnlock)");
    }

    /// <summary>
    /// Skin i of one database is the counterpart of skin i of the other, so a record inserted or
    /// removed in one list has to be matched at the same position in the other.
    /// </summary>
    private static void CheckSkins(DesignDatabases db, List<string> p)
    {
        var hiders = db.HiderSkinData.Data;
        var seekers = db.SeekerSkinData.Data;
        if (hiders.Count < BabySkinId + 1)
            p.Add($"Data/HiderSkinDatabase: {hiders.Count} skins, at least {BabySkinId + 1} needed (id {BabySkinId} is the special hider)");
        if (seekers.Count != hiders.Count)
            p.Add($"Data/SeekerSkinDatabase: {seekers.Count} skins but the hider database has {hiders.Count}; the lists run in parallel");
        // Stops at the shorter list. Unequal counts are already reported, and reading on would go
        // out of range.
        for (int i = 0; i < Math.Min(hiders.Count, seekers.Count); i++)
        {
            if (seekers[i].Name != hiders[i].Name)
                p.Add($"{Rec("SeekerSkinDatabase", i, seekers[i].Name)}: name differs from hider skin {i} '{hiders[i].Name}'");
            if (seekers[i].Type != hiders[i].Type)
                p.Add($"{Rec("SeekerSkinDatabase", i, seekers[i].Name)}: theme {seekers[i].Type} differs from hider skin {i} ({hiders[i].Type})");
        }
        CheckSkinList("HiderSkinDatabase", hiders, p);
        CheckSkinList("SeekerSkinDatabase", seekers, p);

        // Collects all hider pools first, because a seeker must not share a pool with any hider,
        // not just with its counterpart. Two hiders with the same pool, or two seekers, are not
        // reported.
        var hiderPools = new HashSet<int>();
        foreach (var s in hiders) hiderPools.Add(s.PoolId);
        for (int i = 0; i < seekers.Count; i++)
            if (hiderPools.Contains(seekers[i].PoolId))
                p.Add($"{Rec("SeekerSkinDatabase", i, seekers[i].Name)}: PoolId {seekers[i].PoolId} is a hider body's pool");
    }

    /// <summary>
    /// Generic because List&lt;T&gt; is not covariant: a list of a derived skin type cannot be
    /// passed as List&lt;AnimSkinData&gt;, but the constraint still gives access to the shared
    /// fields.
    /// </summary>
    private static void CheckSkinList<T>(string dbName, List<T> list, List<string> p) where T : AnimSkinData
    {
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i];
            string r = Rec(dbName, i, s.Name);
            if (string.IsNullOrWhiteSpace(s.Name)) p.Add($"{r}: Name is empty");
            CheckModelPool(r, s.PoolId, p);
            // Kept apart from CheckModelPool because CheckProps calls that method too, and this
            // rule is applied to skins only.
            if (s.PoolId == DesignPoolIds.PropModel) p.Add($"{r}: PoolId {s.PoolId} is the prop model's pool");
            if (s.Materials.Count == 0) p.Add($"{r}: no Materials");
            CheckAsset(r, "ShopIcon", s.ShopIcon, AssetRef.Icon, p);
            if (s.GemPrice < 0 || s.VideoPrice < 0) p.Add($"{r}: prices must not be negative");
            // Record 0 is exempt and may have a VideoPrice of 0; the same value at index 1 is
            // reported. A negative price after record 0 gives two messages, one from each rule.
            if (i > 0 && s.VideoPrice < 1) p.Add($"{r}: VideoPrice must be at least 1");
            foreach (int part in s.TurnOnSkinObjects)
                if (part < 0) p.Add($"{r}: skin part {part} is negative");
        }
    }

    /// <summary>
    /// Pool rules common to skins and props. Each caller adds its own clash test on top, since
    /// skins and props must also stay out of each other's pools.
    /// </summary>
    private static void CheckModelPool(string r, int poolId, List<string> p)
    {
        if (poolId < 0) p.Add($"{r}: PoolId {poolId} is negative");
        foreach (int f in DesignPoolIds.Fixed)
            if (poolId == f) p.Add($"{r}: PoolId {poolId} is a fixed pool of the game");
    }

    private static void CheckHammers(DesignDatabases db, List<string> p)
    {
        var hammers = db.HammerSkinData.Data;
        if (hammers.Count == 0) { p.Add("Data/HammerDatabase: no hammers (hammer 0 is owned from the start)"); return; }
        var objectIds = new Dictionary<int, int>();
        for (int i = 0; i < hammers.Count; i++)
        {
            var h = hammers[i];
            string r = Rec("HammerDatabase", i, h.Name);
            if (string.IsNullOrWhiteSpace(h.Name)) p.Add($"{r}: Name is empty");
            CheckAsset(r, "ShopIcon", h.ShopIcon, AssetRef.Icon, p);
            if (h.Price < 0 || h.VideoPrice < 0) p.Add($"{r}: prices must not be negative");
            // Hammer 0 is owned from the start, so it needs no video count.
            if (i > 0 && h.VideoPrice < 1) p.Add($"{r}: VideoPrice must be at least 1");
            // A negative id is never recorded as taken, so two hammers with -1 are each reported
            // as negative and not as duplicates.
            if (h.ObjectId < 0) p.Add($"{r}: ObjectId {h.ObjectId} is negative");
            else if (objectIds.TryGetValue(h.ObjectId, out int other)) p.Add($"{r}: ObjectId {h.ObjectId} is also hammer {other}'s model");
            else objectIds[h.ObjectId] = i;
        }
    }

    private static void CheckProps(DesignDatabases db, List<string> p)
    {
        var props = db.ObjectData.Data;
        if (props.Count == 0) { p.Add("Data/ObjectDatabase: no props"); return; }
        // Gathers the pools of both skin databases, so a prop clashing with either side is caught
        // by one lookup.
        var skinPools = new HashSet<int>();
        foreach (var s in db.HiderSkinData.Data) skinPools.Add(s.PoolId);
        foreach (var s in db.SeekerSkinData.Data) skinPools.Add(s.PoolId);
        var names = new Dictionary<string, int>();
        for (int i = 0; i < props.Count; i++)
        {
            var o = props[i];
            string r = Rec("ObjectDatabase", i, o.Name);
            // Empty names stay out of the dictionary and so are not also reported as duplicates.
            // The comparison is case-sensitive: "Sofa" and "sofa" count as two names.
            if (string.IsNullOrWhiteSpace(o.Name)) p.Add($"{r}: Name is empty");
            else if (names.TryGetValue(o.Name, out int other)) p.Add($"{r}: name is also prop {other}'s");
            else names[o.Name] = i;
            if (string.IsNullOrWhiteSpace(o.Mesh)) p.Add($"{r}: Mesh is empty");
            if (o.Materials.Count == 0) p.Add($"{r}: no Materials");
            CheckModelPool(r, o.PoolId, p);
            if (skinPools.Contains(o.PoolId)) p.Add($"{r}: PoolId {o.PoolId} is a character body's pool");
        }
    }

    private static void CheckRooms(DesignDatabases db, List<string> p)
    {
        var rooms = db.RoomData.Data;
        int props = db.ObjectData.Data.Count;
        if (rooms.Count == 0) { p.Add("Data/RoomMatchDatabase: no room types"); return; }
        var types = new Dictionary<int, int>();
        for (int i = 0; i < rooms.Count; i++)
        {
            var room = rooms[i];
            string r = $"Data/RoomMatchDatabase[{i}] type {room.RoomType}";
            if (types.TryGetValue(room.RoomType, out int other)) p.Add($"{r}: room type already defined by record {other}");
            else types[room.RoomType] = i;
            // Match values are positional: value k belongs to prop k. Adding a prop therefore
            // means adding a value to every room type; with 40 props, a room holding 39 values is
            // reported.
            if (room.ObjectMatchValue.Count != props)
                p.Add($"{r}: {room.ObjectMatchValue.Count} match values, one per prop ({props}) needed");
            // Runs over the room's own count, not the prop count, so a list of the wrong length is
            // still checked in full.
            for (int k = 0; k < room.ObjectMatchValue.Count; k++)
                if (room.ObjectMatchValue[k] < 0) p.Add($"{r}: match value {room.ObjectMatchValue[k]} of prop {k} is negative");
        }
    }

    private static void CheckBots(DesignDatabases db, List<string> p)
    {
        var bots = db.BotData.Data;
        var names = new Dictionary<string, int>();
        for (int i = 0; i < bots.Count; i++)
        {
            string r = Rec("BotDatabase", i, bots[i].BotName);
            if (string.IsNullOrWhiteSpace(bots[i].BotName)) p.Add($"{r}: BotName is empty");
            else if (names.TryGetValue(bots[i].BotName, out int other)) p.Add($"{r}: name is also bot {other}'s");
            else names[bots[i].BotName] = i;
        }
        // Reports every map that is short of names, where NothingToPlay looks only at the largest
        // need. A map with 3 seekers and 10 hiders needs 13 names, so 12 bots give a message for
        // it.
        var maps = db.MapData.Data;
        for (int i = 0; i < maps.Count; i++)
        {
            int need = maps[i].NumSeeker + maps[i].NumHider;
            if (bots.Count < need)
                p.Add($"{Rec("MapDatabase", i, maps[i].MapName)}: needs {need} bot names, the bot database has {bots.Count}");
        }
    }

    // Skins, hammers and maps keep their save state under their names (and "<name>_VideoNum"): every one must be unique.
    private static void CheckSaveKeys(DesignDatabases db, List<string> p)
    {
        // Holds each key with a description of its owner, which becomes the end of the message
        // when a second claim arrives. Ordinal comparison makes keys case-sensitive.
        var owner = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var k in ReservedKeys) owner[k] = "a fixed save key";
        // The reserved milestone keys follow the database: three milestones take
        // LuckySpinExtraGift_0 to LuckySpinExtraGift_2. They are entered before any design name,
        // so a clash is blamed on the design record.
        for (int i = 0; i < db.LuckySpinData.ExtraPrizeData.Count; i++)
            owner["LuckySpinExtraGift_" + i.ToString(CultureInfo.InvariantCulture)] = "a lucky spin milestone key";

        // The first claimant keeps the key, and later ones are all reported against it. An empty
        // key is ignored here because empty names have their own message.
        void Claim(string key, string who)
        {
            if (string.IsNullOrEmpty(key)) return;
            if (owner.TryGetValue(key, out var prev)) p.Add($"{who}: save key '{key}' is already {prev}");
            else owner[key] = who;
        }

        // Only hider skins claim keys. CheckSkins requires seeker skins to carry the same names,
        // so claiming those as well would report every pair as a clash.
        var hiders = db.HiderSkinData.Data;
        for (int i = 0; i < hiders.Count; i++)
        {
            string who = Rec("HiderSkinDatabase", i, hiders[i].Name);
            Claim(hiders[i].Name, who);
            Claim(hiders[i].Name + "_VideoNum", who);
        }
        var hammers = db.HammerSkinData.Data;
        for (int i = 0; i < hammers.Count; i++)
        {
            string who = Rec("HammerDatabase", i, hammers[i].Name);
            Claim(hammers[i].Name, who);
            // A hammer named like a skin gives two problems, one for the name and one for its
            // "_VideoNum" key.
            Claim(hammers[i].Name + "_VideoNum", who);
        }
        var maps = db.MapData.Data;
        // Maps claim only their name, with no video key. Coming last, a map sharing a skin's or
        // hammer's name is the one reported.
        for (int i = 0; i < maps.Count; i++) Claim(maps[i].MapName, Rec("MapDatabase", i, maps[i].MapName));
    }

    private static void CheckPrizes(DesignDatabases db, List<string> p)
    {
        var spin = db.LuckySpinData;
        if (spin.NormalPrizeData.Count != WheelSectors)
            p.Add($"Data/LuckySpinDatabase: {spin.NormalPrizeData.Count} wheel sectors, the wheel has {WheelSectors}");
        int total = 0;
        for (int i = 0; i < spin.NormalPrizeData.Count; i++)
        {
            var s = spin.NormalPrizeData[i];
            string r = $"Data/LuckySpinDatabase.NormalPrizeData[{i}]";
            if (s.Percent < 0) p.Add($"{r}: weight {s.Percent} is negative");
            // Sector 0 may have weight 0; any later sector with it is reported.
            if (i > 0 && s.Percent == 0) p.Add($"{r}: weight 0 makes the sector unreachable");
            // Negative weights count as 0 so they cannot cancel valid ones: 10 and -10 total 10,
            // not 0.
            total += Math.Max(0, s.Percent);
            CheckPair(db, r, s.PrimaryPrize, s.BackUpPrize, p);
        }
        // An empty wheel is left to the sector count message above.
        if (spin.NormalPrizeData.Count > 0 && total <= 0) p.Add("Data/LuckySpinDatabase: the weights add up to 0");
        if (spin.ExtraPrizeData.Count == 0) p.Add("Data/LuckySpinDatabase: no milestones");
        for (int i = 0; i < spin.ExtraPrizeData.Count; i++)
        {
            var e = spin.ExtraPrizeData[i];
            string r = $"Data/LuckySpinDatabase.ExtraPrizeData[{i}]";
            if (e.NumGet < 1) p.Add($"{r}: NumGet {e.NumGet} must be at least 1");
            // Thresholds must rise strictly, and each is compared only with its neighbour: in 10,
            // 5, 7 just the 5 is reported, since 7 is above 5.
            if (i > 0 && e.NumGet <= spin.ExtraPrizeData[i - 1].NumGet) p.Add($"{r}: NumGet {e.NumGet} must be above the previous milestone's");
            CheckPair(db, r, e.PrimaryPrize, e.BackUpPrize, p);
        }

        var days = db.DailyGiftData.PrizeData;
        if (days.Count != GiftDays) p.Add($"Data/DailyGiftDatabase: {days.Count} days, the calendar has {GiftDays}");
        for (int d = 0; d < days.Count; d++)
        {
            // Messages give both the zero-based index, to find the record, and the day number
            // counted from 1.
            if (days[d].Prize.Count == 0) p.Add($"Data/DailyGiftDatabase.PrizeData[{d}] (day {d + 1}): no prizes");
            for (int k = 0; k < days[d].Prize.Count; k++)
                CheckPair(db, $"Data/DailyGiftDatabase.PrizeData[{d}].Prize[{k}] (day {d + 1})", days[d].Prize[k].PrimaryPrize, days[d].Prize[k].BackUpPrize, p);
        }

        var gifts = db.ProgressGiftData.PrizeData;
        if (gifts.Count == 0) p.Add("Data/ProgressGiftDatabase: no gifts");
        for (int i = 0; i < gifts.Count; i++)
        {
            string r = $"Data/ProgressGiftDatabase.PrizeData[{i}]";
            CheckPrize(db, r + ".PrimaryPrize", gifts[i].PrimaryPrize, p);
            // A missing prize makes the type null, which differs from both allowed types, so it
            // yields this message as well as the one from CheckPrize.
            var t = gifts[i].PrimaryPrize?.Type;
            if (t != PrizeType.Skin && t != PrizeType.Hammer) p.Add($"{r}: a progress gift is a skin or a hammer (coins and gems are passed over)");
        }
    }

    /// <summary>
    /// The backup is examined only when the main prize is a skin or hammer. Beside coins or gems it
    /// may be missing or hold anything without a message.
    /// </summary>
    private static void CheckPair(DesignDatabases db, string r, PrizeData? primary, PrizeData? backup, List<string> p)
    {
        CheckPrize(db, r + ".PrimaryPrize", primary, p);
        if (primary != null && (primary.Type == PrizeType.Skin || primary.Type == PrizeType.Hammer))
        {
            CheckPrize(db, r + ".BackUpPrize", backup, p);
            // CheckPrize alone would accept an existing skin as backup, so the type is restricted
            // here. A missing backup has already been reported.
            if (backup != null && backup.Type != PrizeType.Coin && backup.Type != PrizeType.Gem)
                p.Add($"{r}.BackUpPrize: the backup of a skin or hammer must be coins or gems");
        }
    }

    private static void CheckPrize(DesignDatabases db, string r, PrizeData? prize, List<string> p)
    {
        if (prize == null) { p.Add($"{r}: missing"); return; }
        if (string.IsNullOrWhiteSpace(prize.Icon)) p.Add($"{r}: Icon is empty");
        switch (prize.Type)
        {
            case PrizeType.Coin:
            case PrizeType.Gem:
                // NumberStyles.None accepts digits only: "50" passes, while "+50", "1,000", " 50"
                // and a number too large for an int fail to parse. "0" parses but fails the amount
                // test.
                if (!int.TryParse(prize.Value, NumberStyles.None, CultureInfo.InvariantCulture, out int amount) || amount <= 0)
                    p.Add($"{r}: {prize.Type} amount '{prize.Value}' must be a positive whole number");
                CheckPrizeIcon(r, prize, AssetRef.PrizeIcon(prize.Type), p);
                break;
            case PrizeType.Skin:
                // A skin prize refers to its skin by exact, case-sensitive name and is looked up
                // among the hider skins only, so renaming a skin means updating the prizes that
                // give it.
                var skin = db.HiderSkinData.Data.Find(s => s.Name == prize.Value);
                if (skin == null) p.Add($"{r}: no hider skin is named '{prize.Value}'");
                else CheckPrizeIcon(r, prize, skin.ShopIcon, p);
                break;
            case PrizeType.Hammer:
                var hammer = db.HammerSkinData.Data.Find(h => h.Name == prize.Value);
                if (hammer == null) p.Add($"{r}: no hammer is named '{prize.Value}'");
                else CheckPrizeIcon(r, prize, hammer.ShopIcon, p);
                break;
            // Reachable because the files may give an enum as a number, and such a number need not
            // be a defined member.
            default:
                p.Add($"{r}: unknown prize type {(int)prize.Type}");
                break;
        }
    }

    // A prize shows the picture of what it gives: the coin or gem, or the skin's or hammer's shop icon.
    private static void CheckPrizeIcon(string r, PrizeData prize, string expected, List<string> p)
    {
        // A blank icon is skipped because CheckPrize has already reported it.
        if (!string.IsNullOrWhiteSpace(prize.Icon) && prize.Icon != expected)
            p.Add($"{r}: Icon '{prize.Icon}' does not show '{prize.Value}' (expected '{expected}')");
    }

    private static void CheckAsset(string r, string field, string reference, string kind, List<string> p)
    {
        // NameOf gives null for a reference without a colon, without a name or of another kind.
        // For a ShopIcon, "icon:Robox/3" passes while "icon:" and "prize:Coin" are reported. Only
        // the form is tested, not whether a picture of that name exists.
        if (AssetRef.NameOf(reference, kind) == null) p.Add($"{r}: {field} '{reference}' is not a {kind} reference ({kind}:<name>)");
    }
}
