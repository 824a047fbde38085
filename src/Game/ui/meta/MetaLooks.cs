using System.Numerics;
using HideAndSmash.Content;
using HideAndSmash.Runtime;
using static HideAndSmash.ScreenStyle;

namespace HideAndSmash;

/// <summary>Pieces the shop, skin roll, lucky spin and daily gift layouts share: two-look toggles, price buttons, arrows.</summary>
internal static class MetaLooks
{
    public static readonly Color Soft = Color.FromHex("#E9EEFB");
    public static readonly Color Muted = Color.FromHex("#B9C3DE");
    public static readonly Color Navy = Color.FromHex("#28325C");

    /// <summary>
    /// A toggle's two looks at one place: entry 0 the pressable normal look (muted), entry 1 the selected look (bright,
    /// a little larger, not pressable).
    /// </summary>
    public static List<GameObject> TwoLooks(Transform parent, string name, Color selected, Vector2 anchor, Vector2 pos, Vector2 size,
        string label, Sprite? icon, float labelSize = 46f)
    {
        var normal = UIBuilder.Button(parent, name, Muted, anchor, pos, size, label, icon, labelSize);
        var chosen = UIBuilder.Rect(parent, name + "Selected", anchor, pos, size * 1.06f);
        UIBuilder.Image(chosen, SpriteLibrary.Button, selected);
        float h = size.Y;
        if (icon != null)
            UIBuilder.Image(chosen.Transform, "Icon", icon, Color.White, Middle, new Vector2(-size.X * 0.5f + h * 0.6f, h * 0.04f), new Vector2(h * 0.62f, h * 0.62f));
        float left = icon == null ? 24f : h * 1.0f;
        UIBuilder.Label(UIBuilder.Fill(chosen.Transform, "Label", new Vector4(left, h * 0.12f, 24f, 0f)), label, labelSize * 1.06f, Color.White, outline: 3f);
        return new List<GameObject> { normal.GameObject, chosen.GameObject };
    }

    /// <summary>A button whose label is returned so code can write it (prices, counts).</summary>
    public static (ButtonScaleEffectController Button, Text Label) PriceButton(Transform parent, string name, Color color, Vector2 anchor, Vector2 pos,
        Vector2 size, string text, Sprite icon, float labelSize = 60f)
    {
        var button = UIBuilder.Button(parent, name, color, anchor, pos, size, text, icon, labelSize);
        var label = button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        return (button, label);
    }

    /// <summary>A small caption above a button (what the button buys).</summary>
    public static void Caption(Transform button, string text)
    {
        var rt = UIBuilder.Rect(button, "Caption", Top, new Vector2(0, 44), new Vector2(420, 50));
        UIBuilder.Label(rt, text, 34, Color.White, outline: 2.5f);
    }

    /// <summary>A bobbing arrow (scroll hints).</summary>
    public static GameObject Arrow(Transform parent, string name, Sprite sprite, Vector2 anchor, Vector2 pos)
    {
        var holder = UIBuilder.Rect(parent, name, anchor, pos, new Vector2(84, 84));
        UIBuilder.Image(holder, SpriteLibrary.Circle, Navy.WithAlpha(0.75f));
        var arrow = UIBuilder.Image(holder.Transform, "Arrow", sprite, Color.White, Middle, Vector2.Zero, new Vector2(56, 56));
        var bob = arrow.GameObject.AddComponent<MoveEffectController>();
        float dy = sprite == SpriteLibrary.ArrowUp ? 8f : -8f;
        bob.startPos = Vector2.Zero; bob.endPos = new Vector2(0, dy); bob.moveTime = 0.4f; bob.timeScaleIndependent = true;
        return holder.GameObject;
    }
}
