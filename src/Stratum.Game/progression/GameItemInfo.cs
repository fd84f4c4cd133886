/*
 * Shows the museum's running bus and light effects in a small panel that follows the player data.
 * Init subscribes to the player and to three item counts; a notification leads, after a short
 * delay, to UpdateView, which works out which lines are on, restarts their refresh timers and then
 * resizes or slides the panel. The timers rewrite the texts and call UpdateView again once their
 * effect has ended. One flag records whether the panel is slid in, and two more record which lines
 * are drawn, which can outlast the effect while the panel leaves.
 */
using System.Globalization;
using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.Museum;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Progression;

/// <summary>
/// The heads-up panel of running item effects in the museum: the bus line (its visitors) and the light
/// line (the time left). It slides in while an effect runs and out 0.7 s after the last one ends.
/// </summary>
public class GameItemInfo : ObjectRenderer
{
    public static readonly Vector2 SIZE_1 = new(67f, 30f);
    public static readonly Vector2 SIZE_2 = new(67f, 43f);
    public const float BUS_REFRESH_SEC = 0.1f;
    public const float LIGHT_REFRESH_SEC = 0.2f;
    public const float UPDATE_DELAY_SEC = 0.1f;
    public const float SIZE_SEC = 0.2f;
    public const float SLIDE_SEC = 0.5f;
    public const float FADE_DELAY_SEC = 0.7f;
    public const float SHOWN_Y = -5f;
    public const float HIDDEN_Y = 100f;
    public const float LIGHT_Y_BELOW_BUS = -27.5f;
    public const float LIGHT_Y_ALONE = -14.5f;

    public ObjectBase? _busContents;
    public WorldText? _busTxt;
    public ObjectBase? _lightContents;
    public WorldText? _lightSecTxt;
    /// <summary>
    /// While false, UpdateView still writes texts and runs the timers, but the panel is neither
    /// resized nor slid, and a line whose effect has ended stays drawn.
    /// </summary>
    public bool _controlEnable = true;
    /// <summary>
    /// Keeps the bus line on while PersonBusCntEnd is still zero. The bus timer clears it once that
    /// count rises above zero, and from then on the count alone decides.
    /// </summary>
    public bool _isBusPreVisible;

    private ItemData? _busItemDt;
    private ItemData? _lightItemDt;
    /// <summary>
    /// Has no line in the panel; it is held so that a change of its count triggers a redraw.
    /// </summary>
    private ItemData? _magnetItemDt;
    private bool _isBusVisible;
    private bool _isLightVisible;
    private bool _isPanelVisible;
    private Tween _busTw;
    private Tween _lightTw;
    private Tween _sizeTw;
    /// <summary>
    /// Shared by the wait before leaving, the slide in and the slide out. Whichever starts clears
    /// it first, so two of them don't move the panel at once.
    /// </summary>
    private Tween _fadeTw;
    private Action<Data>? _onUpdate;

    /// <summary>The panel moves, resizes and hides itself; setting it redraws with animation.</summary>
    public bool ControlEnable
    {
        get => _controlEnable;
        set
        {
            _controlEnable = value;
            UpdateView(true);
        }
    }

    public bool IsBusVisible => _isBusVisible;

    public bool IsLightVisible => _isLightVisible;

    /// <summary>Slid in (not merely active while it slides out).</summary>
    public bool IsPanelVisible => _isPanelVisible;

    public string BusText => _busTxt?.Text ?? "";

    public string LightText => _lightSecTxt?.Text ?? "";

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        var m = DataManager.Instance;
        _busItemDt = m.Player.GetItem(ItemId.BUS);
        _lightItemDt = m.Player.GetItem(ItemId.LIGHT);
        _magnetItemDt = m.Player.GetItem(ItemId.CONTAINER);
        if (_busTxt != null)
        {
            _busTxt.Text = "";
        }

        if (_lightSecTxt != null)
        {
            _lightSecTxt.Text = "";
        }

        // Reached after base.Init has succeeded, so a refused Init adds no handlers. OnDestroy
        // takes the same delegate off the same sources.
        _onUpdate = OnUpdateInfo;
        m.Player.OnUpdate += _onUpdate;
        foreach (var item in Items)
        {
            item.Number.OnUpdate += _onUpdate;
        }

