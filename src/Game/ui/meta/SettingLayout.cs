/*
 * Builds one card that serves both faces of the popup. The close button and the sound and music
 * rows sit on the card itself and so show on both faces; the rest goes into a settings group or a
 * pause group, of which SettingPopupController.Init turns one on. The controls are handed over
 * through the controller's fields; it adds the listeners in Start and sets the toggle pictures
 * through ShowToggle.
 */
using System.Numerics;
using HideAndSmash.Content;
using HideAndSmash.Runtime;
using static HideAndSmash.ScreenStyle;

namespace HideAndSmash;

/// <summary>The settings popup's layout: two sound toggles on both faces; the reminders toggle and the name on the settings face, leave/resume on the pause face.</summary>
internal static class SettingLayout
{
    public static void Build(SettingPopupController c)
    {
        var root = c.Transform;
        DimLayer(root);
        var (panel, effect) = SlidingPanel(root);
        c.effect = effect;
        var card = Card(panel.Transform, "Card", Middle, new Vector2(0, 0), new Vector2(920, 1100));
        c.closeButton = CloseButton(card.Transform);
        // ShowToggle picks the sprite by index, so swapping these two would show the switches
        // reversed.
        c.buttonBg = new List<Sprite> { ScreenArt.ToggleOff, ScreenArt.ToggleOn };
        c.sfxButton = Toggle(card.Transform, "SfxButton", "SOUND", SpriteLibrary.Speaker, -170);
        c.musicButton = Toggle(card.Transform, "MusicButton", "MUSIC", SpriteLibrary.Music, -320);

        var setting = UIBuilder.Fill(card.Transform, "SettingGroup");
        c.settingGroup = setting.GameObject;
        Ribbon(setting.Transform, "SETTINGS", Blue, 700);
        // Continues the column of the two shared rows at the same step of 150; rows are 130 high,
        // so 20 stays free between them.
        c.remindersButton = Toggle(setting.Transform, "RemindersButton", "REMINDERS", SpriteLibrary.Clock, -470);
        UIBuilder.Label(setting.Transform, "NameCaption", "YOUR NAME", 44, CardText, Top, new Vector2(0, -600), new Vector2(800, 60), align: TextAnchor.MiddleLeft);
        c.nameInput = NameFieldLayout.Build(setting.Transform, Top, new Vector2(0, -670), 800);
        c.changeNameButton = UIBuilder.Button(setting.Transform, "ChangeNameButton", Green, Bottom, new Vector2(0, 110), new Vector2(520, 160), "SAVE NAME", SpriteLibrary.Tick, 60);

        var pause = UIBuilder.Fill(card.Transform, "PauseGroup");
        c.pauseGroup = pause.GameObject;
        Ribbon(pause.Transform, "PAUSED", Purple, 700);
        UIBuilder.Image(pause.Transform, "PauseIcon", SpriteLibrary.Pause, Color.FromHex("#C5CAE9"), Top, new Vector2(0, -470), new Vector2(200, 200));
        c.homeButton = UIBuilder.Button(pause.Transform, "HomeButton", Orange, Bottom, new Vector2(0, 110), new Vector2(520, 160), "LEAVE", SpriteLibrary.Home, 60);
        pause.GameObject.SetActive(false);
    }

    /// <summary>
    /// The returned button covers only the switch at the right end, not the whole row. It is built
    /// with the "on" picture, which says nothing about the real setting until the controller's Init
    /// has run.
    /// </summary>
    private static ButtonScaleEffectController Toggle(Transform card, string name, string label, Sprite icon, float y)
    {
        var row = UIBuilder.Rect(card, name + "Row", Top, new Vector2(0, y), new Vector2(800, 130));
        UIBuilder.Image(row, SpriteLibrary.Pill, new Color(0.2f, 0.25f, 0.45f, 0.1f));
        UIBuilder.Image(row.Transform, "Icon", icon, Color.FromHex("#5C6BC0"), Left, new Vector2(70, 0), new Vector2(96, 96));
        UIBuilder.Label(row.Transform, "Label", label, 52, CardText, Left, new Vector2(150, 0), new Vector2(380, 80), align: TextAnchor.MiddleLeft);
        var rt = UIBuilder.Rect(row.Transform, name, Right, new Vector2(-30, 0), new Vector2(200, 110));
        var face = UIBuilder.Image(rt, ScreenArt.ToggleOn, Color.White, raycast: true);
        var button = rt.GameObject.AddComponent<ButtonScaleEffectController>();
        // ShowToggle changes the sprite of this graphic, so it has to be the switch face and not
        // the row's background.
        button.TargetGraphic = face;
        return button;
    }
}
