namespace HideAndSmash;

/// <summary>One pool: the template to copy and how many copies to make at start. Its index in the pool's list is its pool id.</summary>
public sealed class PoolObjectSetting
{
    /// <summary>The object to copy.</summary>
    public PoolableObjectController? Template;

    /// <summary>Copies made while the pool sets itself up.</summary>
    public int InitNum;
}
