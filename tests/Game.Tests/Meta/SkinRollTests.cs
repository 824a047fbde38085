/*
 * Checks the skin roll popup from opening to payout. Most tests open it in a seeded MetaWorld with
 * a bag of winner callback, kind number and, except for hammers, the offered ids, then advance
 * game time and compare the strip's tiles with the id handed back. Owned skins are set as prefs
 * before the world loads, because the candidates are worked out as the popup opens. Tiles refer to
 * candidates by their index in listData, so every winner check goes through that list. The
 * step-time test needs no world and checks the slowing curve alone.
 */
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Meta;

/// <summary>The skin roll: who can win, how the strip slows down, and how it hands the winner back.</summary>
public class SkinRollTests
{
    /// <summary>
    /// Position in RoboxName equals the id here. Id 0 is offered too, yet the expected candidates
    /// leave it out even where no pref marks it as owned.
    /// </summary>
    private static readonly List<int> Robox = new() { 0, 1, 2, 3, 4, 5, 6, 7, 8 };

    /// <summary>
    /// Each step time is computed from the one before, so the loop feeds every result back in.
    /// Steps 0 to 10 stay at 0.05 s, steps 11 to 30 add 0.01 s each and end at 0.25 s, and steps 31
    /// to 39 add 0.05 s each and end at 0.70 s. The whole roll adds up to 8.15 s.
    /// </summary>
    [Fact]
    public void StepsSlowDownInTwoStagesOverAFortyStepRoll()
    {
        var times = new float[40];
        float t = HorizontalSpinController.StartStepTime;
        for (int i = 0; i < 40; i++) times[i] = t = HorizontalSpinController.NextStepTime(t, i, 40);
        for (int i = 0; i <= 10; i++) Assert.Equal(0.05f, times[i], 4);
        for (int i = 11; i <= 30; i++) Assert.Equal(0.05f + 0.01f * (i - 10), times[i], 4);
        for (int i = 31; i < 40; i++) Assert.Equal(0.25f + 0.05f * (i - 30), times[i], 4);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TheWinnerIsAlwaysALockedCandidateAndComesBackAfterThreeSeconds(int seed)
    {
        // Skins 1, 2 and 5 owned: the candidates are the six other locked Robox looks (fewer than the tiles).
        var w = new MetaWorld(seed, () => { Prefs.SetInt("Robox Builder", 1); Prefs.SetInt("Robox Ninja", 1); Prefs.SetInt("Robox Astronaut", 1); });
        int? won = null;
        var roll = w.Open<SkinRollPopupController>(UIConfig.SkinRoll, new object[] { (Action<int>)(id => won = id), 0, Robox }, 0f);
        // Sorted because the strip holds the candidates shuffled. Nine offered ids less 0, 1, 2
        // and 5 leave these five.
        var candidates = roll.spinControl.listData.Select(d => d.Id).OrderBy(i => i).ToArray();
        Assert.Equal(new[] { 3, 4, 6, 7, 8 }, candidates);
        Assert.True(roll.getLine.ActiveSelf);

        // The frame line is active while the strip moves and goes off when it stops, so it serves
        // as the stop signal. The 15 s limit leaves room beyond the 8.15 s of forty steps.
        w.RunUntil(() => !roll.getLine.ActiveSelf, 15f, "the strip to stop");
        Assert.Null(won);
        // The winner sits in the middle slot, found by integer division: seven positions would
        // give slot 3. Single also fails if two tiles claim that slot.
        var middle = roll.spinControl.spinItem.Single(t => t.moveToId == roll.spinControl.movePos.Count / 2);
        w.RunSeconds(2.9f);
        Assert.Null(won);
        Assert.True(w.IsShown(UIConfig.SkinRoll));
        // 2.9 s and then 0.2 s more put the three-second mark between two checks, so both an early
        // and a late callback fail.
        w.RunSeconds(0.2f);
        Assert.Equal(roll.spinControl.listData[middle.itemId].Id, won);
        Assert.Contains(won!.Value, candidates);
        Assert.False(w.IsShown(UIConfig.SkinRoll));
        Assert.Equal(1.3f, middle.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// Measures on screen what the previous test reads from slot numbers: a tile could hold the
    /// middle slot and still be drawn off centre.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(6)]
    public void TheStripRestsWithTheAwardedTileCentredInTheFrameAndOnlyThenTellsTheNews(int seed)
    {
        var w = new MetaWorld(seed);
        int? won = null;
        var roll = w.Open<SkinRollPopupController>(UIConfig.SkinRoll, new object[] { (Action<int>)(id => won = id), 0, Robox }, 0f);
        var hint = roll.Transform.Find("Card")!.Find("Hint")!.GameObject.GetComponent<RectTransform>()!;
        var frame = roll.getLine.GetComponent<RectTransform>()!;
        w.Step();
        Assert.Null(MetaWorld.FindActive(roll.Transform, "Footer"));
        // The pointer over the frame leaves the question readable.
        var pointer = roll.Transform.Find("Card")!.Find("PointerTop")!.GameObject.GetComponent<RectTransform>()!;
        Assert.False(pointer.ScreenRect.Overlaps(hint.ScreenRect), "the pointer covers \"Who will it be?\"");

        w.RunUntil(() => !roll.getLine.ActiveSelf, 15f, "the strip to stop");
        // The frame's centre is taken at the stop, and the tiles are measured 0.4 s later, when
        // the strip must be at rest and the footer shown.
        var centre = frame.ScreenRect.Center;
        w.RunSeconds(0.4f);
        Assert.NotNull(MetaWorld.FindActive(roll.Transform, "Footer"));
        // The tile at rest under the frame's centre is the one the caller will be given.
        var atCentre = roll.spinControl.spinItem.OrderBy(t => Vector2.Distance(t.rectTrans.ScreenRect.Center, centre)).First();
        float off = Vector2.Distance(atCentre.rectTrans.ScreenRect.Center, centre);
        Assert.True(off < 2f, $"the strip came to rest between two tiles ({off:0.0} px off the centre)");
        w.RunUntil(() => won != null, 5f, "the winner");
        Assert.Equal(roll.spinControl.listData[atCentre.itemId].Id, won);
    }

    [Fact]
    public void WithOneCandidateEveryTileShowsItAndItWins()
    {
        // Owning 1 to 7 leaves id 8 as the only candidate, so the shuffle cannot affect the
        // result.
        var w = new MetaWorld(beforeLoad: () => { for (int i = 1; i < 8; i++) Prefs.SetInt(RoboxName(i), 1); });
        int? won = null;
        var roll = w.Open<SkinRollPopupController>(UIConfig.SkinRoll, new object[] { (Action<int>)(id => won = id), 0, Robox }, 0f);
        Assert.Single(roll.spinControl.listData);
        // With a list of one, index 0 is the only valid item, and all tiles must share it.
        Assert.All(roll.spinControl.spinItem, t => Assert.Equal(0, t.itemId));
        w.RunUntil(() => won != null, 20f, "the winner");
        Assert.Equal(8, won);
    }

    [Fact]
    public void TilesRepeatTheShuffledCandidatesInOrderAroundTheStrip()
    {
        var w = new MetaWorld(seed: 9);
        // No callback is passed, since the test looks only at the moving strip and never waits for
        // a winner.
        var roll = w.Open<SkinRollPopupController>(UIConfig.SkinRoll, new object[] { null!, 0, new List<int> { 3, 5, 7 } }, 0f);
        var strip = roll.spinControl;
        // At every step each slot's tile continues the sequence of its neighbour: the three candidates in turn, no gaps.
        for (int step = 0; step < 12; step++)
        {
            var bySlot = strip.spinItem.OrderBy(t => t.moveToId).ToArray();
            // Slots must read 0, 1, 2 and so on, which proves that no two tiles share a slot and
            // none is empty while the tiles move round.
            Assert.Equal(Enumerable.Range(0, strip.spinItem.Count), bySlot.Select(t => t.moveToId));
            // Indices run 0, 1, 2, 0 from slot to slot. They index the shuffled list, so the order
            // of the ids 3, 5 and 7 does not matter.
            for (int i = 1; i < bySlot.Length; i++) Assert.Equal((bySlot[i - 1].itemId + 1) % 3, bySlot[i].itemId);
            // One fast step per pass. The last check comes after 11 x 0.05 = 0.55 s, as long as
            // the constant stage of a forty-step roll.
            w.RunSeconds(HorizontalSpinController.StartStepTime);
        }
    }

    [Fact]
    public void TheShuffleKeepsEveryCandidateExactlyOnce()
    {
        var w = new MetaWorld(seed: 3);
        var roll = w.Open<SkinRollPopupController>(UIConfig.SkinRoll, new object[] { null!, 0, Robox }, 0f);
        var orders = new HashSet<string>();
        for (int i = 0; i < 200; i++)
        {
            roll.spinControl.SetupSkin(new List<int> { 1, 2, 3, 4, 5, 6, 7, 8 }, _ => { });
            var ids = roll.spinControl.listData.Select(d => d.Id).ToList();
            // Comparing the sorted ids catches both a lost and a doubled candidate.
            Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 8 }, ids.OrderBy(x => x));
            orders.Add(string.Join(",", ids));
        }
        // Eight candidates have 40320 orders, so a true shuffle passes 20 easily, while one that
        // merely rotated the list could give no more than 8.
        Assert.True(orders.Count > 20, $"only {orders.Count} different orders in 200 shuffles");
    }

    [Fact]
    public void TheHammerRollDrawsFromTheLockedHammers()
    {
        var w = new MetaWorld(beforeLoad: () => { Prefs.SetInt("Iron Hammer", 1); Prefs.SetInt("Ice Hammer", 1); });
        int? won = null;
        // This bag has no id list, so the roll must gather the hammers itself; the second entry is
        // 1 here and 0 for skins.
        var roll = w.Open<SkinRollPopupController>(UIConfig.SkinRoll, new object[] { (Action<int>)(id => won = id), 1 }, 0f);
        Assert.Equal(new[] { 2, 3, 5, 6, 7 }, roll.spinControl.listData.Select(d => d.Id).OrderBy(i => i));
        w.RunUntil(() => won != null, 20f, "the winner");
        Assert.Contains(won!.Value, new[] { 2, 3, 5, 6, 7 });
    }

    [Fact]
    public void NothingLockedToRollClosesAtOnceAndCallsNobody()
    {
        // Ids 1 to 8 are owned and 0 is no candidate, so nothing remains to roll.
        var w = new MetaWorld(beforeLoad: () => { for (int i = 1; i < 9; i++) Prefs.SetInt(RoboxName(i), 1); });
        bool called = false;
        w.Open<SkinRollPopupController>(UIConfig.SkinRoll, new object[] { (Action<int>)(_ => called = true), 0, Robox }, 0f);
        Assert.False(w.IsShown(UIConfig.SkinRoll));
        Assert.Contains(Log.Recent, l => l.Text.Contains("no locked candidate"));
        // Forty steps and the three-second wait end at 11.15 s, so a roll still running behind the
        // closed popup would have called back within 12 s.
        w.RunSeconds(12f);
        Assert.False(called);
    }

    /// <summary>
    /// Gives the pref key that marks skin i as owned. The order must follow the ids in Robox, or
    /// the tests would own the wrong skins.
    /// </summary>
    private static string RoboxName(int i) => new[] { "Robox Noob", "Robox Builder", "Robox Ninja", "Robox Knight", "Robox Pirate",
        "Robox Astronaut", "Robox Zombie", "Robox Cowboy", "Robox King" }[i];
}
