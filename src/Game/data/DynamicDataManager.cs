using System.Collections;
using System.Globalization;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Everything the player owns and has done. Values are kept in memory for fast reads, and every change is written
/// to the key-value store in the same call; there is no separate save step. Loads once the design databases are in.
/// </summary>
public partial class DynamicDataManager : Component
{
    /// <summary>The single instance, set when the object is created.</summary>
    public static DynamicDataManager? Ins;

    /// <summary>Configuration: every map open, unsaved skins and hammers owned, 99999 coins and gems (in memory).</summary>
    public bool IsCheat;

    /// <summary>All save data is in memory.</summary>
    public bool IsDataLoaded;

    /// <summary>The coin balance was set; carries the new balance.</summary>
    public event Action<int>? OnNumCoinChange;

    /// <summary>The gem balance was set; carries the new balance.</summary>
    public event Action<int>? OnNumGemChange;

    /// <summary>The player's name changed (raised once per change, not when set to the same name); carries the new name.</summary>
    public event Action<string>? OnUserNameChange;

    /// <summary>Raised after a daily gift was taken (<see cref="PreDailyGiftTime"/> changed).</summary>
    public event Action? OnDailyGiftChange;

    /// <summary>Per hider skin id: &gt; 0 unlocked.</summary>
    public List<int> SkinUnlockData = new();
    /// <summary>Per hammer id: &gt; 0 unlocked.</summary>
    public List<int> HammerUnlockData = new();
    /// <summary>Per skin id: rewarded videos watched towards it.</summary>
    public List<int> VideoSkinUnlockData = new();
    /// <summary>Per hammer id: rewarded videos watched towards it.</summary>
    public List<int> VideoHammerUnlockData = new();
    /// <summary>Per lucky-spin milestone: &gt; 0 taken.</summary>
    public List<int> LuckySpinExtraPrizeData = new();
    /// <summary>Per map id: unlock state, wins and losses.</summary>
    public List<MapSaveData> MapSaveData = new();

    public const string NumCoinPrefString = "NumCoin";
    public const string NumGemPrefString = "NumGem";
    public const string CurSkinPrefString = "CurSkin";
    public const string CurHammerPrefString = "CurHammer";
    public const string CurNumSpinString = "CurNumSpin";
    public const string TutorialPrefString = "Tutorial";
    public const string CameraSizePrefString = "CurCameraSizeId";
    public const string NextSpinTimePrefString = "NextSpinTime";
    public const string UserNamePrefString = "UserName";
    public const string LuckySpinExtraGiftPrefString = "LuckySpinExtraGift";
    public const string PreDailyGiftTimePrefString = "PreDailyGiftTime";
    public const string CurDailyGiftPrefString = "CurDailyGift";
    public const string TotalNumWinPrefString = "TotalNumWin";
    public const string CurProgressGiftString = "CurProgressGift";

    /// <summary>Suffix of the per-skin and per-hammer rewarded-video counters.</summary>
    public const string VideoNumSuffix = "_VideoNum";

    /// <summary>Coins on a first start.</summary>
    public const int DefaultNumCoin = 300;

    /// <summary>The balances shown in cheat mode.</summary>
    public const int CheatBalance = 99999;

    private int numCoin, numGem, curSkin, curHammer, curNumSpin;
    private string nextSpinTime = "";
    private string userName = "";
    private int tutorialStep, curCameraSizeId;
    private string preDailyGiftTime = "";
    private int curDailyGift, totalWinNum, curProgressGift;

    // Skins and hammers are unlocked, counted and saved alike; these two tables keep the lists above.
    private readonly UnlockTable skins, hammers;

    static DynamicDataManager() => Engine.Resetting += () => Ins = null;

    public DynamicDataManager()
    {
        skins = new UnlockTable(SkinUnlockData, VideoSkinUnlockData, () => Design.HiderSkinData.Data.Count,
            i => Design.HiderSkinData.Data[i].Name, id => CurSkin = id, "Unlock_Skin", "skin_name");
        hammers = new UnlockTable(HammerUnlockData, VideoHammerUnlockData, () => Design.HammerSkinData.Data.Count,
            i => Design.HammerSkinData.Data[i].Name, id => CurHammer = id, "Unlock_Hammer", "hammer_name");
    }

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    protected override void Start()
    {
        if (!IsDataLoaded) StartRoutine(WaitForDesignData());
    }

    private IEnumerator WaitForDesignData()
    {
        while (StaticDataManager.Ins == null || !StaticDataManager.Ins.IsDataLoaded) yield return null;
        LoadData();
    }

    // ---- properties: reading gives the value in memory, setting writes it at once ----

    public int NumCoin
    {
        get => numCoin;
        set { numCoin = value; Prefs.SetInt(NumCoinPrefString, value); OnNumCoinChange?.Invoke(value); }
    }

