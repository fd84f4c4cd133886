/*
 * Drives the dialog that presents the finds after a dig and checks its timing, skipping and
 * closing. Dug prepares the save data and the list of finds, Open creates and shows the dialog,
 * and the rig's Step moves time on so that boxes open, figures walk and delayed calls run. Dug has
 * to come before Open, since the dialog takes its boxes from that list. The last tests follow the
 * close: found parts fly to the display, and an interstitial appears depending on a saved count
 * and stopwatch.
 */
using Stratum.Engine.Audio;
using Stratum.Game.Excavation;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.Excavation;

public class ResultDialogTests : IDisposable
{
    private readonly DigDialogRig _rig = new();

    /// <summary>
    /// The rig is a field and so exists by now. Starting the count at zero keeps an interstitial
    /// from coming due in tests that aren't about it.
    /// </summary>
    public ResultDialogTests() => DataManager.Instance.IntersAdsTime.Count = 0;

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Owns parts 1 up to the given number and lists each as a find, then adds one unreleased part,
    /// which gets no box. With zero parts that buried one is the entire list, which makes a failed
    /// dig.
    /// </summary>
    private FossilData Dug(int fossilId, int parts, bool piece = false)
    {
        var disp = _rig.Display(fossilId);
        var dt = disp.Own!.Target!;
        for (int i = 1; i <= parts; i++)
        {
            dt.AddPartCnt(i, false);
            _rig.Services.Screen.Parts.Add(new ResultFind { PartData = dt.GetPart(i) });
        }

        // A coin and a part left buried get no box.
        _rig.Services.Screen.Parts.Add(new ResultFind { PartData = dt.GetPart(parts + 1), IsRelease = false });
        if (piece)
        {
            _rig.Services.Screen.Parts.Add(new ResultFind { PieceData = FossilData.Create(1405), PieceId = 1 });
        }

        return dt;
    }

    private GameResultDialog Open()
    {
        var d = GameResultDialog.Create(null);
        d.Show(true);
        return d;
    }

    /// <summary>
    /// 1 means the box is still covered, 0 that it is fully open.
    /// </summary>
    private static float CoverAlpha(GameResultBox box) => box._coverRdr!.Alpha;

    [Fact]
    public void One_part_opens_at_six_tenths_of_a_second_and_the_close_face_follows_when_it_has_risen()
    {
        Dug(1201, 1);
        var d = Open();
        Assert.Single(d.PartList);
        Assert.True(d._skipRdr!.GameObject.ActiveSelf);

        _rig.Step(0.55f);
        // No box has been opened yet, as the first opens at 0.6 s.
        Assert.Equal(-1, d.ShowIdx);
        Assert.Equal(1f, CoverAlpha(d.PartList[0]));
        _rig.Step(0.3f);
        Assert.Equal(0, d.ShowIdx);
        Assert.Equal(0f, CoverAlpha(d.PartList[0]), 2);
        Assert.Contains(SoundType.ContainerOpen, _rig.Sounds);
        Assert.False(d.IsEnd);

        _rig.Step(0.8f);
        Assert.True(d.IsEnd);
        Assert.True(d._closeRdr!.GameObject.ActiveSelf);
        Assert.False(d._skipRdr.GameObject.ActiveSelf);
    }

    [Fact]
    public void Three_parts_are_walked_to_at_sixty_units_a_second()
    {
        Dug(1201, 3);
        var d = Open();
        // The first box opens at 0.6 s and the walk begins 1 s later, so this is 0.05 s into it.
        // The index already names the box being walked to.
        _rig.Step(0.6f + 1f + 0.05f);
        Assert.Equal(1, d.ShowIdx);
        Assert.True(d._player!.IsWalking);
        _rig.Step(0.5f);
        // After 0.55 s at 60 units a second the position is about 33; the range leaves room for
        // frame steps.
        Assert.InRange(d.WalkPosition, 28f, 36f);
        Assert.Equal(d.WalkPosition + GameResultDialog.FIGURE_GAP, d._player.Transform.LocalPosition.X, 3);
        // The row of boxes moves left by as much as the figures have walked.
        Assert.Equal(-d.WalkPosition, d._scrollTf!.LocalPosition.X, 3);

        _rig.Step(0.55f);
        // Boxes stand 60 apart, so one second of walking reaches the second one, and the third is
        // at 120.
        Assert.Equal(60f, d.WalkPosition, 3);
        Assert.False(d._player.IsWalking);
        Assert.Equal("Success", d._player.LastAnim);
        _rig.Step(3.2f);
        Assert.True(d.IsEnd);
        Assert.Equal(120f, d.WalkPosition, 3);
    }

    [Fact]
    public void The_walking_sound_loops_while_they_walk_and_stops_at_each_box()
    {
        var clip = _rig.Engine.Audio.LoadClip("Sounds/Se/ResultStart")!;
        // Just this one effect is registered, so its clip identifies the walking sound among the
        // players.
        Assert.True(SoundManager.Instance.Init([], [SoundEntity.Create(SoundType.ResultStart, clip, 1f)]));
        // SingleOrDefault gives null when the sound is silent and throws if it is played twice at
        // once.
        AudioPlayer? Walking() => _rig.Engine.Audio.Players.SingleOrDefault(p => p.Kind == AudioKind.Effect && ReferenceEquals(p.Clip, clip) && p.IsPlaying);
        Dug(1201, 3);
        var d = Open();
        _rig.Step(0.6f + 1f + 0.5f);
        Assert.True(d._player!.IsWalking);
        var walking = Walking();
        Assert.NotNull(walking);
        Assert.True(walking.Loop);
        _rig.Step(0.6f);
        Assert.False(d._player.IsWalking);
        Assert.Null(Walking());
    }

