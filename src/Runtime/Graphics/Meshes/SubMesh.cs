namespace HideAndSmash.Runtime;

/// <summary>A range of a mesh's triangle indices drawn with one material (material slot = sub-mesh index).</summary>
public readonly record struct SubMesh(int IndexStart, int IndexCount);
