using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// One finished mesh of a map batch: its object's name, the mesh (a template: each built scene draws a copy), and,
/// when it fades, its sections and which solid and panel each one fades with.
/// </summary>
public sealed record MapMeshPart(string Name, Mesh Mesh, MeshSection[]? Sections, List<MapFadeEntry>? Entries);

/// <summary>Section <paramref name="Section"/> of a mesh fades with solid <paramref name="Solid"/>'s panel <paramref name="Panel"/>.</summary>
public readonly record struct MapFadeEntry(int Solid, int Panel, int Section);
