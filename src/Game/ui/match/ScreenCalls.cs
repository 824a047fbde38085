using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The calls every screen makes to the long-lived managers, each safe when that manager is absent (a screen shown
/// on its own, a test without sound): button and effect sounds, analytics events, the current map's event name and
/// the player's role name, and the leaving steps of a finished round.
/// </summary>
internal static class ScreenCalls
{
    /// <summary>The button sound.</summary>
    public static void ButtonSound() => SoundManager.Ins?.PlayButtonSFX();

    /// <summary>Sound effect <paramref name="id"/> (2D, once).</summary>
    public static void Sfx(int id) => SoundManager.Ins?.PlaySFX(id, false, null, false);

    /// <summary>Sends an analytics event.</summary>
    public static void Event(string name, params EventParameter[] parameters) => LogEventManager.Ins?.SendEvent(name, parameters);

    /// <summary>The current map's name for analytics (spaces made underscores); empty outside a round.</summary>
    public static string MapEventName => GameplayConstant.CheckStringLogEvent(GameManager.Ins?.CurMapData?.MapName);

    /// <summary>"baby" for the special hider, "hider" for any other hider, "seeker" otherwise.</summary>
    public static string RoleName
    {
        get
        {
            var game = GameManager.Ins;
            if (game == null || game.CurPlayerTeam != Team.Hider) return "seeker";
            return game.IsSpecialCharacter ? "baby" : "hider";
        }
    }

    /// <summary>Leaves a finished round for the home screen: round left, home opened, menu music, HUD closed.</summary>
    public static void LeaveRound()
    {
        GameManager.Ins?.OnLeaveGame();
        CanvasManager.Ins?.OpenUI(UIConfig.Home, null, 99);
        SoundManager.Ins?.ChangeBGM(MusicId.Menu);
        CanvasManager.Ins?.CloseUI(UIConfig.Gameplay);
    }
}
