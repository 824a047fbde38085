namespace HideAndSmash.Runtime;

/// <summary>How a keyframed clip moves between its keys.</summary>
public enum AnimationInterpolation
{
    /// <summary>Straight from key to key.</summary>
    Linear,
    /// <summary>Eased in and out at every key (smoothstep), which reads as weight in cartoon motion.</summary>
    Smooth,
    /// <summary>Holds each key until the next.</summary>
    Step,
}
