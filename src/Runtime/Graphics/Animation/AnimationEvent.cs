namespace HideAndSmash.Runtime;

/// <summary>A named moment of a clip; the animator delivers it to <see cref="IAnimationEventListener"/>s when play passes it.</summary>
public readonly record struct AnimationEvent(float Time, string Name);
