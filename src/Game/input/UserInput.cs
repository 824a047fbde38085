using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Reads the fingers every frame and gives each to its touch area: the right area (camera drag) is served first,
/// then the left one (joystick); each follows one finger from touch-down to lift. A finger that lands on a button
/// stays with the UI. The areas' outputs are republished as <see cref="UpdateMove"/> (the player) and
/// <see cref="UpdateRotate"/> (the camera rig). On a desktop the mouse is a finger, and W/A/S/D or the arrow keys
/// steer through the same <see cref="UpdateMove"/> while the joystick is free, and Q / R turn the camera through
/// <see cref="UpdateRotate"/>, as a sideways drag does, while the camera area is free.
/// </summary>
public class UserInput : Component
{
    /// <summary>Move direction: a unit vector (x right, y up) or (0, 0). One listener, set by assignment.</summary>
    public static Action<Vector2>? UpdateMove;

    /// <summary>Camera drag since the last frame in the camera area's units, or (0, 0). One listener, set by assignment.</summary>
    public static Action<Vector2>? UpdateRotate;

    /// <summary>The camera drag area.</summary>
    public BaseInput? rightScreenInput;

    /// <summary>The joystick area.</summary>
    public BaseInput? leftScreenInput;

    /// <summary>Finger owning the right area, −1 when free.</summary>
    public int rightTouchId = -1;

    /// <summary>Finger owning the left area, −1 when free.</summary>
    public int leftTouchId = -1;

    private bool keyboardSteering;
    private GameManager? endGameSource;

    static UserInput() => Engine.Resetting += () => { UpdateMove = null; UpdateRotate = null; };

    protected override void Start()
    {
        if (leftScreenInput != null) leftScreenInput.OnUpdateVector = RaiseMove;
        if (rightScreenInput != null) rightScreenInput.OnUpdateVector = RaiseRotate;
        endGameSource = GameManager.Ins;
        if (endGameSource != null) endGameSource.EndGame += OnGameEnd;
        else Log.Warning("UserInput: no GameManager to tell it when a round ends.");
    }

    protected override void OnEnable()
    {
        rightTouchId = -1;
        leftTouchId = -1;
    }

    protected override void OnDisable() => OnGameEnd();

    protected override void OnDestroy()
    {
        if (endGameSource != null) endGameSource.EndGame -= OnGameEnd;
        endGameSource = null;
    }

    protected override void Update()
    {
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++) HandleTouch(touches[i]);
        UpdateKeyboard();
    }

    /// <summary>Releases both areas and zeroes both outputs: the fingers must lift and touch again to act.</summary>
    public void OnGameEnd()
    {
        rightTouchId = -1;
        leftTouchId = -1;
        leftScreenInput?.OnEndTouch();
        rightScreenInput?.OnEndTouch();
    }

    /// <summary>The application was sent to the background (true) or came back (false).</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) OnGameEnd();
    }

    private void HandleTouch(Touch touch)
    {
        int finger = touch.FingerId;
        var phase = touch.Phase;
        var pos = touch.Position;
        bool began = phase == TouchPhase.Began;
        bool overUi = began && EventSystem.Current.IsPointerOverUI(pos);

        if (rightScreenInput != null)
        {
            if (rightTouchId == -1)
            {
                if (began && overUi) return;
                if (began && rightScreenInput.CheckTouchRect(pos))
                {
                    rightTouchId = finger;
                    rightScreenInput.OnBeginTouch(pos);
                    return;
                }
            }
            else if (rightTouchId == finger)
            {
                if (Follow(rightScreenInput, phase, pos)) rightTouchId = -1;
            }
        }

        if (leftScreenInput == null) return;
        if (leftTouchId == -1)
        {
            if (began && !overUi && leftScreenInput.CheckTouchRect(pos))
            {
                leftTouchId = finger;
                leftScreenInput.OnBeginTouch(pos);
            }
        }
        else if (leftTouchId == finger)
        {
            if (Follow(leftScreenInput, phase, pos)) leftTouchId = -1;
        }
    }

    /// <summary>Passes an owned finger's phase to its area; true when the finger let go.</summary>
    private static bool Follow(BaseInput area, TouchPhase phase, Vector2 pos)
    {
        switch (phase)
        {
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                area.OnEndTouch();
                return true;
            case TouchPhase.Moved:
                area.OnDrag(pos);
                return false;
            case TouchPhase.Stationary:
                area.OnStationary(pos);
                return false;
            default:
                return false;
        }
    }

    /// <summary>Held Q or R turns the camera like a steady sideways drag of this many camera-area units a second.</summary>
    public float keyTurnSpeed = 600f;

    /// <summary>Keys steer only while no finger holds the joystick; letting go of them stops the player once.</summary>
    private void UpdateKeyboard()
    {
        if (rightTouchId == -1)
        {
            float turn = DesktopKeys.TurnAxis();
            // Real time: the camera's target follows turns while the game is paused, as it follows drags.
            if (turn != 0f) RaiseRotate(new Vector2(turn * keyTurnSpeed * Time.UnscaledDeltaTime, 0f));
        }
        if (leftTouchId != -1) { keyboardSteering = false; return; }
        var move = DesktopKeys.MoveVector();
        if (move != Vector2.Zero)
        {
            keyboardSteering = true;
            RaiseMove(move);
        }
        else if (keyboardSteering)
        {
            keyboardSteering = false;
            RaiseMove(Vector2.Zero);
        }
    }

    private static void RaiseMove(Vector2 direction) => UpdateMove?.Invoke(direction);

    private static void RaiseRotate(Vector2 delta) => UpdateRotate?.Invoke(delta);
}
