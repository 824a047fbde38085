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
    // Copies of the meshes and the surface made ahead by the planning worker; the next build takes them instead of
    // copying on the frame thread. Taken at most once: a build finding none copies for itself.
    private MapBlueprintCopy? ready;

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

    /// <summary>Makes the copies the next build takes (plain data only: any thread); does nothing when some wait already.</summary>
    public void MakeCopyAhead()
    {
        if (Volatile.Read(ref ready) != null) return;
        Interlocked.CompareExchange(ref ready, new MapBlueprintCopy(this), null);
    }

    /// <summary>The copies made ahead, handed out once; null when none were made (or another build took them).</summary>
    internal MapBlueprintCopy? TakeCopyAhead() => Interlocked.Exchange(ref ready, null);
}
