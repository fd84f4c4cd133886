/*
 * Exercises the service over real HTTP and checks the numeric code of each answer, often reading
 * the store directly to see what was really kept. Tests start their own Service with a fresh
 * store, which is why the same two ids can be used throughout. The full path of a copy is login,
 * initiate, PUT to the returned address, finalize, Status "1", then download. Backup runs that
 * path up to Status "1" in one call, and tests about a single step do the earlier steps by hand.
 * Code 0 stands for a success answer.
 */
using System.Net;
using System.Net.Http.Json;

namespace Stratum.Backend.Tests;

public class SecurityTests
{
    private const string A = "ABCDEFGH1234";
    private const string B = "ZYXWVUTS9876";

    /// <summary>
    /// Rows break one rule at a time: 11 or 13 characters, the letter O or digit 0 in the last
    /// place, lower case, punctuation, and newlines. The path and SQL rows are exactly 12
    /// characters long, so a length check alone would let them pass. "ABCDEFGH1234\n" is a
    /// well-formed id plus a newline, which a .NET pattern ending in $ would still match.
    /// </summary>
    private static readonly object?[][] MalformedIds =
    [
        [""],
        ["ABCDEFGH123"],
        ["ABCDEFGH12345"],
        ["ABCDEFGHIJKO"],
        ["ABCDEFGHIJK0"],
        ["abcdefgh1234"],
        ["../../etc/pa"],
        ["ABCD'; DROP "],
        ["ABCDEFGH123\n"],
        ["ABCDEFGH1234\n"],
        ["\nABCDEFGH1234"],
    ];

    [Theory]
    [Store(StoreKind.Sqlite, Cases = nameof(MalformedIds))]
    [Store(StoreKind.Postgres, Cases = nameof(MalformedIds))]
    public async Task A_malformed_id_is_refused_before_any_use(StoreKind kind, string id)
    {
        await using var s = await Service.Start(kind);

        // Asks for creation on purpose: if the id slipped past the check an account would be made,
        // and the empty account list below would catch it.
        var (token, code, _) = await s.Login(id, true);

        Assert.Null(token);
        Assert.Equal(BackendErrors.InvalidCustomId, code);
        Assert.Empty(await s.Host.Store.AdminListAsync());
    }

    [Theory]
    [Store(StoreKind.Sqlite)]
    [Store(StoreKind.Postgres)]
    public async Task Logging_in_without_create_never_makes_an_account_and_create_reports_an_existing_one(StoreKind kind)
    {
        await using var s = await Service.Start(kind);

        // Has to come before the creating logins, since it needs the id to be unknown to the
        // store.
        Assert.Equal(BackendErrors.AccountNotFound, (await s.Login(A, false)).Code);
        Assert.True((await s.Login(A, true)).Created);
        // Asking to create an existing account is no error: the login succeeds with a token, and
        // only the Created flag tells the two cases apart.
        var again = await s.Login(A, true);
        Assert.NotNull(again.Token);
        Assert.False(again.Created);
        // One refused login and two creating ones must leave a single account.
        Assert.Single(await s.Host.Store.AdminListAsync());
    }

    [Theory]
    [Store(StoreKind.Sqlite)]
    [Store(StoreKind.Postgres)]
    public async Task A_session_reaches_only_its_own_account(StoreKind kind)
    {
        await using var s = await Service.Start(kind);
        // Backup writes OS "0" for A, the value that must still stand after B writes OS "2".
        string a = await s.Backup(A, "copy of A"u8.ToArray());
        var (b, _, _) = await s.Login(B, true);
        // Leaves B with an upload begun but not finished, while A's own upload was already
        // finalized by Backup.
        using var init = await s.Send(HttpMethod.Post, "/files/initiate", b, new { fileName = "savedata.dat" });

        Assert.Equal(0, await s.Call(HttpMethod.Post, "/user/data", b, new { data = new Dictionary<string, string> { ["OS"] = "2" } }));
        Assert.Equal("0", (await s.Host.Store.GetUserDataAsync(A))["OS"]);
        // B has no finished file and has never set Status, so A's downloadable copy must not open
        // anything for B's session.
        Assert.Equal(BackendErrors.DownloadNotAllowed, (await s.Download(b!)).Code);
        // A has nothing pending at this point; the upload B has open must not count for A.
        Assert.Equal(BackendErrors.NoPendingUpload, await s.Call(HttpMethod.Post, "/files/finalize", a, new { fileName = "other.dat" }));
        // A made-up token and a missing Authorization header get the same code.
        Assert.Equal(BackendErrors.NotAuthenticated, await s.Call(HttpMethod.Get, "/user/data", "0123456789ABCDEF0123456789ABCDEF"));
        Assert.Equal(BackendErrors.NotAuthenticated, await s.Call(HttpMethod.Get, "/user/data", null));
    }

