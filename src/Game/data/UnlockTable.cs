using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// One kind of thing the player collects (hider skins, hammers): per item whether it is unlocked and how many
/// rewarded videos were watched towards it. An item's unlock is saved under its name (&gt; 0 unlocked) and its video
/// count under its name + <see cref="DynamicDataManager.VideoNumSuffix"/>; the first item is owned from the start.
/// </summary>
internal sealed class UnlockTable
{
    /// <summary>Per item id: &gt; 0 unlocked.</summary>
    public readonly List<int> Unlocked;

    /// <summary>Per item id: rewarded videos watched towards it.</summary>
    public readonly List<int> Videos;

    private readonly Func<int> count;
    private readonly Func<int, string> nameOf;
    private readonly Action<int> equip;
    private readonly string unlockEvent, eventParameter;

    /// <param name="unlocked">The list the unlock states are kept in.</param>
    /// <param name="videos">The list the video counts are kept in.</param>
    /// <param name="count">How many items the design holds.</param>
    /// <param name="nameOf">An item's name, which is its save key.</param>
    /// <param name="equip">Equips an item once it is unlocked.</param>
    /// <param name="unlockEvent">The analytics event an unlock by id sends.</param>
    /// <param name="eventParameter">The parameter carrying the item's name in that event.</param>
    public UnlockTable(List<int> unlocked, List<int> videos, Func<int> count, Func<int, string> nameOf,
        Action<int> equip, string unlockEvent, string eventParameter)
    {
        Unlocked = unlocked;
        Videos = videos;
        this.count = count;
        this.nameOf = nameOf;
        this.equip = equip;
        this.unlockEvent = unlockEvent;
        this.eventParameter = eventParameter;
    }

    /// <summary>Reads every item's unlock state, then every video count; in cheat mode every item reads unlocked.</summary>
    public void Load(bool isCheat)
    {
        int n = count();
        for (int i = 0; i < n; i++) Unlocked.Add(DynamicDataManager.ReadInt(nameOf(i), i == 0 || isCheat ? 1 : 0));
        for (int i = 0; i < n; i++) Videos.Add(DynamicDataManager.ReadCount(nameOf(i) + DynamicDataManager.VideoNumSuffix, 0));
    }

    /// <summary>True when the first item of that name is unlocked.</summary>
    public bool IsUnlock(string name)
    {
        int id = IndexOf(name);
        return id >= 0 && Unlocked[id] > 0;
    }

    /// <summary>Unlocks and equips item id, sending the unlock event before the equip's.</summary>
    public void Unlock(int id)
    {
        Unlocked[id] = 1;
        string name = nameOf(id);
        DynamicDataManager.SendEvent(unlockEvent, eventParameter, name);
        Prefs.SetInt(name, 1);
        equip(id);
    }

    /// <summary>Unlocks and equips the first item of that name (no unlock event); an unknown name does nothing.</summary>
    public void Unlock(string name)
    {
        int id = IndexOf(name);
        if (id < 0) return;
        Unlocked[id] = 1;
        Prefs.SetInt(name, 1);
        equip(id);
    }

    /// <summary>Counts one rewarded video towards item id.</summary>
    public void VideoWatch(int id)
    {
        Videos[id] = SaveAmount.Add(Videos[id], 1);
        Prefs.SetInt(nameOf(id) + DynamicDataManager.VideoNumSuffix, Videos[id]);
    }

    /// <summary>The ids of <paramref name="ids"/>, in their order, that are still locked.</summary>
    public List<int> Locked(IEnumerable<int> ids)
    {
        var locked = new List<int>();
        foreach (int id in ids)
            if (Unlocked[id] <= 0) locked.Add(id);
        return locked;
    }

    /// <summary>Every locked id, ascending.</summary>
    public List<int> Locked() => Locked(Enumerable.Range(0, Unlocked.Count));

    private int IndexOf(string name)
    {
        int n = count();
        for (int i = 0; i < n; i++)
            if (nameOf(i) == name) return i;
        return -1;
    }
}
