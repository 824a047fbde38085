using System.Numerics;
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

    /// <summary>Share of its size the text is drawn at so it fits the screen (set by <see cref="CommentBubbleLayout"/>).</summary>
    [NonSerializedField] public float screenFit = 1f;

    /// <summary>The size the bubble's scale asks for, before fitting the screen.</summary>
    public float WantedSize => fullSize * MathF.Max(0f, Transform.LossyScale.Y);

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        screenFit = 1f;
        CommentBubbleLayout.Comments.Add(this);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        CommentBubbleLayout.Comments.Remove(this);
        if (text != null) text.ScreenOffset = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        // PERF: the text's size is for the picture alone.
        if (text == null || !Engine.Current.ShowsFrames) return;
        // At 0 the text is too small to draw, so a shrunk bubble is gone.
        text.Size = WantedSize * screenFit;
    }
}
