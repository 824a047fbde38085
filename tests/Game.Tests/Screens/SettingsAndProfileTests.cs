/*
 * Drives the settings popup, the first-run profile popup and the save data behind them, and checks
 * what reaches the save, the analytics and home's name label. The settings popup takes one
 * parameter: 0 opens the settings face, 1 the pause face, which sets the time scale to zero. A
 * name passes through two stages: the input field filters what is typed, and SafeName.ForDisplay
 * cleans what was saved when it is shown. The saved value may therefore be empty while the screens
 * show "Player". Waits of 0.6 s let a popup's opening or closing motion finish before its state is
 * read.
 */
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Screens;

/// <summary>The settings popup's two faces, the sound toggles, and the name field of both name popups.</summary>
public class SettingsAndProfileTests
{
    [Fact]
    public void ThePauseFaceStopsTheRoundUntilClosedAndSettingsFromHomeNever()
    {
        var w = new ScreensWorld();
        w.PastStartUp();
        var settings = w.Open<SettingPopupController>(UIConfig.Setting, new object[] { 0 });
        Assert.Equal(1f, Time.TimeScale);
        w.Tap(UIConfig.Setting, "CloseButton");
        w.RunSeconds(0.6f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(settings.GameObject.ActiveSelf);

        w.Open<SettingPopupController>(UIConfig.Setting, new object[] { 1 });
        // The popup object from the first opening is reused, so the reference taken earlier shows
        // the second opening's face too.
        Assert.True(settings.pauseGroup.ActiveSelf);
        Assert.False(settings.settingGroup.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        w.Tap(UIConfig.Setting, "CloseButton");
        // The closing motion finishes although the time scale was zero when the button was tapped,
        // and by then the time scale is back at 1.
        w.RunSeconds(0.6f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(settings.GameObject.ActiveSelf);
    }

    [Fact]
    public void TogglingSoundTwiceGivesBackTheFirstLookAndSetting()
    {
        var w = new ScreensWorld();
        w.PastStartUp();
        var settings = w.Open<SettingPopupController>(UIConfig.Setting, new object[] { 0 });
        var face = (Image)settings.sfxButton.TargetGraphic!;
        bool first = w.Sound.IsSFXOn;
        var firstLook = face.Sprite;
        // The sprite index follows the setting: 1 is the look for sound on, 0 for sound off.
        // Starting from the current setting keeps the test independent of the default.
        Assert.Same(settings.buttonBg[first ? 1 : 0], firstLook);
        w.Tap(UIConfig.Setting, "SfxButton");
        Assert.NotEqual(first, w.Sound.IsSFXOn);
        Assert.NotSame(firstLook, face.Sprite);
        w.Tap(UIConfig.Setting, "SfxButton");
        Assert.Equal(first, w.Sound.IsSFXOn);
        Assert.Same(firstLook, face.Sprite);
    }

    [Fact]
    public void OneNameEventPerEditingPassAndTheSettingsNameSavesOnlyByItsButton()
    {
        var w = new ScreensWorld();
        w.PastStartUp();
        string before = w.Save.UserName;
        var settings = w.Open<SettingPopupController>(UIConfig.Setting, new object[] { 0 });
        // Opening fills the field from the save, and the next check shows that this filling does
        // not count as an edit and sends no event.
        Assert.Equal(before, settings.nameInput.Text);
        Assert.Equal(0, w.EventCount("UI_Btn_Click"));

        w.Tap(UIConfig.Setting, "NameInput");
        w.Type("A");
        w.Type("B");
        // Two letters in one pass give one event. Enter ends the pass, so the "C" typed after the
        // next tap brings the count to 2.
        Assert.Equal(1, w.EventCount("UI_Btn_Click"));
        Assert.Contains("UI_Btn_Click(btn=change_name, ui=setting)", w.EventsSent);
        w.Key(KeyCode.Enter);
        w.Tap(UIConfig.Setting, "NameInput");
        w.Type("C");
        Assert.Equal(2, w.EventCount("UI_Btn_Click"));
        w.Key(KeyCode.Enter);

        w.Tap(UIConfig.Setting, "CloseButton");
        w.RunSeconds(0.6f);
        // Three letters were typed, yet closing discards them; only the change button writes the
        // field to the save.
        Assert.Equal(before, w.Save.UserName);

        w.Open<SettingPopupController>(UIConfig.Setting, new object[] { 0 });
        settings.nameInput.Text = "Zed";
        w.Tap(UIConfig.Setting, "ChangeNameButton");
        Assert.Equal("Zed", w.Save.UserName);
        // Saving leaves the popup open, unlike the profile popup, where the same button also
        // closes it.
        Assert.True(settings.GameObject.ActiveSelf);
    }

    // The name event comes once per real change, and home's label follows it at once, without waiting for a frame.
    [Fact]
    public void EachNameChangeRaisesOneEventAndHomeShowsItAtOnce()
    {
        var w = new ScreensWorld();
        w.PastStartUp();
        var label = w.Loaded<HomePanelController>(UIConfig.Home).userNameText!;
        var names = new List<string>();
        // The handler receives the new name, so the list holds one entry for each change raised,
        // in order.
        w.Save.OnUserNameChange += names.Add;

        w.Save.UserName = "Kai";
        Assert.Equal("Kai", label.Value);
        w.Save.UserName = "Kai";
        w.Save.UserName = null!;
        Assert.Equal("Player", label.Value);
        w.Save.UserName = "";
        // Four assignments give two events. "Kai" raises the first and its repeat none; null is
        // kept as an empty name and raises the second; the final "" equals what is already kept
        // and raises none.
        Assert.Equal(new[] { "Kai", "" }, names);
        // The default "x" tells a stored empty name from a missing key, which would return "x".
        Assert.Equal("", Prefs.GetString(DynamicDataManager.UserNamePrefString, "x"));
    }

    [Theory]
    [InlineData("CloseButton")]
    [InlineData("ChangeNameButton")]
    public void TheProfilePopupSavesTheNameAsTypedWithEitherButton(string button)
    {
        // Step 0 is a first run, in which home opens the profile popup on its own after the
        // loading bar.
        var w = new ScreensWorld(tutorialStep: 0);
        w.RunUntil(() => w.IsShown(UIConfig.ProfileSetup), 8f, "the profile popup");
        var profile = w.Loaded<ProfileSetupPopupController>(UIConfig.ProfileSetup);
        w.RunSeconds(0.6f);
        profile.nameInput.Text = "";
        w.Tap(UIConfig.ProfileSetup, button);
        // The empty name is saved as it is. "Player" is put in only when the name is displayed, as
        // home's label shows at the end.
        Assert.Equal("", w.Save.UserName);
        Assert.Equal("", Prefs.GetString(DynamicDataManager.UserNamePrefString, "x"));
        w.RunSeconds(0.6f);
        Assert.False(profile.GameObject.ActiveSelf);
        Assert.Equal("Player", w.Loaded<HomePanelController>(UIConfig.Home).userNameText!.Value);
    }

    [Fact]
    public void LeavingFromThePauseFaceSendsQuitThenGoesHome()
    {
        var w = new ScreensWorld();
        w.PastStartUp();
        w.Canvas.CloseUI(UIConfig.Home);
        w.Canvas.OpenUI(UIConfig.Gameplay, Array.Empty<object>(), 99);
        w.Open<SettingPopupController>(UIConfig.Setting, new object[] { 1 });
        w.Tap(UIConfig.Setting, "HomeButton");
        Assert.Contains("Level_(state=quit, role=seeker)", w.EventsSent);
        // Home returns only after the popup's closing motion, so it must still be hidden straight
        // after the tap.
        Assert.False(w.IsShown(UIConfig.Home));
        w.RunSeconds(0.6f);
        Assert.True(w.IsShown(UIConfig.Home));
        Assert.False(w.IsShown(UIConfig.Gameplay));
        Assert.False(w.IsShown(UIConfig.Setting));
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Blank names fall back to "Player", line breaks and tabs become spaces, and invisible
    /// direction and zero-width characters are dropped. A long name keeps its first 16 letters, a
    /// to p, followed by an ellipsis.
    /// </summary>
    [Theory]
    [InlineData("Bob", "Bob")]
    [InlineData("", "Player")]
    [InlineData("   ", "Player")]
    [InlineData("A\nB\tC", "A B C")]
    [InlineData("\u202Eevil\u200B", "evil")]
    [InlineData("Abcdefghijklmnopqrstuvwxyz", "Abcdefghijklmnop…")]
    [InlineData("Ann😀", "Ann")]                  // saved by an older version: the emoji would draw as a box
    [InlineData("Ze\u0301lie", "Zélie")]           // a letter and its combining accent become one
    public void NamesAreShownSafely(string saved, string shown) => Assert.Equal(shown, SafeName.ForDisplay(saved));

    // What the name field keeps of what is typed: every character it keeps draws in both UI faces and on the
    // name tags; what one of them cannot draw is left out.
    [Theory]
    [InlineData("Zoë", "Zoë")]
    [InlineData("José Núñez", "José Núñez")]
    [InlineData("Łukasz Żółć", "Łukasz Żółć")]
    [InlineData("Nguyễn Thị", "Nguyễn Thị")]    // Vietnamese
    [InlineData("Αλέξης", "Αλέξης")]            // Greek
    [InlineData("Дмитрий", "Дмитрий")]          // Cyrillic
    [InlineData("Şükrü Ăn", "Şükrü Ăn")]        // Turkish, Romanian
    [InlineData("Party🎉", "Party")]             // no emoji: no face draws it
    [InlineData("👍🏽Ok", "Ok")]                   // an emoji with its skin tone goes as a whole
    [InlineData("e\u0301mile", "émile")]        // composed as typed
    [InlineData("A\u200DB", "AB")]              // a joiner draws nothing
    [InlineData("漢字 Li", " Li")]              // no CJK glyphs in the shipped faces
    [InlineData("WWWWWWWWWWWWWWWWWW", "WWWWWWWWWWWWWWWW")]
    public void TheNameFieldKeepsOnlyWhatEveryTextCanDraw(string typed, string kept)
    {
        var w = new ScreensWorld(tutorialStep: 0);
        w.RunUntil(() => w.IsShown(UIConfig.ProfileSetup), 8f, "the profile popup");
        var profile = w.Loaded<ProfileSetupPopupController>(UIConfig.ProfileSetup);
        w.RunSeconds(0.6f);
        profile.nameInput.Text = "";
        // The text goes in as keystrokes, because the filter under test acts on typing. Assigning
        // Text above only empties the field first.
        UiTestDriver.Tap(profile.nameInput.GameObject);
        UiTestDriver.Type(typed);
        Assert.Equal(kept, profile.nameInput.Text);
        // Runes are whole code points, so a character stored as a surrogate pair is looked up once
        // and not as two halves.
        foreach (var rune in kept.EnumerateRunes())
        {
            Assert.True(UIFonts.Get("Regular").HasGlyph(rune.Value) && UIFonts.Get(UIFonts.Bold).HasGlyph(rune.Value), $"U+{rune.Value:X4} has no UI glyph");
            Assert.True(WorldTextCharacters.Contains(rune.Value), $"U+{rune.Value:X4} is not drawn on name tags");
        }

        w.Tap(UIConfig.ProfileSetup, "ChangeNameButton");
        Assert.Equal(kept, w.Save.UserName);
        // Home shows it letter for letter (no box in place of a character).
        w.RunSeconds(0.6f);
        var label = w.Loaded<HomePanelController>(UIConfig.Home).userNameText!;
        // Spaces are removed on both sides, so the comparison covers the visible letters and not
        // how the label lays out its gaps.
        Assert.Equal(SafeName.ForDisplay(kept).Replace(" ", ""), label.Layout.VisibleText().Replace(" ", ""));
    }
}