    [Theory]
    [Store(StoreKind.Sqlite)]
    [Store(StoreKind.Postgres)]
    public async Task Only_the_creating_session_uploads_and_only_once(StoreKind kind)
    {
        await using var s = await Service.Start(kind);
        string creator = await s.Backup(A, "first"u8.ToArray());
        // A second session on the same account, which did not create it.
        var (other, _, _) = await s.Login(A, false);

        // The creator is refused because its one upload is already finalized; the other session
        // gets the same code below. Neither attempt may disturb the stored file, so the last
        // assertion expects the bytes of the first upload, read through the session that did not
        // upload them.
        Assert.Equal(BackendErrors.UploadNotAllowed, await s.Call(HttpMethod.Post, "/files/initiate", creator, new { fileName = "savedata.dat" }));
        Assert.Equal(BackendErrors.UploadNotAllowed, await s.Call(HttpMethod.Post, "/files/initiate", other, new { fileName = "savedata.dat" }));
        Assert.Equal("first"u8.ToArray(), (await s.Download(other!)).Bytes);
    }

    [Theory]
    [Store(StoreKind.Sqlite)]
    [Store(StoreKind.Postgres)]
    public async Task A_pending_upload_blocks_a_second_until_aborted(StoreKind kind)
    {
        await using var s = await Service.Start(kind);
        var (t, _, _) = await s.Login(A, true);

        Assert.Equal(0, await s.Call(HttpMethod.Post, "/files/initiate", t, new { fileName = "savedata.dat" }));
        // The same session and the same file name are still refused: a pending upload is not
        // silently replaced, it has to be aborted first.
        Assert.Equal(BackendErrors.FileOperationPending, await s.Call(HttpMethod.Post, "/files/initiate", t, new { fileName = "savedata.dat" }));
        Assert.Equal(0, await s.Call(HttpMethod.Post, "/files/abort", t, new { fileName = "savedata.dat" }));
        Assert.Equal(0, await s.Call(HttpMethod.Post, "/files/initiate", t, new { fileName = "savedata.dat" }));
        // An upload is pending again here, yet the answer is InvalidFileName and not
        // FileOperationPending, so the name is judged before the pending state.
        Assert.Equal(BackendErrors.InvalidFileName, await s.Call(HttpMethod.Post, "/files/initiate", t, new { fileName = "../x" }));
    }

    /// <summary>
    /// Columns are the stored status (null when none is set), the requested one, whether the
    /// session created the account, and the verdict. Writing "1" over "1" is accepted even from
    /// another session, while "2" over "2" is refused, so a second taker cannot succeed by
    /// repeating the first one's request. "101" cannot be moved to "2", which keeps such a copy
    /// available, and no row lets a client set "9" or "101".
    /// </summary>
    [Theory]
    [InlineData(null, "1", true, true)]
    [InlineData(null, "1", false, false)]
    [InlineData(null, "2", true, false)]
    [InlineData("1", "2", false, true)]
    [InlineData("1", "1", false, true)]
    [InlineData("2", "2", false, false)]
    [InlineData("2", "2", true, false)]
    [InlineData("2", "1", true, false)]
    [InlineData("1", "9", true, false)]
    [InlineData("1", "101", true, false)]
    [InlineData("101", "2", false, false)]
    [InlineData("9", "1", true, false)]
    public void A_client_moves_the_status_only_from_none_to_1_as_creator_and_from_1_to_2(string? current, string next, bool creator, bool allowed) =>
        Assert.Equal(allowed, BackendHost.IsStatusChangeAllowed(current, next, creator));

