/*
 * Plays the launched game through presses on button colliders, covering the world map, the
 * collection book and the dig screen. Each test gives PlayRig a callback that prepares the save
 * data, opens a dialog, clicks on from there and lets time run after each press so that
 * transitions can finish. Results are read both from dialog state and from what the rig reports as
 * drawn, because a control can be active without being seen. Dialogs fetched with false are
 * expected to exist already or to be null, so finding one shows that a press opened it.
 */
using Stratum.Engine.Pointers;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.Museum;
using Stratum.Game.Tests.Foundation;
using Stratum.Game.TryIt;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.Excavation;

/// <summary>The world map in the launched game, worked by real presses from the screens that open it.</summary>
public sealed class MapPlayTests
{
    /// <summary>
    /// A fossil gathered in pieces. Launch books one of its pieces, which gives the map a search
    /// point leading to the study instead of a dig.
    /// </summary>
    private const int PIECE_FOSSIL = 1311;

    /// <summary>
    /// Prepares two stands without a fossil, one fossil with a single piece found, and gold to pay
    /// for digs. The callback is static, so it can change only the data handed to it.
    /// </summary>
    private static PlayRig Launch() => new(static m =>
    {
        SelectScene.MakeProgress(m, 1);
        m.Museum.Current!.GetDisplay(201)!.MakeStand();
        m.Museum.Current.GetDisplay(205)!.MakeStand();
        var piece = m.Collection.Add(PIECE_FOSSIL, true);
        piece.AddPieceCnt((int)piece.PieceDetailEtList[0].DigFossilId);
        m.GoldAmount.Add(100000);
    });

    private static Collider2D ColliderOf(Component c) => c.GetComponent<Collider2D>()!;

    /// <summary>The status dialog of the empty stand, then its dig button pressed: the map it opens.</summary>
    private static GameMapDialog OpenFromEmptyStand(PlayRig play, int dispId)
    {
        var status = play.Reference.GetDisplayStatusDialog(true)!;
        status.Show(play.Data.Museum.Current!.GetDisplay(dispId)!, true);
        play.Run(1.5f);
        play.Click(ColliderOf(status._digBtn!), 2f);
        // False asks for a map that is already there, so a result here proves that the dig button
        // opened it.
        var map = play.Reference.GetMapDialog(false);
        Assert.NotNull(map);
        Assert.True(map.Visible);
        return map;
    }

    [Theory]
    [InlineData(201, 0, "new")]
    [InlineData(205, 1, "new")]
    [InlineData(205, 1, "search")]
    public void A_pressed_point_of_an_empty_stands_map_opens_its_dig_or_its_study(int dispId, int page, string kind)
    {
        using var play = Launch();
        var map = OpenFromEmptyStand(play, dispId);
        for (int i = 0; i < page; i++)
        {
            play.Click(ColliderOf(map._nextBtn!), 1.5f);
        }

        Assert.Equal(page, map.MapIdx);
        // A search case takes a visible search point. A new case takes a visible point that is
        // neither a search point nor tied to a collection entry, so pressing it must offer a fresh
        // dig.
        var point = map.SelectedMap!.Points.First(p => p.Visible && (kind == "search" ? p.IsSearch : !p.IsSearch && p.Collection == null));
        play.Click(ColliderOf(point), 1.5f);

        if (kind == "search")
        {
            Assert.Equal(PIECE_FOSSIL, point.FossilId);
            var study = play.Reference.GetStudyDialog(false);
            Assert.True(study is { Visible: true });
            Assert.Equal(PIECE_FOSSIL, study.Pieces.Current.Data.Target!.Id);
            return;
        }

        var dig = play.Reference.GetDigDialog(false);
        Assert.True(dig is { Visible: true });
        play.Click(ColliderOf(dig._okBtn!), 2f);
        // Confirming the dig has to put the pressed point's fossil on the stand the map was opened
        // for, bring up the dig screen and remove the map.
        var dt = play.Data.Museum.Current!.GetDisplay(dispId)!;
        Assert.Equal(point.FossilId, dt.Own?.Target?.Id);
        Assert.True(play.Reference.ResearchDialog!.Visible);
        Assert.Null(play.Reference.GetMapDialog(false));
    }

