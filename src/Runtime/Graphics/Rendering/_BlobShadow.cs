namespace HideAndSmash.Runtime; public sealed class BlobShadow : Component {}
