using System.Numerics;
using HideAndSmash.Bench;
using HideAndSmash.Runtime;
using Raylib_cs;

// Render benchmark and visual check. Run in Release under xvfb-run -a:
//   dotnet run -c Release --project bench/Render.Bench                       benchmark of the furnished map
//   ... -- --check out.png                                                  screenshot of that map after 30 frames
//   ... -- --fx --check out.png                                             screenshot of the effects close up
// Options: --props N, --characters N, --cell METRES (static merge cell), --no-merge, --still (animators frozen),
// --no-fx, --no-text, --real (the game's own props and characters instead of the stand-ins),
// --fade (every tenth prop see-through and one of eight sections of every merged mesh faded, as the camera does),
// --triangles (the triangle count of every prop, character and hammer, then quit),
// --hunt (the game itself, uncapped: a real hunt on each map beside bare raylib drawing the same meshes, and the UI pass).
string? checkPath = null;
for (int i = 0; i < args.Length; i++) if (args[i] == "--check" && i + 1 < args.Length) checkPath = args[i + 1];

Screen.Width = 540; Screen.Height = 960;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(Screen.Width, Screen.Height, "Render bench");
Screen.HasWindow = true;
Raylib.SetTargetFPS(0);

if (args.Contains("--hunt"))
{
    HuntBench.Run();
    RenderSystem.Unload();
    Raylib.CloseWindow();
    return;
}
var engine = Engine.Create(new EngineOptions());
if (args.Contains("--triangles"))
{
    TriangleReport.Print();
    Raylib.CloseWindow();
    return;
}
RenderSettings.Fog = true;
if (args.Contains("--flat-sky")) RenderSettings.Sky = SkyMode.Color;
RenderSettings.FogStartDistance = 18f;
RenderSettings.FogEndDistance = 45f;

int Arg(string name, int fallback) { int i = Array.IndexOf(args, name); return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) ? v : fallback; }
bool fxCheck = args.Contains("--fx");
BenchScene.Real = args.Contains("--real");
BenchScene.CellSize = Arg("--cell", 8);
if (fxCheck) FxCheck.Build();
else BenchScene.Build(Arg("--props", 150), Arg("--characters", 20), merge: !args.Contains("--no-merge"));
var camObj = new GameObject("Main Camera") { Tag = "MainCamera" };
var cam = camObj.AddComponent<Camera>();
camObj.AddComponent<CameraBrain>();
var pivot = new GameObject("Pivot");
pivot.Transform.Position = new Vector3(0f, 1f, 12f);
pivot.Transform.EulerAngles = new Vector3(25f, 0f, 0f);
var vcam = new GameObject("Follow cam").AddComponent<VirtualCamera>();
vcam.Follow = pivot.Transform;
vcam.FollowOffset = new Vector3(0f, 1.5f, -11f);
vcam.FieldOfView = 60f;

for (int i = 0; i < BenchScene.Animators.Count; i++)
{
    var a = BenchScene.Animators[i];
    a.Play(i % 3 == 0 ? "Idle" : "Run");
    if (i % 4 == 1) { a.SetLayerWeight(1, 1f); a.Play("Attack", 1, (i % 5) * 0.2f); }
}
bool noFx = args.Contains("--no-fx") || fxCheck;
if (fxCheck) { pivot.Transform.Position = new Vector3(0f, 1f, 6f); pivot.Transform.EulerAngles = new Vector3(10f, 0f, 0f); vcam.FollowOffset = new Vector3(0f, 0.5f, -6f); }
if (args.Contains("--fade")) FadeSome();
bool noText = args.Contains("--no-text");
if (noText) foreach (var t in GameObject.FindObjectsOfType<WorldText>()) t.Enabled = false;
if (args.Contains("--still")) foreach (var a in BenchScene.Animators) a.Speed = 0f;
var burst = new GameObject("Burst");
burst.SetActive(!noFx);
burst.Transform.Position = new Vector3(0f, 1.2f, 8f);
var pb = burst.AddComponent<ParticleBurst>().ApplyPreset(ParticleKind.Confetti);
pb.Loop = true;
var puffObj = new GameObject("Puff");
puffObj.SetActive(!noFx);
puffObj.Transform.Position = new Vector3(-4f, 0.8f, 8f);
var puff = puffObj.AddComponent<ParticleBurst>().ApplyPreset(ParticleKind.Puff);
puff.Loop = true;

void Frame()
{
    engine.Step(1f / 60f);
    if (fxCheck) FxCheck.DebugLines();
    Raylib.BeginDrawing();
    engine.RunPhase(FramePhase.Render);
    Raylib.EndDrawing();
}

if (checkPath != null)
{
    for (int i = 0; i < 30; i++) Frame();
    var img = Raylib.LoadImageFromScreen();
    Raylib.ExportImage(img, checkPath);
    Raylib.UnloadImage(img);
    Console.WriteLine($"Wrote {checkPath}: draw calls {RenderStats.DrawCalls}, triangles {RenderStats.Triangles}, drawn {RenderStats.Drawn}, culled {RenderStats.Culled}");
    RenderSystem.Unload();
    Raylib.CloseWindow();
    return;
}

Bench.Run(engine, Frame);
RenderSystem.Unload();
Raylib.CloseWindow();

// What the camera's fading costs: a share of the props see-through, and merged meshes drawn around a faded run.
static void FadeSome()
{
    int k = 0;
    foreach (var r in BenchScene.Root.GetComponentsInChildren<MeshRenderer>())
    {
        if (r.Mesh == null || !r.Enabled) continue;
        if (!r.GameObject.Name.StartsWith(StaticBatcher.CombinedName, StringComparison.Ordinal)) { if (k++ % 10 == 0) r.Fade = 0.3f; continue; }
        if (r.Mesh.SubMeshCount != 1) continue;
        int tris = r.Mesh.IndexCount / 3, per = Math.Max(1, tris / 8);
        var sections = new List<MeshSection>();
        for (int s = 0; s * per < tris; s++) sections.Add(new MeshSection(s * per * 3, Math.Min(per, tris - s * per) * 3, r.Mesh.Bounds));
        r.SetSections(sections.ToArray());
        r.SetSectionFade(sections.Count / 2, 0.3f);
    }
}
