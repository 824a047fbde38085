/*
 * Opens one screen after another, collects the centre of the named controls on each, and ends in
 * Assert.Fail with the list as its message, so a run reports a failure even when all went well.
 */
using HideAndSmash.Runtime;
namespace HideAndSmash.Tests.Screens;
public class ZzPositions
{
    [Fact]
    public void Print()
    {
        var w = new ScreensWorld();
        w.PastStartUp();
        var lines = new List<string>();
        void P(string screen, params string[] names)
        {
            // Each screen gets the arguments it is opened with here, such as 100, 2 and a team for
            // the win popup; screens without a case of their own get a single 0.
            var ui = w.Canvas.OpenUI(screen, screen == UIConfig.Setting ? new object[] { 1 } : screen == UIConfig.Win ? new object[] { 100, 2, Team.Hider } : screen == UIConfig.Lose ? new object[] { 0, 0, 25 } : screen == UIConfig.Prize ? new object[] { new List<PrizeData> { new() }, 1 } : screen == UIConfig.Tutorial ? new object[] { 0 } : new object[] { 0 }, 99)!;
            // Long enough for late buttons to reach their place, such as the win popup's
            // NoThanksButton, which is full size only after about 2.6 s.
            w.RunSeconds(3.5f);
            foreach (var n in names)
            {
                // A control that is missing or inactive is listed as "none" and does not stop the
                // run.
                var go = ScreensWorld.FindActive(ui.Transform, n);
                lines.Add($"{screen}.{n} = {(go == null ? "none" : UiTestDriver.CenterOf(go).ToString())}");
            }
        }
        P(UIConfig.Home, "MapButton0", "MapButton1", "SettingButton", "SkinButton");
        P(UIConfig.ProfileSetup, "ChangeNameButton", "NameInput");
        P(UIConfig.Gameplay, "SettingButton");
        // The round is started as a hider before the role's own buttons are looked up.
        var hud = w.Loaded<GameplayPanelController>(UIConfig.Gameplay); hud.OnStartGame(); hud.SetupRole(Team.Hider);
        w.Step(2);
        P(UIConfig.Gameplay, "TransformButton", "JumpButton", "SpeedButton", "CommentButton0", "CameraButton");
        P(UIConfig.SelectRole, "HiderButton", "SeekerButton", "NoThankButton");
        P(UIConfig.Win, "VideoButton", "NoThanksButton");
        P(UIConfig.Lose, "RevivalButton", "NoThanksButton");
        P(UIConfig.LoseCoin, "VideoButton", "NoThanksButton");
        P(UIConfig.Setting, "HomeButton", "CloseButton");
        P(UIConfig.Prize, "VideoButton", "NoThanksButton");
        P(UIConfig.Tutorial, "Hole");
        Assert.Fail(string.Join("\n", lines));
    }
}