    public int NumGem
    {
        get => numGem;
        set { numGem = value; Prefs.SetInt(NumGemPrefString, value); OnNumGemChange?.Invoke(value); }
    }

    /// <summary>The equipped skin (indexes both skin databases); saved by the hider skin's name.</summary>
    public int CurSkin
    {
        get => curSkin;
        set { curSkin = value; SaveEquipped(CurSkinPrefString, Design.HiderSkinData.Data[value].Name, "Equip_Skin"); }
    }

    /// <summary>The equipped hammer; saved by the hammer's name.</summary>
    public int CurHammer
    {
        get => curHammer;
        set { curHammer = value; SaveEquipped(CurHammerPrefString, Design.HammerSkinData.Data[value].Name, "Equip_Hammer"); }
    }

    /// <summary>Lucky spins made (never reset).</summary>
    public int CurNumSpin
    {
        get => curNumSpin;
        set { curNumSpin = value; Prefs.SetInt(CurNumSpinString, value); }
    }

    /// <summary>When the free lucky spin is next available (local time).</summary>
    public DateTime NextSpinTime
    {
        get => SaveDateText.TryRead(nextSpinTime, out var t) ? t : DateTime.Now;
        set { nextSpinTime = SaveDateText.Write(value); Prefs.SetString(NextSpinTimePrefString, nextSpinTime); }
    }

    public string UserName
    {
        get => userName;
        set
        {
            string name = value ?? "";
            bool changed = !string.Equals(name, userName, StringComparison.Ordinal);
            userName = name;
            Prefs.SetString(UserNamePrefString, userName);
            if (changed) OnUserNameChange?.Invoke(userName);
        }
    }

    public int TutorialStep
    {
        get => tutorialStep;
        set { tutorialStep = value; Prefs.SetInt(TutorialPrefString, value); }
    }

    /// <summary>Camera zoom choice 0 … 2; setting 3 or more stores 0.</summary>
    public int CurCameraSizeId
    {
        get => curCameraSizeId;
        set
        {
            curCameraSizeId = value >= 3 ? 0 : value;
            Prefs.SetInt(CameraSizePrefString, curCameraSizeId);
        }
    }

    /// <summary>The local date (midnight) of the last daily gift taken.</summary>
    public DateTime PreDailyGiftTime
    {
        get => SaveDateText.TryRead(preDailyGiftTime, out var t) ? t : DefaultPreDailyGiftTime();
        set { preDailyGiftTime = SaveDateText.Write(value); Prefs.SetString(PreDailyGiftTimePrefString, preDailyGiftTime); OnDailyGiftChange?.Invoke(); }
    }

    public int CurDailyGift
    {
        get => curDailyGift;
        set { curDailyGift = value; Prefs.SetInt(CurDailyGiftPrefString, value); }
    }

    /// <summary>Wins counted by the progress gift.</summary>
    public int TotalWinNum
    {
        get => totalWinNum;
        set { totalWinNum = value; Prefs.SetInt(TotalNumWinPrefString, value); }
    }

    public int CurProgressGift
    {
        get => curProgressGift;
        set { curProgressGift = value; Prefs.SetInt(CurProgressGiftString, value); }
    }

    // ---- loading ----

    /// <summary>Reads the whole save data into memory (once; later calls do nothing).</summary>
    public void LoadData()
    {
        if (IsDataLoaded) return;
        var design = Design;

        numCoin = ReadCount(NumCoinPrefString, DefaultNumCoin);
        numGem = ReadCount(NumGemPrefString, 0);
        curNumSpin = ReadCount(CurNumSpinString, 0);

        nextSpinTime = ReadDateText(NextSpinTimePrefString, SaveDateText.Write(DateTime.Now));
        preDailyGiftTime = ReadDateText(PreDailyGiftTimePrefString, SaveDateText.Write(DefaultPreDailyGiftTime()));

        userName = Prefs.GetString(UserNamePrefString, NewDefaultUserName());

        tutorialStep = ReadInt(TutorialPrefString, 0);
        curCameraSizeId = ReadInt(CameraSizePrefString, 0); // 3 or more is left as stored; only setting wraps
        curDailyGift = ReadInt(CurDailyGiftPrefString, 0);
        totalWinNum = ReadCount(TotalNumWinPrefString, 0);
        curProgressGift = ReadInt(CurProgressGiftString, 0);

        var skinData = design.HiderSkinData.Data;
        var hammerData = design.HammerSkinData.Data;
        curSkin = ReadEquipped(CurSkinPrefString, skinData.Count, i => skinData[i].Name, "skin");
        curHammer = ReadEquipped(CurHammerPrefString, hammerData.Count, i => hammerData[i].Name, "hammer");

        int extras = design.LuckySpinData.ExtraPrizeData.Count;
        for (int i = 0; i < extras; i++) LuckySpinExtraPrizeData.Add(ReadInt(ExtraGiftKey(i), 0));

        skins.Load(IsCheat);
        hammers.Load(IsCheat);

        var maps = design.MapData.Data;
        for (int i = 0; i < maps.Count; i++) MapSaveData.Add(ReadMapRecord(maps[i]));

        IsDataLoaded = true;
        if (IsCheat)
        {
            numCoin = CheatBalance;
            numGem = CheatBalance;
        }
        Log.Info("Save data loaded");
    }

