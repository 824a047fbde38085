using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// A short burst of particles from its object's position: <see cref="Play"/> emits <see cref="Count"/> particles
/// at once (again every <see cref="Duration"/> while <see cref="Loop"/>), they move, shrink or swell and fade, and
/// <see cref="IsPlaying"/> turns false when the last one is gone. Particles live in world space (the burst may move
/// away). The particle store is allocated once per burst and reused; simulation runs with or without a window,
/// drawing batches every burst of the frame into one draw call.
/// </summary>
public sealed class ParticleBurst : Component
{
    private Particle[] particles = Array.Empty<Particle>();
    private int alive;
    private bool emitting;
    private bool playPending;
    private float sinceEmit;
    private uint rng;

    /// <summary>The look (sets sensible defaults through <see cref="ApplyPreset"/>).</summary>
    public ParticleKind Kind = ParticleKind.Puff;

    /// <summary>Tint of the particles (confetti mixes its own colours with it).</summary>
    public Color Color = Color.White;

    /// <summary>Particles per emission.</summary>
    public int Count = 12;

    /// <summary>Longest life of one particle in seconds (also the loop period).</summary>
    public float Duration = 0.6f;

    /// <summary>Particle size (world units) at birth.</summary>
    public float Size = 0.35f;

    /// <summary>Initial speed (world units per second).</summary>
    public float Speed = 1.5f;

    /// <summary>Downward acceleration (world units per second squared; negative rises).</summary>
    public float Gravity;

    /// <summary>True to emit again every <see cref="Duration"/> until <see cref="Stop"/>.</summary>
    public bool Loop;

    /// <summary>True to play whenever the object is enabled (pooled effects); the burst starts on the next frame, so settings made right after enabling apply.</summary>
    public bool PlayOnEnable = true;

    /// <summary>True to move in real time (effects on a paused screen).</summary>
    public bool UseUnscaledTime;

    /// <summary>Scale of the whole effect (sizes, speeds and spread).</summary>
    public float Scale = 1f;

    /// <summary>True while particles are alive or the burst still emits.</summary>
    public bool IsPlaying => alive > 0 || emitting || playPending;

    /// <summary>Particles alive now.</summary>
    public int AliveCount => alive;

    /// <summary>Sets <see cref="Count"/>, <see cref="Duration"/>, <see cref="Size"/>, <see cref="Speed"/> and <see cref="Gravity"/> for a kind.</summary>
    public ParticleBurst ApplyPreset(ParticleKind kind)
    {
        Kind = kind;
        switch (kind)
        {
            case ParticleKind.Puff: Count = 14; Duration = 0.7f; Size = 0.45f; Speed = 1.6f; Gravity = -0.6f; break;
            case ParticleKind.Hit: Count = 16; Duration = 0.35f; Size = 0.16f; Speed = 5f; Gravity = 4f; break;
            case ParticleKind.Sparkle: Count = 14; Duration = 0.9f; Size = 0.22f; Speed = 0.9f; Gravity = -0.8f; break;
            case ParticleKind.Confetti: Count = 40; Duration = 1.8f; Size = 0.12f; Speed = 5.5f; Gravity = 6f; break;
        }
        return this;
    }

    /// <summary>Emits a burst now (alive particles of an earlier burst go on).</summary>
    public void Play()
    {
        playPending = false;
        emitting = Loop;
        sinceEmit = 0f;
        Emit();
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles vanish at once too.</summary>
    public void Stop(bool clear = true)
    {
        emitting = false;
        playPending = false;
        if (clear) alive = 0;
    }

    /// <inheritdoc/>
    protected override void Awake() => rng = (uint)InstanceId * 2654435761u + 1u;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        // PERF: room for four overlapping bursts is made when the effect comes into use (a pooled character's set-up),
        // not on its first plays in the middle of play.
        int room = 4 * Math.Clamp(Count, 0, 2000);
        if (particles.Length < room) Array.Resize(ref particles, room);
        RenderWorld.Add(this);
        if (PlayOnEnable) playPending = true;
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        RenderWorld.Remove(this);
        Stop();
    }

    /// <inheritdoc/>
    protected override void Update() => Simulate(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    internal ReadOnlySpan<Particle> Alive => particles.AsSpan(0, alive);

    internal void Simulate(float dt)
    {
        if (playPending) Play();
        if (dt <= 0f) return;
        if (emitting)
        {
            sinceEmit += dt;
            if (sinceEmit >= Duration) { sinceEmit = 0f; Emit(); }
        }
        var g = new Vector3(0f, -Gravity * Scale, 0f);
        float drag = Kind is ParticleKind.Puff or ParticleKind.Confetti ? MathF.Exp(-3f * dt) : MathF.Exp(-1f * dt);
        for (int i = 0; i < alive; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                // PERF: swap-remove keeps the live particles packed without shifting.
                particles[i] = particles[alive - 1];
                alive--; i--;
                continue;
            }
            p.Velocity = (p.Velocity + g * dt) * drag;
            if (Kind == ParticleKind.Confetti && p.Velocity.Y < -1.2f * Scale) p.Velocity.Y = -1.2f * Scale; // flutter
            p.Position += p.Velocity * dt;
            p.Angle += p.Spin * dt;
        }
    }

