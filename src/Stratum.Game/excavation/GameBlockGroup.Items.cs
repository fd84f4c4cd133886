/*
 * Runs the helper items of a dig: the oil machine, the radar, the container magnet and the stamina
 * drink. UseMachine1 arms the tool type and places a machine item, which waits in _item until
 * RunDig calls RunMachine with the cell that was hit; the caller's completion waits beside it. The
 * radar marks cells around what is still buried, from the object's layer up to the top. The drink
 * raises CountTotal step by step through OnUpdateBalloon, which also feeds the gauge.
 */
using System.Numerics;
using Stratum.Engine;
using Stratum.Engine.Tweening;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.UI;

namespace Stratum.Game.Excavation;

public partial class GameBlockGroup
{
    public const int ITEM_ORDER = 20000;

    private GameDigMachineItem? _item;
    private Action? _machine1Act;
    private Tween _drinkTw;

    public GameDigMachineItem? MachineItem => _item;

    // ---- Oil: the digging machine ----

    public void UseMachine1(Action? onComplete)
    {
        // Set before the fade-out, so OwnToolData already answers with the machine while its item
        // does not exist yet.
        ToolType = OwnToolType.MACHINE_1;
        void Arrive()
        {
            var item = GameDigMachineItem.Create(Container);
            _item = item;
            _machine1Act = onComplete;
            item.Transform.LocalPosition = new Vector3(0f, _groupSize.Y * 0.5f, 0f);
            item.PlaceOver(SortingLayerName.ResearchDialog, ITEM_ORDER);
            // Lowers the running count by one when the entrance ends; Back in RunMachine raises it
            // again, so a full machine run leaves the count where it was. Taps are refused while
            // it is above zero.
            item.RunStart(() => ItemRuningCnt -= 1);
        }

        if (Bg != null)
        {
            Bg.FadeoutPlayer(Arrive);
        }
        else
        {
            Arrive();
        }
    }

    /// <summary>
    /// Arms the tool for the next step without placing an item, so RunMachine has nothing to run
    /// for it while _item is null.
    /// </summary>
    public void OnUseMachine2()
    {
        Engine.Log.Info("重機2 を有効にしました。");
        ToolType = OwnToolType.MACHINE_2;
    }

    public void RunMachine(GameBlock block)
    {
        var item = _item;
        if (item == null)
        {
            return;
        }

        // Taken out of the field before the run, so a further call cannot start the same machine
        // twice.
        _item = null;
        SoundManager.Instance.PlaySound(SoundType.ItemOil, false);
        item.RunDig(block, _groupSize.X, () =>
        {
            void Back()
            {
                ItemRuningCnt += 1;
                var act = _machine1Act;
                // Cleared before the call, because the completion may arm another machine and that
                // new callback must not be wiped.
                _machine1Act = null;
                act?.Invoke();
            }

            if (Bg != null)
            {
                Bg.FadeinPlayer(Back);
            }
            else
            {
                Back();
            }
        });
    }

    // ---- Radar ----

    private static readonly string[][][] RadarGrow =
    [
        [["B", "B"], ["BR", "B"], ["BL", "B"]],
        [["T", "T"], ["TR", "T"], ["TL", "T"]],
        [["TR", "T"], ["TR", "TR"], ["TR", "BR"]],
        [["TL", "T"], ["TL", "TL"], ["TL", "BL"]],
    ];

    private static readonly string[] RingMove = ["T", "B", "TR", "BR", "TL", "BL"];

    public void UseRadar(Action? onComplete)
    {
        IsRadarUsed = true;
        var radar = GameDigRadarItem.Create(Container);
        radar.Transform.LocalPosition = new Vector3(_groupSize * 0.5f, 0f);
        radar.PlaceOver(SortingLayerName.ResearchDialog, ITEM_ORDER);
        radar.RunStart(onComplete);
        Track(Engine.Tweens.DelayedCall(0.3f, MarkRadar));
        if ((RadarItemData?.Level.Value ?? 0) >= 3)
        {
            Track(Engine.Tweens.DelayedCall(1.5f, () =>
            {
                // Looked up when the timer fires, so a piece found in the meantime is skipped;
                // with no open piece box nothing happens.
                var box = GetContainerList.Find(b => !b.IsGet && b.Type == ResearchBoxType.PIECE);
                if (box != null)
                {
                    box.Show(false);
                    box.ShowContainer(true);
                }
            }));
        }
    }

