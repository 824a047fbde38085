/*
 * Follows events through LogEventManager: they wait in a queue until SetupAnalytics is called,
 * then go to Analytics and to the event file in the order they were sent. Names are treated
 * differently by the plain and the parameter form of SendEvent, and the debug log shows both the
 * name as given and the name as sent. The tests read the file back through AnalyticsEventLog, so
 * writing and parsing are checked together.
 */
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Services;

public class LogEventManagerTests
{
    [Fact]
    public void Events_sent_before_set_up_are_delivered_once_in_order_after_it_and_logged_to_the_event_file()
    {
        using var env = new ServiceTestEnv();
        var events = env.AddEvents();

        events.SendEvent("Level_" + GameplayConstant.CheckStringLogEvent("Shopping Mall"), ("state", "start"), ("role", "hider"));
        events.SendEvent("Select Random");                     // the plain form keeps its spaces
        events.SendEvent("Reward UI", ("ui", "daily"));        // the parameter form turns them into "_"
        events.SendEvent("Ad value", ("value", 0.25));
        env.Engine.RunFrames(5);
        // Frames alone deliver nothing: without set-up the events stay in the queue and the file
        // is not even created.
        Assert.Empty(Analytics.Recent);
        Assert.Equal(4, events.PendingCount);
        Assert.False(File.Exists(env.EventLog));

        events.SetupAnalytics();
        env.Engine.RunFrames(3);
        events.SendEvent("UI_Btn_Click", ("btn", "spin"), ("ui", "spin")); // after set-up it goes straight out

        // "login" leads although four events were sent before set-up, because set-up sends it
        // before it empties the queue.
        var expected = new[]
        {
            "login",
            "Level_Shopping_Mall(state=start, role=hider)",
            "Select Random",
            "Reward_UI(ui=daily)",
            "Ad_value(value=0.25)",
            "UI_Btn_Click(btn=spin, ui=spin)",
        };
        Assert.Equal(expected, Analytics.Recent.Select(e => e.ToString()));
        Assert.Equal(expected, AnalyticsEventLog.ReadAll(env.EventLog).Select(e => e.ToString()));
        Assert.Equal(0, events.PendingCount);
        Assert.Equal("Google", Analytics.UserProperties[Analytics.UserPropertySignUpMethod]);
        Assert.Equal(TimeSpan.FromMinutes(30), Analytics.SessionTimeout);

        // The first line carries the name as the caller gave it, the second the name after spaces
        // became "_".
        Assert.True(Log.Contains("LogEventWithParam Reward UI"));
        Assert.True(Log.Contains("SendEventWithParam Reward_UI"));
        Assert.True(Log.Contains("SendEvent Select Random"));
    }

    [Fact]
    public void Names_and_values_are_stored_as_data_whatever_they_hold()
    {
        using var env = new ServiceTestEnv();
        var events = env.AddEvents();
        events.SetupAnalytics();
        // Holds quotes, a line break, a backslash, braces and non-ASCII letters, each of which
        // could break a JSON line if written unescaped. It serves both as a value and as a
        // parameter name.
        string awkward = "Robert\"); DROP TABLE events;--\n{\"x\":1}\\ ünïcødé";
        events.SendEvent("Equip_Skin", ("skin_name", awkward), (awkward, "v"));

        var lines = File.ReadAllLines(env.EventLog);
        Assert.Equal(2, lines.Length); // the line break inside the value stays inside its line
        var back = AnalyticsEventLog.ParseLine(lines[1])!;
        Assert.Equal("Equip_Skin", back.Name);
        Assert.Equal(awkward, back["skin_name"]);
        Assert.Equal("v", back[awkward]);
    }

    [Fact]
    public void The_debug_switch_turns_the_log_output_off_as_a_whole()
    {
        using var env = new ServiceTestEnv();
        var events = new GameObject("LogEventManager").AddComponent<LogEventManager>();
        events.isShowDebug = false; // configured after creation: applied on the first frame
        env.Engine.Step();
        Assert.False(Log.Enabled);
        events.SendEvent("Speed", ("role", "hider"));
        // Log.Contains looks at the lines kept in memory, so it still finds this one while output
        // is disabled.
        Assert.True(Log.Contains("LogEventWithParam Speed")); // kept in memory, written nowhere
    }
}
