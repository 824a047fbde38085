using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Presses the gameplay HUD's buttons as a tap would (the desktop keys and the autopilot use this), or calls the
/// player's own action when this build has no HUD on screen.
/// </summary>
public static class HudButtons
{
    /// <summary>The swing button.</summary>
    public static void Attack(PlayerController player)
    {
        if (!Press(h => h.attackButton)) player.Attack();
    }

    /// <summary>The transform button.</summary>
    public static void Transform(PlayerController player)
    {
        if (!Press(h => h.transformButton)) player.ToggleForm();
    }

    /// <summary>The jump button.</summary>
    public static void Jump(PlayerController player)
    {
        if (!Press(h => h.jumpButton)) player.Jump();
    }

    private static bool Press(Func<GameplayPanelController, Button?> pick)
    {
        var canvas = CanvasManager.Ins;
        if (canvas == null || !canvas.LoadedUI.TryGetValue(UIConfig.Gameplay, out var ui) || ui is not GameplayPanelController hud) return false;
        if (!hud.GameObject.ActiveInHierarchy) return false;
        var button = pick(hud);
        if (button == null || !button.GameObject.ActiveInHierarchy) return false;
        button.Press();
        return true;
    }
}
