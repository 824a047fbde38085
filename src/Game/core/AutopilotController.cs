using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Plays rounds without a person (--autoplay, --rounds N): from the home screen it starts a map, takes a side in the
/// role popup, plays the round through the player's inputs (<see cref="AutopilotDriver"/>), prints one line per
/// round, leaves the result the way the popups do, and quits after the last round. Maps go round in database order;
/// sides alternate, hider first.
/// </summary>
public sealed class AutopilotController : Component
{
    private enum Phase { Home, Loading, Choosing, Playing, Ending }

    /// <summary>Rounds to play; the app quits after the last.</summary>
    public int rounds = 1;

    /// <summary>Print each round's line to the console.</summary>
    public bool printLines = true;

    /// <summary>Quit the application after the last round.</summary>
    public bool quitWhenDone = true;

    /// <summary>Every round played so far.</summary>
    public readonly List<AutopilotRoundResult> Results = new();

    private readonly AutopilotDriver driver = new();

    /// <summary>The player's hands this round (for a balance run's look inside).</summary>
    public AutopilotDriver Driver => driver;
    private Phase phase;
    private float phaseTime, huntStart, firstCatch;
    private int round, huntHiderBots, mapCursor;
    private Team side;

    /// <summary>Where the autopilot is, for a stuck run's report.</summary>
    public string DebugState => $"phase {phase} for {phaseTime:0.0} s, round {round + 1}, side {side}";

    /// <summary>True once every round has been played.</summary>
    public bool IsDone => Results.Count >= rounds;

    // Set once the last round's result has been left the way the popups do.
    private bool finished;

    /// <summary>True once the last round has been left and the summary given (the app quits then, if asked to).</summary>
    public bool IsFinished => finished;

    /// <summary>
    /// A command-line row's action: the game starts with an autopilot playing <paramref name="roundCount"/> rounds
    /// (the scene the options build is wrapped, so the autopilot comes after the main scene).
    /// </summary>
    public static void Request(HostOptions options, int roundCount)
    {
        requestedRounds = Math.Max(1, roundCount);
        if (wrapped) return;
        wrapped = true;
        var build = options.BuildScene;
        options.BuildScene = () =>
        {
            build?.Invoke();
            Install(requestedRounds);
        };
    }

    // Set while the command line is read, before the engine exists; read when the scene is built.
    private static int requestedRounds = 1;

    /// <summary>The round count asked for so far (1 until --rounds says more).</summary>
    public static int RequestedRounds => requestedRounds;
    private static bool wrapped;

    /// <summary>Adds an autopilot to the running game.</summary>
    public static AutopilotController Install(int roundCount)
    {
        // The lessons of a first start stop the round for a person; an autopilot plays as one who has done them.
        if (DynamicDataManager.Ins != null && Prefs.GetInt(DynamicDataManager.TutorialPrefString, 0) < 8)
            Prefs.SetInt(DynamicDataManager.TutorialPrefString, 8);
        var pilot = new GameObject("Autopilot").AddComponent<AutopilotController>();
        pilot.rounds = Math.Max(1, roundCount);
        Log.Info($"Autopilot: {pilot.rounds} round(s).");
        return pilot;
    }

    protected override void Update()
    {
        var game = GameManager.Ins;
        var player = PlayerController.Ins;
        // The last round's result is left (and the app quit) after IsDone turns true: only then is the pilot finished.
        if (game == null || player == null || finished) return;
        phaseTime += Time.DeltaTime;
        switch (phase)
        {
            case Phase.Home: Home(game); break;
            case Phase.Loading: Loading(game); break;
            case Phase.Choosing: Choosing(game, player); break;
            case Phase.Playing: Playing(game, player); break;
            case Phase.Ending: Ending(game, player); break;
        }
    }

    private void Home(GameManager game)
    {
        var data = StaticDataManager.Ins;
        if (data == null || !data.IsDataLoaded || DynamicDataManager.Ins is not { IsDataLoaded: true } || PoolManager.Ins is not { IsReady: true }) return;
        if (phaseTime < 1.5f || data.MapData.Data.Count == 0) return;
        if (DynamicDataManager.Ins.TutorialStep < 8) DynamicDataManager.Ins.TutorialStep = 8;
        // Popups the home screen offers on its own (the daily gift...) are dismissed, as a player would close them.
        if (CanvasManager.Ins != null && ClosePopups(CanvasManager.Ins)) return;
        side = round % 2 == 0 ? Team.Hider : Team.Seeker;
        driver.Reset();
        // Maps go round in database order; a map without a scene in this build is passed over.
        var maps = data.MapData.Data;
        for (int tries = 0; tries < maps.Count && !Engine.Current.Scenes.IsRegistered(maps[mapCursor % maps.Count].MapId); tries++) mapCursor++;
        // What a map button does: the home screen goes, the round comes.
        if (CanvasManager.Ins != null) CloseIfOpen(CanvasManager.Ins, UIConfig.Home);
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Autopilot clock: round {round + 1} started at {Engine.Current.Clock.RealTime:0.000} s of game time."));
        game.OnPlayButtonClick(mapCursor % maps.Count);
        mapCursor++;
        Enter(Phase.Loading);
    }

    private void Loading(GameManager game)
    {
        if (!game.IsLoadDone || LoadingPanelController.isOn) return;
        if (phaseTime < 0.1f) return;
        if (game.curMap == null || game.CurMapData == null) { Enter(Phase.Home); return; } // the map did not load
        Enter(Phase.Choosing);
    }

