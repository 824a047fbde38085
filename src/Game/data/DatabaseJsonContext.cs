using System.Text.Json;
using System.Text.Json.Serialization;

namespace HideAndSmash;

/// <summary>
/// The readers of every file <see cref="DatabaseJson"/> reads, generated at build time: the ten design databases, the
/// map layouts, the ad settings and the reminders. Reading the first of them costs no reflection over the records and
/// no code made at run time. Public fields are members, enums are written by name and read by name or number,
/// comments and trailing commas are allowed (hand-edited files).
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    WriteIndented = true,
    UseStringEnumConverter = true)]
[JsonSerializable(typeof(MapDatabase))]
[JsonSerializable(typeof(SeekerSkinDatabase))]
[JsonSerializable(typeof(HiderSkinDatabase))]
[JsonSerializable(typeof(RoomMatchDatabase))]
[JsonSerializable(typeof(ObjectDatabase))]
[JsonSerializable(typeof(BotDatabase))]
[JsonSerializable(typeof(HammerSkinDatabase))]
[JsonSerializable(typeof(LuckySpinDatabase))]
[JsonSerializable(typeof(DailyGiftDatabase))]
[JsonSerializable(typeof(ProgressGiftDatabase))]
[JsonSerializable(typeof(MapLayout))]
[JsonSerializable(typeof(AdSettings))]
[JsonSerializable(typeof(ReminderConfig))]
public sealed partial class DatabaseJsonContext : JsonSerializerContext
{
}
