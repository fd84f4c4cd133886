using Stratum.Engine;

namespace Stratum.Game;

// On-demand dialogs: made by the registry from their templates and destroyed when closed.
// Each holds only what the registry needs until its own screen is built.

/// <summary>The settings dialog.</summary>
public class GameConfigDialog : GameFrameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "ConfigDialog";

    public static GameConfigDialog Create(Transform? parent) => Create<GameConfigDialog>(PREFAB, parent);

    public void OnClose() => Close(static r => r.RemoveConfigDialog());

    /// <summary>The music slider moved to <paramref name="rate"/> (0..1).</summary>
    public void OnBgmUpdate(float rate) => UpdateVolume(DataManager.Instance.Game.SoundVol, rate, SoundManager.Instance.SetBgmVolume);

    /// <summary>The effects slider moved to <paramref name="rate"/> (0..1).</summary>
    public void OnSEUpdate(float rate) => UpdateVolume(DataManager.Instance.Game.SEVol, rate, SoundManager.Instance.SetSEVolume);

    public void OnLinkPolicy()
    {
        Engine.Platform.OpenUrl(Vestrana.WebMediator.GetPrivacyPolicy());
        Engine.Log.Info("OnLinkPolicy");
    }

    public void OnLinkAds()
    {
        Vestrana.WebMediator.SetConsentForm();
        Engine.Log.Info("OnLinkAds");
    }

    /// <summary>Stores the rate as a whole percent, applies it and beeps when the stored value changed.</summary>
    private static void UpdateVolume(IntValue vol, float rate, Action<float> apply)
    {
        int before = vol.Value;
        vol.Value = (int)MathF.Round(rate * 100f);
        apply(vol.Value / 100f);
        if (before != vol.Value)
        {
            SoundManager.Instance.PlaySound(SoundType.VolumeUpdate, false);
        }
    }
}

/// <summary>The language choice.</summary>
public class GameLanguageDialog : GameFrameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "LanguageDialog";

    public static GameLanguageDialog Create(Transform? parent) => Create<GameLanguageDialog>(PREFAB, parent);

    public void OnClose() => Close(static r => r.RemoveLanguageDialog());
}

/// <summary>The title dialog.</summary>
public class GameTitleDialog : GameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "TitleDialog";

    public static GameTitleDialog Create(Transform? parent) => Create<GameTitleDialog>(PREFAB, parent);

    public void OnClose() => Close(static r => r.RemoveTitleDialog());
}

/// <summary>The idle screen.</summary>
public class GamePauseDialog : GameDialog
{
    public const string PREFAB = PREFAB_FOLDER + "PauseDialog";

    public static GamePauseDialog Create(Transform? parent) => Create<GamePauseDialog>(PREFAB, parent);

    public void OnClose() => Close(static r => r.RemovePauseDialog());
}
