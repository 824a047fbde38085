/*
 * Gives the UI tests a repeatable starting point: a seeded, fixed-step engine, a set screen size
 * and two popup screens backed by ProbeMenu, which records its Init and Close calls.
 */
using HideAndSmash.Runtime;

namespace HideAndSmash.Tests.UI;

/// <summary>A screen probe that records what it saw in each Init.</summary>
public class ProbeMenu : BaseUIMenu
{
    public readonly List<string> UiidSeenInInit = new();
    public readonly List<object[]?> Params = new();
    public int CloseCount;

    public override void Init(object[]? initParams)
    {
        // UIID is copied during Init, so a test can tell whether it was already set at that
        // moment.
        UiidSeenInInit.Add(UIID);
        Params.Add(initParams);
    }

    public override void Close()
    {
        CloseCount++;
        base.Close();
    }
}

/// <summary>A fresh engine (fixed step <paramref name="step"/>) with a screen manager over a portrait phone.</summary>
internal static class UiTestEnv
{
    public const string Probe = "ProbeScreen";
    public const string OtherProbe = "OtherProbe";

    public static CanvasManager Start(float step = 1f / 60f, int width = 540, int height = 960)
    {
        Engine.Create(new EngineOptions { Seed = 3, FixedDeltaTime = step });
        Screen.Width = width;
        Screen.Height = height;
        // Cleared after the engine is created but before the screens are registered, so ErrorCount
        // covers registration and canvas creation but not engine start-up.
        Log.ClearRecent();
        UIScreenTemplates.Register<ProbeMenu>(Probe, UILayer.Popup, _ => { });
        UIScreenTemplates.Register<ProbeMenu>(OtherProbe, UILayer.Popup, _ => { });
        return CanvasManager.Create();
    }

    public static int ErrorCount(string text)
    {
        int n = 0;
        foreach (var (level, line) in Log.Recent)
            if (level == LogLevel.Error && line.Contains(text, StringComparison.Ordinal)) n++;
        return n;
    }
}
