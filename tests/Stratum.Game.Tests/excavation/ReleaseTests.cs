/*
 * Exercises how an excavation board gives up buried objects once the ground over them is crushed,
 * and what that books in the save data. A test buries objects through Play, zeroes the life over
 * some of them with Crush, then calls StepElsewhere so that a tap on a free cell brings the board
 * to its next event. The board builds its objects through RecordingFactory, whose RecordingPart
 * wrappers write each successful release into the shared list _released. Assertions compare that
 * list, the board's status and counters, the rig's event log and the saved counts. Crushing has to
 * come before the step, because the releases are looked for after it.
 */
using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Excavation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.Excavation;

/// <summary>Release, bookings and the end of a dig on a one-layer 9 x 9 board.</summary>
public class ReleaseTests : IDisposable
{
    private readonly BoardRig _rig = new();
    /// <summary>
    /// Shared with the factory and with each part it makes, so entries stand in the order in which
    /// the releases succeeded.
    /// </summary>
    private readonly List<string> _released = new();
    /// <summary>
    /// Null until Play has run. The bury callbacks read it, which works because Play assigns it
    /// before handing the callback on.
    /// </summary>
    private FossilData _fossil = null!;

    public ReleaseTests()
    {
        _rig.NotFirstDig();
        // Set before a test calls Play, so that the objects buried there are already wrapped and
        // logged.
        _rig.Board.PartFactory = new RecordingFactory(_released);
    }

    public void Dispose() => _rig.Dispose();

    private static StageEntity Stage() => BoardRig.Stage(9, 9, 1);

    /// <summary>
    /// Shows the fossil on its display, starts the dig with the given stage and stamina, then sets
    /// the digging pattern. The defaults pair display 102 with fossil 1201; a test that changes one
    /// passes the other too.
    /// </summary>
    private void Play(StageEntity stage, Action<GameBlockGroup> bury, int stamina = 100, int dispId = 102, int fossilId = 1201)
    {
        _fossil = _rig.Show(fossilId, dispId);
        _rig.Play(stage, stamina, fossilId, bury);
        _rig.Pattern(BlockDirection.Create(1));
    }

    /// <summary>Crushes an object's footprint by logical life, as finished hits would.</summary>
    private void Crush(IResearchPart part)
    {
        // The footprint is worked out from the root block's own x and y and looked up on that
        // block's layer. The object needs a root block, and each cell must exist on the board.
        // Life is written directly without a tap, so tests follow this with a step.
        foreach (var c in part.Direction.GetCells(new GridPoint(part.RootBlock!.x, part.RootBlock.y)))
        {
            var b = _rig.Board.GetBlock(c.X, c.Y, part.RootBlock.LayerIdx)!;
            b.LifeRaw = 0;
        }
    }

    /// <summary>A step on a cell that belongs to no buried object, then its event.</summary>
    private void StepElsewhere()
    {
        // Cast gives LINQ a typed sequence in which cells may be null, and the pattern rejects
        // those along with occupied and already crushed ones. First throws when no such cell is
        // left.
        var free = _rig.Board.GetBlockArr(0)!.Cast<GameBlock?>().First(b => b is { Part: null, LifeRaw: > 0 })!;
        _rig.Board.TapCell(free.x, free.y);
        // Slightly more than the 0.2 s after which another test here already sees the step's
        // event.
        _rig.Step(0.21f);
    }

    private IResearchPart Part(int i) => _rig.Board.PartList[i];

    [Fact]
    public void Objects_uncovered_by_one_step_are_released_together_the_later_placed_first_and_booked()
    {
        Play(Stage(), b =>
        {
            b.AddFossil(_fossil.GetPart(1)!, 0, false);
            b.AddFossil(_fossil.GetPart(2)!, 0, false);
            b.AddMoney(7, 0);
        });
        // One part is found below, so the count stays short of 3 and the dig isn't finished by it.
        _rig.Board.FossilCountTotal = 3;
        // Kept in a variable because the list shrinks to two entries, after which index 2 is gone.
        var coin = Part(2);
        Crush(Part(0));
        Crush(Part(2));

        StepElsewhere();

        // Part 1 was placed first and the coin third, so the reverse order of placing puts the
        // coin in front.
        Assert.Equal(["money 7", "part 1"], _released);
        // Two of three objects were released but two are still listed, so just one of the released
        // pair has left the list.
        Assert.Equal(2, _rig.Board.PartList.Count);
        Assert.Equal((1, true), (_rig.Board.FossilCount, _rig.Board.IsFossilRelease));
        var part1 = _fossil.GetPart(1)!;
        Assert.True(part1.IsOwn);
        Assert.Equal(InformationType.NEW, part1.Info.Type);
        Assert.Equal(1, _fossil.PartCnt.Value);
        Assert.Contains("feedback Medium", _rig.Services.Calls);

        // Read after the release, yet still without the 7: the coin's amount arrives some time
        // during the next 2 s, and by then the coin is removed.
        long gold = _rig.Data.GoldAmount.Amount;
        _rig.Step(2f);
        Assert.Equal(gold + 7, _rig.Data.GoldAmount.Amount);
        Assert.True(coin.IsRemove);
    }

