using System.Numerics;
using HideAndSmash.Runtime;
using HideAndSmash.Tests.Match;
using HideAndSmash.Tests.Sound;

namespace HideAndSmash.Tests.Polish;

/// <summary>The sound of a taken item outlives the item, which is hidden at once and pooled half a second later.</summary>
public class ItemSoundTests
{
    [Fact]
    public void The_pick_up_sound_plays_to_its_end_where_the_item_was_taken_while_the_item_is_pooled_and_reused()
    {
        var world = new MatchWorld(withSound: true, frame: 0.05f);
        var clip = SoundTestEnv.Tone(1.5f); // much longer than the item's stay after being taken
        world.Sound!.sfxClips[SoundId.ItemCollect] = clip;
        world.StartRound(0);
        world.Game.SetupPlayerRole(Team.Hider, false);
        world.RunUntil(() => world.StartGames > 0, 20f, "the hunt");

        world.Game.SpawnItem();
        var item = world.ActiveItems().Single();
        world.HiderBots[0].Transform.Position = item.Transform.Position - new Vector3(0, 0.5f, 0);
        world.RunUntil(() => item.itemRenderer!.Enabled == false, 1f, "the take");
        var takenAt = item.Transform.Position;
        var source = world.Sound.sourcePool.Single(s => s.Clip == clip && s.IsPlaying);

        world.RunSeconds(0.6f);
        Assert.False(item.GameObject.ActiveSelf); // back in the pool
        world.Game.SpawnItem();                   // and out again somewhere else
        world.RunSeconds(0.3f);

        Assert.True(source.IsPlaying);
        Assert.Null(source.GetComponentInParent<ItemController>());
        Assert.True(Vector3.Distance(takenAt, source.Transform.Position) < 1e-3f);
        Assert.InRange(source.Time, 0.85f, 1.0f); // 0.9 s in: never restarted

        world.RunSeconds(0.7f);
        Assert.False(source.IsPlaying); // ends with its clip
    }

    [Fact]
    public void A_point_sound_is_fully_3d_and_a_later_sound_on_the_same_source_starts_at_the_manager()
    {
        var engine = SoundTestEnv.Start();
        var sm = SoundTestEnv.Manager(engine);
        var carrier = new GameObject("item");
        var old = sm.PlaySFX(SoundId.ItemCollect, true, carrier.Transform, false);
        old.Stop();
        carrier.SetActive(false); // a pooled object still holding a source

        var at = new Vector3(4f, 1f, -2f);
        var point = sm.PlaySFXAtPoint(SoundId.ItemCollect, at);
        Assert.Same(old, point); // the idle source is taken back from the hidden object
        Assert.True(point.IsPlaying);
        Assert.Equal(1f, point.SpatialBlend);
        Assert.Same(sm.Transform, point.Transform.Parent);
        Assert.Equal(at, point.Transform.Position);

        point.Stop();
        var flat = sm.PlaySFX(SoundId.Button, false, null, false);
        Assert.Same(point, flat);
        Assert.Equal(sm.Transform.Position, flat.Transform.Position);
    }
}
