/*
 * Copies a live object tree in stages that share one map from source object to copy. The hierarchy
 * is built first under an inactive root, then live components get blank counterparts, and only
 * after that are field values copied, so a reference to a live component anywhere in the tree
 * already has its target. FieldsOf picks the fields that take part and Remap turns a source value
 * into the copy's value. Parenting and activation come last, so components wake with their fields
 * filled.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace HideAndSmash.Runtime;

/// <summary>
/// Deep copies of object trees. Public fields and [SerializeField] fields of every component are copied; references
/// into the copied tree are pointed at the copy, arrays and lists are copied, delegates are left empty, and anything
/// else (meshes, materials, data records) is shared.
/// </summary>
internal static class TemplateCloner
{
    /// <summary>
    /// Field lists per component type, kept so that repeated clones skip the reflection and
    /// attribute lookups.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

    public static GameObject Clone(GameObject template, Transform? parent, bool worldPositionStays)
        => Clone(template, parent, worldPositionStays, null, out _);

    /// <summary>
    /// match receives the copy of find; it stays null when find is null, destroyed or outside the
    /// template's tree.
    /// </summary>
    public static GameObject Clone(GameObject template, Transform? parent, bool worldPositionStays, Component? find, out Component? match)
    {
        var map = new Dictionary<GameObject, GameObject>();
        var root = new GameObject(template.Name + "(Clone)");
        // Children created under an inactive root become inactive too, so nothing wakes while the
        // tree is half built.
        root.SetActive(false);
        root.Layer = template.Layer;
        root.Tag = template.Tag;
        CopyPose(template.Transform, root.Transform);
        map[template] = root;
        BuildChildren(template, root, map);

        match = null;
        foreach (var (src, dst) in map)
        {
            for (int i = 0; i < src.components.Count; i++)
            {
                var sc = src.components[i];
                // Leaving out destroyed components shifts later slots in the copy, so the field
                // pass and Remap must skip them in the same way.
                if (sc.IsDestroyed) continue;
                var dc = (Component)Activator.CreateInstance(sc.GetType())!;
                dst.AddComponent(dc, wake: false);
                if (sc == find) match = dc;
            }
        }
        foreach (var (src, dst) in map)
        {
            // di counts live components only: with A, destroyed B and C in the source, the copy
            // holds A and C, and i = 2 pairs with di = 1.
            int di = 0;
            for (int i = 0; i < src.components.Count; i++)
            {
                var sc = src.components[i];
                if (sc.IsDestroyed) continue;
                var dc = dst.components[di++];
                dc.Enabled = sc.Enabled;
                foreach (var field in FieldsOf(sc.GetType())) field.SetValue(dc, Remap(field.GetValue(sc), map));
            }
        }

        if (parent != null)
        {
            if (worldPositionStays)
            {
                // The world pose is written after parenting because the setters convert it through
                // the new parent; the scale stays the template's local scale.
                var pos = template.Transform.Position; var rot = template.Transform.Rotation;
                root.Transform.SetParent(parent, false);
                root.Transform.Position = pos; root.Transform.Rotation = rot;
            }
            else root.Transform.SetParent(parent, false);
        }
        // Components wake here if the template's own switch is on and the new parent, if any, is
        // active in its hierarchy.
        root.SetActive(template.ActiveSelf);
        return root;
    }

    private static void BuildChildren(GameObject src, GameObject dst, Dictionary<GameObject, GameObject> map)
    {
        for (int i = 0; i < src.Transform.ChildCount; i++)
        {
            var sChild = src.Transform.GetChild(i).GameObject;
            // The constructor takes the layer from the parent, so the source's layer has to be
            // assigned afterwards.
            var dChild = new GameObject(sChild.Name, dst.Transform);
            dChild.SetActive(sChild.ActiveSelf);
            dChild.Layer = sChild.Layer;
            dChild.Tag = sChild.Tag;
            CopyPose(sChild.Transform, dChild.Transform);
            map[sChild] = dChild;
            BuildChildren(sChild, dChild, map);
        }
    }

    private static void CopyPose(Transform from, Transform to)
    {
        to.LocalPosition = from.LocalPosition;
        to.LocalRotation = from.LocalRotation;
        to.LocalScale = from.LocalScale;
    }

    private static FieldInfo[] FieldsOf(Type type) => fieldCache.GetOrAdd(type, t =>
    {
        var list = new List<FieldInfo>();
        // Walks up the base types because GetFields does not return inherited private fields;
        // stopping at Component keeps its own state, such as the owner, out of the copy.
        for (var cur = t; cur != null && cur != typeof(Component); cur = cur.BaseType)
        {
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Readonly fields keep what the new component's constructor gave them.
                if (f.IsInitOnly || f.IsLiteral) continue;
                // System's [NonSerialized] keeps per-copy state out of the copy too (read as an attribute: the flag is obsolete).
                bool copy = f.IsPublic
                    ? !f.IsDefined(typeof(NonSerializedAttribute), false) && f.GetCustomAttribute<NonSerializedFieldAttribute>() == null
                    : f.GetCustomAttribute<SerializeFieldAttribute>() != null;
                if (copy) list.Add(f);
            }
        }
        return list.ToArray();
    });

    private static object? Remap(object? value, Dictionary<GameObject, GameObject> map)
    {
        switch (value)
        {
            case null: return null;
            case Delegate: return null;
            case string: return value;
            case GameObject g: return map.TryGetValue(g, out var gc) ? gc : g;
            case Transform t: return map.TryGetValue(t.GameObject, out var tc) ? tc.Transform : t;
            case Component c:
                if (!map.TryGetValue(c.GameObject, out var owner)) return c;
                // Counts the live components before c, which gives its slot in the copy.
                int index = 0;
                foreach (var other in c.GameObject.components)
                {
                    if (other == c) return owner.components[index];
                    if (!other.IsDestroyed) index++;
                }
                return c;
            case Array array:
                {
                    // Elements go through Remap as well, so an array of child objects points into
                    // the copy and nested arrays are copied in turn.
                    var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                    for (int i = 0; i < array.Length; i++) copy.SetValue(Remap(array.GetValue(i), map), i);
                    return copy;
                }
            // Only an exact List<T> is copied; a class derived from it falls to the default case
            // and is shared.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var item in list) copy.Add(Remap(item, map));
                    return copy;
                }
            default: return value;
        }
    }
}
