/*
 * Boots the whole main scene through GameTestHost and checks that what a round relies on is there:
 * the managers behind their static Ins properties, loaded data, the camera, the map scenes and a
 * filled pool. The checks run after a fixed number of frames, because loading and filling the pool
 * take place while the engine steps.
 */
using HideAndSmash.Runtime;
using HideAndSmash.Tests.Shared;

namespace HideAndSmash.Tests.Match;

/// <summary>The main scene comes up headless with its managers, its pool and the map scenes.</summary>
public class BootstrapTests
{
    [Fact]
    public void The_main_scene_holds_every_manager_the_pool_and_the_map_scenes()
    {
        var host = new GameTestHost(new GameTestOptions { Seed = 5, TutorialStep = null, Game = new GameBootstrapOptions { AdSettings = AdSettings.Off() } });
        var engine = host.Engine;
        var game = host.Match!;
        host.Step(80);

        Assert.Same(game, GameManager.Ins);
        Assert.NotNull(StaticDataManager.Ins);
        Assert.True(StaticDataManager.Ins!.IsDataLoaded);
        Assert.True(DynamicDataManager.Ins!.IsDataLoaded);
        Assert.NotNull(PoolManager.Ins);
        Assert.NotNull(SoundManager.Ins);
        Assert.NotNull(PlayerController.Ins);
        Assert.NotNull(CanvasManager.Ins);
        Assert.NotNull(game.camController);
        Assert.NotNull(game.virtualCam);
        // The mask must hold this one layer and nothing else, as the comparison is for equality.
        Assert.Equal(Layers.GetMask("MapCollider"), game.checkLayer);
        foreach (int id in new[] { 1, 2, 3 }) Assert.True(engine.Scenes.IsRegistered(id), $"map scene {id}");

        var pool = PoolManager.Ins!;
        Assert.True(pool.IsReady);
        // IsType demands the exact class, so a derived or base controller in the pool fails too;
        // the first object stands for its pool.
        Assert.IsType<BaseObjectController>(pool.objectsPool[PoolManager.PropHolderId][0]);
        Assert.IsType<ItemController>(pool.objectsPool[PoolManager.ItemId][0]);
        Assert.IsType<StaticModelController>(pool.objectsPool[DesignPoolIds.PropModel][0]);
        Assert.IsType<ShadowObjectController>(pool.objectsPool[PoolManager.ShadowId][0]);
        // Every skin record's pool holds a body of its side.
        var data = StaticDataManager.Ins!;
        Assert.All(data.HiderSkinData.Data, s => Assert.IsType<HiderAnimModelController>(pool.objectsPool[s.PoolId][0]));
        Assert.All(data.SeekerSkinData.Data, s => Assert.IsType<SeekerAnimModelController>(pool.objectsPool[s.PoolId][0]));
        // Pooled objects wait switched off; an active one would show up in the scene before
        // anybody asked for it.
        Assert.All(pool.objectsPool.SelectMany(l => l), o => Assert.False(o.GameObject.ActiveSelf));
    }
}