    /// <summary>
    /// At 1.1 s the first box is rising (index 0); at 2.0 s the figures are walking to the second
    /// (index 1).
    /// </summary>
    [Theory]
    [InlineData(1.1f)]
    [InlineData(2.0f)]
    public void A_skip_during_a_rise_or_a_walk_opens_that_box_at_once_and_moves_on_once(float at)
    {
        Dug(1201, 3);
        var d = Open();
        _rig.Step(at);
        int idx = d.ShowIdx;

        d.OnClose();

        Assert.Equal(idx + 1, d.ShowIdx);
        Assert.Equal(0f, CoverAlpha(d.PartList[idx]), 3);
        Assert.Equal(GameResultDialog.BoxX(idx), d.PartList[idx].Transform.LocalPosition.X, 3);
        // Long enough for the interrupted rise or walk to have ended by itself; it must not
        // advance the index again.
        _rig.Step(1.2f);
        Assert.Equal(idx + 1, d.ShowIdx);

        // Two more calls reach the end from either starting point, after which Skip has nothing to
        // do and returns false.
        d.OnClose();
        d.OnClose();
        Assert.True(d.IsEnd);
        Assert.False(d.Skip());
    }

    [Fact]
    public void A_dig_without_a_part_fails_at_once_with_the_close_face()
    {
        Dug(1201, 0);
        var d = Open();

        Assert.Empty(d.PartList);
        Assert.True(d.IsEnd);
        Assert.Equal("Failure", d._player!.LastAnim);
        Assert.Equal(-1f, d._doctor!.Transform.LocalScale.X);
        Assert.Contains(SoundType.ResultFailed, _rig.Sounds);
        Assert.True(d._closeRdr!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Closing_before_the_first_box_ends_instead_of_skipping_for_ever()
    {
        Dug(1201, 2);
        var d = Open();
        _rig.Step(0.1f);

        // At 0.1 s the index is still -1, so closing has to cope with no box being open.
        d.Hide(true, null);
        _rig.Step(1f);

        Assert.False(d.Visible);
        Assert.Equal(["hide"], _rig.Services.Screen.Calls);
    }

    [Fact]
    public void Closing_flies_the_found_parts_onto_the_display_and_redraws_it_a_second_later()
    {
        var dt = Dug(1201, 2);
        var picture = GameFossil.CreateByOwnId(_rig.Museum.Fossil.GetByTarget(dt)!.Id, null)!;
        var status = new FakeStatus { DisplayData = dt.EquipedDispId > 0 ? _rig.Museum.GetDisplay(dt.EquipedDispId) : null, Fossil = picture };
        _rig.Services.Status = status;
        var d = Open();
        _rig.Step(0.7f);

        // The first call opens the box that is due and the second the other one, so the third
        // below really closes.
        d.OnClose();
        d.OnClose();
        // Collected before the last close, because the boxes give up their fossil views there.
        var views = d.PartList.Select(b => b.Fossil).ToList();
        d.OnClose();
        Assert.All(d.PartList, b => Assert.Null(b.Fossil));
        _rig.Step(0.9f);
        Assert.Empty(status.Calls);
        _rig.Step(0.2f);
        Assert.Equal(["view True"], status.Calls);
        // The second view has landed where part 2 sits in the display's picture.
        Assert.True((picture.GetPart(2)!.Transform.Position - views[1]!.Transform.Position).Length() < 0.01f);
        _rig.Step(1f);
        Assert.All(views, v => Assert.True(v!.Transform.GameObject.IsDestroyed));
    }

    /// <summary>
    /// A plain result raises the count by one, and the tenth shows the interstitial and starts
    /// again at 0. At 120 s the time isn't up, so the count goes on to 10. A drink, a piece or a
    /// completed display leaves it at 9.
    /// </summary>
    public static TheoryData<int, double, bool, bool, bool, bool, int> IntersCases => new()
    {
        // counted before, seconds since the stopwatch started, drink, piece, completes the display, shown, count after
        { 9, 301, false, false, false, true, 0 },
        { 8, 301, false, false, false, false, 9 },
        { 9, 120, false, false, false, false, 10 },
        { 9, 301, true, false, false, false, 9 },
        { 9, 301, false, true, false, false, 9 },
        { 9, 301, false, false, true, false, 9 },
    };

    [Theory]
    [MemberData(nameof(IntersCases))]
    public void Every_tenth_result_past_the_stopwatch_shows_an_interstitial_unless_a_drink_a_piece_or_a_completion_came_first(
        int before, double seconds, bool drink, bool piece, bool completes, bool shown, int after)
    {
        var dt = Dug(1201, completes ? 4 : 1, piece);
        var watch = _rig.Data.IntersAdsTime;
        watch.Clear();
        // The clock moves after Clear, so that the given seconds are what the stopwatch has run.
        _rig.Scope.Clock.Advance(TimeSpan.FromSeconds(seconds));
        watch.Count = before;
        _rig.Services.Screen.IsRewarded = drink;
        if (completes)
        {
            _rig.Services.Status = new FakeStatus { DisplayData = _rig.Museum.GetDisplay(dt.EquipedDispId) };
        }

        var d = Open();
        d.Skip();
        _rig.Step(0.7f);
        // Opens whatever boxes remain; the call after the loop is the one that closes the dialog.
        while (!d.IsEnd)
        {
            d.OnClose();
        }

        d.OnClose();
        _rig.Step(3f);

        Assert.Equal(after, watch.Count);
        Assert.Equal(shown, _rig.Services.Calls.Any(c => c.StartsWith("inters", StringComparison.Ordinal)));
        Assert.Equal(shown, _rig.Services.Calls.Contains("cover 1.5"));
        Assert.Equal(piece, _rig.Services.Calls.Contains("study 1.5"));
    }
}
