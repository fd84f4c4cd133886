using Stratum.Engine.Rendering;
namespace Stratum.Engine.Pointers;

/// <summary>
/// A component whose object draws nothing itself but is drawn by pictures hung below it (a button's
/// faces): the object's colliders rank with the renderer it names, so a press lands where it is seen.
/// </summary>
public interface IPointerRank
{
    /// <summary>The renderer the object is drawn with, or none to rank as if nothing were named.</summary>
    Renderer? RankRenderer { get; }
}
