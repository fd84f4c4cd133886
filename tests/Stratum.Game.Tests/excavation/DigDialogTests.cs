/*
 * Checks the dialog that sells a dig: when its price can be paid in coins or gems, what a payment
 * changes, and how reserved items and a chosen fossil are passed on. A test first sets coins,
 * gems, items and tutorial step, because the dialog works out its view when it opens. It then
 * opens the dialog through Open, presses or calls a button handler, and compares the save with the
 * calls logged by the rig's fakes. Some tests change the save after opening to show that the click
 * checks it again.
 */
using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.SaveData;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.Excavation;

public class DigDialogTests : IDisposable
{
    private readonly DigDialogRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// With a fossil id the dialog opens in select mode, otherwise for the display's own fossil.
    /// Half a second is then stepped so that the opened view is ready to be read.
    /// </summary>
    private GameDigDialog Open(DisplayData disp, int? selectFossil = null)
    {
        var d = GameDigDialog.Create(null);
        if (selectFossil is { } id)
        {
            d.ShowSelect(disp, id, false);
        }
        else
        {
            d.Show(disp, false);
        }

        _rig.Step(0.5f);
        return d;
    }

    /// <summary>
    /// Sets the balance outright instead of adding to it.
    /// </summary>
    private void Coins(long amount) => _rig.Data.GoldAmount.Amount = amount;

    /// <summary>
    /// Checks the whole hierarchy, so an object whose parent is switched off counts as hidden even
    /// if it is active itself.
    /// </summary>
    private static bool On(ObjectBase? o) => o != null && o.GameObject.ActiveInHierarchy;

