using HideAndSmash.Content;
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Models;

/// <summary>A fresh engine, bodies built from the model catalog as the pool templates are, and an afterimage pool.</summary>
internal static class ModelTestEnv
{
    public const float Step = 0.02f;

    public static Engine Start()
    {
        var engine = Engine.Create(new EngineOptions { Seed = 3, FixedDeltaTime = Step });
        Log.ToConsole = false;
        Log.ClearRecent();
        return engine;
    }

    public static T Body<T>(string skin = "Robox/8") where T : AnimModelController, new()
    {
        var rig = ModelCatalog.BuildCharacter(skin);
        var body = rig.Root.AddComponent<T>();
        body.BindRig(rig);
        if (body is HiderAnimModelController hider) hider.transparentMat = ModelCatalog.SeeThroughMaterial;
        return body;
    }

    /// <summary>The set-up bag of a skin: its materials, the listed parts, a hammer number.</summary>
    public static object[] Bag(string skin, int hammer, params int[] parts) =>
        new object[] { new List<Material> { ModelCatalog.GetMaterial(skin) }, new List<int>(parts), hammer };

    /// <summary>A pool manager whose pool 14 holds afterimages returning after <paramref name="recycleTime"/> s; ready when this returns.</summary>
    public static PoolManager ShadowPool(Engine engine, float recycleTime)
    {
        var template = new GameObject("Afterimage");
        var r = template.AddComponent<MeshRenderer>();
        r.SharedMaterial = ModelCatalog.AfterimageMaterial;
        var shadow = template.AddComponent<ShadowObjectController>();
        shadow.mesh = r;
        shadow.render = r;
        shadow.recycleTime = recycleTime;
        template.SetActive(false);

        var pool = new GameObject("Pool").AddComponent<PoolManager>();
        for (int i = 0; i <= PoolManager.ShadowId; i++)
            pool.poolObjectTemplates.Add(new PoolObjectSetting { Template = i == PoolManager.ShadowId ? shadow : Dummy(i), InitNum = i == PoolManager.ShadowId ? 2 : 0 });
        for (int i = 0; i < 40 && !pool.IsReady; i++) engine.Step();
        Assert.True(pool.IsReady);
        return pool;
    }

    private static PoolableObjectController Dummy(int id)
    {
        var go = new GameObject("Unused pool " + id);
        var c = go.AddComponent<PoolableObjectController>();
        go.SetActive(false);
        return c;
    }

    public static void Run(Engine engine, float seconds)
    {
        int frames = (int)MathF.Round(seconds / Step);
        for (int i = 0; i < frames; i++) engine.Step();
    }
}
