using System.Numerics;
using Stratum.Engine.SceneGraph;

namespace Stratum.Engine.Rendering;

/// <summary>
/// Bursts and streams of sprite particles (dust, confetti) in world space. Particles move in the frame's
/// render step, on game time unless <see cref="UseUnscaledTime"/> is set.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private ParticleSimulation? _sim;

    public ParticleSettings Settings { get; } = new();
    public Sprite? Sprite { get; set; }
    public bool UseUnscaledTime { get; set; }

    /// <summary>Stopped systems keep their particles in place while paused.</summary>
    public bool IsPaused { get; private set; }

    public bool IsPlaying => _sim is { IsAlive: true } && !IsPaused;
    public int ParticleCount => _sim?.Count ?? 0;

    /// <summary>Seed of the particles' own generator; none draws one from the engine's generator.</summary>
    public int? Seed { get; set; }

    private ParticleSimulation Simulation => _sim ??= new ParticleSimulation(Settings, Engine.Random.Create(Seed ?? Engine.Random.Range(0, int.MaxValue)));

    public void Play()
    {
        IsPaused = false;
        Simulation.Play(Origin);
    }

    public void Stop(bool clear = false) => _sim?.Stop(clear);

    public void Pause() => IsPaused = true;

    public void Emit(int count) => Simulation.Emit(count, Origin);

    /// <summary>Advances by hand (tests, or a paused game that still wants its effects).</summary>
    public void Simulate(float seconds) => _sim?.Step(seconds, Origin);

    private Vector2 Origin => Transform.WorldMatrix.Translation;

    protected internal override void Collect(DrawList list, in Matrix3x2 world, float deltaTime)
    {
        if (_sim == null)
        {
            return;
        }

        if (!IsPaused)
        {
            _sim.Step(UseUnscaledTime ? Engine.Time.UnscaledDeltaTime : deltaTime, world.Translation);
        }

        var sprite = Sprite;
        if (sprite == null || sprite.Texture.IsDestroyed)
        {
            return;
        }

        var particles = _sim.Particles;
        var baseSize = sprite.Size;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var (color, size) = _sim.Look(p);
            float sx = baseSize.X > 0 ? size / MathF.Max(baseSize.X, baseSize.Y) : size;
            var m = Matrix3x2.CreateScale(sx) * Matrix3x2.CreateRotation(p.Rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(p.Position);
            list.AddSprite(sprite, m, color, false, false, SharedMaterial, Key(i), MaskInteraction);
        }
    }
}
