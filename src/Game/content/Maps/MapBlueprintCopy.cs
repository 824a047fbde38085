using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// One build's own copies of a <see cref="MapBlueprint"/>'s meshes (the ground's parts, then the structure's, each
/// named as its part) and of its walkable surface: what a build would otherwise copy on the frame thread.
/// </summary>
internal sealed class MapBlueprintCopy
{
    public MapBlueprintCopy(MapBlueprint plan)
    {
        var meshes = new Mesh[plan.Ground.Parts.Count + plan.Structure.Parts.Count];
        int n = 0;
        foreach (var part in plan.Ground.Parts) meshes[n++] = part.Mesh.Clone(part.Name);
        foreach (var part in plan.Structure.Parts) meshes[n++] = part.Mesh.Clone(part.Name);
        Meshes = meshes;
        Surface = NavMeshBuilder.Copy(plan.Surface);
    }

    /// <summary>The meshes, in the order the build makes their renderers.</summary>
    public Mesh[] Meshes { get; }

    /// <summary>A surface never used, ready to be made current.</summary>
    public NavMeshData Surface { get; }
}
