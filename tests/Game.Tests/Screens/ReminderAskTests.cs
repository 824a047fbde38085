/*
 * Follows the reminders question from its first appearance on the home screen to its effects: the
 * stored answer, the permission and pending list of LocalNotifications, and an autostart entry on
 * disk. StartHome brings a fresh world to the open question, and each test then answers it and
 * checks all or some of these effects. Later starts are imitated by adding another ReminderManager
 * to the same world, which keeps the save and the entry from the earlier one.
 */
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Screens;

/// <summary>The reminders question on a quiet home screen and the settings switch, tapped as a player would.</summary>
public sealed class ReminderAskTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each test, so each gets its own folder and no
    /// entry carries over from another test.
    /// </summary>
    private readonly string config = Path.Combine(Path.GetTempPath(), "hs-reminder-tests-" + Guid.NewGuid().ToString("N"));
    private string Entry => Path.Combine(config, ReminderManager.AutostartFileName);

    private ScreensWorld StartHome()
    {
        var w = new ScreensWorld();
        // The folder is set before the manager is added, so that a manager acting on start already
        // works in the temporary folder.
        ReminderManager.AutostartFolder = config;
        new GameObject("ReminderManager").AddComponent<ReminderManager>();
        w.PastStartUp();
        w.RunSeconds(0.5f);
        Assert.False(w.IsShown(UIConfig.Reminder)); // home stays quiet a moment first
        // The question must come between 0.5 and about 1.5 seconds after start-up; the 0.6 seconds
        // that follow let it slide in before a button is tapped.
        w.RunUntil(() => w.IsShown(UIConfig.Reminder), 1f, "the reminders question");
        w.RunSeconds(0.6f);
        return w;
    }

    [Fact]
    public void Yes_switches_reminders_on_and_installs_the_entry_and_the_settings_switch_takes_it_away_again()
    {
        var w = StartHome();
        Assert.True(w.IsShown(UIConfig.Reminder));
        Assert.False(LocalNotifications.Allowed);
        Assert.False(File.Exists(Entry)); // nothing before the player's yes

        w.Tap(UIConfig.Reminder, "YesButton");
        w.RunSeconds(0.8f);
        Assert.False(w.IsShown(UIConfig.Reminder));
        // The default of -1 tells a missing answer apart from a stored 0, which means no.
        Assert.Equal(1, Prefs.GetInt(ReminderManager.RemindersPrefString, -1));
        Assert.True(LocalNotifications.Allowed);
        // Single also fails the test if the entry has no Exec line or more than one.
        string exec = File.ReadAllLines(Entry).Single(l => l.StartsWith("Exec=", StringComparison.Ordinal));
        Assert.EndsWith("\"--reminders\"", exec);
        Assert.InRange(LocalNotifications.Pending.Count, 60, 62); // two a day for 31 days, less today's that have passed

        var settings = w.Open<SettingPopupController>(UIConfig.Setting, new object[] { 0 });
        var face = (Image)settings.remindersButton.TargetGraphic!;
        // Background 1 is the switch's on face and background 0 its off face. Each tap must change
        // the face, the stored value and the entry together.
        Assert.Same(settings.buttonBg[1], face.Sprite);
        w.Tap(UIConfig.Setting, "RemindersButton");
        Assert.Same(settings.buttonBg[0], face.Sprite);
        Assert.Equal(0, Prefs.GetInt(ReminderManager.RemindersPrefString, -1));
        Assert.False(LocalNotifications.Allowed);
        Assert.False(File.Exists(Entry));

        w.Tap(UIConfig.Setting, "RemindersButton");
        Assert.Same(settings.buttonBg[1], face.Sprite);
        Assert.True(File.Exists(Entry));
    }

    [Fact]
    public void No_or_closing_is_an_answer_too_and_the_question_is_not_asked_again()
    {
        var w = StartHome();
        w.Tap(UIConfig.Reminder, "NoButton");
        w.RunSeconds(0.8f);
        Assert.Equal(0, Prefs.GetInt(ReminderManager.RemindersPrefString, -1));
        Assert.False(LocalNotifications.Allowed);
        // The folder may never have been created after a no, and listing a missing folder throws,
        // so its existence is tested first.
        Assert.False(Directory.Exists(config) && Directory.EnumerateFileSystemEntries(config).Any());

        // A later start with the same save: home stays quiet.
        new GameObject("ReminderManager2").AddComponent<ReminderManager>();
        w.RunSeconds(1f);
        Assert.False(w.IsShown(UIConfig.Reminder));
        // The popup layer still holds just the one question from the first start, so the second
        // manager opened no other.
        Assert.Equal(1, w.Canvas.OpenedUI[(int)UILayer.Popup].Count(p => p.UIID == UIConfig.Reminder));
    }

    [Fact]
    public void With_reminders_on_a_start_mends_an_entry_that_names_an_old_path_but_never_brings_back_a_deleted_one()
    {
        var w = StartHome();
        w.Tap(UIConfig.Reminder, "YesButton");
        w.RunSeconds(0.8f);
        string current = File.ReadAllText(Entry);
        // Changing the option makes the entry differ from what the manager would write, which
        // stands for an outdated one. The next start must restore the text exactly.
        File.WriteAllText(Entry, current.Replace("--reminders", "--old-option"));

        new GameObject("ReminderManager2").AddComponent<ReminderManager>();
        w.Step(2);
        Assert.Equal(current, File.ReadAllText(Entry));

        File.Delete(Entry); // the player took it away by hand
        // The stored answer is still yes here, so only the missing file tells this start to leave
        // things alone.
        new GameObject("ReminderManager3").AddComponent<ReminderManager>();
        w.Step(2);
        Assert.False(File.Exists(Entry));
    }

    public void Dispose()
    {
        // After a test that never wrote an entry the folder does not exist, and the exception
        // Delete then throws is an IOException, so it is swallowed.
        try { Directory.Delete(config, recursive: true); } catch (IOException) { }
    }
}
