namespace HideAndSmash.Runtime.Tests;

/// <summary>
/// The profile shipped beside the binaries seeds a data folder that has none, or only one older than it (made by the
/// code before a rebuild); a folder's own newer profile is kept.
/// </summary>
public class StartupJitProfileTests
{
    [Theory]
    [InlineData(null, true)]    // first start: no profile yet (and no folder either)
    [InlineData(-60, true)]     // the folder's profile is older than the build's
    [InlineData(60, false)]     // the folder's profile came from a run of this build
    public void The_shipped_profile_is_taken_unless_the_folder_has_a_newer_one(int? ownAgeOffsetSeconds, bool taken)
    {
        using var dir = new TempFolder();
        string shipped = dir.File("shipped.jitprofile");
        File.WriteAllText(shipped, "shipped");
        var shippedTime = DateTime.UtcNow.AddHours(-1);
        File.SetLastWriteTimeUtc(shipped, shippedTime);
        string data = Path.Combine(dir.Path, "data");
        string own = Path.Combine(data, StartupJitProfile.FileName);
        if (ownAgeOffsetSeconds is int offset)
        {
            Directory.CreateDirectory(data);
            File.WriteAllText(own, "own");
            File.SetLastWriteTimeUtc(own, shippedTime.AddSeconds(offset));
        }

        Assert.Equal(taken, StartupJitProfile.TakeShipped(data, shipped));
        Assert.Equal(taken ? "shipped" : "own", File.ReadAllText(own));
        Assert.False(StartupJitProfile.TakeShipped(data, shipped), "once taken, the copy is the folder's own");
    }

    [Fact]
    public void Without_a_shipped_profile_the_folder_is_left_as_it_is()
    {
        using var dir = new TempFolder();
        string data = Path.Combine(dir.Path, "data");
        Assert.False(StartupJitProfile.TakeShipped(data, dir.File("none.jitprofile")));
        Assert.False(Directory.Exists(data));
    }
}
