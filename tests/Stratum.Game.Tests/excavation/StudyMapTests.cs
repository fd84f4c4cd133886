/*
 * Tests the piece study dialog, the collection book and the world map against a loaded save,
 * together with the pictures of fossils made of pieces. Each test creates a StudyRig, which loads
 * the save, registers the templates and catches sounds, then fills the collection through Complete
 * or Pieces before a dialog is shown. Step runs the engine frame by frame, so animations and
 * delayed changes happen in simulated time. Tests in which one dialog opens another first call
 * Reference, which sets up the registry they find each other through. The rig replaces static
 * services, so it must be disposed after each test.
 */
using System.Numerics;
using Stratum.Engine.Composition;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Composition;
using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;
using Stratum.Game.Tests.Foundation;
using Stratum.Game.Tests.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.Excavation;

/// <summary>A loaded save with the game's templates, driven frame by frame.</summary>
public sealed class StudyRig : IDisposable
{
    /// <summary>
    /// The save is loaded and marked successful before the templates are registered, so dialogs
    /// created later find both. Sounds go into a list, and device feedback is silenced.
    /// </summary>
    public StudyRig()
    {
        Scope = new SaveScope();
        Scope.Loaded();
        DataManager.Status = DataManagerStatus.SUCCESS;
        GameScenes.RegisterTemplates(Engine);
        UIServices.PlaySound = Sounds.Add;
        UIServices.RunFeedback = _ => { };
    }

    public SaveScope Scope { get; }

    public GameEngine Engine => Scope.Engine;

    public DataManager Data => DataManager.Instance;

    public List<SoundType> Sounds { get; } = new();

    public void Step(float seconds)
    {
        // Rounds up to whole frames of 1/60 s: 0.5 s runs 30 frames, 0.01 s still runs one, and
        // zero runs none.
        for (int i = 0; i < (int)Math.Ceiling(seconds * 60f); i++)
        {
            Engine.Frame(1f / 60f);
        }
    }

    /// <summary>Owns every part of the fossil.</summary>
    public void Complete(int fossilId)
    {
        var mst = FossilMaster.Load(fossilId)!;
        foreach (var part in mst.PartList)
        {
            Data.Collection.AddPartCnt(fossilId, part.Id, true);
        }

        // Recounts the completed fossils after the last part, because tests go on to read that
        // number.
        Data.Collection.UpdateCollectionCnt(false);
    }

    public void Pieces(int fossilId, int count)
    {
        // The entry is added even for a count of 0, so the fossil is then known but has no piece.
        var cll = Data.Collection.Add(fossilId, true);
        for (int i = 0; i < count; i++)
        {
            // Each piece comes from the first site in the fossil's list. The hint tests rely on
            // this when they expect that site to fill up first.
            cll.AddPieceCnt((int)cll.PieceDetailEtList[0].DigFossilId);
        }
    }

    /// <summary>A registry for the dialogs that open each other, as the game scene has.</summary>
    public GameReference Reference()
    {
        // Holds the component's start-up hooks back until OverlayTf is assigned; they are let go
        // when the using block ends on return.
        using (Engine.DeferHooks())
        {
            var reference = new GameObject("Reference").AddComponent<GameReference>();
            reference.OverlayTf = new GameObject("Overlay").Transform;
            return reference;
        }
    }

    public void Dispose()
    {
        // The sound and feedback handlers are static and would otherwise outlive this rig and
        // reach the next test.
        UIServices.Reset();
        Scope.Dispose();
    }
}

public sealed class PiecePictureTests
{
    /// <summary>
    /// Percent is cut to a whole number: 1 of 12 is 8.33 and gives 8. A count of 20 is held at the
    /// 12 pieces there are.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, false)]
    [InlineData(1, 1, 8, false)]
    [InlineData(12, 12, 100, true)]
    [InlineData(20, 12, 100, true)]
    public void Shown_pieces_give_count_percent_and_completion(int shown, int cnt, int percent, bool complete)
    {
        using var rig = new StudyRig();
        var p = GameFossilPiece.Create(1405, null);
        p.UpdateView(shown, false);
        Assert.Equal((cnt, 12, percent, complete), (p.Cnt, p.CntMax, p.Percent, p.IsComplete));
        // A finished fossil shows the one whole picture and hides the separate pieces, hence the
        // opposite condition for piece 1.
        Assert.Equal(complete, p.TotalPart!.GameObject.ActiveSelf);
        Assert.Equal(!complete && shown >= 1, p.GetPart(1)!.GameObject.ActiveSelf);
        Assert.False(p.GetPart(2)!.GameObject.ActiveSelf);
        // Pieces are numbered from 1 to 12, so 13 gives null.
        Assert.Null(p.GetPart(13));
    }

    [Fact]
    public void Every_piece_fossil_has_a_template()
    {
        using var rig = new StudyRig();
        foreach (var (id, count) in StudyArt.PieceFossils)
        {
            var p = GameFossilPiece.Create(id, null);
            p.UpdateView(0, false);
            Assert.Equal(count, p.CntMax);
            // The template and the saved entry must agree on how many pieces there are, as one
            // draws them and the other counts them.
            Assert.Equal(rig.Data.Collection.Add(id, true).PieceCntMax, count);
        }
    }

