using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Content;

/// <summary>The game's application icon: the smashing hammer on a rounded sky-blue tile, painted at any pixel size.</summary>
public static class AppIcon
{
    /// <summary>The icon as a square sprite of <paramref name="pixels"/> × <paramref name="pixels"/>.</summary>
    public static Sprite Make(int pixels = 64)
    {
        const float size = 128f, k = 0.74f; // the hammer at 74 %, so its head stays inside the tile
        var r = new SpriteRaster(size, size, Math.Max(8, pixels) / size);
        var c = new Vector2(64, 64);
        Vector2 Shrunk(Vector2 p) => c + (p - c) / k;
        float Handle(Vector2 p) => k * Sdf.Segment(Sdf.Rotate(Shrunk(p), c, 45), new(64, 52), new(64, 118), 9);
        float Head(Vector2 p) => k * Sdf.RoundBox(Sdf.Rotate(Shrunk(p), c, 45), new(64, 34), new(36, 18), 6);
        var top = Color.FromHex("#5EC8FF");
        var bottom = Color.FromHex("#2F6BDB");
        r.Fill(p => Sdf.RoundBox(p, c, new Vector2(60, 60), 26), Color.FromHex("#1E4FA8"))
         .Fill(p => Sdf.RoundBox(p, c, new Vector2(55, 55), 22), p => Color.Lerp(top, bottom, (p.Y - 9) / 110f))
         .Fill(p => Sdf.Circle(p, new Vector2(64, 70), 36), new Color(1f, 1f, 1f, 0.18f))
         .Soft(p => Sdf.Union(Handle(p - new Vector2(0, 4)), Head(p - new Vector2(0, 4))), new Color(0f, 0f, 0f, 0.3f), 5)
         .Fill(Handle, Color.FromHex("#8D5524"))
         .Fill(p => Handle(p) + 2.5f, Color.FromHex("#B9773B"))
         .Fill(Head, Color.FromHex("#5E6B7A"))
         .Fill(p => Head(p) + 3.5f, p => Color.Lerp(Color.FromHex("#CFD8DC"), Color.FromHex("#90A4AE"), Math.Clamp((p.Y - 20) / 50f, 0f, 1f)));
        return r.ToSprite("AppIcon");
    }
}
