namespace HideAndSmash.Runtime;

/// <summary>One merged dynamic mesh of a rig: every visible part whose material draws the same way.</summary>
internal sealed class RigBatch
{
    public readonly Mesh Mesh = new("Rig batch") { IsDynamic = true };

    /// <summary>The look of the batch: the parts' shared draw state with a white colour (colours are baked per vertex).</summary>
    public readonly Material DrawMaterial = new("Rig batch");

    public int VertexCount, IndexCount;
    public bool Used;

    /// <summary>True when a part's material can go into this batch (same textures, blend and light).</summary>
    public bool Accepts(Material m) => SameDrawState(DrawMaterial, m);

    public void Adopt(Material m)
    {
        DrawMaterial.CopyPropertiesFrom(m);
        DrawMaterial.Color = Color.White;
    }

    internal static bool SameDrawState(Material a, Material b) =>
        a.MainTexture == b.MainTexture && a.EmissionMap == b.EmissionMap && a.EmissionColor == b.EmissionColor
        && a.RenderingMode == b.RenderingMode && a.Lit == b.Lit && a.Softness == b.Softness && a.DoubleSided == b.DoubleSided;
}