        // Starts out of view without animation. With _controlEnable false this does nothing and
        // the panel stays where it is.
        SlideOut(false);
        return true;
    }

    /// <summary>
    /// OfType drops null records, so the loops in Init and OnDestroy need no null check.
    /// </summary>
    private IEnumerable<ItemData> Items => new[] { _busItemDt, _lightItemDt, _magnetItemDt }.OfType<ItemData>();

    /// <summary>
    /// Notifications are not merged: each one schedules its own redraw. An exception from the
    /// redraw is logged here, since the caller that raised the event has long returned.
    /// </summary>
    public void OnUpdateInfo(Data _) => Engine.Tweens.DelayedCall(UPDATE_DELAY_SEC, () =>
    {
        try
        {
            UpdateView(true);
        }
        catch (Exception e)
        {
            Engine.Log.Error(e.Message);
        }
    }, ignoreTimeScale: false);

    /// <summary>The bus's visitors that have got off or are still to go, of all it brought.</summary>
    public static string GetBusText(MuseumModel? museum)
    {
        int max = museum?.PersonBusCntMax ?? 0;
        // The smaller of two counts, so the figure can't exceed either. With max 10, PersonBusCnt
        // 4 and PersonBusCntEnd 8 it is min(6, 8), shown as "6/10"; a null museum gives "0/0".
        int got = Math.Min(max - (museum?.PersonBusCnt ?? 0), museum?.PersonBusCntEnd ?? 0);
        return string.Format(CultureInfo.InvariantCulture, "{0}/{1}", got, max);
    }

    public static string GetLightText(float secLeft)
    {
        // Rounds up, so the last fraction of a second still reads "0:01" and zero appears when the
        // time is really over. 61.2 becomes 62 and reads "1:02"; a negative value is raised to 0.
        int s = (int)Math.Max(MathF.Ceiling(secLeft), 0f);
        return s == 0 ? "0:00" : string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", s / 60, s % 60);
    }

    public void UpdateView(bool isAnim)
    {
        var links = EconomyLinks.Of(Engine);
        if (!links.Hud.IsMoneyGaugeVisible)
        {
            Hide(false);
            return;
        }

        // With the panel out, no line counts as drawn. Without this reset HideLine would take a
        // line left from the last slide-out for a current one and keep it beside the new effect.
        if (!_isPanelVisible)
        {
            _isBusVisible = false;
            _isLightVisible = false;
        }

        // Cleared before anything new starts, because this method is also called from inside the
        // two refresh timers and would otherwise leave the old ones running beside the new.
        DOTweenEx.Clear(_busTw);
        DOTweenEx.Clear(_lightTw);
        DOTweenEx.Clear(_sizeTw);
        var player = DataManager.Instance.Player;
        bool busOn = links.Museum.PersonBusCntEnd > 0 || _isBusPreVisible;
        bool lightOn = player.IsLightItem;

        if (busOn)
        {
            _busContents?.Show(false);
            _isBusVisible = true;
            WriteBus();
            // Repeats until UpdateView clears it. While visitors remain it rewrites the text; when
            // the count is zero and nothing holds the line on, it redraws, which ends this timer.
            // The captured isAnim makes that last redraw animate just as the starting call did.
            _busTw = Engine.Tweens.DelayedCall(BUS_REFRESH_SEC, () =>
            {
                WriteBus();
                if (links.Museum.PersonBusCntEnd > 0)
                {
                    _isBusPreVisible = false;
                }
                else if (!_isBusPreVisible)
                {
                    UpdateView(isAnim);
                }
            }, ignoreTimeScale: false).SetLoops(-1);
        }
        else
        {
            HideLine(_busContents, ref _isBusVisible, lightOn, WriteBus);
        }

        if (lightOn)
        {
            _lightContents?.Show(false);
            // The light line takes the upper place when it is alone and moves down when the bus
            // line is above it.
            _lightContents?.Transform.LocalPositionY(busOn ? LIGHT_Y_BELOW_BUS : LIGHT_Y_ALONE);
            _isLightVisible = true;
            WriteLight();
            _lightTw = Engine.Tweens.DelayedCall(LIGHT_REFRESH_SEC, () =>
            {
                WriteLight();
                if (!DataManager.Instance.Player.IsLightItem)
                {
                    UpdateView(isAnim);
                }
            }, ignoreTimeScale: false).SetLoops(-1);
        }
        else
        {
            HideLine(_lightContents, ref _isLightVisible, busOn, WriteLight);
        }

        int lines = (busOn ? 1 : 0) + (lightOn ? 1 : 0);
        if (!_controlEnable)
        {
            return;
        }

        // No lines and one line share SIZE_1, so the panel keeps a full line's height while it
        // slides out.
        Resize(lines == 2 ? SIZE_2 : SIZE_1, isAnim);
        if (lines == 2)
        {
            if (!_isPanelVisible)
            {
                SlideIn(isAnim);
            }

            return;
        }

        if (lines == 0 && _isPanelVisible)
        {
            if (isAnim)
            {
                DOTweenEx.Clear(_fadeTw);
                // _isPanelVisible stays true during this wait, so a further redraw with no line on
                // comes here again and restarts the 0.7 s.
                _fadeTw = Engine.Tweens.DelayedCall(FADE_DELAY_SEC, () => SlideOut(true), ignoreTimeScale: false);
            }
            else
            {
                SlideOut(false);
            }
        }
        else if (lines > 0 && !_isPanelVisible)
        {
            SlideIn(isAnim);
        }
    }

    // A line whose effect has ended: kept while the other line is gone too, so the panel slides out whole.
    private void HideLine(ObjectBase? line, ref bool isVisible, bool otherOn, Action write)
    {
        if (!_controlEnable)
        {
            write();
            return;
        }

        if (!isVisible)
        {
            line?.Hide(false);
        }
        else if (otherOn)
        {
            // The other line keeps the panel open, so this one goes at once and the panel shrinks
            // round what is left.
            line?.Hide(false);
            isVisible = false;
        }
        else
        {
            // Both effects are over: the line keeps its final text and its flag until the panel is
            // out. The next UpdateView then resets the flag and hides the line.
            write();
        }
    }

    private void WriteBus()
    {
        if (_busTxt != null)
        {
            _busTxt.Text = GetBusText(EconomyLinks.Of(Engine).Museum);
        }
    }

    private void WriteLight()
    {
        if (_lightSecTxt != null)
        {
            _lightSecTxt.Text = GetLightText(DataManager.Instance.Player.LightSecLeft.Value);
        }
    }

    private void Resize(Vector2 size, bool isAnim)
    {
        if (Renderer is not { } r)
        {
            return;
        }

        if (isAnim)
        {
            // Starts from the current size, so a resize that UpdateView has just interrupted goes
            // on without a jump.
            _sizeTw = Engine.Tweens.To(() => r.Size, v => r.Size = v, size, SIZE_SEC).SetTarget(this);
        }
        else
        {
            r.Size = size;
        }
    }

    private void SlideIn(bool isAnim)
    {
        if (!_controlEnable)
        {
            return;
        }

        DOTweenEx.Clear(_fadeTw);
        // The base method is called directly, as in SlideOut, so the object is switched on before
        // it moves.
        base.Show(false);
        _isPanelVisible = true;
        if (isAnim)
        {
            _fadeTw = Transform.DOLocalMoveY(SHOWN_Y, SLIDE_SEC).SetTarget(this);
        }
        else
        {
            Transform.LocalPositionY(SHOWN_Y);
        }
    }

    private void SlideOut(bool isAnim)
    {
        if (!_controlEnable)
        {
            return;
        }

        DOTweenEx.Clear(_fadeTw);
        // Cleared when the slide starts, not when it ends. An effect that begins during the slide
        // then finds the panel out and calls SlideIn, which clears this slide and brings the panel
        // back from where it is.
        _isPanelVisible = false;
        if (isAnim)
        {
            _fadeTw = Transform.DOLocalMoveY(HIDDEN_Y, SLIDE_SEC).OnComplete(() => base.Hide(false)).SetTarget(this);
        }
        else
        {
            Transform.LocalPositionY(HIDDEN_Y);
            base.Hide(false);
        }
    }

    public override void Hide(bool isAnim)
    {
        // Hides without a slide and even when _controlEnable is false. The cleared panel flag
        // makes a later UpdateView slide the panel in again if an effect still runs.
        base.Hide(isAnim);
        _isPanelVisible = false;
        _isLightVisible = false;
    }

    protected override void OnDestroy()
    {
        DOTweenEx.Clear(_busTw);
        DOTweenEx.Clear(_lightTw);
        DOTweenEx.Clear(_sizeTw);
        DOTweenEx.Clear(_fadeTw);
        // Teardown can come when the data manager is not in its loaded state, so Instance is
        // touched on SUCCESS alone. A null _onUpdate means Init never subscribed.
        if (_onUpdate != null && DataManager.Status == DataManagerStatus.SUCCESS)
        {
            DataManager.Instance.Player.OnUpdate -= _onUpdate;
            foreach (var item in Items)
            {
                item.Number.OnUpdate -= _onUpdate;
            }
        }

        base.OnDestroy();
    }
}
