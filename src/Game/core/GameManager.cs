using System.Collections;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The match controller: owns one round from the tap on a map until its result screen is left. It loads the map
/// scene, sets the rooms up, spawns the bots, lets the player take a side, runs the pre-round countdown and the round
/// timer, decides who wins and tells the screens through its events. It also answers the bots' questions and runs
/// the in-round aids (boosters, items, zoom). The round's clock, the bots' queries, the aids, the zoom and the
/// results are plain classes it owns; its public members are the face the rest of the game calls.
/// </summary>
public partial class GameManager : Component
{
    public static GameManager? Ins;

    /// <summary>The round has come far enough for the map-loading screen to close.</summary>
    [NonSerialized] public bool IsLoadDone;

    /// <summary>Playing or End.</summary>
    [NonSerialized] public GameState CurState;

    /// <summary>Pre-round countdown tick (seconds left).</summary>
    public event Action<int>? WaitCountDown;

    /// <summary>The round proper begins.</summary>
    public event Action? StartGame;

    /// <summary>The player's side is fixed.</summary>
    public event Action<Team>? PlayerChooseRole;

    /// <summary>Round timer tick (seconds left).</summary>
    public event Action<int>? GameplayCountDown;

    /// <summary>Hiders in play and seekers in the round changed.</summary>
    public event Action<int, int>? OnHiderFound;

    /// <summary>The round is over or abandoned.</summary>
    public event Action? EndGame;

    /// <summary>The current tutorial hint is done.</summary>
    public event Action? TurnOffTutorial;

    /// <summary>The map whose scene is loaded (it registers itself).</summary>
    [NonSerialized] public MapController? curMap;

    /// <summary>The camera rig.</summary>
    public CameraController? camController;

    /// <summary>The gameplay camera whose field of view follows the zoom choice.</summary>
    public VirtualCamera? virtualCam;

    /// <summary>The three selectable fields of view (index = the saved zoom choice).</summary>
    public List<int> cameraSize = new() { 50, 60, 72 };

    /// <summary>Every hider of the round, bots and player, in spawn order.</summary>
    [NonSerialized] public List<BaseCharacterController> hiders = new();

    /// <summary>Every seeker of the round, bots and player, in spawn order.</summary>
    [NonSerialized] public List<BaseCharacterController> seekers = new();

    /// <summary>Indices into the bot-name database not yet given to a bot this round.</summary>
    [NonSerialized] public List<int> canUseBotData = new();

    /// <summary>Seconds left on the round timer.</summary>
    [NonSerialized] public int gameplayTime;

    /// <summary>The running pre-round countdown, later the running round timer.</summary>
    [NonSerialized] public Routine? gameplayCountDown;

    /// <summary>The running item effect.</summary>
    [NonSerialized] public Routine? useItemCountDown;

    [NonSerialized] public int curNumHiders;
    [NonSerialized] public int numSeekers;
    [NonSerialized] public int curMapId;
    [NonSerialized] public MapData? curMapData;
    [NonSerialized] public Team curPlayerTeam;

    /// <summary>The player plays the special hider ("baby").</summary>
    [NonSerialized] public bool IsSpecialCharacter;

    /// <summary>Layer mask of "MapCollider": the walls of line-of-sight tests.</summary>
    [NonSerialized] public int checkLayer;

    /// <summary>A zoom change is animating.</summary>
    [NonSerialized] public bool isCameraSizeMoving;

    /// <summary>The playing low-time warning sound, or none.</summary>
    [NonSerialized] public AudioSource? warningSFX;

    /// <summary>This round's copy of the map's seeker spawn points, in random order.</summary>
    [NonSerialized] public List<Transform> seekerSpawnPos = new();

    // Set when the hunt has started, so a player seeker whose side is fixed later joins at once.
    private bool isHuntStarted;
    // Set when the player's side has been fixed this round: a second fix would list the player twice.
    private bool isPlayerSideFixed;

    // Frames a freshly loaded map scene gets to register its controller.
    private const int MapRegisterFrames = 30;

    /// <summary>The hider-skin id of the special ("baby") hider.</summary>
    public const int SpecialHiderSkinId = 26;

    private readonly RoundClock clock;
    private readonly BotQueries bots;
    private readonly MatchAids aids;
    private readonly CameraZoom zoom;
    private readonly MatchResults results;

    public GameManager()
    {
        clock = new RoundClock(this);
        bots = new BotQueries(this);
        aids = new MatchAids(this, clock);
        zoom = new CameraZoom(this);
        results = new MatchResults(this, clock);
    }

    public int CurMapId => curMapId;
    public MapData? CurMapData => curMapData;
    public Team CurPlayerTeam => curPlayerTeam;

    /// <summary>True once the hunt of this round has begun (seekers released).</summary>
    public bool IsHuntStarted => isHuntStarted;

    /// <summary>
    /// True while this round has been won or lost and not continued. Before the player's side is fixed the state
    /// still tells of the last round left, which is no result of this one.
    /// </summary>
    public bool HasResult => CurState == GameState.End && isPlayerSideFixed;

