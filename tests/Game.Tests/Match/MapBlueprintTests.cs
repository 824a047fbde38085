using System.Numerics;
using HideAndSmash.Runtime;
using HideAndSmash.Tests.Shared;

namespace HideAndSmash.Tests.Match;

/// <summary>
/// A map's heavy build (merged meshes, colliders, fade table, walkable surface) is planned as plain data on a worker
/// thread while home is up: the scene made from that plan is the one a build on the frame thread makes, its solids
/// stand where the engine puts their colliders, and every build of the map draws and walks copies of the plan (made
/// ahead by the worker for the next build, or by the build itself).
/// </summary>
public class MapBlueprintTests
{
    public static TheoryData<string> Layouts => new(MapScenes.LayoutPaths);

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_map_built_from_a_plan_made_on_a_worker_is_the_one_the_frame_thread_builds(string path)
    {
        HeadlessScene.Start(1, 0.02f, 8);
        var layout = MapScenes.LoadLayout(path)!;
        MapBlueprint? planned = null;
        var worker = new Thread(() => planned = MapSceneBuilder.Plan(layout));
        worker.Start();
        worker.Join();

        var fromWorker = MapSceneBuilder.Build(layout, planned!);
        var workerSurface = NavMesh.Data!;
        var onFrameThread = MapSceneBuilder.Build(layout);
        var frameSurface = NavMesh.Data!;

        Assert.Equal(Describe(onFrameThread.GameObject), Describe(fromWorker.GameObject));
        Assert.NotSame(workerSurface, frameSurface);
        AssertSameSurface(frameSurface, workerSurface);

        // The plan's own arithmetic for where its solids stand (the fences are turned) is the engine's, and its
        // surface is the one the engine builds from the scene's colliders.
        var geometry = fromWorker.Transform.Find("Geometry")!.GameObject;
        var colliders = geometry.GetComponentsInChildren<BoxCollider>();
        var solids = planned!.Ground.Solids.Concat(planned.Structure.Solids).ToList();
        Assert.Equal(solids.Count, colliders.Count);
        Assert.Equal(solids.Select(s => s.World.Bounds.ToString()).Order(), colliders.Select(c => c.Bounds.ToString()).Order());
        Assert.Contains(planned.Fences, f => MathF.Abs(f.Rotation.Y) > 1e-3f && MathF.Abs(f.Rotation.Y) < 0.999f);
        AssertSameSurface(NavMeshBuilder.Build(colliders.Cast<Collider>().ToList()), workerSurface);
    }

    [Fact]
    public void Every_build_of_a_map_draws_and_walks_its_own_copies_of_the_plan()
    {
        HeadlessScene.Start(1, 0.02f, 8);
        var layout = MapScenes.LoadLayout("Maps/House")!;
        var plan = MapSceneBuilder.Plan(layout);
        var planMesh = plan.Structure.Parts[0].Mesh;
        var planned = planMesh.Colors.ToArray();

        var first = MapSceneBuilder.Build(layout, plan);
        var firstSurface = NavMesh.Data!;
        var second = MapSceneBuilder.Build(layout, plan);
        var firstMesh = Renderers(first)[1].Mesh!;
        var secondMesh = Renderers(second)[1].Mesh!;
        Assert.NotSame(firstMesh, secondMesh);
        Assert.NotSame(planMesh, firstMesh);
        Assert.NotSame(plan.Surface, firstSurface);
        Assert.NotSame(firstSurface, NavMesh.Data);

        // A scene's mesh changed (or freed with its scene) leaves the plan and the other scenes as they were.
        firstMesh.SetAllColors(Color.Black);
        firstMesh.Dispose();
        Assert.Equal(planned, planMesh.Colors.ToArray());
        Assert.Equal(planned, secondMesh.Colors.ToArray());
        Assert.False(planMesh.IsDisposed);
    }

