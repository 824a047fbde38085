/*
 * Tests how PoolManager fills its pools, hands objects out and takes them back, mostly on a bare
 * engine with hand-made templates and on a full MatchWorld where real props, models and maps
 * matter. NewPool only registers the templates; the copies are made while frames run, so a test
 * steps the engine before its first GetPoolObject. Objects then come back through TurnOffObject,
 * RecycleAll or their own timer, and the active flag tells whether one is in use. Each bare test
 * creates its own engine first and reaches it later through Engine.Current.
 */
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Match;

/// <summary>The object pool: set-up over frames, growth, reuse order and returning everything at once.</summary>
public class PoolTests
{
    /// <summary>
    /// Makes one pool per argument, with the argument as its number of first copies and its
    /// position as the pool id. No frame has run on return, so the pools are still empty.
    /// </summary>
    private static (PoolManager Pool, Transform Templates) NewPool(params int[] initNums)
    {
        Engine.Create(new EngineOptions { Seed = 1 });
        Log.ToConsole = false;
        var pool = new GameObject("PoolManager").AddComponent<PoolManager>();
        var templates = new GameObject("Templates");
        // With the parent switched off, the templates under it are not active in the scene and
        // serve only as sources for copies.
        templates.SetActive(false);
        for (int i = 0; i < initNums.Length; i++)
        {
            var t = new GameObject("T" + i, templates.Transform).AddComponent<PoolableObjectController>();
            PoolSetup.Set(pool, i, t, initNums[i]);
        }
        return (pool, templates.Transform);
    }

    [Fact]
    public void Set_up_builds_one_pool_per_frame_after_the_first_frame()
    {
        var (pool, _) = NewPool(2, 3, 1);
        var engine = Engine.Current;
        engine.Step(); // first frame: the set-up routine starts and waits a frame
        Assert.Empty(pool.objectsPool);
        var built = new List<int>();
        // Three pools need three frames; the fourth shows that the count stays at 3 once the
        // set-up is over.
        for (int f = 0; f < 4; f++)
        {
            engine.Step();
            built.Add(pool.objectsPool.Count);
        }
        Assert.Equal(new[] { 1, 2, 3, 3 }, built);
        Assert.Equal(new[] { 2, 3, 1 }, pool.objectsPool.Select(l => l.Count));
        Assert.All(pool.objectsPool.SelectMany(l => l), o => Assert.False(o.GameObject.ActiveSelf));
        Assert.All(pool.objectsPool.SelectMany(l => l), o => Assert.Same(pool.Transform, o.Transform.Parent));
        Assert.True(pool.IsReady);
    }

    [Fact]
    public void A_dry_pool_grows_by_one_and_returned_objects_are_reused_in_list_order()
    {
        var (pool, _) = NewPool(2);
        // The first frame starts the set-up and the second builds the only pool; the third is a
        // margin. Each further pool needs one frame more, hence the 4 in the test with two pools.
        Engine.Current.RunFrames(3);
        var a = pool.GetPoolObject(0);
        var b = pool.GetPoolObject(0);
        // Both first copies are out, so this request has to make a third, which is added at the
        // end of the list as index 2.
        var c = pool.GetPoolObject(0);
        Assert.Equal(3, pool.objectsPool[0].Count);
        Assert.Same(c, pool.objectsPool[0][2]);
        Assert.True(c.GameObject.ActiveSelf);

        // Returned, the grown copy behaves like the first ones: reused in list order, nothing new made.
        c.TurnOffObject(); a.TurnOffObject(); b.TurnOffObject();
        // They were returned in the order c, a, b but come out as a, b, c: the position in the
        // list decides, not the time of return.
        Assert.Same(a, pool.GetPoolObject(0));
        Assert.Same(b, pool.GetPoolObject(0));
        Assert.Same(c, pool.GetPoolObject(0));
        Assert.Equal(3, pool.objectsPool[0].Count);
    }

    [Fact]
    public void A_returned_object_goes_out_before_a_never_used_one_later_in_the_list()
    {
        var (pool, _) = NewPool(3);
        Engine.Current.RunFrames(3);
        var first = pool.GetPoolObject(0);
        first.TurnOffObject();
        // Indices 1 and 2 have not been used yet, but the search starts at the front and finds the
        // returned index 0 first. With that one out again, the next request gets index 1.
        Assert.Same(first, pool.GetPoolObject(0));
        Assert.Same(pool.objectsPool[0][1], pool.GetPoolObject(0));
    }

