namespace HideAndSmash.Runtime;

/// <summary>What a <see cref="Tweener"/> writes: a getter/setter pair, a bare value, or a transform or fade property.</summary>
internal enum TweenProperty
{
    Float,
    Vector2,
    Vector3,
    Value,
    Position,
    PositionX,
    PositionY,
    PositionZ,
    LocalPosition,
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    LocalScale,
    LocalEuler,
    Rotation,
    Fade,
}
