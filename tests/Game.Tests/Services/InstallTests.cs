/*
 * Runs the installed data and analytics managers together on one engine, from loading the shipped
 * data to the event file, with a skin unlocked while the analytics service is still down.
 */
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.Services;

public class InstallTests
{
    [Fact]
    public void The_installed_managers_load_the_shipped_data_and_start_the_services()
    {
        using var env = new ServiceTestEnv();
        Resources.Clear();
        var save = DataInstall.Create();
        var config = AnalyticsInstall.Create(dataFolder: env.Folder);

        env.Engine.RunFrames(30);
        Assert.True(StaticDataManager.Ins!.IsDataLoaded);
        Assert.True(save.IsDataLoaded);
        save.UnlockSkin(2); // queued: the analytics service is not up yet

        env.Engine.RunSeconds(6.5f);
        Assert.True(config.IsFetchComplete);
        // Set-up writes "login" ahead of what was queued, and the single UnlockSkin call accounts
        // for the two events after it.
        Assert.Equal(new[] { "login", "Unlock_Skin", "Equip_Skin" }, AnalyticsEventLog.ReadAll(env.EventLog).Select(e => e.Name));
    }
}
