using System.Reflection;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The HUD's presses that go to the player character: transform, jump, speed booster and chat bubble. Transform
/// goes through the hider interface; the other three are found on the player by name once and then called directly,
/// so the HUD works with whichever of them the player offers and says once in the log when one is missing.
/// </summary>
internal static class PlayerActions
{
    private static readonly Dictionary<string, MethodInfo?> found = new();

    public static void Transform()
    {
        if (PlayerController.Ins is IBaseHiderController hider) hider.Transform();
    }

    public static void Jump() => Call(nameof(Jump), null);

    public static void OnUseSpeedBooster() => Call(nameof(OnUseSpeedBooster), null);

    public static void ShowCommentText(string text) => Call(nameof(ShowCommentText), text);

    private static void Call(string name, string? argument)
    {
        var player = PlayerController.Ins;
        if (player == null) return;
        if (!found.TryGetValue(name, out var method))
        {
            var parameters = argument == null ? Type.EmptyTypes : new[] { typeof(string) };
            method = player.GetType().GetMethod(name, BindingFlags.Instance | BindingFlags.Public, parameters);
            found[name] = method;
            if (method == null) Log.Warning($"The player has no {name}; the button does nothing.");
        }
        if (method == null) return;
        method.Invoke(player, argument == null ? null : new object[] { argument });
    }
}
