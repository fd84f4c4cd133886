using System.Globalization;
using System.Numerics;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Services;

/// <summary>
/// The button group of a rewarded-video offer: while the offer must wait, or no video is loaded, the
/// button is lowered and disabled under a countdown; otherwise it is up and pressable. The owning
/// dialog sets the two callbacks while it is shown and calls <see cref="UpdateView"/> after a use.
/// </summary>
public class TimeAdsGroup : ObjectBase
{
    public const float REFRESH_SEC = 0.1f;
    public const float WAIT_BUTTON_Y = 5f;

    private Tween _refreshTw;

    /// <summary>Seconds until the offer may be used again; absent means 0.</summary>
    public Func<int>? OnGetSeconds { get; set; }

    /// <summary>Whether the button may be pressed when no wait applies; absent means true.</summary>
    public Func<bool>? OnGetButtonEnable { get; set; }

    public WorldButton? AdsButton { get; set; }

    /// <summary>The time line: shown while the offer waits.</summary>
    public GameObject? TimeGroup { get; set; }

    public WorldText? TimeText { get; set; }

    public GameObject? NewBadge { get; set; }

    /// <summary>The check mark, for the owning dialog.</summary>
    public ObjectRenderer? CheckRenderer { get; set; }

    /// <summary>h:mm:ss from an hour on, else mm:ss; every part rounded down.</summary>
    public static string FormatSeconds(int seconds)
    {
        int s = Math.Max(0, seconds);
        int h = s / 3600;
        int m = s % 3600 / 60;
        int sec = s % 60;
        return s >= 3600
            ? string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", h, m, sec)
            : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", m, sec);
    }

    /// <summary>Restarts the refresh and updates at once.</summary>
    public void UpdateView()
    {
        _refreshTw.Kill();
        _refreshTw = Engine.Tweens.DelayedCall(REFRESH_SEC, Refresh, ignoreTimeScale: false).SetLoops(-1);
        Refresh();
        var badge = DataManager.Instance.Game.AllItemInfoType.Value;
        NewBadge?.SetActive(badge is InformationType.UPDATE or InformationType.NEW);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (IsInit)
        {
            UpdateView();
        }
    }

    protected override void OnDisable()
    {
        _refreshTw.Kill();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        _refreshTw.Kill();
        base.OnDestroy();
    }

    private void Refresh()
    {
        int seconds = OnGetSeconds?.Invoke() ?? 0;
        bool notReady = AdsManager.Instance?.Video is not { IsReady: true };
        bool waiting = seconds > 0 || notReady;
        TimeGroup?.SetActive(waiting);
        if (waiting && TimeText != null)
        {
            string text = FormatSeconds(seconds);
            if (TimeText.Text != text)
            {
                TimeText.Text = text;
            }
        }

        if (AdsButton == null)
        {
            return;
        }

        var t = AdsButton.Transform;
        var p = t.LocalPosition;
        t.LocalPosition = new Vector3(p.X, waiting ? WAIT_BUTTON_Y : 0f, p.Z);
        AdsButton.BtnEnable = !waiting && (OnGetButtonEnable?.Invoke() ?? true);
    }
}
