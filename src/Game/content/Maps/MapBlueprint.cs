using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// What a map's build works out from its layout alone, as plain data (<see cref="MapSceneBuilder.Plan"/>): the two
/// batches' meshes and solids, the fences, the fade table and the walkable surface. It holds no scene object, so it
/// can be made on a worker and used by every build of the map: each build draws copies of its meshes and walks a
/// copy of its surface, and leaves the blueprint as it was.
/// </summary>
public sealed class MapBlueprint
{
    internal MapBlueprint(MapMeshBatch ground, MapMeshBatch structure, List<MapFencePlan> fences, int fencesStamp, MapFadePlan fade, NavMeshData surface)
    {
        Ground = ground;
        Structure = structure;
        Fences = fences;
        FencesStamp = fencesStamp;
        Fade = fade;
        Surface = surface;
    }

    /// <summary>What lies round the building.</summary>
    public MapMeshBatch Ground { get; }

    /// <summary>The building: floors, walls, frames, fences, furnishing.</summary>
    public MapMeshBatch Structure { get; }

    /// <summary>The fences' objects (their geometry is in <see cref="Structure"/>).</summary>
    public IReadOnlyList<MapFencePlan> Fences { get; }

    /// <summary>Where the fences' group comes among the map's objects (−1: no fences).</summary>
    public int FencesStamp { get; }

    /// <summary>The fade table over both batches' solids, ground first.</summary>
    public MapFadePlan Fade { get; }

    /// <summary>The walkable surface as built (each scene uses a fresh copy).</summary>
    public NavMeshData Surface { get; }
}
