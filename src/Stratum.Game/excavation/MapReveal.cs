using Stratum.Game.Foundation;
using Stratum.Game.Master;

namespace Stratum.Game.Excavation;

/// <summary>The world map's release openings, as the museum asks for them.</summary>
public interface IMapReveal
{
    /// <summary>Opens the map on the dig site a newly built stand releases; <paramref name="onComplete"/> learns whether it opened.</summary>
    bool ShowReleaseByDispId(StandType type, int dispId, Action<bool> onComplete);

    /// <summary>Opens the map on the dig site that opens at <paramref name="count"/> collected fossils; true when it opened.</summary>
    bool ShowReleaseByCompCount(StandType type, int count);
}

/// <summary>The game scene's world map dialog, view only and animated.</summary>
public sealed class MapReveal : IMapReveal
{
    public bool ShowReleaseByDispId(StandType type, int dispId, Action<bool> onComplete)
    {
        if (GameReference.Instance?.GetMapDialog(true) is not { } map)
        {
            onComplete(false);
            return false;
        }

        return map.ShowReleaseByDispId(type, dispId, true, false, false, false, onComplete);
    }

    public bool ShowReleaseByCompCount(StandType type, int count) =>
        GameReference.Instance?.GetMapDialog(true)?.ShowReleaseByCompCount(type, count, true, false, false, false, null) ?? false;
}