    /// <summary>Marks each buried object's footprint and a ring around it, deeper layers stronger.</summary>
    public void MarkRadar()
    {
        int level = RadarItemData?.Level.Value ?? 0;
        for (int i = 0; i < _partList.Count; i++)
        {
            var part = _partList[i];
            var root = part.RootBlock;
            if (part.IsRelease || root == null)
            {
                continue;
            }

            var ring = BlockDirection.Create(0);
            foreach (var name in RingMove)
            {
                ring.SetChild(name, BlockDirection.Create(0));
            }

            var centre = new GridPoint(root.x, root.y);
            int move = Utils.GetRandom(1, 10);
            // A roll of 1 to 6 moves the ring one step off the root: 3 is index 2, TR. A higher
            // roll leaves it centred.
            if (move <= 6)
            {
                centre = GetBlockIdx(RingMove[move - 1], centre);
            }

            bool isSp = part.Type != ResearchPartType.MONEY;
            if (isSp && level >= 3)
            {
                // One group of paths is drawn, and each pair is joined with a dot, so ["BR", "B"]
                // is set as BR.B.
                foreach (var path in RadarGrow[Utils.GetRandom(1, 4) - 1])
                {
                    ring.Set(path[0] + "." + path[1], 0);
                }
            }

            // The footprint starts from the true root, the ring from the possibly shifted centre.
            // The object at index 3 starts 0.15 s late.
            RunRadar(part.Direction, new GridPoint(root.x, root.y), root.LayerIdx, 4, isSp, i * 0.05f);
            RunRadar(ring, centre, root.LayerIdx, 4, isSp, i * 0.05f);
        }

        SoundManager.Instance.PlaySound(SoundType.ItemRadar, false);
    }

    private static readonly (string Name, float Add)[] RadarDelays = [("T", 0.05f), ("B", 0.10f), ("TR", 0.15f), ("BR", 0.20f), ("TL", 0.25f), ("BL", 0.30f)];

    /// <summary>
    /// Recurses through the direction tree and adds up the delays on the way: BR followed by B
    /// starts 0.20 + 0.10 = 0.30 s after the root.
    /// </summary>
    public void RunRadar(BlockDirection? dr, GridPoint length, int layerIdx, int lv, bool isSp, float delay)
    {
        if (dr == null)
        {
            return;
        }

        foreach (var (name, add) in RadarDelays)
        {
            var child = dr.GetChild(name);
            if (child != null)
            {
                RunRadar(child, GetBlockIdx(name, length), layerIdx, lv, isSp, delay + add);
            }
        }

        // Goes from the object's layer up to the top and weakens by one per layer: from layer 2 at
        // 4, layer 1 gets 3 and layer 0 gets 2. Crushed or missing cells are skipped but still use
        // up their level.
        for (int l = layerIdx, level = lv; l >= 0; l--, level--)
        {
            var block = GetBlock(length.X, length.Y, l);
            if (block != null && block.LifeRaw > 0)
            {
                block.RunRadar(level, isSp, delay, false);
            }
        }
    }

    // ---- Container ----

    public void UseContainer(ObjectBase? appealItem, Action? onComplete)
    {
        // Read before the item is removed, as the magnet starts from that spot.
        var pos = appealItem != null ? appealItem.Transform.Position : Vector3.Zero;
        appealItem?.Remove();
        var box = _containerItem;
        if (box != null)
        {
            var magnet = GameDigMagnetItem.Create(Container);
            magnet.Transform.Position = pos;
            magnet.PlaceOver(SortingLayerName.UI, ITEM_ORDER - 100);
            magnet.RunStart(box.Transform, () =>
            {
                box.Show(false);
                box.ShowContainer(true);
            });
        }

        // Runs at once, without waiting for the magnet, and also when there is no container box.
        onComplete?.Invoke();
    }

    // ---- Drink ----

    /// <summary>
    /// After 0.8 s the stamina total counts up by one every 0.1 s (the first 0.2 s after the start); the
    /// balloon shows what is still to come. The completion runs just before the last value is booked.
    /// </summary>
    public void UseDrink(int stamina, Action? onComplete)
    {
        DOTweenEx.Clear(_drinkTw);
        var seq = Engine.Tweens.Sequence();
        seq.AppendInterval(0.8f);
        int from = CountTotal;
        int to = from + stamina;
        seq.AppendCallback(() => Balloon?.ShowValue(to - from, true));
        if (stamina <= 0)
        {
            seq.AppendCallback(() =>
            {
                onComplete?.Invoke();
                OnUpdateBalloon(to);
                Balloon?.HideValue();
            });
        }

        for (int k = 1; k <= stamina; k++)
        {
            // A copy for each turn of the loop, so each callback books its own total. From 100
            // with stamina 3 the total reads 101 at 1.0 s, 102 at 1.1 s and 103 at 1.2 s.
            int value = from + k;
            seq.AppendInterval(k == 1 ? 0.2f : 0.1f);
            seq.AppendCallback(() =>
            {
                if (value == to)
                {
                    onComplete?.Invoke();
                }

                OnUpdateBalloon(value);
                if (value == to)
                {
                    Balloon?.HideValue();
                }
                else
                {
                    Balloon?.ShowValue(to - value, false);
                }
            });
        }

        _drinkTw = Track(seq);
    }

    public void OnUpdateBalloon(int value)
    {
        CountTotal = value;
        if (_gauge != null)
        {
            // The maximum goes first, so the value update works with the new total; Count 40 and a
            // total of 101 show 61 left.
            _gauge.ValueMax = value;
            _gauge.UpdateValue(CountTotal - Count, false, null);
        }
    }
}
