using System.Numerics;

namespace Stratum.Engine.Rendering;

/// <summary>Settings of a particle burst or stream; distances in world units, times in seconds, angles in degrees.</summary>
public sealed class ParticleSettings
{
    /// <summary>Particles emitted at once by Play.</summary>
    public int EmitCount { get; set; } = 10;

    /// <summary>Particles a second while playing; 0 for a burst only.</summary>
    public float Rate { get; set; }

    /// <summary>How long a stream emits; it starts again when <see cref="Loop"/> is set.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }
    public int MaxParticles { get; set; } = 500;
    public float StartSizeMin { get; set; } = 1f;
    public float StartSizeMax { get; set; } = 1f;

    /// <summary>Size at the end of life as a fraction of the start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    public float SpeedMin { get; set; } = 5f;
    public float SpeedMax { get; set; } = 5f;
    public float LifetimeMin { get; set; } = 1f;
    public float LifetimeMax { get; set; } = 1f;

    /// <summary>Acceleration along y (negative falls).</summary>
    public float Gravity { get; set; }

    /// <summary>Centre of the emission directions; 90 is straight up.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full width of the emission cone; 360 sprays all round.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Radius of the disc particles start in.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Each particle takes a colour between these two.</summary>
    public Color StartColor { get; set; } = Color.White;

    public Color StartColorAlt { get; set; } = Color.White;

    /// <summary>Multiplies the start colour at the end of life (alpha 0 fades out).</summary>
    public Color EndColor { get; set; } = Color.White;

    public float RotationSpeedMin { get; set; }
    public float RotationSpeedMax { get; set; }
    public bool RandomStartRotation { get; set; }
}

/// <summary>One particle's state.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float Rotation;
    public float RotationSpeed;
    public Color StartColor;

    public readonly float Life01 => Lifetime > 0 ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}

/// <summary>The particles of one system: emission, motion under gravity and ageing, in world space.</summary>
public sealed class ParticleSimulation
{
    private Particle[] _particles;
    private int _count;
    private float _emitTime;
    private float _emitAccumulator;

    public ParticleSimulation(ParticleSettings settings, IRandomGenerator random)
    {
        Settings = settings;
        Random = random;
        _particles = new Particle[Math.Max(1, settings.MaxParticles)];
    }

    public ParticleSettings Settings { get; }
    public IRandomGenerator Random { get; set; }
    public int Count => _count;
    public bool IsEmitting { get; private set; }

    /// <summary>Emitting or with live particles.</summary>
    public bool IsAlive => IsEmitting || _count > 0;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Emits the burst and starts the stream.</summary>
    public void Play(Vector2 origin)
    {
        IsEmitting = Settings.Rate > 0;
        _emitTime = 0;
        _emitAccumulator = 0;
        Emit(Settings.EmitCount, origin);
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles go too.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear)
        {
            _count = 0;
        }
    }

    public void Emit(int count, Vector2 origin)
    {
        var s = Settings;
        if (_particles.Length < s.MaxParticles)
        {
            Array.Resize(ref _particles, s.MaxParticles);
        }

        for (int i = 0; i < count && _count < Math.Min(_particles.Length, s.MaxParticles); i++)
        {
            float angle = (s.Direction + (Random.Value - 0.5f) * s.Spread) * (MathF.PI / 180f);
            float speed = Random.Range(s.SpeedMin, s.SpeedMax);
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var start = origin;
            if (s.ShapeRadius > 0)
            {
                float a = Random.Value * MathF.PI * 2f;
                float r = s.ShapeRadius * MathF.Sqrt(Random.Value);
                start += new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }

            _particles[_count++] = new Particle
            {
                Position = start,
                Velocity = dir * speed,
                Lifetime = MathF.Max(0.0001f, Random.Range(s.LifetimeMin, s.LifetimeMax)),
                StartSize = Random.Range(s.StartSizeMin, s.StartSizeMax),
                Rotation = s.RandomStartRotation ? Random.Value * 360f : 0f,
                RotationSpeed = Random.Range(s.RotationSpeedMin, s.RotationSpeedMax),
                StartColor = Color.Lerp(s.StartColor, s.StartColorAlt, Random.Value),
            };
        }
    }

    /// <summary>Ages, moves and removes particles; a stream emits what this step is owed.</summary>
    public void Step(float dt, Vector2 origin)
    {
        if (dt <= 0)
        {
            return;
        }

        var s = Settings;
        var gravity = new Vector2(0, s.Gravity * dt);
        int write = 0;
        for (int i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }

            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            p.Rotation += p.RotationSpeed * dt;
            _particles[write++] = p;
        }

        _count = write;
        if (!IsEmitting)
        {
            return;
        }

        _emitTime += dt;
        _emitAccumulator += s.Rate * dt;
        int n = (int)_emitAccumulator;
        _emitAccumulator -= n;
        Emit(n, origin);
        if (_emitTime >= s.Duration)
        {
            if (s.Loop)
            {
                _emitTime -= s.Duration;
            }
            else
            {
                IsEmitting = false;
            }
        }
    }

    /// <summary>Colour and size of a particle now.</summary>
    public (Color color, float size) Look(in Particle p)
    {
        float t = p.Life01;
        var end = p.StartColor * Settings.EndColor;
        return (Color.Lerp(p.StartColor, end, t), p.StartSize * (1f + (Settings.EndSizeFactor - 1f) * t));
    }
}