    [Fact]
    public void RecycleAll_twice_leaves_everything_in_the_pool_and_the_second_pass_changes_nothing()
    {
        var (pool, _) = NewPool(2, 2);
        Engine.Current.RunFrames(4);
        var holder = new GameObject("Holder");
        // One copy of pool 0 stays unused, so RecycleAll meets idle objects as well as ones in
        // use.
        var taken = new[] { pool.GetPoolObject(0), pool.GetPoolObject(1), pool.GetPoolObject(1) };
        // A foreign parent and an offset are set so that a recycle which only switched the objects
        // off would fail the checks below.
        foreach (var t in taken) { t.Transform.SetParent(holder.Transform, false); t.Transform.LocalPosition = new(3, 0, 0); }

        pool.RecycleAll();
        var all = pool.objectsPool.SelectMany(l => l).ToList();
        Assert.All(all, o => Assert.False(o.GameObject.ActiveSelf));
        Assert.All(all, o => Assert.Same(pool.Transform, o.Transform.Parent));
        Assert.All(all, o => Assert.Equal(System.Numerics.Vector3.Zero, o.Transform.LocalPosition));

        pool.RecycleAll();
        // Compares the objects in order, so the second pass may not add, drop or reorder any.
        Assert.Equal(all, pool.objectsPool.SelectMany(l => l).ToList());
        Assert.All(all, o => Assert.False(o.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_second_return_re_parents_nothing_and_gives_back_no_model_twice()
    {
        var world = new MatchWorld();
        var prop = (BaseObjectController)world.Pool.GetPoolObject(PoolManager.PropHolderId);
        prop.Setup(0, new(1, 0, 1), null, null);
        // Kept in a local because the prop clears its own reference when it is returned.
        var model = prop.objectModelController!;
        Assert.NotNull(model);

        prop.TurnOffObject();
        Assert.Null(prop.objectModelController);
        Assert.False(model.GameObject.ActiveSelf);
        // Someone else borrows the same model; a second return of the prop must not take it away.
        var again = world.Pool.GetPoolObject(DesignPoolIds.PropModel);
        // The rest of the test depends on this: the next borrower must hold the very model the
        // prop gave back, or a second release of it would go unseen.
        Assert.Same(model, again);
        var elsewhere = new GameObject("Elsewhere");
        // Moves the returned prop out of the pool, so that a second return which did its work
        // again would show by pulling it back under the pool.
        prop.Transform.SetParent(elsewhere.Transform, true);
        prop.TurnOffObject();
        Assert.True(again.GameObject.ActiveSelf);
        Assert.Same(elsewhere.Transform, prop.Transform.Parent);
    }

    [Fact]
    public void An_auto_recycled_object_returns_after_its_time_each_time_it_is_handed_out()
    {
        Engine.Create(new EngineOptions { Seed = 1, FixedDeltaTime = 0.1f });
        Log.ToConsole = false;
        var pool = new GameObject("PoolManager").AddComponent<PoolManager>();
        var templates = new GameObject("Templates");
        templates.SetActive(false);
        var t = new GameObject("Burst", templates.Transform).AddComponent<AutoRecycleObjectController>();
        // Set before any frame runs, because the pool's copy is made from this template during the
        // frames below.
        t.recycleTime = 1f;
        PoolSetup.Set(pool, 0, t, 1);
        Engine.Current.RunFrames(3);

        var o = pool.GetPoolObject(0);
        // 0.85 s is short of the 1 s recycle time, and the next 0.2 s brings the total to 1.05 s.
        // Both checks keep clear of exactly 1 s, where a single 0.1 s frame could tip the result.
        Engine.Current.RunSeconds(0.85f);
        Assert.True(o.GameObject.ActiveSelf);
        Engine.Current.RunSeconds(0.2f);
        Assert.False(o.GameObject.ActiveSelf);

        // Handed out again: the timer starts afresh (no leftover from the first use).
        Assert.Same(o, pool.GetPoolObject(0));
        // About 1.9 s have now passed since the first hand-out, so the object is still active only
        // if its timer was restarted.
        Engine.Current.RunSeconds(0.85f);
        Assert.True(o.GameObject.ActiveSelf);
    }

    private static int InUse(PoolManager pool, int id) => pool.objectsPool[id].Count(o => o.GameObject.ActiveSelf);

    [Fact]
    public void A_round_grows_a_short_prop_model_pool_only_as_far_as_it_is_used()
    {
        var w = new MatchWorld();
        // This world's prop-model pool starts far too short for the map: every further copy is made when a request
        // finds none free, never ahead of one.
        var models = w.Pool.objectsPool[DesignPoolIds.PropModel];
        // Pins the small starting size, without which growth during the round would prove nothing.
        Assert.Equal(10, models.Count);
        w.StartRound(0);
        var record = w.Data.MapData.Data[0];
        w.WaitAllSpawned(record.NumHider, record.NumSeeker);
        w.Step(2);
        Assert.True(models.Count > 10);
        // Equal numbers mean that no copy is idle; a pool that grew ahead of its requests would
        // hold more than are in use.
        Assert.Equal(InUse(w.Pool, DesignPoolIds.PropModel), models.Count);
    }

    [Theory]
    [MemberData(nameof(MapContentTests.PlayableMaps), MemberType = typeof(MapContentTests))]
    public void The_initial_copies_cover_the_most_a_round_on_each_map_can_ask_for(int mapIndex)
    {
        var w = new MatchWorld();
        // The round is started only to get the map's rooms; the limits below are the template
        // constants, not the sizes of this world's pools.
        w.StartRound(mapIndex);
        var record = w.Data.MapData.Data[mapIndex];
        // Every room at its most props, and every hider (the bots and the player) turned into a prop at once.
        int props = w.Map.rooms.Sum(r => (int)MathF.Floor(r.inRoomItemPos.Count * 2f / 3f));
        string m = record.MapName;
        // A room with 9 positions counts as 6 props. Holders are needed for the room props alone,
        // while a hider turned into a prop adds to the models only, so the next check has the
        // larger sum.
        Assert.True(props <= MatchPoolTemplates.PropHolderCount, $"{m}: {props} props for {MatchPoolTemplates.PropHolderCount} holders");
        Assert.True(props + record.NumHider + 1 <= ModelPoolTemplates.PropModelCount,
            $"{m}: {props} props and {record.NumHider + 1} hiders for {ModelPoolTemplates.PropModelCount} prop models");
        // There is no extra one for the player here, as the player does not come from a bot pool.
        Assert.True(record.NumHider <= BotPoolTemplates.HiderBotCount, $"{m}: {record.NumHider} hider bots");
        Assert.True(record.NumSeeker <= BotPoolTemplates.SeekerBotCount, $"{m}: {record.NumSeeker} seeker bots");
    }
}
