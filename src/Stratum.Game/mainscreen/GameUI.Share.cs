using System.Numerics;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.Museum;
using Stratum.Game.SaveData;
using Stratum.Game.Services;
using Stratum.Game.UI;

namespace Stratum.Game.MainScreen;

public sealed partial class GameUI
{
    public CaptureControl? _capture;
    public WorldButton? _shareBtn;

    public CaptureControl? Capture => _capture;

    /// <summary>
    /// With no dialog open the framing dialog opens; otherwise a quick picture of the screen as it is,
    /// dialog included. While the view is dragged or travelling, or a stand is being built, it only beeps.
    /// </summary>
    public void OnTapShare(WorldButton? btn = null)
    {
        var museum = Museum;
        if ((museum != null && museum.MoveType != MuseumMoveType.AUTO) || _isMakingDisp)
        {
            if (btn != null)
            {
                btn.SoundStatus = ButtonSoundStatus.BEEP;
            }
            else
            {
                SoundManager.Instance.PlaySound(SoundType.Beep, false);
            }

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
                if (btn != null)
                {
                    btn.ClickSoundType = SoundType.Select;
                }

                return;
            }
        }

        if (btn != null)
        {
            btn.ClickSoundType = SoundType.None;
        }

        _capture?.Show(false);
        _capture?.UpdateCaptureView(CaptureSize.Default, true, true);
        _capture?.RunCapture(CaptureSize.Default);
    }

    /// <summary>Renders the framed area and shares it; one picture at a time.</summary>
    public void DoTweet(CaptureSize size, Action? done) => ScreenshotRoutine.Of().Take(size, done);

    /// <summary>The share button, drawn from the picture-taking atlas.</summary>
    private static WorldButton ShareButton(Transform parent, Vector2 at)
    {
        var btn = IconButton(parent, CaptureArt.BTN_SHARE, at, new Vector2(28, 28));
        btn._up!.Renderer!.Sprite = CaptureArt.Get(CaptureArt.BTN_SHARE);
        btn._down!.Renderer!.Sprite = CaptureArt.Get(CaptureArt.BTN_SHARE);
        return btn;
    }
}
