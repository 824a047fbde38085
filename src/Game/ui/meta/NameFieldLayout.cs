using System.Numerics;
using HideAndSmash.Content;
using HideAndSmash.Runtime;
using static HideAndSmash.ScreenStyle;

namespace HideAndSmash;

/// <summary>The player-name field of the settings and profile popups (one line, 16 letters at most).</summary>
internal static class NameFieldLayout
{
    public const int MaxLetters = 16;

    public static InputField Build(Transform parent, Vector2 anchor, Vector2 pos, float width)
    {
        var field = UIBuilder.Rect(parent, "NameInput", anchor, pos, new Vector2(width, 120));
        UIBuilder.Image(field, SpriteLibrary.Panel, Color.FromHex("#EEF1FA"), raycast: true);
        UIBuilder.Image(UIBuilder.Fill(field.Transform, "Outline"), SpriteLibrary.PanelOutline, new Color(0.23f, 0.27f, 0.41f, 0.35f));
        var input = field.GameObject.AddComponent<InputField>();
        var text = UIBuilder.Label(UIBuilder.Fill(field.Transform, "Text", new Vector4(44, 0, 44, 0)), "", 56, CardText, bold: false, TextAnchor.MiddleLeft);
        // A name of wide letters shrinks to stay inside the field (the caret follows the laid-out letters).
        text.MinFontSize = 24f;
        input.TextComponent = text;
        input.CharacterLimit = MaxLetters;
        // The name shows on home and on the player's name tag: only what both draw (no emoji; see SafeName).
        input.DrawableEverywhere = true;
        input.Placeholder = UIBuilder.Label(UIBuilder.Fill(field.Transform, "Placeholder", new Vector4(44, 0, 44, 0)), "Type your name…", 56,
            new Color(0.23f, 0.27f, 0.41f, 0.45f), bold: false, TextAnchor.MiddleLeft);
        return input;
    }
}
