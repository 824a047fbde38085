using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Screens;

/// <summary>
/// A keyboard and mouse player on the shipped main scene: Esc as the back key, Q / R to turn the camera, the wheel
/// for the camera size, and the HUD while the role popup announces the side. Keys and the wheel go in as raw device
/// input, through the same routing a window's devices take.
/// </summary>
public class DesktopControlsTests
{
    private sealed class Game
    {
        public readonly GameManager Manager;
        public readonly Engine Engine;
        public Team? Side;

        public Game(int seed = 7)
        {
            AudioSystem.DeviceMode = AudioDeviceMode.Off;
            Engine = Engine.Create(new EngineOptions { Seed = seed, FixedDeltaTime = 1f / 30f });
            Resources.Clear();
            Prefs.Store = new MemoryKeyValueStore();
            Prefs.SetInt(DynamicDataManager.TutorialPrefString, 8);
            Prefs.SetString(DynamicDataManager.PreDailyGiftTimePrefString, SaveDateText.Write(DateTime.Today));
            Log.ToConsole = false;
            HideAndSmash.Runtime.Screen.Width = 540;
            HideAndSmash.Runtime.Screen.Height = 960;
            Manager = GameBootstrap.Build(AdSettings.Off());
            Manager.PlayerChooseRole += t => Side = t;
            RunUntil(() => Shown(UIConfig.Home) && !LoadingPanelController.isOn, 10f, "home");
        }

        public CanvasManager Canvas => CanvasManager.Ins!;
        public GameplayPanelController Hud => (GameplayPanelController)Canvas.LoadedUI[UIConfig.Gameplay];

        public bool Shown(string name) => Canvas.LoadedUI.TryGetValue(name, out var ui) && ui.GameObject.ActiveInHierarchy;

        public void RunUntil(Func<bool> condition, float seconds, string what)
        {
            for (int i = 0; i < seconds * 30; i++)
            {
                if (condition()) return;
                Engine.Step();
            }
            Assert.True(condition(), "timed out waiting for " + what);
        }

        public void Run(float seconds) => Engine.RunFrames((int)(seconds * 30));

        public void Tap(string name) => Assert.True(UiTestDriver.Tap(name), name + " is not on screen");

        public void Esc() => UiTestDriver.Key(KeyCode.Escape);

        /// <summary>From home to the role popup, in place and counting.</summary>
        public void ToRolePopup()
        {
            Tap("MapButton0");
            RunUntil(() => Shown(UIConfig.SelectRole), 40f, "the role popup");
            Run(0.8f);
        }

        /// <summary>From home to a round with the side fixed (seeker, as the role popup's seeker button gives).</summary>
        public void ToRound()
        {
            ToRolePopup();
            Tap("SeekerButton");
            RunUntil(() => Side != null && !Shown(UIConfig.SelectRole), 10f, "the side");
        }
    }

    [Fact]
    public void Esc_does_nothing_on_home_ends_a_name_edit_and_closes_a_home_popup_as_its_close_button()
    {
        var g = new Game();
        g.Esc();
        g.Run(0.5f);
        Assert.True(g.Shown(UIConfig.Home));
        Assert.False(g.Shown(UIConfig.Setting));

        g.Tap("SettingButton");
        g.Run(0.6f);
        Assert.True(g.Shown(UIConfig.Setting));
        // While the name is being edited, Esc ends the edit and leaves the popup open.
        g.Tap("NameInput");
        Assert.NotNull(EventSystem.Current.CurrentSelected);
        g.Esc();
        g.Run(0.5f);
        Assert.Null(EventSystem.Current.CurrentSelected);
        Assert.True(g.Shown(UIConfig.Setting));
        g.Esc();
        g.Run(0.8f);
        Assert.False(g.Shown(UIConfig.Setting));
        Assert.True(g.Shown(UIConfig.Home));
    }

    [Fact]
    public void Esc_in_a_round_pauses_then_closes_the_pause_popup_and_over_the_role_popup_says_no_thanks()
    {
        var g = new Game();
        g.ToRolePopup();
        g.Esc(); // the role popup's "No, thanks": a side at random, announced, then set
        g.RunUntil(() => g.Side != null, 4f, "the side");
        Assert.Contains(Analytics.Recent, e => e.Name == "Select_Random");
        g.RunUntil(() => !g.Shown(UIConfig.SelectRole), 3f, "the role popup closing");

        g.Esc();
        g.Run(0.6f);
        var settings = (SettingPopupController)g.Canvas.LoadedUI[UIConfig.Setting];
        Assert.True(g.Shown(UIConfig.Setting));
        Assert.True(settings.pauseGroup.ActiveSelf); // the gameplay face
        Assert.Equal(0f, Time.TimeScale);

        g.Esc();
        g.Run(0.8f);
        Assert.False(g.Shown(UIConfig.Setting));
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
            g.Run(0.5f);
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
        UiTestDriver.Drag(from, from + new Vector2(60, 0));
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
            g.Run(0.7f); // the size change animates for 0.5 s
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
        bool AnyShown() => sideButtons.Any(n => UiTestDriver.FindActive(g.Hud.Transform, n) != null);

        // Last round the player was a seeker: the HUD was left with the seeker's buttons.
        g.Canvas.OpenUI(UIConfig.Gameplay, Array.Empty<object>(), 99);
        g.Engine.Step();
        g.Hud.SetupRole(Team.Seeker);
        g.Canvas.CloseUI(UIConfig.Gameplay);

        g.ToRolePopup();
        Assert.True(g.Shown(UIConfig.Gameplay));
        Assert.False(AnyShown());
        g.Tap("HiderButton");
        g.Run(1.5f); // the announcement runs 2 s
        Assert.Null(g.Side);
        Assert.False(AnyShown());
        g.RunUntil(() => g.Side != null, 2f, "the side");
        Assert.Equal(Team.Hider, g.Side);
        Assert.NotNull(UiTestDriver.FindActive(g.Hud.Transform, "TransformButton"));
        Assert.Null(UiTestDriver.FindActive(g.Hud.Transform, "AttackButton"));
    }
}
