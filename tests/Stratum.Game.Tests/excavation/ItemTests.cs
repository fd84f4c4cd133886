/*
 * Exercises the items a player can use during a dig: radar, drink, oil machine and container. Most
 * tests play a stage on the BoardRig, start an item on the board with a completion callback and
 * step the clock to chosen moments, checking what has and has not happened by then. The radar's
 * colour and mark rules are tested directly on GameBlock and on single cells. FakeBox and
 * FakeBalloon take the place of the result boxes and the count balloon and log their calls as
 * strings, so that order and number can be compared.
 */
using System.Numerics;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;

namespace Stratum.Game.Tests.Excavation;

public class ItemTests : IDisposable
{
    private readonly BoardRig _rig = new();

    public ItemTests() => _rig.NotFirstDig();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Gives the board a fossil total of 1 although this helper buries nothing. It is set after the
    /// stage has been played so that the build cannot overwrite it.
    /// </summary>
    private void Play(StageEntity stage)
    {
        _rig.Play(stage);
        _rig.Board.FossilCountTotal = 1;
    }

    /// <summary>
    /// At item level 1 the mark makes no difference. At level 2 strength counts, 4 giving 0.065 and
    /// 3 giving 0.4185, and at level 3 a money mark gets a red of 1 while a fossil mark keeps the
    /// colour of its strength.
    /// </summary>
    [Theory]
    // item level, mark level, fossil -> colour
    [InlineData(1, 3, true, 0.065f)]
    [InlineData(1, 3, false, 0.065f)]
    [InlineData(2, 4, true, 0.065f)]
    [InlineData(2, 3, true, 0.4185f)]
    [InlineData(3, 4, false, 1f)]
    [InlineData(3, 2, true, 0.4185f)]
    public void Radar_colours_by_item_level_strength_and_kind(int itemLv, int lv, bool fossil, float red) =>
        Assert.Equal(red, GameBlock.GetRadarColor(itemLv, lv, fossil).R, 4);

    [Theory]
    // first mark, second mark -> kept (level, fossil)
    [InlineData(3, false, 4, false, 4, false)]
    [InlineData(4, false, 3, false, 4, false)]
    [InlineData(4, false, 1, true, 1, true)]
    [InlineData(1, true, 4, false, 1, true)]
    [InlineData(2, true, 3, true, 3, true)]
    [InlineData(3, true, 3, true, 3, true)]
    public void A_higher_mark_wins_and_a_fossil_mark_beats_any_money_mark(int lv1, bool f1, int lv2, bool f2, int lv, bool f)
    {
        Play(BoardRig.Stage(5, 5, 1));
        var cell = _rig.Cell(1, 2);
        // Both marks go to the same cell, so the second must be merged with the first. Kind is
        // compared before level: money 4 followed by fossil 1 keeps fossil 1, while two fossil
        // marks keep the higher level.
        cell.RunRadar(lv1, f1, 0, false);
        cell.RunRadar(lv2, f2, 0, false);
        Assert.Equal((lv, f), (cell.RadarLv, cell.IsRadarFossil));
    }

