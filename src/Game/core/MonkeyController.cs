using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// A seeded monkey (--monkey SEED): random taps on live buttons and on any point, drags on both halves of the screen
/// (the stick and the camera), and keys (WASD held, Space, F, E, Esc, F3, letters), all fed through the same device
/// state and pointer routing as a player's. It stops at the first fault, with the event number to replay it: an error
/// logged (the engine logs what its frame loop catches), or the game stuck (the same screen and no round progress for
/// <see cref="stuckSeconds"/> while it sends input). The same seed and a fresh save replay the same events headless.
/// </summary>
public sealed class MonkeyController : Component
{
    /// <summary>The seed of the monkey's choices (and, from the command line, of the game's random source).</summary>
    public int seed;

    /// <summary>Rounds to see ended before stopping (0: no limit).</summary>
    public int rounds;

    /// <summary>Minutes of game time to run before stopping (0: no limit).</summary>
    public float minutes;

    /// <summary>Seconds with the same screen and no round progress that count as stuck.</summary>
    public float stuckSeconds = 60f;

    /// <summary>Chances of each kind of event, in this order: live button, any point, left drag, right drag, key.</summary>
    public float[] weights = { 0.35f, 0.15f, 0.15f, 0.15f, 0.2f };

    /// <summary>Print the report and quit the app when done (or at a fault).</summary>
    public bool quitWhenDone = true;

    /// <summary>Keep each event's description (a replay compares them).</summary>
    public bool keepEvents;

    /// <summary>Every event sent, when <see cref="keepEvents"/> is set.</summary>
    public readonly List<string> Events = new();

    /// <summary>Events sent so far.</summary>
    public int EventCount { get; private set; }

    /// <summary>Rounds seen ending.</summary>
    public int RoundsEnded { get; private set; }

    /// <summary>Seconds of game time run.</summary>
    public float Seconds { get; private set; }

    /// <summary>The first fault, or null.</summary>
    public string? Fault { get; private set; }

    /// <summary>The event the fault came at (0 when none).</summary>
    public int FaultEvent { get; private set; }

    /// <summary>True once the run has stopped (limit reached or a fault).</summary>
    public bool IsFinished { get; private set; }

    private static readonly KeyCode[] Keys =
    {
        KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.Space, KeyCode.F, KeyCode.E, KeyCode.Escape, KeyCode.F3,
    };

    private readonly AutopilotHand hand = new();
    private GameRandom random = null!;
    private int wait;
    private string lastScreen = "";
    private GameState lastState;
    private int lastClock = int.MinValue, lastFound = -1;
    private float sameFor;
    private bool listening;

    // Set while the command line is read; the monkey comes after the main scene.
    private static int? requestedSeed;
    private static int requestedRounds;
    private static float requestedMinutes;
    private static bool wrapped;

    /// <summary>The command line's --monkey SEED: the game starts with a monkey (and the game's random source seeded alike).</summary>
    public static void Request(HostOptions options, int monkeySeed)
    {
        requestedSeed = monkeySeed;
        options.Seed ??= monkeySeed;
        if (wrapped) return;
        wrapped = true;
        var build = options.BuildScene;
        options.BuildScene = () =>
        {
            build?.Invoke();
            Install(requestedSeed ?? 1, requestedRounds, requestedMinutes);
        };
    }

    /// <summary>True once --monkey has been given (--rounds then counts the monkey's rounds).</summary>
    public static bool Requested => requestedSeed != null;

    /// <summary>The command line's --minutes M.</summary>
    public static void RequestMinutes(float value) => requestedMinutes = value;

    /// <summary>The command line's --rounds N when the monkey runs.</summary>
    public static void RequestRounds(int value) => requestedRounds = value;

