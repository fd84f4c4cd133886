/*
 * Runs the economy dialogs in a started scene and checks what they draw, how they lay out and what
 * their buttons change in the save. The dialog tests start the Economy scene through a private
 * Open, which names the dialog in SHOW_SETTING, then reach dialogs through GameReference.Instance
 * and the save through DataManager.Instance. Both are static, so they are read only after a rig
 * has started. Where a test changes the save directly, it calls Show again or runs frames before
 * checking the view. The shop and detail test drives the game scene through a MuseumEditorRig
 * instead.
 */
using Stratum.Engine;
using Stratum.Engine.Rendering;
using Stratum.Engine.SceneGraph;
using Stratum.Game.Foundation;
using Stratum.Game.Master;
using Stratum.Game.Progression;
using Stratum.Game.SaveData;
using Stratum.Game.Tests.Foundation;
using Stratum.Game.TryIt;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.Progression;

/// <summary>The economy dialogs built from their templates in the Economy scene over a loaded save.</summary>
public class EconomyDialogTests
{
    /// <summary>
    /// The before callback gets the save after Start and ahead of the one-second run, so its
    /// changes are in place for those frames. The caller must dispose of the rig.
    /// </summary>
    private static StartupRig Open(string show, Action<DataManager>? before = null)
    {
        var settings = new Settings(static _ => null);
        settings.Set(EconomyScene.SHOW_SETTING, show);
        var rig = new StartupRig(settings: settings);
        rig.Start(EconomyScene.Name);
        before?.Invoke(DataManager.Instance);
        rig.Run(1f);
        return rig;
    }

    /// <summary>
    /// Both "status" and "cleaner" fall to the last arm, since the cleaner page is a tab of the
    /// museum status dialog.
    /// </summary>
    private static GameDialog Shown(string show) => show switch
    {
        "shop" => GameReference.Instance!.GetShopDialog(false)!,
        "detail" => GameReference.Instance!.GetItemDetailDialog(false)!,
        "present" => GameReference.Instance!.GetPresentDialog(false)!,
        _ => GameReference.Instance!.GetMuseumStatusDialog(false)!,
    };

