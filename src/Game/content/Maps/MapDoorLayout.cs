namespace HideAndSmash;

/// <summary>
/// A doorway: a gap of <see cref="Width"/> centred on (X, Z) in the wall that runs along <see cref="Along"/>
/// ("X": the wall line z = Z; "Z": the wall line x = X).
/// </summary>
public sealed class MapDoorLayout
{
    public string Along = "X";
    public float X, Z;
    public float Width = 2.4f;
}
