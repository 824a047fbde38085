using System.Numerics;
using HideAndSmash.Runtime;
using HideAndSmash.Tests.Shared;

namespace HideAndSmash.Tests.Characters;

/// <summary>
/// A headless stage for character tests: design data, the real pool templates (bots, bodies, props, afterimages),
/// the sound manager with short clips, a 60 × 60 floor with its walkable surface, and the player fitted as in the game.
/// No match controller unless a test adds one.
/// </summary>
internal sealed class FlatWorld : GameTestHost
{
    public const float Frame = 1f / 60f;
    public readonly PoolManager Pool;
    public readonly SoundManager Sound;
    public readonly PlayerController Player;
    public readonly Transform CamPivot;
    public readonly List<Collider> Geometry = new();

    public FlatWorld(int seed = 11, int tutorialStep = 8, Action<FlatWorld>? addGeometry = null)
        : base(new GameTestOptions
        {
            Seed = seed,
            Frame = Frame,
            TutorialStep = tutorialStep,
            Game = new GameBootstrapOptions { Parts = GameParts.Sound | GameParts.Pool | GameParts.Player, LoadDataAtOnce = true },
        })
    {
        Sound = SoundManager.Ins!;
        for (int i = 0; i < Sound.sfxClips.Count; i++) Sound.sfxClips[i] = new AudioClip($"sfx{i}", new float[4000], 8000, 1);
        Pool = PoolManager.Ins!;
        Player = PlayerController.Ins!;
        // The camera's pivot without the camera: tests turn it by hand.
        CamPivot = new GameObject("CamFollowTarget", Player.Transform).Transform;
        CamPivot.LocalPosition = new Vector3(0f, GameBootstrap.PivotHeight, 0f);
        Player.camFollowTarget = CamPivot;

        var floor = new GameObject("Floor") { Layer = GameLayers.MapCollider };
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(60f, 1f, 60f);
        Geometry.Add(box);
        addGeometry?.Invoke(this);
        NavMeshBuilder.Build(Geometry);

        RunUntil(() => Pool.IsReady, 200 * Frame, "the pool");
    }

    /// <summary>A wall box on the map layer (add before the walkable surface is built).</summary>
    public void AddWall(Vector3 center, Vector3 size)
    {
        var obj = new GameObject("Wall") { Layer = GameLayers.MapCollider };
        obj.Transform.Position = center;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        Geometry.Add(box);
    }

    public void Run(float seconds) => RunSeconds(seconds);

    /// <summary>Sets the player up for <paramref name="team"/> at <paramref name="at"/>, facing +Z, camera looking north (+Z).</summary>
    public PlayerController SetupPlayer(Team team, Vector3 at)
    {
        Player.SetupRole(team);
        Player.Setup(0, at, null, new object[] { "Me", 0 });
        Player.modelParent!.LocalRotation = Quaternion.Identity;
        Player.targetPlayerAngle = 0f;
        CamPivot.LocalRotation = Quaternion.Identity;
        Physics.SyncTransforms();
        return Player;
    }

    public HiderBotController HiderBot(Vector3 at, bool play = true)
    {
        var bot = (HiderBotController)Pool.GetPoolObject(PoolManager.HiderBotId);
        bot.Setup(1, at, null, new object[] { "Bot", 0, 2 });
        if (play) bot.OnStartPlay();
        Physics.SyncTransforms();
        return bot;
    }

    public SeekerBotController SeekerBot(Vector3 at)
    {
        var bot = (SeekerBotController)Pool.GetPoolObject(PoolManager.SeekerBotId);
        bot.Setup(1, at, null, new object[] { "Bot", 0, 50 });
        Physics.SyncTransforms();
        return bot;
    }

    /// <summary>A prop holder showing prop 0 at <paramref name="at"/>.</summary>
    public BaseObjectController Prop(Vector3 at)
    {
        var prop = (BaseObjectController)Pool.GetPoolObject(PoolManager.PropHolderId);
        prop.Setup(0, at, null, null);
        Physics.SyncTransforms();
        return prop;
    }

    /// <summary>How many sources play sound <paramref name="id"/> now.</summary>
    public int Playing(int id)
    {
        var clip = Sound.sfxClips[id];
        int n = 0;
        foreach (var s in Sound.sourcePool)
            if (s.Clip == clip && s.IsPlaying) n++;
        return n;
    }
}
