namespace HideAndSmash.Runtime;

/// <summary>
/// A pose computed in code for clip time <paramref name="time"/> (seconds): write the clip's bones (by slot, the
/// index in the clip's bone list) into <paramref name="pose"/>. Called every animated frame: allocate nothing.
/// </summary>
public delegate void PoseFunction(float time, PoseWriter pose);
