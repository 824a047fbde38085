using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>Makes tweens and controls them by target. Tweens belong to the current engine.</summary>
public static class Tweens
{
    private static TweenRunner Runner => Engine.Current.GetOrAddSystem<TweenRunner>();

    /// <summary>Top-level tweens alive now.</summary>
    public static int ActiveCount => Engine.HasCurrent ? Engine.Current.GetSystem<TweenRunner>()?.ActiveCount ?? 0 : 0;

    /// <summary>A new empty sequence, playing.</summary>
    public static Sequence Sequence() => Register(new Sequence());

    /// <summary>Tweens the value behind <paramref name="getter"/>/<paramref name="setter"/> to <paramref name="endValue"/>.</summary>
    public static Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration)
        => Register(new Tweener(TweenProperty.Float, duration, new Vector4(endValue, 0f, 0f, 0f), getter, setter, null));

    /// <summary>Tweens a 2D value to <paramref name="endValue"/>.</summary>
    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        => Register(new Tweener(TweenProperty.Vector2, duration, new Vector4(endValue.X, endValue.Y, 0f, 0f), getter, setter, null));

    /// <summary>Tweens a 3D value to <paramref name="endValue"/>.</summary>
    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        => Register(new Tweener(TweenProperty.Vector3, duration, new Vector4(endValue, 0f), getter, setter, null));

    /// <summary>Runs a number from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onUpdate"/>.</summary>
    public static Tweener Value(float from, float to, float duration, Action<float> onUpdate)
        => Register(new Tweener(from, to, duration, onUpdate));

    /// <summary>Kills the top-level tweens whose target is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        if (target == null || !Engine.HasCurrent) return 0;
        return Engine.Current.GetSystem<TweenRunner>()?.Kill(target, complete) ?? 0;
    }

    /// <summary>True when a live top-level tween has <paramref name="target"/> as its target.</summary>
    public static bool IsTweening(object target)
    {
        if (target == null || !Engine.HasCurrent) return false;
        return Engine.Current.GetSystem<TweenRunner>()?.IsTweening(target) ?? false;
    }

    /// <summary>Puts a re-armed tween back into the current engine's runner unless it is already there.</summary>
    internal static void Rejoin(Tween tween)
    {
        var runner = Runner;
        if (!ReferenceEquals(tween.runner, runner)) runner.Add(tween);
    }

    internal static T Register<T>(T tween) where T : Tween
    {
        Runner.Add(tween);
        return tween;
    }
}
