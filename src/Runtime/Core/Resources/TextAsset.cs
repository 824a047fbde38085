namespace HideAndSmash.Runtime;

/// <summary>A text resource (a data file).</summary>
public sealed class TextAsset
{
    /// <summary>Wraps text read from <paramref name="path"/>.</summary>
    public TextAsset(string path, string text) { Path = path; Text = text; }

    /// <summary>Resource path it was loaded from.</summary>
    public string Path { get; }

    /// <summary>The file's text.</summary>
    public string Text { get; }
}
