namespace HideAndSmash.Runtime;

/// <summary>
/// The 32 physics layers, their names and the layer collision matrix (which layers' solid colliders block each other
/// and raise trigger events). Built-in names: 0 "Default", 1 "TransparentFX", 2 "Ignore Raycast", 4 "Water", 5 "UI";
/// the application names the layers it uses with <see cref="SetName"/> once its engine exists (a new engine puts
/// back the built-in names only).
/// </summary>
public static class Layers
{
    /// <summary>Number of layers.</summary>
    public const int Count = 32;

    /// <summary>Layer of ordinary objects.</summary>
    public const int Default = 0;
    /// <summary>Layer left out of ray casts that use <see cref="Physics.DefaultRaycastLayers"/>.</summary>
    public const int IgnoreRaycast = 2;
    /// <summary>Layer of user-interface objects.</summary>
    public const int UI = 5;

    private static readonly string[] names = new string[Count];
    // Bit b of ignore[a] set: layers a and b do not collide.
    private static readonly uint[] ignore = new uint[Count];

    static Layers()
    {
        ResetToDefaults();
        Engine.Resetting += ResetToDefaults;
    }

    /// <summary>Puts back the built-in names and a matrix where every layer collides with every other.</summary>
    public static void ResetToDefaults()
    {
        Array.Fill(names, "");
        names[Default] = "Default";
        names[1] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[4] = "Water";
        names[UI] = "UI";
        Array.Clear(ignore);
    }

    /// <summary>The layer index of <paramref name="name"/>, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string? name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < Count; i++)
            if (names[i] == name) return i;
        return -1;
    }

    /// <summary>The name of <paramref name="layer"/>, or "" for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer) => (uint)layer < Count ? names[layer] : "";

    /// <summary>Names a free layer (or renames one); out-of-range layers are refused with an error line.</summary>
    public static void SetName(int layer, string name)
    {
        if ((uint)layer >= Count) { Log.Error($"Layers.SetName: layer {layer} is out of range 0..31."); return; }
        names[layer] = name ?? "";
    }

    /// <summary>A mask with the bits of the named layers; unknown names are skipped with an error line.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int layer = NameToLayer(n);
            if (layer < 0) { Log.Error($"Layers.GetMask: no layer named \"{n}\"."); continue; }
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Makes layers <paramref name="a"/> and <paramref name="b"/> pass through each other (or collide again).</summary>
    public static void SetIgnoreCollision(int a, int b, bool ignoreCollision = true)
    {
        if ((uint)a >= Count || (uint)b >= Count) { Log.Error($"Layers.SetIgnoreCollision: layers {a}, {b} out of range."); return; }
        if (ignoreCollision) { ignore[a] |= 1u << b; ignore[b] |= 1u << a; }
        else { ignore[a] &= ~(1u << b); ignore[b] &= ~(1u << a); }
        MatrixVersion++;
    }

    /// <summary>True when layers <paramref name="a"/> and <paramref name="b"/> were set to pass through each other.</summary>
    public static bool GetIgnoreCollision(int a, int b) => (uint)a < Count && (uint)b < Count && (ignore[a] & (1u << b)) != 0;

    /// <summary>Mask of the layers that collide with <paramref name="layer"/>.</summary>
    public static int CollisionMask(int layer) => (uint)layer < Count ? (int)~ignore[layer] : 0;

    /// <summary>Bumped whenever the matrix changes, so trigger pairs can be looked at again.</summary>
    internal static int MatrixVersion { get; private set; }
}
