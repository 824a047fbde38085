using System.Numerics;
using HideAndSmash.Content;
using HideAndSmash.Runtime;
using static HideAndSmash.ScreenStyle;

namespace HideAndSmash;

/// <summary>
/// The HUD's layout, placed for thumbs: the joystick and camera drag areas under everything, the timer and the team
/// counts along the top, pause and camera at the top right, chat on the left, and the action cluster (action, jump,
/// boosters) under the right thumb. The wait group and the round group swap only the top of the screen: the
/// buttons stay in reach during the pre-round countdown, when hiders run for cover and disguise (and the first
/// tutorial round asks for a disguise). The tutorial's holes use the same places.
/// </summary>
internal static class GameplayLayout
{
    /// <summary>The action button (transform or hammer): bottom-right anchored position and size.</summary>
    public static readonly Vector2 ActionPos = new(-70, 250), ActionSize = new(270, 270);
    /// <summary>The jump button.</summary>
    public static readonly Vector2 JumpPos = new(-380, 150), JumpSize = new(180, 180);
    /// <summary>Where the left thumb steers (bottom-left anchored) in the first hint.</summary>
    public static readonly Vector2 MoveHintPos = new(60, 200), MoveHintSize = new(440, 440);

    public static void Build(GameplayPanelController c)
    {
        var root = c.Transform;
        TouchInputLayout.Build(root);

        var wait = UIBuilder.Rect(root, "WaitGroup", Top, new Vector2(0, -120), new Vector2(760, 300));
        c.waitGroup = wait.GameObject;
        UIBuilder.Image(wait, SpriteLibrary.Panel, new Color(0.06f, 0.09f, 0.26f, 0.6f));
        UIBuilder.Label(wait.Transform, "Caption", "SEEKERS COME IN", 52, Gold, Top, new Vector2(0, -28), new Vector2(700, 70), outline: 3f);
        UIBuilder.Image(wait.Transform, "Clock", SpriteLibrary.Clock, Color.White, Middle, new Vector2(-200, -30), new Vector2(130, 130));
        c.waitCountDownText = UIBuilder.Label(wait.Transform, "WaitCountDown", "00:15", 120, Color.White, Middle, new Vector2(70, -34), new Vector2(420, 150), outline: 5f);

        var play = UIBuilder.Fill(root, "GameplayGroup");
        c.gameplayGroup = play.GameObject;
        var p = play.Transform;

        var timer = UIBuilder.Rect(p, "Timer", Top, new Vector2(0, -36), new Vector2(340, 120));
        UIBuilder.Image(timer, SpriteLibrary.Pill, new Color(0.06f, 0.09f, 0.26f, 0.7f));
        UIBuilder.Image(timer.Transform, "Clock", SpriteLibrary.Clock, Color.White, Left, new Vector2(18, 4), new Vector2(96, 96));
        c.countDownText = UIBuilder.Label(UIBuilder.Fill(timer.Transform, "CountDown", new Vector4(120, 8, 20, 0)), "00:00", 70, Color.White, outline: 3f);

        c.curTeamNumText = TeamCount(p, "HiderCount", SpriteLibrary.User, Green, new Vector2(-330, -46));
        c.enemyTeamNumText = TeamCount(p, "SeekerCount", SpriteLibrary.Hammer, Red, new Vector2(330, -46));

        c.extraCountDownText = UIBuilder.Label(p, "ExtraCountDown", "10", 300, Red, Middle, new Vector2(0, 360), new Vector2(500, 340), outline: 10f);
        var pulse = c.extraCountDownText.GameObject.AddComponent<MoveEffectController>();
        pulse.startPos = new Vector2(0, 360); pulse.endPos = new Vector2(0, 380); pulse.moveTime = 0.25f;

        c.settingButton = UIBuilder.Button(root, "SettingButton", Blue, TopRight, new Vector2(-30, -190), new Vector2(116, 120), icon: SpriteLibrary.Pause);
        c.cameraControlButton = UIBuilder.Button(root, "CameraButton", Purple, TopRight, new Vector2(-30, -330), new Vector2(116, 120), icon: SpriteLibrary.Camera);
        c.cameraControlIcon = c.cameraControlButton.Transform.Find("Icon")!.GameObject.GetComponent<Image>()!;
        c.cameraButtonSprite = ScreenArt.CameraIcons();

        for (int i = 0; i < 3; i++)
        {
            var chat = UIBuilder.Button(root, "CommentButton" + i, new Color(1, 1, 1, 0.85f), TopLeft, new Vector2(24, -470 - i * 118), new Vector2(330, 100));
            c.commentButton.Add(chat);
            c.commentText.Add(UIBuilder.Label(UIBuilder.Fill(chat.Transform, "Label", new Vector4(20, 10, 20, 0)), "", 36, CardText));
        }

        c.transformButton = RoundButton(root, "TransformButton", Green, BottomRight, ActionPos, ActionSize, SpriteLibrary.Question, "HIDE");
        c.attackButton = RoundButton(root, "AttackButton", Red, BottomRight, ActionPos, ActionSize, SpriteLibrary.Hammer, "SMASH");
        c.jumpButton = RoundButton(root, "JumpButton", Blue, BottomRight, JumpPos, JumpSize, SpriteLibrary.ArrowUp, "JUMP");
        c.buttonBoosterSprite = new List<Sprite> { ScreenArt.BoosterReady, ScreenArt.BoosterUsed };
        c.speedButton = Booster(root, "SpeedButton", SpriteLibrary.Lightning, new Vector2(-130, 560));
        c.showHiderButton = Booster(root, "ShowHiderButton", SpriteLibrary.Eye, new Vector2(-350, 430));
        // The seeker's buttons share the hider's places; each opening of the HUD hides both sides' until the side is chosen.
        c.attackButton.GameObject.SetActive(false);
        c.showHiderButton.GameObject.SetActive(false);
    }

