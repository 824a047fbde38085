using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Plays rounds without a person (--autoplay, --rounds N), with a player's taps on the screens' buttons: on the home
/// screen it sometimes visits what home offers (<see cref="AutopilotScreens"/>), taps a map, takes a side in the role
/// popup, plays the round through the player's inputs (<see cref="AutopilotDriver"/>), answers the result popups and
/// whatever adverts and prizes follow, prints one line per round, and quits after the last round with what it booked
/// (<see cref="AutopilotLedger"/>). Unlocked maps go round in database order; sides alternate, hider first.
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
    private readonly AutopilotHand hand = new();
    private AutopilotScreens screens = null!;
    private GameRandom random = null!;

    /// <summary>Chance, before each round, of visiting one of the home screen's offers first.</summary>
    public float visitChance = 0.35f;

    /// <summary>Real seconds one screen may stay unanswered before the round counts as stuck.</summary>
    public float stuckSeconds = 120f;

    /// <summary>What the rounds booked: results per map, coins and gems earned and spent.</summary>
    public readonly AutopilotLedger Ledger = new();

    /// <summary>The screen answers (chances may be changed before the first round).</summary>
    public AutopilotScreens Screens => screens;

    /// <summary>Rounds that sat on one screen longer than <see cref="stuckSeconds"/>.</summary>
    public int StuckRounds { get; private set; }

    /// <summary>Set by --no-ads: the run plays with every advert off.</summary>
    public static bool NoAds;

    /// <summary>The player's hands this round (for a balance run's look inside).</summary>
    public AutopilotDriver Driver => driver;
    private Phase phase;
    private float phaseTime, huntStart, firstCatch;
    private int round, huntHiderBots, mapCursor;
    private Team side;

    /// <summary>Where the autopilot is, for a stuck run's report.</summary>
    public string DebugState => $"phase {phase} for {phaseTime:0.0} s, round {round + 1}, side {side}, screen {screens?.TopName}";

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
            // With --monkey the round count is the monkey's, and the monkey plays instead.
            if (!MonkeyController.Requested) Install(requestedRounds);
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
        // Its own seeded choices, apart from the game's random source, so they do not shift the rounds' draws.
        pilot.random = new GameRandom(Engine.Current.Options.Seed ^ 0x5A17);
        pilot.screens = new AutopilotScreens(pilot.hand, pilot.random);
        Log.Info($"Autopilot: {pilot.rounds} round(s).");
        return pilot;
    }

    protected override void Update()
    {
        var game = GameManager.Ins;
        var player = PlayerController.Ins;
        // The last round's result is left (and the app quit) after IsDone turns true: only then is the pilot finished.
        if (game == null || player == null || finished) return;
        // Real time: a full-screen advert may stop the game's clock, and the pilot still waits for its close cross.
        phaseTime += Time.UnscaledDeltaTime;
        hand.Step();
        if (DynamicDataManager.Ins is { IsDataLoaded: true } save) Ledger.Observe(save, screens.Source);
        // An advert comes before everything else, whatever the phase (a video asked for by the role popup...).
        if (HouseAds.CurrentView != null && phase != Phase.Ending && phase != Phase.Home) { screens.Answer(Time.UnscaledDeltaTime); return; }
        switch (phase)
        {
            case Phase.Home: Home(); break;
            case Phase.Loading: Loading(game); break;
            case Phase.Choosing: Choosing(game, player); break;
            case Phase.Playing: Playing(game, player); break;
            case Phase.Ending: Ending(game, player); break;
        }
    }

    private void Home()
    {
        var data = StaticDataManager.Ins;
        if (data == null || !data.IsDataLoaded || DynamicDataManager.Ins is not { IsDataLoaded: true } save || PoolManager.Ins is not { IsReady: true }) return;
        if (phaseTime < 1.5f || data.MapData.Data.Count == 0) return;
        if (save.TutorialStep < 8) save.TutorialStep = 8;
        // Popups the home screen opens on its own (the daily gift...) and those of a visit are answered first.
        if (screens.Answer(Time.UnscaledDeltaTime)) { Watch(); return; }
        var home = HomePanel();
        if (home == null || hand.Busy) { Watch(); return; }
        if (!visited)
        {
            visited = true;
            if (random.NextValue() < visitChance && StartVisit(home, save)) return;
        }
        screens.visit = "";
        var button = NextMapButton(home, data.MapData.Data);
        if (button == null)
        {
            if (phaseTime > stuckSeconds) { Log.Warning("Autopilot: no map on the home screen can be played."); Enter(Phase.Home); }
            return;
        }
        if (!AutopilotHand.IsLive(button.button)) { Watch(); return; }
        side = round % 2 == 0 ? Team.Hider : Team.Seeker;
        driver.Reset();
        hand.Tap(button.button.GameObject);
        startLogged = false;
        tapTime = Engine.Current.Clock.RealTime;
        mapCursor = button.id + 1;
        Enter(Phase.Loading);
    }

    // One of home's offers, picked at a seeded chance among those the player can take: false when none can be.
    private bool StartVisit(HomePanelController home, DynamicDataManager save)
    {
        var locked = LockedMapToUnlock(home, save);
        int pick = random.NextInt(0, 5);
        (string visit, Button? button) = pick switch
        {
            0 => ("spin", save.NextSpinTime <= DateTime.Now ? home.spinButton : null),
            1 => ("daily gift", home.dailyGiftButton),
            2 => ("shop", home.skinButton),
            3 => ("unlock", locked?.button),
            _ => ("settings", home.settingButton),
        };
        if (button == null || !AutopilotHand.IsLive(button)) return false;
        screens.visit = visit;
        hand.Tap(button.GameObject);
        Visits.Add(visit);
        return true;
    }

    /// <summary>The home offers visited, in order.</summary>
    public readonly List<string> Visits = new();

    private static MapButtonController? LockedMapToUnlock(HomePanelController home, DynamicDataManager save)
    {
        foreach (var b in home.mapButtons)
            if (b.lockGroup.ActiveSelf && b.unlockCurrency == Currency.Gem && b.unlockPrice > 0 && b.unlockPrice <= save.NumGem && AutopilotHand.IsLive(b.button))
                return b;
        return null;
    }

    // The next unlocked map from the cursor on, in database order, whose scene this build has.
    private MapButtonController? NextMapButton(HomePanelController home, List<MapData> maps)
    {
        MapButtonController? best = null;
        int bestRank = int.MaxValue;
        foreach (var b in home.mapButtons)
        {
            if (!b.GameObject.ActiveInHierarchy || b.lockGroup.ActiveSelf || (uint)b.id >= (uint)maps.Count) continue;
            if (!Engine.Current.Scenes.IsRegistered(maps[b.id].MapId)) continue;
            int rank = ((b.id - mapCursor) % maps.Count + maps.Count) % maps.Count;
            if (rank < bestRank) { bestRank = rank; best = b; }
        }
        return best;
    }

    private static HomePanelController? HomePanel()
    {
        var canvas = CanvasManager.Ins;
        if (canvas == null || !canvas.LoadedUI.TryGetValue(UIConfig.Home, out var ui) || ui is not HomePanelController home) return null;
        return home.GameObject.ActiveInHierarchy ? home : null;
    }

    private void Loading(GameManager game)
    {
        // A map's tap closes home; home still up a moment later means something came over the button first (a
        // popup home opens on its own, between the finger going down and coming up), and the pilot taps again.
        if (HomePanel() == null) LogStart();
        else if (phaseTime > 2f) { Enter(Phase.Home); return; }
        if (!game.IsLoadDone || LoadingPanelController.isOn) { Watch(); return; }
        if (phaseTime < 0.1f) return;
        if (game.curMap == null || game.CurMapData == null) { Enter(Phase.Home); return; } // the map did not load
        Enter(Phase.Choosing);
    }

    private void Choosing(GameManager game, PlayerController player)
    {
        // The side asked for is a video: when the popup's countdown gives a side first, the pilot plays that one.
        bool chosen = game.CurState == GameState.Playing && (game.hiders.Contains(player) || game.seekers.Contains(player));
        if (chosen)
        {
            side = game.hiders.Contains(player) ? Team.Hider : Team.Seeker;
            huntStart = -1f;
            firstCatch = -1f;
            Enter(Phase.Playing);
            return;
        }
        var popup = CanvasManager.Ins != null && CanvasManager.Ins.LoadedUI.TryGetValue(UIConfig.SelectRole, out var ui) ? ui as SelectRolePopupController : null;
        if (popup != null && popup.GameObject.ActiveInHierarchy)
        {
            // Tapped once the popup has slid in; the popup hands the side over two seconds later.
            var button = side == Team.Hider ? popup.hiderButton : popup.seekerButton;
            if (phaseTime > 0.6f && !tappedRole && AutopilotHand.IsLive(button) && hand.Tap(button.GameObject)) tappedRole = true;
            return;
        }
        if (screens.Answer(Time.UnscaledDeltaTime)) return; // an advert or note over the round's start
        if (phaseTime > 10f) { tappedRole = false; Enter(Phase.Choosing); } // nothing took: try again
    }

    private bool tappedRole;
    private bool startLogged;
    private double tapTime;

    // The start-up benchmark reads this mark (and the result's) against the log's wall-clock stamps: logged once the
    // map's tap has taken (home closed, a frame later), with the tap's game time, so a tap that something covered is
    // not counted as a start.
    private void LogStart()
    {
        if (startLogged) return;
        startLogged = true;
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Autopilot clock: round {round + 1} started at {tapTime:0.000} s of game time."));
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
            pending = Result(game, player);
            screens.Reset();
            Enter(Phase.Ending);
            return;
        }
        driver.Step(game, player);
    }

    private AutopilotRoundResult? pending;
    private float huntBeforeEnd;
    private bool visited;

    private AutopilotRoundResult Result(GameManager game, PlayerController player)
    {
        int bots = CountHiderBots(game, alive: false);
        int alive = CountHiderBots(game, alive: true);
        bool timedOut = game.gameplayTime <= 0;
        bool won = side == Team.Hider ? !player.isDead : game.curNumHiders <= 0;
        float hunt = huntBeforeEnd + (huntStart >= 0f ? phaseTime - huntStart : 0f);
        return new AutopilotRoundResult(round + 1, game.CurMapData?.MapName ?? "?", side, won, timedOut, hunt,
            bots, bots - alive, firstCatch);
    }

    private void Ending(GameManager game, PlayerController player)
    {
        // Revival or extra time: the same round goes on, and only its final end counts.
        if (game.CurState == GameState.Playing)
        {
            huntBeforeEnd = pending?.HuntSeconds ?? 0f;
            huntStart = -1f;
            pending = null;
            Enter(Phase.Playing);
            return;
        }
        if (pending != null && !booked)
        {
            // The round is booked by the popup that ends it: the win popup, or the lose-coin popup after "No, thanks".
            var top = AutopilotScreens.TopMenu();
            if (top is WinPopupController or LoseCoinPopupController)
            {
                booked = true;
                bool won = top is WinPopupController;
                Ledger.BookRound(game.curMapId, won);
                pending = pending with { PlayerWon = won };
            }
        }
        if (screens.Answer(Time.UnscaledDeltaTime) || hand.Busy) { Watch(); return; }
        if (!booked || HomePanel() == null) { Watch(); return; }
        var result = pending!;
        Results.Add(result);
        Log.Info("Autopilot " + result.Line());
        // The start-up benchmark sets these marks (and the start's) against the log's wall-clock stamps: each round's speed.
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Autopilot clock: round {round + 1} recorded at {Engine.Current.Clock.RealTime:0.000} s of game time."));
        if (printLines) Console.WriteLine(result.Line());
        pending = null;
        booked = false;
        huntBeforeEnd = 0f;
        round++;
        if (IsDone)
        {
            finished = true;
            hand.Release();
            // One line: the rounds per side, then what they booked.
            string summary = Summary() + "; " + Booked();
            Log.Info("Autopilot " + summary);
            if (printLines) Console.WriteLine(summary);
            if (quitWhenDone) Application.Quit();
            return;
        }
        visited = false;
        screens.Reset();
        Enter(Phase.Home);
    }

    private bool booked;
    private bool reportedStuck;

    // A screen that stays unanswered too long is reported once per round (the run goes on waiting).
    private void Watch()
    {
        if (phaseTime < stuckSeconds || reportedStuck) return;
        reportedStuck = true;
        StuckRounds++;
        Log.Warning($"Autopilot: stuck, {DebugState}.");
    }

    /// <summary>What was booked, as a line (wins and losses per map, coins and gems earned and spent).</summary>
    public string Booked() => Ledger.Line(StaticDataManager.Ins?.MapData.Data ?? new List<MapData>());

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
        reportedStuck = false;
        if (next != Phase.Choosing) tappedRole = false;
    }
}
