using System.Numerics;

namespace HideAndSmash;

/// <summary>The camera drag area: outputs how far the finger moved since the last frame, (0, 0) while it rests.</summary>
public class RotateInput : BaseInput
{
    public override void OnBeginTouch(Vector2 pos)
    {
        prePos = ToLocal(pos);
        Output(Vector2.Zero);
    }

    public override void OnDrag(Vector2 pos)
    {
        var point = ToLocal(pos);
        Output(point - prePos);
        prePos = point;
    }

    public override void OnStationary(Vector2 pos) => Output(Vector2.Zero);

    public override void OnEndTouch() => Output(Vector2.Zero);
}
