namespace HideAndSmash.Runtime;

/// <summary>
/// The frame system behind <see cref="LocalNotifications"/>: writes a changed schedule at the end of the frame and,
/// once a real second, delivers what is due while notifications are allowed. It takes the right to deliver when it
/// can and asks again every <see cref="ClaimRetrySeconds"/> while the background reminder process holds it.
/// </summary>
public sealed class NotificationClock : IFrameSystem, IDisposable
{
    /// <summary>Real seconds between two attempts to take the right to deliver.</summary>
    public const double ClaimRetrySeconds = 30;

    private NotificationDelivery? delivery;
    private double nextCheck, nextClaim;

    static NotificationClock() => Engine.Resetting += () => { if (Engine.HasCurrent) Engine.Current.GetSystem<NotificationClock>()?.Dispose(); };

    /// <inheritdoc/>
    public FramePhase Phase => FramePhase.AfterLateUpdate;

    /// <summary>True while this process delivers (it holds the right).</summary>
    public bool Delivers => delivery != null;

    /// <inheritdoc/>
    public void Step()
    {
        LocalNotifications.Flush();
        double now = Engine.Current.Clock.RealTime;
        if (now < nextCheck) return;
        nextCheck = now + 1;
        if (!LocalNotifications.Allowed)
        {
            // Forbidden: give the right back so nothing of ours holds the state file.
            Dispose();
            return;
        }
        if (delivery == null)
        {
            if (now < nextClaim) return;
            delivery = NotificationDelivery.TryClaim(DataFolder.Current);
            if (delivery == null)
            {
                if (nextClaim == 0) Log.Info("Notifications: another process of this data folder (the reminder mode) delivers them.");
                nextClaim = now + ClaimRetrySeconds;
                return;
            }
        }
        LocalNotifications.DeliverDue(delivery, LocalNotifications.Now());
    }

    /// <summary>Gives the right to deliver back.</summary>
    public void Dispose()
    {
        delivery?.Dispose();
        delivery = null;
    }
}
