using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Builds the two thumb areas over a UI rectangle (normally the gameplay canvas): the left half is the floating
/// joystick, the right half drags the camera. Buttons placed above them keep their own touches.
/// </summary>
public static class TouchInputLayout
{
    /// <summary>Diameter of the joystick's base, in canvas units (the knob may travel half of it).</summary>
    public const float PadSize = 260f;

    /// <summary>Diameter of the joystick's knob.</summary>
    public const float ThumbSize = 120f;

    public static UserInput Build(Transform parent)
    {
        var root = RectTransform.Create("TouchInput", parent);
        root.Stretch();
        var input = root.GameObject.AddComponent<UserInput>();

        var left = Area("JoystickArea", root.Transform, Vector2.Zero, new Vector2(0.5f, 1f));
        var pad = left.GameObject.AddComponent<TouchPad>();
        pad.rect = left;
        pad.pad = Disc("JoystickPad", left.Transform, PadSize, JoystickSprites.Ring, new Color(1f, 1f, 1f, 0.45f));
        pad.thumb = Disc("JoystickThumb", left.Transform, ThumbSize, JoystickSprites.Disc, new Color(1f, 1f, 1f, 0.8f));
        input.leftScreenInput = pad;

        var right = Area("CameraArea", root.Transform, new Vector2(0.5f, 0f), Vector2.One);
        var drag = right.GameObject.AddComponent<RotateInput>();
        drag.rect = right;
        input.rightScreenInput = drag;
        return input;
    }

    private static RectTransform Area(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax)
    {
        var area = RectTransform.Create(name, parent);
        area.Place(anchorMin, anchorMax, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        return area;
    }

    private static RectTransform Disc(string name, Transform parent, float size, Sprite sprite, Color color)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false; // the pictures must never count as UI under the thumb
        return rt;
    }
}
