using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Runtime.UI.Tests;

// An opaque image over the whole screen hides everything drawn before it, so none of that is drawn, the 3D view
// included; anything that lets the screen behind show through (see-through, smaller, a fill, a faded group, a
// see-through sprite) hides nothing.
public class ScreenCoverTests
{
    private sealed class NamePainter : IUIPainter
    {
        public readonly List<string> Drawn = new();
        public void BeginPass() => Drawn.Clear();
        public void EndPass() { }
        public void SetClip(Rect? screenRect) { }
        public void DrawMesh(UIMesh mesh, Sprite sprite, in Matrix4x4 localToWorld, float alpha) => Drawn.Add(sprite.Name);
        public void DrawRect(Rect local, in Matrix4x4 localToWorld, Color color) { }
        public void DrawGlyphs(TextLayout layout, IUIFont font, in Matrix4x4 localToWorld, Color color, Vector2 offset) { }
    }

    private static Sprite Named(string name, bool opaque = false)
        => new(name, 2, 2, new byte[16]) { IsOpaque = opaque };

    public static TheoryData<string, bool> Covers => new()
    {
        { "opaque sprite over the screen", true },
        { "plain opaque colour over the screen", true },
        { "see-through colour", false },
        { "sprite not declared opaque", false },
        { "smaller than the screen", false },
        { "filled image", false },
        { "faded by its group", false },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void What_an_opaque_full_screen_image_hides_is_not_drawn(string cover, bool hides)
    {
        var menu = UiFixture.NewCanvas();
        var painter = new NamePainter();
        Engine.Current.AddSystem(new UIRenderSystem(painter, drawsWithoutWindow: true));
        var image = Build(menu, cover);
        Engine.Current.Step();
        Engine.Current.RunPhase(FramePhase.Render);
        Assert.Equal(!hides, painter.Drawn.Contains("under"));
        Assert.Contains("over", painter.Drawn);
        Assert.Equal(image.Sprite?.Name ?? "white", painter.Drawn[hides ? 0 : 1]);
    }

    [Theory]
    [MemberData(nameof(Covers))]
    public void The_3D_view_is_left_undrawn_only_under_a_wholly_opaque_full_screen_image(string cover, bool hides)
    {
        var menu = UiFixture.NewCanvas();
        var painter = new NamePainter();
        var ui = new UIRenderSystem(painter, drawsWithoutWindow: true);
        Engine.Current.AddSystem(new UIScreenCoverPass(ui));
        Engine.Current.AddSystem(ui);
        var world = Engine.Current.GetOrAddSystem<RenderSystem>();
        var image = Build(menu, cover);
        Engine.Current.Step();
        Engine.Current.RunPhase(FramePhase.Render);
        Assert.Equal(hides, world.ViewHidden);
        // The UI pass draws from the cover found before the 3D pass: the same pictures as on its own.
        Assert.Equal(!hides, painter.Drawn.Contains("under"));
        Assert.Equal(image.Sprite?.Name ?? "white", painter.Drawn[hides ? 0 : 1]);

        // The next frame without the cover shows the 3D view again, and the UI under it.
        image.GameObject.SetActive(false);
        Engine.Current.Step();
        Engine.Current.RunPhase(FramePhase.Render);
        Assert.False(world.ViewHidden);
        Assert.Contains("under", painter.Drawn);
    }

    /// <summary>An image under a screen-sized cover (varied as <paramref name="cover"/> says) and one over it.</summary>
    private static Image Build(Canvas menu, string cover)
    {
        UiFixture.Box("Under", menu.Transform, Vector2.Zero, new Vector2(200, 200)).Sprite = Named("under");
        var top = UiFixture.AddCanvas("Top", 10);
        var image = UiFixture.Box("Cover", top.Transform, Vector2.Zero, new Vector2(540, 960));
        image.Sprite = Named("cover", opaque: true);
        switch (cover)
        {
            case "plain opaque colour over the screen": image.Sprite = null; break;
            case "see-through colour": image.Color = new Color(1, 1, 1, 0.9f); break;
            case "sprite not declared opaque": image.Sprite = Named("cover"); break;
            case "smaller than the screen": image.RectTransform.SizeDelta = new Vector2(540, 900); break;
            case "filled image": image.Type = ImageType.Filled; break;
            case "faded by its group": top.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f; break;
        }
        UiFixture.Box("Over", top.Transform, Vector2.Zero, new Vector2(100, 100)).Sprite = Named("over");
        return image;
    }
}
