using System.Numerics;

namespace Engine;

/// <summary>
/// A CPU particle emitter advanced by the scene's scaled frame time, so slow motion slows it and a
/// headless run with the same frames gives the same particles. Particles leave along the emitter's local
/// x axis rotated by up to ± <see cref="SpreadAngle"/> / 2, from a disc of <see cref="ShapeRadius"/>.
/// Each emitter draws from its own random sequence, seeded by <see cref="Seed"/>.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private List<Particle> particles = new();
    private Random random = new(1);
    private float emitDebt;
    private float playedTime;
    private int seed = 1;

    public bool PlayOnAwake { get; set; } = true;
    public bool Looping { get; set; } = true;

    /// <summary>Seconds of emission of one cycle when not looping.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    public float StartLifetime { get; set; } = 1f;
    public float StartSpeed { get; set; } = 1f;
    public float StartSize { get; set; } = 0.1f;

    /// <summary>Size multiplier reached at the end of a particle's life (1 keeps the size).</summary>
    public float EndSizeFactor { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the end of life; particles blend from <see cref="StartColor"/> to it.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public float SpreadAngle { get; set; } = 360f;
    public float ShapeRadius { get; set; }
    public Vector3 Gravity { get; set; }
    public int MaxParticles { get; set; } = 500;

    /// <summary>World: particles stay where they were born when the emitter moves (trails). Local: they move with it.</summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>Setting it restarts the emitter's random sequence.</summary>
    public int Seed
    {
        get => seed;
        set
        {
            seed = value;
            random = new Random(value);
        }
    }

    public bool IsPlaying { get; private set; }
    public int ParticleCount => particles.Count;
    public ListView<Particle> Particles => new(particles);

    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.NormalizedAge);
    public float SizeAt(in Particle p) => p.StartSize * (1f + (EndSizeFactor - 1f) * p.NormalizedAge);

    public void Play()
    {
        if (!IsPlaying) playedTime = 0;
        IsPlaying = true;
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles vanish too.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        emitDebt = 0;
        if (clear) particles.Clear();
    }

    public void Clear() => particles.Clear();

    /// <summary>Emits <paramref name="count"/> particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && particles.Count < MaxParticles; i++) particles.Add(Spawn());
    }

    protected override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    protected override void Update() => Simulate(Scene.Time.DeltaTime);

    /// <summary>Advances by <paramref name="dt"/> scaled seconds: ages, moves, removes and emits.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles.RemoveAt(i);
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            particles[i] = p;
        }
        if (!IsPlaying) return;
        playedTime += dt;
        emitDebt += EmissionRate * dt;
        int due = (int)emitDebt;
        emitDebt -= due;
        Emit(due);
        if (!Looping && playedTime >= Duration) IsPlaying = false;
    }

    private Particle Spawn()
    {
        float angle = (float)((random.NextDouble() - 0.5) * SpreadAngle) * Mathf.Deg2Rad;
        float ring = ShapeRadius * MathF.Sqrt((float)random.NextDouble());
        float ringAngle = (float)(random.NextDouble() * Math.PI * 2);
        var dir = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0);
        var offset = new Vector3(MathF.Cos(ringAngle) * ring, MathF.Sin(ringAngle) * ring, 0);
        var position = offset;
        var velocity = dir * StartSpeed;
        if (WorldSpace)
        {
            position = Transform.TransformPoint(offset);
            velocity = Transform.TransformDirection(velocity);
        }
        return new Particle { Position = position, Velocity = velocity, Lifetime = StartLifetime, StartSize = StartSize };
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        particles = new List<Particle>();
        random = new Random(Seed);
        emitDebt = 0;
    }
}
