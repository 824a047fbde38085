namespace HideAndSmash.Runtime;

/// <summary>Something with an opacity a fade tween can drive (images, texts, materials).</summary>
public interface IFadeable
{
    /// <summary>Opacity, 0 (invisible) to 1 (opaque).</summary>
    float Alpha { get; set; }
}
