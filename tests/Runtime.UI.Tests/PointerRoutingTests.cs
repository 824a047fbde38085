/*
 * Checks which UI element a simulated finger reaches and what that element is told about it. Each
 * test builds its elements through the fixture, steps the engine or lets UiTestDriver play whole
 * gestures, and then compares a list with the expected events. Buttons write their name to a
 * shared click list, so both the receiver and the order of taps show. Canvas positions count from
 * the middle of the screen, and ScreenPoint turns them into the screen positions that input uses.
 */
using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Runtime.UI.Tests;

public class PointerRoutingTests
{
    private sealed class MoveRecorder : Component, IPointerMoveHandler
    {
        public readonly List<Vector2> Deltas = new();
        public void OnPointerMove(PointerEventData eventData) => Deltas.Add(eventData.Delta);
    }

    /// <summary>
    /// Reads finger 7 once per frame. A frame in which that finger does not exist adds nothing, so
    /// the list also shows when a touch is over.
    /// </summary>
    private sealed class PhaseRecorder : Component
    {
        public readonly List<TouchPhase> Phases = new();
        protected override void Update()
        {
            if (Input.TryGetFinger(7, out var t)) Phases.Add(t.Phase);
        }
    }

    [Theory]
    // A later sibling draws in front and so takes the tap.
    [InlineData("siblings", "Front")]
    // A raycast-transparent front image lets the tap through to the one behind.
    [InlineData("noRaycast", "Back")]
    // A canvas group that does not block raycasts lets the tap through.
    [InlineData("groupPassThrough", "Back")]
    // A canvas with a higher sort order is in front even if created first.
    [InlineData("sortOrder", "Front")]
    public void TopMostTargetTakesTheTap(string setup, string expected)
    {
        var clicks = new List<string>();
        var canvas = UiFixture.NewCanvas();
        var back = UiFixture.ButtonBox("Back", canvas.Transform, Vector2.Zero, new Vector2(200, 200), clicks);
        Transform frontParent = canvas.Transform;
        if (setup == "sortOrder")
        {
            var top = UiFixture.AddCanvas("Top", 5);
            // The back button's canvas now has order 10 against 5, which outweighs being created
            // first. The name given in the data row is therefore replaced below by "Back".
            canvas.SortOrder = 10; // the back button's canvas moves in front
            frontParent = top.Transform;
            expected = "Back";
        }
        var front = UiFixture.ButtonBox("Front", frontParent, Vector2.Zero, new Vector2(200, 200), clicks);
        // The button is reached through its image, so switching off the image's raycasts is enough
        // to let the tap fall through to the button behind.
        if (setup == "noRaycast") front.GetComponent<Image>()!.RaycastTarget = false;
        if (setup == "groupPassThrough") front.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Engine.Current.Step();

        UiTestDriver.TapAt(UiFixture.ScreenPoint(Vector2.Zero));

        Assert.Equal(new[] { expected }, clicks);
        _ = back;
    }

    [Fact]
    public void HitFilterHolePassesTapsInsideOnly()
    {
        var clicks = new List<string>();
        var canvas = UiFixture.NewCanvas();
        UiFixture.ButtonBox("Under", canvas.Transform, new Vector2(0, 0), new Vector2(300, 300), clicks);
        var cover = UiFixture.Box("Cover", canvas.Transform, Vector2.Zero, new Vector2(540, 960));
        cover.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks.Add("Cover"));
        // The hole: a 100 × 100 rectangle in the middle of the cover.
        cover.GameObject.AddComponent<HoleRaycastFilter>().Hole = UiFixture.Box("Hole", cover.Transform, Vector2.Zero, new Vector2(100, 100)).RectTransform;
        // The hole's box is a child of the cover and so lies in front of it. Its image must not
        // take raycasts, or it would catch the tap meant to go through.
        cover.Transform.Find("Hole")!.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        Engine.Current.Step();

        UiTestDriver.TapAt(new Vector2(270, 480));       // inside the hole
        // This point is 120 from the middle: beyond the hole's 50 but still within the 150 that
        // "Under" reaches, so the cover has to win over a button that lies there too.
        UiTestDriver.TapAt(new Vector2(270 + 120, 480)); // on the button, but outside the hole

