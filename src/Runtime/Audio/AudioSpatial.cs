using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>The distance and direction maths of 3D sound, separate from any source so it can be checked on its own.</summary>
public static class AudioSpatial
{
    /// <summary>
    /// Gain by distance: 1 up to <paramref name="minDistance"/>; then, linear: straight down to 0 at
    /// <paramref name="maxDistance"/>; logarithmic: minDistance / distance, held flat beyond maxDistance.
    /// </summary>
    public static float Attenuation(AudioRolloffMode mode, float minDistance, float maxDistance, float distance)
    {
        minDistance = MathF.Max(0f, minDistance);
        maxDistance = MathF.Max(minDistance, maxDistance);
        if (distance <= minDistance) return 1f;
        if (mode == AudioRolloffMode.Linear)
        {
            if (distance >= maxDistance) return 0f;
            return (maxDistance - distance) / (maxDistance - minDistance);
        }
        if (minDistance <= 0f) return 0f;
        return minDistance / MathF.Min(distance, maxDistance);
    }

    /// <summary>
    /// How much a spread angle keeps of the left/right placement: 1 at 0° (a point source), falling to 0 at 180° and
    /// beyond (heard all around, so not panned).
    /// </summary>
    public static float SpreadFactor(float spreadDegrees)
    {
        float s = Math.Clamp(spreadDegrees, 0f, 360f);
        return MathF.Max(0f, MathF.Cos(s * 0.5f * MathF.PI / 180f));
    }

    /// <summary>Stereo placement in [-1 (left), 1 (right)] of a point seen from a listener with the given right axis.</summary>
    public static float Pan(Vector3 listenerPosition, Vector3 listenerRight, Vector3 sourcePosition)
    {
        var d = sourcePosition - listenerPosition;
        float len = d.Length();
        if (len < 1e-4f) return 0f;
        return Math.Clamp(Vector3.Dot(d / len, listenerRight), -1f, 1f);
    }
}
