namespace HideAndSmash.Runtime;
// Scaffold so the project compiles while the renderer is finished; replaced by the real system.
internal sealed class RenderSystem : IFrameSystem { public FramePhase Phase => FramePhase.Render; public void Step() { } }
internal static class DebugDraw { internal static void Clear() { } }
