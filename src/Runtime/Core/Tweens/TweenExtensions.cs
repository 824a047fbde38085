using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>Tweens of a transform's pose and of a fadeable's alpha; each tween's target is the transform or fadeable.</summary>
public static class TweenExtensions
{
    /// <summary>Moves to a world position.</summary>
    public static Tweener TweenMove(this Transform transform, Vector3 to, float duration)
        => Make(TweenProperty.Position, transform, new Vector4(to, 0f), duration);

    /// <summary>Moves along world X.</summary>
    public static Tweener TweenMoveX(this Transform transform, float to, float duration)
        => Make(TweenProperty.PositionX, transform, new Vector4(to, 0f, 0f, 0f), duration);

    /// <summary>Moves along world Y.</summary>
    public static Tweener TweenMoveY(this Transform transform, float to, float duration)
        => Make(TweenProperty.PositionY, transform, new Vector4(0f, to, 0f, 0f), duration);

    /// <summary>Moves along world Z.</summary>
    public static Tweener TweenMoveZ(this Transform transform, float to, float duration)
        => Make(TweenProperty.PositionZ, transform, new Vector4(0f, 0f, to, 0f), duration);

    /// <summary>Moves to a position relative to the parent.</summary>
    public static Tweener TweenLocalMove(this Transform transform, Vector3 to, float duration)
        => Make(TweenProperty.LocalPosition, transform, new Vector4(to, 0f), duration);

    /// <summary>Moves along local X.</summary>
    public static Tweener TweenLocalMoveX(this Transform transform, float to, float duration)
        => Make(TweenProperty.LocalPositionX, transform, new Vector4(to, 0f, 0f, 0f), duration);

    /// <summary>Moves along local Y.</summary>
    public static Tweener TweenLocalMoveY(this Transform transform, float to, float duration)
        => Make(TweenProperty.LocalPositionY, transform, new Vector4(0f, to, 0f, 0f), duration);

    /// <summary>Moves along local Z.</summary>
    public static Tweener TweenLocalMoveZ(this Transform transform, float to, float duration)
        => Make(TweenProperty.LocalPositionZ, transform, new Vector4(0f, 0f, to, 0f), duration);

    /// <summary>Scales to a local scale.</summary>
    public static Tweener TweenScale(this Transform transform, Vector3 to, float duration)
        => Make(TweenProperty.LocalScale, transform, new Vector4(to, 0f), duration);

    /// <summary>Scales uniformly to <paramref name="to"/> on every axis.</summary>
    public static Tweener TweenScale(this Transform transform, float to, float duration)
        => Make(TweenProperty.LocalScale, transform, new Vector4(to, to, to, 0f), duration);

    /// <summary>Turns to local Euler angles (degrees), the short way around on each axis.</summary>
    public static Tweener TweenLocalRotate(this Transform transform, Vector3 euler, float duration)
        => Make(TweenProperty.LocalEuler, transform, new Vector4(euler, 0f), duration);

    /// <summary>Turns to a world rotation given as Euler angles (degrees), along the shortest arc.</summary>
    public static Tweener TweenRotate(this Transform transform, Vector3 euler, float duration)
    {
        var q = MathUtil.FromEuler(euler);
        return Make(TweenProperty.Rotation, transform, new Vector4(q.X, q.Y, q.Z, q.W), duration);
    }

    /// <summary>Fades to <paramref name="alpha"/>; the target is the fadeable.</summary>
    public static Tweener TweenFade(this IFadeable fadeable, float alpha, float duration)
        => Tweens.Register(new Tweener(TweenProperty.Fade, duration, new Vector4(alpha, 0f, 0f, 0f), null, null, fadeable));

    private static Tweener Make(TweenProperty property, Transform transform, Vector4 end, float duration)
        => Tweens.Register(new Tweener(property, duration, end, null, null, transform));
}