    /// <summary>Each numbered piece is its own stretch of the whole picture: inside it, and no two overlapping.</summary>
    [Fact]
    public void The_pieces_laid_at_the_centre_are_apart_stretches_of_the_whole_picture_and_a_turning_glow_waits_behind_them()
    {
        using var rig = new StudyRig();
        foreach (var (id, count) in StudyArt.PieceFossils)
        {
            var p = GameFossilPiece.Create(id, null);
            // Bounds are read in each sprite's own coordinates. They can be compared directly
            // because the pieces and the whole picture are laid at the same centre.
            var (wMin, wSize) = p.TotalPart!.Renderer!.Sprite!.LocalBounds;
            var rects = new List<(Vector2 Min, Vector2 Max)>();
            for (int n = 1; n <= count; n++)
            {
                var (min, size) = p.GetPart(n)!.Renderer!.Sprite!.LocalBounds;
                Assert.True(size.X > 0f && size.Y > 0f);
                Assert.InRange(min.X, wMin.X - 0.01f, wMin.X + wSize.X);
                Assert.InRange(min.Y, wMin.Y - 0.01f, wMin.Y + wSize.Y);
                Assert.InRange(min.X + size.X, wMin.X, wMin.X + wSize.X + 0.01f);
                Assert.InRange(min.Y + size.Y, wMin.Y, wMin.Y + wSize.Y + 0.01f);
                rects.Add((min, min + size));
            }

            for (int a = 0; a < rects.Count; a++)
            {
                for (int b = a + 1; b < rects.Count; b++)
                {
                    // Overlap along one axis is the smaller right edge minus the larger left edge.
                    // Spans 0 to 4 and 3 to 7 give 1; 0 to 4 and 4 to 7 give 0.
                    float ox = Math.Min(rects[a].Max.X, rects[b].Max.X) - Math.Max(rects[a].Min.X, rects[b].Min.X);
                    float oy = Math.Min(rects[a].Max.Y, rects[b].Max.Y) - Math.Max(rects[a].Min.Y, rects[b].Min.Y);
                    // Two rectangles overlap when both axes do, so neighbours that touch or share
                    // just a row pass. The 0.01 absorbs rounding.
                    Assert.False(ox > 0.01f && oy > 0.01f, $"{id}: pieces {a + 1} and {b + 1} overlap");
                }
            }
        }

        var light = GameFossilPiece.Create(1405, null).Light!;
        Assert.False(light.Visible);
        Assert.Equal(GameFossilPiece.LIGHT_ORDER, light.Renderer!.SortingOrder);
        light.Show(false);
        Assert.True(light.IsRotating);
    }
}

public sealed class StudyDialogTests
{
    private static GameStudyDialog Open(StudyRig rig, int fossilId)
    {
        var d = GameStudyDialog.Create(null);
        d.Show(fossilId, false);
        return d;
    }

    [Fact]
    public void List_puts_unfinished_first_by_percent_then_finished_and_never_the_secret()
    {
        using var rig = new StudyRig();
        rig.Pieces(1405, 6);   // 50 %
        rig.Pieces(1311, 1);   // 20 %
        rig.Pieces(1417, 3);   // finished
        rig.Pieces(1332, 2);   // 66 %
        rig.Pieces(2406, 1);
        var d = GameStudyDialog.Create(null);
        d.Show(false);
        var ids = d.Pieces.List.Select(e => e.Data.Target!.Id).ToList();
        // 66, 50 and 20 percent come in falling order, then the finished one. 2406 has a piece
        // too, yet is left out.
        Assert.Equal([1332, 1405, 1311, 1417], ids);
        // One finished out of the four listed.
        Assert.Equal("1/4", d.InfoText);
        Assert.Equal(44.5f, d.FooterX);
    }

    /// <summary>
    /// Both rows fit a price of 20 plus 2 for each piece: five pieces give 30. The search test
    /// below pays 22 with one piece.
    /// </summary>
    [Theory]
    [InlineData(0, 20)]
    [InlineData(5, 30)]
    public void Gem_price_grows_with_shown_pieces(int pieces, long price)
    {
        using var rig = new StudyRig();
        rig.Pieces(1405, pieces);
        var d = Open(rig, 1405);
        Assert.Equal(price, d.SearchPrice);
        // Opened for a single fossil, the dialog has no finished count and its footer sits at 0
        // rather than at 44.5.
        Assert.Equal("", d.InfoText);
        Assert.Equal(0f, d.FooterX);
    }

    [Fact]
    public void Before_room_4_the_search_is_hidden_and_the_frame_shorter()
    {
        using var rig = new StudyRig();
        rig.Pieces(1405, 1);
        var d = Open(rig, 1405);
        bool floor1 = rig.Data.Museum.Current!.IsFloor1Release;
        // Makes sure the save really is in the early state that the expectations below depend on.
        Assert.False(floor1);
        Assert.False(d.IsSearchVisible);
        Assert.Equal((252f, 72f, -218f), (d.FrameHeight, d.HintFrameHeight, d.FooterY));
    }

