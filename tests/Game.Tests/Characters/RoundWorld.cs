using HideAndSmash.Runtime;
using HideAndSmash.Tests.Shared;

namespace HideAndSmash.Tests.Characters;

/// <summary>The whole game headless, as the app builds it (ads off), stepped at 60 Hz with a seeded random source.</summary>
internal sealed class RoundWorld : GameTestHost
{
    public const float Frame = 1f / 60f;
    public readonly GameManager Game;

    /// <param name="ads">True: the build's own ad settings (house ads on); false: ads off, every rewarded button grants at once.</param>
    public RoundWorld(int seed, bool ads = false)
        : base(new GameTestOptions { Seed = seed, Frame = Frame, Game = new GameBootstrapOptions { AdSettings = ads ? null : AdSettings.Off() } })
    {
        Game = Match!;
        RunUntil(() => PoolManager.Ins!.IsReady && DynamicDataManager.Ins!.IsDataLoaded, 20f, "start-up");
    }

    public PlayerController Player => PlayerController.Ins!;

    public void Run(float seconds) => RunSeconds(seconds);

    /// <summary>Plays map <paramref name="mapIndex"/> up to the moment the player's side is fixed, the role chosen in the popup.</summary>
    public void StartRound(int mapIndex, Team team)
    {
        Game.OnPlayButtonClick(mapIndex);
        RunUntil(() => Game.IsLoadDone, 30f, "the map load");
        RunUntil(() => !LoadingPanelController.isOn, 30f, "the loading screen to close");
        Step(2);
        var popup = RolePopup;
        if (popup != null && popup.GameObject.ActiveSelf)
        {
            Run(0.5f);
            (team == Team.Hider ? popup.hiderButton : popup.seekerButton).Press();
        }
        else Game.SetupPlayerRole(team, false); // no role screen in this build: the choice it would hand over
        RunUntil(() => Game.CurState == GameState.Playing && Game.CurPlayerTeam == team && (team == Team.Hider ? Game.hiders : Game.seekers).Contains(Player), 10f, "the side");
    }

    public SelectRolePopupController? RolePopup =>
        CanvasManager.Ins!.LoadedUI.TryGetValue(UIConfig.SelectRole, out var ui) ? ui as SelectRolePopupController : null;

    public IEnumerable<HiderBotController> HiderBots => Game.hiders.OfType<HiderBotController>();

    public IEnumerable<SeekerBotController> SeekerBots => Game.seekers.OfType<SeekerBotController>();
}
