/*
 * Drives the item buttons of a dig scene and checks what one use does to the stock, the running
 * effect and the shop dialog. OpenDig starts the scene; a test then sets amounts on the shared
 * DataManager.Instance, refreshes the shop with Show or UpdateView, uses a button and steps rig
 * time to let effects and closing play out. Amounts are set before the refresh, so the button
 * states read afterwards reflect them. Reserved items take two other routes: straight through
 * ResearchNeighbours.UseItem, or by reopening the dig screen with a list of ids.
 */
using Stratum.Engine;
using Stratum.Game.Composition;
using Stratum.Game.Excavation;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.Progression;
using Stratum.Game.SaveData;
using Stratum.Game.Tests.Foundation;

namespace Stratum.Game.Tests.Progression;

/// <summary>The item buttons' rule on a dig opened by its scene: cost, save, running effects, the shop's close.</summary>
public class ItemUseTests
{
    /// <summary>
    /// Has to match the logged text exactly: it is used here to prove that no save happened, and a
    /// stale string would pass that check unnoticed.
    /// </summary>
    private const string SAVED = "DataManager: データを保存しました。";

    /// <summary>
    /// Runs five seconds after the start so that the scene has its research dialog before
    /// GameReference is read.
    /// </summary>
    private static (StartupRig Rig, GameResearchDialog Dig, GameShopDialog Shop) OpenDig()
    {
        var rig = new StartupRig();
        rig.Start(ExcavationComposition.DIG_SCENE_PREFIX + "102");
        rig.Run(5f);
        var reference = GameReference.Instance!;
        var shop = reference.GetShopDialog(true)!;
        return (rig, reference.ResearchDialog!, shop);
    }

    private static GameItemButton Button(GameShopDialog shop, ItemId id) => shop.GetItemPart(id)!.ItemButton!;