    static GameManager() => Engine.Resetting += () => Ins = null;

    protected override void Awake()
    {
        Ins = this;
        Time.TargetFrameRate = 60;
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    protected override void Start()
    {
        OpenUI(UIConfig.Loading, new object[] { 0 });
        // PERF: the start-up bar covers home for its 6 s, so home is built once the bar is on screen (headless: at the
        // end of this frame) and the first picture does not wait for its cards and buttons.
        Engine.Current.AfterFrameShown(OpenHomeUnderLoading);
        checkLayer = GameLayers.MapColliderMask;
        StartRoutine(zoom.ApplySavedWhenLoaded());
    }

    private static void OpenHomeUnderLoading() => OpenUI(UIConfig.Home, null);

    /// <summary>Starts a round on the map with database index <paramref name="mapId"/>.</summary>
    public void OnPlayButtonClick(int mapId)
    {
        var maps = StaticDataManager.Ins?.MapData.Data;
        if (maps == null || (uint)mapId >= (uint)maps.Count)
        {
            Log.Error($"OnPlayButtonClick: there is no map {mapId}.");
            return;
        }
        LoadMap(maps[mapId]);
        Screen.SleepAllowed = false;
        curMapId = mapId;
    }

    /// <summary>Opens the map-loading screen and prepares <paramref name="map"/>, reusing its scene when it is loaded.</summary>
    public void LoadMap(MapData map)
    {
        IsLoadDone = false;
        MatchAtmosphere.SetSky(map.SkyboxMat);
        MatchAtmosphere.SetFog(false);
        OpenUI(UIConfig.Loading, new object[] { 1 });
        if (curMap != null && curMapData != null && curMapData.MapId == map.MapId) SetupGame();
        else StartRoutine(LoadMapScene(map));
    }

    private IEnumerator LoadMapScene(MapData map)
    {
        var scenes = Engine.Current.Scenes;
        if (curMap != null && curMapData != null)
        {
            scenes.UnloadSceneAsync(curMapData.MapId);
            curMap = null;
        }
        curMapData = map;
        if (!scenes.IsRegistered(map.MapId))
        {
            // No scene to wait for: let the loading screen go and stay home rather than wait forever.
            Log.Error($"Map '{map.MapName}' has no scene with build index {map.MapId}.");
            curMapData = null;
            IsLoadDone = true;
            OpenUI(UIConfig.Home, null);
            Screen.SleepAllowed = true;
            yield break;
        }
        var load = scenes.LoadSceneAdditiveAsync(map.MapId);
        while (!load.IsDone) yield return null;
        // The map registers itself on its first frame; a scene that never does must not hold the round for ever.
        for (int frames = 0; curMap == null && frames < MapRegisterFrames; frames++) yield return null;
        if (curMap == null)
        {
            Log.Error($"Map '{map.MapName}': its scene has no map controller.");
            IsLoadDone = true;
            OpenUI(UIConfig.Home, null);
            Screen.SleepAllowed = true;
            yield break;
        }
        SetupGame();
    }

    /// <summary>Registers the map controller of the scene that has just started.</summary>
    public void SetMap(MapController map) => curMap = map;

    /// <summary>Loads the current map again.</summary>
    public void OnReplay()
    {
        if (curMapData != null) LoadMap(curMapData);
    }

    /// <summary>The pause popup opened (true) or closed (false).</summary>
    public void OnPauseGame(bool isPause)
    {
        if (isPause) clock.PauseWarning();
        else clock.ResumeWarning();
    }

    // Only GameManager may raise its events: the classes it owns announce through these.
    internal void RaiseWaitCountDown(int seconds) => WaitCountDown?.Invoke(seconds);
    internal void RaiseGameplayCountDown(int seconds) => GameplayCountDown?.Invoke(seconds);
    internal void RaiseHiderCount() => OnHiderFound?.Invoke(curNumHiders, numSeekers);
    internal void RaiseEndGame() => EndGame?.Invoke();

    // The round is over or left: no hunt runs and the next round fixes the player's side afresh.
    internal void ForgetRoundProgress()
    {
        isHuntStarted = false;
        isPlayerSideFixed = false;
    }

    internal static void OpenUI(string name, object[]? parameters) => CanvasManager.Ins?.OpenUI(name, parameters, 99);

    internal static void CloseUI(string name) => CanvasManager.Ins?.CloseUI(name);

    internal static int TutorialStep
    {
        get => DynamicDataManager.Ins?.TutorialStep ?? 8;
        set { if (DynamicDataManager.Ins != null) DynamicDataManager.Ins.TutorialStep = value; }
    }

    internal static void SendLevelEvent(string mapName, string state, string role)
        => LogEventManager.Ins?.SendEvent("Level_" + GameplayConstant.CheckStringLogEvent(mapName),
            new EventParameter[] { new("state", state), new("role", role) });

    internal string RoleName() => curPlayerTeam == Team.Seeker ? "seeker" : IsSpecialCharacter ? "baby" : "hider";
}