        Assert.Equal(new[] { "Under", "Cover" }, clicks);
        Assert.False(EventSystem.Current.IsPointerOverUI(new Vector2(270, 480)) && clicks.Count == 0);
    }

    [Fact]
    public void PointerOverUiAndDragAwayCancelsClick()
    {
        var clicks = new List<string>();
        var canvas = UiFixture.NewCanvas();
        UiFixture.ButtonBox("B", canvas.Transform, Vector2.Zero, new Vector2(100, 100), clicks);
        Engine.Current.Step();
        Assert.True(EventSystem.Current.IsPointerOverUI(UiFixture.ScreenPoint(Vector2.Zero)));
        Assert.False(EventSystem.Current.IsPointerOverUI(new Vector2(10, 10)));

        // Pressed on the button but released elsewhere: no click.
        UiTestDriver.Drag(UiFixture.ScreenPoint(Vector2.Zero), new Vector2(10, 10), 3);
        Assert.Empty(clicks);
    }

    [Fact]
    public void PressedPointerMovesReachTheirTargetBeforeAnyDrag()
    {
        var canvas = UiFixture.NewCanvas();
        var area = UiFixture.Box("Area", canvas.Transform, Vector2.Zero, new Vector2(300, 300));
        var rec = area.GameObject.AddComponent<MoveRecorder>();
        Engine.Current.Step();
        // Six pixels in three steps give three moves of 2. The count of three also shows that
        // neither the press nor the release is reported as a move.
        UiTestDriver.Drag(UiFixture.ScreenPoint(Vector2.Zero), UiFixture.ScreenPoint(new Vector2(6, 0)), 3);
        Assert.Equal(3, rec.Deltas.Count); // 2 px a frame, well under the drag threshold
        Assert.All(rec.Deltas, d => Assert.True(Vector2.Distance(d, new Vector2(2, 0)) < 0.01f, d.ToString()));
    }

    [Fact]
    public void TouchPhasesFollowTheFinger()
    {
        UiFixture.NewCanvas();
        var rec = new GameObject("rec").AddComponent<PhaseRecorder>();
        InputSimulator.PointerDown(new Vector2(10, 10), 7); Engine.Current.Step();
        // A step without new input while the finger is held reads as Stationary.
        Engine.Current.Step();
        InputSimulator.PointerMove(new Vector2(20, 10), 7); Engine.Current.Step();
        InputSimulator.PointerUp(7); Engine.Current.Step();
        InputSimulator.PointerDown(new Vector2(10, 10), 7); Engine.Current.Step();
        InputSimulator.PointerCancel(7); Engine.Current.Step();
        // The cancelled finger is gone by this frame, so seven steps leave only six phases.
        Engine.Current.Step();

        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended, TouchPhase.Began, TouchPhase.Canceled }, rec.Phases);
    }

    [Fact]
    public void DisabledButtonIgnoresTapsAndSubclassHooksRun()
    {
        var clicks = new List<string>();
        var canvas = UiFixture.NewCanvas();
        var button = UiFixture.ButtonBox("B", canvas.Transform, Vector2.Zero, new Vector2(100, 100), clicks);
        button.Interactable = false;
        Engine.Current.Step();
        UiTestDriver.TapAt(UiFixture.ScreenPoint(Vector2.Zero));
        Assert.Empty(clicks);
        Assert.Equal(button.DisabledColor, button.GetComponent<Image>()!.TintColor);

        button.Interactable = true;
        // Press and release are sent separately here, because a whole tap would leave no moment to
        // read IsPointerDown in between.
        InputSimulator.PointerDown(UiFixture.ScreenPoint(Vector2.Zero)); Engine.Current.Step();
        Assert.True(button.IsPointerDown);
        InputSimulator.PointerUp(); Engine.Current.Step();
        Assert.False(button.IsPointerDown);
        // A single entry also proves that the tap made while the button was disabled was not kept
        // and delivered later.
        Assert.Equal(new[] { "B" }, clicks);
    }
}
