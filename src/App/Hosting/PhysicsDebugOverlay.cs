using HideAndSmash.Runtime;

namespace HideAndSmash.App;

/// <summary>
/// F3 in the window: draws colliders, the walkable surface, off-mesh links and agent paths over the scene, so a map
/// can be checked by eye. Lives in the app because it joins the physics runtime to the renderer's debug lines.
/// </summary>
public sealed class PhysicsDebugOverlay : IFrameSystem
{
    // PERF: one list reused every frame.
    private readonly List<DebugLine> lines = new();

    /// <inheritdoc/>
    public FramePhase Phase => FramePhase.AfterLateUpdate;

    /// <inheritdoc/>
    public int Order => 1000;

    /// <inheritdoc/>
    public void Step()
    {
        if (Input.GetKeyDown(KeyCode.F3))
        {
            DebugDraw.Enabled = !DebugDraw.Enabled;
            Log.Info(DebugDraw.Enabled ? "Debug drawing on." : "Debug drawing off.");
        }
        if (!DebugDraw.IsCollecting) return;
        lines.Clear();
        PhysicsDebug.CollectLines(lines);
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            DebugDraw.Line(line.From, line.To, FromRgba(line.Rgba));
        }
    }

    private static Color FromRgba(uint rgba) => Color.FromBytes((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
}
