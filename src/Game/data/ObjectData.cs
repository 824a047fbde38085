namespace HideAndSmash;

/// <summary>What a model looks like: its name, the pool that displays it and its materials.</summary>
public class ObjectData
{
    /// <summary>Record name (a save key for skins).</summary>
    public string Name = "";
    /// <summary>Pool id of the pooled model object that displays it.</summary>
    public int PoolId;
    /// <summary>Material names.</summary>
    public List<string> Materials = new();
}
