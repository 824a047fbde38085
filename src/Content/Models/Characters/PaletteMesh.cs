using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Content;

/// <summary>
/// Turns a mesh drawn with <see cref="Swatch.Key"/> colours into a palette mesh: each vertex gets the texture
/// coordinate of its cell's centre and a white colour, so the look comes from the palette texture of the material.
/// </summary>
internal static class PaletteMesh
{
    /// <summary>Builds the shapes <paramref name="draw"/> adds and maps their key colours to palette cells.</summary>
    public static Mesh Build(string name, Action<MeshBuilder> draw)
    {
        var b = new MeshBuilder();
        draw(b);
        var mesh = b.Build(name);
        ToPalette(mesh);
        return mesh;
    }

    /// <summary>Rewrites a key-coloured mesh in place.</summary>
    public static void ToPalette(Mesh mesh)
    {
        int n = mesh.VertexCount;
        var positions = mesh.Positions.ToArray();
        var normals = mesh.Normals.ToArray();
        var colors = new Color32[n];
        var uvs = new Vector2[n];
        var keys = mesh.Colors;
        for (int i = 0; i < n; i++)
        {
            uvs[i] = CellCenter(keys[i].R);
            colors[i] = Color32.White;
        }
        var triangles = mesh.GetTriangles();
        mesh.SetData(positions, normals, colors, uvs, triangles);
    }

    /// <summary>Texture coordinate of the middle of a cell (row 0 at the top of the texture).</summary>
    public static Vector2 CellCenter(int cell)
    {
        cell = Math.Clamp(cell, 0, Swatch.Grid * Swatch.Grid - 1);
        return new Vector2((cell % Swatch.Grid + 0.5f) / Swatch.Grid, (cell / Swatch.Grid + 0.5f) / Swatch.Grid);
    }
}
