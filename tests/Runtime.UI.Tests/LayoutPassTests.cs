using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Runtime.UI.Tests;

// The layout pass runs only when a rectangle changed, and whatever changed in a frame is laid out before that frame's
// taps are routed and before it is drawn.
public class LayoutPassTests
{
    /// <summary>Keeps where each mesh and solid rectangle was drawn (the pivot's world position).</summary>
    private sealed class RecordingPainter : IUIPainter
    {
        public readonly List<Vector2> Meshes = new();
        public int Rects;
        public void BeginPass() { Meshes.Clear(); Rects = 0; }
        public void EndPass() { }
        public void SetClip(Rect? screenRect) { }
        public void DrawMesh(UIMesh mesh, Sprite sprite, in Matrix4x4 localToWorld, float alpha) => Meshes.Add(new Vector2(localToWorld.M41, localToWorld.M42));
        public void DrawRect(Rect local, in Matrix4x4 localToWorld, Color color) => Rects++;
        public void DrawGlyphs(TextLayout layout, IUIFont font, in Matrix4x4 localToWorld, Color color, Vector2 offset) { }
    }

    /// <summary>Runs one change in LateUpdate: after the frame's input-phase layout, before its drawing.</summary>
    private sealed class LateChange : Component
    {
        public Action? Change;
        protected override void LateUpdate() { Change?.Invoke(); Change = null; }
    }

    private sealed class World
    {
        public readonly RecordingPainter Painter = new();
        public readonly Canvas Canvas = UiFixture.NewCanvas();
        public readonly RectTransform Panel, Other, Corner;
        public readonly LateChange Late;

        public World()
        {
            Engine.Current.AddSystem(new UIRenderSystem(Painter, drawsWithoutWindow: true));
            Panel = UiFixture.Box("Panel", Canvas.Transform, Vector2.Zero, new Vector2(200, 200)).RectTransform;
            Other = UiFixture.Box("Other", Canvas.Transform, new Vector2(0, -300), new Vector2(300, 100)).RectTransform;
            // A child pinned to its parent's top-right corner moves whenever the parent's rectangle changes.
            Corner = UiFixture.Box("Corner", Panel.Transform, Vector2.Zero, new Vector2(40, 40)).RectTransform;
            Corner.Place(Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(40, 40));
            Late = Canvas.GameObject.AddComponent<LateChange>();
            Frame();
        }

        public void Frame()
        {
            Engine.Current.Step();
            Engine.Current.RunPhase(FramePhase.Render);
        }

        public Vector2 CornerWorld => new(Corner.Transform.Position.X, Corner.Transform.Position.Y);
    }

    public static TheoryData<string> Changes => new() { "size", "anchors", "pivot", "screen", "parent", "shown" };

    private static void Change(World w, string kind)
    {
        switch (kind)
        {
            case "size": w.Panel.SizeDelta = new Vector2(320, 260); break;
            case "anchors": w.Panel.AnchorMax = new Vector2(0.9f, 0.6f); break;
            case "pivot": w.Panel.Pivot = new Vector2(0f, 0f); break;
            case "screen": Screen.Width = 720; break;
            case "parent": w.Corner.Transform.SetParent(w.Other.Transform, false); break;
            case "shown": w.Corner.GameObject.SetActive(true); break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_made_after_the_input_phase_is_laid_out_before_the_frame_is_drawn(string kind)
    {
        var w = new World();
        if (kind == "screen")
        {
            // Pinned to the screen's right edge, the panel moves only with the screen's width.
            w.Panel.AnchorMin = w.Panel.AnchorMax = new Vector2(1f, 0.5f);
            w.Frame();
        }
        if (kind == "shown")
        {
            // Hidden rectangles are skipped by the pass: the one laid out while hidden must catch up when shown.
            w.Corner.GameObject.SetActive(false);
            w.Frame();
            w.Panel.SizeDelta = new Vector2(320, 260);
            w.Frame();
        }
        var before = w.CornerWorld;
        int passes = Canvas.LayoutPasses;

        w.Late.Change = () => Change(w, kind);
        w.Frame();

        Assert.True(Canvas.LayoutPasses > passes, "no layout pass ran");
        Canvas.LayoutAll();
        var laidOut = w.CornerWorld;
        Assert.NotEqual(before, laidOut);
        Assert.Contains(w.Painter.Meshes, p => Vector2.Distance(p, laidOut) < 0.01f);
        Screen.Width = 540;
    }

    [Fact]
    public void A_resized_parent_is_laid_out_before_the_next_tap_is_routed()
    {
        var w = new World();
        var clicks = new List<string>();
        w.Corner.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks.Add("corner"));
        w.Panel.SizeDelta = new Vector2(400, 400);
        // The corner now sits 100 units further right and up: the old spot is bare panel.
        UiTestDriver.TapAt(UiFixture.ScreenPoint(new Vector2(80, 80)));
        Assert.Empty(clicks);
        UiTestDriver.TapAt(UiFixture.ScreenPoint(new Vector2(180, 180)));
        Assert.Equal(new[] { "corner" }, clicks);
    }

    [Fact]
    public void An_unchanged_tree_is_not_laid_out_again_even_with_a_grid_and_a_focused_field()
    {
        var w = new World();
        var grid = RectTransform.Create("Grid", w.Other.Transform).GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(40, 40);
        for (int i = 0; i < 5; i++) UiFixture.Box($"Cell{i}", grid.Transform, Vector2.Zero, new Vector2(10, 10));
        var field = w.Panel.GameObject.AddComponent<InputField>();
        var label = RectTransform.Create("Label", w.Panel.Transform);
        label.Stretch();
        field.TextComponent = label.GameObject.AddComponent<Text>();
        field.Text = "name";
        field.Focus();
        w.Frame();
        w.Frame();

        int passes = Canvas.LayoutPasses;
        for (int i = 0; i < 10; i++) w.Frame();
        Assert.Equal(passes, Canvas.LayoutPasses);

        w.Panel.SizeDelta = new Vector2(240, 240);
        w.Frame();
        Assert.Equal(passes + 1, Canvas.LayoutPasses);
    }

    // The focused field's text is found on the way down the draw walk: its selection is drawn, an unfocused one's is not.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_focused_field_draws_the_selection_on_its_text(bool focus, bool selectionDrawn)
    {
        var w = new World();
        var field = w.Panel.GameObject.AddComponent<InputField>();
        var label = RectTransform.Create("Label", w.Panel.Transform);
        label.Stretch();
        field.TextComponent = label.GameObject.AddComponent<Text>();
        field.Text = "Pat";
        if (focus) field.Focus();
        w.Frame();
        field.SelectAll();
        w.Frame();
        Assert.Equal(selectionDrawn, w.Painter.Rects > 0);
    }
}
