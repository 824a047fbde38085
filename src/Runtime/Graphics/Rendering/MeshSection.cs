namespace HideAndSmash.Runtime;

/// <summary>
/// A run of a mesh's indices that can be faded on its own (a wall panel of a merged map mesh): indices
/// <see cref="IndexStart"/> to <see cref="IndexStart"/> + <see cref="IndexCount"/>, inside <see cref="Bounds"/> in the
/// mesh's own space.
/// </summary>
public readonly record struct MeshSection(int IndexStart, int IndexCount, Aabb Bounds);
