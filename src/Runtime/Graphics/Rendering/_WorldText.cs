namespace HideAndSmash.Runtime; public sealed class WorldText : Component {}
