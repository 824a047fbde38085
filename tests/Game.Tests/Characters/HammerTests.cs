/*
 * Sets props and hider bots around a seeker at the origin of a FlatWorld and checks what the
 * hammer's fan finds, whom a swing kills and which sounds play. At turns an angle and a distance
 * into a position, and SwingToTheEnd steps the world from Attack until isAttack clears. The fan
 * test calls FindAttackableObject directly, without a swing.
 */
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Characters;

/// <summary>The player's hammer: the 19-ray fan, one swing striking everything in it, the caught sound once.</summary>
public class HammerTests
{
    /// <summary>
    /// Angles start at +Z, where the player faces, and grow towards +X: 90 degrees gives (distance,
    /// 0, 0), and -60 at 1.8 gives about (-1.56, 0, 0.9).
    /// </summary>
    private static Vector3 At(float degrees, float distance) =>
        new(MathF.Sin(degrees * MathUtil.Deg2Rad) * distance, 0f, MathF.Cos(degrees * MathUtil.Deg2Rad) * distance);

    private static void SwingToTheEnd(FlatWorld w, PlayerController p)
    {
        p.Attack();
        Assert.True(p.isAttack);
        // At most 120 frames, two seconds, so a swing that never ends fails the assertion below
        // instead of hanging the run.
        int guard = 0;
        while (p.isAttack && guard++ < 120) w.Step();
        Assert.False(p.isAttack, "the swing ended on its animation event");
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(120f, true)]   // on the eighth ray to the right
    [InlineData(-135f, true)]  // the outermost ray
    [InlineData(150f, false)]  // beyond the fan
    [InlineData(180f, false)]
    public void A_prop_on_a_ray_within_reach_is_in_the_fan(float degrees, bool inFan)
    {
        var w = new FlatWorld();
        var p = w.SetupPlayer(Team.Seeker, Vector3.Zero);
        var prop = w.Prop(At(degrees, 2.4f));
        var box = prop.GetComponent<BoxCollider>()!;
        box.Center = new Vector3(0f, 0.5f, 0f);
        // A narrow box of known size makes the result depend on the angle and not on the shape of
        // prop 0. Rays 15 degrees apart are about 0.6 apart at this distance.
        box.Size = new Vector3(0.3f, 1f, 0.3f);
        Physics.SyncTransforms();
        p.attackObject.Clear();
        p.FindAttackableObject(p.HitReach);
        Assert.Equal(inFan, p.attackObject.ContainsKey(prop.InstanceId));
        Assert.False(p.attackObject.ContainsKey(p.InstanceId), "the player never finds itself");
    }

    [Fact]
    public void One_swing_catches_two_hider_bots_in_the_fan_with_the_caught_sound_once()
    {
        var w = new FlatWorld();
        var p = w.SetupPlayer(Team.Seeker, Vector3.Zero);
        var left = w.HiderBot(At(-60f, 1.8f));
        var right = w.HiderBot(At(45f, 2f));
        var behind = w.HiderBot(At(180f, 2f));
        w.Step();
        SwingToTheEnd(w, p);
        Assert.True(left.isDead);
        Assert.True(right.isDead);
        Assert.False(behind.isDead);
        Assert.Equal(1, w.Playing(SoundId.HiderCaught));
        // Either hit sound may play, so the two counts are added.
        Assert.Equal(1, w.Playing(SoundId.HammerHitA) + w.Playing(SoundId.HammerHitB));
    }

    [Fact]
    public void A_swing_over_a_dead_hider_and_a_prop_plays_no_caught_sound()
    {
        var w = new FlatWorld();
        var p = w.SetupPlayer(Team.Seeker, Vector3.Zero);
        var dead = w.HiderBot(At(0f, 1.8f));
        dead.OnHit();
        w.Prop(At(30f, 2f));
        // The clips of FlatWorld last half a second (4000 samples at 8000 Hz), so a sound started
        // by the OnHit above has run out before the swing.
        w.Run(0.5f);
        SwingToTheEnd(w, p);
        Assert.Equal(0, w.Playing(SoundId.HiderCaught));
        Assert.Equal(1, w.Playing(SoundId.HammerHitA) + w.Playing(SoundId.HammerHitB));
    }

    [Fact]
    public void A_hider_player_has_no_hammer()
    {
        var w = new FlatWorld();
        var p = w.SetupPlayer(Team.Hider, Vector3.Zero);
        var bot = w.HiderBot(At(0f, 1.5f));
        p.Attack();
        Assert.False(p.isAttack);
        w.Run(1f);
        Assert.False(bot.isDead);
    }
}
