using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace HideAndSmash.Tests.Data;

/// <summary>
/// The data files are read by build-time generated readers. They must read every shipped file, and any hand-edited
/// or broken one, exactly as the general (reflection) reader with the same settings does: same records, same errors.
/// </summary>
public class DatabaseJsonTests
{
    // The general reader with the settings the data files have always been read with: the reference.
    private static readonly JsonSerializerOptions Reference = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter() },
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    };

    // Writes records out to compare them member by member (an out-of-range number read as infinity included).
    private static readonly JsonSerializerOptions Writer = new(Reference) { NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals };

    // Every shipped JSON file with the record it holds.
    private static readonly (string Path, Func<string, (string? Read, string? Problem)> Compare)[] Shipped =
    {
        ("Data/MapDatabase", Both<MapDatabase>),
        ("Data/SeekerSkinDatabase", Both<SeekerSkinDatabase>),
        ("Data/HiderSkinDatabase", Both<HiderSkinDatabase>),
        ("Data/RoomMatchDatabase", Both<RoomMatchDatabase>),
        ("Data/ObjectDatabase", Both<ObjectDatabase>),
        ("Data/BotDatabase", Both<BotDatabase>),
        ("Data/HammerDatabase", Both<HammerSkinDatabase>),
        ("Data/LuckySpinDatabase", Both<LuckySpinDatabase>),
        ("Data/DailyGiftDatabase", Both<DailyGiftDatabase>),
        ("Data/ProgressGiftDatabase", Both<ProgressGiftDatabase>),
        ("Maps/House", Both<MapLayout>),
        ("Maps/School", Both<MapLayout>),
        ("Maps/Office", Both<MapLayout>),
        (AdSettings.ResourcePath, Both<AdSettings>),
        (ReminderConfig.ResourcePath, Both<ReminderConfig>),
    };

    [Fact]
    public void Every_shipped_file_reads_into_the_same_records_as_the_general_reader()
    {
        string root = DataTestEnv.ContentRoot;
        var onDisk = Directory.GetFiles(root, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.ChangeExtension(Path.GetRelativePath(root, f), null).Replace('\\', '/')).Order();
        Assert.Equal(onDisk, Shipped.Select(s => s.Path).Order());
        foreach (var (path, compare) in Shipped)
        {
            var (read, problem) = compare(File.ReadAllText(Path.Combine(root, path + ".json")));
            Assert.True(problem == null, $"{path}: {problem}");
            Assert.NotNull(read);
        }
    }

    // Hand edits and breakages of a record holding every kind of member: enums (flags too), texts, numbers, a list of
    // records. Each must give what the general reader gives: the same record or the same error.
    [Theory]
    [InlineData("{ // hand-edited\n \"AppKey\": \"k\", /* note */ \"FillRate\": 0.5, }")]
    [InlineData("{\"TypeAdsUse\": \"Reward\"}")]
    [InlineData("{\"TypeAdsUse\": \"Inter, Reward\"}")]
    [InlineData("{\"TypeAdsUse\": 6}")]
    [InlineData("{\"TypeAdsUse\": \"reward\"}")]
    [InlineData("{\"TypeAdsUse\": \"Everything\"}")]
    [InlineData("{\"TypeAdsUse\": true}")]
    [InlineData("{\"appkey\": \"lower-case names are not the record's\"}")]
    [InlineData("{\"AppKey\": 12}")]
    [InlineData("{\"FillRate\": \"0.5\"}")]
    [InlineData("{\"LoadSeconds\": 1e40}")]
    [InlineData("{\"TurnOffAds\": 0}")]
    [InlineData("{\"Unknown\": {\"deep\": [1, 2]}, \"AppKey\": \"k\", \"AppKey\": \"twice\"}")]
    [InlineData("{\"Creatives\": [{}, {\"Unknown\": 1}]}")]
    [InlineData("{\"Creatives\": {}}")]
    [InlineData("{\"Creatives\": null}")]
    [InlineData("{\"Creatives\": [null]}")]
    [InlineData("{\"AppKey\": null}")]
    [InlineData("{\"AppKey\": \"k\"")]
    [InlineData("{\"AppKey\": [oops")]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("")]
    [InlineData("{} {}")]
    public void An_edited_or_broken_file_reads_as_the_general_reader_reads_it(string text)
    {
        var (read, problem) = Both<AdSettings>(text);
        Assert.True(read != null || problem != null);
    }

    [Fact]
    public void Enums_are_written_by_name()
    {
        string written = JsonSerializer.Serialize(new AdSettings { TypeAdsUse = TypeAdsMax.Inter | TypeAdsMax.Reward },
            (JsonTypeInfo<AdSettings>)DatabaseJson.Options.GetTypeInfo(typeof(AdSettings)));
        Assert.Contains("\"TypeAdsUse\": \"Inter, Reward\"", written);
        Assert.Equal(JsonSerializer.Serialize(new AdSettings { TypeAdsUse = TypeAdsMax.Inter | TypeAdsMax.Reward }, Reference), written);
    }

    [Fact]
    public void A_record_type_left_out_of_the_generated_readers_is_refused_with_its_name_not_read_by_reflection()
    {
        Assert.Null(DatabaseJson.Read<MapSaveData>("{\"NumWin\": 2}", out string? problem));
        Assert.StartsWith("cannot be read: ", problem);
        Assert.Contains(nameof(MapSaveData), problem);
    }

    // Reads text with the game's reader and with the reference; asserts they agree (the same record, or the same
    // error), and hands back the game's record written out, and its problem.
    private static (string? Read, string? Problem) Both<T>(string text) where T : class
    {
        string? expectedError = null;
        string? expected = null;
        try
        {
            var reference = JsonSerializer.Deserialize<T>(text, Reference);
            expected = reference == null ? null : JsonSerializer.Serialize(reference, Writer);
        }
        catch (JsonException e) { expectedError = "not valid: " + e.Message; }

        var db = DatabaseJson.Read<T>(text, out string? problem);
        if (expectedError != null)
        {
            Assert.Equal(expectedError, problem);
            return (null, problem);
        }
        if (expected == null)
        {
            Assert.Equal("it is empty (null)", problem);
            return (null, problem);
        }
        // A null where a record, list or text belongs is refused by both readers alike (the check after reading).
        if (db == null)
        {
            Assert.EndsWith(" is null", problem);
            return (null, problem);
        }
        string actual = JsonSerializer.Serialize(db, Writer);
        Assert.Equal(expected, actual);
        return (actual, null);
    }
}
