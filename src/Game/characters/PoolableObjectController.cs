using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>Anything that lives in the object pool and can be sent back to it.</summary>
public class PoolableObjectController : Component
{
    /// <summary>Returns the object to the pool: deactivated, back under the pool manager, at its origin.
    /// An object that is already inactive is left where it is.</summary>
    public virtual void TurnOffObject()
    {
        if (!GameObject.ActiveSelf) return;
        GameObject.SetActive(false);
        var pool = PoolManager.Ins;
        if (pool != null && !pool.IsDestroyed) Transform.SetParent(pool.Transform, false);
        Transform.LocalPosition = Vector3.Zero;
    }
}
