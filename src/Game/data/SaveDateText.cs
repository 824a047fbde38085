using System.Globalization;

namespace HideAndSmash;

/// <summary>
/// Dates in the save data: ISO 8601 round-trip text with seven fractional digits and the local UTC offset
/// (2024-03-05T00:00:00.0000000+07:00), written and read the same way whatever the player's culture.
/// </summary>
public static class SaveDateText
{
    private const string Format = "yyyy-MM-dd'T'HH:mm:ss.fffffffzzz";

    /// <summary>The stored text of a moment, given in local time (a UTC or unspecified value is taken as such).</summary>
    public static string Write(DateTime value)
    {
        var local = value.Kind switch
        {
            DateTimeKind.Utc => value.ToLocalTime(),
            DateTimeKind.Unspecified => DateTime.SpecifyKind(value, DateTimeKind.Local),
            _ => value,
        };
        return local.ToString(Format, CultureInfo.InvariantCulture);
    }

    /// <summary>Reads a stored text into local time; false when it is not a date.</summary>
    public static bool TryRead(string? text, out DateTime value)
    {
        if (!string.IsNullOrWhiteSpace(text)
            && DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var parsed))
        {
            value = parsed.LocalDateTime;
            return true;
        }
        value = default;
        return false;
    }
}
