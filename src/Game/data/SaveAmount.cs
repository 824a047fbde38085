namespace HideAndSmash;

/// <summary>
/// Adding to a balance or a counter of the save data: the sum stops at the largest int (and at the smallest) instead
/// of wrapping, so a rich player's next reward never turns their coins negative.
/// </summary>
public static class SaveAmount
{
    /// <summary><paramref name="value"/> + <paramref name="add"/>, held within the range of an int.</summary>
    public static int Add(int value, int add) => (int)Math.Clamp((long)value + add, int.MinValue, int.MaxValue);
}
