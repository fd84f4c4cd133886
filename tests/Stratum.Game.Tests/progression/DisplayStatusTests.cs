/*
 * Tests the dialog opened from a museum stand: its completion effects, selling, favourites, button
 * rows, info panel and the chooser that swaps the fossil. Each test takes display 101 from a fresh
 * RewardRig, shapes its fossil and the museum's stock, shows the dialog and lets time run before
 * reading its parts. The chooser belongs to the same dialog and is entered through OnSelectStart.
 * Some rules, such as CanSell, RowVariant and InfoSize, are static and are also checked without
 * any view.
 */
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.Progression;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.Progression;

/// <summary>The display status dialog's completion effects, map release, selling and favourites, and the selection mode.</summary>
public class DisplayStatusTests
{
    /// <summary>
    /// The tests count on this stand having a fossil from the start, and those that need it empty
    /// clear Own themselves.
    /// </summary>
    private static DisplayData Stand(RewardRig rig) => rig.Manager.Museum.Current!.GetDisplay(101)!;

    /// <summary>
    /// Sets the owned parts and the percentage independently, as completion effects are tested with
    /// both. The percentage is written last, when the parts already match it.
    /// </summary>
    private static void SetParts(FossilData f, bool owned, int percent)
    {
        foreach (var p in f.PartList)
        {
            p.IsOwn = owned;
        }

        f.PartList[0].IsOwn = owned || f.PartList.Count == 0;
        f.OwnPercent.Value = percent;
    }

