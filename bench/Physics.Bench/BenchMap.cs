using System.Numerics;
using HideAndSmash.Runtime;

/// <summary>
/// A map-sized scene: a 60 × 60 floor split into a 3 × 3 grid of rooms with doorways, one closed store room, furniture
/// props (solid, on the target layer), a trigger volume per room, walkers with capsule colliders and navigation agents.
/// </summary>
internal sealed class BenchMap
{
    public readonly List<Collider> Statics = new();
    public readonly List<NavMeshAgent> Walkers = new();
    public readonly System.Random Rng = new(7);
    public NavMeshData Surface = null!;
    public static float CellSize = 0.25f;

    public static BenchMap Build(int walkers)
    {
        Engine.Create(new EngineOptions());
        var map = new BenchMap();
        map.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60), BenchLayers.Solid);
        // Outer walls.
        map.Wall(-30, -30, 30, -30); map.Wall(-30, 30, 30, 30); map.Wall(-30, -30, -30, 30); map.Wall(30, -30, 30, 30);
        // Inner walls at x = ±10 and z = ±10, each with a 2.4-unit doorway in every room side.
        foreach (float c in new[] { -10f, 10f })
            for (int seg = 0; seg < 3; seg++)
            {
                float a = -30 + seg * 20, b = a + 20, mid = (a + b) / 2;
                map.Wall(c, a, c, mid - 1.2f); map.Wall(c, mid + 1.2f, c, b);
                map.Wall(a, c, mid - 1.2f, c); map.Wall(mid + 1.2f, c, b, c);
            }
        // A closed store room in the north-east corner (no door): unreachable.
        map.Wall(22, 22, 30, 22); map.Wall(22, 22, 22, 30);
        // Furniture: 110 props scattered in the rooms, kept off the doorways.
        int props = 0;
        while (props < 110)
        {
            var p = new Vector3(map.Rng.Next(-28, 28) + 0.5f, 0, map.Rng.Next(-28, 28) + 0.5f);
            if (MathF.Abs(MathF.Abs(p.X) - 10) < 3 || MathF.Abs(MathF.Abs(p.Z) - 10) < 3 || (p.X > 20 && p.Z > 20)) continue;
            float h = map.Rng.Next(2) == 0 ? 0.8f : 1.8f;
            map.Box("prop" + props, p + new Vector3(0, h / 2, 0), new Vector3(1 + map.Rng.Next(2) * 0.6f, h, 1), BenchLayers.Target, yaw: map.Rng.Next(4) * 30);
            props++;
        }
        // A room volume per room.
        for (int rx = 0; rx < 3; rx++)
            for (int rz = 0; rz < 3; rz++)
                map.Box($"room{rx}{rz}", new Vector3(-20 + rx * 20, 1.5f, -20 + rz * 20), new Vector3(20, 3, 20), BenchLayers.Volume, trigger: true);
        Physics.SyncTransforms();
        map.Surface = NavMeshBuilder.Build(map.Statics, new NavMeshBuildSettings { CellSize = CellSize });
        map.AddWalkers(walkers);
        return map;
    }

    public void AddWalkers(int count)
    {
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("walker" + Walkers.Count) { Layer = BenchLayers.Walker };
            go.Transform.Position = RandomWalkable();
            var body = go.AddComponent<CapsuleCollider>();
            body.Center = new Vector3(0, 1, 0);
            var agent = go.AddComponent<NavMeshAgent>();
            agent.Speed = 5f;
            agent.Acceleration = 20f;
            agent.AngularSpeed = 720f;
            agent.AvoidancePriority = 3 * Walkers.Count + 2;
            Walkers.Add(agent);
        }
    }

    public Vector3 RandomWalkable()
    {
        while (true)
        {
            var p = new Vector3((float)Rng.NextDouble() * 56 - 28, 0, (float)Rng.NextDouble() * 56 - 28);
            if (p.X > 21 && p.Z > 21) continue; // the closed store room
            if (Surface == null || Surface.IsWalkable(p)) return p;
        }
    }

    private void Box(string name, Vector3 c, Vector3 size, int layer, bool trigger = false, float yaw = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = c;
        if (yaw != 0) go.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        Statics.Add(box);
    }

    private void Wall(float x0, float z0, float x1, float z1)
        => Box("wall", new Vector3((x0 + x1) / 2, 1.5f, (z0 + z1) / 2), new Vector3(MathF.Max(0.3f, MathF.Abs(x1 - x0)), 3, MathF.Max(0.3f, MathF.Abs(z1 - z0))), BenchLayers.Solid);
}