    /// <summary>
    /// The first row is the one that places the part. The others spoil one condition each: six
    /// parts already on the stand, a part owned before, or display 102 in place of 202.
    /// </summary>
    [Theory]
    // display, parts placed on it before, part owned before -> placed on the display
    [InlineData(202, 0, false, true)]
    [InlineData(202, 6, false, false)]
    [InlineData(202, 0, true, false)]
    [InlineData(102, 0, false, false)]
    public void A_new_part_goes_onto_a_type_1_stand_with_room(int dispId, int onStand, bool owned, bool placed)
    {
        // Keeps fossil and display matched: 1101 goes with 202 and 1201 with 102.
        int fossilId = dispId == 202 ? 1101 : 1201;
        Play(Stage(), b => { }, dispId: dispId, fossilId: fossilId);
        var disp = _rig.Screen.Data!;
        for (int i = 0; i < onStand; i++)
        {
            // Fills the stand with parts from index 1 upwards, leaving index 0 for the part under
            // test. The remainder wraps round: with four parts, six rounds take indexes 1, 2, 3,
            // 1, 2, 3.
            disp.AddStand1Part(disp.Own, _fossil.PartList[1 + i % (_fossil.PartList.Count - 1)]);
        }

        var part = _fossil.PartList[0];
        part.IsOwn = owned;
        // Buried after Play rather than in its callback, so that ownership and the stand's
        // contents are settled first.
        _rig.Board.AddFossil(part, 0, false);
        _rig.Board.FossilCountTotal = 2;
        Crush(Part(0));

        StepElsewhere();

        // The stand grows by one in the placing row alone, while the board counts the find in all
        // four rows.
        Assert.Equal(onStand + (placed ? 1 : 0), disp.Stand1PartList.Count);
        Assert.Equal(placed, part.IsEquipStand1);
        Assert.Equal(1, _rig.Board.FossilCount);
    }

    [Fact]
    public void A_piece_is_booked_to_its_piece_fossil_and_never_ends_the_dig()
    {
        // A different fossil from the 1201 being dug, so the booking can be told apart from a part
        // of the dig itself.
        var pieceFossil = FossilData.Create(2406)!;
        Play(Stage(), b =>
        {
            b.AddFossil(_fossil.GetPart(1)!, 0, false);
            b.AddFossilPiece(pieceFossil, 1, 0, true);
        });
        // Index 1 is the piece, the second object buried; index 0 is the real part and stays
        // covered for now.
        Crush(Part(1));

        StepElsewhere();

        Assert.Equal(ResearchStatus.PLAYING, _rig.Board.Status);
        // The entry of 2406 records 1201, the fossil in whose dig the piece turned up.
        Assert.Equal([1201], _rig.Data.Collection.GetById(2406)!.PieceTargetIdList);
        // A piece raises the release flag but leaves the part count at 0, which is why the dig
        // goes on until the real part is found.
        Assert.True(_rig.Board.IsFossilRelease);
        Assert.Equal(0, _rig.Board.FossilCount);

        Crush(Part(0));
        StepElsewhere();
        Assert.Equal(ResearchStatus.RESULT, _rig.Board.Status);
    }

