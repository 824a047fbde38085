/*
 * Checks that a seeker bot's swing finds every prop in the object database, and a hider bot both
 * in its own body and disguised. PlaceAhead puts the target's near side at half the attack range,
 * then InReach runs the bot's own search and looks the target up by its instance id. The bot's
 * rotation is set to identity first, because targets are placed along +Z.
 */
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Characters;

/// <summary>A seeker bot's swing reaches whatever it may walk up to: every prop of the object database, every hider form.</summary>
public class SeekerSwingReachTests
{
    /// <summary>Puts <paramref name="target"/>'s collider with its near side <paramref name="gap"/> in front of a bot at the origin facing +Z.</summary>
    private static void PlaceAhead(BaseObjectController target, float gap)
    {
        // Finds the near side relative to the target's origin. A box centred on 0 and 1 deep gives
        // -0.5, so a gap of 0.6 puts the origin at 1.1. Without a box, the body radius is used.
        float nearSide = target.GetComponent<BoxCollider>() is { } box ? box.Center.Z - box.Size.Z * 0.5f : -CharacterParts.BodyRadius;
        target.Transform.Position = new Vector3(0f, 0f, gap - nearSide);
        // No frame runs between the move and the search, so the colliders are brought up to date
        // here.
        Physics.SyncTransforms();
    }

    private static bool InReach(SeekerBotController bot, BaseObjectController target)
    {
        // Emptied before the search so an earlier hit cannot count, and again afterwards so the
        // bot keeps no target from the test.
        bot.attackObject.Clear();
        bot.FindAttackableObject(bot.attackRange);
        bool found = bot.attackObject.ContainsKey(target.InstanceId);
        bot.attackObject.Clear();
        return found;
    }

    [Fact]
    public void Every_prop_kind_in_reach_is_found_by_the_swing()
    {
        var w = new FlatWorld();
        var bot = w.SeekerBot(Vector3.Zero);
        bot.Transform.Rotation = Quaternion.Identity;
        var records = StaticDataManager.Ins!.ObjectData.Data;
        Assert.NotEmpty(records);
        // Misses are collected so that one run names each prop out of reach, with its top and
        // bottom to compare with the swing's height.
        var missed = new List<string>();
        for (int id = 0; id < records.Count; id++)
        {
            var prop = (BaseObjectController)w.Pool.GetPoolObject(PoolManager.PropHolderId);
            prop.Setup(id, Vector3.Zero, null, null);
            PlaceAhead(prop, bot.attackRange * 0.5f);
            if (!InReach(bot, prop))
            {
                var box = prop.GetComponent<BoxCollider>()!;
                missed.Add($"{records[id].Name} (top {box.Center.Y + box.Size.Y * 0.5f:0.00}, bottom {box.Center.Y - box.Size.Y * 0.5f:0.00})");
            }
            // Switched off before the next prop is placed, so it does not stand in the same spot.
            prop.TurnOffObject();
        }
        Assert.True(missed.Count == 0, $"the swing at {bot.fanHeight} misses: {string.Join(", ", missed)}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hider_bot_in_reach_is_found_in_its_own_body_and_as_any_prop(bool disguised)
    {
        var w = new FlatWorld();
        var bot = w.SeekerBot(Vector3.Zero);
        bot.Transform.Rotation = Quaternion.Identity;
        var hider = w.HiderBot(new Vector3(0f, 0f, 1f), play: false);
        if (disguised) ((IBaseHiderController)hider).Transform();
        w.Step();
        // Placed after the step, so the hider's collider already fits its form and no later frame
        // can move it.
        PlaceAhead(hider, bot.attackRange * 0.5f);
        Assert.Equal(disguised ? HiderForm.Object : HiderForm.Human, hider.form);
        Assert.True(InReach(bot, hider));
    }
}
