namespace HideAndSmash.Runtime; public sealed class ParticleBurst : Component {}
