namespace HideAndSmash.Runtime;

/// <summary>
/// The UI's frame service: after the devices are read it lays out the canvases (when anything changed) and routes the
/// touches, before any Update runs; in a window it also adds the UI drawing pass (after the 3D view) and the look for
/// an opaque screen cover that hides the 3D view (before it).
/// </summary>
public sealed class UISystem : IFrameSystem
{
    /// <summary>Pointer routing and selection.</summary>
    public EventSystem Events { get; } = new();

    /// <inheritdoc/>
    public FramePhase Phase => FramePhase.Input;

    /// <inheritdoc/>
    public int Order => -50;

    /// <inheritdoc/>
    public void Step()
    {
        var engine = Engine.Current;
        if (Screen.HasWindow && engine.GetSystem<UIRenderSystem>() == null)
        {
            var ui = new UIRenderSystem();
            engine.AddSystem(new UIScreenCoverPass(ui));
            engine.AddSystem(ui);
        }
        Canvas.LayoutIfNeeded();
        Events.Process();
    }
}
