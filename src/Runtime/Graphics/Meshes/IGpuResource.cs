namespace HideAndSmash.Runtime;

/// <summary>The GPU copy of a mesh or texture, owned by the drawing backend.</summary>
internal interface IGpuResource
{
    /// <summary>Frees the GPU copy (only ever called with a window open).</summary>
    void Release();
}
