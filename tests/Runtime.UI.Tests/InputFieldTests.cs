using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Runtime.UI.Tests;

public class InputFieldTests
{
    private static (InputField Field, List<string> Changes, List<string> Ends) NewField(int limit = 0)
    {
        var canvas = UiFixture.NewCanvas();
        var box = UiFixture.Box("Field", canvas.Transform, Vector2.Zero, new Vector2(400, 80));
        var label = RectTransform.Create("Label", box.Transform);
        label.Stretch();
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = label.GameObject.AddComponent<Text>();
        field.CharacterLimit = limit;
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);
        Engine.Current.Step();
        UiTestDriver.Tap(box.GameObject);
        Assert.True(field.IsFocused);
        return (field, changes, ends);
    }

    [Fact]
    public void TypingBackspaceAndEnter()
    {
        var (field, changes, ends) = NewField();
        UiTestDriver.Type("Héllo q\u0303");
        UiTestDriver.Key(KeyCode.Backspace); // the q with its tilde (two code points) goes as one character
        UiTestDriver.Key(KeyCode.Backspace); // then the space
        UiTestDriver.Key(KeyCode.Enter);

        Assert.Equal("Héllo", field.Text);
        Assert.Equal("Héllo", field.TextComponent!.Value);
        Assert.Equal(new[] { "Héllo q\u0303", "Héllo ", "Héllo" }, changes);
        Assert.Equal(new[] { "Héllo" }, ends);
        Assert.False(field.IsFocused);
    }

    [Theory]
    // The limit counts what a player sees as one character; a letter is never cut from its accent.
    [InlineData(5, "abcdefgh", "abcde")]
    [InlineData(3, "abq\u0303q\u0303", "abq\u0303")]
    [InlineData(5, "ab🙂c", "abc")]         // what the face cannot draw is not taken (it would show as a box)
    [InlineData(5, "e\u0301t\u00E9", "\u00E9t\u00E9")]   // a letter and its accent are composed into one
    [InlineData(4, "a\u0000b\nc", "ab")]   // control characters are dropped; a line break ends the edit
    public void LimitAndSanitising(int limit, string typed, string expected)
    {
        var (field, _, _) = NewField(limit);
        UiTestDriver.Type(typed);
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void SelectAllPasteReplacesWithinLimit()
    {
        var (field, _, _) = NewField(6);
        UiTestDriver.Type("old");
        Input.Clipboard = "pasted text";
        UiTestDriver.Chord(KeyCode.LeftControl, KeyCode.A);
        UiTestDriver.Chord(KeyCode.LeftControl, KeyCode.V);
        Assert.Equal("pasted", field.Text);

        UiTestDriver.Key(KeyCode.LeftArrow);
        UiTestDriver.Type("!");
        Assert.Equal("pasted", field.Text); // full: nothing more fits
    }

    [Fact]
    public void ANonInteractableGroupKeepsTheFieldShut()
    {
        var (field, _, ends) = NewField();
        field.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        UiTestDriver.Type("x");
        Assert.False(field.IsFocused);
        Assert.Equal("", field.Text);
        UiTestDriver.Tap(field.GameObject);
        Assert.False(field.IsFocused);
        Assert.Single(ends);
    }

    [Fact]
    public void ShiftArrowsAndSlidingSelect()
    {
        var (field, _, _) = NewField();
        UiTestDriver.Type("abcdef");
        InputSimulator.KeyDown(KeyCode.LeftShift);
        UiTestDriver.Key(KeyCode.LeftArrow);
        UiTestDriver.Key(KeyCode.LeftArrow);
        InputSimulator.KeyUp(KeyCode.LeftShift);
        Assert.Equal("ef", field.SelectedText);
        UiTestDriver.Type("X");
        Assert.Equal("abcdX", field.Text);

        // Press at the left end of the text and slide to the right end: everything is selected.
        var label = field.TextComponent!;
        var layout = label.Layout;
        var left = label.RectTransform.LocalToScreen(layout.CaretPosition(0) + new Vector2(1, 10));
        var right = label.RectTransform.LocalToScreen(layout.CaretPosition(field.Text.Length) + new Vector2(20, 10));
        UiTestDriver.Drag(left, right, 4);
        Assert.Equal("abcdX", field.SelectedText);
    }

    [Fact]
    public void TappingElsewhereEndsTheEdit()
    {
        var (field, _, ends) = NewField();
        UiTestDriver.Type("x");
        UiTestDriver.TapAt(new Vector2(5, 5));
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "x" }, ends);
    }
}
