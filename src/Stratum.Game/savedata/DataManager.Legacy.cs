namespace Stratum.Game;

/// <summary>
/// The legacy branch of a base load: taken when the store has no "IsPrefsSave" marker, it reads the
/// save files of earlier versions. Their reader and the integrity record plug in here and in
/// <see cref="Data"/>'s legacy hook; until then the branch reads nothing, so such a load is a first start.
/// </summary>
public sealed partial class DataManager
{
    /// <summary>Runs before the records load from legacy files.</summary>
    private void BeginLegacyLoad()
    {
    }

    /// <summary>Runs after they have loaded; whether the legacy data is intact.</summary>
    private bool EndLegacyLoad() => true;
}
