using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>A pooled object that goes back to the pool by itself <see cref="recycleTime"/> seconds (scaled) after it is handed out.</summary>
public class AutoRecycleObjectController : PoolableObjectController
{
    /// <summary>Seconds between being enabled and returning to the pool.</summary>
    public float recycleTime = 1f;

    protected override void OnEnable()
    {
        Invoke(nameof(TurnOffObject), recycleTime);
    }

    protected override void OnDisable()
    {
        // A pending return must not outlive this use: once the object is back in the pool and handed out
        // again, an old timer would send the new user's object away early.
        CancelInvoke(nameof(TurnOffObject));
    }
}
