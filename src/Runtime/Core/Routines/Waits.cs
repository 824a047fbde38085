namespace HideAndSmash.Runtime;

/// <summary>Yield this from a routine to wait scaled (game) seconds; frozen while the time scale is 0.</summary>
public sealed class WaitForSeconds
{
    /// <summary>Seconds to wait.</summary>
    public readonly float Seconds;

    /// <summary>Waits <paramref name="seconds"/> of game time.</summary>
    public WaitForSeconds(float seconds) { Seconds = seconds; }
}

/// <summary>Yield this from a routine to wait real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime
{
    /// <summary>Seconds to wait.</summary>
    public readonly float Seconds;

    /// <summary>Waits <paramref name="seconds"/> of real time.</summary>
    public WaitForSecondsRealtime(float seconds) { Seconds = seconds; }
}

/// <summary>Yield this from a routine to wait until a condition holds (checked once a frame).</summary>
public sealed class WaitUntil
{
    /// <summary>The condition.</summary>
    public readonly Func<bool> Condition;

    /// <summary>Waits until <paramref name="condition"/> returns true.</summary>
    public WaitUntil(Func<bool> condition) { Condition = condition; }
}

/// <summary>Yield this from a routine to wait while a condition holds (checked once a frame).</summary>
public sealed class WaitWhile
{
    /// <summary>The condition.</summary>
    public readonly Func<bool> Condition;

    /// <summary>Waits while <paramref name="condition"/> returns true.</summary>
    public WaitWhile(Func<bool> condition) { Condition = condition; }
}

/// <summary>Yield this to resume after LateUpdate of the current frame.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>A shared instance (it holds no state).</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}
