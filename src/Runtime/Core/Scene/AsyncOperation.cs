namespace HideAndSmash.Runtime;

/// <summary>Work that finishes on a later frame (scene loads, resource loads). A routine can yield it.</summary>
public class AsyncOperation
{
    /// <summary>True once the work is finished.</summary>
    public bool IsDone { get; private set; }

    /// <summary>0 to 1.</summary>
    public float Progress { get; protected set; }

    /// <summary>Raised once, when done (at once if subscribed after completion is not supported: check <see cref="IsDone"/>).</summary>
    public event Action<AsyncOperation>? Completed;

    /// <summary>Marks the work finished and raises <see cref="Completed"/>.</summary>
    public void Complete()
    {
        if (IsDone) return;
        IsDone = true;
        Progress = 1f;
        Completed?.Invoke(this);
    }
}
