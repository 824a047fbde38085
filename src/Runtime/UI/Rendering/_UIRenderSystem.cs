namespace HideAndSmash.Runtime;
// Scaffold so the project compiles while the UI drawing pass is finished; replaced by the real pass.
internal sealed class UIRenderSystem : IFrameSystem { public FramePhase Phase => FramePhase.Render; public int Order => 100; public void Step() { } }
