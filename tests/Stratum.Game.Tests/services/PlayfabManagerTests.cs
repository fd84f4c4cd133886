/*
 * Covers the making of account ids and the account, data and file calls of PlayfabManager, against
 * the in-memory back end. Ids are built from key alphabets, whose last character marks which
 * alphabet was used. Service calls report through a success and an error callback; where a test
 * waits for the error, it maps success to null so that one awaited value tells both outcomes
 * apart. The back end's call list shows which steps were reached and in what order.
 */
using Stratum.Engine;
using Stratum.Game.Foundation;
using Stratum.Game.Services;

namespace Stratum.Game.Tests.Services;

public class PlayfabManagerTests
{
    /// <summary>
    /// Holds 34 different characters: the digits 1 to 9 and the capital letters without O. Zero and
    /// O are left out of ids altogether.
    /// </summary>
    private const string Alphabet = "XMFSGD79A1PWYE2L84KZNQRIT6JHUV3C5B";

    [Fact]
    public void An_id_maps_the_date_through_the_alphabet_at_its_fixed_positions()
    {
        using var rig = new ServiceRig();
        var p = PlayfabManager.Instance;
        p.InitId([Alphabet, "CEGS6D1JVF4ZRL9WBPXT2HI5Y7QKMANU38"]);

        string id = p.CreateId(new DateTime(2026, 3, 9, 4, 5, 7, DateTimeKind.Utc), 0, Guid.Parse("a0b1c2d3-0000-0000-0000-000000000000"));

        Assert.Equal(12, id.Length);
        // (position from 1, alphabet index): month 3, day 9, hour 4; minute 05 and second 07 digit by digit.
        foreach (var (pos, idx) in new[] { (3, 2), (7, 8), (9, 4), (2, 0), (8, 5), (4, 0), (6, 7), (12, 33) })
        {
            Assert.Equal(Alphabet[idx], id[pos - 1]);
        }

        // The GUID's characters without its zeros, in upper case.
        Assert.Equal("AB1C", $"{id[0]}{id[4]}{id[9]}{id[10]}");
        Assert.Matches("^[1-9A-NP-Z]{12}$", id);
        // The first alphabet ends in B and the second in 8, so the last character tells which one
        // made the id.
        Assert.NotEqual(id[^1], p.CreateId(DateTime.UtcNow, 1)[^1]);
    }

    [Fact]
    public void A_random_alphabet_id_from_the_setting_is_a_valid_custom_id()
    {
        using var rig = new ServiceRig();
        var p = PlayfabManager.Instance;
        p.InitId(Constants.PLAYFAB_KEY_LIST);

        // Every alphabet in the setting must pass InitId's checks; a rejected one would lower this
        // count.
        Assert.Equal(24, p.KeyList.Count);
        for (int i = 0; i < 50; i++)
        {
            // Moving the clock by 37 seconds each time varies the second and minute digits, so the
            // ids use different places in the alphabet.
            rig.Clock.Advance(TimeSpan.FromSeconds(37));
            Assert.Matches("^[1-9A-NP-Z]{12}$", DataTransfer.GetCustomId());
        }
    }

    /// <summary>
    /// The third alphabet has the same characters in another order but also ends in B, so an id's
    /// last character could no longer tell the two apart. A rejected alphabet is skipped while the
    /// first stays in use, and the log names it by its position from 1, never by its text.
    /// </summary>
    [Theory]
    // 33 characters with two zeros: 31 remain, too short.
    [InlineData("XMFSGD79A1PWYE2L84KZNQRIT6JHUV300", "の長さが不足しています")]
    [InlineData(Alphabet, "が重複しています")]
    [InlineData("MFSGD79A1PWYE2L84KZNQRIT6JHUV3C5XB", "のエンドキーが重複しています")]
    public void InitId_rejects_short_repeated_and_same_ending_alphabets_without_logging_them(string second, string error)
    {
        using var rig = new ServiceRig();
        var p = PlayfabManager.Instance;

        p.InitId([Alphabet, second]);

        Assert.Equal([Alphabet], p.KeyList);
        var line = Assert.Single(rig.Log.Lines(LogLevel.Error));
        Assert.Contains("「#2」" + error, line);
        Assert.DoesNotContain(second, line);
    }

    [Fact]
    public void Without_alphabets_no_id_is_made()
    {
        using var rig = new ServiceRig();

        // Missing alphabets give an empty id and a logged error, not an exception, so a caller has
        // to check for the empty string.
        Assert.Equal("", PlayfabManager.Instance.CreateId(DateTime.UtcNow, -1));
        Assert.Contains("PlayfabManager: IDキーが設定されていません。InitId()で初期化してください。", rig.Log.Lines(LogLevel.Error));
    }

