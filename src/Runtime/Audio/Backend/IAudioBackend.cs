namespace HideAndSmash.Runtime;

/// <summary>What the audio system hands to a sound device: each source's state, once a frame.</summary>
internal interface IAudioBackend
{
    /// <summary>Brings the device voice of <paramref name="source"/> in line with its logical state (made on first need).</summary>
    void Sync(AudioSource source);

    /// <summary>Stops and frees the device voice of a source that was disabled or destroyed.</summary>
    void Release(AudioSource source);

    /// <summary>Called once after every source of the frame was synced.</summary>
    void EndFrame();
}