    /// <summary>
    /// Going from 50 to 100 is a first completion: it plays the effect and reserves the map
    /// release, unless the collection entry was complete already. Going from 150 to 200 on a
    /// complete fossil gives confetti only. The last two rows repeat such changes without
    /// animation, and then nothing may happen, the release included.
    /// </summary>
    public static TheoryData<bool, bool, int, int, bool, bool, bool> Completions => new()
    {
        // was complete, collection complete, percent before, percent after, animated -> effect, confetti, map release
        { false, false, 50, 100, true, false, true },
        { false, true, 50, 100, true, false, false },
        { true, true, 150, 200, false, true, false },
        { false, false, 50, 100, false, false, false },
        { true, true, 150, 200, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Completions))]
    public void Completion_effects_and_the_reserved_map_release(bool wasComplete, bool collectionComplete, int before, int after, bool firstEffect, bool confetti, bool release)
    {
        using var rig = new RewardRig();
        var dt = Stand(rig);
        var fossil = dt.Own!.Target!;
        SetParts(fossil, wasComplete, before);
        var entry = rig.Manager.Collection.Add(fossil.Id, false).Target!;
        // The collection entry can be the very object on the stand, which has its state already;
        // only a separate entry gets one of its own.
        if (!ReferenceEquals(entry, fossil))
        {
            SetParts(entry, collectionComplete, collectionComplete ? 100 : before);
        }

        var releases = new List<int>();
        // Replaces the link to the map release with a recorder, so the test sees which fossil ids
        // would be announced.
        StandLinks.Of(rig.Engine).ShowMapRelease = (_, id) => releases.Add(id);
        var dialog = rig.Reference.GetDisplayStatusDialog(true)!;
        dialog.Show(dt, true);
        // The dialog first shows the state before the change, so that UpdateView below has an old
        // state to compare with.
        rig.Run(1f);
        SetParts(fossil, true, after);
        // The theory has no column for animation; it follows from the expected effects, so a row
        // expecting neither is updated without animation.
        bool animated = firstEffect || confetti;
        dialog.UpdateView(animated);
        rig.Run(2f);
        Assert.Equal(firstEffect, dialog._compObj!.ActiveSelf);
        Assert.Equal(confetti, dialog._confettiObj!.ActiveSelf);
        Assert.Equal(after, dialog.GaugeValue);
        dialog.OnClose();
        rig.Run(1.5f);
        // Read after closing, because the release is only reserved while the dialog is open.
        Assert.Equal(release ? [fossil.Id] : Array.Empty<int>(), releases);
        Assert.True(dialog.IsDestroyed);
    }

    [Fact]
    public void Show_without_a_display_refuses_with_its_log_line()
    {
        using var rig = new RewardRig();
        var dialog = rig.Reference.GetDisplayStatusDialog(true)!;
        // The overload without a display: it has nothing to show, so it logs its refusal and the
        // dialog stays hidden.
        dialog.Show(true);
        Assert.Contains(rig.Log.Entries, e => e.Message == GameDisplayStatusDialog.LOG_REFUSED);
        Assert.False(dialog.Visible);
    }

    [Theory]
    [InlineData(false, 2, true)]
    [InlineData(true, 2, false)]
    [InlineData(false, 1, false)]
    public void Sale_needs_a_fossil_that_is_no_favourite_and_not_the_only_one(bool favourite, int owned, bool sellable)
    {
        using var rig = new RewardRig();
        var dt = Stand(rig);
        var fossils = rig.Manager.Museum.Current!.Fossil;
        // The two loops bring the stock to exactly the wanted count, whatever the rig began with.
        // Missing fossils are added as copies of the first.
        while (fossils.List.Count < owned)
        {
            rig.Manager.Museum.Current.AddFossil(fossils.List[0].Target!.Id, false);
        }

        while (fossils.List.Count > owned)
        {
            // The fossil on the stand is spared, since the rule is asked about that one below.
            fossils.Remove(fossils.List.First(o => !ReferenceEquals(o, dt.Own)), false);
        }

        dt.Own!.Target!.IsFavorite.Value = favourite;
        Assert.Equal(sellable, GameDisplayStatusDialog.CanSell(dt));
    }

    [Fact]
    public void Favourite_toggles_and_blocks_the_sale()
    {
        using var rig = new RewardRig();
        var dt = Stand(rig);
        // A second fossil is needed, or the rule against selling the only one would keep the sell
        // button disabled and hide the effect of the favourite.
        rig.Manager.Museum.Current!.AddFossil(dt.Own!.Target!.Id, false);
        var dialog = rig.Reference.GetDisplayStatusDialog(true)!;
        dialog._sellBtn = new GameObject("Sell").AddComponent<WorldButton>();
        dialog._favBtn = new GameObject("Fav").AddComponent<WorldButton>();
        dialog.Show(dt, false);
        Assert.True(dialog._sellBtn.BtnEnable);
        Assert.True(dialog._favBtn.BtnEnable);
        // Show has put its own buttons in place of the plain ones set above; the cast would throw
        // on a bare WorldButton.
        var fav = (FavoriteButton)dialog._favBtn;
        Assert.False(fav.OnIcon!.Visible);
        dialog.OnFavorite();
        Assert.True(dt.Own.Target.IsFavorite.Value);
        // The sale is blocked as soon as the favourite is set, and both icons and the small marker
        // switch in the same call, with no frame in between.
        Assert.False(dialog._sellBtn.BtnEnable);
        Assert.True(fav.OnIcon.Visible);
        Assert.False(fav.OffIcon!.Visible);
        Assert.True(dialog._favSubOnRdr!.Visible);
        dialog.OnFavorite();
        Assert.True(dialog._sellBtn.BtnEnable);
        Assert.False(fav.OnIcon.Visible);
        Assert.False(dialog._favSubOnRdr.Visible);
    }

    [Fact]
    public void Dig_on_an_empty_display_opens_the_world_map()
    {
        using var rig = new RewardRig();
        var dt = Stand(rig);
        // Without a fossil the gauge reads 0, the dig button is labelled for the map, and
        // favourite and sale are disabled.
        dt.Own = null;
        var dialog = rig.Reference.GetDisplayStatusDialog(true)!;
        dialog.Show(dt, false);
        rig.Run(0.5f);
        Assert.Equal(0f, GameDisplayStatusDialog.GaugePercent(dt));
        Assert.Equal(StatusSprites.LABEL_MAP, dialog.DigLabel);
        Assert.False(dialog._infoContents!.Visible);
        Assert.False(dialog._favBtn!.BtnEnable);
        Assert.False(dialog._sellBtn!.BtnEnable);
        // Passes if the light button is either disabled or not active in the scene.
        Assert.False(dialog._lightBtn!.BtnEnable && dialog._lightBtn.GameObject.ActiveInHierarchy);
        Assert.Equal(0, dialog._lightBtn.SelectedPart?.ColorId);
        dialog.OnDig();
        Assert.True(rig.Reference.GetMapDialog(false)?.Visible);
        // Asked with false, the reference returns null for a dialog that was not opened, so this
        // shows the tap led to the map and not to digging.
        Assert.Null(rig.Reference.GetDigDialog(false));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Choosing_puts_the_chosen_fossil_on_the_stand_and_the_back_key_changes_nothing(bool ok)
    {
        using var rig = new RewardRig();
        var dt = Stand(rig);
        var before = dt.Own!;
        // A copy of the same kind as the fossil on the stand, so the chooser can offer it for this
        // stand; the two are told apart by reference.
        var spare = rig.Manager.Museum.Current!.AddFossil(before.Target!.Id, false);
        var dialog = rig.Reference.GetDisplayStatusDialog(true)!;
        dialog.Show(dt, false);
        dialog.OnSelectStart(null);
        Assert.True(dialog.IsSelectVisible);
        var chooser = dialog._selectCtl!;
        // Steps forward until the spare is selected. Next returns false when it cannot go on,
        // which ends the loop even if the spare is not found.
        while (!ReferenceEquals(chooser.SelectedEntity?.Data, spare) && chooser.Next(false))
        {
        }

        if (ok)
        {
            dialog.OnSelectOk(null);
        }
        else
        {
            // The back key closes only the chooser; the dialog below it stays visible and the
            // stand keeps its fossil.
            GameDialog.BackBtnHide(true);
        }

        rig.Run(1f);
        Assert.False(dialog.IsSelectVisible);
        Assert.True(dialog.Visible);
        Assert.Same(ok ? spare : before, dt.Own);
    }

    [Fact]
    public void Every_picture_the_dialog_and_chooser_ask_for_is_in_the_atlas_and_the_effects_show_art()
    {
        using var rig = new RewardRig();
        var atlas = rig.Engine.Sprites.GetAtlas(StatusSprites.ATLAS)!;
        // Collects the names that are missing, so a failure lists them all instead of stopping at
        // the first.
        var missing = StatusSprites.All.Where(n => atlas.GetSprite(n) == null).ToList();
        Assert.Empty(missing);
        Assert.All(StatusSprites.All, n => Assert.Equal(WorldScale.PIXELS_PER_UNIT, atlas.GetSprite(n)!.PixelsPerUnit));

        var dt = Stand(rig);
        rig.Manager.Museum.Current!.AddFossil(dt.Own!.Target!.Id, false);
        var dialog = rig.Reference.GetDisplayStatusDialog(true)!;
        dialog.Show(dt, false);
        dialog.OnSelectStart(null);
        rig.Run(1f);
        // Every picture of the template is drawn from an atlas; glyphs of texts are left to their fonts and
        // the display view is the museum's own.
        var blank = dialog.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)
            .Where(r => r.Sprite == null && r.GetComponent<WorldTextPart>() == null && !r.Transform.IsChildOf(dialog._display!.Transform))
            .Select(r => r.GameObject.Name).ToList();
        Assert.True(blank.Count == 0, string.Join(", ", blank));
        // Inactive children are included, because the effects are off until a completion plays
        // them.
        foreach (var effect in new[] { dialog._compObj!, dialog._confettiObj! })
        {
            Assert.NotEmpty(effect.GetComponentsInChildren<SpriteRenderer>(includeInactive: true));
        }

        Assert.Equal(StatusSprites.LABEL_DIG, dialog.DigLabel);
        Assert.Equal(StatusSprites.StandIcon(dt.StandType), dialog._standIconRdr!.Sprite?.Name);
    }

    /// <summary>
    /// A museum with one stand gets row 1, a second stand in the same room row 2, and a stand in
    /// room 2 row 3.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(false, true, 2)]
    [InlineData(true, true, 3)]
    public void The_button_row_follows_the_museums_progress(bool room2, bool second, int variant)
    {
        using var rig = new RewardRig();
        var museum = rig.Manager.Museum.Current!;
        if (second)
        {
            museum.GetDisplay(102)!.MakeStand();
        }

        if (room2)
        {
            museum.GetDisplay(201)!.MakeStand();
        }

        Assert.Equal(variant, GameDisplayStatusDialog.RowVariant(museum));
        var dialog = rig.Reference.GetDisplayStatusDialog(true)!;
        dialog.Show(Stand(rig), true);
        rig.Run(1f);
        var rows = new[] { dialog._standard1UIContents, dialog._standard2UIContents, dialog._standard3UIContents };
        // Variants count from 1 and the array from 0, hence the minus one.
        Assert.Same(rows[variant - 1], dialog.StandardUI);
        Assert.Equal([variant == 1, variant == 2, variant == 3], rows.Select(r => r!.Visible));
        // Rows 1 and 2 share one favourite button, while row 3 has its own. The parent check below
        // shows the shared one hangs under the row in use.
        Assert.Same(variant == 3 ? dialog._fav3Btn : dialog._fav2Btn, dialog._favBtn);
        Assert.Same(dialog.StandardUI!.Transform, dialog._favBtn!.Transform.Parent);
        // With a single stand there is no sell button to see; it appears from variant 2 on.
        Assert.Equal(variant > 1, dialog._sellBtn!.GameObject.ActiveInHierarchy);
        Assert.Equal(-(27f + dialog.ExtentY), dialog.StandardUI.Transform.LocalPosition.Y, 3);
    }

    [Theory]
    [InlineData(79.9f, 134f, -67f, -58f, 61f)]
    [InlineData(80f, 160f, -80f, -71f, 74f)]
    public void The_info_panel_widens_for_a_long_name(float nameWidth, float frameW, float frameX, float left, float right)
    {
        // The panel widens at a name width of 80: 79.9 keeps the frame at 134, 80 makes it 160.
        // The other values follow from the frame, whose left edge is minus half its width: -134 /
        // 2 = -67, then 9 further in for the left part (-58) and 6 in from the right edge for the
        // right part (61).
        Assert.Equal((frameW, frameX, left, right), GameDisplayStatusDialog.InfoSize(nameWidth));

        using var rig = new RewardRig();
        var dt = Stand(rig);
        SetParts(dt.Own!.Target!, false, 60);
        var dialog = rig.Reference.GetDisplayStatusDialog(true)!;
        dialog.Show(dt, false);
        rig.Run(1f);
        // The expected size is worked out from the name as it was laid out, not from the theory's
        // width, so this half does not depend on the font's measures.
        var size = GameDisplayStatusDialog.InfoSize(dialog._name2Txt!.LocalBounds.Width);
        Assert.True(dialog._infoContents!.Visible);
        Assert.Equal(size.FrameW, dialog._infoFrame!.Size.X, 3);
        Assert.Equal(size.Left, dialog._infoLeftTrans!.LocalPosition.X, 3);
        Assert.Equal(size.Right, dialog._infoRightTrans!.LocalPosition.X, 3);
        // Despite its name, this constant is compared with the panel's horizontal position.
        Assert.Equal(GameDisplayStatusDialog._infoInPosY, dialog._infoContents.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void The_name_shows_its_unrevealed_letters_in_the_secret_colour_and_the_gauge_counts_past_100()
    {
        using var rig = new RewardRig();
        var dt = Stand(rig);
        var fossil = dt.Own!.Target!;
        SetParts(fossil, true, 150);
        var dialog = rig.Reference.GetDisplayStatusDialog(true)!;
        dialog.Show(dt, true);
        rig.Run(2f);
        Assert.Equal(150, dialog._gauge!.Value);
        Assert.Equal(Constants.CLR_PER_100, dialog._gauge.Text!.Color);
        // The second meter shows only the share above 100: (150 - 100) / 100 fills half of its
        // width.
        Assert.Equal(0.5f, dialog._gauge.Meter2Rdr!.Size.X / dialog._gauge.MeterWidth, 3);
        Assert.Equal("+{0:0}", dialog._gaugeSubTxt!.FormatString);
        Assert.Equal("1:", dialog._nameTxt!.Text);

        SetParts(fossil, false, 40);
        dialog.UpdateView(false);
        rig.Run(1f);
        Assert.Equal(40, dialog._gauge.Value);
        var parts = dialog._name2Txt!.PartList.Where(p => p.GameObject.ActiveSelf && p.Renderer != null).ToList();
        Assert.Contains(parts, p => p.Text == "?");
        // Each letter is a text part of its own, so hidden letters can have the secret colour
        // while the revealed ones keep the colour of the name.
        Assert.All(parts, p => Assert.Equal(p.Text == "?" ? Constants.CLR_NAME_SECRET : dialog._name2Txt.Color, p.Renderer!.Color));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(10, false)]
    public void The_new_card_shows_the_count_in_the_colour_of_the_limit_and_gates_ok(int extra, bool below)
    {
        using var rig = new RewardRig();
        var museum = rig.Manager.Museum.Current!;
        var dt = Stand(rig);
        // With no extras the stock is below the limit for this stand type; ten more bring it to
        // the limit or past it.
        for (int i = 0; i < extra; i++)
        {
            museum.AddFossil(dt.Own!.Target!.Id, false);
        }

        var dialog = rig.Reference.GetDisplayStatusDialog(true)!;
        dialog.Show(dt, false);
        dialog.OnSelectStart(null);
        rig.Run(1f);
        var chooser = dialog._selectCtl!;
        // The card at index 0 is the one for a new fossil. It shows the stock against the limit,
        // and OK depends on it because it is the card selected at first.
        var card = chooser.List[0].Part!;
        int max = museum.GetFossilLengthMax(dt.StandType);
        Assert.Equal($"{chooser.ListCount}/{max}", card._infoTxt!.Text);
        Assert.Equal(below ? Constants.CLR_NEW : Constants.CLR_ERROR, card._nameTxt!.Color);
        Assert.Equal(below, dialog._selectOkBtn!.BtnEnable);
        Assert.False(dialog._prevBtn!.BtnEnable);
        // Next is open only if there is a card beyond the first, which depends on the stock.
        Assert.Equal(chooser.List.Count > 1, dialog._nextBtn!.BtnEnable);
    }

    [Fact]
    public void The_carousel_moves_one_card_a_step_and_a_favourite_card_keeps_its_number()
    {
        using var rig = new RewardRig();
        var museum = rig.Manager.Museum.Current!;
        var dt = Stand(rig);
        // Clears favourites the rig may have brought along, so the filter below finds just the one
        // set here.
        foreach (var o in museum.Fossil.List.Where(o => o.Target != null))
        {
            o.Target!.IsFavorite.Value = false;
        }

        var added = Enumerable.Range(0, 3).Select(_ => museum.AddFossil(dt.Own!.Target!.Id, false)).ToList();
        added[1].Target!.IsFavorite.Value = true;
        var dialog = rig.Reference.GetDisplayStatusDialog(true)!;
        dialog.Show(dt, false);
        dialog.OnSelectStart(null);
        rig.Run(1f);
        var chooser = dialog._selectCtl!;
        float margin = GameSelectControl.Margin(dt.StandType);
        dialog.OnNext();
        rig.Run(0.5f);
        // The cards stay in place and the container moves: one step forward shifts it left by one
        // margin, and one step back returns it to 0.
        Assert.Equal(-margin, chooser._scrollContents!.LocalPosition.X, 3);
        Assert.True(dialog._prevBtn!.BtnEnable);
        Assert.Contains(rig.Sounds, s => s == SoundType.FossilSelect);
        dialog.OnPrev();
        rig.Run(0.5f);
        Assert.Equal(0f, chooser._scrollContents.LocalPosition.X, 3);

        chooser.OnFilterFavorite();
        rig.Run(1f);
        // The filter leaves the card for a new fossil and the single favourite.
        Assert.Equal(2, chooser.List.Count);
        var favCard = chooser.SelectedEntity!.Part!;
        int max = museum.GetFossilLengthMax(dt.StandType);
        // The number comes from the entry's Id and not from its place in the filtered list, so the
        // card keeps the number it had before.
        Assert.Equal($"{chooser.List[1].Id}/{max}", favCard._infoTxt!.Text);
        Assert.True(favCard._favRdr!.Visible);
        // The favourite sits at index 1 of the short list and is selected, so the container rests
        // one margin to the left.
        Assert.Equal(-margin, chooser._scrollContents.LocalPosition.X, 3);
        Assert.True(chooser._filterStandardBg!.Visible);
        Assert.False(chooser._filterFavoriteBg!.Visible);
    }

    [Fact]
    public void A_tap_on_a_button_reaches_it_over_the_dialogs_cover()
    {
        using var rig = new RewardRig();
        var dt = Stand(rig);
        var dialog = rig.Reference.GetDisplayStatusDialog(true)!;
        dialog.Show(dt, false);
        dialog.OnSelectStart(null);
        rig.Run(1f);
        foreach (var btn in new[] { dialog._selectOkBtn!, dialog._nextBtn! })
        {
            var at = btn.Transform.Position;
            // The ray goes through the centre of the button; if the cover lay in front, it would
            // be returned instead.
            Assert.Same(btn.GameObject, rig.Engine.Pointer.Raycast(new System.Numerics.Vector2(at.X, at.Y))?.GameObject);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_close_or_choose_before_the_row_comes_in_is_not_undone_by_it(bool choose)
    {
        using var rig = new RewardRig();
        var dt = Stand(rig);
        rig.Manager.Museum.Current!.AddFossil(dt.Own!.Target!.Id, false);
        var dialog = rig.Reference.GetDisplayStatusDialog(true)!;
        dialog.Show(dt, true);
        // Just before the row's 0.6 s call: the row's slide out would still be running then.
        rig.Run(0.55f);
        if (choose)
        {
            dialog.OnSelectStart(null);
        }
        else
        {
            dialog.OnClose();
        }

        // Long enough to carry the dialog past the pending 0.6 s call, which must no longer bring
        // the row back.
        rig.Run(1.5f);
        if (choose)
        {
            Assert.True(dialog.IsSelectVisible);
            // The row must still be hidden and the chooser's own buttons shown, although the time
            // for its entry has passed.
            Assert.False(dialog.StandardUI!.Visible);
            Assert.True(dialog._selectUIContents!.Visible);
        }
        else
        {
            Assert.True(dialog.IsDestroyed);
            // The reference has let go of the closed dialog, so asking without creating gives
            // null.
            Assert.Null(rig.Reference.GetDisplayStatusDialog(false));
        }
    }
}
