using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The desktop shortcuts of the HUD: Space jumps, F swings, E transforms. Each presses the HUD's own button, so a key
/// does exactly what a tap does (and nothing when the button is hidden for the player's side).
/// </summary>
public class PlayerDesktopKeys : Component
{
    protected override void Update()
    {
        var player = PlayerController.Ins;
        if (player == null || !player.isPlaying) return;
        if (DesktopKeys.JumpPressed) HudButtons.Jump(player);
        if (DesktopKeys.SwingPressed && player.curTeam == Team.Seeker) HudButtons.Attack(player);
        if (DesktopKeys.TransformPressed && player.curTeam == Team.Hider) HudButtons.Transform(player);
    }
}
