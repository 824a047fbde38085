/*
 * Builds one-collider GameObjects for test scenes. Each builder sets the layer and position, adds
 * the collider, sizes it and returns the collider rather than the object, so callers reach the
 * rest through its GameObject property. Builders do not step the engine, and they add nothing to a
 * NavMap's collider list; the caller does both where needed.
 */
using System.Numerics;

namespace HideAndSmash.Runtime.Tests;

/// <summary>Small scene builders shared by the physics and navigation tests.</summary>
internal static class Build
{
    /// <summary>
    /// Position is the box's centre: a floor of height 1 placed at y = -0.5 has its top at y = 0.
    /// Yaw is in degrees about the vertical axis.
    /// </summary>
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = Layers.Default, bool trigger = false, float yaw = 0f)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        if (yaw != 0f) go.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static SphereCollider Sphere(string name, Vector3 position, float radius, int layer = Layers.Default, bool trigger = false)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var s = go.AddComponent<SphereCollider>();
        s.Radius = radius;
        s.IsTrigger = trigger;
        return s;
    }

    public static CapsuleCollider Capsule(string name, Vector3 position, float radius = 0.5f, float height = 2f, int layer = Layers.Default, bool trigger = false)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var c = go.AddComponent<CapsuleCollider>();
        c.Radius = radius;
        c.Height = height;
        c.IsTrigger = trigger;
        return c;
    }
}
