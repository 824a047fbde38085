/*
 * Tests the SQLite-backed key-value store against real files in temporary folders. The usual
 * pattern is to open a store, write, dispose it and open the same path again, so that the second
 * read comes from the file and not from memory. Some tests also look into the file through a
 * separate raw connection. The rest put something unusable at the path, such as garbage bytes, a
 * foreign database or a folder, and check whether it is moved aside for a fresh store or refused
 * with an exception. Set and Get choose the typed store method from the runtime type of a boxed
 * value.
 */
using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;

namespace HideAndSmash.Runtime.Tests;

public class StoreTests
{
    /// <summary>
    /// The boxed type of each value decides which setter and getter are used. The numbers sit at
    /// the edges of their types, and the strings hold quotes, line breaks, non-ASCII text and an
    /// embedded nul that a lossy conversion or a nul-terminated read would damage.
    /// </summary>
    public static TheoryData<string, object> Values => new()
    {
        { "coins", 1250 },
        { "min", int.MinValue },
        { "volume", 0.35f },
        { "tiny", float.Epsilon },
        { "infinite", float.PositiveInfinity },
        { "name", "Zoë 🐸 \"Smash\"" },
        { "empty", "" },
        // Keys and values that would break SQL pasted as text.
        { "it's; DROP TABLE prefs; --", "x'); DELETE FROM prefs; --" },
        { "\"quoted\" key", "line1\nline2\0after-nul" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Values_survive_closing_and_reopening_the_file_verbatim(string key, object value)
    {
        using var dir = new TempFolder();
        string path = dir.File("save.db");
        using (var store = SqliteKeyValueStore.Open(path))
        {
            Set(store, key, value);
            // A second, ordinary key: together with the count of 2 after reopening, it shows that
            // the odd keys neither removed nor added other rows.
            store.SetInt("other", 7);
            Assert.Equal(value, Get(store, key, value)); // the cache
        }
        // The first store is disposed by now, so these reads cannot be answered from its cache.
        using (var reopened = SqliteKeyValueStore.Open(path))
        {
            Assert.True(reopened.HasKey(key));
            Assert.Equal(value, Get(reopened, key, value));
            Assert.Equal(7, reopened.GetInt("other"));
            Assert.Equal(2, reopened.Count);
        }
        // Stored as a parameter, the key sits in its row exactly as given.
        using var raw = new SqliteConnection($"Data Source={path};Pooling=False");
        raw.Open();
        using var cmd = raw.CreateCommand();
        cmd.CommandText = "SELECT count(*) FROM prefs WHERE key = $k";
        cmd.Parameters.AddWithValue("$k", key);
        // SQLite integers arrive as long, hence 1L; a boxed int would not compare equal.
        Assert.Equal(1L, cmd.ExecuteScalar());
    }

    [Fact]
    public void Each_set_is_committed_before_it_returns_in_a_WAL_file()
    {
        using var dir = new TempFolder();
        string path = dir.File("save.db");
        using var store = SqliteKeyValueStore.Open(path);
        store.SetInt("coins", 10);
        // Writes the same key twice, so the other connection must see the overwrite and not just
        // the first insert.
        store.SetInt("coins", 11);
        // A second connection (as after a crash of this process) sees the last set while the store is still open.
        using var other = new SqliteConnection($"Data Source={path};Pooling=False;Mode=ReadOnly");
        other.Open();
        using var cmd = other.CreateCommand();
        cmd.CommandText = "SELECT value FROM prefs WHERE key = 'coins'";
        Assert.Equal(11L, cmd.ExecuteScalar());
        // WAL mode is recorded in the database file itself, so a connection that never set it can
        // still report it.
        cmd.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", cmd.ExecuteScalar());
    }

    [Fact]
    public void Deletes_persist_and_a_value_of_another_kind_reads_as_the_default()
    {
        using var dir = new TempFolder();
        string path = dir.File("save.db");
        using (var store = SqliteKeyValueStore.Open(path))
        {
            store.SetString("skin", "frog");
            store.SetInt("gems", 3);
            store.SetFloat("gone", 1f);
            store.DeleteKey("gone");
            // Writes one key first as an int and then as a string; the later kind must replace the
            // earlier one and not sit beside it.
            store.SetInt("skin-then-int", 1);
            store.SetString("skin-then-int", "now a string");
        }
        using var reopened = SqliteKeyValueStore.Open(path);
        Assert.False(reopened.HasKey("gone"));
        Assert.Equal(-1, reopened.GetInt("skin", -1));
        // Kinds are not converted into each other: the stored int 3 read as a float gives the
        // default 9, not 3.
        Assert.Equal(9f, reopened.GetFloat("gems", 9f));
        Assert.Equal("now a string", reopened.GetString("skin-then-int"));
        Assert.Equal(5, reopened.GetInt("skin-then-int", 5));
        reopened.DeleteAll();
        Assert.Equal(0, reopened.Count);
    }

    /// <summary>
    /// The three cases fail at different depths. The first two have no SQLite signature at all; the
    /// last starts with the valid 16-byte signature, so looking at the start of the file is not
    /// enough to reject it.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "text file", Encoding.UTF8.GetBytes("coins=100\nthis is not a database\n") },
        { "random bytes", RandomBytes(8192) },
        { "sqlite header, garbage pages", Concat(Encoding.ASCII.GetBytes("SQLite format 3\0"), RandomBytes(8192)) },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_moved_aside_and_a_fresh_store_starts(string what, byte[] content)
    {
        using var dir = new TempFolder();
        string path = dir.File("save.db");
        File.WriteAllBytes(path, content);
        // Ensures that the error found below was logged by this Open.
        Log.ClearRecent();

        using (var store = SqliteKeyValueStore.Open(path))
        {
            Assert.NotNull(store.MovedAsideTo);
            Assert.StartsWith(path + ".corrupt-", store.MovedAsideTo);
            Assert.Equal(content, File.ReadAllBytes(store.MovedAsideTo!)); // nothing of the old file is lost
            Assert.Contains(Log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains("moved to") && l.Text.Contains(path));
            Assert.Equal(0, store.Count);
            store.SetInt("coins", 5);
        }
        // The replacement must be an ordinary lasting store: a second Open finds the value, moves
        // nothing, and the folder still holds a single set-aside file.
        using var reopened = SqliteKeyValueStore.Open(path);
        Assert.Null(reopened.MovedAsideTo);
        Assert.Equal(5, reopened.GetInt("coins"));
        Assert.Single(Directory.GetFiles(dir.Path, "save.db.corrupt-*"));
        // The label only tells the cases apart in the test output; the discard makes the parameter
        // count as used.
        _ = what;
    }

    [Fact]
    public void The_moved_aside_name_carries_the_utc_date_whatever_the_players_culture()
    {
        // A Thai desktop counts years in the Buddhist era: a culture-formatted stamp would read 2569 for 2026.
        using var dir = new TempFolder();
        string path = dir.File("save.db");
        File.WriteAllBytes(path, RandomBytes(4096));
        var before = CultureInfo.CurrentCulture;
        // The culture applies to the running thread, so the finally block has to put the old one
        // back even when an assertion fails, or later tests on that thread would inherit it.
        CultureInfo.CurrentCulture = new CultureInfo("th-TH");
        try
        {
            using var store = SqliteKeyValueStore.Open(path);
            // Cuts off the known prefix and leaves the stamp: eight date digits, a T, six time
            // digits and a Z.
            string stamp = store.MovedAsideTo![(path + ".corrupt-").Length..];
            Assert.Matches(@"^\d{8}T\d{6}Z$", stamp);
            Assert.Equal(DateTime.UtcNow.Year, int.Parse(stamp[..4], CultureInfo.InvariantCulture));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void A_database_of_some_other_program_is_moved_aside_too()
    {
        using var dir = new TempFolder();
        string path = dir.File("save.db");
        // Closed before the store opens the file. Pooling is off because a pooled connection would
        // keep its file handle after dispose, and the file could then not be moved on Windows.
        using (var other = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            other.Open();
            using var cmd = other.CreateCommand();
            // A valid database with a table of the expected name but other columns, so neither
            // opening the file nor finding the table shows that it is unusable.
            cmd.CommandText = "CREATE TABLE prefs (name TEXT, score REAL); INSERT INTO prefs VALUES ('a', 1)";
            cmd.ExecuteNonQuery();
        }
        using var store = SqliteKeyValueStore.Open(path);
        Assert.NotNull(store.MovedAsideTo);
        store.SetString("k", "v");
        Assert.Equal("v", store.GetString("k"));
    }

    [Fact]
    public void A_path_that_cannot_hold_a_store_throws_a_clear_exception()
    {
        using var dir = new TempFolder();
        string folderInTheWay = dir.File("save.db");
        Directory.CreateDirectory(folderInTheWay);
        var e = Assert.Throws<StoreUnavailableException>(() => SqliteKeyValueStore.Open(folderInTheWay));
        Assert.Contains(folderInTheWay, e.Message);
        // The throw alone would not show this; the folder must also still be at its old path.
        Assert.True(Directory.Exists(folderInTheWay)); // a folder is never "moved aside" as if it were a corrupt file
    }

    /// <summary>
    /// A value that is neither int, float nor string fails in the cast, so a new kind in the table
    /// needs its own case here and in Get.
    /// </summary>
    private static void Set(IKeyValueStore store, string key, object value)
    {
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            default: store.SetString(key, (string)value); break;
        }
    }

    /// <summary>
    /// `like` is used only for its type. The defaults differ from all the tested values, so a lost
    /// or mistyped entry cannot pass as a correct read.
    /// </summary>
    private static object Get(IKeyValueStore store, string key, object like) => like switch
    {
        int => store.GetInt(key, -42),
        float => store.GetFloat(key, -42f),
        _ => store.GetString(key, "(default)"),
    };

    private static byte[] RandomBytes(int n)
    {
        var bytes = new byte[n];
        // The fixed seed gives the same bytes in each run, so a failure can be repeated.
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    private static byte[] Concat(byte[] a, byte[] b) => [.. a, .. b];
}