    [Theory]
    [InlineData(ItemId.DRINK, 0, 4L)]
    [InlineData(ItemId.DRINK, 1, 5L)]
    [InlineData(ItemId.OIL, 0, 4L)]
    [InlineData(ItemId.OIL, 1, 5L)]
    [InlineData(ItemId.RADAR, 0, 4L)]
    [InlineData(ItemId.RADAR, 1, 5L)]
    public void A_dig_item_costs_one_unless_every_item_is_free_saves_and_runs_on_the_board(ItemId id, int allItemCnt, long left)
    {
        var (rig, dig, shop) = OpenDig();
        var data = DataManager.Instance;
        var stock = data.Player.GetItem(id)!.Number;
        // Brings the stock to exactly 5 whatever it held, so 4 left means one was paid and 5 means
        // the use was free.
        stock.Add(5 - stock.Amount);
        data.Game.AllItemCnt.Value = allItemCnt;
        shop.Show(ItemUseType.DIG, false);
        var btn = Button(shop, id);
        Assert.True(btn.BtnEnable);
        rig.Log.Clear();

        btn.OnUse();

        Assert.Equal(left, stock.Amount);
        // The two flags are separate: the button stays enabled because stock remains, yet it can't
        // be operated while the item runs.
        Assert.True(btn.BtnEnable);
        Assert.True(dig.BlockGroup!.IsItemRuning);
        Assert.False(btn.BtnControllable);
        rig.Run(0.3f);
        Assert.True(btn.IsDestroyed || !shop.Visible);
        rig.Run(5f);
        Assert.Null(GameReference.Instance!.GetShopDialog(false));
        Assert.False(dig.BlockGroup!.IsItemRuning);
        Assert.DoesNotContain(rig.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void An_empty_stock_disables_even_while_free_and_the_museum_items_are_refused_on_the_dig()
    {
        var (_, _, shop) = OpenDig();
        var data = DataManager.Instance;
        data.Game.AllItemCnt.Value = 1;
        foreach (var id in EconomyTemplates.ShopItems)
        {
            var s = data.Player.GetItem(id)!.Number;
            // Uses up each item's own amount, so with AllItemCnt at 1 an empty stock is the reason
            // left for a disabled button.
            s.Use(s.Amount);
        }

        data.Player.GetItem(ItemId.BUS)!.Number.Add(3);
        shop.UpdateView(ItemUseType.DIG);
        Assert.All(EconomyTemplates.ShopItems, id => Assert.False(Button(shop, id).BtnEnable));
        // Calls OnUse directly instead of tapping, so the refusal has to come from the use itself
        // and not from the disabled button; the three added stay three.
        Button(shop, ItemId.BUS).OnUse();
        Assert.Equal(3L, data.Player.GetItem(ItemId.BUS)!.Number.Amount);
    }

    [Fact]
    public void The_container_is_used_only_through_a_reservation_and_the_radar_once_per_dig()
    {
        var (rig, dig, shop) = OpenDig();
        var data = DataManager.Instance;
        var box = data.Player.GetItem(ItemId.CONTAINER)!.Number;
        var radar = data.Player.GetItem(ItemId.RADAR)!.Number;
        box.Add(2);
        radar.Add(2);
        // Read after the additions, so the later checks are relative and don't depend on the
        // starting stock.
        long boxes = box.Amount;
        shop.UpdateView(ItemUseType.DIG);
        var boxBtn = Button(shop, ItemId.CONTAINER);
        Assert.False(boxBtn.BtnEnable);
        EconomyRig.Tap(boxBtn);
        Assert.Equal(boxes, box.Amount);

        var neighbours = new ResearchNeighbours(dig, GameReference.Instance!.UI!);
        Assert.True(neighbours.HasItemPart(ItemId.CONTAINER));
        rig.Log.Clear();
        // The reserved use takes one container although the button is disabled for taps. It logs
        // no save, and afterwards SaveEnable is on and the appeal offset is zero, not the (-20,
        // -12) passed in.
        neighbours.UseItem(ItemId.CONTAINER, new System.Numerics.Vector2(-20f, -12f), false);
        Assert.Equal(boxes - 1, box.Amount);
        Assert.False(rig.Log.Contains(SAVED));
        Assert.True(boxBtn.SaveEnable);
        Assert.Equal(System.Numerics.Vector2.Zero, boxBtn.AppealOffsetPosition);
        rig.Run(5f);

        // Using an item closes the shop, so dialog and buttons are fetched anew after each long
        // run.
        shop = GameReference.Instance!.GetShopDialog(true)!;
        shop.Show(ItemUseType.DIG, false);
        var radarBtn = Button(shop, ItemId.RADAR);
        radarBtn.OnUse();
        rig.Run(5f);
        shop = GameReference.Instance!.GetShopDialog(true)!;
        shop.Show(ItemUseType.DIG, false);
        radarBtn = Button(shop, ItemId.RADAR);
        // Two radars were added and one was used, so at least one is left: the button is disabled
        // by the running mark, not by an empty stock.
        Assert.False(radarBtn.BtnEnable);
        Assert.True(radarBtn.IsRunningMark);
    }

    [Fact]
    public void Reserved_items_are_used_free_before_the_dig_screen_ends_the_free_bonus()
    {
        var rig = new DigScreenRigWithShop();
        var data = DataManager.Instance;
        var drink = data.Player.GetItem(ItemId.DRINK)!.Number;
        drink.Add(3 - drink.Amount);
        data.Game.AllItemCnt.Value = 1;
        rig.Open([ItemId.DRINK]);
        // Shows the order: the bonus falls from 1 to 0, but had it ended before the reserved drink
        // was used, the drink would have cost one and left 2.
        Assert.Equal(3L, drink.Amount);
        Assert.Equal(0, data.Game.AllItemCnt.Value);
    }

    /// <summary>A dig scene whose dig screen is opened again with reserved items.</summary>
    private sealed class DigScreenRigWithShop
    {
        private readonly StartupRig _rig;
        private readonly GameResearchDialog _dig;

        public DigScreenRigWithShop()
        {
            (_rig, _dig, _) = OpenDig();
        }

        public void Open(ItemId[] items)
        {
            _dig.Neighbours = new ResearchNeighbours(_dig, GameReference.Instance!.UI!);
            var museum = DataManager.Instance.Museum.Current!;
            var disp = museum.GetAllDisplayList().First(d => d.Own != null) ?? _dig.Data!;
            // The open screen is hidden and given a second to finish before Show runs again with
            // the reserved items; the new neighbours are already in place by then.
            _dig.Hide(false);
            _rig.Run(1f);
            _dig.Show(disp, items, false);
            _rig.Run(6f);
        }
    }
}
