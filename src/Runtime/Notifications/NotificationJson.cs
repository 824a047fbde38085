using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace HideAndSmash.Runtime;

/// <summary>The schedule file's reader and writer, generated at build time.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(NotificationSchedule))]
internal sealed partial class NotificationJson : JsonSerializerContext
{
    /// <summary>The schedule's reader and writer with the records' options.</summary>
    public static JsonTypeInfo<NotificationSchedule> Schedule => schedule ??= JsonRecords.TypeInfo<NotificationSchedule>(Default);

    // Made on first use rather than with the class: the generated half of the class sets up Default.
    private static JsonTypeInfo<NotificationSchedule>? schedule;
}
