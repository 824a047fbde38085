/*
 * Plays one full round as a hider using only button taps and elapsed time, waiting at each stage
 * for the screen or group that marks it. Coins are read before the start and again at home, so the
 * check covers the whole payout, and the save, the stored preference and the home label must agree
 * on the result.
 */
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Screens;

/// <summary>A whole round driven by its buttons: home, map, role, countdown, hunt, win, reward, home.</summary>
public class RoundLoopTests
{
    [Fact]
    public void AHiderWhoOutlastsTheTimerIsPaidAndLandsBackHome()
    {
        var w = new ScreensWorld();
        int coinsBefore = w.Save.NumCoin;
        var role = w.StartRoundToRoleChoice();
        Assert.False(w.IsShown(UIConfig.Home));
        Assert.True(w.IsShown(UIConfig.Gameplay));
        // Lets the role popup finish sliding in, so that the tap on it counts.
        w.RunSeconds(0.6f);
        w.Tap(UIConfig.SelectRole, "HiderButton");
        var hud = w.Loaded<GameplayPanelController>(UIConfig.Gameplay);
        // The gameplay group turns on only when the hunt starts, so this wait spans the countdown.
        // The transform button, not the attack button, then marks the hider's side.
        w.RunUntil(() => hud.gameplayGroup.ActiveSelf, 25f, "the hunt");
        Assert.Equal(Team.Hider, w.Game.CurPlayerTeam);
        Assert.True(hud.transformButton.GameObject.ActiveSelf);
        Assert.False(hud.attackButton.GameObject.ActiveSelf);
        Assert.Same(w.Sound.musicClips[MusicId.Round], w.Sound.musicSource!.Clip);

        w.RunUntil(() => w.IsShown(UIConfig.Win), 200f, "the win popup");
        var win = w.Loaded<WinPopupController>(UIConfig.Win);
        Assert.Same(win.titleSprites[0], win.title.Sprite);
        w.RunUntil(() => !win.isAnimRuning, 3f, "the win popup's opening");
        w.Tap(UIConfig.Win, "VideoButton");
        w.RunUntil(() => w.IsShown(UIConfig.Home), 5f, "home");

        Assert.False(w.IsShown(UIConfig.Gameplay));
        Assert.False(w.IsShown(UIConfig.Win));
        Assert.Same(w.Sound.musicClips[MusicId.Menu], w.Sound.musicSource!.Clip);
        int paid = w.Save.NumCoin - coinsBefore;
        // This is a lower bound of 200, twice 100, because other coins earned during the round may
        // be included.
        Assert.True(paid >= 2 * 100, $"paid {paid}");
        Assert.Equal(w.Save.NumCoin, Prefs.GetInt(DynamicDataManager.NumCoinPrefString));
        Assert.Equal(1, w.Save.MapSaveData[0].NumWin);
        Assert.Equal("Win: 1", w.Loaded<HomePanelController>(UIConfig.Home).mapButtons[0].winNumText.Value);
    }
}
