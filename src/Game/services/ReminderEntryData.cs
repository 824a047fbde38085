namespace HideAndSmash;

/// <summary>One configured daily reminder: its text and the local time of day it comes at.</summary>
public class ReminderEntryData
{
    public string Text = "";
    public int Hour;
    public int Minute;
}
