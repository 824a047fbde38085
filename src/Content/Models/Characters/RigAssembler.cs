using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash.Content;

/// <summary>Puts a character's object tree together: bones, body meshes on bones, and hidden optional pieces.</summary>
internal sealed class RigAssembler
{
    private static readonly Dictionary<string, Mesh> meshCache = new();

    public RigAssembler(string name, CharacterTheme theme)
    {
        Theme = theme;
        Root = new GameObject(name);
        Renderer = Root.AddComponent<RigRenderer>();
        Armature = new GameObject("Armature", Root.Transform).Transform;
        Armature.LocalScale = new Vector3(1f / ModelCatalog.CharacterRootScale);
    }

    public CharacterTheme Theme { get; }
    public GameObject Root { get; }
    public RigRenderer Renderer { get; }
    public Transform Armature { get; }

    /// <summary>A bone below <paramref name="parent"/> (the armature when null) at a local position and rest rotation.</summary>
    public Transform Bone(string name, Transform? parent, Vector3 localPosition, Vector3? euler = null)
    {
        var t = new GameObject(name, parent ?? Armature).Transform;
        t.LocalPosition = localPosition;
        if (euler is { } e) t.LocalEulerAngles = e;
        return t;
    }

    /// <summary>A body mesh riding on a bone: drawn in the rig's skin material. Meshes are shared between copies of a theme.</summary>
    public void Body(Transform bone, string meshName, Action<MeshBuilder> draw)
    {
        var piece = new GameObject(bone.Name + " mesh", bone);
        piece.AddComponent<MeshRenderer>().Mesh = Cached($"{Theme}/{meshName}", draw);
    }

    /// <summary>A hidden piece with its own material (skin part, hammer) under <paramref name="parent"/>.</summary>
    public GameObject Piece(string name, Transform parent, Mesh mesh, Material material, Vector3 localPosition, Vector3 euler, Vector3 scale)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalEulerAngles = euler;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        go.SetActive(false);
        return go;
    }

    /// <summary>A palette mesh made once per key and shared.</summary>
    public static Mesh Cached(string key, Action<MeshBuilder> draw)
    {
        lock (meshCache)
        {
            if (meshCache.TryGetValue(key, out var m) && !m.IsDisposed) return m;
            m = PaletteMesh.Build(key, draw);
            meshCache[key] = m;
            return m;
        }
    }
}
