/*
 * Builds navigation scenes in a fluent chain: the constructor creates the engine, Floor and Wall
 * add box colliders to a shared list, and Bake turns that list into the surface. Order matters,
 * since a collider added to the list after Bake has no part in that surface. Agent and Flat are
 * static helpers that work on any map.
 */
using System.Numerics;

namespace HideAndSmash.Runtime.Tests;

/// <summary>Small maps for the navigation tests: a floor, walls, then the surface built from them.</summary>
internal sealed class NavMap
{
    public readonly Engine Engine;
    public readonly List<Collider> Colliders = new();

    public NavMap() => Engine = Engine.Create();

    /// <summary>
    /// The floor's top lies at y = 0. Floor(-10, -1, -4, 4) gives a box 9 wide centred on x = -5.5.
    /// </summary>
    public NavMap Floor(float minX, float maxX, float minZ, float maxZ)
    {
        Colliders.Add(Build.Box("floor", new Vector3((minX + maxX) / 2, -0.5f, (minZ + maxZ) / 2), new Vector3(maxX - minX, 1, maxZ - minZ), TestLayers.Solid));
        return this;
    }

    /// <summary>A 3-unit-high wall from (x0, z0) to (x1, z1) along one axis, 0.3 thick.</summary>
    public NavMap Wall(float x0, float z0, float x1, float z1)
    {
        var c = new Vector3((x0 + x1) / 2, 1.5f, (z0 + z1) / 2);
        // The 0.3 minimum supplies the thickness on the axis where both ends agree: from (0, -5)
        // to (0, -1) the size is 0.3 by 3 by 4. A slanted pair of ends would produce a filled
        // block instead of a thin wall.
        var size = new Vector3(MathF.Max(0.3f, MathF.Abs(x1 - x0)), 3, MathF.Max(0.3f, MathF.Abs(z1 - z0)));
        Colliders.Add(Build.Box("wall", c, size, TestLayers.Solid));
        return this;
    }

    /// <summary>
    /// Only listed colliders are baked, so a box made directly with Build must be added to the list
    /// first.
    /// </summary>
    public NavMeshData Bake(float cellSize = 0.25f) => NavMeshBuilder.Build(Colliders, new NavMeshBuildSettings { CellSize = cellSize });

    public static NavMeshAgent Agent(string name, Vector3 at, int priority = 50, float speed = 3.5f)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var a = go.AddComponent<NavMeshAgent>();
        a.Speed = speed;
        a.Acceleration = 20f;
        a.AngularSpeed = 720f;
        a.AvoidancePriority = priority;
        return a;
    }

    /// <summary>
    /// Distance on the ground plane; height is ignored, so (0, 2, 0) and (3, 5, 4) are 5 apart.
    /// </summary>
    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
