using HideAndSmash.Content;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// A look borrowed from the pool and attached by its owner: a prop mesh or an animated body. Set-up and extra
/// settings take object arrays read by position.
/// </summary>
public abstract class BaseModelController : PoolableObjectController
{
    /// <summary>The main renderer: the rig renderer of a body, the mesh renderer of a prop.</summary>
    public Renderer? render;

    /// <summary>Back to the pool; a model hidden by its last owner comes back visible next time.</summary>
    public override void TurnOffObject()
    {
        if (!GameObject.ActiveSelf) return;
        base.TurnOffObject();
        if (render != null) render.Enabled = true;
    }

    /// <summary>Dresses the model (entries by position; see each model).</summary>
    public abstract void Setup(object[] param);

    /// <summary>A command and its value: [0] command (int), [1] value.</summary>
    public abstract void ExtraSetting(object[] param);

    /// <summary>Shows or hides the model.</summary>
    public virtual void TurnOnOff(bool isOn)
    {
        if (render != null) render.Enabled = isOn;
    }

    /// <summary>Leaves an afterimage of the model where it stands (the speed trail).</summary>
    public abstract void CreateShadow();

    /// <summary>The materials a set-up entry names: materials as they are, names resolved through the model catalog.</summary>
    protected static Material?[] ReadMaterials(object? entry)
    {
        switch (entry)
        {
            case Material m: return new Material?[] { m };
            case IEnumerable<Material> list: return list.ToArray<Material?>();
            case IEnumerable<string> names:
                {
                    var result = new List<Material?>();
                    foreach (var n in names) result.Add(ModelCatalog.GetMaterial(n));
                    return result.ToArray();
                }
            default:
                Log.Error($"Model set-up: materials entry {entry?.GetType().Name ?? "none"} is not a list of materials; keeping the current ones.");
                return Array.Empty<Material?>();
        }
    }
}
