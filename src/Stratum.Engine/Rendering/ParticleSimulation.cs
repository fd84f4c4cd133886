/*
 * Keeps live particles packed at the front of one array and advances them in world space. Play
 * resets the stream clock and emits a burst; each Step ages, moves and compacts the particles,
 * then emits what the rate owes. Both go through Emit, which enforces the particle limit. The
 * caller passes the origin each time, and it only places new particles, so live ones do not follow
 * it.
 */
using System.Numerics;

namespace Stratum.Engine.Rendering;

/// <summary>The particles of one system: emission, motion under gravity and ageing, in world space.</summary>
public sealed class ParticleSimulation
{
    private Particle[] _particles;
    /// <summary>
    /// Slots from 0 up to this count are live; what lies beyond is stale and gets overwritten.
    /// </summary>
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

    /// <summary>
    /// A view of the live array: read it before the next Step or Emit, which may move particles or
    /// replace the array.
    /// </summary>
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
        // MaxParticles may be raised after construction; the array never shrinks, so the loop
        // below also checks the setting.
        if (_particles.Length < s.MaxParticles)
        {
            Array.Resize(ref _particles, s.MaxParticles);
        }

        for (int i = 0; i < count && _count < Math.Min(_particles.Length, s.MaxParticles); i++)
        {
            // With Direction 90 and Spread 60, a random value of 0 gives 60 degrees and 1 gives
            // 120.
            float angle = (s.Direction + (Random.Value - 0.5f) * s.Spread) * (MathF.PI / 180f);
            float speed = Random.Range(s.SpeedMin, s.SpeedMax);
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var start = origin;
            if (s.ShapeRadius > 0)
            {
                float a = Random.Value * MathF.PI * 2f;
                // The square root spreads starts evenly over the disc's area; a plain random
                // radius would crowd the centre.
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
        // Survivors slide down over expired ones in their old order; write never passes i, so no
        // unread particle is overwritten.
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
        // The fraction carries over: rate 6 with steps of 0.25 s owes 1.5, so one is emitted, then
        // two.
        _emitAccumulator += s.Rate * dt;
        int n = (int)_emitAccumulator;
        _emitAccumulator -= n;
        // Emitting after the ageing loop leaves new particles at age 0 and unmoved until the next
        // step.
        Emit(n, origin);
        if (_emitTime >= s.Duration)
        {
            if (s.Loop)
            {
                // Subtracting instead of zeroing keeps the overshoot, so loops do not drift.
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
        // An EndSizeFactor of 0.5 gives 0.75 of the start size at half life.
        return (Color.Lerp(p.StartColor, end, t), p.StartSize * (1f + (Settings.EndSizeFactor - 1f) * t));
    }
}
