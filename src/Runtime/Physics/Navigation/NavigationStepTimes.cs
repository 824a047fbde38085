namespace HideAndSmash.Runtime;

/// <summary>
/// Where the navigation steps spent their time, in <see cref="System.Diagnostics.Stopwatch"/> ticks summed over every
/// step since the last <see cref="Clear"/>, while <see cref="NavigationSystem.MeasureSteps"/> is on.
/// </summary>
public sealed class NavigationStepTimes
{
    /// <summary>Obstacles re-carving the surface, and paths checked against the new carving.</summary>
    public long Carving;

    /// <summary>Path queries run from the queue.</summary>
    public long PathQueries;

    /// <summary>Following paths: corners, links, the wanted velocity.</summary>
    public long Following;

    /// <summary>Steering around neighbours (the spatial hash and the sampled velocities).</summary>
    public long Avoidance;

    /// <summary>Moving over the surface (sliding along edges), turning, noticing being stuck.</summary>
    public long Moving;

    /// <summary>Pushing overlapping pairs apart.</summary>
    public long Separation;

    /// <summary>Path queries run.</summary>
    public long Paths;

    /// <summary>Search work spent by those queries.</summary>
    public long SearchWork;

    /// <summary>Starts the sums again.</summary>
    public void Clear() => Carving = PathQueries = Following = Avoidance = Moving = Separation = Paths = SearchWork = 0;
}
