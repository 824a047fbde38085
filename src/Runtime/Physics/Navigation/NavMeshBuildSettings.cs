namespace HideAndSmash.Runtime;

/// <summary>How <see cref="NavMeshBuilder"/> turns a map's colliders into a walkable surface.</summary>
public sealed class NavMeshBuildSettings
{
    /// <summary>
    /// Side of one surface cell. 0.25 resolves a 1.5-unit doorway to within a sixth of its width and keeps an agent
    /// of radius 0.5 at most 0.18 units inside a wall; coarser cells close narrow doors, finer ones only cost memory
    /// and search time (a 60 × 60 map is 57,600 cells at 0.25).
    /// </summary>
    public float CellSize { get; set; } = 0.25f;

    /// <summary>Radius of the agents the surface is made for: walls and obstacles are grown by this much.</summary>
    public float AgentRadius { get; set; } = 0.5f;

    /// <summary>Height of the agents: anything lower than this above the floor blocks them.</summary>
    public float AgentHeight { get; set; } = 2f;

    /// <summary>Tallest ledge an agent walks over; taller changes of floor height are edges of the surface.</summary>
    public float StepHeight { get; set; } = 0.4f;

    /// <summary>
    /// A solid collider whose top is at most this high (world Y) is floor; anything taller only blocks. Maps stand on
    /// Y = 0, so table tops and wall tops never become walkable islands.
    /// </summary>
    public float MaxFloorHeight { get; set; } = 0.5f;

    /// <summary>Layers whose solid colliders make floors and blockers.</summary>
    public int LayerMask { get; set; } = Physics.AllLayers;

    /// <summary>
    /// Most search work one path query may spend (64-cell words scanned, diagonal steps, 16 per expansion): about
    /// 10 ns a unit here, so 12,000 is some 0.12 ms, enough for 98 % of the paths across a 60 × 60 map. A search out
    /// of budget returns a partial path and the agent asks again from its end (with twice the budget).
    /// </summary>
    public int SearchBudget { get; set; } = 12_000;
}