    [Theory]
    [Store(StoreKind.Sqlite)]
    [Store(StoreKind.Postgres)]
    public async Task A_copy_downloads_at_1_and_101_and_not_once_taken(StoreKind kind)
    {
        await using var s = await Service.Start(kind);
        await s.Backup(A, "copy"u8.ToArray());
        // Downloads and takes the copy from a session other than the creator's, as a second device
        // would.
        var (t, _, _) = await s.Login(A, false);

        Assert.Equal("copy"u8.ToArray(), (await s.Download(t!)).Bytes);
        // Moving Status from "1" to "2" is how a client takes the copy; from then on the same
        // session can neither download it nor set "1" again.
        Assert.Equal(0, await s.Call(HttpMethod.Post, "/user/data", t, new { data = new Dictionary<string, string> { ["Status"] = "2" } }));
        Assert.Equal(BackendErrors.DownloadNotAllowed, (await s.Download(t!)).Code);
        Assert.Equal(BackendErrors.StatusChangeNotAllowed, await s.Call(HttpMethod.Post, "/user/data", t, new { data = new Dictionary<string, string> { ["Status"] = "1" } }));

        // Writes straight to the store, so the rule that limits clients' status changes does not
        // apply.
        Assert.True(await s.Host.Store.AdminSetStatusAsync(A, "101"));
        // Two rounds, each with a new login, show that at "101" the first download does not use
        // the copy up.
        for (int i = 0; i < 2; i++)
        {
            var (again, _, _) = await s.Login(A, false);
            Assert.Equal("copy"u8.ToArray(), (await s.Download(again!)).Bytes);
            // An update without any keys is accepted and must leave Status at "101", which the
            // last assertion reads back.
            Assert.Equal(0, await s.Call(HttpMethod.Post, "/user/data", again, new { data = new Dictionary<string, string>() }));
        }

        Assert.Equal("101", (await s.Host.Store.GetUserDataAsync(A))["Status"]);
    }

    [Theory]
    [Store(StoreKind.Sqlite)]
    [Store(StoreKind.Postgres)]
    public async Task A_download_address_taken_out_before_the_copy_was_taken_stops_working(StoreKind kind)
    {
        await using var s = await Service.Start(kind);
        string creator = await s.Backup(A, "copy"u8.ToArray());
        using var list = await s.Send(HttpMethod.Get, "/files", creator);
        // The address is obtained while Status is still "1", so it is valid when handed out.
        string url = (await list.Content.ReadFromJsonAsync<FileListResponse>(Service.Json))!.Files[0].DownloadUrl;
        var (t, _, _) = await s.Login(A, false);
        await s.Call(HttpMethod.Post, "/user/data", t, new { data = new Dictionary<string, string> { ["Status"] = "2" } });

        // Sent without a token, because the address alone normally grants the download. The
        // service therefore has to look at the status again when the address is used; checking it
        // only when the list is made would leave this one working.
        using var r = await s.Http.GetAsync(url);

        Assert.Equal(HttpStatusCode.Forbidden, r.StatusCode);
    }

    /// <summary>
    /// The last column is the expected code, 0 meaning accepted. Lower-case "status" is refused
    /// because keys are compared with their case. The two Version rows sit on either side of the
    /// length limit: 64 characters pass, 65 do not.
    /// </summary>
    private static readonly object?[][] UserDataCases =
    [
        ["Secret", "x", BackendErrors.KeyNotAllowed],
        ["status", "1", BackendErrors.KeyNotAllowed],
        ["Version", "1234567890123456789012345678901234567890123456789012345678901234", 0],
        ["Version", "12345678901234567890123456789012345678901234567890123456789012345", BackendErrors.ValueTooLong],
    ];

