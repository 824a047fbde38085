using System.Collections;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// One full-screen ad format as the game runs it (interstitials, rewarded videos): the caller's pending answer, the
/// show that holds the game still, the answer one frame after the SDK's event, and loading again after failures.
/// The format's SDK calls are given, so both formats share the flow and keep their own events.
/// </summary>
internal sealed class FullScreenAdFlow
{
    private readonly AdMediationController owner;
    private readonly AdFormat format;
    private readonly Func<bool> isReady;
    private readonly Action load;
    private readonly Action<string> show;
    private readonly string? completeLine;
    private Action<bool>? pending;

    /// <param name="owner">The controller whose frames the flow runs on.</param>
    /// <param name="format">The format, as the full-screen pause counts it.</param>
    /// <param name="isReady">The SDK has an ad of the format loaded.</param>
    /// <param name="load">Asks the SDK for an ad of the format.</param>
    /// <param name="show">Shows the SDK's ad for a placement.</param>
    /// <param name="completeLine">The log line written as an answer is put off to the next frame, or null.</param>
    public FullScreenAdFlow(AdMediationController owner, AdFormat format, Func<bool> isReady, Action load,
        Action<string> show, string? completeLine)
    {
        this.owner = owner;
        this.format = format;
        this.isReady = isReady;
        this.load = load;
        this.show = show;
        this.completeLine = completeLine;
    }

    /// <summary>Consecutive load failures, which set the wait before the next load; each format says what clears it.</summary>
    public int RetryAttempt;

    /// <summary>True when the SDK has an ad of the format loaded.</summary>
    public bool IsReady => isReady();

    /// <summary>Asks the SDK for an ad of the format.</summary>
    public void Load() => load();

    /// <summary>Keeps the caller's answer until the ad ends (replacing any earlier one).</summary>
    public void Await(Action<bool>? answer) => pending = answer;

    /// <summary>Puts the ad on screen: the game holds still and the next resume belongs to the ad.</summary>
    public void Show(string placement)
    {
        owner.IsAdsLeaveApp = true;
        owner.AdPause.Begin(format);
        show(placement);
    }

    /// <summary>A load failed: counts it and loads again after <see cref="AdMediationController.RetryDelay"/> real seconds.</summary>
    public void RetryAfterFailure()
    {
        RetryAttempt++;
        owner.StartRoutine(LoadAfter(AdMediationController.RetryDelay(RetryAttempt)));
    }

    /// <summary>
    /// One frame later the pause ends and the first completion to run answers the caller and takes the answer away,
    /// so a later completion of the same show answers no one.
    /// </summary>
    public void CompleteNextFrame(bool result) => owner.StartRoutine(Complete(result));

    /// <summary>Ends the pause now, leaving the caller's answer where it is.</summary>
    public void EndPause() => owner.AdPause.End(format);

    private IEnumerator LoadAfter(float seconds)
    {
        // Real time: a paused round does not hold the ad network back.
        yield return new WaitForSecondsRealtime(seconds);
        load();
    }

    private IEnumerator Complete(bool result)
    {
        if (completeLine != null) Log.Info(completeLine);
        yield return null;
        // The game goes on in the frame the answer arrives, so nothing of it runs between the close and the reward.
        owner.AdPause.End(format);
        var answer = pending;
        pending = null;
        answer?.Invoke(result);
    }
}
