/*
 * Plays animator triggers on catalog characters in a headless engine and measures the outcome,
 * either on the mesh baked in its current pose or on single bones. Each test takes its engine and
 * rig from Standing, fires a trigger, advances time with Run and then reads positions. Run ends by
 * posing the bones, so a bone read straight after it is up to date. EventRecorder, added to the
 * rig's root, collects the animation events that two of the tests compare.
 */
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Content.Tests;

/// <summary>The motions read at a glance: checked on the baked pose, in metres, with the body facing +Z.</summary>
public class CharacterMotionTests
{
    private const float Step = 1f / 60f;

    private static (Engine, CharacterRig) Standing(string name)
    {
        var engine = ContentTestKit.NewEngine();
        var rig = ModelCatalog.BuildCharacter(name);
        rig.Root.Transform.LocalScale = new Vector3(ModelCatalog.CharacterRootScale);
        rig.Hammers[0].SetActive(true);
        engine.Step(Step);
        return (engine, rig);
    }

    /// <summary>
    /// The baked bounds are multiplied by the same root scale that Standing sets, so that sizes and
    /// heights compare with the metre limits in the tests.
    /// </summary>
    private static Aabb Pose(CharacterRig rig)
    {
        using var mesh = PoseSnapshot.Bake(rig.Renderer);
        var b = mesh.Bounds;
        return new Aabb(b.Min * ModelCatalog.CharacterRootScale, b.Max * ModelCatalog.CharacterRootScale);
    }

    /// <summary>Steps for <paramref name="seconds"/>, then poses the bones (unseen bodies pose only when read).</summary>
    private static void Run(Engine engine, float seconds, CharacterRig rig)
    {
        // A time between two frames is rounded up: 0.14 s takes 9 steps, which is 0.15 s.
        for (float t = 0; t < seconds; t += Step) engine.Step(Step);
        rig.Animator.EnsurePosed();
    }

    [Theory]
    [InlineData("Robox/0")]
    [InlineData("Among/0")]
    [InlineData("Pokemon/0")]
    [InlineData("Baby")]
    public void The_death_fall_ends_lying_on_the_floor_and_says_so_when_settled(string name)
    {
        var (engine, rig) = Standing(name);
        var standing = Pose(rig);
        var events = new List<(string, float)>();
        rig.Root.AddComponent<EventRecorder>().Sink = e => events.Add((e, Time.Elapsed));
        float start = Time.Elapsed;
        rig.Animator.SetTrigger("Die");
        // Running past 1.1 s, the latest time accepted for the event, means a repeated event would
        // also be caught by Assert.Single.
        Run(engine, 1.3f, rig);
        var lying = Pose(rig);
        Assert.True(lying.Size.Y < standing.Size.Y * 0.7f, $"lying {lying.Size.Y:0.00} m high, standing {standing.Size.Y:0.00} m");
        Assert.InRange(lying.Min.Y, -0.12f, 0.1f);
        var die = Assert.Single(events);
        Assert.Equal("Die", die.Item1);
        Assert.InRange(die.Item2 - start, 0.95f, 1.1f);
    }

    [Theory]
    [InlineData("Robox/0")]
    [InlineData("Among/0")]
    [InlineData("Pokemon/0")]
    public void The_swing_raises_the_hammer_over_the_head_then_lands_it_in_front(string name)
    {
        var (engine, rig) = Standing(name);
        float height = Pose(rig).Size.Y;
        var events = new List<string>();
        rig.Root.AddComponent<EventRecorder>().Sink = events.Add;
        rig.Animator.SetLayerWeight(1, 1f);
        rig.Animator.SetTrigger("Attack");
        var head = rig.Hammers[0].Transform;
        // A local function, so each call reads the hammer's transform as it stands then; the point
        // lies 0.66 up the hammer's own Y axis.
        Vector3 HammerHead() => head.TransformPoint(new Vector3(0, 0.66f, 0));
        Run(engine, 0.25f, rig);
        var wound = HammerHead();
        Assert.True(wound.Y > height * 0.75f, $"wound up at {wound.Y:0.00} m of {height:0.00}");
        Assert.True(wound.Z < 0.3f);
        // The runs add up: the wind-up is read about 0.25 s after the trigger, the blow at about
        // 0.4 s and the end at about 0.85 s.
        Run(engine, 0.14f, rig);
        var hit = HammerHead();
        Assert.True(hit.Z > 0.45f, $"hit at z {hit.Z:0.00}");
        Assert.True(hit.Y < wound.Y - 0.4f);
        // At the moment of the blow only the first event may have come; EndAttack has to wait for
        // the last run.
        Assert.Equal(new[] { "Attack" }, events);
        Run(engine, 0.45f, rig);
        Assert.Equal(new[] { "Attack", "EndAttack" }, events);
    }

    [Fact]
    public void The_win_hop_leaves_the_ground_and_the_run_swings_the_legs()
    {
        var (engine, rig) = Standing("Robox/0");
        var hips = rig.Renderer.FindBone("Hips")!;
        float rest = hips.Position.Y;
        rig.Animator.SetTrigger("Win");
        Run(engine, 0.15f + 0.4f, rig);
        Assert.True(hips.Position.Y > rest + 0.3f);

        rig.Animator.SetTrigger("Run");
        Run(engine, 0.4f, rig);
        var legL = rig.Renderer.FindBone("Leg.L")!;
        float maxAngle = 0f;
        // Thirty frames, half a second, are searched for the widest angle, because a single frame
        // could catch the leg near the middle of its swing.
        for (int i = 0; i < 30; i++)
        {
            engine.Step(Step);
            rig.Animator.EnsurePosed();
            maxAngle = MathF.Max(maxAngle, MathUtil.Angle(legL.LocalRotation, Quaternion.Identity));
        }
        Assert.InRange(maxAngle, 30f, 60f);
    }

    private sealed class EventRecorder : Component, IAnimationEventListener
    {
        /// <summary>
        /// Set after AddComponent returns; an event that arrives while it is null is dropped.
        /// </summary>
        public Action<string>? Sink;
        public void OnAnimationEvent(string eventName) => Sink?.Invoke(eventName);
    }
}
