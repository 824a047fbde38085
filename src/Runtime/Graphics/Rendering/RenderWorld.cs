namespace HideAndSmash.Runtime;

/// <summary>
/// Everything that can be drawn, registered by the components themselves while live. Cleared when a new engine
/// starts. Registration is what every frame's draw list is collected from.
/// </summary>
internal static class RenderWorld
{
    internal static readonly List<MeshRenderer> MeshRenderers = new();
    internal static readonly List<RigRenderer> Rigs = new();
    internal static readonly List<ParticleBurst> Bursts = new();
    internal static readonly List<WorldText> Texts = new();
    internal static readonly List<BlobShadow> Shadows = new();
    internal static readonly List<Camera> Cameras = new();
    private static Material? defaultMaterial;

    static RenderWorld()
    {
        Engine.Resetting += Reset;
    }

    /// <summary>Render frames drawn so far (rig parts are stamped with it).</summary>
    internal static int Frame;

    internal static Material DefaultMaterial => defaultMaterial ??= new Material("Default");

    internal static void Add(MeshRenderer r) { if (!MeshRenderers.Contains(r)) MeshRenderers.Add(r); EnsureSystems(); }
    internal static void Remove(MeshRenderer r) => MeshRenderers.Remove(r);
    internal static void Add(RigRenderer r) { if (!Rigs.Contains(r)) Rigs.Add(r); EnsureSystems(); }
    internal static void Remove(RigRenderer r) => Rigs.Remove(r);
    internal static void Add(ParticleBurst b) { if (!Bursts.Contains(b)) Bursts.Add(b); EnsureSystems(); }
    internal static void Remove(ParticleBurst b) => Bursts.Remove(b);
    internal static void Add(WorldText t) { if (!Texts.Contains(t)) Texts.Add(t); EnsureSystems(); }
    internal static void Remove(WorldText t) => Texts.Remove(t);
    internal static void Add(BlobShadow s) { if (!Shadows.Contains(s)) Shadows.Add(s); EnsureSystems(); }
    internal static void Remove(BlobShadow s) => Shadows.Remove(s);
    internal static void Add(Camera c) { if (!Cameras.Contains(c)) Cameras.Add(c); EnsureSystems(); }
    internal static void Remove(Camera c) => Cameras.Remove(c);

    /// <summary>With a window, the drawing system joins the engine the first time anything drawable appears.</summary>
    internal static void EnsureSystems()
    {
        if (Screen.HasWindow && Engine.HasCurrent) Engine.Current.GetOrAddSystem<RenderSystem>();
    }

    private static void Reset()
    {
        MeshRenderers.Clear(); Rigs.Clear(); Bursts.Clear(); Texts.Clear(); Shadows.Clear(); Cameras.Clear();
        DebugDraw.Clear();
    }
}
