using HideAndSmash.Runtime;
using static HideAndSmash.Content.ArtShorthand;
using B = HideAndSmash.Content.BoneNames;

namespace HideAndSmash.Content;

/// <summary>
/// The character motions, one set per body theme (sizes follow the body): "Idle", "Run", "Win" and "Die" on the base
/// layer, each reached by the trigger of its name; the hammer swing "Attack" on layer 1 over the upper body.
/// Events: "Attack" when the hammer lands, "EndAttack" when the swing is over, "Die" when the fall has settled.
/// </summary>
internal static class CharacterClips
{
    public const float AttackLength = 0.8f, AttackHitTime = 0.38f, AttackEndTime = 0.78f;
    public const float DieLength = 1.2f, DieSettledTime = 1.0f;

    private static readonly Dictionary<CharacterTheme, AnimatorController> controllers = new();

    /// <summary>The shared controller of a theme.</summary>
    public static AnimatorController ControllerFor(CharacterTheme theme, BodyShape shape)
    {
        lock (controllers)
        {
            if (controllers.TryGetValue(theme, out var c)) return c;
            c = Build(theme.ToString(), shape);
            controllers[theme] = c;
            return c;
        }
    }

    private static AnimatorController Build(string name, BodyShape shape)
    {
        var c = new AnimatorController(name);
        var idle = c.BaseLayer.AddState("Idle", Idle(shape));
        var run = c.BaseLayer.AddState("Run", Run(shape));
        var win = c.BaseLayer.AddState("Win", Win(shape));
        var die = c.BaseLayer.AddState("Die", Die(shape));
        c.BaseLayer.AddAnyStateTransition("Idle", idle, 0.15f, true)
            .AddAnyStateTransition("Run", run, 0.12f, true)
            .AddAnyStateTransition("Win", win, 0.15f, true)
            .AddAnyStateTransition("Die", die, 0.08f);
        var attackLayer = c.AddLayer("Attack", 0f).SetMask(B.Spine);
        attackLayer.AddState("None", null);
        var attack = attackLayer.AddState("Attack", Attack());
        attackLayer.AddAnyStateTransition("Attack", attack, 0.04f, true);
        return c;
    }

    // Arms hang slightly out from the body; the hammer hand holds its handle tilted up in front.
    private const float HandUp = -35f;

    private static AnimationClip Idle(BodyShape s) => AnimationClip.Procedural("Idle", 2f, true, B.All, (t, p) =>
    {
        float w = MathF.Sin(t * MathF.PI);
        p.SetPositionOffset(B.SHips, V(0, 0.012f * s.Height * w, 0));
        p.SetEulerOffset(B.SHips, V(0, 0, 0));
        p.SetEulerOffset(B.SSpine, V(2f * w, 0, 0));
        p.SetEulerOffset(B.SHead, V(-2f * w, 6f * MathF.Sin(t * MathF.PI * 0.5f), 0));
        p.SetEulerOffset(B.SArmL, V(4f * w, 0, -5f - 2f * w));
        p.SetEulerOffset(B.SArmR, V(-18f, 0, 5f + 2f * w));
        p.SetEulerOffset(B.SHandL, V(0, 0, 0));
        p.SetEulerOffset(B.SHandR, V(HandUp, 0, 0));
        p.SetEulerOffset(B.SLegL, V(0, 0, 0));
        p.SetEulerOffset(B.SLegR, V(0, 0, 0));
        p.SetEulerOffset(B.STail, V(6f * w, 10f * MathF.Sin(t * MathF.PI * 0.5f), 0));
    });

    private static AnimationClip Run(BodyShape s) => AnimationClip.Procedural("Run", 0.5f, true, B.All, (t, p) =>
    {
        float ph = t / 0.5f * MathF.Tau;
        float sw = MathF.Sin(ph);
        p.SetPositionOffset(B.SHips, V(0, 0.045f * s.Height * MathF.Abs(MathF.Cos(ph)), 0));
        p.SetEulerOffset(B.SHips, V(0, 6f * sw, 0));
        p.SetEulerOffset(B.SSpine, V(12f, -10f * sw, 0));
        p.SetEulerOffset(B.SHead, V(-8f, 4f * sw, 0));
        p.SetEulerOffset(B.SArmL, V(45f * sw, 0, -8f));
        p.SetEulerOffset(B.SArmR, V(-25f - 30f * sw, 0, 8f));
        p.SetEulerOffset(B.SHandL, V(0, 0, 0));
        p.SetEulerOffset(B.SHandR, V(HandUp, 0, 0));
        p.SetEulerOffset(B.SLegL, V(-42f * sw, 0, 0));
        p.SetEulerOffset(B.SLegR, V(42f * sw, 0, 0));
        p.SetEulerOffset(B.STail, V(18f * MathF.Sin(2f * ph), 0, 10f * sw));
    });

