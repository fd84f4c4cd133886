/*
 * Exercises the entry of a twelve-character transfer id without its dialog: cells, cursor, digit
 * colour, modes and the lock after repeated failures. The lock test also takes a ServiceRig, whose
 * fake back end, recorded dialogs and manual clock let it finish restores and count logins. Tests
 * that type first switch the input to INPUT mode.
 */
using Stratum.Engine.Rendering;
using Stratum.Game.Foundation;
using Stratum.Game.Services;

namespace Stratum.Game.Tests.Services;

public class TransferIdInputTests
{
    /// <summary>
    /// The cursor is the index of the next free cell but stops at 11, the last one. A thirteenth
    /// character is dropped, so twelve and thirteen typed characters give the same result.
    /// </summary>
    [Theory]
    [InlineData("abc", "A,B,C,,,,,,,,,", 3)]
    [InlineData("ab3defghijkl", "A,B,3,D,E,F,G,H,I,J,K,L", 11)]
    [InlineData("ab3defghijklm", "A,B,3,D,E,F,G,H,I,J,K,L", 11)]
    [InlineData("", ",,,,,,,,,,,", 0)]
    public void Typing_fills_the_cells_in_upper_case_and_moves_the_cursor(string typed, string cells, int cursor)
    {
        var input = new TransferIdInput();
        input.UpdateView(DataTransferIdDialogType.INPUT, "", DateTime.MinValue);

        input.OnUpdateId(typed);

        Assert.Equal(cells, string.Join(",", input.Cells));
        Assert.Equal(cursor, input.CursorIndex);
        Assert.True(input.PlayfabId.Length <= 12);
    }

    [Theory]
    [InlineData("7", true)]
    [InlineData("0", true)]
    [InlineData("K", false)]
    public void Digits_are_drawn_in_their_own_colour(string text, bool digit) =>
        Assert.Equal(digit ? TransferIdInput.DigitColor : Color.White, TransferIdInput.CellColor(text));

    [Fact]
    public void The_mode_change_is_reported_once_and_the_date_shown_in_show_mode()
    {
        var input = new TransferIdInput();

        Assert.True(input.UpdateView(DataTransferIdDialogType.SHOW, "ABCDEFGH1234", new DateTime(2026, 3, 9, 4, 5, 7, DateTimeKind.Utc)));
        // The input is already in SHOW mode, so a second update reports no change.
        Assert.False(input.UpdateView());
        Assert.EndsWith(" SAVED", input.DateText);
        input.OnHide();
        Assert.Equal(DataTransferIdDialogType.INIT, input.Type);
    }

    [Fact]
    public void Five_failures_in_a_row_lock_restoring_for_600_seconds_and_a_new_dialog_starts_clear()
    {
        using var rig = new ServiceRig();
        var transfer = new DataTransfer();
        var input = new TransferIdInput();
        input.UpdateView(DataTransferIdDialogType.INPUT, "", DateTime.MinValue);
        int ended = 0;

        void Press(string id)
        {
            input.OnUpdateId(id);
            // The count is taken before the call, so a restore that reports at once and one that
            // reports frames later both end the wait.
            int before = ended;
            input.OnRestoreData(transfer, () => ended++);
            rig.Until(() => ended > before);
        }

        // Four short ids, then a declined confirmation.
        for (int i = 0; i < 4; i++)
        {
            Press("ABCDEFGH123");
        }

        // A live account with a readable file takes the restore as far as the confirmation, where
        // the NO answer makes the fifth failure.
        rig.Backend.Accounts["ABCDEFGH1234"] = new FakeBackend.Account { File = "{\"keys\":[\"k\"],\"vals\":[\"v\"]}"u8.ToArray(), Data = { ["Status"] = "1" } };
        rig.Dialogs.Answer = OSManager.DialogResult.NO;
        Press("ABCDEFGH1234");
        // The fifth failure starts the lock and sets the count back to zero.
        Assert.Equal(0, input.ErrorCnt);
        rig.Dialogs.Messages.Clear();
        int logins = rig.Backend.Calls.Count(c => c == "login");

        // One second short of 600, a press brings only the lock message and no new login.
        rig.Clock.Advance(TimeSpan.FromSeconds(599));
        input.OnRestoreData(transfer, () => Assert.Fail("nothing runs while locked"));
        rig.Run(0.2f);
        Assert.Equal([Utils.Localize(TransferIdInput.T_CLOUD_LOAD_FAILD_COUNT)], rig.Dialogs.Messages);
        Assert.Equal(logins, rig.Backend.Calls.Count(c => c == "login"));

        rig.Clock.Advance(TimeSpan.FromSeconds(1));
        Press("ABCDEFGH1234");
        // The lock has run out, so this declined restore counts as the first of a new series.
        Assert.Equal(1, input.ErrorCnt);
        Assert.Equal(DateTime.MinValue, new TransferIdInput().ErrorDate);
    }
}