    [Fact]
    public void The_radar_marks_the_object_layer_strongest_and_the_layers_above_weaker_and_skips_walls()
    {
        _rig.Play(BoardRig.Stage(5, 5, 3).W(0, [0]), bury: b => b.AddMoney(1, 2));
        _rig.Board.FossilCountTotal = 1;
        var coin = _rig.Board.PartList[0];
        var (x, y) = (coin.RootBlock!.x, coin.RootBlock.y);
        int done = 0;

        _rig.Board.UseRadar(() => done++);
        _rig.Step(0.4f);

        Assert.True(_rig.Board.IsRadarUsed);
        // The coin lies in layer 2, so the layers are read from the coin upwards: 4 at its own
        // depth, then one less for each layer above it.
        Assert.Equal([4, 3, 2], new[] { 2, 1, 0 }.Select(l => _rig.Cell(x, y, l).RadarLv));
        Assert.False(_rig.Cell(x, y).IsRadarFossil);
        // Cell (0, 0) was made a wall by the stage, so it keeps level 0.
        Assert.Equal(0, _rig.Cell(0, 0).RadarLv);
        Assert.Equal(0, done);
        _rig.Step(1.5f);
        Assert.Equal(1, done);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void From_radar_level_3_one_unfilled_piece_box_is_revealed_after_1_5_s(int level, bool revealed)
    {
        _rig.Data.Player.GetItem(ItemId.RADAR)!.Level.Value = level;
        var boxes = Enumerable.Range(0, 3).Select(_ => new FakeBox()).ToList();
        _rig.Board.GetContainerList.AddRange(boxes);
        Play(BoardRig.Stage(5, 5, 1));
        // Types are assigned after the stage has been played so that the build cannot replace
        // them. Boxes 1 and 2 are both unfilled piece boxes, which shows that the first is
        // revealed and the second left alone.
        boxes[0].UpdateView(ResearchBoxType.STANDARD, false);
        boxes[1].UpdateView(ResearchBoxType.PIECE, false);
        boxes[2].UpdateView(ResearchBoxType.PIECE, false);

        _rig.Board.UseRadar(null);
        // The two steps end at 1.45 and 1.55 s, just either side of the reveal at 1.5 s.
        _rig.Step(1.45f);
        Assert.DoesNotContain("open", boxes.SelectMany(b => b.Calls));
        _rig.Step(0.1f);

        Assert.Equal(revealed ? ["open"] : [], boxes[1].Calls.Where(c => c == "open"));
        Assert.DoesNotContain("open", boxes[2].Calls);
    }

    [Fact]
    public void A_drink_counts_the_stamina_up_one_a_step_and_completes_before_the_last()
    {
        Play(BoardRig.Stage(5, 5, 1));
        var gauge = new FakeGauge();
        _rig.Board.Gauge = gauge;
        var balloon = new FakeBalloon();
        _rig.Board.Balloon = balloon;
        // Ten in total with 4 used leaves 6. Each of the three steps raises total and remainder
        // together, giving 11/7, 12/8 and 13/9, while the used count stays at 4.
        _rig.Board.CountTotal = 10;
        _rig.Board.Count = 4;
        var seen = new List<string>();
        gauge.OnUpdate += g => seen.Add($"{g.ValueMax}/{g.Value}");

        _rig.Board.UseDrink(3, () => seen.Add("done"));
        _rig.Step(0.75f);
        Assert.Empty(balloon.Shown);
        _rig.Step(0.07f);
        Assert.Equal(["+3"], balloon.Shown);
        _rig.Step(0.5f);

        // The completion comes between the second and third gauge update, so a caller must not
        // expect the final total inside its callback.
        Assert.Equal(["11/7", "12/8", "done", "13/9"], seen);
        Assert.Equal(["+3", "+2", "+1", "hide"], balloon.Shown);
        Assert.Equal((13, 9), (_rig.Board.CountTotal, _rig.Board.CountLeft));
    }

    [Fact]
    public void The_oil_machine_waits_for_a_row_sweeps_it_from_the_left_edge_and_gives_the_taps_back()
    {
        Play(BoardRig.Stage(9, 9, 1));
        _rig.Data.Player.GetItem(ItemId.OIL)!.Level.Value = 1;
        // The test counts the item as running and its callback takes that back. While the machine
        // waits for a row the board lowers the count to 0 so that taps get through, and it must
        // raise it again for the sweep, or the callback would leave -1.
        _rig.Board.ItemRuningCnt = 1;
        int done = 0;
        _rig.Board.UseMachine1(() => { done++; _rig.Board.ItemRuningCnt--; });

        Assert.Equal(OwnToolType.MACHINE_1, _rig.Board.ToolType);
        var machine = _rig.Board.MachineItem!;
        // X is masked out because the machine is still sliding in; half a second later it must
        // stand at 0.
        Assert.Equal(new Vector3(0, _rig.Board.GroupSize.Y * 0.5f, 0), machine.Transform.LocalPosition with { X = 0 });
        _rig.Step(0.5f);
        Assert.Equal(0, _rig.Board.ItemRuningCnt);
        Assert.Equal(0f, machine.Transform.LocalPosition.X, 3);

        // The tap in column 3 only chooses row 4. Before any time passes the machine is released
        // from the board, the default tool is back, no stamina is used and the cell at the left
        // edge is already broken.
        _rig.Board.TapCell(3, 4);
        Assert.Null(_rig.Board.MachineItem);
        Assert.Equal(OwnToolType.DEFAULT, _rig.Board.ToolType);
        Assert.Equal(0, _rig.Board.Count);
        Assert.True(_rig.Cell(0, 4).LifeRaw <= 0);
        _rig.Step(2.5f);

        Assert.Equal(1, done);
        Assert.Equal(0, _rig.Board.ItemRuningCnt);
        Assert.True(machine.IsDestroyed);
    }

    [Fact]
    public void The_container_removes_the_icon_and_completes_at_once_and_the_magnet_opens_the_kept_box()
    {
        var fossil = FossilData.Create(1201)!;
        var boxes = Enumerable.Range(0, 3).Select(_ => new FakeBox()).ToList();
        _rig.Board.GetContainerList.AddRange(boxes);
        // Set before the stage is played, because it is during the build that the board keeps a
        // box back and hides it. With three parts and three boxes the last one is kept.
        _rig.Screen.IsContainer = true;
        _rig.Play(BoardRig.Stage(9, 9, 1), bury: b =>
        {
            foreach (var p in fossil.PartList.Take(3))
            {
                b.AddFossil(p, 0, false);
            }
        });
        Assert.Same(boxes[2], _rig.Board.ContainerItem);
        Assert.Contains("hide", boxes[2].Calls);
        var icon = new GameObject("Icon").AddComponent<ObjectBase>();
        int done = 0;

        _rig.Board.UseContainer(icon, () => done++);

        // Completion and removal of the icon are checked before any step, while the kept box opens
        // later, within 1.1 s.
        Assert.Equal(1, done);
        Assert.True(icon.IsRemove);
        _rig.Step(1.1f);
        Assert.Contains("open", boxes[2].Calls);
    }
}

/// <summary>
/// Logs what the board does to a box. Clear resets IsGet but leaves the log, so calls made during
/// the build can still be checked later.
/// </summary>
public sealed class FakeBox : IResearchGetBox
{
    private readonly GameObject _obj = new("Box");

    public ResearchBoxType Type { get; private set; } = ResearchBoxType.STANDARD;

    public bool IsGet { get; private set; }

    public Transform Transform => _obj.Transform;

    public List<string> Calls { get; } = new();

    public void UpdateView(ResearchBoxType type, bool isAnim)
    {
        Type = type;
        Calls.Add("view " + type);
    }

    public void Clear() => IsGet = false;

    public void RunGet(IResearchPart fossil)
    {
        IsGet = true;
        Calls.Add("get");
    }

    public void ShowContainer(bool isAnim) => Calls.Add("open");

    public void Show(bool isAnim) => Calls.Add("show");

    public void Hide(bool isAnim) => Calls.Add("hide");
}

/// <summary>
/// Numbers and the final hide go into one list, which lets a test compare their order as well as
/// the values.
/// </summary>
public sealed class FakeBalloon : IScoreBalloonView
{
    public List<string> Shown { get; } = new();

    public void ShowValue(int remaining, bool isFirst) => Shown.Add("+" + remaining);

    public void HideValue() => Shown.Add("hide");
}
