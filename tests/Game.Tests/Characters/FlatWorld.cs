using System.Numerics;
using HideAndSmash.Runtime;
using HideAndSmash.Tests.Shared;

namespace HideAndSmash.Tests.Characters;

/// <summary>
/// A headless stage for character tests: design data, the real pool templates (bots, bodies, props, afterimages),
/// the sound manager with short clips, a 60 × 60 floor with its walkable surface, and the player fitted as in the game.
/// No match controller unless a test adds one.
/// </summary>
internal sealed class FlatWorld
{
    public const float Frame = 1f / 60f;
    public readonly Engine Engine;
    public readonly PoolManager Pool;
    public readonly SoundManager Sound;
    public readonly PlayerController Player;
    public readonly Transform CamPivot;
    public readonly List<Collider> Geometry = new();

    public FlatWorld(int seed = 11, int tutorialStep = 8, Action<FlatWorld>? addGeometry = null)
    {
        Engine = HeadlessScene.Start(seed, Frame, tutorialStep);
        HeadlessScene.LoadData();
        Sound = SoundInstall.Create();
        for (int i = 0; i < Sound.sfxClips.Count; i++) Sound.sfxClips[i] = new AudioClip($"sfx{i}", new float[4000], 8000, 1);

        Pool = new GameObject("PoolManager").AddComponent<PoolManager>();
        var templates = new GameObject("Templates");
        templates.SetActive(false);
        PoolSetup.AddMatchPools(Pool, templates.Transform);
        PoolSetup.AddModelPools(Pool, templates.Transform);
        BotPoolTemplates.AddBotPools(Pool, templates.Transform);

        var floor = new GameObject("Floor") { Layer = GameLayers.MapCollider };
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(60f, 1f, 60f);
        Geometry.Add(box);
        addGeometry?.Invoke(this);
        NavMeshBuilder.Build(Geometry);

        var playerObj = new GameObject("Player") { Layer = GameLayers.HiderPlayer };
        Player = playerObj.AddComponent<PlayerController>();
        PlayerParts.Equip(Player);
        CamPivot = new GameObject("CamFollowTarget", playerObj.Transform).Transform;
        CamPivot.LocalPosition = new Vector3(0f, 1.4f, 0f);
        Player.camFollowTarget = CamPivot;

        for (int i = 0; i < 200 && !Pool.IsReady; i++) Engine.Step();
        Assert.True(Pool.IsReady);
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

    public void Step(int frames = 1) => Engine.RunFrames(frames);

    public void Run(float seconds) => Engine.RunFrames((int)MathF.Round(seconds / Frame));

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
