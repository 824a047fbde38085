using System.Collections;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The object pool of the world: one list of ready-made copies per pool id (the index of a setting in
/// <see cref="poolObjectTemplates"/>). A copy is free while its own active flag is off.
/// </summary>
public class PoolManager : Component
{
    /// <summary>Pool ids the code asks for by number; every other id is named by a design record.</summary>
    public const int HiderBotId = 0, SeekerBotId = 1, PropHolderId = 2, ShadowId = 14, ItemId = 15, ItemBurstId = 16;

    public static PoolManager? Ins;

    /// <summary>Entry i defines pool id i.</summary>
    public List<PoolObjectSetting> poolObjectTemplates = new();

    /// <summary>Every copy ever made for each pool id, in creation order.</summary>
    [NonSerialized] public List<List<PoolableObjectController>> objectsPool = new();

    /// <summary>True once every configured pool has its initial copies.</summary>
    public bool IsReady { get; private set; }

    static PoolManager() => Engine.Resetting += () => Ins = null;

    protected override void Awake()
    {
        Ins = this;
    }

    protected override void Start()
    {
        StartRoutine(SetupPool());
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    // PERF: one pool per frame keeps start-up free of a single long frame.
    private IEnumerator SetupPool()
    {
        // Nothing is made in the start-up frame itself.
        yield return null;
        for (int i = 0; i < poolObjectTemplates.Count; i++)
        {
            var setting = poolObjectTemplates[i];
            var list = new List<PoolableObjectController>(Math.Max(0, setting.InitNum));
            if (setting.Template == null)
            {
                // Unused ids between the fixed and the data-named ones carry no template and make nothing.
                if (setting.InitNum > 0) Log.Error($"PoolManager: pool {i} has no template.");
            }
            else
            {
                for (int n = 0; n < setting.InitNum; n++)
                {
                    var copy = CreateCopy(setting.Template);
                    copy.TurnOffObject();
                    list.Add(copy);
                }
            }
            objectsPool.Add(list);
            yield return null;
        }
        IsReady = true;
    }

    /// <summary>A free object of pool <paramref name="id"/>, active; the pool grows by one when none is free.</summary>
    public PoolableObjectController GetPoolObject(int id)
    {
        var list = objectsPool[id];
        for (int i = 0; i < list.Count; i++)
        {
            var candidate = list[i];
            if (candidate.GameObject.ActiveSelf) continue;
            candidate.GameObject.SetActive(true);
            return candidate;
        }
        var template = poolObjectTemplates[id].Template
            ?? throw new InvalidOperationException($"Pool {id} has no template.");
        var created = CreateCopy(template);
        list.Add(created);
        created.GameObject.SetActive(true);
        return created;
    }

    /// <summary>Returns every pooled object of every pool; objects already in the pool only have their fields reset.</summary>
    public void RecycleAll()
    {
        for (int i = 0; i < objectsPool.Count; i++)
        {
            var list = objectsPool[i];
            for (int n = 0; n < list.Count; n++) list[n].TurnOffObject();
        }
    }

    private PoolableObjectController CreateCopy(PoolableObjectController template)
    {
        var copy = GameObject.Instantiate(template, Transform);
        copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        return copy;
    }
}
