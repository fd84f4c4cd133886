namespace Stratum.Game.Services;

/// <summary>Base of both advert controllers; a disabled controller shows nothing and reports at once.</summary>
public abstract class AdsController
{
    public bool Enable { get; set; } = true;

    public virtual bool Init() => Enable;
}
