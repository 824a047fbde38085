namespace HideAndSmash.Runtime;

/// <summary>One local notification: the moment it is due, its title (summary) and its text.</summary>
/// <param name="At">When it is due (an absolute moment; the offset is the local one it was planned in).</param>
/// <param name="Title">The notification's summary line.</param>
/// <param name="Body">The notification's text.</param>
public sealed record ScheduledNotification(DateTimeOffset At, string Title, string Body);
