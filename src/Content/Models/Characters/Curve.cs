namespace HideAndSmash.Content;

/// <summary>A few keyed values eased key to key (smoothstep), for hand-posed motion. Evaluating allocates nothing.</summary>
internal sealed class Curve
{
    private readonly float[] times;
    private readonly float[] values;

    /// <summary>Keys as (time, value) pairs flattened: t0, v0, t1, v1, … in time order.</summary>
    public Curve(params float[] pairs)
    {
        times = new float[pairs.Length / 2];
        values = new float[pairs.Length / 2];
        for (int i = 0; i < times.Length; i++) { times[i] = pairs[2 * i]; values[i] = pairs[2 * i + 1]; }
    }

    public float this[float t]
    {
        get
        {
            if (t <= times[0]) return values[0];
            for (int i = 1; i < times.Length; i++)
            {
                if (t > times[i]) continue;
                float u = (t - times[i - 1]) / (times[i] - times[i - 1]);
                u = u * u * (3f - 2f * u);
                return values[i - 1] + (values[i] - values[i - 1]) * u;
            }
            return values[^1];
        }
    }
}
