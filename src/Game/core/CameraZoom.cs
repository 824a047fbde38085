using System.Collections;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// The gameplay camera's zoom: three fields of view (<see cref="GameManager.cameraSize"/>), the saved choice applied
/// once the save data is in, and a half-second move to the next one on the camera button or the mouse wheel.
/// </summary>
internal sealed class CameraZoom
{
    private const int Levels = 3;
    private const float MoveSeconds = 0.5f;

    private readonly GameManager match;

    public CameraZoom(GameManager match) => this.match = match;

    /// <summary>Waits for the save data, then sets the camera to the saved zoom.</summary>
    public IEnumerator ApplySavedWhenLoaded()
    {
        while (DynamicDataManager.Ins == null || !DynamicDataManager.Ins.IsDataLoaded) yield return null;
        if (match.virtualCam != null) match.virtualCam.FieldOfView = SizeAt(DynamicDataManager.Ins.CurCameraSizeId);
    }

    /// <summary>The next zoom level, after the farthest the nearest; presses during a move are ignored.</summary>
    public void Cycle()
    {
        if (match.isCameraSizeMoving) return;
        var save = DynamicDataManager.Ins;
        int next = (save?.CurCameraSizeId ?? 0) + 1;
        if (save != null)
        {
            save.CurCameraSizeId = next;
            next = save.CurCameraSizeId;
        }
        else if (next >= Levels) next = 0;
        Animate(next);
    }

    /// <summary>One level nearer (<paramref name="direction"/> −1) or farther (+1), stopping at either end.</summary>
    public void Step(int direction)
    {
        if (match.isCameraSizeMoving || direction == 0) return;
        var save = DynamicDataManager.Ins;
        int current = save?.CurCameraSizeId ?? 0;
        int next = Math.Clamp(current + Math.Sign(direction), 0, Levels - 1);
        if (next == current) return;
        if (save != null) save.CurCameraSizeId = next;
        Animate(next);
    }

    private void Animate(int id)
    {
        match.isCameraSizeMoving = true;
        float from = match.virtualCam?.FieldOfView ?? SizeAt(id);
        Tweens.Value(from, SizeAt(id), MoveSeconds, SetFieldOfView)
            .SetEase(Ease.Linear)
            .OnComplete(() => match.isCameraSizeMoving = false);
    }

    private void SetFieldOfView(float value)
    {
        if (match.virtualCam != null) match.virtualCam.FieldOfView = value;
    }

    private float SizeAt(int id)
    {
        var sizes = match.cameraSize;
        if (sizes.Count == 0) return 60f;
        return sizes[Math.Clamp(id, 0, sizes.Count - 1)];
    }
}
