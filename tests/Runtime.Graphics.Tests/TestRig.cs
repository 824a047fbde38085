/*
 * Builds a small animated figure in code so that rig tests need no asset files. The constructor
 * makes a root with the rig renderer, hangs Body below it and Arm below Body, then adds the
 * animator and a listener that passes animation events back to this object. Controller supplies
 * the state machine: its clips find the bones by the names "Body" and "Arm", so the names must
 * match those of the game objects. Tests fire triggers, run frames, then read the bones, Events or
 * ArmPitch.
 */
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Runtime.Graphics.Tests;

/// <summary>A tiny two-bone rig ("Body" with an "Arm") with a box on each bone, an animator and a rig renderer.</summary>
internal sealed class TestRig : IAnimationEventListener
{
    public readonly GameObject Root;
    public readonly Animator Animator;
    public readonly RigRenderer Rig;
    public readonly Transform Body, Arm;
    public readonly List<(string Name, int Frame)> Events = new();

    public TestRig(AnimatorController controller)
    {
        Root = new GameObject("Rig");
        Rig = Root.AddComponent<RigRenderer>();
        // With white vertices, this colour bakes to the bytes 255, 128, 64 that the snapshot test
        // expects.
        Rig.SharedMaterial = new Material("Skin", new Color(1f, 0.5f, 0.25f));
        Body = new GameObject("Body", Root.Transform).Transform;
        Body.LocalPosition = new Vector3(0f, 1f, 0f);
        Body.GameObject.AddComponent<MeshRenderer>().Mesh = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(0.5f, 1f, 0.3f), Color.White).Build("Body");
        Arm = new GameObject("Arm", Body).Transform;
        // The position is relative to Body, so the shoulder rests at (0.4, 1.4, 0) in the root's
        // space and moves along when a clip moves Body.
        Arm.LocalPosition = new Vector3(0.4f, 0.4f, 0f);
        // The box is centred 0.3 below the pivot and is 0.6 tall, so it hangs from 0 down to -0.6
        // and turning the bone swings it about the shoulder.
        Arm.GameObject.AddComponent<MeshRenderer>().Mesh = new MeshBuilder().AddBox(new Vector3(0f, -0.3f, 0f), new Vector3(0.15f, 0.6f, 0.15f), Color.White).Build("Arm");
        Animator = Root.AddComponent<Animator>();
        Animator.Controller = controller;
        Root.AddComponent<Listener>().Owner = this;
    }

    /// <summary>
    /// The frame number is kept with the name, so a test can tell when an event came as well as in
    /// which order.
    /// </summary>
    public void OnAnimationEvent(string eventName) => Events.Add((eventName, Time.FrameCount));

    public List<string> EventNames => Events.Select(e => e.Name).ToList();

    /// <summary>Forwards events from the rig's object to the fixture.</summary>
    public sealed class Listener : Component, IAnimationEventListener
    {
        public TestRig? Owner;
        public void OnAnimationEvent(string eventName) => Owner?.OnAnimationEvent(eventName);
    }

    /// <summary>Arm swing angle about X in degrees (from its local rotation).</summary>
    public float ArmPitch => MathUtil.ToEuler(Arm.LocalRotation).X is var x && x > 180f ? x - 360f : MathUtil.ToEuler(Arm.LocalRotation).X;

    /// <summary>A controller: base "Idle"/"Run"/"Win"/"Die" with any-state triggers ("Die" holds), layer 1 "None"/"Attack".</summary>
    public static AnimatorController Controller(float attackLength = 1f)
    {
        var c = new AnimatorController("Test");
        var L = c.BaseLayer;
        // A single key gives each base clip a constant Body height: 1 for Idle, 1.2 for Run, 2 for
        // Win and 0.2 for Die. The height alone therefore tells which state is playing.
        var idle = L.AddState("Idle", new AnimationClip("Idle", 1f).AddPositionKeys("Body", (0f, new Vector3(0f, 1f, 0f))));
        var run = L.AddState("Run", new AnimationClip("Run", 0.5f).AddPositionKeys("Body", (0f, new Vector3(0f, 1.2f, 0f))));
        var win = L.AddState("Win", new AnimationClip("Win", 1f, false).AddPositionKeys("Body", (0f, new Vector3(0f, 2f, 0f))));
        var die = L.AddState("Die", new AnimationClip("Die", 1f, false).AddPositionKeys("Body", (0f, new Vector3(0f, 0.2f, 0f))).AddEvent(0.8f, "Die"));
        // Any-state triggers do not pull the rig out of Die; the transition added next, on "Idle",
        // is its way back.
        die.IgnoresAnyState = true;
        die.AddTransition("Idle", idle, 0f);
        foreach (var s in new[] { idle, run, win }) L.AddAnyStateTransition(s.Name, s, 0f);
        L.AddAnyStateTransition("Die", die, 0f);
        // The layer starts at weight 0, so a test must raise the weight of layer 1 before the
        // swing shows on the arm.
        var top = c.AddLayer("Attack", 0f);
        var none = top.AddState("None", null);
        // Both keys hold -90 degrees, so the arm is fully swung from the first moment. The events
        // scale with the length: at 0.6 and 1 s for a length of 1, at 6 and 10 s for a length of
        // 10.
        var swing = new AnimationClip("Swing", attackLength, false)
            .AddRotationKeys("Arm", (0f, new Vector3(-90f, 0f, 0f)), (attackLength, new Vector3(-90f, 0f, 0f)))
            .AddEvent(attackLength * 0.6f, "Attack").AddEvent(attackLength, "EndAttack");
        var attack = top.AddState("Attack", swing);
        // Triggering again during a swing starts it anew; left alone, it exits to the empty state.
        top.AddAnyStateTransition("Attack", attack, 0f, canTransitionToSelf: true);
        attack.AddExitTransition(none, 0f);
        return c;
    }
}
