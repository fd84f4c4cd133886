using System.Globalization;
using Stratum.Engine;

namespace Stratum.Game;

/// <summary>Whatever shows a native alert on this platform; the host supplies it.</summary>
public interface INativeDialogs
{
    void ShowDialog(string title, string message, string yes, string no, Action<OSManager.DialogResult> answer);

    void ShowMessage(string title, string message, string ok, Action answer);
}

/// <summary>
/// The facade over native dialogs, toasts, vibration and going home. Here only the dialogs and toasts
/// that the services need; without a native dialog on the platform a message counts as read at once
/// and a question as answered NO, so nothing is ever overwritten without a yes.
/// </summary>
public class OSManager : Singleton<OSManager>
{
    public enum DialogResult
    {
        YES = 0,
        NO = 1,
        RATED = 2,
        REMIND = 3,
        DECLINED = 4,
        CLOSED = 5,
    }

    protected OSManager()
    {
    }

    /// <summary>The platform's dialogs; none logs and answers at once.</summary>
    public static INativeDialogs? NativeDialogs
    {
        get => ServiceState.Current.NativeDialogs;
        set => ServiceState.Current.NativeDialogs = value;
    }

    private static ILog Log => GameEngine.Current.Log;

    public virtual void ShowDialog(string title, string message, string yes, string no, Action<DialogResult>? callback)
    {
        if (NativeDialogs != null)
        {
            NativeDialogs.ShowDialog(title, message, yes, no, r => BackgroundWork.Post(() => callback?.Invoke(r)));
        }
        else
        {
            BackgroundWork.Post(() => callback?.Invoke(DialogResult.NO));
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, "ShowDialog: title: {0}, msg: {1}", title, message));
    }

    public virtual void ShowMessage(string title, string message, string ok, Action<DialogResult>? callback)
    {
        if (NativeDialogs != null)
        {
            NativeDialogs.ShowMessage(title, message, ok, () => BackgroundWork.Post(() => callback?.Invoke(DialogResult.NO)));
        }
        else
        {
            BackgroundWork.Post(() => callback?.Invoke(DialogResult.NO));
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, "ShowMessage: title: {0}, msg: {1}, {2}", title, message, ok));
    }

    public virtual void ShowToast(string text) => Log.Info("Toast: " + text);
}