    [Fact]
    public void Hint_rows_count_a_bought_piece_after_its_arrival()
    {
        using var rig = new StudyRig();
        rig.Data.GemAmount.Add(500, true);
        rig.Pieces(1405, 1);
        var d = Open(rig, 1405);
        var site0 = d.Hints[0];
        Assert.Equal(4, d.Hints.Count(h => h.GameObject.ActiveSelf));
        // Leaves the sites in their order, so that the bought piece comes from the first one and
        // the result is predictable.
        StudySeams.Current.Shuffle = _ => { };
        long gems = rig.Data.GemAmount.Amount;
        d.UpdateSearchBtn(true, true);
        d._searchBtn!.BtnEnable = true;
        d.OnAddPiece();
        // Closing is locked while the piece is on its way and released after it has arrived.
        Assert.False(d.IsCloseEnable);
        rig.Step(5f);
        Assert.Equal(2, rig.Data.Collection.GetById(1405)!.PieceCnt);
        // The price with one piece already shown: 20 plus 2.
        Assert.Equal(gems - 22, rig.Data.GemAmount.Amount);
        Assert.True(d.IsCloseEnable);
        Assert.Equal(100, site0.Percent);   // the first site gives two pieces
    }

    [Fact]
    public void The_last_piece_finishes_the_fossil_and_reveals_its_map_point()
    {
        using var rig = new StudyRig();
        // Needed because the finished study goes on to open the map, which it finds through this
        // registry.
        var reference = rig.Reference();
        rig.Data.GemAmount.Add(500, true);
        // Two of three pieces, so the one bought next is the last.
        rig.Pieces(1417, 2);
        var d = reference.GetStudyDialog(true)!;
        d.Show(1417, false);
        d._searchBtn!.BtnEnable = true;
        d.OnAddPiece();
        // By now the completion is on show with closing still locked; the map takes over within
        // the next 4 s.
        rig.Step(3.8f);
        Assert.True(d.IsShowComplete);
        Assert.Equal(StudyFigure.FINISH, d.FigureState);
        Assert.All(StudyFigure.States, st => Assert.True(d._playerAnim!.HasState(st), st));
        Assert.False(d.IsCloseEnable);
        Assert.Contains(SoundType.FossilPieceComplete, rig.Sounds);
        rig.Step(4f);
        var map = reference.GetMapDialog(false);
        Assert.NotNull(map);
        var point = map!.GetPoint(1417)!;
        // The map must have opened on the page that holds the new point.
        Assert.Equal(point.MapId, map.SelectedMap!.Id);
        Assert.True(point.ReleaseCount > 0);
        // With all pieces found the point is a place to dig and no longer a search point.
        Assert.False(point.IsSearch);
        Assert.False(d.Visible);
        Assert.Contains(SoundType.MapPointAppear, rig.Sounds);
    }

    [Fact]
    public void The_ending_assembles_2406_over_everything_and_sends_it_to_its_point()
    {
        using var rig = new StudyRig();
        var reference = rig.Reference();
        // A single piece is saved, yet the ending shows the fossil complete.
        rig.Pieces(2406, 1);
        var d = reference.GetStudyDialog(true)!;
        d.ShowEnding(new System.Numerics.Vector3(10f, 20f, 0f));
        var p = d.Pieces.Current.Piece!;
        Assert.True(p.IsComplete);
        // Hanging under the overlay is what puts it above the dialogs.
        Assert.Same(reference.OverlayTf, p.Transform.Parent);
        rig.Step(4.2f);
        var map = reference.GetMapDialog(false)!;
        Assert.Equal(map.GetPoint(2406)!.MapId, map.SelectedMap!.Id);
        // The reverse of the normal list, which leaves 2406 out: here nothing else may appear.
        Assert.DoesNotContain(d.Pieces.List, e => e.Data.Target!.Id != 2406);
    }

    [Fact]
    public void A_dug_piece_rises_14_in_a_second_out_of_its_opening_box_with_its_light_and_flash()
    {
        using var rig = new StudyRig();
        rig.Reference();
        rig.Pieces(1405, 2);
        var d = GameStudyDialog.Create(null);
        var dug = GameResearchFossilPiece.Create(rig.Data.Collection.GetById(1405)!.Target!, 2, ResearchFossilStatus.RELEASE, null, null);
        ((IPieceStudy)d).Show(dug, 0f, true);
        rig.Step(0.1f);
        var view = Assert.Single(d.GetComponentsInChildren<GameResearchFossilPiece>(true));
        var box = d._box!;
        // The height before the rise, against which the movement is measured.
        float y0 = view.Transform.LocalPosition.Y;
        Assert.True(box.Visible);
        Assert.Equal(1f, box._coverRdr!.Alpha);
        Assert.DoesNotContain(SoundType.ContainerOpen, rig.Sounds);

        // The release starts 0.6 s in: the lid lifts and the piece glows as it starts to rise.
        rig.Step(0.6f);
        Assert.Contains(SoundType.ContainerOpen, rig.Sounds);
        Assert.True(view._light!.GameObject.ActiveSelf);
        Assert.True(view.Mat!.GetFloat(Material.ColorRateProperty) > 0f);
        // At 0.7 s the rise has been going for about 0.1 s, so the piece has left its place but is
        // well short of 14.
        Assert.InRange(view.Transform.LocalPosition.Y, y0 + 0.1f, y0 + 13f);

        rig.Step(0.95f);
        // At 1.65 s the one-second rise that began at 0.6 s is over.
        Assert.Equal(y0 + 14f, view.Transform.LocalPosition.Y, 2);
        Assert.Equal(0f, box._coverRdr.Alpha);
    }

