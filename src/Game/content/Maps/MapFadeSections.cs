using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Which runs of a map's merged meshes belong to which solid collider, so that what a sight line hits can be faded:
/// every piece drawn in or on a collider (a wall panel with its paint, skirting and window frame; a cupboard) is
/// gathered into one section of its mesh. Long walls are split into panels of <see cref="MapMeshBatch.SectionLength"/>,
/// so only the part of a wall in front of the player fades. Pieces on no collider (floors, lintels) never fade.
/// </summary>
public sealed class MapFadeSections : Component
{
    /// <summary>How far outside its collider a piece may stand and still fade with it (paint, frames, the top cap).</summary>
    public const float Reach = 0.16f;

    private readonly struct Entry
    {
        public readonly int Panel;
        public readonly MeshRenderer Renderer;
        public readonly int Section;
        public Entry(int panel, MeshRenderer renderer, int section) { Panel = panel; Renderer = renderer; Section = section; }
    }

    private readonly List<Bounds> boxes = new();
    private readonly List<bool> panelled = new(), alongX = new();
    private readonly List<List<Entry>> entries = new();
    private readonly Dictionary<Collider, int> byCollider = new();

    /// <summary>Number of sections made over every mesh.</summary>
    public int SectionCount { get; private set; }

    /// <summary>Adds one batch's colliders; returns the index of the first, for <see cref="AddMesh"/>.</summary>
    internal int AddColliders(List<(BoxCollider Collider, bool Panelled)> colliders)
    {
        int first = boxes.Count;
        foreach (var (c, inPanels) in colliders)
        {
            var b = c.Bounds;
            bool floor = b.Size.Y <= 0.25f && b.Max.Y <= 0.05f;
            byCollider[c] = boxes.Count;
            boxes.Add(floor ? new Bounds(new Vector3(float.MaxValue), Vector3.Zero) : b);
            panelled.Add(inPanels);
            alongX.Add(b.Size.X >= b.Size.Z);
            entries.Add(new List<Entry>());
        }
        return first;
    }

    /// <summary>
    /// Reorders <paramref name="renderer"/>'s mesh so the pieces of each of its batch's colliders (<paramref name="count"/>
    /// from <paramref name="firstCollider"/>) are one run, and gives it those runs as sections.
    /// </summary>
    internal void AddMesh(MeshRenderer renderer, List<int> pieceStarts, int firstCollider, int count)
    {
        var mesh = renderer.Mesh;
        if (mesh == null || mesh.IndexCount == 0 || mesh.SubMeshCount != 1) return;
        var positions = mesh.Positions;
        var indices = mesh.Indices;
        var toWorld = renderer.Transform.LocalToWorldMatrix;
        int pieces = pieceStarts.Count;
        var keys = new (int Collider, int Panel, int Piece)[pieces];
        var pieceBox = new Aabb[pieces];
        for (int p = 0; p < pieces; p++)
        {
            int start = pieceStarts[p], end = p + 1 < pieces ? pieceStarts[p + 1] : mesh.IndexCount;
            var box = Aabb.Empty;
            for (int i = start; i < end; i++) box = box.Encapsulate(positions[indices[i]]);
            pieceBox[p] = box;
            var centre = Vector3.Transform(box.Center, toWorld);
            int c = box.IsEmpty ? -1 : ColliderOf(centre, box.Max.Y, firstCollider, count);
            keys[p] = (c, c >= 0 ? PanelOf(c, centre) : 0, p);
        }
        // Stable: pieces keep their order within a section (and the unfading ones stay first).
        Array.Sort(keys, (a, b) => a.Collider != b.Collider ? a.Collider.CompareTo(b.Collider) : a.Panel != b.Panel ? a.Panel.CompareTo(b.Panel) : a.Piece.CompareTo(b.Piece));

        var reordered = new int[mesh.IndexCount];
        var sections = new List<MeshSection>();
        int at = 0, runStart = 0;
        var runBox = Aabb.Empty;
        for (int k = 0; k < pieces; k++)
        {
            var key = keys[k];
            int p = key.Piece;
            int start = pieceStarts[p], end = p + 1 < pieces ? pieceStarts[p + 1] : mesh.IndexCount;
            for (int i = start; i < end; i++) reordered[at++] = indices[i];
            runBox = runBox.Encapsulate(pieceBox[p]);
            bool last = k + 1 == pieces || keys[k + 1].Collider != key.Collider || keys[k + 1].Panel != key.Panel;
            if (!last) continue;
            if (key.Collider >= 0 && at > runStart)
            {
                entries[key.Collider].Add(new Entry(key.Panel, renderer, sections.Count));
                sections.Add(new MeshSection(runStart, at - runStart, runBox));
            }
            runStart = at;
            runBox = Aabb.Empty;
        }
        mesh.SetData(positions.ToArray(), mesh.Normals.ToArray(), mesh.Colors.ToArray(), mesh.UVs.ToArray(), reordered);
        renderer.SetSections(sections.ToArray());
        SectionCount += sections.Count;
    }

    /// <summary>
    /// Adds to <paramref name="into"/> the sections drawn for <paramref name="collider"/> where <paramref name="point"/>
    /// lies on it (the panel there, or the whole piece of furniture); false when the collider is not one of this map's.
    /// </summary>
    public bool SectionsAt(Collider collider, Vector3 point, List<(MeshRenderer Renderer, int Section)> into)
    {
        if (!byCollider.TryGetValue(collider, out int c)) return false;
        int panel = PanelOf(c, point);
        var list = entries[c];
        for (int i = 0; i < list.Count; i++)
            if (list[i].Panel == panel) into.Add((list[i].Renderer, list[i].Section));
        return true;
    }

    // The collider a piece belongs to: the nearest within reach of its centre, the smaller on a tie (a cupboard
    // against a wall keeps its own pieces).
    private int ColliderOf(Vector3 centre, float top, int first, int count)
    {
        if (top <= 0.05f) return -1; // on the floor: floors, rugs and thresholds stay
        int best = -1;
        float bestDistance = Reach, bestVolume = float.MaxValue;
        for (int c = first; c < first + count; c++)
        {
            var b = boxes[c];
            float d = Vector3.Distance(b.ClosestPoint(centre), centre);
            if (d > bestDistance + 1e-4f) continue;
            float volume = b.Size.X * b.Size.Y * b.Size.Z;
            if (d < bestDistance - 1e-4f || volume < bestVolume) { best = c; bestDistance = d; bestVolume = volume; }
        }
        return best;
    }

    private int PanelOf(int collider, Vector3 point)
    {
        if (!panelled[collider]) return 0;
        float along = alongX[collider] ? point.X : point.Z;
        return (int)MathF.Floor(along / MapMeshBatch.SectionLength);
    }
}
