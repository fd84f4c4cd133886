/*
 * Checks how the transfer lock in the save follows what the back end says about the player's id.
 * The table test writes an id and a lock flag to the save, prepares the fake account or failure,
 * and runs CheckUserStatus to its answer. It then compares the status, flag, id, message, quit
 * request and login count, and reads the flag again from a reopened save. A second test covers a
 * save without an id.
 */
using Stratum.Game.Foundation;
using Stratum.Game.Museum;
using Stratum.Game.SaveData;
using Stratum.Game.Services;
using static Stratum.Game.Museum.GameControl;

namespace Stratum.Game.Tests.Services;

public class TransferLockTests
{
    /// <summary>
    /// Twelve characters long; the ShortId case cuts it to eleven.
    /// </summary>
    private const string Id = "ABCDEFGH1234";

    /// <summary>What the back end answers: a status text, no account, no status, or a failure to reach or read it.</summary>
    public enum Answer
    {
        Live,
        Taken,
        Released,
        Reusable,
        /// <summary>
        /// The account exists but has no Status entry, unlike NoAccount, where nothing is
        /// registered.
        /// </summary>
        NoStatus,
        NoAccount,
        ShortId,
        Offline,
        LoginFails,
        UserDataFails,
    }

    /// <summary>
    /// Each answer runs once unlocked and once locked. Taken sets the lock even where it was off.
    /// REMOVE and NONE clear the id, while LIVE, RESTORE and ERROR keep it. The last three answers
    /// give ERROR when unlocked but RESTORE when locked, whereas NoStatus gives ERROR both times
    /// and lifts the lock.
    /// </summary>
    [Theory]
    [InlineData(false, Answer.Live, PlayfabUserStatus.LIVE, false, true)]
    [InlineData(false, Answer.Taken, PlayfabUserStatus.RESTORE, true, true)]
    [InlineData(false, Answer.Released, PlayfabUserStatus.REMOVE, false, false)]
    [InlineData(false, Answer.Reusable, PlayfabUserStatus.REMOVE, false, false)]
    [InlineData(false, Answer.NoStatus, PlayfabUserStatus.ERROR, false, true)]
    [InlineData(false, Answer.NoAccount, PlayfabUserStatus.NONE, false, false)]
    [InlineData(false, Answer.ShortId, PlayfabUserStatus.NONE, false, false)]
    [InlineData(false, Answer.Offline, PlayfabUserStatus.ERROR, false, true)]
    [InlineData(false, Answer.LoginFails, PlayfabUserStatus.ERROR, false, true)]
    [InlineData(false, Answer.UserDataFails, PlayfabUserStatus.ERROR, false, true)]
    [InlineData(true, Answer.Live, PlayfabUserStatus.LIVE, false, true)]
    [InlineData(true, Answer.Taken, PlayfabUserStatus.RESTORE, true, true)]
    [InlineData(true, Answer.Released, PlayfabUserStatus.REMOVE, false, false)]
    [InlineData(true, Answer.Reusable, PlayfabUserStatus.REMOVE, false, false)]
    [InlineData(true, Answer.NoStatus, PlayfabUserStatus.ERROR, false, true)]
    [InlineData(true, Answer.NoAccount, PlayfabUserStatus.NONE, false, false)]
    [InlineData(true, Answer.ShortId, PlayfabUserStatus.NONE, false, false)]
    // A lock never fails open: not reaching or not reading the back end keeps it.
    [InlineData(true, Answer.Offline, PlayfabUserStatus.RESTORE, true, true)]
    [InlineData(true, Answer.LoginFails, PlayfabUserStatus.RESTORE, true, true)]
    [InlineData(true, Answer.UserDataFails, PlayfabUserStatus.RESTORE, true, true)]
    public void The_lock_follows_the_back_end_and_only_a_clear_answer_lifts_it(bool locked, Answer answer, PlayfabUserStatus expected, bool lockedAfter, bool idKept)
    {
        using var rig = new ServiceRig();
        var game = rig.Data.Game;
        string id = answer == Answer.ShortId ? Id[..11] : Id;
        game.TransferId.Value = id;
        game.IsTransferRestored.Value = locked;
        rig.Data.Save(DataType.BASE);
        if (answer is not (Answer.NoAccount or Answer.ShortId))
        {
            var account = new FakeBackend.Account();
            // The default arm also serves Offline, LoginFails and UserDataFails, so those cases
            // fail in front of an account that would otherwise read as live.
            string? status = answer switch { Answer.Taken => "2", Answer.Released => "9", Answer.Reusable => "101", Answer.NoStatus => null, _ => "1" };
            if (status != null)
            {
                account.Data["Status"] = status;
            }

            rig.Backend.Accounts[Id] = account;
        }

        rig.IsOnline = answer != Answer.Offline;
        if (answer == Answer.LoginFails)
        {
            rig.Backend.Fail["login"] = new PlayfabError(PlayfabError.CONNECTION, "HttpRequestException");
        }

        // This failure comes after a successful login, so it tests the second step of the check
        // separately from the first.
        if (answer == Answer.UserDataFails)
        {
            rig.Backend.Fail["user"] = new PlayfabError(PlayfabError.GENERIC, "The service failed.");
        }

        var status2 = rig.Await<PlayfabUserStatus>(done => CheckUserStatus(id, done));
        // The extra frames let the message and the quit request that follow the answer arrive
        // before they are checked.
        rig.Run(0.2f);

        Assert.Equal(expected, status2);
        Assert.Equal(lockedAfter, game.IsTransferRestored.Value);
        Assert.Equal(idKept ? id : "", game.TransferId.Value);
        // Only a change from locked to unlocked brings the message and the quit: Released does so
        // for a locked save but not for an unlocked one.
        bool unlocked = locked && !lockedAfter;
        Assert.Equal(unlocked ? [Utils.Localize(T_UNLOCK_DATA_MIGRATION_LIMIT)] : [], rig.Dialogs.Messages);
        Assert.Equal(unlocked, rig.QuitRequested);
        // A failed login still counts as a call; a short id or an unreachable back end ends the
        // check before any login.
        Assert.Equal(answer is Answer.ShortId or Answer.Offline ? 0 : 1, rig.Backend.Calls.Count(c => c == "login"));

        // The flag change is saved before the message, so quitting loses nothing.
        rig.Scope.Reopen();
        Assert.Equal(lockedAfter, rig.Scope.Loaded().Game.IsTransferRestored.Value);
    }

    [Fact]
    public void Without_an_id_the_check_does_nothing()
    {
        using var rig = new ServiceRig();
        var control = new Stratum.Engine.SceneGraph.GameObject("control").AddComponent<GameControl>();

        control.CheckRestoredUser();
        rig.Run(0.2f);

        Assert.Empty(rig.Backend.Calls);
        // The rig disposed the manager when it was built, so this shows that the check did not
        // even create one.
        Assert.False(PlayfabManager.HasInstance);
    }
}
