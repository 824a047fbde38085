using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>What the UI draw walk asks of a backend: one pass of meshes, glyphs and solid rectangles under a clip.</summary>
internal interface IUIPainter
{
    /// <summary>Starts a pass over every canvas.</summary>
    void BeginPass();

    /// <summary>Ends the pass (and lifts any clip).</summary>
    void EndPass();

    /// <summary>Restricts drawing to a screen rectangle (top-left origin), or lifts the restriction.</summary>
    void SetClip(Rect? screenRect);

    /// <summary>Draws a mesh of local-space triangles with a sprite.</summary>
    void DrawMesh(UIMesh mesh, Sprite sprite, in Matrix4x4 localToWorld, float alpha);

    /// <summary>Draws a solid local-space rectangle.</summary>
    void DrawRect(Rect local, in Matrix4x4 localToWorld, Color color);

    /// <summary>Draws laid-out glyphs of a text, shifted by <paramref name="offset"/> (local units), in one colour.</summary>
    void DrawGlyphs(TextLayout layout, IUIFont font, in Matrix4x4 localToWorld, Color color, Vector2 offset);
}
