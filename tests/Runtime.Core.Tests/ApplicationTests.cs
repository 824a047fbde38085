/*
 * Exercises the static Application state: which addresses OpenUrl accepts, and how NotifyFocus
 * reaches event subscribers and components. That state is shared by the whole process, so both
 * tests begin with Engine.Create. The focus test calls it again midway to show that subscribers
 * and a quit request do not carry over.
 */
namespace HideAndSmash.Runtime.Tests;

public class ApplicationTests
{
    [Theory]
    [InlineData("https://example.com/store?id=1", true)]
    [InlineData("http://example.com", true)]
    [InlineData("  https://example.com/a b  ", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://example.com", false)]
    [InlineData("example.com", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_web_addresses_are_opened(string? url, bool accepted)
    {
        Engine.Create();
        Log.ClearRecent();
        Assert.Equal(accepted, Application.OpenUrl(url));
        Assert.Equal(accepted, Application.LastOpenedUrl != null);
        if (!accepted) Assert.Contains(Log.Recent, l => l.Text.StartsWith("Open URL refused", StringComparison.Ordinal));
    }

    /// <summary>
    /// Writes its calls in the same text form as the event handlers, so one expected array serves
    /// both lists.
    /// </summary>
    private sealed class PauseListener : Component
    {
        public readonly List<string> Calls = new();
        protected internal override void OnApplicationFocus(bool focused) => Calls.Add($"focus:{focused}");
        protected internal override void OnApplicationPause(bool paused) => Calls.Add($"pause:{paused}");
    }

    [Fact]
    public void Focus_changes_reach_events_and_live_components_only()
    {
        Engine.Create();
        var events = new List<string>();
        Application.FocusChanged += f => events.Add($"focus:{f}");
        Application.PauseChanged += p => events.Add($"pause:{p}");
        var live = new GameObject("live").AddComponent<PauseListener>();
        var disabled = new GameObject("off").AddComponent<PauseListener>();
        disabled.Enabled = false;

        Application.NotifyFocus(false);
        Application.NotifyFocus(false); // no change, no calls
        Assert.True(Application.IsPaused);
        Application.NotifyFocus(true);

        // One change of focus gives two calls, focus first and then pause with the opposite value.
        string[] expected = ["focus:False", "pause:True", "focus:True", "pause:False"];
        Assert.Equal(expected, events);
        Assert.Equal(expected, live.Calls);
        Assert.Empty(disabled.Calls);

        Engine.Create(); // a new run forgets the old subscribers and the quit request
        Application.Quit();
        Engine.Create();
        Assert.False(Application.QuitRequested);
        Application.NotifyFocus(false);
        // Still the four entries of the first run; a surviving pair of handlers would have added
        // to them.
        Assert.Equal(4, events.Count);
    }
}