    /// <summary>Removes the <paramref name="count"/> oldest live particles.</summary>
    private void DropOldest(int count)
    {
        for (int k = 0; k < count && alive > 0; k++)
        {
            int oldest = 0;
            for (int i = 1; i < alive; i++) if (particles[i].Age > particles[oldest].Age) oldest = i;
            particles[oldest] = particles[alive - 1];
            alive--;
        }
    }

    private void Emit()
    {
        int n = Math.Clamp(Count, 0, 2000);
        if (particles.Length < alive + n)
        {
            // PERF: once the room for four overlapping bursts is made, a fifth takes the place of the oldest particles
            // (nearly faded by then) rather than growing the array in the middle of play.
            if (particles.Length >= 4 * n && n > 0) DropOldest(alive + n - particles.Length);
            else Array.Resize(ref particles, Math.Max(alive + n, 4 * n));
        }
        var origin = Transform.Position;
        for (int k = 0; k < n; k++)
        {
            var dir = RandomDirection();
            ref var p = ref particles[alive++];
            float life = Duration * (0.6f + 0.4f * Next());
            p = new Particle { Position = origin, Age = 0f, Life = MathF.Max(0.01f, life), Angle = Next() * 6.283f, Spin = (Next() - 0.5f) * 8f };
            switch (Kind)
            {
                case ParticleKind.Puff:
                    p.Position += dir * 0.15f * Scale;
                    p.Velocity = dir * Speed * Scale * (0.5f + 0.5f * Next());
                    p.Size = Size * Scale * (0.6f + 0.5f * Next()); p.EndSize = p.Size * 2.2f;
                    p.Color = Color.Lerp(Color, Color.White, 0.3f * Next()).ToColor32();
                    break;
                case ParticleKind.Hit:
                    p.Velocity = dir * Speed * Scale * (0.6f + 0.6f * Next());
                    p.Size = Size * Scale * (0.7f + 0.6f * Next()); p.EndSize = p.Size * 0.2f;
                    // White (the default tint) gives hot yellow sparks; any other tint colours them.
                    var spark = Color == Color.White ? new Color(1f, 0.85f, 0.25f) : Color;
                    p.Color = Color.Lerp(spark, Color.White, 0.6f * Next()).ToColor32();
                    break;
                case ParticleKind.Sparkle:
                    p.Position += dir * 0.4f * Scale * Next();
                    p.Velocity = new Vector3(dir.X * 0.4f, MathF.Abs(dir.Y) + 0.3f, dir.Z * 0.4f) * Speed * Scale;
                    p.Size = Size * Scale * (0.5f + Next()); p.EndSize = 0f;
                    p.Color = Color.Lerp(Color, Color.White, 0.5f + 0.5f * Next()).ToColor32();
                    break;
                default:
                    p.Velocity = new Vector3(dir.X * 0.6f, MathF.Abs(dir.Y) * 0.8f + 0.6f, dir.Z * 0.6f) * Speed * Scale;
                    p.Size = Size * Scale * (0.7f + 0.6f * Next()); p.EndSize = p.Size;
                    p.Color = (ConfettiColor((int)(Next() * 6f)) * Color).ToColor32();
                    break;
            }
        }
    }

    private static Color ConfettiColor(int i) => i switch
    {
        0 => new Color(1f, 0.3f, 0.35f),
        1 => new Color(1f, 0.8f, 0.2f),
        2 => new Color(0.3f, 0.85f, 0.4f),
        3 => new Color(0.3f, 0.6f, 1f),
        4 => new Color(0.8f, 0.4f, 1f),
        _ => new Color(1f, 0.55f, 0.2f),
    };

    private Vector3 RandomDirection()
    {
        for (int tries = 0; tries < 8; tries++)
        {
            var v = new Vector3(Next() * 2f - 1f, Next() * 2f - 1f, Next() * 2f - 1f);
            float l = v.LengthSquared();
            if (l > 0.01f && l <= 1f) return v / MathF.Sqrt(l);
        }
        return Vector3.UnitY;
    }

    // A private xorshift, so visual effects never draw from the game's seeded random stream.
    private float Next()
    {
        uint x = rng == 0 ? 2463534242u : rng;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        rng = x;
        return (x & 0xFFFFFF) / 16777216f;
    }
}
