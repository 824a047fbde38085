using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// The renderer of an animated rig: every <see cref="MeshRenderer"/> below it is a rigid part bound to the bone
/// (object) it sits on. Each drawn frame, when the rig is on screen and its pose, parts or materials changed, the
/// visible parts are skinned on the CPU into one dynamic mesh per distinct look (texture, blend mode), so a whole
/// character costs one or two draw calls. Material colours and alpha are baked into the vertices, so fading one
/// part's material works per part.
/// Parts without a material of their own are the body: they use this renderer's material slots (a part's sub-mesh i
/// takes slot i) and are shown only while this renderer is enabled; parts with their own materials (hats, tools)
/// are shown while they themselves are enabled.
/// </summary>
public sealed class RigRenderer : Renderer
{
    private Animator? animator;
    private readonly List<MeshRenderer> parts = new();
    private readonly List<RigBatch> batches = new();
    private PartState[] cached = Array.Empty<PartState>();
    private PartState[] scratch = Array.Empty<PartState>();
    private int cachedCount = -1;
    private Aabb localBounds = Aabb.Empty;
    private bool registered;
    private int lastOverflowLog = -1000;

    private struct PartState
    {
        public MeshRenderer Part;
        public Matrix4x4 Rel;
        public bool Visible;
        public int MeshVersion;
        public int MaterialsVersion;
        public int MaterialVersionSum;
    }

    /// <summary>Box around the last skinned pose in the rig root's space (padded a little for motion).</summary>
    public Aabb LocalBounds => localBounds;

    /// <summary>World-space box around the last skinned pose.</summary>
    public Aabb WorldBounds => WorldBox;

    internal Aabb WorldBox => localBounds.Transform(Transform.LocalToWorldMatrix);

    /// <summary>Number of merged meshes drawn for the rig (its draw calls).</summary>
    public int BatchCount { get { int n = 0; foreach (var b in batches) if (b.Used) n++; return n; } }

    /// <summary>Times the rig was re-skinned (for diagnostics and tests).</summary>
    public int SkinCount { get; private set; }

    /// <summary>The bone (descendant object) of that name, or null.</summary>
    public Transform? FindBone(string name) => Transform.FindDeep(name);

    /// <summary>Shows or hides the part on the object named <paramref name="partName"/> (its renderer's enabled flag); false if none.</summary>
    public bool SetPartVisible(string partName, bool visible)
    {
        var t = Transform.FindDeep(partName);
        var r = t?.GameObject.GetComponent<MeshRenderer>();
        if (r == null) return false;
        r.Enabled = visible;
        return true;
    }

    /// <summary>The parts found under the rig at the last update (for the gallery and tests).</summary>
    public IReadOnlyList<MeshRenderer> Parts => parts;

