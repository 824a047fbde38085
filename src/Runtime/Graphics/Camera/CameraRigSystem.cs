namespace HideAndSmash.Runtime;

/// <summary>
/// Steps the camera rig after LateUpdate (so it sees where everything moved this frame): every live virtual camera
/// computes its placement, then every brain picks and blends. Runs with or without a window.
/// </summary>
internal sealed class CameraRigSystem : IFrameSystem
{
    private readonly List<VirtualCamera> cameras = new();
    private readonly List<CameraBrain> brains = new();

    static CameraRigSystem() { Engine.Resetting += VirtualCamera.ResetCounter; }

    public FramePhase Phase => FramePhase.AfterLateUpdate;

    internal static void Register(VirtualCamera c) { var s = Get(); if (!s.cameras.Contains(c)) s.cameras.Add(c); }
    internal static void Unregister(VirtualCamera c) { if (Engine.HasCurrent) Engine.Current.GetSystem<CameraRigSystem>()?.cameras.Remove(c); }
    internal static void Register(CameraBrain b) { var s = Get(); if (!s.brains.Contains(b)) s.brains.Add(b); }
    internal static void Unregister(CameraBrain b) { if (Engine.HasCurrent) Engine.Current.GetSystem<CameraRigSystem>()?.brains.Remove(b); }

    private static CameraRigSystem Get() => Engine.Current.GetOrAddSystem<CameraRigSystem>();

    /// <summary>The live virtual camera of highest priority (the last to become live among equals), or null.</summary>
    internal VirtualCamera? Best()
    {
        VirtualCamera? best = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.IsLive) continue;
            if (best == null || c.Priority > best.Priority || (c.Priority == best.Priority && c.LiveStamp > best.LiveStamp)) best = c;
        }
        return best;
    }

    public void Step()
    {
        float scaled = Time.DeltaTime, real = Time.UnscaledDeltaTime;
        for (int i = 0; i < cameras.Count; i++) if (cameras[i].IsLive) cameras[i].UpdateState(scaled);
        var best = Best();
        for (int i = 0; i < brains.Count; i++)
        {
            var b = brains[i];
            if (b.IsActiveAndEnabled) b.Step(best, b.UseUnscaledTime ? real : scaled);
        }
    }
}