    /// <summary>Adds a monkey to the running game.</summary>
    public static MonkeyController Install(int monkeySeed, int roundLimit = 0, float minuteLimit = 0f)
    {
        // The first-start lessons wait for set taps; a monkey plays as one who has done them.
        if (DynamicDataManager.Ins != null && Prefs.GetInt(DynamicDataManager.TutorialPrefString, 0) < 8)
            Prefs.SetInt(DynamicDataManager.TutorialPrefString, 8);
        var monkey = new GameObject("Monkey").AddComponent<MonkeyController>();
        monkey.seed = monkeySeed;
        monkey.rounds = Math.Max(0, roundLimit);
        monkey.minutes = Math.Max(0f, minuteLimit);
        monkey.random = new GameRandom(monkeySeed);
        // An exception that escapes the frame loop ends the process: the replay line is given on the way out.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (monkey.Fault != null) return;
            monkey.Fault = "an exception escaped: " + (e.ExceptionObject as Exception)?.Message;
            monkey.FaultEvent = monkey.EventCount;
            Console.WriteLine($"monkey: FAULT at event {monkey.EventCount} (seed {monkeySeed}): {monkey.Fault}");
            Console.WriteLine(monkey.ReplayLine);
        };
        Log.Info($"Monkey: seed {monkeySeed}, {(roundLimit > 0 ? roundLimit + " round(s)" : minuteLimit > 0f ? minuteLimit + " minute(s)" : "no limit")}.");
        return monkey;
    }

    /// <summary>The line that replays this run up to its fault.</summary>
    public string ReplayLine => $"replay: --headless{(AutopilotController.NoAds ? " --no-ads" : "")} --monkey {seed} (fresh --data-dir; the fault came at event {FaultEvent})";

    protected override void OnEnable()
    {
        if (listening) return;
        listening = true;
        Log.LineWritten += OnLine;
    }

    protected override void OnDisable()
    {
        if (!listening) return;
        listening = false;
        Log.LineWritten -= OnLine;
    }

    private void OnLine(LogLevel level, string text)
    {
        if (level == LogLevel.Error && Fault == null && !IsFinished) Report("an error was logged: " + text);
    }

    protected override void Update()
    {
        if (IsFinished) return;
        float dt = Time.UnscaledDeltaTime;
        Seconds += dt;
        hand.Step();
        if (DynamicDataManager.Ins is not { IsDataLoaded: true } || PoolManager.Ins is not { IsReady: true }) return;
        WatchProgress(dt);
        if (IsFinished) return;
        if ((rounds > 0 && RoundsEnded >= rounds) || (minutes > 0f && Seconds >= minutes * 60f)) { Finish(); return; }
        if (hand.Busy || --wait > 0) return;
        wait = random.NextInt(2, 16);
        SendEvent();
    }

    private void SendEvent()
    {
        EventCount++;
        float w = random.NextValue(), sum = 0f;
        int kind = weights.Length - 1;
        for (int i = 0; i < weights.Length; i++)
        {
            sum += weights[i];
            if (w < sum) { kind = i; break; }
        }
        string what = kind switch
        {
            0 => TapLiveButton(),
            1 => TapAnywhere(),
            2 => DragOn(left: true),
            3 => DragOn(left: false),
            _ => PressKey(),
        };
        if (keepEvents) Events.Add(what);
    }

    private readonly List<Button> live = new();

    private string TapLiveButton()
    {
        live.Clear();
        foreach (var b in GameObject.FindObjectsOfType<Button>())
            if (AutopilotHand.IsLive(b)) live.Add(b);
        if (live.Count == 0) return TapAnywhere();
        var button = live[random.NextInt(0, live.Count)];
        hand.Tap(button.GameObject);
        return "tap " + button.GameObject.Name;
    }

    private string TapAnywhere()
    {
        var p = new Vector2(random.NextFloat(0f, Screen.Width), random.NextFloat(0f, Screen.Height));
        hand.TapAt(p);
        return $"tap at {p.X:0},{p.Y:0}";
    }

    private string DragOn(bool left)
    {
        float half = Screen.Width * 0.5f;
        var from = new Vector2(random.NextFloat(left ? 0f : half, left ? half : Screen.Width), random.NextFloat(Screen.Height * 0.3f, Screen.Height));
        var to = from + new Vector2(random.NextFloat(-200f, 200f), random.NextFloat(-200f, 200f));
        int frames = random.NextInt(5, 60);
        hand.Drag(from, to, frames);
        return $"drag {(left ? "left" : "right")} {from.X:0},{from.Y:0} to {to.X:0},{to.Y:0} in {frames}";
    }

    private string PressKey()
    {
        // Half the keys are the game's own, a quarter letters at random, a quarter WASD held for a while.
        float r = random.NextValue();
        KeyCode key;
        int hold = 1;
        if (r < 0.25f) { key = Keys[random.NextInt(0, 4)]; hold = random.NextInt(10, 90); }
        else if (r < 0.75f) key = Keys[random.NextInt(4, Keys.Length)];
        else key = KeyCode.A + random.NextInt(0, 26);
        hand.Press(key, hold);
        return $"key {key} for {hold}";
    }

    // Round progress: the screen on top, the round's state, its clock and its catches. Nothing of them changing for
    // the stuck time, while input goes in, is a game that no longer answers.
    private void WatchProgress(float dt)
    {
        var game = GameManager.Ins;
        string screen = HouseAds.CurrentView != null ? "advert" : AutopilotScreens.TopMenu()?.UIID ?? (LoadingPanelController.isOn ? "loading" : "");
        var state = game?.CurState ?? GameState.End;
        int clock = game?.gameplayTime ?? 0;
        int found = game?.curNumHiders ?? 0;
        if (state == GameState.End && lastState != GameState.End) RoundsEnded++;
        bool same = screen == lastScreen && state == lastState && clock == lastClock && found == lastFound;
        lastScreen = screen;
        lastState = state;
        lastClock = clock;
        lastFound = found;
        sameFor = same ? sameFor + dt : 0f;
        if (sameFor >= stuckSeconds) Report($"stuck: the same screen ({(screen.Length == 0 ? "home or the round" : screen)}, round {state}) and no round progress for {stuckSeconds:0} s");
    }

    private void Report(string fault)
    {
        Fault = fault;
        FaultEvent = EventCount;
        Log.Warning($"Monkey: fault at event {EventCount}: {fault}");
        if (quitWhenDone)
        {
            Console.WriteLine($"monkey: FAULT at event {EventCount} (seed {seed}): {fault}");
            Console.WriteLine(ReplayLine);
        }
        Stop(1);
    }

    private void Finish()
    {
        Log.Info("Monkey " + Summary());
        if (quitWhenDone) Console.WriteLine("monkey: " + Summary());
        Stop(0);
    }

    /// <summary>The run in one line: seed, events, rounds, game time and faults.</summary>
    public string Summary() => $"seed {seed}, {EventCount} events, {RoundsEnded} rounds ended, {Seconds:0} s of game time, {(Fault == null ? "0 faults" : "fault at event " + FaultEvent)}";

    private void Stop(int exitCode)
    {
        IsFinished = true;
        hand.Release();
        if (quitWhenDone) Application.Quit(exitCode);
    }
}
