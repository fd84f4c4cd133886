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
