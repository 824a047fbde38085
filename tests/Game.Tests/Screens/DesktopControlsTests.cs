using System.Numerics;
using HideAndSmash.Runtime;
using HideAndSmash.Tests.Shared;

namespace HideAndSmash.Tests.Screens;

/// <summary>
/// A keyboard and mouse player on the shipped main scene: Esc as the back key, Q / R to turn the camera, the wheel
/// for the camera size, and the HUD while the role popup announces the side. Keys and the wheel go in as raw device
/// input, through the same routing a window's devices take.
/// </summary>
public class DesktopControlsTests
{
    /// <summary>The shipped main scene (ads off) at 30 Hz on a portrait phone, past the tutorial, the daily gift taken.</summary>
    private sealed class Game : GameTestHost
    {
        public readonly GameManager Manager;
        public Team? Side;

        public Game(int seed = 7) : base(new GameTestOptions
        {
            Seed = seed,
            Frame = 1f / 30f,
            DailyGiftTaken = true,
            ScreenSize = GameTestOptions.Portrait,
            Game = new GameBootstrapOptions { AdSettings = AdSettings.Off() },
        })
        {
            Manager = Match!;
            Manager.PlayerChooseRole += t => Side = t;
            RunUntil(() => IsShown(UIConfig.Home) && !LoadingPanelController.isOn, 10f, "home");
        }

        public GameplayPanelController Hud => Loaded<GameplayPanelController>(UIConfig.Gameplay);

        public void Esc() => Key(KeyCode.Escape);

        /// <summary>From home to the role popup, in place and counting.</summary>
        public void ToRolePopup()
        {
            Tap("MapButton0");
            RunUntil(() => IsShown(UIConfig.SelectRole), 40f, "the role popup");
            RunSeconds(0.8f);
        }

        /// <summary>From home to a round with the side fixed (seeker, as the role popup's seeker button gives).</summary>
        public void ToRound()
        {
            ToRolePopup();
            Tap("SeekerButton");
            RunUntil(() => Side != null && !IsShown(UIConfig.SelectRole), 10f, "the side");
        }
    }

    [Fact]
    public void Esc_does_nothing_on_home_ends_a_name_edit_and_closes_a_home_popup_as_its_close_button()
    {
        var g = new Game();
        g.Esc();
        g.RunSeconds(0.5f);
        Assert.True(g.IsShown(UIConfig.Home));
        Assert.False(g.IsShown(UIConfig.Setting));

        g.Tap("SettingButton");
        g.RunSeconds(0.6f);
        Assert.True(g.IsShown(UIConfig.Setting));
        // While the name is being edited, Esc ends the edit and leaves the popup open.
        g.Tap("NameInput");
        Assert.NotNull(EventSystem.Current.CurrentSelected);
        g.Esc();
        g.RunSeconds(0.5f);
        Assert.Null(EventSystem.Current.CurrentSelected);
        Assert.True(g.IsShown(UIConfig.Setting));
        g.Esc();
        g.RunSeconds(0.8f);
        Assert.False(g.IsShown(UIConfig.Setting));
        Assert.True(g.IsShown(UIConfig.Home));
    }

    [Fact]
    public void Esc_in_a_round_pauses_then_closes_the_pause_popup_and_over_the_role_popup_says_no_thanks()
    {
        var g = new Game();
        g.ToRolePopup();
        g.Esc(); // the role popup's "No, thanks": a side at random, announced, then set
        g.RunUntil(() => g.Side != null, 4f, "the side");
        Assert.Contains(Analytics.Recent, e => e.Name == "Select_Random");
        g.RunUntil(() => !g.IsShown(UIConfig.SelectRole), 3f, "the role popup closing");

        g.Esc();
        g.RunSeconds(0.6f);
        var settings = (SettingPopupController)g.Canvas.LoadedUI[UIConfig.Setting];
        Assert.True(g.IsShown(UIConfig.Setting));
        Assert.True(settings.pauseGroup.ActiveSelf); // the gameplay face
        Assert.Equal(0f, Time.TimeScale);

        g.Esc();
        g.RunSeconds(0.8f);
        Assert.False(g.IsShown(UIConfig.Setting));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(GameState.Playing, g.Manager.CurState);
    }

