namespace HideAndSmash.Runtime;

/// <summary>
/// Receives clip events of an <see cref="Animator"/>: components on the animator's object, or, when that object has
/// none, on its nearest ancestor that has any. Called on the frame loop after the animation step, in clip-time order.
/// </summary>
public interface IAnimationEventListener
{
    /// <summary>A clip passed the event named <paramref name="eventName"/>.</summary>
    void OnAnimationEvent(string eventName);
}
