namespace Stratum.Engine.Animation;

/// <summary>Receives the animation events of clips played by an animator on the same object.</summary>
public interface IAnimationEventReceiver
{
    /// <summary>Handles the event by name; a receiver ignores names it does not know.</summary>
    void OnAnimationEvent(string name);
}
