namespace HideAndSmash.Runtime; public sealed class Camera : Component {}