    [Fact]
    public void The_footers_map_draws_every_page_it_turns_to_and_its_tabs_show_their_points()
    {
        using var play = new PlayRig(static m => SelectScene.MakeProgress(m, 6));
        play.Click(ColliderOf(play.Reference.UI!._editBtn!), 1.5f);
        var select = play.Reference.GetSelectDialog(false)!;
        play.Click(ColliderOf(select._mapBtn!), 2f);
        var map = play.Reference.GetMapDialog(false)!;
        Assert.Equal(3, map.Maps.Count);
        var seen = new List<string>();
        // Records the page as id, whether it is drawn and whether at least one visible point on it
        // is drawn, so 2:True:False is page 2 showing its map without points.
        void Look()
        {
            var page = map.SelectedMap!;
            seen.Add($"{page.Id}:{play.Drawn(page.GameObject)}:{page.Points.Count(p => p.Visible && play.Drawn(p.GameObject)) > 0}");
        }

        Look();
        play.Click(ColliderOf(map._nextBtn!), 1.5f);
        Look();
        play.Click(ColliderOf(map._nextBtn!), 1.5f);
        Look();
        play.Click(ColliderOf(map._prevBtn!), 1.5f);
        play.Click(ColliderOf(map._prevBtn!), 1.5f);
        Look();

        // The stand-type tab of page 2's points, pressed there, shows them.
        play.Click(ColliderOf(map._nextBtn!), 1.5f);
        // Tabs are stored from index 0 while stand types count from 1, hence the minus one.
        var tab = map._tabBtnList[(int)StandType.TYPE_3 - 1];
        Assert.True(tab.Visible);
        play.Click(ColliderOf(tab), 1.5f);
        Assert.Equal(StandType.TYPE_3, map.StandType);
        Assert.Equal(TabButtonState.FRONT, tab.State);
        Assert.True(tab._point2Lbl!.Visible);
        Assert.False(map._tabBtnList[(int)StandType.TYPE_2 - 1]._point2Lbl!.Visible);
        // This is the second look at page 2. It had no points under the tab the map opened with,
        // and must show them once the tab for stand type 3 is pressed.
        Look();

        // Stand type 2 has points on the first page only; the others show their map.
        Assert.Equal(["1:True:True", "2:True:False", "3:True:False", "1:True:True", "2:True:True"], seen);
    }

    [Fact]
    public void The_last_bought_piece_reveals_its_point_with_a_passing_glow_and_refreshes_the_selection_footer()
    {
        using var play = new PlayRig(static m =>
        {
            SelectScene.MakeProgress(m, 4);
            m.GemAmount.Add(500, true);
        });
        play.Click(ColliderOf(play.Reference.UI!._editBtn!), 1.5f);
        var select = play.Reference.GetSelectDialog(false)!;
        Assert.False(select.StudyVisible);

        // Two of the three pieces come from digs while the footer stands as it was.
        var piece = play.Data.Collection.Add(1417, true);
        // The first and last entries of the piece list are booked, which leaves the one between
        // them to be bought in the study.
        piece.AddPieceCnt((int)piece.PieceDetailEtList[0].DigFossilId);
        piece.AddPieceCnt((int)piece.PieceDetailEtList[^1].DigFossilId);

        // The footer's map, its tab of the piece fossil's stand type, its last page and the search point there.
        play.Click(ColliderOf(select._mapBtn!), 2f);
        var map = play.Reference.GetMapDialog(false)!;
        var point = map.GetPoint(1417)!;
        play.Click(ColliderOf(map._tabBtnList[(int)point.StandType - 1]), 1f);
        // Turns forwards only, so the loop relies on the point's page being the current one or a
        // later one.
        while (map.SelectedMap!.Id != point.MapId)
        {
            play.Click(ColliderOf(map._nextBtn!), 1f);
        }

        Assert.True(point.IsSearch);
        play.Click(ColliderOf(point), 1.5f);
        var study = play.Reference.GetStudyDialog(false)!;
        Assert.True(study.Visible);
        play.Click(ColliderOf(study._searchBtn!), 0.1f);
        // Waits for the release itself, up to 12 s, because the glow is measured from that moment:
        // at most 0.6 at first, 0.7 after 0.3 s, and gone 1.2 s later.
        play.Rig.Host.RunUntil(() => point.ReleaseCount > 0, 12f);
        var light = point.GetComponentInChildren<GameLight>()!;
        Assert.InRange(light.Renderer!.Alpha, 0f, 0.6f);
        play.Run(0.3f);
        Assert.Equal(0.7f, light.Renderer.Alpha, 2);
        // The picture is written only when the variable names a folder, which must already exist,
        // and no assertion depends on it.
        if (Environment.GetEnvironmentVariable("STRATUM_SHOTS") is { Length: > 0 } dir)
        {
            File.WriteAllBytes(Path.Combine(dir, "map-release.png"), Png.Encode(play.Engine.Screen.Capture(), false));
        }

        play.Run(1.2f);
        Assert.True(map.Visible);
        // True includes inactive children in the search, so null means the glow was removed and
        // not merely hidden.
        Assert.Null(point.GetComponentInChildren<GameLight>(true));
        // The footer had no study button before the purchase and has stayed open since, so it must
        // have been refreshed in place.
        Assert.True(select.StudyVisible);
    }
}

