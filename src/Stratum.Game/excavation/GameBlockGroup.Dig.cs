/*
 * Turns a touch on the excavation board into a dig step and shows its cost on the stamina gauge. A
 * pointer event becomes a board point, PickBlock finds the nearest cell through the quad tree, and
 * that cell's OnTap takes over; RunDig charges a step, runs a waiting machine and sets the tool
 * back to the default. The power rate multiplies the charge, and OnGaugeUpdate recolours the gauge
 * and blinks its meter at 30 percent or less. Count and CountTotal, the stamina used and
 * available, are shared with the item and end-of-dig code.
 */
using System.Numerics;
using Stratum.Engine.Pointers;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Excavation;

public partial class GameBlockGroup
{
    public static readonly Color CLR_GAUGE_BG_LOW = Color.FromBytes(75, 52, 52);

    private Tween _gaugeTw;
    private Tween _gaugeBgTw;
    private Tween _gaugeMeterTw;
    /// <summary>
    /// Kept between taps; PickBlock rebuilds it when the board has a different quad tree list,
    /// since a mover is created for one list.
    /// </summary>
    private QuadTreeMover? _tapMover;

    /// <summary>The tool the next step uses: a fresh machine entry while one is armed, else the equipped tool.</summary>
    public OwnData<ToolData>? OwnToolData
    {
        get
        {
            // ToolType decides first, so an armed machine hides the equipped tool without
            // replacing it, and the equipped one is back once RunDig resets the type.
            switch (ToolType)
            {
                case OwnToolType.MACHINE_2:
                    return MachineEntry((int)ToolId.MACHINE_2, 0);
                case OwnToolType.MACHINE_1:
                    // The machine takes its level from the oil item, or 0 when there is no player
                    // or no such item.
                    return MachineEntry((int)ToolId.MACHINE_1, DataManager.Instance.Player?.GetItem(ItemId.OIL)?.Level.Value ?? 0);
                default:
                    return _ownToolDt;
            }
        }
    }

    private static OwnData<ToolData> MachineEntry(int id, int level)
    {
        var own = OwnData<ToolData>.Create(ToolData.Create(id, level));
        own.Info.Type = InformationType.NONE;
        return own;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_status != ResearchStatus.PLAYING || ItemRuningCnt > 0)
        {
            return;
        }

