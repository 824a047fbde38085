using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Which runs of a map's merged meshes belong to which solid collider, so that what a sight line hits can be faded:
/// every piece drawn in or on a collider (a wall panel with its paint, skirting and window frame; a cupboard) is
/// gathered into one section of its mesh. The table itself is worked out with the map's plan (<see cref="MapFadePlan"/>);
/// this component ties it to the scene's colliders and renderers.
/// </summary>
public sealed class MapFadeSections : Component
{
    private readonly struct Entry
    {
        public readonly int Panel;
        public readonly MeshRenderer Renderer;
        public readonly int Section;
        public Entry(int panel, MeshRenderer renderer, int section) { Panel = panel; Renderer = renderer; Section = section; }
    }

    private MapFadePlan plan = new();
    private readonly List<List<Entry>> entries = new();
    private readonly Dictionary<Collider, int> byCollider = new();

    /// <summary>Number of sections made over every mesh.</summary>
    public int SectionCount { get; private set; }

    /// <summary>Takes the map's table; its solids' colliders follow with <see cref="AddCollider"/>, in the table's order.</summary>
    internal void Use(MapFadePlan table)
    {
        plan = table;
        entries.Clear();
        byCollider.Clear();
        for (int i = 0; i < table.SolidCount; i++) entries.Add(new List<Entry>());
    }

    /// <summary>The collider made for the table's solid <paramref name="solid"/>.</summary>
    internal void AddCollider(Collider collider, int solid) => byCollider[collider] = solid;

    /// <summary>Gives <paramref name="renderer"/> (drawing a copy of <paramref name="part"/>'s mesh) its sections.</summary>
    internal void AddRenderer(MeshRenderer renderer, MapMeshPart part)
    {
        if (part.Sections == null || part.Entries == null) return;
        foreach (var e in part.Entries) entries[e.Solid].Add(new Entry(e.Panel, renderer, e.Section));
        renderer.SetSections(part.Sections);
        SectionCount += part.Sections.Length;
    }

    /// <summary>
    /// Adds to <paramref name="into"/> the sections drawn for <paramref name="collider"/> where <paramref name="point"/>
    /// lies on it (the panel there, or the whole piece of furniture); false when the collider is not one of this map's.
    /// </summary>
    public bool SectionsAt(Collider collider, Vector3 point, List<(MeshRenderer Renderer, int Section)> into)
    {
        if (!byCollider.TryGetValue(collider, out int c)) return false;
        int panel = plan.PanelOf(c, point);
        var list = entries[c];
        for (int i = 0; i < list.Count; i++)
            if (list[i].Panel == panel) into.Add((list[i].Renderer, list[i].Section));
        return true;
    }
}