    [Fact]
    public void When_every_part_is_found_the_coins_still_buried_are_collected_at_0_2_s_steps_and_the_gem_stays()
    {
        Play(Stage(), b =>
        {
            b.AddFossil(_fossil.GetPart(1)!, 0, false);
            b.AddFossil(_fossil.GetPart(2)!, 0, false);
            b.AddMoney(1, 0);
            b.AddMoney(2, 0);
            b.AddMoney(3, 0);
            b.AddGem(4, 0);
        });
        Crush(Part(0));
        Crush(Part(1));
        var free = _rig.Board.GetBlockArr(0)!.Cast<GameBlock?>().First(b => b is { Part: null })!;
        _rig.Board.TapCell(free.x, free.y);
        // StepElsewhere isn't used here because the time of the event is needed, and its longer
        // step would blur the measurement.
        _rig.Step(0.2f);
        double eventAt = _rig.Time;
        Assert.Equal(ResearchStatus.RESULT, _rig.Board.Status);
        Assert.Equal(["part 2", "part 1"], _released);
        Assert.Equal(["hide footer", "hide reward"], _rig.Screen.Calls);

        // Ends just past the first 0.2 s mark, so that one coin is out; each further 0.2 s then
        // brings the next, the third at about 0.6 s.
        _rig.Step(0.21f);
        Assert.Equal(["part 2", "part 1", "money 1"], _released);
        _rig.Step(0.2f);
        _rig.Step(0.2f);
        Assert.Equal(["part 2", "part 1", "money 1", "money 2", "money 3"], _released);
        Assert.DoesNotContain(_rig.Events, e => e.StartsWith("finish", StringComparison.Ordinal));
        _rig.Step(0.52f);
        Assert.Single(_rig.Events, e => e.StartsWith("finish", StringComparison.Ordinal));
        // The second word of the finish entry is its time. It lies about 1.1 s after the event, or
        // roughly half a second after the third coin. Invariant culture keeps the decimal point
        // readable under any system language.
        Assert.InRange(double.Parse(_rig.Events.Last().Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture) - eventAt, 1.05, 1.15);
        // The gem was buried last, so it is the last entry.
        Assert.False(_rig.Board.PartList.Last().IsRelease);
    }

