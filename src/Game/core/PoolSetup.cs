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

    /// <summary>
    /// Configures the model pools the design records name: every prop record's pool gets the prop model, pool 14
    /// the afterimage, and each skin record's pool a body of the character its first material names. Records are
    /// read from the shipped databases now, since the pool fills itself before the design data finishes loading.
    /// </summary>
    public static void AddModelPools(PoolManager pool, Transform templates)
    {
        Set(pool, PoolManager.ShadowId, ModelPoolTemplates.Shadow(templates), ModelPoolTemplates.ShadowCount);
        var props = DatabaseJson.FromAsset<ObjectDatabase>(Resources.Load<TextAsset>("Data/ObjectDatabase"), "Data/ObjectDatabase");
        var propPools = new HashSet<int>();
        foreach (var record in props?.Data ?? new List<StaticObjectData>()) propPools.Add(record.PoolId);
        foreach (int id in propPools) Set(pool, id, ModelPoolTemplates.PropModel(templates), ModelPoolTemplates.PropModelCount);

        var hiders = DatabaseJson.FromAsset<HiderSkinDatabase>(Resources.Load<TextAsset>("Data/HiderSkinDatabase"), "Data/HiderSkinDatabase");
        foreach (var skin in hiders?.Data ?? new List<HiderSkinData>()) AddBody(pool, templates, skin, true);
        var seekers = DatabaseJson.FromAsset<SeekerSkinDatabase>(Resources.Load<TextAsset>("Data/SeekerSkinDatabase"), "Data/SeekerSkinDatabase");
        foreach (var skin in seekers?.Data ?? new List<SeekerSkinData>()) AddBody(pool, templates, skin, false);
    }

    private static void AddBody(PoolManager pool, Transform templates, ObjectData skin, bool hider)
    {
        if (skin.Materials.Count == 0)
        {
            Log.Error($"PoolSetup: skin '{skin.Name}' names no character; pool {skin.PoolId} stays empty.");
            return;
        }
        Set(pool, skin.PoolId, ModelPoolTemplates.Body(templates, skin.Materials[0], hider), ModelPoolTemplates.BodyCount);
    }

    /// <summary>Configures the match core's own pools (2, 15, 16) with templates made under <paramref name="templates"/>.</summary>
    public static void AddMatchPools(PoolManager pool, Transform templates)
    {
        Set(pool, PoolManager.PropHolderId, MatchPoolTemplates.PropHolder(templates), MatchPoolTemplates.PropHolderCount);
        Set(pool, PoolManager.ItemId, MatchPoolTemplates.Item(templates), MatchPoolTemplates.ItemCount);
        Set(pool, PoolManager.ItemBurstId, MatchPoolTemplates.ItemBurst(templates), MatchPoolTemplates.BurstCount);
    }
}
