using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Runtime.UI.Tests;

/// <summary>A fresh engine with one unscaled canvas over a 540 × 960 screen (one canvas unit = one pixel).</summary>
internal static class UiFixture
{
    public static Canvas NewCanvas(string name = "Canvas", int sortOrder = 0)
    {
        if (!Engine.HasCurrent || name == "Canvas")
        {
            Engine.Create(new EngineOptions { Seed = 1 });
            Screen.Width = 540;
            Screen.Height = 960;
        }
        return AddCanvas(name, sortOrder);
    }

    public static Canvas AddCanvas(string name, int sortOrder)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An image of <paramref name="size"/> centred at <paramref name="pos"/> (canvas units from the parent's centre).</summary>
    public static Image Box(string name, Transform parent, Vector2 pos, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), pos, size);
        return rt.GameObject.AddComponent<Image>();
    }

    public static Button ButtonBox(string name, Transform parent, Vector2 pos, Vector2 size, List<string> clicks)
    {
        var image = Box(name, parent, pos, size);
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>Screen point (top-left origin) of a canvas point given from the canvas centre.</summary>
    public static Vector2 ScreenPoint(Vector2 fromCentre) => new(270f + fromCentre.X, 480f - fromCentre.Y);
}
