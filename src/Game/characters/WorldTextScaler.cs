using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Sizes a world text by its object's scale. A world text keeps its own size whatever its object's scale, so the
/// comment bubble, which grows and shrinks by scaling, would otherwise pop in at full size and never go away.
/// </summary>
public class WorldTextScaler : Component
{
    public WorldText? text;

    /// <summary>The text's size at scale 1.</summary>
    public float fullSize = 0.4f;

    protected override void LateUpdate()
    {
        if (text == null) return;
        // At 0 the text is too small to draw, so a shrunk bubble is gone.
        text.Size = fullSize * MathF.Max(0f, Transform.LossyScale.Y);
    }
}