    [Fact]
    public void Q_and_R_turn_the_camera_as_a_sideways_drag_does()
    {
        var g = new Game();
        g.ToRound();
        var rig = g.Manager.camController!;
        float Turn(KeyCode key)
        {
            float before = rig.targetAngle.Y;
            InputSimulator.KeyDown(key);
            g.RunSeconds(0.5f);
            InputSimulator.KeyUp(key);
            g.Engine.Step();
            return rig.targetAngle.Y - before;
        }
        float right = Turn(DesktopKeys.TurnRight), left = Turn(DesktopKeys.TurnLeft);
        Assert.InRange(right, 20f, 120f);
        Assert.Equal(-right, left, 1);
        Assert.Equal(0f, rig.targetAngle.X, 3); // a sideways turn: no tilt

        // A drag to the right turns the same way.
        float before = rig.targetAngle.Y;
        var from = new Vector2(HideAndSmash.Runtime.Screen.Width * 0.7f, HideAndSmash.Runtime.Screen.Height * 0.45f);
        g.Drag(from, from + new Vector2(60, 0));
        Assert.True(rig.targetAngle.Y > before);
    }

    [Fact]
    public void The_wheel_over_the_right_half_steps_through_the_camera_sizes()
    {
        var g = new Game();
        g.ToRound();
        var save = DynamicDataManager.Ins!;
        var cam = g.Manager.virtualCam!;
        float w = HideAndSmash.Runtime.Screen.Width, h = HideAndSmash.Runtime.Screen.Height;
        int Wheel(Vector2 at, float amount)
        {
            InputSimulator.Hover(at);
            InputSimulator.Scroll(amount);
            g.RunSeconds(0.7f); // the size change animates for 0.5 s
            return save.CurCameraSizeId;
        }
        var right = new Vector2(w * 0.75f, h * 0.45f);
        Assert.Equal(0, save.CurCameraSizeId);
        Assert.Equal(1, Wheel(right, -1f)); // towards the player: farther
        Assert.Equal(2, Wheel(right, -1f));
        Assert.Equal(2, Wheel(right, -1f)); // the farthest stays
        Assert.Equal(g.Manager.cameraSize[2], cam.FieldOfView, 2);
        Assert.Same(g.Hud.cameraButtonSprite[2], g.Hud.cameraControlIcon.Sprite);
        Assert.Equal(1, Wheel(right, 1f)); // away: nearer
        Assert.Equal(1, Wheel(new Vector2(w * 0.25f, h * 0.45f), 1f)); // the left half is the joystick's
        Assert.Equal(g.Manager.cameraSize[1], cam.FieldOfView, 2);
    }

    [Fact]
    public void While_the_side_is_announced_the_HUD_shows_no_side_buttons_not_even_last_rounds()
    {
        var g = new Game();
        var sideButtons = new[] { "AttackButton", "ShowHiderButton", "TransformButton" };
        bool AnyIsShown() => sideButtons.Any(n => UiTestDriver.FindActive(g.Hud.Transform, n) != null);

        // Last round the player was a seeker: the HUD was left with the seeker's buttons.
        g.Canvas.OpenUI(UIConfig.Gameplay, Array.Empty<object>(), 99);
        g.Engine.Step();
        g.Hud.SetupRole(Team.Seeker);
        g.Canvas.CloseUI(UIConfig.Gameplay);

        g.ToRolePopup();
        Assert.True(g.IsShown(UIConfig.Gameplay));
        Assert.False(AnyIsShown());
        g.Tap("HiderButton");
        g.RunSeconds(1.5f); // the announcement runs 2 s
        Assert.Null(g.Side);
        Assert.False(AnyIsShown());
        g.RunUntil(() => g.Side != null, 2f, "the side");
        Assert.Equal(Team.Hider, g.Side);
        Assert.NotNull(UiTestDriver.FindActive(g.Hud.Transform, "TransformButton"));
        Assert.Null(UiTestDriver.FindActive(g.Hud.Transform, "AttackButton"));
    }
}