/// <summary>The collection book of the launched game, opened from the tab bar after the language was changed.</summary>
public sealed class BookPlayTests
{
    [Fact]
    public void The_book_opened_after_choosing_russian_speaks_russian_and_marks_a_fossil_owned_twice_over()
    {
        using var play = new PlayRig(static m =>
        {
            // Every part of a finished fossil found over and over, up to twice the fossil.
            SelectScene.MakeProgress(m, 1);
            var own = m.Museum.Current!.GetDisplay(102)!.Own!.Target!;
            var book = m.Collection.GetById(own.Id)!.Target!;
            // Parts are added to the fossil on the stand while the loop watches the collection's
            // own record. The limit of 200 rounds keeps the test from hanging if that record never
            // becomes complete twice; the check on the book then fails.
            for (int round = 0; round < 200 && !book.IsComplete2; round++)
            {
                foreach (var part in own.PartList)
                {
                    own.AddPartCnt(part.Id, true);
                }

                own.UpdateOwnPercent();
                book.UpdateOwnPercent();
            }
        });

        // As the language dialog chooses it, after the book was built with the scene.
        play.Data.Game.LangCode.Value = "ru";
        // Both the saved language code and the engine's culture are changed, as the book must
        // follow a switch made while the game is running.
        GameCulture.Apply(play.Engine, "ru");
        play.Click(play.Reference.UI!._collectionBtn!.Collider!, 2f);
        var book = play.Reference.CollectionDialog!;
        Assert.True(book.Visible);
        var fossilId = play.Data.Museum.Current!.GetDisplay(102)!.Own!.Target!.Id;
        // The index doubles as the number of presses on the forward button, because the book opens
        // on its first entry. The check on Current below confirms that the right page was reached.
        int page = book.FixedList.ToList().FindIndex(e => e.FossilIdRaw == fossilId);
        for (int i = 0; i < page; i++)
        {
            play.Click(book._controlBtnList[1].Collider!, 0.4f);
        }

        play.Run(1f);
        Assert.Equal(fossilId, book.Current!.FossilIdRaw);
        Assert.Equal(Utils.Localize("T_COLLECTION"), book._nameTxt!.Text);
        Assert.Equal(Utils.Localize("cll_comp"), book.Info!._compTitleTxt!.Text);
        Assert.Equal(Utils.Localize("T_CLOSE"), book._closeTxt!.Text);
        // Comparing with Localize alone would also pass if both sides were still English, so the
        // English title is ruled out separately.
        Assert.NotEqual("Collection", book._nameTxt.Text);
        Assert.True(book.Info.IsComplete2Shown);
        Assert.True(book._compEffObj!.GameObject.ActiveSelf);
        if (Environment.GetEnvironmentVariable("STRATUM_SHOTS") is { Length: > 0 } dir)
        {
            File.WriteAllBytes(Path.Combine(dir, "book-ru-complete2.png"), Png.Encode(play.Engine.Screen.Capture(), false));
        }
    }
}

/// <summary>The dig screen of the launched game, reached from a stand's status through the dig-start dialog.</summary>
public sealed class DigPlayTests
{
    [Fact]
    public void The_tool_balloons_mask_keeps_the_outer_icon_in_while_it_opens_and_closes()
    {
        using var play = new PlayRig(static m =>
        {
            SelectScene.MakeProgress(m, 1);
            // Extra tools give the balloon several icons, so that there is an outer one the mask
            // reaches late when opening.
            foreach (int id in new[] { 201, 301, 401, 501 })
            {
                m.Tool.Add(id);
            }

            m.GoldAmount.Add(100000);
        });
        var status = play.Reference.GetDisplayStatusDialog(true)!;
        status.Show(play.Data.Museum.Current!.GetDisplay(102)!, true);
        play.Run(1.5f);
        play.Click(status._digBtn!.Collider!, 1.5f);
        play.Click(play.Reference.GetDigDialog(false)!._okBtn!.Collider!, 1f);
        var screen = play.Reference.ResearchDialog!;
        // The tools are tried only once the dig is in play. The wait ends as soon as that state is
        // reached and is limited to 15 s.
        play.Rig.Host.RunUntil(() => screen.BlockGroup!.Status == ResearchStatus.PLAYING, 15f);
        play.Run(1f);
        var ctl = screen._toolCtl!;
        // The last active button holds the outermost icon. It is active even before the balloon
        // opens, so only Drawn can show what the mask hides.
        var outer = ctl._btnList.Last(b => b.GameObject.ActiveSelf)._toolRdr!.GameObject;

        // At 0.05 s the balloon already counts as open but the mask has not reached the outer
        // icon; 0.3 s later it has. On closing, the icon must be hidden again within 0.05 s.
        play.Click(ctl.ToolButton!.Collider!, 0.05f);
        Assert.True(ctl.IsSelectVisible);
        Assert.False(play.Drawn(outer));
        play.Run(0.3f);
        Assert.True(play.Drawn(outer));
        play.Click(ctl.ToolButton.Collider!, 0.05f);
        Assert.False(play.Drawn(outer));
    }
}