    private static AnimationClip Win(BodyShape s) => AnimationClip.Procedural("Win", 0.8f, true, B.All, (t, p) =>
    {
        float u = t / 0.8f;
        // A hop each beat: up on a parabola, a short squash on landing.
        float air = MathF.Max(0f, 4f * u * (1f - u));
        float squash = u < 0.12f ? (0.12f - u) / 0.12f : 0f;
        p.SetPositionOffset(B.SHips, V(0, 0.32f * s.Height * air - 0.04f * s.Height * squash, 0));
        p.SetEulerOffset(B.SHips, V(0, 0, 0));
        p.SetEulerOffset(B.SSpine, V(-6f * air + 10f * squash, 0, 6f * MathF.Sin(u * MathF.Tau)));
        p.SetEulerOffset(B.SHead, V(-14f * air, 0, -6f * MathF.Sin(u * MathF.Tau)));
        float wave = 18f * MathF.Sin(u * MathF.Tau * 2f);
        // Arms up in a cheering V, waving.
        p.SetEulerOffset(B.SArmL, V(-25f + wave * 0.3f, 0, -140f - wave));
        p.SetEulerOffset(B.SArmR, V(-25f - wave * 0.3f, 0, 140f + wave));
        p.SetEulerOffset(B.SHandL, V(0, 0, 0));
        p.SetEulerOffset(B.SHandR, V(-20f, 0, 0));
        p.SetEulerOffset(B.SLegL, V(-28f * air, 0, -6f * air));
        p.SetEulerOffset(B.SLegR, V(-28f * air, 0, 6f * air));
        p.SetEulerOffset(B.STail, V(-25f * air, 20f * MathF.Sin(u * MathF.Tau * 2f), 0));
    });

    private static AnimationClip Die(BodyShape s)
    {
        // Knocked back: a jolt, a fall onto the back that speeds up like a real fall, one small bounce, then still.
        var fall = new Curve(0f, 0f, 0.12f, 0.05f, 0.55f, 1f, 0.66f, 0.93f, 0.78f, 1f);
        var jolt = new Curve(0f, 0f, 0.08f, 1f, 0.3f, 0.2f, 0.7f, 0f);
        var limbs = new Curve(0f, 0f, 0.5f, 0.6f, 0.8f, 1f);
        float drop = s.LieHeight - s.HipHeight;
        var clip = AnimationClip.Procedural("Die", DieLength, false, B.All, (t, p) =>
        {
            float f = fall[t], j = jolt[t], l = limbs[t];
            // The fall rotates about the hips; drop them so the body ends on the floor.
            p.SetPositionOffset(B.SHips, V(0, drop * f, -0.15f * s.Height * f));
            p.SetEulerOffset(B.SHips, V(-86f * f, 0, 8f * f));
            p.SetEulerOffset(B.SSpine, V(-14f * j, 0, 0));
            p.SetEulerOffset(B.SHead, V(-20f * j + 8f * l, 18f * l, 0));
            // Arms thrown out to the sides and flat on the floor; the hammer slips to lie along the arm.
            p.SetEulerOffset(B.SArmL, V(10f * l - 30f * j, 0, -80f * l));
            p.SetEulerOffset(B.SArmR, V(10f * l - 30f * j, 0, 80f * l));
            p.SetEulerOffset(B.SHandL, V(0, 0, 0));
            p.SetEulerOffset(B.SHandR, V(HandUp + (90f - HandUp) * l, 0, 0));
            p.SetEulerOffset(B.SLegL, V(-18f * l, 0, -10f * l));
            p.SetEulerOffset(B.SLegR, V(-8f * l, 0, 12f * l));
            p.SetEulerOffset(B.STail, V(40f * l, 0, 0));
        });
        clip.AddEvent(DieSettledTime, "Die");
        return clip;
    }

    private static AnimationClip Attack()
    {
        // Wind up over the head, bring the hammer down in front, hold the hit a moment, come back.
        const float a = 0f, wind = 0.25f, hit = AttackHitTime, hold = 0.52f, end = AttackLength;
        var armR = new Curve(a, -18f, wind, -168f, hit, -55f, hold, -60f, end, -20f);
        var handR = new Curve(a, HandUp, wind, 48f, hit, 75f, hold, 70f, end, HandUp);
        var spine = new Curve(a, 0f, wind, -14f, hit, 26f, hold, 22f, end, 2f);
        var twist = new Curve(a, 0f, wind, -14f, hit, 10f, end, 0f);
        var armL = new Curve(a, 0f, wind, -50f, hit, 25f, end, 0f);
        var head = new Curve(a, 0f, wind, -10f, hit, -12f, end, 0f);
        var clip = AnimationClip.Procedural("Attack", AttackLength, false, B.All, (t, p) =>
        {
            p.SetEulerOffset(B.SSpine, V(spine[t], twist[t], 0));
            p.SetEulerOffset(B.SHead, V(head[t], -twist[t] * 0.5f, 0));
            p.SetEulerOffset(B.SArmR, V(armR[t], 0, 6f));
            p.SetEulerOffset(B.SHandR, V(handR[t], 0, 0));
            p.SetEulerOffset(B.SArmL, V(armL[t], 0, -12f));
            p.SetEulerOffset(B.SHandL, V(0, 0, 0));
        });
        clip.AddEvent(AttackHitTime, "Attack");
        clip.AddEvent(AttackEndTime, "EndAttack");
        return clip;
    }
}