    /// <summary>
    /// The end key must be exactly one character of the alphabet: O and 0 are not in it, and KK is
    /// too long. A bad one gives an empty string.
    /// </summary>
    [Theory]
    [InlineData("K", true)]
    [InlineData("9", true)]
    [InlineData("O", false)]
    [InlineData("0", false)]
    [InlineData("KK", false)]
    public void CreateKey_makes_a_full_alphabet_with_the_end_key_last(string endKey, bool ok)
    {
        using var rig = new ServiceRig();

        string key = PlayfabManager.Instance.CreateKey(endKey);

        if (!ok)
        {
            Assert.Equal("", key);
            return;
        }

        Assert.Equal(34, key.Length);
        Assert.EndsWith(endKey, key);
        // Comparing both in sorted order proves the key is a rearrangement, with each character
        // used as often as in the source and none lost when the end key is moved.
        Assert.Equal(Constants.TRANSFER_ID_CHARS.Order(), key.Order());
    }

    /// <summary>
    /// The back end logs in to the existing account and reports that it was not newly created.
    /// CreateUser turns this into an error and must undo the login, or the player would be left
    /// inside someone else's account.
    /// </summary>
    [Fact]
    public void Creating_an_existing_account_fails_and_logs_out()
    {
        using var rig = new ServiceRig();
        rig.Backend.Accounts["ABCDEFGH1234"] = new FakeBackend.Account();
        var p = PlayfabManager.Instance;

        var error = rig.Await<PlayfabError?>(done => p.CreateUser("ABCDEFGH1234", _ => done(null), done));

        Assert.Equal(new PlayfabError(1, "User already exists."), error);
        Assert.False(p.IsLogin);
        Assert.Equal("", p.CustomId);
    }

    [Fact]
    public void Calls_before_a_login_fail_once_with_the_login_error_and_reach_no_service()
    {
        using var rig = new ServiceRig();
        var p = PlayfabManager.Instance;
        var errors = new List<PlayfabError>();

        p.GetUser(_ => Assert.Fail("no result"), errors.Add);
        p.UpdateUser(new Dictionary<string, string>(), () => Assert.Fail("no result"), errors.Add);
        p.UploadFile("savedata.dat", "x", () => Assert.Fail("no result"), errors.Add);
        p.DownLoadFile("savedata.dat", (byte[] _) => Assert.Fail("no result"), errors.Add);
        // The errors are not delivered inside the calls but on a later frame, so a caller never
        // sees its callback run before the call returns.
        Assert.Empty(errors);
        rig.Run(0.2f);

        Assert.Equal(4, errors.Count);
        Assert.All(errors, e => Assert.Equal(new PlayfabError(1, "User is not logged in."), e));
        Assert.Empty(rig.Backend.Calls);
    }

    /// <summary>
    /// The first upload gets 1350 at initiate, sends an abort and still reports the failure,
    /// without retrying by itself. The abort clears the pending state, so the second upload runs
    /// through all three steps.
    /// </summary>
    [Fact]
    public void A_pending_upload_is_aborted_and_fails_and_the_next_attempt_succeeds()
    {
        using var rig = new ServiceRig();
        var p = PlayfabManager.Instance;
        rig.Await<LoginResult>(done => p.CreateUser("ABCDEFGH1234", done, e => Assert.Fail(e.ToString())));
        rig.Backend.IsPending = true;

        var first = rig.Await<PlayfabError?>(done => p.UploadFile("savedata.dat", "payload", () => done(null), done));
        var second = rig.Await<PlayfabError?>(done => p.UploadFile("savedata.dat", "payload", () => done(null), done));

        Assert.Equal(1350, first?.Error);
        Assert.Null(second);
        Assert.Equal(["login", "initiate", "abort", "initiate", "put", "finalize"], rig.Backend.Calls);
        Assert.Equal("payload"u8.ToArray(), rig.Backend.Accounts["ABCDEFGH1234"].File);
    }

    [Theory]
    [InlineData(null, "File did not exist.")]
    [InlineData("files", "down")]
    [InlineData("get", "down")]
    public void A_download_reports_a_missing_file_or_the_failed_step(string? failing, string message)
    {
        using var rig = new ServiceRig();
        var p = PlayfabManager.Instance;
        // The file is left out only for the row where no step fails, which gives an empty list.
        // The get row needs a file, because the download step is reached only when the list has an
        // entry.
        rig.Backend.Accounts["ABCDEFGH1234"] = new FakeBackend.Account { File = failing == null ? null : "x"u8.ToArray() };
        if (failing != null)
        {
            rig.Backend.Fail[failing] = new PlayfabError(1, "down");
        }

        rig.Await<LoginResult>(done => p.Login("ABCDEFGH1234", done, e => Assert.Fail(e.ToString())));
        // The typed parameter chooses the text overload of DownLoadFile, which also has one for
        // bytes.
        var error = rig.Await<PlayfabError?>(done => p.DownLoadFile("savedata.dat", (string _) => done(null), done));

        Assert.Equal(message, error?.ErrorMessage);
    }
}
