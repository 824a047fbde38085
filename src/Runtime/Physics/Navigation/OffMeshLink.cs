using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// A hand-placed connection between two points of the walkable surface that no walk joins (a jump over a gap or a low
/// wall), authored with a map. Agents include it in their paths; each end must lie within about the agent radius of
/// the surface. Ends come from <see cref="StartTransform"/> / <see cref="EndTransform"/> when set, otherwise from
/// <see cref="StartOffset"/> / <see cref="EndOffset"/> relative to this object. Call <see cref="UpdatePositions"/>
/// after moving an end.
/// </summary>
public sealed class OffMeshLink : Component
{
    private bool biDirectional = true;
    private bool activated = true;
    private Transform? startTransform, endTransform;
    private Vector3 startOffset, endOffset;

    /// <summary>Object marking the start, or null to use <see cref="StartOffset"/>.</summary>
    public Transform? StartTransform { get => startTransform; set { startTransform = value; NavMesh.LinksChanged(); } }

    /// <summary>Object marking the end, or null to use <see cref="EndOffset"/>.</summary>
    public Transform? EndTransform { get => endTransform; set { endTransform = value; NavMesh.LinksChanged(); } }

    /// <summary>Start relative to this object, used when <see cref="StartTransform"/> is null.</summary>
    public Vector3 StartOffset { get => startOffset; set { startOffset = value; NavMesh.LinksChanged(); } }

    /// <summary>End relative to this object, used when <see cref="EndTransform"/> is null.</summary>
    public Vector3 EndOffset { get => endOffset; set { endOffset = value; NavMesh.LinksChanged(); } }

    /// <summary>True when agents may cross from the end to the start as well.</summary>
    public bool BiDirectional { get => biDirectional; set { if (biDirectional == value) return; biDirectional = value; NavMesh.LinksChanged(); } }

    /// <summary>False shuts the link for new paths without removing it.</summary>
    public bool Activated { get => activated; set => activated = value; }

    /// <summary>Authored start in world space.</summary>
    public Vector3 StartPosition => startTransform?.Position ?? Transform.TransformPoint(startOffset);

    /// <summary>Authored end in world space.</summary>
    public Vector3 EndPosition => endTransform?.Position ?? Transform.TransformPoint(endOffset);

    /// <summary>True when both ends were found on the surface.</summary>
    public bool IsOccupiable => ResolvedOk;

    internal Vector3 ResolvedStart, ResolvedEnd;
    internal bool ResolvedOk;
    internal bool IsUsable => activated && ResolvedOk && IsActiveAndEnabled;

    /// <summary>Reads the ends again (after they moved).</summary>
    public void UpdatePositions() => NavMesh.LinksChanged();

    /// <inheritdoc/>
    protected override void OnEnable() => NavMesh.AddLink(this);

    /// <inheritdoc/>
    protected override void OnDisable() => NavMesh.RemoveLink(this);
}
