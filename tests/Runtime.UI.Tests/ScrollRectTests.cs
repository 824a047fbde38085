/*
 * Checks that a scroll view follows drags, keeps its content within bounds and glides after a
 * flick. NewList builds a 400 × 400 view in the middle of the screen with content 1200 tall, which
 * leaves 800 to scroll. The normalized position is 1 at the top and 0 at the bottom, so pushing
 * the content up makes it fall.
 */
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Runtime.UI.Tests;

public class ScrollRectTests
{
    private static ScrollRect NewList(ScrollMovementType movement, List<Vector2> values)
    {
        var canvas = UiFixture.NewCanvas();
        var view = UiFixture.Box("View", canvas.Transform, Vector2.Zero, new Vector2(400, 400));
        view.GameObject.AddComponent<Mask>();
        var content = RectTransform.Create("Content", view.Transform);
        // Content 1200 tall, top edge at the top of the view.
        content.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 1200));
        // The content's image takes no raycasts, so a drag lands on the view, which carries the
        // ScrollRect.
        content.GameObject.AddComponent<Image>().RaycastTarget = false;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.MovementType = movement;
        scroll.OnValueChanged.AddListener(values.Add);
        Engine.Current.Step();
        return scroll;
    }

    [Fact]
    public void ClampedDragStopsAtBothEnds()
    {
        var values = new List<Vector2>();
        var scroll = NewList(ScrollMovementType.Clamped, values);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        // Pulling down at the top does nothing.
        UiTestDriver.Drag(new Vector2(270, 400), new Vector2(270, 560), 8);
        Engine.Current.RunFrames(30);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        // A long push up ends exactly at the bottom.
        UiTestDriver.Drag(new Vector2(270, 650), new Vector2(270, 100), 5);
        // One push of 550 cannot cover the 800 by dragging alone; two make 1100, and the clamp has
        // to swallow the rest.
        UiTestDriver.Drag(new Vector2(270, 650), new Vector2(270, 100), 5);
        Engine.Current.RunFrames(120);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        Assert.NotEmpty(values);
    }

    [Fact]
    public void FlickKeepsGlidingAndSlowsDown()
    {
        var values = new List<Vector2>();
        var scroll = NewList(ScrollMovementType.Elastic, values);
        // The finger covers 100 pixels in 4 steps, so it is still moving when it lets go.
        UiTestDriver.Drag(new Vector2(270, 500), new Vector2(270, 400), 4);
        float released = scroll.VerticalNormalizedPosition;
        Engine.Current.RunFrames(5);
        float gliding = scroll.VerticalNormalizedPosition;
        Assert.True(gliding < released, $"still moving after release: {released} -> {gliding}");
        Engine.Current.RunFrames(600);
        // The speed must reach exactly zero, not merely become small. An elastic view may
        // overshoot on the way, but it has to come to rest within its range.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.InRange(scroll.VerticalNormalizedPosition, 0f, 1f);
    }

    [Fact]
    public void NormalizedPositionMovesContent()
    {
        var scroll = NewList(ScrollMovementType.Clamped, new List<Vector2>());
        // No frame runs between this and the check, so the setter itself has to move the content.
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(400f, scroll.Content!.AnchoredPosition.Y, 1); // half of the 800 units beyond the view
    }
}
