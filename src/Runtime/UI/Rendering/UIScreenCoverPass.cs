namespace HideAndSmash.Runtime;

/// <summary>
/// Runs in the render phase before the 3D pass: when the UI has an opaque image over the whole screen this frame
/// (a menu's backdrop), the 3D view under it is not drawn at all, its sky's clear included, since no pixel of it
/// would show.
/// </summary>
public sealed class UIScreenCoverPass : IFrameSystem
{
    private readonly UIRenderSystem ui;

    /// <summary>Finds the cover for <paramref name="ui"/>'s pass.</summary>
    public UIScreenCoverPass(UIRenderSystem ui) { this.ui = ui; }

    /// <inheritdoc/>
    public FramePhase Phase => FramePhase.Render;

    /// <inheritdoc/>
    public int Order => -100;

    /// <inheritdoc/>
    public void Step()
    {
        if (!ui.Draws) return;
        bool covered = ui.FindScreenCover();
        if (Engine.Current.GetSystem<RenderSystem>() is { } world) world.ViewHidden = covered;
    }
}