    /// <inheritdoc/>
    protected override void OnEnable() => Register();

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        // Disabling the renderer hides the body only; the rig keeps drawing its own-material parts while its object is active.
        if (!GameObject.ActiveInHierarchy || IsDestroyed) Unregister();
    }

    /// <inheritdoc/>
    protected override void Awake() => Register();

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        Unregister();
        foreach (var b in batches) b.Mesh.Dispose();
        batches.Clear();
    }

    private void Register()
    {
        if (registered) return;
        registered = true;
        RenderWorld.Add(this);
    }

    private void Unregister()
    {
        if (!registered) return;
        registered = false;
        RenderWorld.Remove(this);
    }

    internal IReadOnlyList<RigBatch> Batches => batches;

    /// <summary>Finds the parts and stamps them as drawn by this rig in render frame <paramref name="frame"/>.</summary>
    internal void CollectParts(int frame)
    {
        parts.Clear();
        GameObject.GetComponentsInChildren(parts);
        for (int i = 0; i < parts.Count; i++) { parts[i].rig = this; parts[i].rigFrame = frame; }
    }

    /// <summary>Brings the bones up to the animator's current pose when its posing was put off (drawing, snapshots).</summary>
    internal void EnsurePosed()
    {
        if (animator == null || animator.IsDestroyed) animator = GetComponent<Animator>();
        animator?.EnsurePosed();
    }

    /// <summary>Re-skins when anything changed since it last did. Returns true when it did.</summary>
    internal bool UpdateSkin()
    {
        Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var rootInv);
        if (scratch.Length < parts.Count) scratch = new PartState[parts.Count * 2];
        for (int i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            ref var s = ref scratch[i];
            s.Part = p;
            s.Visible = IsPartShown(p);
            s.Rel = s.Visible ? p.Transform.LocalToWorldMatrix * rootInv : default;
            s.MeshVersion = p.Mesh?.Version ?? -1;
            s.MaterialsVersion = p.MaterialsVersion + MaterialsVersion * 7919;
            s.MaterialVersionSum = MaterialSignature(p);
        }
        var change = Changed();
        if (change == Change.None) return false;
        (cached, scratch) = (scratch, cached);
        cachedCount = parts.Count;
        if (scratch.Length < cached.Length) scratch = new PartState[cached.Length];
        Skin(change == Change.Layout);
        return true;
    }

    private enum Change { None, PoseOnly, Layout }

    private Change Changed()
    {
        if (cachedCount != parts.Count) return Change.Layout;
        var result = Change.None;
        for (int i = 0; i < parts.Count; i++)
        {
            ref var a = ref scratch[i];
            ref var b = ref cached[i];
            if (a.Part != b.Part || a.Visible != b.Visible || a.MeshVersion != b.MeshVersion
                || a.MaterialsVersion != b.MaterialsVersion || a.MaterialVersionSum != b.MaterialVersionSum) return Change.Layout;
            if (a.Visible && !a.Rel.Equals(b.Rel)) result = Change.PoseOnly;
        }
        return result;
    }

    private int MaterialSignature(MeshRenderer p)
    {
        int sum = 0;
        int slots = p.Mesh?.SubMeshCount ?? 0;
        for (int s = 0; s < slots; s++)
        {
            var m = MaterialFor(p, s);
            sum = sum * 31 + m.Version + m.GetHashCode();
        }
        return sum;
    }

    /// <summary>Whether a part is drawn now: active, enabled, with a mesh; body parts also need the rig enabled.</summary>
    internal bool IsPartShown(MeshRenderer p)
    {
        if (!p.IsActiveAndEnabled || p.Mesh == null || p.Mesh.IsDisposed || p.Mesh.VertexCount == 0) return false;
        return p.MaterialCount > 0 && p.GetSharedMaterial(0) != null || Enabled;
    }

    /// <summary>The material a part's sub-mesh draws with (its own, else the rig's slot, else the default).</summary>
    internal Material MaterialFor(MeshRenderer p, int subMesh)
    {
        if (p.MaterialCount > 0 && p.GetSharedMaterial(0) != null)
            return p.GetSharedMaterial(Math.Min(subMesh, p.MaterialCount - 1)) ?? DefaultMaterial;
        if (MaterialCount == 0) return DefaultMaterial;
        return GetSharedMaterial(Math.Min(subMesh, MaterialCount - 1)) ?? DefaultMaterial;
    }

    /// <summary>Writes every batch; <paramref name="layoutChanged"/> false means only poses moved, so the triangle lists stay the same.</summary>
    private void Skin(bool layoutChanged)
    {
        SkinCount++;
        foreach (var b in batches) { b.Used = false; b.VertexCount = 0; b.IndexCount = 0; }
        // Pass 1: sizes per batch.
        for (int i = 0; i < cachedCount; i++)
        {
            ref var s = ref cached[i];
            if (!s.Visible) continue;
            var mesh = s.Part.Mesh!;
            for (int sm = 0; sm < mesh.SubMeshCount; sm++)
            {
                var b = BatchFor(MaterialFor(s.Part, sm));
                var range = mesh.GetSubMesh(sm);
                if (b.VertexCount + mesh.VertexCount > Mesh.MaxVertices) { LogOverflow(); continue; }
                b.VertexCount += mesh.VertexCount;
                b.IndexCount += range.IndexCount;
            }
        }
        foreach (var b in batches)
        {
            b.Mesh.EnsureCapacity(b.VertexCount, b.IndexCount);
            b.VertexCount = 0; b.IndexCount = 0;
        }
        // Pass 2: write.
        var all = Aabb.Empty;
        for (int i = 0; i < cachedCount; i++)
        {
            ref var s = ref cached[i];
            if (!s.Visible) continue;
            var mesh = s.Part.Mesh!;
            for (int sm = 0; sm < mesh.SubMeshCount; sm++)
            {
                var mat = MaterialFor(s.Part, sm);
                var b = BatchFor(mat);
                if (b.VertexCount + mesh.VertexCount > Mesh.MaxVertices) continue; // same choice as the sizing pass
                MeshSkinning.Append(b.Mesh, ref b.VertexCount, ref b.IndexCount, mesh, mesh.GetSubMesh(sm), s.Rel, mat.Color.ToColor32());
            }
        }
        foreach (var b in batches)
        {
            var bounds = MeshSkinning.BoundsOf(b.Mesh, b.VertexCount);
            // PERF: a pose-only change keeps the index lists, so the GPU copy re-sends vertices only.
            b.Mesh.CommitWrite(b.VertexCount, b.IndexCount, bounds, layoutChanged);
            all = all.Encapsulate(bounds);
        }
        if (!all.IsEmpty)
        {
            var pad = all.Extents * 0.1f + new Vector3(0.01f);
            all = new Aabb(all.Min - pad, all.Max + pad);
        }
        localBounds = all;
    }

    private RigBatch BatchFor(Material m)
    {
        for (int i = 0; i < batches.Count; i++)
            if (batches[i].Used && batches[i].Accepts(m)) return batches[i];
        for (int i = 0; i < batches.Count; i++)
            if (!batches[i].Used) { batches[i].Used = true; batches[i].Adopt(m); return batches[i]; }
        var nb = new RigBatch { Used = true };
        nb.Adopt(m);
        batches.Add(nb);
        return nb;
    }

    private void LogOverflow()
    {
        if (Time.FrameCount - lastOverflowLog < 600) return;
        lastOverflowLog = Time.FrameCount;
        Log.Error($"Rig {GameObject.Name}: more than {Mesh.MaxVertices} vertices in one look; some parts are not drawn.");
    }

    /// <summary>Forgets the cached pose so the next drawn frame re-skins (after editing parts in place).</summary>
    public void MarkDirty() => cachedCount = -1;
}
