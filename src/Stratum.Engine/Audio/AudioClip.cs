namespace Stratum.Engine.Audio;

/// <summary>A loaded sound. The backend that loaded it owns its data.</summary>
public abstract class AudioClip : IDisposable
{
    protected AudioClip(string resourcePath) => ResourcePath = resourcePath;

    /// <summary>Where it came from, for example "Sounds/Bgm/Museum".</summary>
    public string ResourcePath { get; }

    public virtual void Dispose() => GC.SuppressFinalize(this);
}
