using System.Numerics;

namespace TurfGuess.Platform;

/// <summary>
/// Billboard particles simulated in the engine (so headless runs behave the same): continuous
/// emission and bursts over a cycle of <see cref="duration"/> seconds, each particle moving with
/// gravity and fading its size and colour towards the end values over its life.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    static int nextSeed = 1;

    /// <summary>Particle systems made after an engine reset draw the same sequences as after start-up.</summary>
    internal static void ResetSeeds() => nextSeed = 1;

    readonly List<Particle> particles = new();
    readonly List<ParticleBurst> bursts = new();
    Random rng = new(Interlocked.Increment(ref nextSeed));
    float cycleTime, emitCarry;
    int nextBurst;
    bool emittingNow;

    public float duration { get; set; } = 1f;
    public bool loop { get; set; }
    public bool playOnAwake { get; set; } = true;
    public float startLifetime { get; set; } = 1f;
    /// <summary>Lifetimes vary by up to this fraction below <see cref="startLifetime"/>.</summary>
    public float lifetimeVariation { get; set; } = 0.3f;
    public float startSpeed { get; set; } = 5f;
    public float speedVariation { get; set; } = 0.5f;
    public float startSize { get; set; } = 0.3f;
    /// <summary>Size at the end of a particle's life, as a multiple of its start size.</summary>
    public float endSizeMultiplier { get; set; } = 0f;
    public Color startColor { get; set; } = Color.white;
    /// <summary>Colour at the end of life (reached on an ease-in curve); the default fades the start colour out.</summary>
    public Color? endColor { get; set; }
    /// <summary>A second start colour: each particle picks a random mix of the two.</summary>
    public Color? startColorAlt { get; set; }
    public Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);
    /// <summary>Air drag: velocity decays by e^(−drag·t); 0 is none, 2 loses most speed within a second.</summary>
    public float drag { get; set; }
    public float rateOverTime { get; set; }
    public ParticleShape shape { get; set; } = ParticleShape.Sphere;
    public float shapeRadius { get; set; } = 0.1f;
    /// <summary>Half-angle in degrees of the cone shape, around the object's up.</summary>
    public float coneAngle { get; set; } = 25f;
    public int maxParticles { get; set; } = 1000;
    public ParticleStopAction stopAction { get; set; }
    public Material? material { get; set; }

    public bool isPlaying { get; private set; }
    public bool isEmitting => isPlaying && emittingNow;
    public int particleCount => particles.Count;

    public bool enabled
    {
        get => Enabled;
        set => Enabled = value;
    }

    internal IReadOnlyList<Particle> Particles => particles;

    /// <summary>A burst of <paramref name="count"/> particles at <paramref name="time"/> seconds into each cycle.</summary>
    public void AddBurst(float time, int count)
    {
        bursts.Add(new ParticleBurst(time, count));
        bursts.Sort(static (a, b) => a.Time.CompareTo(b.Time));
    }

    public void ClearBursts() => bursts.Clear();

    /// <summary>Reseeds the particle randomness (tests, replays).</summary>
    public void SetSeed(int seed) => rng = new Random(seed);

    protected override void Awake()
    {
        if (playOnAwake) Play();
    }

    /// <summary>Starts a new cycle (bursts at time 0 fire on the next update).</summary>
    public void Play()
    {
        isPlaying = true;
        emittingNow = true;
        cycleTime = 0f;
        emitCarry = 0f;
        nextBurst = 0;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emittingNow = false;
        if (clear) particles.Clear();
        if (particles.Count == 0) Finish();
    }

    public void Clear() => particles.Clear();

    /// <summary>Emits particles now, whether playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && particles.Count < maxParticles; i++) particles.Add(Spawn());
    }

    protected override void Update() => Simulate(Time.deltaTime);

    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        if (isPlaying && emittingNow)
        {
            var from = cycleTime;
            cycleTime += dt;
            while (nextBurst < bursts.Count && bursts[nextBurst].Time <= cycleTime)
                Emit(bursts[nextBurst++].Count);
            emitCarry += rateOverTime * (MathF.Min(cycleTime, duration) - from);
            var whole = (int)(emitCarry + 1e-4f);
            if (whole > 0)
            {
                Emit(whole);
                emitCarry -= whole;
            }
            if (cycleTime >= duration)
            {
                if (loop)
                {
                    cycleTime -= duration;
                    nextBurst = 0;
                }
                else emittingNow = false;
            }
        }
        var keep = MathF.Exp(-MathF.Max(0f, drag) * dt);
        for (var i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[^1];
                particles.RemoveAt(particles.Count - 1);
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            particles[i] = p;
        }
        if (isPlaying && !emittingNow && particles.Count == 0) Finish();
    }

    void Finish()
    {
        if (!isPlaying) return;
        isPlaying = false;
        switch (stopAction)
        {
            case ParticleStopAction.Destroy: Destroy(GameObject); break;
            case ParticleStopAction.Disable: GameObject.SetActive(false); break;
        }
    }

    Particle Spawn()
    {
        var dir = shape switch
        {
            ParticleShape.Cone => ConeDirection(),
            ParticleShape.Hemisphere => Hemisphere(),
            _ => UnitSphere(),
        };
        var speed = startSpeed * (1f - speedVariation * (float)rng.NextDouble());
        var life = MathF.Max(0.01f, startLifetime * (1f - lifetimeVariation * (float)rng.NextDouble()));
        var colour = startColorAlt is { } alt ? Color.Lerp(startColor, alt, (float)rng.NextDouble()) : startColor;
        return new Particle
        {
            Position = Transform.Position + dir * shapeRadius,
            Velocity = dir * speed,
            Lifetime = life,
            Size = startSize,
            StartColor = colour,
        };
    }

    Vector3 UnitSphere()
    {
        for (var i = 0; i < 16; i++)
        {
            var v = new Vector3((float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2 - 1);
            var l = v.LengthSquared();
            if (l > 1e-4f && l <= 1f) return v / MathF.Sqrt(l);
        }
        return Vector3.UnitY;
    }

    Vector3 Hemisphere()
    {
        var v = UnitSphere();
        var up = Transform.Up;
        return Vector3.Dot(v, up) < 0 ? v - 2 * Vector3.Dot(v, up) * up : v;
    }

    Vector3 ConeDirection()
    {
        var angle = coneAngle * MathF.PI / 180f * MathF.Sqrt((float)rng.NextDouble());
        var around = (float)rng.NextDouble() * MathF.Tau;
        var local = new Vector3(MathF.Sin(angle) * MathF.Cos(around), MathF.Cos(angle), MathF.Sin(angle) * MathF.Sin(around));
        return Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>Colour of a particle now, after its life fraction.</summary>
    internal Color ColorOf(in Particle p)
    {
        var end = endColor ?? p.StartColor.WithAlpha(0f);
        // Eased: particles keep their colour through most of their life, then turn.
        var t = p.Age / p.Lifetime;
        var c = Color.Lerp(p.StartColor, end, t * t);
        return material is null ? c : c * material.color;
    }

    internal float SizeOf(in Particle p) => p.Size * (1f + (endSizeMultiplier - 1f) * (p.Age / p.Lifetime));

    internal override void OnAdded() => RenderWorld.Particles.Add(this);
    internal override void OnRemoved() => RenderWorld.Particles.Remove(this);
}

internal struct Particle
{
    public Vector3 Position, Velocity;
    public float Age, Lifetime, Size;
    public Color StartColor;
}

internal readonly record struct ParticleBurst(float Time, int Count);
