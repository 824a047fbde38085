namespace HideAndSmash.Runtime;

/// <summary>
/// Implemented by a component that wants to know when a collider on its object starts or stops overlapping another
/// collider, where one of the two is a trigger. Called in the physics phase of the frame, once per change and per pair
/// of colliders; a collider disabled or destroyed inside a trigger counts as leaving it.
/// </summary>
public interface ITriggerListener
{
    /// <summary>A collider of this object began to overlap <paramref name="other"/>.</summary>
    void OnTriggerEnter(Collider other);

    /// <summary>A collider of this object stopped overlapping <paramref name="other"/>.</summary>
    void OnTriggerExit(Collider other);
}
