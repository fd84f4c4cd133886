/*
 * Checks how items bind to level rows and how a level-up changes gems, item, tool and save.
 * ItemMaster.SetLevelPart connects a plain or tool row to the player's item, UpdateView fills its
 * texts, and RunLevelup pays and raises the level. The rows are built by hand from bare game
 * objects, over the save that the constructor loads through SaveScope. After a level-up, Settle
 * must run before the texts are read.
 */
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.Progression;
using Stratum.Game.SaveData;
using Stratum.Game.Tests.SaveData;

namespace Stratum.Game.Tests.Progression;

public class ItemLevelPartTests : IDisposable
{
    private readonly SaveScope _scope = new();

    public ItemLevelPartTests()
    {
        _scope.Loaded();
        DataManager.Status = DataManagerStatus.SUCCESS;
    }

    public void Dispose() => _scope.Dispose();

    // The values count up after a level-up; they read the new level once the count has run.
    private void Settle()
    {
        // 150 frames of 1/60 s make 2.5 seconds.
        for (int i = 0; i < 150; i++)
        {
            _scope.Engine.Frame(1f / 60f);
        }
    }

    private static GameLevelToolPart MakeToolPart()
    {
        var obj = new GameObject("tool row");
        var panel = obj.AddComponent<GameLevelToolPart>();
        panel.LevelValue = obj.AddComponent<GameLevelValue>();
        panel.LevelValueList = Enumerable.Range(0, 3).Select(i => new GameObject("dmg" + i, obj.Transform).AddComponent<GameLevelValue>()).ToList();
        return panel;
    }

    private static GameLevelPart MakePart(bool isTool)
    {
        if (isTool)
        {
            return MakeToolPart();
        }

        var obj = new GameObject("row");
        var panel = obj.AddComponent<GameLevelPart>();
        panel.LevelValue = obj.AddComponent<GameLevelValue>();
        return panel;
    }

    /// <summary>
    /// A plain row gives three strings and a tool row six, with each pattern cell as value|gain, so
    /// [3..] on a tool row picks out the cells.
    /// </summary>
    private static string[] Texts(GameLevelPart panel)
    {
        var texts = new List<string> { panel.LevelValue!.FormatValueString, panel.LevelValue.ValueText, panel.LevelValue.NextText };
        if (panel is GameLevelToolPart tool)
        {
            texts.AddRange(tool.LevelValueList.Select(v => v.ValueText + "|" + v.NextText));
        }

        return texts.ToArray();
    }

    /// <summary>
    /// Whether a row binds depends on item and row together: 202 stays unbound on a plain row but
    /// binds on a tool row, while 101 binds on both and leaves the tool cells at 0. 999 binds on
    /// neither.
    /// </summary>
    public static TheoryData<int, bool, bool, string[]> Items => new()
    {
        // item id, tool row, bound, then format, value, gain (and the three pattern cells of a tool row)
        { 101, false, true, ["{0}", "50", "+10"] },
        { 102, false, true, ["+{0}%", "+100%", "+100"] },
        { 201, false, true, ["{0}", "10", "+2"] },
        { 203, false, true, ["{0}", "1", "+1"] },
        { 204, false, true, ["×{0}", "×0", ""] },
        { 202, false, false, ["{0}", "", ""] },
        { 202, true, true, ["{0}", "0", "", "40|+40", "30|+30", "0|"] },
        { 101, true, true, ["{0}", "50", "+10", "0|", "0|", "0|"] },
        { 999, false, false, ["{0}", "", ""] },
        { 999, true, false, ["{0}", "", "", "|", "|", "|"] },
    };

    [Theory]
    [MemberData(nameof(Items))]
    public void An_item_binds_the_row_of_its_kind_with_its_format_and_values(int itemId, bool isTool, bool bound, string[] texts)
    {
        var panel = MakePart(isTool);

        ItemMaster.SetLevelPart(itemId, panel);
        if (panel.IsInit)
        {
            panel.UpdateView(false);
        }

        Assert.Equal(bound, panel.IsInit);
        Assert.Equal(bound ? DataManager.Instance.Player.GetItem(itemId) : null, panel.LvDt);
        Assert.Equal(texts, Texts(panel));
    }

    [Fact]
    public void Levelling_the_oil_up_pays_gems_saves_and_raises_the_machine_with_it_up_to_the_cap()
    {
        var m = DataManager.Instance;
        var oil = m.Player.GetItem(ItemId.OIL)!;
        var panel = MakeToolPart();
        ItemMaster.SetLevelPart((int)ItemId.OIL, panel);
        // The first price is 60, so 59 gems must be refused with nothing changed. Adding 91 later
        // makes 150: the first level-up leaves 90, which is the second price, and the next leaves
        // 0.
        m.GemAmount.Add(59);

        Assert.False(panel.RunLevelup(false));
        Assert.Equal((1, 1, 59L), (oil.Level.Value, panel.ToolDt!.Level.Value, m.GemAmount.Amount));

        m.GemAmount.Add(1 + 90);
        // Cleared so that the save message looked for next must come from this level-up.
        _scope.Log.Clear();
        Assert.True(panel.RunLevelup(false));
        Assert.True(_scope.Log.Contains("DataManager: データを保存しました。"));
        Assert.Equal((2, 2, 90L), (oil.Level.Value, panel.ToolDt.Level.Value, m.GemAmount.Amount));
        Settle();
        Assert.Equal(["80|+40", "60|+30", "0|"], Texts(panel)[3..]);

        Assert.True(panel.RunLevelup(false));
        Assert.Equal((3, 3, 0L), (oil.Level.Value, panel.ToolDt.Level.Value, m.GemAmount.Amount));
        Settle();
        Assert.Equal(["120|", "90|", "0|"], Texts(panel)[3..]);

        // With 1000 gems in hand, lack of money cannot explain the refusal; level 3 is the cap.
        m.GemAmount.Add(1000);
        Assert.False(panel.RunLevelup(false));
        Assert.Equal((3, 3, 1000L), (oil.Level.Value, panel.ToolDt.Level.Value, m.GemAmount.Amount));

        // Prefs are flushed before reopening so that the level is read back from stored data and
        // not from the live player.
        _scope.Prefs.Flush();
        _scope.Reopen();
        Assert.Equal(3, _scope.Loaded().Player.GetItem(ItemId.OIL)!.Level.Value);
    }

    [Fact]
    public void The_item_dialog_binds_its_panel_to_the_shown_item_each_time()
    {
        var dialog = new GameObject("ItemDetailDialog").AddComponent<GameItemDetailDialog>();
        dialog.Show(102, false);
        Assert.Same(DataManager.Instance.Player.GetItem(102), dialog.LevelPart!.LvDt);

        // The same dialog is shown again, so the binding to 102 must give way, and this item needs
        // a tool part with its ToolDt set.
        dialog.Show(202, false);
        Assert.Same(DataManager.Instance.Player.GetItem(202), dialog.LevelPart!.LvDt);
        Assert.NotNull(Assert.IsType<GameLevelToolPart>(dialog.LevelPart).ToolDt);
    }
}