    /// <summary>"Username" and a two-digit number drawn from 0 … 99 (7 gives Username07).</summary>
    public static string NewDefaultUserName() => "Username" + GameRandom.Range(0, 100).ToString("00", CultureInfo.InvariantCulture);

    private static DateTime DefaultPreDailyGiftTime() => DateTime.Today.AddDays(-1);

    private static StaticDataManager Design =>
        StaticDataManager.Ins ?? throw new InvalidOperationException("The design databases are not there: the save data needs them.");

    // Every whole number of the save data is read here, so that a value changed from outside into something else (a
    // text, a fraction) reads as its default with a line saying so instead of quietly. The stored value is left for
    // the next write to replace.
    internal static int ReadInt(string key, int defaultValue)
    {
        if (!Prefs.HasKey(key)) return defaultValue;
        int value = Prefs.GetInt(key, defaultValue);
        // A stored int gives itself back whatever the default; anything else gives the default it was asked with.
        if (value != defaultValue || Prefs.GetInt(key, defaultValue ^ 1) == value) return value;
        string text = Prefs.GetString(key, "\0");
        string shown = text == "\0" ? "a value that is not a whole number" : $"the text \"{(text.Length <= 40 ? text : text[..40] + "…")}\"";
        Log.Warning($"Save data: \"{key}\" holds {shown}; it reads as {defaultValue}.");
        return defaultValue;
    }

    // A balance or a count: a stored negative value (changed from outside) reads as 0.
    internal static int ReadCount(string key, int defaultValue)
    {
        int value = ReadInt(key, defaultValue);
        if (value >= 0) return value;
        Log.Warning($"Save data: \"{key}\" holds {value}, below 0; it reads as 0.");
        return 0;
    }

    // A date text changed from outside that no longer reads as a date falls back to the default; the stored text is
    // left for the next write to replace.
    private static string ReadDateText(string key, string defaultText)
    {
        string text = Prefs.GetString(key, defaultText);
        if (SaveDateText.TryRead(text, out _)) return text;
        Log.Warning($"Save data: \"{key}\" holds \"{text}\", which is not a date; using {defaultText}.");
        return defaultText;
    }

    private static int ReadEquipped(string key, int count, Func<int, string> nameOf, string what)
    {
        if (count == 0)
        {
            Log.Error($"Save data: there is no {what} record to equip.");
            return 0;
        }
        string saved = Prefs.GetString(key, "");
        if (Prefs.HasKey(key))
            for (int i = 0; i < count; i++)
                if (nameOf(i) == saved) return i;
        if (Prefs.HasKey(key)) Log.Warning($"Save data: equipped {what} \"{saved}\" is no longer in the game; {what} 0 is equipped.");
        Prefs.SetString(key, nameOf(0));
        return 0;
    }

    private MapSaveData ReadMapRecord(MapData map)
    {
        string key = map.MapName;
        if (Prefs.HasKey(key))
        {
            string text = Prefs.GetString(key, "");
            if (HideAndSmash.MapSaveData.TryParse(text, out var record, out string? problem, out bool unlockIsBad))
            {
                if (problem != null) Log.Warning($"Save data: map record \"{key}\": {problem}.");
                // A map open from the start is never locked by its record (no play of the game writes that).
                if (map.DefaultUnlock && !record.Unlock)
                    Log.Warning($"Save data: map record \"{key}\" reads as locked, but the map is open from the start; it stays open.");
                else if (unlockIsBad) Log.Warning($"Save data: map record \"{key}\": \"Unlock\" reads as locked.");
                if (IsCheat || map.DefaultUnlock) record.Unlock = true;
                return record;
            }
            Log.Warning($"Save data: map record \"{key}\" is {problem}; it is written anew.");
        }
        var fresh = new MapSaveData { Unlock = IsCheat || map.DefaultUnlock };
        Prefs.SetString(key, fresh.ToJson());
        return fresh;
    }

    private static void SaveEquipped(string key, string name, string eventName)
    {
        Prefs.SetString(key, name);
        SendEvent(eventName, "skin_name", name);
    }

    private static string ExtraGiftKey(int id) => LuckySpinExtraGiftPrefString + "_" + id.ToString(CultureInfo.InvariantCulture);

    internal static void SendEvent(string eventName, string parameter, string name)
        => LogEventManager.Ins?.SendEvent(eventName, new EventParameter(parameter, GameplayConstant.CheckStringLogEvent(name)));
}
