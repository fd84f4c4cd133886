/*
 * Checks the small building blocks beneath the saved records: how a record composes its storage
 * keys and file names, how its update event behaves, and how information badges merge and clear.
 * Keys grow from a prefix that a child record takes over from its parent, so a change in the
 * scheme would make existing entries unreachable. Tests that touch records open a SaveScope first,
 * while the pure badge tests run without one.
 */
using Stratum.Engine;
using Stratum.Game.SaveData;

namespace Stratum.Game.Tests.SaveData;

public class RecordTests
{
    /// <summary>
    /// The id is part of the key for amounts and times but not for single records such as game.
    /// File names carry it regardless, hence game_0.dat beside game_IsPlay.
    /// </summary>
    [Fact]
    public void Top_level_records_name_their_values_by_the_key_scheme()
    {
        using var scope = new SaveScope();
        var m = scope.Manager;

        Assert.Equal("game_IsPlay", m.Game.CreateVarId("IsPlay"));
        Assert.Equal("network_UtcDate", m.Network.CreateVarId("UtcDate"));
        Assert.Equal("amount_1_Amount", m.GoldAmount.CreateVarId("Amount"));
        Assert.Equal("time_1_Sec", m.PlayTime.CreateVarId("Sec"));
        Assert.Equal("time_11_Sec", m.IntersAdsTime.CreateVarId("Sec"));
        Assert.Equal("time_12_Sec", m.RewardAdsTime.CreateVarId("Sec"));
        Assert.Equal("amount_2", m.GemAmount.GetFileName(true));
        Assert.Equal("0/amount_2.dat", m.GemAmount.GetFileName(false));
        Assert.Equal("0/game_0.dat?encrypt=true&encryptiontype=obfuscate&password=Kp2xQz9mVe", m.Game.GetFileSetting());
    }

    /// <summary>
    /// The key is read from the outside in: the parent's player_1, then the child's item_101, then
    /// the value name.
    /// </summary>
    [Fact]
    public void A_child_stock_extends_its_parents_prefix()
    {
        using var scope = new SaveScope();
        var player = new Data();
        player.InitData("player", Data.LegacyPassword, 1);

        Assert.Equal("player_1_item_101_Amount", LongAmountData.CreateRelation(101, player).CreateVarId("Amount"));
    }

    [Theory]
    [InlineData(false, 3, "p_x")]
    [InlineData(true, 3, "p_x_3")]
    public void A_container_with_a_second_word(bool isPrefixId, int id, string expected)
    {
        using var scope = new SaveScope();
        var parent = new Data();
        parent.InitData("p", "", 0);
        // Turning the id off leaves the parent's prefix as plain "p", so a number in the result
        // can come only from the container itself.
        parent.IsPrefixId = false;
        var c = ControlData<OwnData<Thing>>.CreateRelation(id, parent, "x");
        c.IsPrefixId = isPrefixId;

        Assert.Equal(expected, c.Prefix);
    }

    [Fact]
    public void Update_event_without_subscribers_does_nothing_and_an_uninitialised_record_logs()
    {
        using var scope = new SaveScope();
        var d = new Data();
        d.OnUpdate(d);
        // Removing a handler that was never added leaves the delegate as it was. It must not
        // become null, because callers invoke OnUpdate without a check.
        d.OnUpdate -= _ => { };
        d.OnUpdate(d);

        // A record without InitData has an empty name and id 0, which gives "_0"; the error line
        // is what makes the omission visible.
        Assert.Equal("_0", d.GetFileName(true));
        Assert.Contains("Data「Data」の初期化が行われていません。", scope.Log.Lines(LogLevel.Error));
    }

    /// <summary>
    /// The order of the arguments does not decide the result: NEW wins from either side. ERROR is
    /// not carried over, so merging it with NONE gives NONE.
    /// </summary>
    [Theory]
    [InlineData(InformationType.NEW, InformationType.UPDATE, InformationType.NEW)]
    [InlineData(InformationType.UPDATE, InformationType.NONE, InformationType.UPDATE)]
    [InlineData(InformationType.NONE, InformationType.NEW, InformationType.NEW)]
    [InlineData(InformationType.ERROR, InformationType.NONE, InformationType.NONE)]
    public void Badges_merge_new_over_update_over_none(InformationType a, InformationType b, InformationType expected) =>
        Assert.Equal(expected, Information.Merge(a, b));

    /// <summary>
    /// Clear returns true only if a badge was really removed, so a marked NONE gives false. The
    /// mark is gone afterwards in each case.
    /// </summary>
    [Theory]
    [InlineData(InformationType.NEW, false, false, InformationType.NEW)]
    [InlineData(InformationType.NEW, true, true, InformationType.NONE)]
    [InlineData(InformationType.NONE, true, false, InformationType.NONE)]
    public void A_badge_clears_only_when_marked(InformationType type, bool isClear, bool cleared, InformationType after)
    {
        var info = new Information { Type = type, IsClear = isClear };

        Assert.Equal(cleared, info.Clear());
        Assert.Equal(after, info.Type);
        Assert.False(info.IsClear);
    }

    [Fact]
    public void ClearInfo_raises_the_update_only_when_something_was_cleared()
    {
        using var scope = new SaveScope();
        var d = new InfoData();
        int raised = 0;
        d.OnUpdate += _ => raised++;
        d.Info.Type = InformationType.UPDATE;

        Assert.False(d.ClearInfo(true));
        d.Info.IsClear = true;
        Assert.True(d.ClearInfo(true));
        // Two calls but one event: the unmarked first call returned false and stayed silent.
        Assert.Equal(1, raised);
    }
}
