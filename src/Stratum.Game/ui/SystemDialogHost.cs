using Stratum.Game.Foundation;
namespace Stratum.Game.UI;

/// <summary>
/// What the settings, idle and language dialogs ask of the screens and services above the interface
/// kit. The game's composition installs the real one; until then (and in a bare test engine) nothing
/// is opened, paid or sent, and a question counts as answered no.
/// </summary>
public interface ISystemDialogHost
{
    /// <summary>A native two-button question; <paramref name="onAnswer"/> gets true for the positive button.</summary>
    void ShowDialog(string title, string message, string yes, string no, Action<bool> onAnswer);

    /// <summary>A web page or a mail draft through the system's handler.</summary>
    void OpenUrl(string url);

    void ShowTransfer();

    void ShowCloudSave();

    /// <summary>The settings' screen view for analytics.</summary>
    void SendConfigView();

    /// <summary>The main screen's tab bar comes back when the settings close.</summary>
    void ShowTab(bool isAnim);

    void PauseMuseum();

    void ResumeMuseum();

    /// <summary>Money the museum earns in <paramref name="sec"/> idle seconds, and the most it may hold.</summary>
    (long Money, long Max) GetCloseReward(long sec);

    /// <summary>Books <paramref name="sec"/> idle seconds into the waiting offline reward.</summary>
    void UpdateCloseReward(long sec);

    /// <summary>Pays the whole waiting offline reward out, flying from <paramref name="from"/>.</summary>
    void PayCloseReward(WorldButton from);

    /// <summary>Hides the main screen's reward-person and offline-reward buttons.</summary>
    void HideRewardButtons();
}

/// <summary>The current game's system-dialog host.</summary>
public static class SystemDialogs
{
    public static ISystemDialogHost Host
    {
        get => GameContext.CurrentOrNull?.Find<ISystemDialogHost>() ?? None.Instance;
        set => GameContext.Current.Set(value);
    }

    private sealed class None : ISystemDialogHost
    {
        public static readonly None Instance = new();

        public void ShowDialog(string title, string message, string yes, string no, Action<bool> onAnswer) => onAnswer(false);

        public void OpenUrl(string url)
        {
        }

        public void ShowTransfer()
        {
        }

        public void ShowCloudSave()
        {
        }

        public void SendConfigView()
        {
        }

        public void ShowTab(bool isAnim)
        {
        }

        public void PauseMuseum()
        {
        }

        public void ResumeMuseum()
        {
        }

        public (long Money, long Max) GetCloseReward(long sec) => (0, 0);

        public void UpdateCloseReward(long sec)
        {
        }

        public void PayCloseReward(WorldButton from)
        {
        }

        public void HideRewardButtons()
        {
        }
    }
}