    [Fact]
    public void A_build_taking_copies_made_ahead_on_a_worker_is_the_one_that_copies_for_itself_and_they_serve_one_build()
    {
        HeadlessScene.Start(1, 0.02f, 8);
        var layout = MapScenes.LoadLayout("Maps/Office")!;
        var plan = MapSceneBuilder.Plan(layout);
        var worker = new Thread(plan.MakeCopyAhead);
        worker.Start();
        worker.Join();

        var ahead = MapSceneBuilder.Build(layout, plan);
        var aheadSurface = NavMesh.Data!;
        var copiedNow = MapSceneBuilder.Build(layout, plan); // the copies were taken: this build makes its own
        var nowSurface = NavMesh.Data!;

        Assert.Equal(Describe(copiedNow.GameObject), Describe(ahead.GameObject));
        Assert.NotSame(aheadSurface, nowSurface);
        Assert.NotSame(plan.Surface, aheadSurface);
        AssertSameSurface(nowSurface, aheadSurface);
        var planMeshes = plan.Ground.Parts.Concat(plan.Structure.Parts).Select(p => p.Mesh).ToList();
        var aheadMeshes = Renderers(ahead).Select(r => r.Mesh!).ToList();
        Assert.Equal(planMeshes.Count, aheadMeshes.Count);
        Assert.DoesNotContain(aheadMeshes, m => planMeshes.Any(p => ReferenceEquals(p, m)) || Renderers(copiedNow).Any(r => ReferenceEquals(r.Mesh, m)));
    }

    [Fact]
    public void A_layout_text_is_planned_once_a_process_and_its_plan_waited_for_while_the_worker_makes_it()
    {
        HeadlessScene.Start(1, 0.02f, 8);
        var text = Resources.Load<TextAsset>("Maps/School")!.Text;
        var entry = MapBlueprints.For(text, MapScenes.LoadLayout("Maps/School")!);
        Assert.Same(entry, MapBlueprints.For(text, MapScenes.LoadLayout("Maps/School")!));

        MapBlueprints.PrepareInBackground(new[] { entry });
        var taken = entry.Take(); // made by the worker (waited for), or by this thread if the worker had not begun
        Assert.True(entry.IsReady);
        Assert.Same(taken, entry.Take());
    }

    private static List<MeshRenderer> Renderers(MapController map)
        => map.GameObject.GetComponentsInChildren<MeshRenderer>().Where(r => r.GameObject.Transform.Parent?.GameObject.Name == "Geometry").ToList();

    // Every object of the map in hierarchy order, with its colliders and meshes to the last float.
    private static List<string> Describe(GameObject root)
    {
        var lines = new List<string>();
        void Walk(Transform t, string indent)
        {
            lines.Add($"{indent}{t.GameObject.Name} layer {t.GameObject.Layer} at {t.Position} {t.Rotation}");
            var colliders = new List<Collider>();
            t.GameObject.GetComponents(colliders);
            foreach (var c in colliders)
                lines.Add($"{indent}  {c.GetType().Name} trigger {c.IsTrigger} bounds {c.Bounds}"
                    + (c is BoxCollider b ? $" centre {b.Center} size {b.Size}" : ""));
            if (t.GameObject.GetComponent<MeshRenderer>() is { Mesh: { } mesh } renderer)
            {
                lines.Add($"{indent}  mesh {mesh.Name} {mesh.VertexCount} vertices {mesh.IndexCount} indices {mesh.SubMeshCount} sub-meshes bounds {mesh.Bounds}");
                lines.Add($"{indent}  data {Hash(mesh)}");
                for (int s = 0; s < renderer.SectionCount; s++) lines.Add($"{indent}  section {renderer.GetSection(s)}");
            }
            if (t.GameObject.GetComponent<MapFadeSections>() is { } fades) lines.Add($"{indent}  fade sections {fades.SectionCount}");
            for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), indent + " ");
        }
        Walk(root.Transform, "");
        return lines;
    }

    private static string Hash(Mesh mesh)
    {
        var hash = new HashCode();
        foreach (var p in mesh.Positions) hash.Add(p);
        foreach (var n in mesh.Normals) hash.Add(n);
        foreach (var c in mesh.Colors) hash.Add(c);
        foreach (var i in mesh.Indices) hash.Add(i);
        return hash.ToHashCode().ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // Cell by cell: the same floor heights and the same standable cells.
    private static void AssertSameSurface(NavMeshData expected, NavMeshData actual)
    {
        Assert.Equal(expected.Bounds, actual.Bounds);
        Assert.Equal(expected.WalkableCellCount, actual.WalkableCellCount);
        Assert.Equal(expected.RegionCount, actual.RegionCount);
        var b = expected.Bounds;
        float cell = expected.CellSize;
        for (float z = b.Min.Z + cell * 0.5f; z < b.Max.Z; z += cell)
            for (float x = b.Min.X + cell * 0.5f; x < b.Max.X; x += cell)
            {
                var p = new Vector3(x, 0f, z);
                float h = expected.HeightAt(p);
                Assert.Equal(h, actual.HeightAt(p));
                var at = new Vector3(x, float.IsNaN(h) ? 0f : h, z);
                Assert.Equal(expected.IsWalkable(at), actual.IsWalkable(at));
            }
    }
}