    [Theory]
    [Store(StoreKind.Sqlite, Cases = nameof(UserDataCases))]
    [Store(StoreKind.Postgres, Cases = nameof(UserDataCases))]
    public async Task User_data_takes_only_its_four_keys_with_short_values(StoreKind kind, string key, string value, int code)
    {
        await using var s = await Service.Start(kind);
        var (t, _, _) = await s.Login(A, true);

        Assert.Equal(code, await s.Call(HttpMethod.Post, "/user/data", t, new { data = new Dictionary<string, string> { [key] = value } }));
        // The account is new and starts without user data, so an accepted pair gives a count of 1
        // and a refused one must leave 0.
        Assert.Equal(code == 0 ? 1 : 0, (await s.Host.Store.GetUserDataAsync(A)).Count);
    }

    /// <summary>Size of the file, whether it is taken, whether it comes without a length (chunked).</summary>
    private static readonly object?[][] FileSizes =
    [
        [4 * 1024 * 1024, true, false],
        [4 * 1024 * 1024 + 1, false, false],
        [4 * 1024 * 1024, true, true],
        [4 * 1024 * 1024 + 1, false, true],
        [0, true, false],
    ];

    /// <summary>
    /// The limit is inclusive: 4,194,304 bytes pass and 4,194,305 do not. The chunked rows carry no
    /// Content-Length, so there the service can find the excess only by counting the body as it
    /// arrives. An empty file is accepted and makes the whole trip.
    /// </summary>
    [Theory]
    [Store(StoreKind.Sqlite, Cases = nameof(FileSizes))]
    [Store(StoreKind.Postgres, Cases = nameof(FileSizes))]
    public async Task A_file_may_be_up_to_4_MiB(StoreKind kind, int size, bool ok, bool chunked)
    {
        await using var s = await Service.Start(kind);
        var (t, _, _) = await s.Login(A, true);
        using var init = await s.Send(HttpMethod.Post, "/files/initiate", t, new { fileName = "savedata.dat" });
        string url = (await init.Content.ReadFromJsonAsync<UploadResponse>(Service.Json))!.UploadUrl;
        // The pattern repeats every 251 bytes, which does not divide block sizes such as 4096, so
        // a lost or repeated block would change the content and fail the final comparison.
        byte[] file = Enumerable.Range(0, size).Select(i => (byte)(i % 251)).ToArray();
        using var request = new HttpRequestMessage(HttpMethod.Put, url) { Content = new ByteArrayContent(file) };
        request.Headers.TransferEncodingChunked = chunked;

        using var put = await s.Http.SendAsync(request);

        Assert.Equal(ok, put.IsSuccessStatusCode);
        // A refused body leaves nothing that could be finalized, hence NoPendingUpload for the
        // oversized rows.
        Assert.Equal(ok ? 0 : BackendErrors.NoPendingUpload, await s.Call(HttpMethod.Post, "/files/finalize", t, new { fileName = "savedata.dat" }));
        if (ok)
        {
            // Needed before the download, which is refused while no Status is set.
            Assert.Equal(0, await s.Call(HttpMethod.Post, "/user/data", t, new { data = new Dictionary<string, string> { ["Status"] = "1" } }));
            Assert.Equal(file, (await s.Download(t!)).Bytes);
        }
    }

    [Theory]
    [Store(StoreKind.Sqlite)]
    [Store(StoreKind.Postgres)]
    public async Task Logins_are_limited_per_address_and_window(StoreKind kind)
    {
        // This clock stands still until the test moves it, so the logins below share one window
        // however slowly they run.
        var time = new ManualTime();
        await using var s = await Service.Start(kind, o =>
        {
            o.LoginLimit = 3;
            o.Time = time;
        });

        // The first round creates the account and the next two find it; all three count towards
        // the limit of 3.
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(0, (await s.Login(A, true)).Code);
        }

