namespace HideAndSmash.Runtime;

/// <summary>One cached value of the store: its kind and the matching payload (no boxing on reads).</summary>
internal readonly struct StoredValue
{
    public const int IntKind = 0, FloatKind = 1, StringKind = 2;

    public readonly int Kind;
    public readonly int Int;
    public readonly float Float;
    public readonly string? String;

    private StoredValue(int kind, int i, float f, string? s) { Kind = kind; Int = i; Float = f; String = s; }

    public static StoredValue Of(int value) => new(IntKind, value, 0f, null);
    public static StoredValue Of(float value) => new(FloatKind, 0, value, null);
    public static StoredValue Of(string value) => new(StringKind, 0, 0f, value);

    /// <summary>The value as SQLite stores it.</summary>
    public object ToDatabase() => Kind switch
    {
        IntKind => (long)Int,
        FloatKind => (double)Float,
        _ => String ?? "",
    };
}
