using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>The shared materials of the map geometry: the colours live in the vertices, so one white material serves all.</summary>
public static class MapMaterials
{
    private static Material? vertexColoured;

    static MapMaterials() => Engine.Resetting += () => vertexColoured = null;

    /// <summary>Lit, opaque, white: shows the vertex colours of the merged map meshes.</summary>
    public static Material VertexColoured => vertexColoured ??= new Material("Map", Color.White);
}