    [Fact]
    public void Running_out_of_stamina_ends_without_collecting_and_books_a_failed_dig()
    {
        Play(Stage(), b =>
        {
            b.AddFossil(_fossil.GetPart(1)!, 0, false);
            b.AddMoney(1, 0);
        }, stamina: 1);
        // Compared as a difference, so the test doesn't depend on the score the loaded save starts
        // with.
        var achievement1102 = _rig.Data.Achievement.GetById(AchievementId.ID_1102)!.Score.Value;

        // Stamina is 1, so this one step uses it up while part and coin are still covered.
        StepElsewhere();
        Assert.Equal(ResearchStatus.RESULT, _rig.Board.Status);
        _rig.Step(0.6f);

        Assert.Empty(_released);
        Assert.Single(_rig.Events, e => e.StartsWith("finish", StringComparison.Ordinal));
        Assert.Equal(1, _fossil.DigFailedCnt);
        Assert.Equal(1, _fossil.PlayCnt.Value);
        Assert.Equal(achievement1102 + 1, _rig.Data.Achievement.GetById(AchievementId.ID_1102)!.Score.Value);

        // Leaving the screen now books nothing a second time.
        _rig.Board.EndGame(true, 0);
        Assert.Equal((1, 1L), (_fossil.DigFailedCnt, _fossil.PlayCnt.Value));
        Assert.Single(_rig.Events, e => e.StartsWith("finish", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_buried_part_the_first_event_ends_the_dig_and_collects_the_coins()
    {
        // No part is buried and no total is set by hand, so there is nothing left to find when the
        // first event comes.
        Play(Stage(), b => b.AddMoney(5, 0));

        StepElsewhere();

        Assert.Equal(ResearchStatus.RESULT, _rig.Board.Status);
        _rig.Step(0.3f);
        Assert.Equal(["money 5"], _released);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walls_keep_a_board_from_ending_because_everything_is_crushed(bool wall)
    {
        var stage = BoardRig.Stage(5, 5, 1);
        if (wall)
        {
            stage.W(0, [0]);
        }

        Play(stage, b => { });
        // A total of 1 with nothing buried can't be reached by finds, which leaves crushing the
        // whole board as the way to end.
        _rig.Board.FossilCountTotal = 1;

        _rig.DigEverything();

        // One wall is enough to keep IsCrushedAll false and the dig running after everything else
        // is dug.
        Assert.Equal(wall ? ResearchStatus.PLAYING : ResearchStatus.RESULT, _rig.Board.Status);
        Assert.Equal(!wall, _rig.Board.IsCrushedAll);
    }

    [Fact]
    public void Leaving_after_the_first_step_books_play_but_not_a_dig_without_find()
    {
        Play(Stage(), b => b.AddFossil(_fossil.GetPart(1)!, 0, false));
        var ach = _rig.Data.Achievement;
        int played = ach.GetById(AchievementId.ID_1002)!.Score.Value;
        int failed = ach.GetById(AchievementId.ID_1102)!.Score.Value;
        StepElsewhere();

        _rig.Board.EndGame(true, 0);

        Assert.Single(_rig.Events, e => e.StartsWith("finish", StringComparison.Ordinal));
        Assert.Equal((1L, 1L), (_fossil.PlayCnt.Value, _fossil.DigCnt.Value));
        Assert.Equal(played + 1, ach.GetById(AchievementId.ID_1002)!.Score.Value);
        // Unlike a dig that runs out of stamina, leaving early doesn't raise this score, although
        // the fossil's own failed count below still goes up by one.
        Assert.Equal(failed, ach.GetById(AchievementId.ID_1102)!.Score.Value);
        Assert.Equal(1, _fossil.DigFailedCnt);
        Assert.True(_rig.Scope.DecryptedFile().Count > 0);
    }

    [Fact]
    public void A_new_part_clears_the_failed_dig_counter_and_a_completed_fossil_recounts_the_collection()
    {
        Play(Stage(), b => b.AddFossil(_fossil.GetPart(1)!, 0, false));
        // Starts above zero so that the reset by the new part can be seen.
        _fossil.DigFailedCnt = 4;
        foreach (var p in _fossil.PartList.Where(p => p.Id != 1))
        {
            // Each part but number 1 is owned beforehand, so the single find completes the fossil.
            _fossil.AddPartCnt(p.Id, true);
        }

        Crush(Part(0));
        StepElsewhere();
        _rig.Step(0.6f);

        Assert.True(_fossil.IsComplete);
        Assert.Equal(1, _fossil.CompCnt.Value);
        Assert.Equal(0, _fossil.DigFailedCnt);
        Assert.True(_rig.Data.Collection.CollectionCnt >= 1);
    }
}

/// <summary>Plain views that note each successful release.</summary>
public sealed class RecordingFactory(List<string> log) : IResearchPartFactory
{
    /// <summary>
    /// The three create methods build a plain part and wrap it, so the board holds the wrapper and
    /// its calls pass through the log.
    /// </summary>
    public IResearchPart CreateFossil(FossilPartData dt, ResearchFossilStatus status, GameBlockGroup group, Transform parent) =>
        new RecordingPart(PlainResearchPart.Factory.CreateFossil(dt, status, group, parent), log);

    public IResearchPart CreatePiece(FossilData dt, int pieceId, ResearchFossilStatus status, GameBlockGroup group, Transform parent) =>
        new RecordingPart(PlainResearchPart.Factory.CreatePiece(dt, pieceId, status, group, parent), log);

    public IResearchPart CreateMoney(AmountType type, int amount, GameBlockGroup group, Transform parent) =>
        new RecordingPart(PlainResearchPart.Factory.CreateMoney(type, amount, group, parent), log);

    public void ClearMaterial()
    {
    }
}

/// <summary>
/// Stands in front of a plain part and forwards its state and view calls. Releasing is the
/// exception: it is logged here, and the delayed release is scheduled here too.
/// </summary>
public sealed class RecordingPart(IResearchPart inner, List<string> log) : IResearchPart
{
    public ResearchPartType Type => inner.Type;
    public BlockDirection Direction => inner.Direction;
    public GameBlock? RootBlock { get => inner.RootBlock; set => inner.RootBlock = value; }
    public bool IsRelease => inner.IsRelease;
    public bool IsRemove => inner.IsRemove;
    public Transform Transform => inner.Transform;
    public SortingLayerControl? Sorting => inner.Sorting;
    public FossilPartData? PartData => inner.PartData;
    public FossilData? PieceData => inner.PieceData;
    public int PieceId => inner.PieceId;
    public AmountType AmountType => inner.AmountType;
    public int Amount => inner.Amount;

    public bool ReleasePart(bool isForce, Action? onRelease)
    {
        // A refused release returns false and leaves no entry, so the log holds successes alone.
        bool released = inner.ReleasePart(isForce, onRelease);
        if (released)
        {
            // Money is told apart first by its amount type, then a part by its data, and what is
            // left is a piece. A coin of 7 gives "money 7" and part 1 gives "part 1".
            log.Add(Type == ResearchPartType.MONEY ? (AmountType == AmountType.GEM ? $"gem {Amount}" : $"money {Amount}") : PartData != null ? $"part {PartData.Id}" : $"piece {PieceId}");
        }

        return released;
    }

    /// <summary>
    /// Not forwarded, because the inner part would then release itself without passing through
    /// ReleasePart above, and the log would miss it.
    /// </summary>
    public void GetPartAndCatch(float delay, bool isForce)
    {
        if (IsRemove || IsRelease)
        {
            return;
        }

        // The guard is checked when scheduling, not when the delay ends. A part released in
        // between meets ReleasePart again, whose result decides whether anything is logged.
        GameEngine.Current.Tweens.DelayedCall(delay, () => ReleasePart(isForce, () => RunCatch(Vector2.Zero)));
    }

    public void RunCatch(Vector2 endPos) => inner.RunCatch(endPos);
    public void Show(bool isAnim) => inner.Show(isAnim);
    public void Hide(bool isAnim) => inner.Hide(isAnim);
    public void Remove() => inner.Remove();
}
