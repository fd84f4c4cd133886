using Stratum.Engine;

namespace Stratum.Game;

public sealed partial class GameUI
{
    public CaptureControl? _capture;

    public CaptureControl? Capture => _capture;

    /// <summary>
    /// With no dialog open the framing dialog opens; otherwise a quick picture of the screen as it is,
    /// dialog included. Only while the museum runs on its own or a stand is being built.
    /// </summary>
    public void OnTapShare()
    {
        var museum = Museum;
        if (museum != null && museum.MoveType != MuseumMoveType.AUTO && museum.MoveLock != MuseumMoveLock.MAKE)
        {
            SoundManager.Instance.PlaySound(SoundType.Beep, false);
            return;
        }

        if (!GameDialog.BackBtnList.Any(static d => !d.IsDestroyed))
        {
            var dialog = GameReference.Instance?.GetCaptureDialog(true);
            if (dialog != null)
            {
                if (_capture?.ScaleTrans is { } layer)
                {
                    dialog.Transform.SetParent(layer, false);
                }

                dialog.Show(true);
                return;
            }
        }

        _capture?.Show(false);
        _capture?.UpdateCaptureView(CaptureSize.Default, true, true);
        _capture?.RunCapture(CaptureSize.Default);
    }

    /// <summary>Renders the framed area and shares it; one picture at a time.</summary>
    public void DoTweet(CaptureSize size, Action? done) => ScreenshotRoutine.Of().Take(size, done);
}
