namespace Stratum.Game.SaveData;

/// <summary>
/// The legacy branch of a base load: taken when the store has no "IsPrefsSave" marker, it reads the save
/// files of earlier versions, then checks them against the integrity record.
/// </summary>
public sealed partial class DataManager
{
    private bool _isLegacyFailure;

    /// <summary>A legacy file could not be read (or only in part) during the load under way.</summary>
    internal void NoteLegacyFailure() => _isLegacyFailure = true;

    /// <summary>Runs before the records load from legacy files: the integrity record reads first.</summary>
    private void BeginLegacyLoad()
    {
        _isLegacyFailure = false;
        Security.Load();
    }

    /// <summary>Runs after they have loaded; whether the legacy data is intact.</summary>
    private bool EndLegacyLoad()
    {
        Security.UpdateCheck();
        return Security.CheckHash != SecurityStatus.FALSE && !_isLegacyFailure;
    }
}
