using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>Fills the pool manager's configuration list: entry i is pool id i.</summary>
public static class PoolSetup
{
    /// <summary>Puts <paramref name="template"/> at pool id <paramref name="id"/>, growing the list with empty entries.</summary>
    public static void Set(PoolManager pool, int id, PoolableObjectController template, int initNum)
    {
        if (id < 0)
        {
            Log.Error($"PoolSetup: pool id {id} is negative.");
            return;
        }
        var list = pool.poolObjectTemplates;
        while (list.Count <= id) list.Add(new PoolObjectSetting());
        if (list[id].Template != null) Log.Warning($"PoolSetup: pool {id} is configured twice; the later template wins.");
        list[id] = new PoolObjectSetting { Template = template, InitNum = initNum };
    }

    /// <summary>Configures the match core's own pools (2, 15, 16) with templates made under <paramref name="templates"/>.</summary>
    public static void AddMatchPools(PoolManager pool, Transform templates)
    {
        Set(pool, PoolManager.PropHolderId, MatchPoolTemplates.PropHolder(templates), MatchPoolTemplates.PropHolderCount);
        Set(pool, PoolManager.ItemId, MatchPoolTemplates.Item(templates), MatchPoolTemplates.ItemCount);
        Set(pool, PoolManager.ItemBurstId, MatchPoolTemplates.ItemBurst(templates), MatchPoolTemplates.BurstCount);
    }
}