    [Fact]
    public void The_search_tints_its_item_and_fades_the_frame_flash_over_a_second()
    {
        using var rig = new StudyRig();
        rig.Data.GemAmount.Add(500, true);
        rig.Pieces(1405, 1);
        var d = Open(rig, 1405);
        d.UpdateSearchBtn(true, true);
        d._searchBtn!.BtnEnable = true;
        d.OnAddPiece();
        var item = d._itemOverlay!.Renderer!;
        var frame = d._frameOverlay!;
        rig.Step(0.35f);
        // The tint is still growing at 0.35 s, so the check takes a range instead of one value.
        Assert.InRange(item.Material.GetFloat(Material.ColorRateProperty), 0.1f, 0.6f);
        rig.Step(1.15f);
        Assert.True(frame.Visible);
        // About 1.5 s in, the flash is partly faded; at about 2.1 s it has ended and its object is
        // switched off.
        Assert.InRange(frame.Renderer!.Alpha, 0.2f, 0.8f);
        rig.Step(0.6f);
        Assert.False(frame.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_dug_piece_holds_the_back_key_and_counts_the_new_piece_only_after_its_arrival()
    {
        using var rig = new StudyRig();
        rig.Pieces(1405, 2);
        var d = GameStudyDialog.Create(null);
        var dug = GameResearchFossilPiece.Create(rig.Data.Collection.GetById(1405)!.Target!, 2, ResearchFossilStatus.RELEASE, null, null);
        ((IPieceStudy)d).Show(dug, 1.5f, true);
        Assert.Contains(d, GameDialog.BackBtnList);
        rig.Step(2.2f);
        Assert.Equal(50, d.Hints[0].Percent);   // one of the site's two, before the arrival
        // The dialog is in the list of those that answer the back key, but stays open because
        // closing is still locked.
        GameDialog.BackBtnHide(false);
        Assert.True(d.GameObject.ActiveSelf);
        Assert.False(d.IsCloseEnable);
        rig.Step(4f);
        // Both saved pieces belong to the first site, so its row goes from one of two to two of
        // two once the piece has arrived.
        Assert.Equal(100, d.Hints[0].Percent);
        Assert.True(d.IsCloseEnable);
    }

    /// <summary>A site's meter reads as a bar in proportion to its pieces, long beside its height, and stays inside its track.</summary>
    [Fact]
    public void A_hint_meter_is_a_bar_as_long_as_its_share_of_the_sites_pieces()
    {
        using var rig = new StudyRig();
        rig.Pieces(1405, 1);
        var d = Open(rig, 1405);
        // Time for the meter to reach its length.
        rig.Step(1f);
        var half = d.Hints[0];
        var track = half._meterBgRdr!;
        Assert.True(half.IsMeterVisible);
        Assert.True(track.Visible);
        // One of the site's two pieces, hence half the full length.
        Assert.Equal(GameStudyHint.METER_LENGTH / 2f, half.MeterWidth, 2);
        Assert.True(half.MeterWidth > 2f * half._meterRdr!.Renderer!.Size.Y);
        // The track is longer than a full meter, so the bar can't stick out of it.
        Assert.True(track.Renderer!.Size.X > GameStudyHint.METER_LENGTH);
        // A site with nothing found shows no track at all.
        Assert.False(d.Hints.Last(h => h.GameObject.ActiveSelf && h.Percent == 0)._meterBgRdr!.Visible);
    }

    /// <summary>
    /// Two ways for a search to come to nothing. Both must leave gems and pieces as they were and
    /// unlock the close and search buttons.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_refused_payment_or_no_site_left_takes_no_gems_and_gives_the_buttons_back(bool payFails)
    {
        using var rig = new StudyRig();
        rig.Data.GemAmount.Add(500, true);
        rig.Pieces(1405, 1);
        var d = Open(rig, 1405);
        if (payFails)
        {
            StudySeams.Current.PayGems = _ => false;
        }
        else
        {
            StudySeams.Current.Shuffle = sites => sites.RemoveAll(_ => true);   // as if every site had given all it has
        }

        long gems = rig.Data.GemAmount.Amount;
        d._searchBtn!.BtnEnable = true;
        d.OnAddPiece();
        rig.Step(3f);
        Assert.Equal(gems, rig.Data.GemAmount.Amount);
        Assert.Equal(1, rig.Data.Collection.GetById(1405)!.PieceCnt);
        Assert.True(d.IsCloseEnable);
        Assert.True(d._searchBtn.BtnEnable);
    }
}

public sealed class CollectionBookTests
{
    [Fact]
    public void Fixed_order_has_100_pages_and_101_with_the_secret_at_79()
    {
        var without = GameCollectionDialog.FixedOrder(false).ToList();
        var with = GameCollectionDialog.FixedOrder(true).ToList();
        Assert.Equal(100, without.Count);
        Assert.Equal(101, with.Count);
        // The secret 2406 is inserted at index 79, between 1406 and 1407, so each later fossil
        // moves on by one: 1501 goes from 95 to 96.
        Assert.Equal((1406, 2406, 1407), (with[78], with[79], with[80]));
        Assert.Equal(1501, without[95]);
        Assert.Equal(1501, with[96]);
    }

    [Fact]
    public void Pages_show_separated_ids_secret_marks_and_stand_tags()
    {
        using var rig = new StudyRig();
        rig.Data.Collection.AddPartCnt(1201, 1, true);
        // The book reads the owned share from this value, so the test sets it by hand beside the
        // part count.
        rig.Data.Collection.GetById(1201)!.Target!.OwnPercent.Value = 50;
        rig.Data.Collection.AddPartCnt(1501, 1, true);
        var d = GameCollectionDialog.Create(null);
        d.Show(false);
        Assert.Equal(100, d.FossilCntMax);
        Assert.True(d.IsSecretShown);
        Assert.Null(d.Fossil);
        // Page 1 belongs to a fossil not owned in this save, so it has neither picture nor id.
        Assert.Equal("1/100 ????", d.Info!.IdText);
        // Tags point to zero-based page indexes: 4 is the page of 1201 and 95 that of 1501. -1
        // marks a tag with nothing to lead to.
        Assert.Equal(4, d.StandTags[1].TargetIdx);
        Assert.Equal(95, d.StandTags[4].TargetIdx);
        Assert.Equal(-1, d.StandTags[0].TargetIdx);
        d.RunUpdatePage(CollectionTagType.STAND, 4);
        rig.Step(0.05f);
        // Index 4 is shown as page 5.
        Assert.Equal("5/100 2-1", d.Info.IdText);
        Assert.NotNull(d.Fossil);
        var glyphs = d.Info._nameTxt!.PartList.Where(p => p.GameObject.ActiveSelf).ToList();
        // At half ownership the name is a mixture: some glyphs are replaced by a question mark in
        // the secret colour, others are readable.
        Assert.Contains(glyphs, p => p.Text == "?");
        Assert.Contains(glyphs, p => p.Text != "?");
        Assert.All(glyphs, p => Assert.Equal(p.Text == "?", p.Renderer!.Color == Constants.CLR_NAME_SECRET));
        Assert.False(d.IsSecretShown);
        Assert.True(d.StandTags[1].IsHighlight);
    }

    [Fact]
    public void A_tag_of_the_current_page_does_nothing_and_one_of_the_other_order_rebuilds_it()
    {
        using var rig = new StudyRig();
        rig.Data.Collection.AddPartCnt(1101, 1, true);
        var d = GameCollectionDialog.Create(null);
        d.Show(false);
        d.RunUpdatePage(CollectionTagType.STAND, 0);
        rig.Step(0.05f);
        // The first stand tag leads to page 0, which is already open, so no turn is made.
        Assert.Equal(0, d.TurnCount);
        d.RunUpdatePage(CollectionTagType.GROUP, 0);
        rig.Step(0.05f);
        // The group tag changes the order of the book, which counts as a turn even from the first
        // page.
        Assert.Equal((1, CollectionTagType.GROUP), (d.TurnCount, d.Type));
    }

    [Fact]
    public void Several_taps_in_one_frame_make_one_turn()
    {
        using var rig = new StudyRig();
        var d = GameCollectionDialog.Create(null);
        d.Show(false);
        d.RunNext();
        d.RunNext();
        d.RunNext();
        rig.Step(0.05f);
        // Requests within one frame don't add up: the book ends on index 1, not 3.
        Assert.Equal((1, 1), (d.TurnCount, d.PageIndex));
    }

    [Fact]
    public void Group_order_puts_known_groups_first_keeping_the_fixed_order_within_one()
    {
        using var rig = new StudyRig();
        rig.Complete(1302);
        rig.Data.Collection.GetById(1302)!.Target!.OwnPercent.Value = 100;
        rig.Complete(1101);
        rig.Data.Collection.GetById(1101)!.Target!.OwnPercent.Value = 100;
        var d = GameCollectionDialog.Create(null);
        d.Show(false);
        // Pages with an unknown group carry 0 and come after the known ones.
        var known = d.GroupList.TakeWhile(e => e.GroupId != 0).ToList();
        Assert.Equal(2, known.Count);
        Assert.True(known[0].GroupId <= known[1].GroupId);
        var rest = d.GroupList.Skip(2).Select(e => e.StandIdx).ToList();
        // Sorting the remaining fixed positions changes nothing, so they were already in rising
        // order.
        Assert.Equal(rest.OrderBy(i => i), rest);
        // The ninth tag leads to the first page after the two known ones.
        Assert.Equal(2, d.GroupTags[8].TargetIdx);
        // Positions must run from 0 to 99 without a gap or a repeat.
        Assert.Equal(Enumerable.Range(0, 100), d.GroupList.Select(e => e.GroupIdx));
    }

    [Fact]
    public void A_hundred_complete_fossils_list_the_secret_and_move_stand_tag_5()
    {
        using var rig = new StudyRig();
        foreach (var id in GameCollectionDialog.FixedOrder(false))
        {
            rig.Complete(id);
        }

        Assert.True(rig.Data.Collection.IsComplete100);
        var d = GameCollectionDialog.Create(null);
        d.Show(false);
        Assert.Equal(101, d.FossilCntMax);
        Assert.Equal(2406, d.FixedList[79].FossilIdRaw);
        // One more than the 95 of the shorter book, because 2406 was inserted ahead of it.
        Assert.Equal(96, d.StandTags[4].TargetIdx);
        rig.Step(2f);
        // The secret itself isn't complete, so the text stops at 100 of 101, yet the full colour
        // is already used.
        Assert.Equal(("100/101", Constants.CLR_PER_100), (d.CountText, d.CountColor));
    }

    [Theory]
    // owned share of the fossil on page 1 (1101): the completion effect, the complete-twice mark
    [InlineData(50, false, false)]
    [InlineData(100, true, false)]
    [InlineData(200, true, true)]
    public void A_complete_page_shows_its_effect_and_a_page_owned_twice_over_its_mark(int percent, bool effect, bool twice)
    {
        using var rig = new StudyRig();
        if (percent >= 100)
        {
            rig.Complete(1101);
        }
        else
        {
            rig.Data.Collection.AddPartCnt(1101, 1, true);
        }

        // Written directly, as Complete gives each part once and can't stand for a fossil owned
        // twice.
        rig.Data.Collection.GetById(1101)!.Target!.OwnPercent.Value = percent;
        var d = GameCollectionDialog.Create(null);
        d.Show(false);
        Assert.NotNull(d.Fossil);
        Assert.Equal(effect, d._compEffObj!.GameObject.ActiveSelf);
        Assert.Equal(twice, d.Info!.IsComplete2Shown);
        d.RunNext();
        rig.Step(0.05f);
        // The next page's fossil isn't owned, so effect and mark from the first page must be
        // switched off by the turn.
        Assert.False(d._compEffObj.GameObject.ActiveSelf);
        Assert.False(d.Info.IsComplete2Shown);
    }

    [Fact]
    public void A_press_on_the_page_hides_the_info_a_second_shows_it_and_a_turned_page_shows_it_again()
    {
        using var rig = new StudyRig();
        var d = GameCollectionDialog.Create(null);
        d.Show(false);
        var touch = d._touchBtn!.Collider!;
        // Confirms that the touch area is the topmost collider at its centre, so that the presses
        // below really reach it.
        Assert.Same(touch, rig.Engine.Pointer.Raycast(touch.Bounds.Center));
        Presses.Press(rig.Engine, touch);
        Assert.False(d.Info!.Visible);
        Presses.Press(rig.Engine, touch);
        Assert.True(d.Info.Visible);
        Presses.Press(rig.Engine, touch);
        // Turned while the info is hidden, to show that a new page brings it back.
        d.RunNext();
        rig.Step(0.05f);
        Assert.True(d.Info.Visible);
        Presses.Press(rig.Engine, touch);
        // The next press hides it, so the toggle starts afresh from the shown state.
        Assert.False(d.Info.Visible);
    }

    [Fact]
    public void The_book_made_in_english_speaks_the_language_chosen_since()
    {
        using var rig = new StudyRig();
        var d = GameCollectionDialog.Create(null);
        d.Show(false);
        Assert.Equal("Collection", d._nameTxt!.Text);
        d.Hide(false, null);
        rig.Engine.Localization.CurrentLanguage = "ru";
        // The same dialog is shown again, not a new one, so its labels have to be fetched anew on
        // showing.
        d.Show(false);
        string[] keys = ["T_COLLECTION", "cll_comp", "cll_play", "cll_visitor", "T_CLOSE"];
        var shown = new[] { d._nameTxt, d.Info!._compTitleTxt, d.Info._playTitleTxt, d.Info._visitorTitleTxt, d._closeTxt }.Select(t => t!.Text);
        // Keys and labels are listed in the same order; the expected words are looked up in the
        // language now set.
        Assert.Equal(keys.Select(Utils.Localize), shown);
        // Catches a label that is still in English, which the comparison alone would accept if the
        // lookup gave English too.
        Assert.DoesNotContain("Collection", shown);
    }

    [Fact]
    public void The_book_opens_uncontrollable_and_counts_99_of_100_in_the_plain_colour()
    {
        using var rig = new StudyRig();
        foreach (var id in GameCollectionDialog.FixedOrder(false).Take(99))
        {
            rig.Complete(id);
        }

        var d = GameCollectionDialog.Create(null);
        d.Show(true);
        rig.Step(0.5f);
        // Input is locked during the opening and is free by 2 s.
        Assert.False(d.IsControllable);
        rig.Step(1.5f);
        Assert.True(d.IsControllable);
        // One short of the hundred: the secret page isn't added and the colour isn't the full one.
        Assert.Equal((100, "99/100", Constants.CLR_PER_0), (d.FossilCntMax, d.CountText, d.CountColor));
    }
}

public sealed class WorldMapTests
{
    /// <summary>
    /// Takes the registry's map when there is a registry, so that dialogs opened from it are the
    /// same ones the test looks up; otherwise makes a separate map.
    /// </summary>
    private static GameMapDialog Map(StudyRig rig) => GameReference.Instance?.GetMapDialog(true) ?? GameMapDialog.Create(null);

    [Fact]
    public void Release_rules_follow_their_type()
    {
        using var rig = new StudyRig();
        var map = GameMapDialog.Create(null);
        var points = map.Maps.SelectMany(m => m.Points).ToList();
        Assert.Equal(101, points.Count);
        foreach (var p in points)
        {
            var mst = FossilMaster.Load(p.FossilId)!;
            // Works the expected state out from the fossil table and the save, apart from the
            // map's own code. Points released by another fossil expect false, as no fossil has
            // been completed in this save.
            bool expected = mst.ReleaseType switch
            {
                MapPointReleaseType.DISPLAY => rig.Data.Museum.Current!.GetDisplay(mst.ReleaseDispId)?.IsRelease == true,
                MapPointReleaseType.FOSSIL => false,
                MapPointReleaseType.PIECE => rig.Data.Collection.GetById(p.FossilId)?.IsPieceRelease == true,
                _ => rig.Data.Collection.CollectionCnt >= mst.ReleaseCompCount,
            };
            Assert.Equal(expected, p.CanShow(StandType.TYPE_ALL));
            // Asks each point with a stand kind that isn't its own: type 2 for type 1 points, type
            // 1 for all others.
            Assert.False(p.CanShow(p.StandType == StandType.TYPE_1 ? StandType.TYPE_2 : StandType.TYPE_1));
        }
    }

    [Fact]
    public void Count_release_needs_the_exact_threshold()
    {
        using var rig = new StudyRig();
        var map = GameMapDialog.Create(null);
        var p = map.Maps.SelectMany(m => m.Points).First(x => FossilMaster.Load(x.FossilId)!.ReleaseType == MapPointReleaseType.COUNT);
        int n = FossilMaster.Load(p.FossilId)!.ReleaseCompCount;
        Assert.False(p.CanReleaseByCompCount(n));   // nothing complete yet
        Assert.False(map.ShowReleaseByCompCount(StandType.TYPE_5, n + 1000, true, false, false, false, null));
    }

    [Fact]
    public void Fossil_release_skips_points_whose_fossil_has_parts_and_opens_the_last_qualifying_page()
    {
        using var rig = new StudyRig();
        var map = GameMapDialog.Create(null);
        var p = map.Maps.SelectMany(m => m.Points).First(x => FossilMaster.Load(x.FossilId)!.ReleaseType == MapPointReleaseType.FOSSIL);
        // The fossil whose completion releases the chosen point.
        int source = (int)FossilMaster.Load(p.FossilId)!.ReleaseFossilId;
        rig.Complete(source);
        Assert.True(p.CanReleaseByFossilId(source));
        // A point counts as already used once its own fossil has a part, so no page qualifies and
        // the call returns false. Setting the count back to 0 below makes it qualify again.
        rig.Data.Collection.AddPartCnt(p.FossilId, 1, true);
        Assert.False(map.ShowReleaseByFossilId(p.StandType, source, true, false, false, false, null));
        rig.Data.Collection.GetById(p.FossilId)!.Target!.PartCnt.Value = 0;
        bool? called = null;
        Assert.True(map.ShowReleaseByFossilId(p.StandType, source, true, false, false, false, b => called = b));
        // When several pages hold a point released by this fossil, the last of them is opened.
        Assert.Equal(map.Maps.ToList().FindLastIndex(m => m.CanReleaseByFossilId(source)), map.MapIdx);
        // Time for the opening and the appearance of the points to finish before their release
        // count is read.
        rig.Step(12f);
        Assert.True(p.ReleaseCount > 0);
        map.Hide(false, null);
        Assert.True(called);
    }

    [Theory]
    // display 206 built, opened with the update animation, banner shown
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void The_update_banner_rises_only_when_asked_for_and_display_206_stands(bool built, bool showUpdate, bool shown)
    {
        using var rig = new StudyRig();
        if (built)
        {
            rig.Data.Museum.Current!.GetDisplay(GameMapDialog.UPDATE_DISPLAY)!.MakeStand();
        }

        var map = GameMapDialog.Create(null);
        map.Show(StandType.TYPE_2, 1, true, false, showUpdate, true);
        // Just before the banner is due. It must still be down here, and up 0.6 s later if both
        // conditions hold.
        rig.Step(map.ShowDuration + 0.45f);
        Assert.False(map.IsUpdateShown);
        rig.Step(0.6f);
        Assert.Equal(shown, map.IsUpdateShown);
        if (shown)
        {
            Assert.Equal(GameMapDialog.UPDATE_SHOWN_Y, map._updateAnim!.Transform.LocalPosition.Y, 2);
            Assert.Equal(GameMapDialog.UPDATE_STATE, map._updateAnim.Animator!.CurrentStateName);
        }

        map.Show(StandType.TYPE_2, 1, false, false, false, true);
        // Checked without a step in between, so showing the map again has to take the banner away
        // at once.
        Assert.False(map.IsUpdateShown);
    }

    [Fact]
    public void Arrows_lead_only_to_released_pages()
    {
        using var rig = new StudyRig();
        var map = GameMapDialog.Create(null);
        map.Show(StandType.TYPE_2, 1, false, true, false, false);
        // The first page is open: the next arrow depends on the second page's release, and there
        // is nothing before it to go back to.
        Assert.Equal(map.Maps[1].IsRelease, map._nextBtn!.Visible);
        Assert.False(map._prevBtn!.Visible);
    }

    [Fact]
    public void The_main_screen_opening_leaves_only_search_points_tappable_and_a_bare_tab_bar()
    {
        using var rig = new StudyRig();
        // One piece makes 1405 a search point, so the page has something that stays tappable.
        rig.Pieces(1405, 1);
        var map = GameMapDialog.Create(null);
        map.Show(StandType.TYPE_2, 1, true, false, false, true);
        // Lets the opening run out before the points are read.
        rig.Step(8f);
        var shown = map.SelectedMap!.Points.Where(p => p.GameObject.ActiveSelf).ToList();
        Assert.NotEmpty(shown);
        Assert.All(shown, p => Assert.Equal(p.IsSearch, p.Controllable));
        Assert.All(map._tabBtnList, t => Assert.False(t.GameObject.ActiveSelf));
        Assert.True(map._tabContents!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_point_for_an_empty_display_opens_the_dig_start_for_it()
    {
        using var rig = new StudyRig();
        rig.Reference();
        var calls = new List<(int, int)>();
        // Catches the request to start a dig in a list instead of opening the start dialog.
        MapSeams.Current.OnShowSelect = (dt, fossilId) => calls.Add((dt.Id, fossilId));
        var museum = rig.Data.Museum.Current!;
        // Goes through displays 101 to 110 and then 201 to 210, skipping ids that don't exist, and
        // takes the first without a fossil.
        var disp = Enumerable.Range(101, 10).Concat(Enumerable.Range(201, 10)).Select(museum.GetDisplay).First(x => x != null && x.Own == null)!;
        var map = GameReference.Instance!.GetMapDialog(true)!;
        map.Show(disp, false);
        var point = map.SelectedMap!.Points.First(p => p.CanShow(StandType.TYPE_ALL) && !p.IsSearch);
        point.OnTap();
        // Exactly one request, carrying the display the map was opened for and the tapped point's
        // fossil.
        Assert.Equal([(disp.Id, point.FossilId)], calls);
    }

    [Fact]
    public void Every_name_of_a_stand_kind_sits_apart_inside_the_frame_and_clear_of_the_arrows()
    {
        using var rig = new StudyRig();
        foreach (var p in GameMapDialog.Create(null).Maps.SelectMany(m => m.Points))
        {
            // Adds each fossil on the map to the collection, so that names are there to be
            // measured. The map used to list them is dropped and a new one made afterwards.
            rig.Data.Collection.Add(p.FossilId, true);
        }

        var map = GameMapDialog.Create(null);
        // Boxes of 18 by 30 around the centres of the left and right arrows.
        var arrows = new[] { -1f, 1f }.Select(side => new BoundsRect(side * MapBuilder.ARROW_X - 9f, -15f, 18f, 30f)).ToList();
        foreach (var page in map.Maps)
        {
            // Points are compared within one stand kind, so names of different kinds may cover
            // each other.
            foreach (var kind in page.Points.GroupBy(p => p.StandType))
            {
                var boxes = kind.Select(p =>
                {
                    p.UpdateView();
                    var at = p.Transform.LocalPosition;
                    float s = p.Transform.LocalScale.X;
                    var frame = p._nameFrameRdr!;
                    float w = frame.Renderer!.Size.X;
                    var text = p._nameTxt!;
                    Assert.True(text.LocalBounds.Width * text.Transform.LocalScale.X <= w, $"{p.FossilId}'s name is wider than its frame");
                    // The frame is 14 high and centred on its own offset. Offsets and sizes are
                    // multiplied by the point's scale, its position isn't: at scale 0.5 the name
                    // box is 7 high.
                    return (p.FossilId, Name: new BoundsRect(at.X - w * s / 2f, at.Y + (frame.Transform.LocalPosition.Y - 7f) * s, w * s, 14f * s),
                        Body: new BoundsRect(at.X - 15f * s, at.Y - 8f * s, 30f * s, 30f * s));
                }).ToList();
                foreach (var a in boxes)
                {
                    foreach (var r in new[] { a.Name, a.Body })
                    {
                        // The panel is centred on zero, so its edges lie at plus and minus half
                        // its size.
                        Assert.True(r.X >= -MapBuilder.PanelSize.X / 2f && r.XMax <= MapBuilder.PanelSize.X / 2f
                            && r.Y >= -MapBuilder.PanelSize.Y / 2f && r.YMax <= MapBuilder.PanelSize.Y / 2f, $"{a.FossilId} spills out of the frame: {r}");
                        Assert.False(arrows.Exists(x => Overlap(x, r)), $"{a.FossilId} of {boxes.Count} under an arrow: {r}");
                    }

                    // Each name is held against the names and figures of its neighbours. Two
                    // figures may overlap, and a name may cover its own figure.
                    Assert.DoesNotContain(boxes, b => b.FossilId != a.FossilId && (Overlap(a.Name, b.Name) || Overlap(a.Name, b.Body)));
                }
            }
        }
    }

    /// <summary>
    /// The comparisons are strict, so boxes that just share an edge don't overlap.
    /// </summary>
    private static bool Overlap(BoundsRect a, BoundsRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    [Fact]
    public void A_search_point_opens_the_study()
    {
        using var rig = new StudyRig();
        rig.Pieces(1405, 1);
        rig.Reference();
        var map = Map(rig);
        map.Show(rig.Data.Museum.Current!.GetDisplay(101), false);
        var p = map.GetPoint(1405)!;
        // Refreshes the point from the save before its search state is read.
        p.UpdateView();
        Assert.True(p.IsSearch);
        p.OnTap();
        var study = GameReference.Instance?.GetStudyDialog(false);
        Assert.NotNull(study);
        // The study must open on the tapped fossil and not on the first of its list.
        Assert.Equal(1405, study!.Pieces.Current.Data.Target!.Id);
        Assert.Contains(SoundType.Select, rig.Sounds);
    }
}

public sealed class StudyArtTests
{
    [Fact]
    public void Every_sprite_the_screens_ask_for_is_in_the_atlas()
    {
        using var rig = new StudyRig();
        var atlas = rig.Engine.Sprites.GetAtlas(StudyArt.ATLAS);
        Assert.NotNull(atlas);
        // Gathers the names without a sprite, so that a failure lists them instead of just
        // reporting false.
        var missing = StudyArt.AllNames().Where(n => atlas!.GetSprite(n) == null).ToList();
        Assert.Empty(missing);
        // Point pictures are chosen by the stand number, and the secret 2406 gets a variant of its
        // own with an added suffix.
        Assert.Equal(["world_map_dig_point2", "world_map_dig_point4_2"], new[] { StudyArt.PointName(2, 1201), StudyArt.PointName(4, 2406) });
    }
}
