/*
 * Runs each named write against a started game on a temporary SQLite file, then starts a second
 * game on the same file and compares the two states as text. The case names come from the keys of
 * the operation table, and each name is looked up there again inside the test. The state is taken
 * three times: before the write, after it, and after the reload. The first store is disposed
 * before the second opens, so the reloaded values can come only from the file.
 */
using System.Globalization;
using System.Text;
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Data;

/// <summary>
/// Every write of the save data reaches the store: after each setter and each operation, a fresh start on the same
/// SQLite file loads exactly the state the game had in memory.
/// </summary>
public class SaveRoundTripTests
{
    /// <summary>
    /// A fixed time in whole seconds, so the expected dates do not depend on when the test runs.
    /// </summary>
    private static readonly DateTime Moment = new(2025, 7, 14, 18, 30, 5, DateTimeKind.Local);

    /// <summary>
    /// Reads the keys each time it is asked, so it may stand above the table: a field initialised
    /// here would run before Operations is set and find null.
    /// </summary>
    public static TheoryData<string> Writes => new(Operations.Keys);

    /// <summary>
    /// Each key is both the test case name and the lookup key. An entry must change at least one
    /// value that Snapshot prints, or the inequality check fails. The camera size starts at 1, for
    /// example, so the case that sets 5 has to end on something other than 1. The second parameter
    /// gives the by-name entries a name taken from the loaded design data.
    /// </summary>
    private static readonly Dictionary<string, Action<DynamicDataManager, StaticDataManager>> Operations = new()
    {
        ["NumCoin"] = (s, _) => s.NumCoin = 1234,
        ["NumGem"] = (s, _) => s.NumGem = 77,
        ["CurSkin"] = (s, _) => s.CurSkin = 3,
        ["CurHammer"] = (s, _) => s.CurHammer = 2,
        ["CurNumSpin"] = (s, _) => s.CurNumSpin = 5,
        ["NextSpinTime"] = (s, _) => s.NextSpinTime = Moment.AddHours(3),
        ["UserName"] = (s, _) => s.UserName = "Smasher 9",
        ["TutorialStep"] = (s, _) => s.TutorialStep = 4,
        ["CurCameraSizeId"] = (s, _) => s.CurCameraSizeId = 2,
        ["CurCameraSizeId wraps"] = (s, _) => s.CurCameraSizeId = 5,
        ["PreDailyGiftTime"] = (s, _) => s.PreDailyGiftTime = Moment.Date,
        ["CurDailyGift"] = (s, _) => s.CurDailyGift = 3,
        ["TotalWinNum"] = (s, _) => s.TotalWinNum = 9,
        ["CurProgressGift"] = (s, _) => s.CurProgressGift = 2,
        ["UpdateCoinNum"] = (s, _) => s.UpdateCoinNum(-50),
        ["UpdateGemNum"] = (s, _) => s.UpdateGemNum(5),
        ["UnlockPlayMapData"] = (s, _) => s.UnlockPlayMapData(1),
        ["OnPlayMapWin"] = (s, _) => s.OnPlayMapWin(0),
        ["OnPlayMapLose"] = (s, _) => s.OnPlayMapLose(2),
        ["UnlockSkin(id)"] = (s, _) => s.UnlockSkin(5),
        ["UnlockSkin(name)"] = (s, d) => s.UnlockSkin(d.HiderSkinData.Data[6].Name),
        ["VideoWatchToUnlockSkin"] = (s, _) => s.VideoWatchToUnlockSkin(4),
        ["UnlockHammer(id)"] = (s, _) => s.UnlockHammer(3),
        ["UnlockHammer(name)"] = (s, d) => s.UnlockHammer(d.HammerSkinData.Data[2].Name),
        ["VideoWatchToUnlockHammer"] = (s, _) => s.VideoWatchToUnlockHammer(1),
        ["GetLuckySpinExtraPrizeData"] = (s, _) => s.GetLuckySpinExtraPrizeData(1),
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void A_fresh_load_gives_the_state_the_write_left(string write)
    {
        // A new folder for each case keeps one case's saved values out of another's start.
        string folder = Path.Combine(Path.GetTempPath(), "hs-roundtrip-" + Guid.NewGuid().ToString("N"));
        string file = Path.Combine(folder, "save.db");
        try
        {
            // Declared outside the using block because both texts are compared after the store has
            // been closed.
            string before, inMemory;
            using (var store = SqliteKeyValueStore.Open(file))
            {
                // Values whose default is drawn or dated at each start are saved first, so two starts can agree.
                store.SetString("UserName", "Player");
                store.SetString("NextSpinTime", SaveDateText.Write(Moment));
                store.SetInt("CurCameraSizeId", 1);
                var env = SaveTestEnv.Start(store);
                before = Snapshot(env.Save);
                Operations[write](env.Save, env.Design);
                inMemory = Snapshot(env.Save);
            }
            // Without this check, a write that did nothing would pass the reload comparison below.
            Assert.NotEqual(before, inMemory); // the write changed something

            using (var reopened = SqliteKeyValueStore.Open(file))
            {
                // This start seeds nothing, unlike the first, so what it loads was left in the
                // file by the first session.
                var env = SaveTestEnv.Start(reopened);
                Assert.Equal(inMemory, Snapshot(env.Save));
            }
        }
        finally
        {
            // Runs after both stores are disposed. The check covers a failure before the folder
            // existed, where an exception from Delete would hide the real one.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    // Everything the save data holds, one line per value.
    private static string Snapshot(DynamicDataManager s)
    {
        // Numbers are formatted the same way whatever the culture of the machine.
        var inv = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        void Line(string name, object value) => text.Append(name).Append(" = ").AppendLine(Convert.ToString(value, inv));
        Line("NumCoin", s.NumCoin);
        Line("NumGem", s.NumGem);
        Line("CurSkin", s.CurSkin);
        Line("CurHammer", s.CurHammer);
        Line("CurNumSpin", s.CurNumSpin);
        // Dates are compared in the text form that SaveDateText writes, the same form the test
        // seeds into the store.
        Line("NextSpinTime", SaveDateText.Write(s.NextSpinTime));
        Line("UserName", s.UserName);
        Line("TutorialStep", s.TutorialStep);
        Line("CurCameraSizeId", s.CurCameraSizeId);
        Line("PreDailyGiftTime", SaveDateText.Write(s.PreDailyGiftTime));
        Line("CurDailyGift", s.CurDailyGift);
        Line("TotalWinNum", s.TotalWinNum);
        Line("CurProgressGift", s.CurProgressGift);
        // Lists are joined in order, so a reload that kept the entries but reordered them would
        // fail too.
        Line("SkinUnlockData", string.Join(",", s.SkinUnlockData));
        Line("VideoSkinUnlockData", string.Join(",", s.VideoSkinUnlockData));
        Line("HammerUnlockData", string.Join(",", s.HammerUnlockData));
        Line("VideoHammerUnlockData", string.Join(",", s.VideoHammerUnlockData));
        Line("LuckySpinExtraPrizeData", string.Join(",", s.LuckySpinExtraPrizeData));
        // Each map entry is spelled out as JSON, so a difference inside one entry shows up in the
        // comparison.
        Line("MapSaveData", string.Join(",", s.MapSaveData.Select(m => m.ToJson())));
        return text.ToString();
    }
}
