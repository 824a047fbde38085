using System.Collections;

namespace HideAndSmash.Runtime;

/// <summary>
/// The house network's own object, kept across scene loads: the SDKs' delayed work waits on it as routines on real
/// time, so every SDK event reaches the application inside the frame loop, never inside the call that caused it,
/// and a paused game does not hold an advert back. A new engine starts with a fresh object.
/// </summary>
internal sealed class HouseAdCallbacks : Component
{
    private static HouseAdCallbacks? current;

    static HouseAdCallbacks() => Engine.Resetting += () => current = null;

    /// <summary>Runs <paramref name="job"/> on the first frame at least <paramref name="seconds"/> real seconds from now.</summary>
    public static void After(float seconds, Action job)
    {
        if (current == null || current.IsDestroyed)
        {
            var host = new GameObject("HouseAdNetwork");
            GameObject.DontDestroyOnLoad(host);
            current = host.AddComponent<HouseAdCallbacks>();
        }
        current.StartRoutine(RunAfter(Engine.Current.Clock.RealTime + Math.Max(0f, seconds), job));
    }

    private static IEnumerator RunAfter(double due, Action job)
    {
        // A job queued now never runs in this frame, even for a delay of 0.
        yield return null;
        double left = due - Engine.Current.Clock.RealTime;
        if (left > 0) yield return new WaitForSecondsRealtime((float)left);
        try { job(); }
        catch (Exception e) { Log.Error($"Ad SDK callback failed: {e}"); }
    }
}
