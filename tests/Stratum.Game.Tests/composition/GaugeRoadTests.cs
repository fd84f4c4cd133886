/*
 * Runs one scenario over a table of screens: each Row says how to open a dialog in a PlayedGame,
 * which gauge width to expect and how to close the dialog again. Part deals the rows out to three
 * nested classes, whose theories all call Run. Show must return the dialog that Run watches, and
 * Close casts it back to its concrete type, so the delegates of one row belong together.
 */
using Stratum.Game.Excavation;
using Stratum.Game.MainScreen;
using Stratum.Game.Master;
using Stratum.Game.Progression;
using Stratum.Game.UI;

namespace Stratum.Game.Tests.Composition;

/// <summary>Screens that show prices widen the header's money gauge while they are open and narrow it when they close.</summary>
public static class GaugeRoadTests
{
    public sealed record Row(string Name, MoneyGaugeStatus Open, Func<PlayedGame, GameDialog> Show, Action<GameDialog> Close)
    {
        /// <summary>
        /// The text a record generates would list the delegates as well; this keeps the name of a
        /// test case readable.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Rows that click a button look the opened dialog up with false; rows that pass true get the
    /// dialog and call Show themselves.
    /// </summary>
    private static readonly Row[] Rows =
    [
        new("shop", MoneyGaugeStatus.EXPAND2, g => g.OpenShop(), d => ((GameShopDialog)d).OnClose()),
        new("level-up", MoneyGaugeStatus.EXPAND1, g =>
        {
            // Click also runs a second of frames, so the dialog exists when the next line looks it
            // up.
            g.Click(g.UI._levelupBtn!);
            return g.Reference.GetMuseumStatusDialog(false)!;
        }, d => ((GameMuseumStatusDialog)d).OnClose()),
        new("report", MoneyGaugeStatus.EXPAND1, g =>
        {
            g.Click(g.UI._reportBtn!);
            return g.Reference.GetReportDialog(false)!;
        }, d => ((ReportDialog)d).OnClose()),
        new("present", MoneyGaugeStatus.EXPAND2, g =>
        {
            // PlayedGame has already closed the first login's present, so this row asks for the
            // dialog with true and shows it again.
            var d = g.Reference.GetPresentDialog(true)!;
            d.Show(InfoDialogType.FIRST, true);
            return d;
        }, d => ((GameInfoDialog)d).OnClose()),
        new("roulette", MoneyGaugeStatus.EXPAND2, g =>
        {
            var d = g.Reference.GetRouletteDialog(true)!;
            d.Show(RouletteType.DAILY, true);
            return d;
        }, d => ((GameRouletteDialog)d).OnClose()),
        new("stand without the coins", MoneyGaugeStatus.EXPAND1, g =>
        {
            // Spends the whole balance first, so that a stand with a price above zero is one
            // CanUse refuses. First would throw if no such stand were found.
            g.Data.GoldAmount.Use(g.Data.GoldAmount.Amount);
            var disp = g.Data.Museum.Current!.GetAllDisplayList().First(x => x.StandAmount.Amount > 0 && !x.StandAmount.CanUse(false));
            var d = g.Reference.GetMakeDialog(true)!;
            d.Show(disp, true);
            return d;
        }, d => ((GameMakeDialog)d).OnClose()),
        new("study", MoneyGaugeStatus.EXPAND1, g =>
        {
            int fossil = FossilMaster.PieceFossilIds[0];
            // The fossil is added only when the collection has no entry for it, so an entry from
            // the save is kept.
            if (g.Data.Collection.GetById(fossil) == null)
            {
                g.Data.Collection.Add(fossil, true);
            }

            var d = g.Reference.GetStudyDialog(true)!;
            d.Show(fossil, true);
            return d;
        }, d => ((GameStudyDialog)d).OnClose()),
    ];

    /// <summary>Every <paramref name="parts"/>-th row from <paramref name="part"/>: the rows run in several classes, side by side.</summary>
    public static TheoryData<Row> Part(int part, int parts) => new(Rows.Where((_, i) => i % parts == part));

    /// <summary>
    /// Of the seven rows this class takes 0, 3 and 6 (shop, present, study), Second takes level-up
    /// and roulette, and Third takes report and the stand.
    /// </summary>
    public sealed class First
    {
        [Theory]
        [MemberData(nameof(Part), 0, 3, MemberType = typeof(GaugeRoadTests))]
        public void The_gauge_widens_while_the_screen_shows_and_narrows_when_it_closes(Row row) => Run(row);
    }

    public sealed class Second
    {
        [Theory]
        [MemberData(nameof(Part), 1, 3, MemberType = typeof(GaugeRoadTests))]
        public void The_gauge_widens_while_the_screen_shows_and_narrows_when_it_closes(Row row) => Run(row);
    }

    public sealed class Third
    {
        [Theory]
        [MemberData(nameof(Part), 2, 3, MemberType = typeof(GaugeRoadTests))]
        public void The_gauge_widens_while_the_screen_shows_and_narrows_when_it_closes(Row row) => Run(row);
    }

    private static void Run(Row row)
    {
        using var game = new PlayedGame();
        var gauge = game.UI.MoneyGauge!;
        // The contracted start matters: a gauge that was already wide would make the later check
        // pass without the dialog doing anything.
        Assert.Equal(MoneyGaugeStatus.CONTRACT, gauge.Status);
        var dialog = row.Show(game);
        game.Step(1f);
        Assert.True(dialog.Visible);
        Assert.Equal(row.Open, gauge.Status);

        // Open for longer than the gauge's own auto-close: it stays wide.
        game.Step(6f);
        Assert.Equal(row.Open, gauge.Status);
        row.Close(dialog);
        game.Step(10f);
        // A dialog may be destroyed or just hidden when it closes, and both count as closed.
        Assert.True(dialog.IsDestroyed || !dialog.Visible);
        Assert.Equal(MoneyGaugeStatus.CONTRACT, gauge.Status);
    }
}
