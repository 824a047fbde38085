using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The fade table of a map worked out as plain data (see <see cref="MapFadeSections"/>, which the map's scene carries):
/// the boxes of its solids, and for each merged mesh the runs of indices that fade together. Long walls are split into
/// panels of <see cref="MapMeshBatch.SectionLength"/>, so only the part of a wall in front of the player fades.
/// Pieces on no solid (floors, lintels) never fade.
/// </summary>
public sealed class MapFadePlan
{
    /// <summary>How far outside its collider a piece may stand and still fade with it (paint, frames, the top cap).</summary>
    public const float Reach = 0.16f;

    private readonly List<Bounds> boxes = new();
    private readonly List<bool> panelled = new(), alongX = new();

    /// <summary>Number of solids in the table.</summary>
    public int SolidCount => boxes.Count;

    /// <summary>Adds one batch's solids; returns the index of the first, for <see cref="Cut"/>.</summary>
    public int AddSolids(List<MapSolid> solids)
    {
        int first = boxes.Count;
        foreach (var s in solids)
        {
            var b = s.World.Bounds;
            bool floor = b.Size.Y <= 0.25f && b.Max.Y <= 0.05f;
            boxes.Add(floor ? new Bounds(new Vector3(float.MaxValue), Vector3.Zero) : b);
            panelled.Add(s.Panelled);
            alongX.Add(b.Size.X >= b.Size.Z);
        }
        return first;
    }

    /// <summary>
    /// Reorders <paramref name="mesh"/> (drawn unturned at the map's origin) so the pieces of each of its batch's
    /// solids (<paramref name="count"/> from <paramref name="firstSolid"/>) are one run, and gives those runs as sections.
    /// </summary>
    public MapMeshPart Cut(string name, Mesh mesh, List<int> pieceStarts, int firstSolid, int count)
    {
        if (mesh.IndexCount == 0 || mesh.SubMeshCount != 1) return new MapMeshPart(name, mesh, null, null);
        var positions = mesh.Positions;
        var indices = mesh.Indices;
        var toWorld = Matrix4x4.Identity;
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
            int c = box.IsEmpty ? -1 : SolidOf(centre, box.Max.Y, firstSolid, count);
            keys[p] = (c, c >= 0 ? PanelOf(c, centre) : 0, p);
        }
        // Stable: pieces keep their order within a section (and the unfading ones stay first).
        Array.Sort(keys, (a, b) => a.Collider != b.Collider ? a.Collider.CompareTo(b.Collider) : a.Panel != b.Panel ? a.Panel.CompareTo(b.Panel) : a.Piece.CompareTo(b.Piece));

        var reordered = new int[mesh.IndexCount];
        var sections = new List<MeshSection>();
        var entries = new List<MapFadeEntry>();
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
                entries.Add(new MapFadeEntry(key.Collider, key.Panel, sections.Count));
                sections.Add(new MeshSection(runStart, at - runStart, runBox));
            }
            runStart = at;
            runBox = Aabb.Empty;
        }
        // PERF: the mesh's own vertex spans go back in as they are (the data keeps its place; only the indices
        // change), so no large copies are made for the collector to sweep.
        mesh.SetData(positions, mesh.Normals, mesh.Colors, mesh.UVs, reordered);
        return new MapMeshPart(name, mesh, sections.ToArray(), entries);
    }

    // The solid a piece belongs to: the nearest within reach of its centre, the smaller on a tie (a cupboard
    // against a wall keeps its own pieces).
    private int SolidOf(Vector3 centre, float top, int first, int count)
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

    /// <summary>The panel of solid <paramref name="solid"/> that <paramref name="point"/> lies in (0 for an unpanelled one).</summary>
    public int PanelOf(int solid, Vector3 point)
    {
        if (!panelled[solid]) return 0;
        float along = alongX[solid] ? point.X : point.Z;
        return (int)MathF.Floor(along / MapMeshBatch.SectionLength);
    }
}