    [Theory]
    [InlineData("status")]
    [InlineData("cleaner")]
    [InlineData("shop")]
    [InlineData("detail")]
    [InlineData("present")]
    public void Every_dialog_draws_all_its_pictures_and_known_texts(string show)
    {
        using var rig = Open(show);
        var d = Shown(show);
        Assert.True(d.Visible);
        // A label's space or spare part has no glyph; every other glyph and picture must be drawn.
        var blank = d.GetComponentsInChildren<SpriteRenderer>(true)
            .Where(r => r.Sprite == null && (r.GameObject.GetComponent<WorldTextPart>() is not { } part || !string.IsNullOrWhiteSpace(part.Text)))
            .Select(r => r.GameObject.Name + "'" + r.GameObject.GetComponent<WorldTextPart>()?.Text + "'").ToList();
        Assert.True(blank.Count == 0, "no picture: " + string.Join(", ", blank));
        var texts = d.GetComponentsInChildren<SentenceText>(true).ToList();
        // Assert.All passes on an empty list, so a dialog that built no texts has to be caught
        // here.
        Assert.NotEmpty(texts);
        Assert.All(texts, t => Assert.True(t.Key == null || TextKeys.IsKnown(t.Key), t.Key));
        Assert.DoesNotContain(rig.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Every_economy_text_is_registered() => Assert.All(EconomyTexts.Keys, k => Assert.True(TextKeys.IsKnown(k), k));

    [Theory]
    [InlineData(false, GameMuseumStatusDialog.CLOSE_Y_PLAIN)]
    [InlineData(true, GameMuseumStatusDialog.CLOSE_Y_SHOP)]
    public void The_status_frame_reaches_a_margin_past_the_close_button(bool items, float closeY)
    {
        using var rig = Open("status");
        var d = GameReference.Instance!.GetMuseumStatusDialog(false)!;
        if (items)
        {
            // Completing the same collection entry twice is what brings out the tool shop part,
            // and the second Show makes the open dialog lay itself out for it.
            int id = DataManager.Instance.Collection.List[0].Target!.Id;
            DataManager.Instance.Collection.AddCompCnt(id, false);
            DataManager.Instance.Collection.AddCompCnt(id, false);
            d.Show(false);
        }

        Assert.Equal(closeY, d._closeBtn!.Transform.LocalPosition.Y);
        // Abs drops the sign of the button's offset, so the height is its distance from the origin
        // plus the margin.
        Assert.Equal(MathF.Abs(closeY) + GameMuseumStatusDialog.FRAME_MARGIN, d.FrameSize.Y);
        Assert.Equal(items, d._toolShopPart!.Visible);
    }

    [Fact]
    public void The_player_reaching_level_20_marks_the_dig_rate_as_updated_and_not_before()
    {
        using var rig = Open("status");
        var m = DataManager.Instance;
        var d = GameReference.Instance!.GetMuseumStatusDialog(false)!;
        var row = d._plLvPart!;
        var seen = new List<(int, InformationType)>();
        m.Player.DigRateInfoType.Value = InformationType.NONE;
        // Each pass pays in the price of the next level, which Next gives afresh, levels up once
        // and records the level reached with its mark. The assertion on RunLevelup also ends the
        // test if a level-up is refused, where the loop would otherwise never finish.
        while (m.Player.Level.Value < GameMuseumStatusDialog.BADGE_LEVEL)
        {
            m.GoldAmount.Add(m.Player.Next!.TargetAmount.Amount);
            Assert.True(row.RunLevelup(false));
            rig.Run(2f);
            seen.Add((m.Player.Level.Value, m.Player.DigRateInfoType.Value));
        }

        // Pairs are recorded after the level-up, so the last one is BADGE_LEVEL itself and the
        // ones before it must still read NONE.
        Assert.All(seen.SkipLast(1), s => Assert.Equal(InformationType.NONE, s.Item2));
        Assert.Equal((GameMuseumStatusDialog.BADGE_LEVEL, InformationType.UPDATE), seen[^1]);
    }

    [Fact]
    public void The_first_cleaner_level_unlocks_the_cleaner_tab_and_counts_for_its_achievement()
    {
        using var rig = Open("status");
        var m = DataManager.Instance;
        var d = GameReference.Instance!.GetMuseumStatusDialog(false)!;
        var row = d._cleanerLvPartList[0];
        var cleaner = (CleanerData)row.LvDt!;
        Assert.False(cleaner.IsRelease);
        Assert.False(d._cleanerBtn!.Visible);

        // Released, the cleaner waits at level 0 behind its tab.
        cleaner.Level.Max = 10;
        d.Show(false);
        Assert.True(d._cleanerBtn.Visible);
        Assert.Equal(0, cleaner.Level.Value);
        // Adding the exact price to an empty purse makes the later balance of 0 show that the
        // whole price was taken.
        m.GoldAmount.Add(cleaner.Next!.TargetAmount.Amount);
        var achievement = m.Achievement.GetById(AchievementId.ID_2002)!;
        int before = achievement.Score.Value;

        Assert.True(row.RunLevelup(false));
        rig.Run(2f);

        Assert.Equal(1, cleaner.Level.Value);
        Assert.Equal(0, m.GoldAmount.Amount);
        Assert.Equal(before + 1, achievement.Score.Value);
    }
}

/// <summary>The status dialog's pages, turned and bought from by pointer clicks.</summary>
public class StatusPageTests
{
    /// <summary>
    /// Leaves the status dialog open with two collection entries completed and up to six cleaners
    /// released by a raised Level.Max. Show comes after those changes so that the dialog picks them
    /// up. The caller disposes of the rig.
    /// </summary>
    private static (StartupRig Rig, GameMuseumStatusDialog Dialog) Open()
    {
        var settings = new Settings(static _ => null);
        settings.Set(EconomyScene.SHOW_SETTING, "status");
        var rig = new StartupRig(settings: settings);
        rig.Start(EconomyScene.Name);
        rig.Run(0.5f);
        var m = DataManager.Instance;
        m.Collection.AddCompCnt(1201, false);
        m.Collection.AddCompCnt(1214, false);
        foreach (var c in m.Museum.Current!.CleanerList.Take(6))
        {
            c.Level.Max = 10;
        }

        var d = GameReference.Instance!.GetMuseumStatusDialog(false)!;
        d.Show(false);
        rig.Run(0.5f);
        return (rig, d);
    }

    /// <summary>
    /// Clicks through the host at the transform's own position instead of calling the button's
    /// handler, so the pointer's path to the button is tested too.
    /// </summary>
    private static void Click(StartupRig rig, Transform t)
    {
        rig.Host.Click(rig.Engine.Pointer.WorldToScreen(new System.Numerics.Vector2(t.Position.X, t.Position.Y)));
        rig.Run(0.5f);
    }

    [Fact]
    public void The_tool_offer_shows_a_lock_for_its_level_belongs_to_the_museum_page_and_reads_sold_once_bought()
    {
        var (rig, d) = Open();
        // A deconstructed tuple cannot carry using, so this second variable is what disposes of
        // the rig when the test ends.
        using var _ = rig;
        var shop = d._toolShopPart!;
        Assert.True(shop.GameObject.ActiveInHierarchy);
        var info = shop._lvInfo!;
        Assert.True(info._lockRdr!.GameObject.ActiveInHierarchy);
        Assert.Equal(("", ""), (info._levelText!.Text, info._levelMaxText!.Text));
        Assert.False(shop.LevelValue!.GameObject.ActiveInHierarchy);

        Click(rig, d._cleanerBtn!.Transform);
        Assert.True(d._cleanerTabContents!.GameObject.ActiveInHierarchy);
        Assert.False(shop.GameObject.ActiveInHierarchy);
        Click(rig, d._baseBtn!.Transform);
        Assert.True(shop.GameObject.ActiveInHierarchy);
        string before = shop.TimeText;
        // The text is taken before the clock moves back 30 seconds, and the run gives the part
        // time to redraw; an unchanged text would mean it does not follow the network clock.
        DataManager.Instance.Network.UpdateUtcDate(DataManager.Instance.Network.UtcDateNow.AddSeconds(-30));
        rig.Run(1.5f);
        Assert.NotEqual(before, shop.TimeText);

        DataManager.Instance.GemAmount.Add(100);
        var buy = shop._moneyBtn!;
        Click(rig, buy.Transform);
        Assert.NotNull(DataManager.Instance.Tool.GetById(shop.BuyToolId));
        Assert.False(buy.BtnEnable);
        Assert.True(buy._sold!.GameObject.ActiveInHierarchy);
        Assert.NotNull(buy._sold.Renderer!.Sprite);
        // The screenshot is optional: it is written when STRATUM_SHOTS names a folder, which must
        // already exist because WriteAllBytes does not create it.
        if (Environment.GetEnvironmentVariable("STRATUM_SHOTS") is { Length: > 0 } dir)
        {
            File.WriteAllBytes(Path.Combine(dir, "status-sold.png"), Stratum.Engine.Rendering.Png.Encode(rig.Engine.Screen.Capture(), false));
        }
    }

    [Theory]
    [InlineData("base")]
    [InlineData("cleaner")]
    public void Every_label_in_a_scroll_area_is_clipped_by_its_mask(string page)
    {
        var (rig, d) = Open();
        using var _ = rig;
        if (page == "cleaner")
        {
            Click(rig, d._cleanerBtn!.Transform);
        }

        var content = (page == "base" ? d._baseScroller : d._cleanerScroller)!._content!;
        var texts = content.GameObject.GetComponentsInChildren<TextRenderer>(includeInactive: true).ToList();
        Assert.NotEmpty(texts);
        var loose = texts.Where(t => t.MaskInteraction != MaskInteraction.VisibleInsideMask).Select(t => t.Text).ToList();
        Assert.True(loose.Count == 0, "drawn outside the mask: " + string.Join(", ", loose));
    }
}

/// <summary>The item shop and the detail it opens, in the game scene, opened by clicks.</summary>
public class ShopDetailSceneTests
{
    [Fact]
    public void The_detail_opened_from_a_shop_row_draws_wholly_over_the_shop_and_takes_the_clicks()
    {
        using var rig = new Stratum.Game.Tests.Museum.MuseumEditorRig(m =>
        {
            m.Collection.AddCompCnt(1201, true);
            m.Collection.AddCompCnt(1214, true);
            Stratum.Game.Tests.Museum.MuseumEditorRig.PresentSeen(m);
        });
        rig.Click(rig.Reference.UI!._itemBtn!.Transform);
        var shop = rig.Reference.GetShopDialog(false)!;
        Assert.True(shop.Visible);
        var row = shop.GetItemPart(ItemId.BUS)!;
        // Single throws unless the row holds exactly one button that is not a GameItemButton, so
        // adding another plain button to the row breaks this lookup.
        var detailBtn = row.GetComponentsInChildren<WorldButton>().Single(b => b is not GameItemButton);
        rig.Click(detailBtn.Transform);
        var detail = rig.Reference.GetItemDetailDialog(false)!;
        Assert.True(detail.Visible);

        static List<Renderer> Drawn(GameDialog d) =>
            d.GetComponentsInChildren<SpriteRenderer>().Where(r => r.IsVisible && r.Sprite != null).Cast<Renderer>()
                .Concat(d.GetComponentsInChildren<TextRenderer>().Where(t => t.IsVisible && t.Text.Length > 0)).ToList();
        // The highest sort key drawn by the shop is the bar each drawn part of the detail has to
        // clear. A tie counts as under, because equal keys do not put the detail on top.
        var top = Drawn(shop).Max(r => r.Key());
        var under = Drawn(detail).Where(r => r.Key().CompareTo(top) <= 0).Select(r => r.GameObject.Name).ToList();
        Assert.True(under.Count == 0, "drawn under the shop: " + string.Join(", ", under.Distinct()));

        var close = detail.GetComponentsInChildren<WorldButton>().Single(b => b.OnClick == detail.OnClose);
        rig.Click(close.Transform);
        Assert.Null(rig.Reference.GetItemDetailDialog(false));
        Assert.True(shop.Visible);
    }
}
