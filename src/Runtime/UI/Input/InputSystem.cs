namespace HideAndSmash.Runtime;

/// <summary>Reads the devices first thing in each frame (before the pointer routing and every Update).</summary>
public sealed class InputSystem : IFrameSystem
{
    /// <inheritdoc/>
    public FramePhase Phase => FramePhase.Input;

    /// <inheritdoc/>
    public int Order => -100;

    /// <inheritdoc/>
    public void Step()
    {
        if (Screen.HasWindow && Input.Backend == null) Input.Backend = new RaylibInputBackend();
        Input.BeginFrame();
    }
}
