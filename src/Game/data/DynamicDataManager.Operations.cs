using HideAndSmash.Runtime;

namespace HideAndSmash;

// The save data's operations: balances, maps, skins, hammers, lucky-spin milestones and the daily gift day.
public partial class DynamicDataManager
{
    /// <summary>Adds coins (negative takes them; the sum stops at the largest int) and writes; raises no event.</summary>
    public void UpdateCoinNum(int numAdd)
    {
        numCoin = SaveAmount.Add(numCoin, numAdd);
        Prefs.SetInt(NumCoinPrefString, numCoin);
    }

    /// <summary>Adds gems (negative takes them; the sum stops at the largest int) and writes; raises no event.</summary>
    public void UpdateGemNum(int numAdd)
    {
        numGem = SaveAmount.Add(numGem, numAdd);
        Prefs.SetInt(NumGemPrefString, numGem);
    }

    /// <summary>Raises <see cref="OnNumCoinChange"/> with the current balance.</summary>
    public void UpdateCoinText() => OnNumCoinChange?.Invoke(numCoin);

    /// <summary>Raises <see cref="OnNumGemChange"/> with the current balance.</summary>
    public void UpdateGemText() => OnNumGemChange?.Invoke(numGem);

    // ---- maps ----

    public void UnlockPlayMapData(int id)
    {
        MapSaveData[id].Unlock = true;
        string name = Design.MapData.Data[id].MapName;
        SendEvent("Unlock_Map", "map", name);
        WriteMap(id);
    }

    public void OnPlayMapWin(int id)
    {
        MapSaveData[id].NumWin = SaveAmount.Add(MapSaveData[id].NumWin, 1);
        WriteMap(id);
    }

    public void OnPlayMapLose(int id)
    {
        MapSaveData[id].NumLose = SaveAmount.Add(MapSaveData[id].NumLose, 1);
        WriteMap(id);
    }

    private void WriteMap(int id) => Prefs.SetString(Design.MapData.Data[id].MapName, MapSaveData[id].ToJson());

    // ---- skins (kept by the skins' unlock table) ----

    /// <summary>True when the first hider skin of that name is unlocked.</summary>
    public bool IsSkinUnlock(string name) => skins.IsUnlock(name);

    /// <summary>Unlocks and equips skin id (sends "Unlock_Skin", then "Equip_Skin").</summary>
    public void UnlockSkin(int id) => skins.Unlock(id);

    /// <summary>Unlocks and equips the first skin of that name (sends only "Equip_Skin"); an unknown name does nothing.</summary>
    public void UnlockSkin(string name) => skins.Unlock(name);

    /// <summary>Counts one rewarded video towards skin id.</summary>
    public void VideoWatchToUnlockSkin(int id) => skins.VideoWatch(id);

    /// <summary>The ids of <paramref name="skinIds"/>, in their order, that are still locked.</summary>
    public List<int> GetLockSkinIdFromList(List<int> skinIds) => skins.Locked(skinIds);

    // ---- hammers (kept by the hammers' unlock table) ----

    /// <summary>True when the first hammer of that name is unlocked.</summary>
    public bool IsHammerUnlock(string name) => hammers.IsUnlock(name);

    /// <summary>Unlocks and equips hammer id (sends "Unlock_Hammer", then "Equip_Hammer").</summary>
    public void UnlockHammer(int id) => hammers.Unlock(id);

    /// <summary>Unlocks and equips the first hammer of that name (sends only "Equip_Hammer"); an unknown name does nothing.</summary>
    public void UnlockHammer(string name) => hammers.Unlock(name);

    /// <summary>Counts one rewarded video towards hammer id.</summary>
    public void VideoWatchToUnlockHammer(int id) => hammers.VideoWatch(id);

    /// <summary>Every locked hammer id, ascending.</summary>
    public List<int> GetLockHammer() => hammers.Locked();

    // ---- lucky spin and daily gift ----

    /// <summary>Marks lucky-spin milestone id as taken.</summary>
    public void GetLuckySpinExtraPrizeData(int id)
    {
        LuckySpinExtraPrizeData[id] = 1;
        Prefs.SetInt(ExtraGiftKey(id), 1);
    }

    /// <summary>True when today (local midnight) is at least one day after the last daily gift.</summary>
    public bool CheckNewDay() => DateTime.Today - PreDailyGiftTime >= TimeSpan.FromDays(1);
}
