using System.Numerics;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The floating joystick: it appears where the thumb lands, the knob follows the thumb up to the rim, and the output
/// is the unit direction from the centre to the thumb however far the thumb goes, or (0, 0) at the centre.
/// </summary>
public class TouchPad : BaseInput
{
    /// <summary>Below this distance from the centre the thumb counts as centred.</summary>
    public const float DeadDistance = 0.00001f;

    /// <summary>The joystick's base picture.</summary>
    public RectTransform? pad;

    /// <summary>The joystick's knob.</summary>
    public RectTransform? thumb;

    /// <summary>How far the knob may leave the centre, in the area's local units.</summary>
    public float maxRadius;

    protected override void Start()
    {
        if (pad != null) maxRadius = pad.Size.X * 0.5f;
        Show(false);
    }

    public override void OnBeginTouch(Vector2 pos)
    {
        prePos = ToLocal(pos);
        Place(pad, prePos);
        Place(thumb, prePos);
        Show(true);
        Output(Vector2.Zero);
    }

    public override void OnDrag(Vector2 pos)
    {
        var d = ToLocal(pos) - prePos;
        float length = d.Length();
        var knob = length > maxRadius ? prePos + d / length * maxRadius : prePos + d;
        Place(thumb, knob);
        Output(Direction(d));
    }

    public override void OnStationary(Vector2 pos) => Output(Direction(ToLocal(pos) - prePos));

    public override void OnEndTouch()
    {
        Show(false);
        Output(Vector2.Zero);
    }

    /// <summary>The unit vector along <paramref name="d"/>, or (0, 0) when it is too short to point anywhere.</summary>
    public static Vector2 Direction(Vector2 d)
    {
        float length = d.Length();
        return length <= DeadDistance ? Vector2.Zero : d / length;
    }

    private void Show(bool visible)
    {
        pad?.GameObject.SetActive(visible);
        thumb?.GameObject.SetActive(visible);
    }

    /// <summary>Puts a picture's pivot on a point given in the area's local coordinates.</summary>
    private void Place(RectTransform? picture, Vector2 local)
    {
        if (picture == null) return;
        var world = rect != null ? rect.Transform.TransformPoint(new Vector3(local, 0f)) : new Vector3(local, 0f);
        var p = picture.Transform.Position;
        picture.Transform.Position = new Vector3(world.X, world.Y, p.Z);
    }
}
