namespace HideAndSmash.Runtime.Tests;

/// <summary>
/// A host whose set-up before the build needs nothing of the save (the window's) makes a first start's new store on
/// a worker beside that set-up: the scene is built with the store in place, a save that is there already is opened
/// first as before, and failures end the start as they would one after the other.
/// </summary>
public class FirstStartStorageTests
{
    private sealed class WindowLikeHost(HostOptions options, bool setUpFails = false) : GameHost(options)
    {
        public bool SetUpBesideStorage;
        public int SetUpThread;
        public int SavedValueSeen = -1;

        protected override bool OpensBesideNewStorage => true;

        protected override void BeforeBuild()
        {
            SetUpBesideStorage = StorageOpensBeside;
            SetUpThread = Environment.CurrentManagedThreadId;
            if (!StorageOpensBeside) SavedValueSeen = Prefs.GetInt("k", 0);
            Thread.Sleep(20); // the window's opening takes a while: the store is made meanwhile
            if (setUpFails) throw new InvalidOperationException("no window");
        }

        public override void Run() { }
    }

    private static HostOptions InFolder(string folder, Action? build = null) => new()
    {
        Persistent = true,
        DataDirectory = folder,
        LogEnabled = false,
        BuildScene = build,
    };

    [Fact]
    public void A_first_start_makes_the_store_beside_the_set_up_and_builds_with_it_and_the_next_start_reads_it_first()
    {
        using var dir = new TempFolder();
        IKeyValueStore? storeAtBuild = null;
        using (var first = new WindowLikeHost(InFolder(dir.Path, () => storeAtBuild = Prefs.Store)))
        {
            first.Start();
            Assert.True(first.SetUpBesideStorage);
            Assert.Equal(Environment.CurrentManagedThreadId, first.SetUpThread);
            Assert.IsType<SqliteKeyValueStore>(storeAtBuild);
            Assert.Same(storeAtBuild, Prefs.Store);
            Prefs.SetInt("k", 7);
        }
        Assert.True(File.Exists(dir.File(DataFolder.StoreFileName)));

        using var second = new WindowLikeHost(InFolder(dir.Path));
        second.Start();
        Assert.False(second.SetUpBesideStorage);
        Assert.Equal(7, second.SavedValueSeen);
    }

    [Theory]
    [InlineData(true, false, typeof(StoreUnavailableException))]
    [InlineData(false, true, typeof(InvalidOperationException))]
    [InlineData(true, true, typeof(StoreUnavailableException))] // the store comes first when they run in turn
    public void A_store_that_cannot_be_made_or_a_set_up_that_fails_ends_the_start_as_in_turn(bool storeFails, bool setUpFails, Type expected)
    {
        using var dir = new TempFolder();
        if (storeFails) Directory.CreateDirectory(dir.File(DataFolder.StoreFileName)); // a folder in the save's way
        bool built = false;
        using var host = new WindowLikeHost(InFolder(dir.Path, () => built = true), setUpFails);
        var e = Record.Exception(host.Start);
        Assert.IsType(expected, e);
        Assert.True(host.SetUpBesideStorage);
        Assert.False(built);
    }
}
