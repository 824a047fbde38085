namespace HideAndSmash;

/// <summary>A prop a hider can turn into and that fills rooms. Its id is its index in the object database.</summary>
public class StaticObjectData : ObjectData
{
    /// <summary>Mesh name (a prop model key).</summary>
    public string Mesh = "";
}