    /// <summary>
    /// The coins column is an offset from the price. At 0 the price is just payable and at -1 it is
    /// not. For 4300 coins the gem price is 4.3 rounded up to 5, then raised to the minimum of 10.
    /// </summary>
    [Theory]
    // coins against the price; gems: ceil(price / 1000 per floor) held to 10..50 (4300 coins always ask 10, -1: the table's own answer)
    [InlineData(1213, 0, false, true, false, 0)]
    [InlineData(1213, -1, false, false, false, 0)]
    [InlineData(1213, -1, true, false, true, 10)]
    [InlineData(1213, 1000, true, true, false, 0)]
    [InlineData(1421, -55000, true, false, true, -1)]
    public void The_price_is_payable_only_with_the_coins_and_offers_gems_once_items_are_released(int fossilId, long coins, bool items, bool payable, bool offer, long gem)
    {
        if (items)
        {
            _rig.CompleteFossils(2);
        }

        int price = FossilData.Create(fossilId)!.StageEt!.DigPrice;
        Coins(price + coins);
        var d = Open(_rig.Display(fossilId));

        Assert.Equal(price, d.DigPrice);
        Assert.Equal(payable, d._okBtn!.BtnEnable);
        Assert.Equal(payable ? GameDigDialog.PRICE_INK : Constants.CLR_ERROR_DARK, d._priceTxt!.Color);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), d._priceTxt.Text);
        Assert.Equal(offer, On(d._gemRelation));
        if (offer)
        {
            // A row with -1 gives no fixed number and compares the balloon with the game's own
            // conversion; the range check after it holds for both kinds of row.
            Assert.Equal(gem >= 0 ? gem : _rig.Data.Game.GetGemFromGold(price), d._gemRelation!.Gem);
            Assert.InRange(d._gemRelation.Gem, 10, 50);
        }

        Assert.Equal(items, _rig.Services.Calls.Contains("expand False"));
        Assert.Equal(items, On(d._itemContents));
    }

    [Fact]
    public void Paying_takes_the_coins_advances_the_tutorial_and_opens_the_dig_with_the_reserved_items()
    {
        _rig.CompleteFossils(2);
        // Stock for the radar is set before opening, so the item can be reserved.
        _rig.Data.Player.GetItem(ItemId.RADAR)!.Number.Amount = 2;
        _rig.Data.Game.TutorialId.Value = 5;
        Coins(4300);
        var disp = _rig.Display(1213);
        var d = Open(disp);
        d._itemReserveBtnList.Single(b => b.ItemId == ItemId.RADAR).UpdateView(true, false);

        d.OnOk(d._okBtn!);

        Assert.Equal(0, _rig.Data.GoldAmount.Amount);
        Assert.Equal(6, _rig.Data.Game.TutorialId.Value);
        Assert.Same(disp, _rig.Services.Screen.Data);
        Assert.Equal([ItemId.RADAR], _rig.Services.Screen.Reserved);
        // The screen's Show resets its amount to zero gold, so this also proves that the dialog
        // hands the price over after showing the screen.
        Assert.Equal((AmountType.GOLD, 4300), (_rig.Services.Screen.AmountEt.Type, _rig.Services.Screen.AmountEt.Amount));
        Assert.Contains("expand True", _rig.Services.Calls);
        Assert.Contains("close map", _rig.Services.Calls);
    }

    [Fact]
    public void Coins_gone_at_the_click_beep_take_nothing_and_leave_the_tutorial_step()
    {
        _rig.Data.Game.TutorialId.Value = 5;
        Coins(4300);
        var d = Open(_rig.Display(1213));
        // The price was payable on opening and the coins drop only afterwards, so the refusal has
        // to come from a check at the click.
        Coins(100);

        // The full pointer sequence goes through the button itself, unlike the tests that call
        // OnOk directly, so the state it is left in can be checked too.
        d._okBtn!.OnPointerDown(null);
        d._okBtn.OnPointerUp(null);
        d._okBtn.OnPointerClick(null);

        Assert.Equal(100, _rig.Data.GoldAmount.Amount);
        Assert.Equal(5, _rig.Data.Game.TutorialId.Value);
        Assert.Empty(_rig.Services.Screen.Calls);
        // The button must accept input again after the refusal, or the player could not retry.
        Assert.True(d._okBtn.BtnControllable);
        Assert.Equal(SoundType.Beep, _rig.Sounds[^1]);
        Assert.True(d.Visible);
    }

    /// <summary>
    /// The price is 10 gems. A balance of 20 leaves 10; a balance of 5 is refused and stays 5, with
    /// no screen shown.
    /// </summary>
    [Theory]
    [InlineData(20, true)]
    [InlineData(5, false)]
    public void The_gem_balloon_pays_in_gems_or_changes_nothing(long gems, bool paid)
    {
        _rig.CompleteFossils(2);
        _rig.Data.GemAmount.Amount = gems;
        Coins(0);
        var d = Open(_rig.Display(1213));

        Assert.Equal(paid, d._gemRelation!._gemBtn!.BtnEnable);
        Assert.Equal(paid, d.OnGem(d._gemRelation.Gem));

        Assert.Equal(paid ? gems - 10 : gems, _rig.Data.GemAmount.Amount);
        Assert.Equal(paid, d.IsUseGem);
        Assert.Equal(paid ? ["show"] : [], _rig.Services.Screen.Calls);
        if (paid)
        {
            Assert.Equal((AmountType.GEM, 10), (_rig.Services.Screen.AmountEt.Type, _rig.Services.Screen.AmountEt.Amount));
            Assert.Contains("expand gem True", _rig.Services.Calls);
        }
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 3)]
    public void A_select_dig_books_the_chosen_fossil_on_the_display_with_the_part_its_studied_pieces_give(bool studied, int partId)
    {
        Coins(100000);
        if (studied)
        {
            var book = _rig.Data.Collection.Add(1405, true);
            // The target part is set before the piece is counted, so it is already in place when
            // the count changes.
            SetPieceTarget(book, partId);
            book.AddPieceCnt(1201);
        }

        var disp = _rig.Display(0, StandType.TYPE_4);
        _rig.Services.Status = new FakeStatus { DisplayData = disp };
        var d = Open(disp, 1405);
        Assert.Equal(GameDigDialog.Type.SELECT, d.Mode);
        // Opening in select mode must not book anything yet; the record appears only with OnOk.
        Assert.Null(disp.Own);

        d.OnOk(d._okBtn!);

        var fossil = disp.Own?.Target;
        Assert.NotNull(fossil);
        Assert.Equal(1405, fossil.Id);
        // The display must hold the very record that is in the museum's list, not an equal copy,
        // or later changes would reach only one of them.
        Assert.Contains(_rig.Museum.Fossil.List, o => ReferenceEquals(o, disp.Own));
        Assert.NotNull(_rig.Data.Collection.GetById(1405));
        // A studied fossil starts with just the target part owned, and an unstudied one starts
        // with none.
        Assert.Equal(studied ? [partId] : [], fossil.PartList.Where(p => p.IsOwn).Select(p => p.Id));
        Assert.Equal(["display", "dig button"], _rig.Services.Status.Calls);
    }

    [Theory]
    [InlineData(1213, 0, true)]
    [InlineData(1213, 1, true)]
    [InlineData(1201, 1, false)]
    public void All_items_granted_select_and_lock_every_usable_item_and_the_container_stays_off_the_two_small_fossils(int fossilId, int allCnt, bool container)
    {
        _rig.CompleteFossils(2);
        _rig.Data.Game.AllItemCnt.Value = allCnt;
        var d = Open(_rig.Display(fossilId));

        foreach (var btn in d._itemReserveBtnList)
        {
            // Only the container is ever ruled out, and only for fossil 1201 in these rows.
            // Without a grant every button is off, since the test gives the player no items.
            bool usable = container || btn.ItemId != ItemId.CONTAINER;
            Assert.Equal(usable && allCnt > 0, btn.IsSelected);
            Assert.True((usable && allCnt > 0) == btn.BtnEnable, $"{btn.ItemId} enabled {btn.BtnEnable}");
            if (usable && allCnt > 0)
            {
                // A granted item looks enabled but takes no input, so the player cannot deselect
                // it.
                Assert.False(btn.BtnControllable);
            }
        }

        Assert.Equal(!container, On(d._err204Rdr));
        Assert.Equal(allCnt > 0, d._timeAdsGroup!.CheckRenderer!.GameObject.ActiveSelf);
        Assert.False(On(d._timeAdsGroup), "the all-items offer waits for room 2");
    }

    [Fact]
    public void The_open_entry_without_a_display_only_logs()
    {
        var d = GameDigDialog.Create(null);

        // This overload passes no display, so the dialog has nothing to price: it must stay hidden
        // and leave a log entry instead of throwing.
        d.Show(true);

        Assert.False(d.Visible);
        Assert.Contains(_rig.Scope.Log.Entries, e => e.Message.StartsWith("GameDigDialog: Show", StringComparison.Ordinal));
    }

    /// <summary>
    /// Reflection also reaches a setter that is not public. SetValue throws if the property has no
    /// setter, and nameof keeps the lookup correct through a rename.
    /// </summary>
    private static void SetPieceTarget(CollectionData book, int partId) =>
        typeof(CollectionData).GetProperty(nameof(CollectionData.PieceTargetPartId))!.SetValue(book, partId);
}
