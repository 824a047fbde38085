namespace HideAndSmash.Runtime;

/// <summary>
/// Implemented by a component on a character controller's object to hear about contacts while the controller moves:
/// called from <see cref="CharacterController.Move"/>, once per collider touched in that move, in the order met.
/// </summary>
public interface IControllerHitListener
{
    /// <summary>The controller touched a solid collider while moving.</summary>
    void OnControllerColliderHit(ControllerHit hit);
}