    private static Text TeamCount(Transform parent, string name, Sprite icon, Color color, Vector2 pos)
    {
        var pill = UIBuilder.Rect(parent, name, Top, pos, new Vector2(230, 100));
        UIBuilder.Image(pill, SpriteLibrary.Pill, color);
        UIBuilder.Image(pill.Transform, "Icon", icon, Color.White, Left, new Vector2(50, 4), new Vector2(84, 84));
        return UIBuilder.Label(UIBuilder.Fill(pill.Transform, "Count", new Vector4(90, 6, 20, 0)), "0", 60, Color.White, outline: 3f);
    }

    /// <summary>A round, raised button with an icon and a small caption under it.</summary>
    public static ButtonScaleEffectController RoundButton(Transform parent, string name, Color color, Vector2 anchor, Vector2 pos, Vector2 size, Sprite icon, string caption)
    {
        var rt = UIBuilder.Rect(parent, name, anchor, pos, size);
        UIBuilder.Image(UIBuilder.Fill(rt.Transform, "Shadow", new Vector4(-6, -14, -6, 0)), SpriteLibrary.Circle, new Color(0, 0, 0, 0.3f));
        var face = UIBuilder.Image(UIBuilder.Fill(rt.Transform, "Face"), SpriteLibrary.Circle, color, raycast: true);
        UIBuilder.Image(UIBuilder.Fill(rt.Transform, "Shine", new Vector4(size.X * 0.18f, size.Y * 0.55f, size.X * 0.18f, size.Y * 0.08f)), SpriteLibrary.Pill, new Color(1, 1, 1, 0.25f));
        UIBuilder.Image(rt.Transform, "Icon", icon, Color.White, Middle, new Vector2(0, size.Y * 0.08f), size * 0.5f);
        UIBuilder.Label(rt.Transform, "Caption", caption, size.Y * 0.16f, Color.White, Bottom, new Vector2(0, size.Y * 0.08f), new Vector2(size.X, size.Y * 0.2f), outline: 2.5f);
        var button = rt.GameObject.AddComponent<ButtonScaleEffectController>();
        button.TargetGraphic = face;
        button.PressedColor = new Color(0.9f, 0.9f, 0.9f);
        return button;
    }

    private static ButtonScaleEffectController Booster(Transform parent, string name, Sprite icon, Vector2 pos)
    {
        var rt = UIBuilder.Rect(parent, name, BottomRight, pos, new Vector2(150, 150));
        var face = UIBuilder.Image(rt, ScreenArt.BoosterReady, Color.White, raycast: true);
        UIBuilder.Image(rt.Transform, "Icon", icon, Color.White, Middle, Vector2.Zero, new Vector2(86, 86));
        VideoBadge(rt.Transform);
        var button = rt.GameObject.AddComponent<ButtonScaleEffectController>();
        button.TargetGraphic = face;
        button.DisabledColor = new Color(0.75f, 0.75f, 0.8f, 1f);
        return button;
    }
}
