/*
 * Checks the player in a flat test world: the disguise toggle, the protection after a revival and
 * the trail of the speed booster. Each test sets up its own world and player, calls the player's
 * methods directly and steps the world only where the result depends on time. The frame counts
 * assume 60 frames a second, so changing the frame length moves the moments being checked.
 */
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Characters;

/// <summary>Disguise, revival protection and the speed trail of the player.</summary>
public class PlayerLifecycleTests
{
    [Fact]
    public void Transform_twice_returns_the_prop_to_the_pool_and_a_win_pose_blocks_it()
    {
        var w = new FlatWorld();
        var p = w.SetupPlayer(Team.Hider, Vector3.Zero);
        ((IBaseHiderController)p).Transform();
        Assert.Equal(HiderForm.Object, p.Form);
        // Kept in a local because the second Transform clears the player's reference, and the prop
        // must still be seen to be switched off.
        var prop = p.objectModelController!;
        Assert.True(prop.GameObject.ActiveSelf);
        Assert.Same(p.modelParent, prop.Transform.Parent);
        Assert.Equal(p.curObjectId, p.CurObjectId);
        Assert.False(p.animModelController!.render!.Enabled);

        ((IBaseHiderController)p).Transform();
        Assert.Equal(HiderForm.Human, p.Form);
        Assert.Null(p.objectModelController);
        Assert.False(prop.GameObject.ActiveSelf);
        Assert.Equal(-1, p.CurObjectId);
        Assert.True(p.animModelController.render.Enabled);

        p.EndGame(true);
        ((IBaseHiderController)p).Transform();
        Assert.Equal(HiderForm.Human, p.Form);
        Assert.Equal(1, p.winCam!.Priority);
    }

    [Fact]
    public void A_revived_player_cannot_be_hit_for_exactly_3_seconds_even_with_a_comment_in_between()
    {
        var w = new FlatWorld();
        var p = w.SetupPlayer(Team.Hider, Vector3.Zero);
        p.OnHit();
        Assert.True(p.isDead);
        p.ContinueGame();
        Assert.False(p.isDead);
        Assert.False(p.CanBeTarget());

        w.Run(1.5f);
        p.ShowCommentText(GameplayConstant.GameplayText[0]);
        // 88 frames add 1.467 s to the 1.5 s already run, which puts this hit two frames before
        // the 3 s are over. Protection cut short by the comment text would fail here.
        w.Step(88); // 2.967 s after the revival
        p.OnHit();
        Assert.False(p.isDead);
        Assert.False(p.canBeAttack);
        w.Step(3); // 3.017 s
        Assert.True(p.canBeAttack);
        p.OnHit();
        Assert.True(p.isDead);
    }

    [Fact]
    public void The_speed_booster_leaves_afterimages_only_while_moving_and_lasts_until_the_next_setup()
    {
        var w = new FlatWorld();
        var p = w.SetupPlayer(Team.Hider, Vector3.Zero);
        p.OnUseSpeedBooster();
        int Shadows() => w.Pool.objectsPool[PoolManager.ShadowId].Count(s => s.GameObject.ActiveSelf);
        w.Step(10);
        Assert.Equal(0, Shadows());

        p.GetInput(new Vector2(0f, 1f));
        // These two frames take up the mover's one-frame wait, so the ten measured next are all
        // walked at full speed.
        w.Step(2);
        var start = p.Transform.Position;
        w.Step(10);
        Assert.Equal(GameplayConstant.HiderSpeed * PlayerController.BoostedSpeed * 10 * FlatWorld.Frame, p.Transform.Position.Z - start.Z, 2);
        // Twelve frames have passed since the stick moved, so one afterimage a frame gives at most
        // 12.
        Assert.InRange(Shadows(), 9, 12);

        p.Setup(0, Vector3.Zero, null, new object[] { "Me", 0 });
        Assert.Equal(1f, p.moveSpeedBoost);
    }
}
