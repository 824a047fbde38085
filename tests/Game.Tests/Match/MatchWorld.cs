using System.Numerics;
using HideAndSmash.Runtime;
using HideAndSmash.Tests.Shared;

namespace HideAndSmash.Tests.Match;

/// <summary>
/// The main scene for round tests, without screens or camera: design and save data, the pool with test bots in pools 0
/// and 1 and the real prop, item and burst templates, a player on a test mover, the match controller, and the shipped
/// map scenes.
/// </summary>
internal sealed class MatchWorld : GameTestHost
{
    public readonly GameManager Game;
    public readonly PoolManager Pool;
    public readonly StaticDataManager Data;
    public readonly DynamicDataManager Save;
    public readonly PlayerController Player;
    public readonly SoundManager? Sound;
    public readonly List<int> WaitTicks = new();
    public readonly List<int> BeepTicks = new();
    public readonly List<int> GameplayTicks = new();
    public int StartGames, EndGames;
    public readonly List<(int Hiders, int Seekers)> Counts = new();

    public MatchWorld(int seed = 7, int tutorialStep = 8, bool withSound = false, float frame = 0.02f)
        : base(Preset(seed, tutorialStep, withSound, frame))
    {
        Game = Match!;
        Data = StaticDataManager.Ins!;
        Save = DynamicDataManager.Ins!;
        Pool = PoolManager.Ins!;
        Player = PlayerController.Ins!;
        if (withSound)
        {
            Sound = SoundManager.Ins!;
            // Short clips, so a beep is playing exactly on the tick it was started.
            for (int i = 0; i < Sound.sfxClips.Count; i++) Sound.sfxClips[i] = ShortClip(i);
        }
        Game.WaitCountDown += t =>
        {
            WaitTicks.Add(t);
            if (Sound != null && BeepPlaying()) BeepTicks.Add(t);
        };
        Game.GameplayCountDown += t => GameplayTicks.Add(t);
        Game.StartGame += () => StartGames++;
        Game.EndGame += () => EndGames++;
        Game.OnHiderFound += (h, s) => Counts.Add((h, s));

        // The pool fills one entry per frame; rounds start once it is ready.
        RunUntil(() => Pool.IsReady, 10f, "the pool");
    }

    private static GameTestOptions Preset(int seed, int tutorialStep, bool withSound, float frame) => new()
    {
        Seed = seed,
        TutorialStep = tutorialStep,
        Frame = frame,
        Game = new GameBootstrapOptions
        {
            Parts = GameParts.Pool | GameParts.Player | GameParts.Match | (withSound ? GameParts.Sound : GameParts.None),
            LoadDataAtOnce = true,
            PoolTemplates = HeadlessScene.AddTestBotPools,
            FitPlayer = TestPlayer,
        },
    };

    /// <summary>A player on a mover the test drives.</summary>
    public static void TestPlayer(PlayerController player)
    {
        player.moveController = player.GameObject.AddComponent<TestMover>();
        player.GameObject.AddComponent<CapsuleCollider>();
    }

    /// <summary>Starts a round on map index <paramref name="mapIndex"/> and steps until the countdown runs.</summary>
    public void StartRound(int mapIndex = 0)
    {
        Game.OnPlayButtonClick(mapIndex);
        RunUntil(() => Game.IsLoadDone, 20f, "the load");
    }

    /// <summary>Steps until every bot of the round has appeared.</summary>
    public void WaitAllSpawned(int hiders, int seekerBots) =>
        RunUntil(() => Game.hiders.OfType<TestHiderBot>().Count() >= hiders && Game.seekers.OfType<TestSeekerBot>().Count() >= seekerBots, 30f, "the spawns");

    public MapController Map => Game.curMap!;

    public List<TestHiderBot> HiderBots => Game.hiders.OfType<TestHiderBot>().ToList();

    public List<TestSeekerBot> SeekerBots => Game.seekers.OfType<TestSeekerBot>().ToList();

    private bool BeepPlaying()
    {
        var clip = Sound!.sfxClips[SoundId.CountDown];
        foreach (var s in Sound.sourcePool)
            if (s.Clip == clip && s.IsPlaying) return true;
        return false;
    }

    private static AudioClip ShortClip(int id) => new($"sfx{id}", new float[80], 8000, 1);

    /// <summary>A hider bot placed at a point, playing, in the hider list (for query tests).</summary>
    public TestHiderBot PlaceHider(Vector3 at, RoomController? room = null)
    {
        var bot = (TestHiderBot)Pool.GetPoolObject(PoolManager.HiderBotId);
        bot.Setup(1, at, room, new object[] { "Test", 0, 2 });
        bot.OnStartPlay();
        Game.hiders.Add(bot);
        return bot;
    }
}

internal static class MatchWorldExtras
{
    public static List<ItemController> ActiveItems(this MatchWorld world) =>
        world.Pool.objectsPool[PoolManager.ItemId].OfType<ItemController>().Where(i => i.GameObject.ActiveSelf).ToList();

    public static int ItemsOut(this MatchWorld world) => world.ActiveItems().Count;
}
