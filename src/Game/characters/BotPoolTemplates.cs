using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>The bot templates of pools 0 (hider bots) and 1 (seeker bots), with the values that tune a round.</summary>
public static class BotPoolTemplates
{
    /// <summary>Copies made at start: enough for the biggest map's hiders and seekers.</summary>
    public const int HiderBotCount = 12, SeekerBotCount = 4;

    // Tuning values, read when the templates are made (the balance benchmark tries others). They were set with
    // bench/Game.Bench's balance table: a seeker bot slower than every hider and short-sighted enough that a hider
    // walking in the next room is not run down at once, with a swing that reaches the object it chose and its
    // immediate neighbours but not a whole corner of the room.
    /// <summary>Walking speeds of the bots' agents, units per second (the player walks at 9 as hider, 12 as seeker).</summary>
    public static float HiderBotSpeed = 8f, SeekerBotSpeed = 5f;

    /// <summary>The seeker bots' swing reach (the hit reaches 1.3 × this) and sight range.</summary>
    public static float SeekerAttackRange = 1.2f, SeekerSeeRange = 4f;

    /// <summary>
    /// Height of the seeker bots' hammer rays above their feet, the player's own: under the top of the lowest prop
    /// (the crate, 0.6) and within every body, so a swing reaches every prop kind and every hider form.
    /// </summary>
    public const float SeekerFanHeight = PlayerController.FanHeight;

    /// <summary>Chance that a disguised hider bot flees a seeker bot's swing.</summary>
    public static float HiderRunChance = 0.5f;

    /// <summary>Seconds the show-hider arrow stays over a bot.</summary>
    public const float ArrowShowTime = 10f;

    /// <summary>Puts both bot templates into <paramref name="pool"/>.</summary>
    public static void AddBotPools(PoolManager pool, Transform templates)
    {
        PoolSetup.Set(pool, PoolManager.HiderBotId, HiderBot(templates), HiderBotCount);
        PoolSetup.Set(pool, PoolManager.SeekerBotId, SeekerBot(templates), SeekerBotCount);
    }

    /// <summary>A hider bot: body collider on the hammer's layer, agent, obstacle, effects (0 puff, 1 death) and arrow.</summary>
    public static HiderBotController HiderBot(Transform templates)
    {
        var obj = new GameObject("HiderBot", templates) { Layer = GameLayers.HitObject };
        var bot = obj.AddComponent<HiderBotController>();
        Equip(bot, HiderBotSpeed);
        bot.effect.Add(CharacterParts.Effect(obj, "TransformPuff", ParticleKind.Puff, 0.9f, new Color(1f, 1f, 1f)));
        bot.effect.Add(CharacterParts.Effect(obj, "Death", ParticleKind.Hit, 0.9f, new Color(1f, 0.4f, 0.3f)));
        bot.runChance = HiderRunChance;
        bot.boosterArrow = Arrow(obj);
        return bot;
    }

    /// <summary>A seeker bot: body collider, agent, obstacle, swing effect 0, and its reach and sight.</summary>
    public static SeekerBotController SeekerBot(Transform templates)
    {
        var obj = new GameObject("SeekerBot", templates) { Layer = GameLayers.HitObject };
        var bot = obj.AddComponent<SeekerBotController>();
        Equip(bot, SeekerBotSpeed);
        bot.effect.Add(CharacterParts.Effect(obj, "Swing", ParticleKind.Hit, 0.9f, new Color(1f, 0.85f, 0.4f)));
        bot.attackRange = SeekerAttackRange;
        bot.seeRange = SeekerSeeRange;
        bot.fanHeight = SeekerFanHeight;
        return bot;
    }

    private static void Equip(BaseBotController bot, float speed)
    {
        var obj = bot.GameObject;
        CharacterParts.BodyCollider(obj);
        var mover = obj.AddComponent<BotMoveController>();
        mover.navAgent = CharacterParts.Agent(obj, speed);
        mover.navigationObstacle = CharacterParts.Obstacle(obj);
        bot.moveController = mover;
        bot.modelParent = CharacterParts.ModelParent(obj);
        CharacterParts.Labels(bot);
    }

    private static WorldMoveEffectController Arrow(GameObject bot)
    {
        var obj = new GameObject("BoosterArrow", bot.Transform);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = new MeshBuilder().AddCone(Vector3.Zero, 0.3f, 0.6f, new Color(1f, 0.25f, 0.2f), new Vector3(180f, 0f, 0f)).Build("BoosterArrow");
        renderer.SharedMaterial = MapMaterials.VertexColoured;
        var arrow = obj.AddComponent<WorldMoveEffectController>();
        arrow.startPos = new Vector3(0f, CharacterParts.BodyHeight + 1.4f, 0f);
        arrow.endPos = arrow.startPos + new Vector3(0f, 0.5f, 0f);
        arrow.moveTime = 0.5f;
        arrow.showTime = ArrowShowTime;
        obj.SetActive(false);
        return arrow;
    }
}
