namespace HideAndSmash.Runtime;

/// <summary>
/// See-through copies of materials, one per key (a material slot or a mesh section), kept in step with the material
/// they copy: a copy is made the first time a key is faded and refreshed only when its source or the alpha changes,
/// so fading costs nothing per frame once it has begun.
/// </summary>
internal sealed class FadeLooks
{
    private Material?[] looks = Array.Empty<Material?>();
    private Material?[] sources = Array.Empty<Material?>();
    private int[] versions = Array.Empty<int>();
    private float[] alphas = Array.Empty<float>();

    /// <summary>The copy of <paramref name="source"/> for <paramref name="key"/>, drawn blended at <paramref name="fade"/> of its alpha.</summary>
    public Material For(int key, Material source, float fade)
    {
        if (key >= looks.Length) Grow(key + 1);
        var look = looks[key] ??= new Material(source.Name + " (faded)");
        if (!ReferenceEquals(sources[key], source) || versions[key] != source.Version)
        {
            look.CopyPropertiesFrom(source);
            if (!source.IsTransparent) look.RenderingMode = RenderingMode.Fade;
            sources[key] = source;
            versions[key] = source.Version;
            alphas[key] = -1f;
        }
        float alpha = source.Alpha * fade;
        if (alphas[key] != alpha)
        {
            look.Alpha = alpha;
            alphas[key] = alpha;
        }
        return look;
    }

    private void Grow(int count)
    {
        int size = Math.Max(count, looks.Length * 2);
        Array.Resize(ref looks, size);
        Array.Resize(ref sources, size);
        Array.Resize(ref versions, size);
        Array.Resize(ref alphas, size);
    }
}
