namespace HideAndSmash.Runtime;

/// <summary>
/// The ears of the scene, usually on the main camera: 3D sources are attenuated by their distance to it and panned
/// by where they lie relative to its right axis. When several are enabled the latest enabled one hears.
/// </summary>
public sealed class AudioListener : Component
{
    /// <inheritdoc/>
    protected override void OnEnable() => AudioSystem.Current.AddListener(this);

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (Engine.HasCurrent) Engine.Current.GetSystem<AudioSystem>()?.RemoveListener(this);
    }
}
