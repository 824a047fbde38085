using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The shop's live 3D model of the player's seeker: the look being browsed, holding the equipped hammer (or the
/// hammer being browsed), which the player turns by dragging across the demo area.
/// </summary>
public class ShopDemoController : Component
{
    /// <summary>The body on show, borrowed from the pool; none when no body could be had.</summary>
    public AnimModelController? playerModel;
    public ShopRotateInputController? rotateImage;
    /// <summary>Degrees per dragged pixel, and the per-frame catch-up factor of the turn.</summary>
    public float rotateSpeed = 0.25f;
    /// <summary>Turns smaller than this (degrees) are left alone.</summary>
    public float thresold = 0.5f;
    /// <summary>The demo's wanted local Euler angles (degrees).</summary>
    public Vector3 targetAngle;

    /// <summary>Shows the body of <paramref name="skin"/> with the equipped hammer.</summary>
    public void SetDemo(SeekerSkinData skin, ShopType shopType)
    {
        if (playerModel != null)
        {
            playerModel.TurnOffObject();
            playerModel = null;
        }
        int poolId;
        if (shopType == ShopType.Hammer) poolId = skin.PoolId;
        else
        {
            // The skin tab shows the hider look of the same name (the seeker look carries the hammer, the hider does not).
            var hider = StaticDataManager.Ins?.GetHiderSkinData(skin.Name);
            if (hider == null)
            {
                Log.Error($"Shop demo: no hider look is named '{skin.Name}'; nothing is shown.");
                return;
            }
            poolId = hider.PoolId;
        }
        playerModel = TakeBody(poolId, skin.Name);
        if (playerModel == null) return;
        playerModel.Transform.SetParent(Transform, false);
        int hammer = DynamicDataManager.Ins?.CurHammer ?? 0;
        playerModel.Setup(new object[] { skin.Materials, skin.TurnOnSkinObjects, hammer });
        playerModel.Transform.LocalPosition = Vector3.Zero;
        playerModel.Transform.LocalScale = new Vector3(GameplayConstant.ModelScale);
        playerModel.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);

        float angle;
        if (shopType == ShopType.Hammer) angle = GameplayConstant.ShopHammerDemoRotate;
        else
        {
            switch (skin.Type)
            {
                case SkinType.Among: angle = GameplayConstant.ShopAmongDemoRotate; break;
                case SkinType.Robox: angle = GameplayConstant.ShopRoboxDemoRotate; break;
                case SkinType.Pokemon: angle = GameplayConstant.ShopPokemonDemoRotate; break;
                default: return;
            }
        }
        Transform.LocalEulerAngles = new Vector3(0f, angle, 0f);
        targetAngle = new Vector3(0f, angle, 0f);
    }

    /// <summary>Shows hammer <paramref name="box"/> in the body's hand.</summary>
    public void SetDemo(HammerSkinData box) => playerModel?.UpdateHammerDemo(box.ObjectId);

    /// <summary>A drag across the demo area turns the model about its vertical axis.</summary>
    public void OnChangeRotationInput(Vector2 RotateVector) => targetAngle.Y -= RotateVector.X * rotateSpeed;

    private bool isBound;

    /// <inheritdoc/>
    protected override void Start()
    {
        if (!isBound && rotateImage != null) BindInput(rotateImage);
    }

    /// <summary>Takes its drags from <paramref name="input"/> (the shop's demo area), once.</summary>
    public void BindInput(ShopRotateInputController input)
    {
        if (isBound && rotateImage == input) return;
        if (isBound && rotateImage != null) rotateImage.OnUpdateRotate -= OnChangeRotationInput;
        rotateImage = input;
        input.OnUpdateRotate += OnChangeRotationInput;
        isBound = true;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        var target = MathUtil.FromEuler(targetAngle);
        var current = Transform.LocalRotation;
        float dot = MathF.Abs(Quaternion.Dot(target, current));
        float angle = dot > 0.999999f ? 0f : 2f * MathF.Acos(MathF.Min(dot, 1f)) * MathUtil.Rad2Deg;
        if (angle >= thresold) Transform.LocalRotation = Quaternion.Slerp(current, target, rotateSpeed * Time.TimeScale);
    }

    /// <summary>Back to the pool with the body on show.</summary>
    public void ReturnModel()
    {
        if (playerModel == null) return;
        playerModel.TurnOffObject();
        playerModel = null;
    }

    private static AnimModelController? TakeBody(int poolId, string skinName)
    {
        var pool = PoolManager.Ins;
        if (pool == null || (uint)poolId >= (uint)pool.objectsPool.Count || pool.poolObjectTemplates[poolId].Template == null)
        {
            Log.Error($"Shop demo: pool {poolId} of '{skinName}' is not set up; nothing is shown.");
            return null;
        }
        var taken = pool.GetPoolObject(poolId);
        if (taken is AnimModelController body) return body;
        Log.Error($"Shop demo: pool {poolId} of '{skinName}' does not hold bodies.");
        taken.TurnOffObject();
        return null;
    }
}
