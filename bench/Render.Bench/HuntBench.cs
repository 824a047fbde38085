using System.Diagnostics;
using HideAndSmash.Runtime;
using Raylib_cs;

namespace HideAndSmash.Bench;

/// <summary>
/// --hunt: the game itself in the window, uncapped. The autopilot plays one round on each map; 5 s into each hunt the
/// game's whole frames are timed (step and draw, with the HUD), then the same state is drawn by bare raylib (every
/// mesh the renderer holds, one DrawMesh each, no culling or merging of our own) and by the UI pass alone.
/// </summary>
internal static class HuntBench
{
    private const int Frames = 300;
    private const float Step = 1f / 60f;

    public static void Run()
    {
        AudioSystem.DeviceMode = AudioDeviceMode.Off;
        var engine = Engine.Create(new EngineOptions { Seed = 5, FixedDeltaTime = Step });
        engine.ShowsFrames = true; // as the window: every frame is shown, with all that only the picture needs
        Prefs.Store = new MemoryKeyValueStore();
        Prefs.SetInt(DynamicDataManager.TutorialPrefString, 8);
        Log.ToConsole = false;
        var game = GameBootstrap.Build();
        var maps = 0;
        while (!(StaticDataManager.Ins is { IsDataLoaded: true } data && PoolManager.Ins is { IsReady: true })) Frame(engine);
        var records = StaticDataManager.Ins!.MapData.Data;
        for (int i = 0; i < records.Count; i++) if (engine.Scenes.IsRegistered(records[i].MapId)) maps++;
        var pilot = AutopilotController.Install(maps);
        pilot.printLines = false;
        pilot.quitWhenDone = false;
        Console.WriteLine($"Hunt bench: the game in a {Screen.Width}x{Screen.Height} window, uncapped, one autopilot round per map, {Frames} frames each");
        int measured = 0;
        while (measured < maps && !pilot.IsDone)
        {
            // Into the hunt, then 5 s on: the seekers are out and the bots spread over the map.
            int guard = 0;
            while (!(game.IsHuntStarted && game.CurState == GameState.Playing) && guard++ < 60 * 120) Frame(engine);
            for (int i = 0; i < 300 && game.CurState == GameState.Playing; i++) Frame(engine);
            if (game.CurState != GameState.Playing) continue;
            Measure(engine, game.CurMapData?.MapName ?? "?");
            measured++;
            guard = 0;
            while (game.IsHuntStarted && guard++ < 60 * 200) Frame(engine);
        }
    }

    private static void Frame(Engine engine)
    {
        engine.Step(Step);
        Raylib.BeginDrawing();
        engine.RunPhase(FramePhase.Render);
        Raylib.EndDrawing();
        engine.FrameShown();
    }

    private static void Measure(Engine engine, string map)
    {
        var watch = new Stopwatch();
        var times = new double[Frames];
        for (int i = 0; i < Frames; i++)
        {
            watch.Restart();
            Frame(engine);
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        double game = times.Average();
        Array.Sort(times);
        int drawCalls = RenderStats.DrawCalls, triangles = RenderStats.Triangles;

        // The same meshes, frozen at this frame, drawn by raylib alone.
        var cam = Camera.Main!;
        var bare = new BareRaylib();
        foreach (var r in RenderWorld.MeshRenderers)
        {
            if (!r.IsActiveAndEnabled || r.Mesh == null || r.Mesh.IsDisposed || r.Mesh.IndexCount == 0) continue;
            var m = r.Transform.LocalToWorldMatrix;
            bare.Add(r.Mesh, () => m);
        }
        double bareMs = TimeDraws(() => bare.Draw(cam));
        int bareCount = bare.Count;
        bare.Unload();

        var ui = engine.GetSystem<UIRenderSystem>();
        double uiMs = ui == null ? 0 : TimeDraws(() => { Raylib.ClearBackground(Raylib_cs.Color.Black); ui.Step(); });

        Console.WriteLine($"  {map}: game frame {game:0.00} ms = {1000 / game:0} fps (median {times[Frames / 2]:0.00}, p99 {times[Frames * 99 / 100]:0.00} ms; {drawCalls} draw calls, {triangles} triangles)");
        Console.WriteLine($"  {map}: bare raylib, same {bareCount} meshes {bareMs:0.00} ms = {1000 / bareMs:0} fps; game / bare {game / bareMs:0.00}; UI pass alone {uiMs:0.00} ms");
    }

    private static double TimeDraws(Action draw)
    {
        for (int i = 0; i < 20; i++) { Raylib.BeginDrawing(); draw(); Raylib.EndDrawing(); }
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) { Raylib.BeginDrawing(); draw(); Raylib.EndDrawing(); }
        return sw.Elapsed.TotalMilliseconds / Frames;
    }
}