        Assert.Equal(BackendErrors.RateLimited, (await s.Login(A, false)).Code);
        // Answers RateLimited and not InvalidCustomId: the limit is applied before the id is
        // looked at.
        Assert.Equal(BackendErrors.RateLimited, (await s.Login("malformed", false)).Code);
        // One minute is enough for the same address to be let in again.
        time.Now += TimeSpan.FromMinutes(1);
        Assert.Equal(0, (await s.Login(A, false)).Code);
    }

    [Theory]
    [Store(StoreKind.Sqlite)]
    [Store(StoreKind.Postgres)]
    public async Task Sessions_expire(StoreKind kind)
    {
        var time = new ManualTime();
        await using var s = await Service.Start(kind, o => o.Time = time);
        var (t, _, _) = await s.Login(A, true);

        time.Now += TimeSpan.FromMinutes(59);
        // This call succeeds at 59 minutes and must not prolong the session. One minute later the
        // token is refused, so its life of an hour runs from the login and not from its last use.
        Assert.Equal(0, await s.Call(HttpMethod.Get, "/user/data", t));
        time.Now += TimeSpan.FromMinutes(1);
        Assert.Equal(BackendErrors.NotAuthenticated, await s.Call(HttpMethod.Get, "/user/data", t));
    }

    [Theory]
    [Store(StoreKind.Sqlite)]
    [Store(StoreKind.Postgres)]
    public async Task Logs_hold_no_id_token_address_with_a_token_nor_payload(StoreKind kind)
    {
        await using var s = await Service.Start(kind);
        // A marker unlikely to occur in a log by chance, so finding it would mean the file's
        // content was written there.
        byte[] payload = "PAYLOAD-MARKER-42"u8.ToArray();
        string creator = await s.Backup(A, payload);
        var (t, _, _) = await s.Login(A, false);
        await s.Download(t!);
        // A refused login, so that what is logged for a malformed id is part of the searched text
        // too.
        await s.Login("BADBADBADBAD0", true);
        using var list = await s.Send(HttpMethod.Get, "/files", creator);
        string url = (await list.Content.ReadFromJsonAsync<FileListResponse>(Service.Json))!.Files[0].DownloadUrl;

        string all = string.Join("\n", s.Log.Lines);
        // The shortened form of A must be present. Without this the checks below would also pass
        // on an empty log.
        Assert.Contains("AB…", all);
        // Besides the whole address, its last segment and the two path prefixes are searched for,
        // so a log line holding just part of an address is caught as well.
        foreach (var secret in new[] { A, creator, t!, url, url[(url.LastIndexOf('/') + 1)..], "PAYLOAD-MARKER-42", "/files/download/", "/files/upload/" })
        {
            Assert.DoesNotContain(secret, all);
        }
    }

    [Theory]
    [Store(StoreKind.Sqlite)]
    [Store(StoreKind.Postgres)]
    public async Task The_server_clock_and_the_health_probe_answer(StoreKind kind)
    {
        // Single-digit parts show that the answer is not zero-padded, and the 7 seconds show what
        // the game's parser does with them.
        var time = new ManualTime { Now = new DateTimeOffset(2026, 3, 9, 4, 5, 7, TimeSpan.Zero) };
        await using var s = await Service.Start(kind, o => o.Time = time);

        Assert.Equal("2026,3,9,4,5,7", await s.Http.GetStringAsync(s.Url + "/utils/utcdate.txt"));
        Assert.Equal("ok", await s.Http.GetStringAsync(s.Url + "/health"));
        // Feeds the service's real answer to the parser the game uses, so the two sides cannot
        // drift apart in format. The parser drops the seconds: 4:05:07 comes back as 4:05:00.
        Assert.True(Stratum.Game.Services.NetworkManager.TryParseUtcDate(await s.Http.GetStringAsync(s.Url + "/utils/utcdate.txt"), out var date));
        Assert.Equal(new DateTime(2026, 3, 9, 4, 5, 0, DateTimeKind.Utc), date);
    }
}
