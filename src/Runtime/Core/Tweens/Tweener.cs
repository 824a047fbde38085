using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// A tween of one property from its value when the tween starts (after its delay) to an end value.
/// Made by <see cref="Tweens"/> and the <see cref="TweenExtensions"/> on transforms and fadeables.
/// </summary>
public sealed class Tweener : Tween
{
    private readonly TweenProperty property;
    private float duration;
    private readonly Delegate? getter;
    private readonly Delegate? setter;
    private readonly bool startIsFixed;
    // PERF: every kind of property keeps its values in one Vector4 (a quaternion for world rotation), so stepping a
    // tween is a switch and a lerp with no boxing and no per-frame delegates beyond the caller's own setter.
    private Vector4 from;
    private Vector4 to;
    private Vector4 requestedEnd;

    internal Tweener(TweenProperty property, float duration, Vector4 end, Delegate? getter, Delegate? setter, object? target)
    {
        this.property = property;
        this.duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        this.getter = getter;
        this.setter = setter;
        this.target = target;
        requestedEnd = end;
        to = end;
    }

    internal Tweener(float from, float to, float duration, Action<float> onValue)
        : this(TweenProperty.Value, duration, new Vector4(to, 0f, 0f, 0f), null, onValue, null)
    {
        this.from = new Vector4(from, 0f, 0f, 0f);
        startIsFixed = true;
    }

    /// <inheritdoc/>
    public override float Duration => duration;

    /// <summary>
    /// Plays a value tween (<see cref="Tweens.Value"/>) again from the beginning with new <paramref name="from"/>,
    /// <paramref name="to"/> and <paramref name="duration"/>, whether it is running, finished or killed. Its ease, delay,
    /// loops, time mode and callbacks stay as set, and no new tween is made: keep one tween and re-arm it for an effect
    /// that plays over and over. The start is shown at the next step, as for a new tween. Returns the same tween.
    /// </summary>
    public Tweener Rearm(float from, float to, float duration)
    {
        if (property != TweenProperty.Value)
        {
            Log.Warning("Only a value tween can be re-armed with new values; make a new tween instead.");
            return this;
        }
        if (parent != null)
        {
            Log.Warning("A tween inside a sequence is controlled by its sequence; it cannot be re-armed.");
            return this;
        }
        this.from = new Vector4(from, 0f, 0f, 0f);
        this.to = requestedEnd = new Vector4(to, 0f, 0f, 0f);
        this.duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        Rewind();
        // PERF: a tween still in the runner's list keeps its place; one already dropped from it goes back in, which
        // reuses the list's room and allocates nothing.
        Tweens.Rejoin(this);
        return this;
    }

    internal override void Startup()
    {
        if (startIsFixed) return;
        from = Read();
        to = requestedEnd;
        if (property == TweenProperty.LocalEuler)
        {
            // The short way around on each axis: 350° to 10° turns 20°, not 340°.
            to = new Vector4(
                from.X + MathUtil.DeltaAngle(from.X, requestedEnd.X),
                from.Y + MathUtil.DeltaAngle(from.Y, requestedEnd.Y),
                from.Z + MathUtil.DeltaAngle(from.Z, requestedEnd.Z), 0f);
        }
    }

    internal override void Render(int loopIndex, float localTime)
    {
        float p = duration <= 0f ? 1f : localTime / duration;
        if (loopType == LoopType.Yoyo && (loopIndex & 1) == 1) p = 1f - p;
        float eased = Easing.Evaluate(ease, p);
        bool incremental = loopType == LoopType.Incremental && loopIndex > 0;
        if (property == TweenProperty.Rotation)
        {
            var a = AsQuaternion(from);
            var b = AsQuaternion(to);
            if (incremental)
            {
                // One more turn of the same amount from where the previous loop ended.
                var turn = b * Quaternion.Inverse(a);
                for (int i = 0; i < loopIndex; i++) a = turn * a;
                b = turn * a;
            }
            Tr.Rotation = Quaternion.Slerp(a, b, eased);
            return;
        }
        Vector4 start = incremental ? from + (to - from) * loopIndex : from;
        Write(start + (to - from) * eased);
    }

    private static Quaternion AsQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    private Vector4 Read()
    {
        switch (property)
        {
            case TweenProperty.Float: return new Vector4(((Func<float>)getter!)(), 0f, 0f, 0f);
            case TweenProperty.Vector2: { var v = ((Func<Vector2>)getter!)(); return new Vector4(v.X, v.Y, 0f, 0f); }
            case TweenProperty.Vector3: { var v = ((Func<Vector3>)getter!)(); return new Vector4(v, 0f); }
            case TweenProperty.Value: return from;
            case TweenProperty.Position:
            case TweenProperty.PositionX:
            case TweenProperty.PositionY:
            case TweenProperty.PositionZ: return new Vector4(Tr.Position, 0f);
            case TweenProperty.LocalPosition:
            case TweenProperty.LocalPositionX:
            case TweenProperty.LocalPositionY:
            case TweenProperty.LocalPositionZ: return new Vector4(Tr.LocalPosition, 0f);
            case TweenProperty.LocalScale: return new Vector4(Tr.LocalScale, 0f);
            case TweenProperty.LocalEuler: return new Vector4(Tr.LocalEulerAngles, 0f);
            case TweenProperty.Rotation: { var q = Tr.Rotation; return new Vector4(q.X, q.Y, q.Z, q.W); }
            case TweenProperty.Fade: return new Vector4(((IFadeable)target!).Alpha, 0f, 0f, 0f);
            default: return Vector4.Zero;
        }
    }

    private void Write(Vector4 v)
    {
        switch (property)
        {
            case TweenProperty.Float:
            case TweenProperty.Value: ((Action<float>)setter!)(v.X); break;
            case TweenProperty.Vector2: ((Action<Vector2>)setter!)(new Vector2(v.X, v.Y)); break;
            case TweenProperty.Vector3: ((Action<Vector3>)setter!)(new Vector3(v.X, v.Y, v.Z)); break;
            case TweenProperty.Position: Tr.Position = new Vector3(v.X, v.Y, v.Z); break;
            case TweenProperty.PositionX: { var p = Tr.Position; p.X = v.X; Tr.Position = p; break; }
            case TweenProperty.PositionY: { var p = Tr.Position; p.Y = v.Y; Tr.Position = p; break; }
            case TweenProperty.PositionZ: { var p = Tr.Position; p.Z = v.Z; Tr.Position = p; break; }
            case TweenProperty.LocalPosition: Tr.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
            case TweenProperty.LocalPositionX: { var p = Tr.LocalPosition; p.X = v.X; Tr.LocalPosition = p; break; }
            case TweenProperty.LocalPositionY: { var p = Tr.LocalPosition; p.Y = v.Y; Tr.LocalPosition = p; break; }
            case TweenProperty.LocalPositionZ: { var p = Tr.LocalPosition; p.Z = v.Z; Tr.LocalPosition = p; break; }
            case TweenProperty.LocalScale: Tr.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
            case TweenProperty.LocalEuler: Tr.LocalRotation = MathUtil.FromEuler(new Vector3(v.X, v.Y, v.Z)); break;
            case TweenProperty.Fade: ((IFadeable)target!).Alpha = v.X; break;
        }
    }

    private Transform Tr => (Transform)target!;
}
