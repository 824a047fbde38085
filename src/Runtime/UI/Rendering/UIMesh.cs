using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>A reusable list of UI triangles (three vertices each) that an element fills to be drawn.</summary>
public sealed class UIMesh
{
    private UIVertex[] vertices = new UIVertex[64];

    /// <summary>Number of vertices (a multiple of three).</summary>
    public int Count { get; private set; }

    /// <summary>The vertices (only the first <see cref="Count"/> are valid).</summary>
    public ReadOnlySpan<UIVertex> Vertices => vertices.AsSpan(0, Count);

    /// <summary>Empties the list (keeps its storage).</summary>
    public void Clear() => Count = 0;

    /// <summary>Adds one triangle.</summary>
    public void AddTriangle(in UIVertex a, in UIVertex b, in UIVertex c)
    {
        if (Count + 3 > vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        vertices[Count++] = a;
        vertices[Count++] = b;
        vertices[Count++] = c;
    }

    /// <summary>Adds an axis-aligned quad from <paramref name="min"/> to <paramref name="max"/> with uvs <paramref name="uvMin"/>–<paramref name="uvMax"/>.</summary>
    public void AddQuad(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        if (max.X <= min.X || max.Y <= min.Y) return;
        // Local y goes up while texture v goes down: the top edge takes uvMin.Y.
        var bl = new UIVertex(new Vector2(min.X, min.Y), new Vector2(uvMin.X, uvMax.Y), color);
        var tl = new UIVertex(new Vector2(min.X, max.Y), new Vector2(uvMin.X, uvMin.Y), color);
        var tr = new UIVertex(new Vector2(max.X, max.Y), new Vector2(uvMax.X, uvMin.Y), color);
        var br = new UIVertex(new Vector2(max.X, min.Y), new Vector2(uvMax.X, uvMax.Y), color);
        AddTriangle(bl, tr, tl);
        AddTriangle(bl, br, tr);
    }

    /// <summary>Total covered area (for tests of fills).</summary>
    public float Area()
    {
        float sum = 0;
        for (int i = 0; i + 2 < Count; i += 3)
        {
            var a = vertices[i].Position; var b = vertices[i + 1].Position; var c = vertices[i + 2].Position;
            sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        return sum;
    }
}
