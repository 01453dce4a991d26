using System.Numerics;
using DeepHaul.Engine.Physics;

namespace DeepHaul.Engine.Rendering;

/// <summary>
/// A simple particle emitter, simulated by the engine after all per-frame work on game time, with its own seeded
/// random numbers so a run repeats exactly. Particles live in a fixed pool of <see cref="MaxParticles"/>.
/// </summary>
public sealed class ParticleEffect : Renderer
{
    private Particle[] particles = new Particle[64];
    private int liveCount;
    private float emitDebt;
    private float playTime;
    private uint randomState = 0x9E3779B9u;
    private int seed = 1;

    public bool IsPlaying { get; private set; }

    /// <summary>Whether new particles are born; existing ones live on when it is switched off.</summary>
    public bool EmissionEnabled { get; set; } = true;

    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Seconds one cycle lasts; with <see cref="Loop"/> off the effect stops emitting after it.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; } = true;

    /// <summary>Particles born per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Particles born at once when the effect starts playing.</summary>
    public int Burst { get; set; }

    public int MaxParticles
    {
        get => particles.Length;
        set
        {
            var wanted = Math.Max(1, value);
            if (wanted != particles.Length)
            {
                Array.Resize(ref particles, wanted);
                liveCount = Math.Min(liveCount, wanted);
            }
        }
    }

    public float LifetimeMin { get; set; } = 1f;

    public float LifetimeMax { get; set; } = 1f;

    public float SpeedMin { get; set; } = 1f;

    public float SpeedMax { get; set; } = 1f;

    public float SizeMin { get; set; } = 0.2f;

    public float SizeMax { get; set; } = 0.2f;

    /// <summary>Size at death as a share of the size at birth.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>Direction of emission in degrees: 0 is +x, 90 is +y (downward on screen).</summary>
    public float Direction { get; set; } = -90f;

    /// <summary>Full width of the emission cone in degrees.</summary>
    public float Spread { get; set; } = 30f;

    /// <summary>Particles are born within this radius of the emitter.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>World units per second squared.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Speed lost per second, as a share of the speed.</summary>
    public float Drag { get; set; }

    public float AngularSpeedMax { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>The picture of one particle; none draws a soft round dot.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Particles stay where they were born when the emitter moves (true), or move with it (false).</summary>
    public bool WorldSpace { get; set; } = true;

    public int Seed
    {
        get => seed;
        set
        {
            seed = value;
            randomState = Mix((uint)value);
        }
    }

    public int ParticleCount => liveCount;

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, liveCount);

    public float SizeOf(in Particle particle) => particle.StartSize * (1f + ((EndSizeFactor - 1f) * particle.Progress));

    public Color ColorOf(in Particle particle) => Color.Lerp(StartColor, EndColor, particle.Progress) * Color;

    /// <summary>Where the emitter is in the world, the origin of local-space particles.</summary>
    public Vector2 EmitterPosition => new(Transform.Position.X, Transform.Position.Y);

    public override Bounds2D Bounds
    {
        get
        {
            var origin = EmitterPosition;
            if (liveCount == 0)
            {
                return new Bounds2D(origin, origin);
            }

            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var i = 0; i < liveCount; i++)
            {
                var position = WorldSpace ? particles[i].Position : particles[i].Position + origin;
                var half = new Vector2(SizeOf(particles[i]) * 0.5f);
                min = Vector2.Min(min, position - half);
                max = Vector2.Max(max, position + half);
            }

            return new Bounds2D(min, max);
        }
    }

    /// <summary>Starts a new cycle: the burst is born now and emission runs.</summary>
    public void Play()
    {
        IsPlaying = true;
        playTime = 0f;
        emitDebt = 0f;
        var burst = Burst <= 0 ? 0 : Math.Max(1, (int)MathF.Round(Burst * Application.EffectDensity));
        for (var i = 0; i < burst; i++)
        {
            Emit();
        }
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles vanish too.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear)
        {
            liveCount = 0;
        }
    }

    public void Clear() => liveCount = 0;

    /// <summary>Advances the effect by <paramref name="seconds"/>; the engine calls it each frame with game time.</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0f)
        {
            return;
        }

        var drag = MathF.Max(0f, 1f - (Drag * seconds));
        for (var i = liveCount - 1; i >= 0; i--)
        {
            ref var particle = ref particles[i];
            particle.Age += seconds;
            if (particle.Age >= particle.Lifetime)
            {
                particles[i] = particles[--liveCount];
                continue;
            }

            particle.Velocity = (particle.Velocity + (Gravity * seconds)) * drag;
            particle.Position += particle.Velocity * seconds;
            particle.Rotation += particle.AngularVelocity * seconds;
        }

        if (!IsPlaying)
        {
            return;
        }

        playTime += seconds;
        if (EmissionEnabled)
        {
            emitDebt += RateOverTime * Application.EffectDensity * seconds;
            while (emitDebt >= 1f)
            {
                emitDebt -= 1f;
                Emit();
            }
        }

        if (playTime >= Duration)
        {
            if (Loop)
            {
                playTime -= Duration;
            }
            else
            {
                IsPlaying = false;
            }
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnLateUpdate() => Simulate(Time.DeltaTime);

    private void Emit()
    {
        if (liveCount >= particles.Length)
        {
            return;
        }

        var angle = (Direction + ((NextFloat() - 0.5f) * Spread)) * (MathF.PI / 180f);
        var speed = Lerp(SpeedMin, SpeedMax, NextFloat());
        var offsetAngle = NextFloat() * MathF.Tau;
        var offset = new Vector2(MathF.Cos(offsetAngle), MathF.Sin(offsetAngle)) * (ShapeRadius * MathF.Sqrt(NextFloat()));
        particles[liveCount++] = new Particle
        {
            Position = (WorldSpace ? EmitterPosition : Vector2.Zero) + offset,
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Age = 0f,
            Lifetime = MathF.Max(0.01f, Lerp(LifetimeMin, LifetimeMax, NextFloat())),
            StartSize = Lerp(SizeMin, SizeMax, NextFloat()),
            Rotation = NextFloat() * 360f,
            AngularVelocity = (NextFloat() - 0.5f) * 2f * AngularSpeedMax,
        };
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static uint Mix(uint value)
    {
        value ^= value >> 16;
        value *= 0x7FEB352Du;
        value ^= value >> 15;
        value *= 0x846CA68Bu;
        value ^= value >> 16;
        return value == 0 ? 0x9E3779B9u : value;
    }

    // xorshift32: cheap, allocation-free and the same on every machine.
    private float NextFloat()
    {
        var x = randomState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        randomState = x;
        return (x >> 8) * (1f / 16_777_216f);
    }
}
