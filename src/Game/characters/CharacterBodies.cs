using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>Takes a skin's animated body from the pool the skin record names and dresses it.</summary>
public static class CharacterBodies
{
    /// <summary>
    /// The body of <paramref name="skin"/>, set up with the record's materials, its skin parts and the hammer number
    /// <c>extraParm[1]</c>; none (logged) when the pool has no body for it.
    /// </summary>
    public static AnimModelController? Take(AnimSkinData skin, object[]? extraParm)
    {
        var pool = PoolManager.Ins;
        if (pool == null || (uint)skin.PoolId >= (uint)pool.objectsPool.Count || pool.poolObjectTemplates[skin.PoolId].Template == null)
        {
            Log.Error($"CharacterBodies: pool {skin.PoolId} of skin '{skin.Name}' is not set up; the character has no body.");
            return null;
        }
        var taken = pool.GetPoolObject(skin.PoolId);
        if (taken is not AnimModelController body)
        {
            Log.Error($"CharacterBodies: pool {skin.PoolId} of skin '{skin.Name}' does not hold bodies.");
            taken.TurnOffObject();
            return null;
        }
        int hammer = extraParm is { Length: > 1 } && extraParm[1] is int h ? h : 0;
        body.Setup(new object[] { skin.Materials, skin.TurnOnSkinObjects, hammer });
        return body;
    }
}