        var local = Transform.WorldToLocal(eventData.WorldPosition);
        TapAt(local);
    }

    /// <summary>A tap at a point of the board's own space: the top-layer cell nearest to it, within a circle of 6.</summary>
    public GameBlock? TapAt(Vector2 localPoint)
    {
        if (_status != ResearchStatus.PLAYING || ItemRuningCnt > 0)
        {
            return null;
        }

        var block = PickBlock(localPoint);
        // The cell is returned whether or not its OnTap led to a step, so a non-null result only
        // means that a cell was hit.
        block?.OnTap();
        return block;
    }

    /// <summary>Taps the top-layer cell at (column, row), as a finger on its centre would.</summary>
    public GameBlock? TapCell(int x, int y)
    {
        var block = GetBlock(x, y, 0);
        return block == null ? null : TapAt(block.GetQuadTreePosition());
    }

    public GameBlock? PickBlock(Vector2 localPoint)
    {
        if (_quadTreeList == null)
        {
            return null;
        }

        if (_tapMover == null || !ReferenceEquals(_tapMover.Cell.CellList, _quadTreeList))
        {
            _tapMover = QuadTreeMover.Create(_quadTreeList);
            _tapMover.InitWithCircle(6f);
        }

        _tapMover.Position = localPoint;
        // The position must be set before this call, or the hit test would search around the
        // previous tap.
        _tapMover.UpdateMorton(false);
        var hits = _tapMover.Cell.IsCollisions(_quadTreeList);
        if (hits == null)
        {
            return null;
        }

        // The circle can touch several cells, so the closest one wins: with distances 4 and 2.5
        // the second replaces the first, and on a tie the earlier hit stays.
        QuadTreeMover? best = null;
        float bestDist = float.MaxValue;
        foreach (var m in hits)
        {
            float d = Vector2.Distance(m.Position, localPoint);
            if (d < bestDist)
            {
                best = m;
                bestDist = d;
            }
        }

        return best?.Target?.GetQuadTreeTarget() as GameBlock;
    }

    /// <summary>Charges a step whose first pass hit something and runs an armed machine.</summary>
    public void RunDig(GameBlock ctl)
    {
        IsStart = true;
        // Worked out while ToolType still names the machine, so an armed machine is charged at its
        // own cost. A rate of value 3 and a cost of 2 give 6; with Count at 97 of 100 the cap
        // books 100.
        int charge = (int)_rate * (OwnToolData?.Target?.Cost ?? 0);
        Count = Math.Min(Count + charge, CountTotal);
        if (ToolType != OwnToolType.DEFAULT)
        {
            RunMachine(ctl);
        }

        // An armed machine lasts for one step; the reset has to follow the charge, which reads the
        // tool through ToolType.
        ToolType = OwnToolType.DEFAULT;
        if (_gauge != null)
        {
            DOTweenEx.Clear(_gaugeTw);
            _gauge.UpdateValue(CountLeft, false, null);
            if (charge != 0)
            {
                _gauge.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
                _gaugeTw = _gauge.Transform.DOScale(Vector3.One, 0.2f).SetEase(Ease.OutQuad);
            }
        }

        Services.RunFeedback(FeedbackType.Light);
    }

    internal void PlaySoundAfter(SoundType type, float delay)
    {
        if (delay <= 0f)
        {
            SoundManager.Instance.PlaySound(type, false);
            return;
        }

        Track(Engine.Tweens.DelayedCall(delay, () => SoundManager.Instance.PlaySound(type, false)));
    }

    public void ShowPieces(GameBlock ctl, int cnt, float rate)
    {
        for (int i = 0; i < cnt; i++)
        {
            var piece = GameBlockPiece.Create(PieceContainer);
            if (piece == null)
            {
                return;
            }

            piece.Transform.Position = ctl.Transform.Position;
            var r = piece.Renderer;
            if (r != null)
            {
                r.SortingLayerId = (int)SortingLayerName.ResearchDialog;
                r.MaskInteraction = MaskInteraction.VisibleInsideMask;
                r.SortingOrder = 2001;
            }

            // The first three pieces cover centre, right and left; from the fourth on the side is
            // random. A count of 2 gives centre and right.
            var dir = i switch
            {
                0 => BlockPieceDirection.CENTER,
                1 => BlockPieceDirection.RIGHT,
                2 => BlockPieceDirection.LEFT,
                _ => Utils.GetRandomBool() ? BlockPieceDirection.RIGHT : BlockPieceDirection.LEFT,
            };
            piece.Show(dir, rate);
        }
    }

    // ---- Power rate ----

    /// <summary>The next power rate after a click: 1 → 2 from level 10, 2 → 3 from level 20, else back to 1.</summary>
    public static PowerRate NextRate(PowerRate rate, bool rate2Released, bool rate3Released) => rate switch
    {
        PowerRate.TRIPLE => PowerRate.SINGLE,
        PowerRate.DOBULE => rate3Released ? PowerRate.TRIPLE : PowerRate.SINGLE,
        _ => rate2Released ? PowerRate.DOBULE : PowerRate.SINGLE,
    };

    /// <summary>The power-rate button's click: the board's passes and the saved rate change together.</summary>
    public void OnUpdateDamageRate()
    {
        var player = DataManager.Instance.Player;
        _rate = NextRate(_rate, player.IsDigRate2Release, player.IsDigRate3Release);
        player.DigRate.Value = _rate;
        // Cleared before UpdateDamageRate reads it back for the button.
        player.DigRateInfoType.Value = InformationType.NONE;
        UpdateDamageRate(false);
    }

    public void UpdateDamageRate(bool isAnim)
    {
        if (PowBtn != null)
        {
            PowBtn.UpdateInfo(DataManager.Instance.Player?.DigRateInfoType.Value ?? InformationType.NONE);
            PowBtn.UpdateView(true);
        }

        _gauge?.UpdateDamageRate(_rate);
    }

    /// <summary>Equips another owned tool; an id the player does not own changes nothing.</summary>
    public void OnChangeTool(int toolId)
    {
        var tools = DataManager.Instance.Tool;
        var own = tools?.GetById(toolId);
        if (own == null)
        {
            return;
        }

        // An armed machine still wins in OwnToolData, so the new tool only shows there once
        // ToolType is back to the default.
        tools!.SetEquip(own);
        _ownToolDt = own;
    }

    // ---- Stamina gauge colours ----

    public static Color GetGaugeBgColor(int per) => per <= 30 ? CLR_GAUGE_BG_LOW : Color.White;

    public static Color GetGaugeColor(int per) => Constants.CLR_LIFE_1;

    /// <summary>
    /// Whole percent, with halves rounded to the even number: 1 of 8 is 12.5 and gives 12, 3 of 8
    /// is 37.5 and gives 38. A maximum of zero or less gives 0, which counts as low.
    /// </summary>
    public static int GetGaugePercent(int value, int valueMax) =>
        valueMax <= 0 ? 0 : (int)Math.Round(value / (double)valueMax * 100, MidpointRounding.ToEven);

    public void OnGaugeUpdate(IResearchGauge gauge)
    {
        DOTweenEx.Clear(_gaugeBgTw);
        int per = GetGaugePercent(gauge.Value, gauge.ValueMax);
        if (gauge.BgRenderer != null)
        {
            _gaugeBgTw = gauge.BgRenderer.DOColor(GetGaugeBgColor(per), 0.2f);
        }

        var meter = gauge.MeterRenderer;
        if (per > 30)
        {
            DOTweenEx.Clear(_gaugeMeterTw);
            // Dropping the handle as well lets the next fall to 30 or less start a new blink.
            _gaugeMeterTw = default;
            if (meter != null)
            {
                meter.Color = GetGaugeColor(per);
            }
        }
        else if (!_gaugeMeterTw.IsActive() && meter != null)
        {
            // Reached only when no blink is running, so repeated updates at low stamina do not
            // restart the cycle. It fades to a shade 30 percent nearer black and back, 0.7 s each
            // way, until the value rises above 30.
            meter.Color = Constants.CLR_LIFE_0;
            var dark = Color.Lerp(Constants.CLR_LIFE_0, Color.Black, 0.3f);
            var seq = Engine.Tweens.Sequence();
            seq.Append(meter.DOColor(dark, 0.7f).SetEase(Ease.Linear));
            seq.Append(meter.DOColor(Constants.CLR_LIFE_0, 0.7f).SetEase(Ease.Linear));
            seq.SetLoops(-1);
            _gaugeMeterTw = seq;
        }
    }

    /// <summary>The meter's low-stamina blink is running.</summary>
    public bool IsGaugeBlinking => _gaugeMeterTw.IsActive();
}
