using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.InputAndCamera;

/// <summary>
/// A 540×960 screen with a canvas carrying the two thumb areas (joystick left, camera right), and every
/// <see cref="UserInput.UpdateMove"/> / <see cref="UserInput.UpdateRotate"/> output recorded per frame.
/// </summary>
internal sealed class InputTestEnv
{
    public readonly Engine Engine;
    public readonly Canvas Canvas;
    public readonly UserInput Input;
    public readonly List<Vector2> Moves = new();
    public readonly List<Vector2> Rotates = new();

    public InputTestEnv()
    {
        Screen.Width = 540;
        Screen.Height = 960;
        Screen.HasWindow = false;
        Engine = Engine.Create(new EngineOptions { Seed = 5, FixedDeltaTime = 1f / 60f });
        Log.ToConsole = false;
        Canvas = new GameObject("Canvas").AddComponent<Canvas>();
        Input = TouchInputLayout.Build(Canvas.Transform);
        Engine.Step(); // the areas start: the joystick hides
        UserInput.UpdateMove = Moves.Add;
        UserInput.UpdateRotate = Rotates.Add;
    }

    public TouchPad Pad => (TouchPad)Input.leftScreenInput!;

    public RotateInput Drag => (RotateInput)Input.rightScreenInput!;

    /// <summary>Sets the fingers, runs one frame, and returns the outputs of that frame.</summary>
    public (List<Vector2> Moves, List<Vector2> Rotates) Frame(Action? fingers = null)
    {
        Moves.Clear();
        Rotates.Clear();
        fingers?.Invoke();
        Engine.Step();
        return (new List<Vector2>(Moves), new List<Vector2>(Rotates));
    }

    public static void Down(float x, float y, int finger) => InputSimulator.PointerDown(new Vector2(x, y), finger);

    public static void Up(int finger) => InputSimulator.PointerUp(finger);

    /// <summary>Where a UI rectangle's pivot is on screen (pixels, top-left origin).</summary>
    public static Vector2 ScreenPos(RectTransform rt) => rt.LocalToScreen(Vector2.Zero);
}
