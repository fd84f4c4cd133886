namespace Stratum.Engine.Tweening;

/// <summary>
/// A handle to a running tween, sequence or delayed call. Tween bodies are pooled: once a tween is
/// killed its handle goes inert (every call does nothing, <c>IsActive()</c> is false) and never reaches
/// the tween that later reuses the body. <c>default</c> is the handle to nothing.
/// </summary>
public readonly struct Tween : ITweenHandle, IEquatable<Tween>
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core)
    {
        _core = core;
        _version = core.Version;
    }

    /// <summary>The body while this handle still owns it.</summary>
    internal TweenCore? Core => _core != null && _core.Version == _version && !_core.InPool ? _core : null;

    Tween ITweenHandle.AsTween => this;

    public bool Equals(Tween other) => ReferenceEquals(_core, other._core) && _version == other._version;

    public override bool Equals(object? obj) => obj is Tween t && Equals(t);

    public override int GetHashCode() => HashCode.Combine(_core, _version);

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