    private void Choosing(GameManager game, PlayerController player)
    {
        bool chosen = game.CurState == GameState.Playing && (side == Team.Hider ? game.hiders : game.seekers).Contains(player);
        if (chosen)
        {
            huntStart = -1f;
            firstCatch = -1f;
            Enter(Phase.Playing);
            return;
        }
        var popup = CanvasManager.Ins != null && CanvasManager.Ins.LoadedUI.TryGetValue(UIConfig.SelectRole, out var ui) ? ui as SelectRolePopupController : null;
        if (popup != null && popup.GameObject.ActiveInHierarchy)
        {
            // Pressed once the popup has slid in; the popup hands the side over two seconds later.
            if (phaseTime > 0.6f && phaseTime < 0.6f + Time.DeltaTime * 1.5f) (side == Team.Hider ? popup.hiderButton : popup.seekerButton).Press();
            return;
        }
        if (phaseTime > 0.2f && phaseTime < 0.2f + Time.DeltaTime * 1.5f) game.SetupPlayerRole(side, false);
        else if (phaseTime > 10f) Enter(Phase.Choosing); // nothing took: try again
    }

    private void Playing(GameManager game, PlayerController player)
    {
        if (game.IsHuntStarted && huntStart < 0f)
        {
            huntStart = phaseTime;
            huntHiderBots = CountHiderBots(game, alive: true);
        }
        if (huntStart >= 0f && firstCatch < 0f && CountHiderBots(game, alive: true) < huntHiderBots) firstCatch = phaseTime - huntStart;
        if (game.CurState == GameState.End)
        {
            UserInput.UpdateMove?.Invoke(System.Numerics.Vector2.Zero);
            Record(game, player);
            Enter(Phase.Ending);
            return;
        }
        driver.Step(game, player);
    }

    private void Record(GameManager game, PlayerController player)
    {
        int bots = CountHiderBots(game, alive: false);
        int alive = CountHiderBots(game, alive: true);
        bool timedOut = game.gameplayTime <= 0;
        bool won = side == Team.Hider ? !player.isDead : game.curNumHiders <= 0;
        float hunt = huntStart >= 0f ? phaseTime - huntStart : 0f;
        var result = new AutopilotRoundResult(round + 1, game.CurMapData?.MapName ?? "?", side, won, timedOut, hunt,
            bots, bots - alive, firstCatch);
        Results.Add(result);
        Log.Info("Autopilot " + result.Line());
        // The start-up benchmark sets these marks (and the start's) against the log's wall-clock stamps: each round's speed.
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Autopilot clock: round {round + 1} recorded at {Engine.Current.Clock.RealTime:0.000} s of game time."));
        if (printLines) Console.WriteLine(result.Line());
    }

    private void Ending(GameManager game, PlayerController player)
    {
        // The win popup opens 2 s after a win; leave a couple of seconds after it, as a player reading it would.
        if (phaseTime < 4f) return;
        game.OnLeaveGame();
        var canvas = CanvasManager.Ins;
        if (canvas != null)
        {
            canvas.OpenUI(UIConfig.Home, null, 99);
            SoundManager.Ins?.ChangeBGM(MusicId.Menu);
            CloseIfOpen(canvas, UIConfig.Gameplay);
            CloseIfOpen(canvas, UIConfig.Win);
            CloseIfOpen(canvas, UIConfig.Lose);
        }
        round++;
        if (IsDone)
        {
            finished = true;
            string summary = Summary();
            Log.Info("Autopilot " + summary);
            if (printLines) Console.WriteLine(summary);
            if (quitWhenDone) Application.Quit();
            return;
        }
        Enter(Phase.Home);
    }

    /// <summary>Wins per side over the rounds played.</summary>
    public string Summary()
    {
        int hiderRounds = 0, hiderWins = 0, seekerRounds = 0, seekerWins = 0;
        foreach (var r in Results)
        {
            if (r.Side == Team.Hider) { hiderRounds++; if (r.PlayerWon) hiderWins++; }
            else { seekerRounds++; if (r.PlayerWon) seekerWins++; }
        }
        return $"autopilot: {Results.Count} rounds; as hider won {hiderWins}/{hiderRounds}, as seeker won {seekerWins}/{seekerRounds}";
    }

    private static bool ClosePopups(CanvasManager canvas)
    {
        for (int layer = (int)UILayer.Popup; layer < canvas.OpenedUI.Count; layer++)
        {
            var popups = canvas.OpenedUI[layer];
            for (int i = 0; i < popups.Count; i++)
            {
                if (!popups[i].GameObject.ActiveSelf || popups[i].UIID == UIConfig.Loading) continue;
                canvas.CloseUI(popups[i]);
                return true;
            }
        }
        return false;
    }

    private static void CloseIfOpen(CanvasManager canvas, string name)
    {
        for (int layer = 0; layer < canvas.OpenedUI.Count; layer++)
            foreach (var ui in canvas.OpenedUI[layer])
                if (ui.UIID == name) { canvas.CloseUI(ui); return; }
    }

    private static int CountHiderBots(GameManager game, bool alive)
    {
        int n = 0;
        foreach (var h in game.hiders)
            if (h is HiderBotController && (!alive || !h.isDead)) n++;
        return n;
    }

    private void Enter(Phase next)
    {
        phase = next;
        phaseTime = 0f;
    }
}
