/*
 * Drives a running back-end service over HTTP with requests it must refuse or limit, and checks
 * both its answers and what its store holds afterwards. Every test but the umask one runs once for
 * SQLite and once for PostgreSQL, starting its own Service, logging in and then acting through
 * Initiate, PutAsync and Call. The tables PendingCaps, BadFileNames and PublicUrls are named by
 * the Store attributes and fill the parameters after the store kind. Answers come in two forms:
 * number codes, where 0 is success, and plain HTTP statuses on the upload and download addresses.
 */
using System.Net;
using System.Net.Http.Json;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Stratum.Backend.Tests;

/// <summary>What one hostile client may try: piles of pending uploads, races for one copy, crafted names and headers.</summary>
public class AbuseTests
{
    private const string A = "ABCDEFGH1234";

    /// <summary>
    /// The data a session posts to /user/data to take a copy; the service accepts this change once
    /// per copy.
    /// </summary>
    private static readonly Dictionary<string, string> Take = new() { ["Status"] = "2" };

    /// <summary>
    /// A new initiate replaces the session's pending upload even under another file name, so only
    /// file99.dat is left after the loop.
    /// </summary>
    [Theory]
    [Store(StoreKind.Sqlite)]
    [Store(StoreKind.Postgres)]
    public async Task A_hundred_initiates_from_one_session_leave_one_pending_upload(StoreKind kind)
    {
        await using var s = await Service.Start(kind);
        var (t, _, _) = await s.Login(A, true);
        var urls = new List<string>();
        for (int i = 0; i < 100; i++)
        {
            var (code, url) = await s.Initiate(t!, $"file{i}.dat");
            Assert.Equal(0, code);
            urls.Add(url!);
            using var put = await s.Http.PutAsync(url, new ByteArrayContent(new byte[64 * 1024]));
            Assert.True(put.IsSuccessStatusCode);
        }

        // The pair is the number of pending uploads and their bytes: 1 and 65,536, not 100 and
        // 6,553,600.
        Assert.Equal((1, 64 * 1024L), await s.Host.Store.PendingUploadsAsync(DateTime.UtcNow));
        // This address accepted a body in the first round; a later initiate has made it void, and
        // file0.dat can no longer be finalized either.
        using var stale = await s.Http.PutAsync(urls[0], new ByteArrayContent(new byte[16]));
        Assert.Equal(HttpStatusCode.NotFound, stale.StatusCode);
        Assert.Equal(BackendErrors.NoPendingUpload, await s.Call(HttpMethod.Post, "/files/finalize", t, new { fileName = "file0.dat" }));
        Assert.Equal(0, await s.Call(HttpMethod.Post, "/files/finalize", t, new { fileName = "file99.dat" }));
    }

    /// <summary>Limit of all pending bytes, limit of one address's, whether the fourth upload comes from another address, its answer.</summary>
    private static readonly object?[][] PendingCaps =
    [
        [3 * 1024L, 16 * 1024 * 1024L, false, BackendErrors.PendingUploadsFull],
        [1024 * 1024L, 3 * 1024L, false, BackendErrors.PendingUploadsFull],
        [1024 * 1024L, 3 * 1024L, true, 0],
    ];

    /// <summary>
    /// Each body has 1024 bytes, so a cap of 3 * 1024 holds exactly three and the fourth would make
    /// 4096. In the third case the fourth comes from another address: the first address stays at
    /// 3072, the second has 1024, and the total of 4096 is far below 1 MB.
    /// </summary>
    [Theory]
    [Store(StoreKind.Sqlite, Cases = nameof(PendingCaps))]
    [Store(StoreKind.Postgres, Cases = nameof(PendingCaps))]
    public async Task Pending_uploads_stay_under_the_cap_of_all_and_of_one_address(StoreKind kind, long total, long perAddress, bool elsewhere, int fourth)
    {
        await using var s = await Service.Start(kind, o =>
        {
            o.MaxPendingBytes = total;
            o.MaxPendingBytesPerAddress = perAddress;
        });
        using var other = new HttpClient(new SocketsHttpHandler { ConnectCallback = FromSecondLoopbackAddress });
        var tokens = new List<string>();
        var codes = new List<int>();
        // Four accounts are needed because a session's next initiate replaces its own pending
        // upload, so one session could never fill the cap.
        foreach (var id in new[] { "ABCDEFGH1111", "ABCDEFGH2222", "ABCDEFGH3333", "ABCDEFGH4444" })
        {
            var (t, _, _) = await s.Login(id, true);
            tokens.Add(t!);
            var (_, url) = await s.Initiate(t!, "savedata.dat");
            // The token was added above, so the count is already 4 in the last round, and only
            // that body can leave through the other client.
            using var put = await (elsewhere && tokens.Count == 4 ? other : s.Http).PutAsync(url, new ByteArrayContent(new byte[1024]));
            codes.Add(await Service.Code(put));
        }

        Assert.Equal([0, 0, 0, fourth], codes);
        // A refused body must not stay counted: 3 * 1024 bytes remain after a refusal, 4 * 1024
        // when all four were accepted.
        Assert.Equal((fourth == 0 ? 4 : 3) * 1024L, (await s.Host.Store.PendingUploadsAsync(DateTime.UtcNow)).Bytes);

        // A finished upload leaves room for the next.
        Assert.Equal(0, await s.Call(HttpMethod.Post, "/files/finalize", tokens[0], new { fileName = "savedata.dat" }));
        // The finalized file no longer counts as pending. Two bodies of the first address remain,
        // 2048 bytes, and this one brings it to 3072, which equals the cap and is still allowed.
        var (_, again) = await s.Initiate(tokens[3], "other.dat");
        using var retry = await s.Http.PutAsync(again, new ByteArrayContent(new byte[1024]));
        Assert.True(retry.IsSuccessStatusCode);
    }

    private static async ValueTask<Stream> FromSecondLoopbackAddress(SocketsHttpConnectionContext context, CancellationToken cancel)
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        // Binding before connecting fixes the source address; port 0 lets the system choose a free
        // port.
        socket.Bind(new IPEndPoint(IPAddress.Parse("127.0.0.2"), 0));
        await socket.ConnectAsync(context.DnsEndPoint, cancel);
        // The stream owns the socket, so closing the connection closes the socket too.
        return new NetworkStream(socket, ownsSocket: true);
    }

    [Theory]
    [Store(StoreKind.Sqlite)]
    [Store(StoreKind.Postgres)]
    public async Task Of_twenty_sessions_taking_one_copy_at_once_exactly_one_succeeds(StoreKind kind)
    {
        await using var s = await Service.Start(kind);
        await s.Backup(A, "copy"u8.ToArray());
        var sessions = new List<string>();
        // All sessions are made before the race, so that only the takes compete and no login
        // delays one of them.
        for (int i = 0; i < 20; i++)
        {
            sessions.Add((await s.Login(A, false)).Token!);
        }

        int[] codes = await Service.TakeAtOnce(sessions.Select(t => (s, t)));

        // Exactly one code is 0; the losers must get the refusal code and not some error caused by
        // the collision in the store.
        Assert.Single(codes, 0);
        Assert.All(codes.Where(c => c != 0), c => Assert.Equal(BackendErrors.StatusChangeNotAllowed, c));
        // Whether this session won or lost the race, taking again is refused and the status stays
        // at 2.
        Assert.Equal(BackendErrors.StatusChangeNotAllowed, await s.Call(HttpMethod.Post, "/user/data", sessions[0], new { data = Take }));
        Assert.Equal("2", (await s.Host.Store.GetUserDataAsync(A))["Status"]);
    }

    /// <summary>
    /// In a .NET regex, $ also matches before a final \n, so a pattern ending in it would let the
    /// first name through. The other names put the break elsewhere, start with a dot, contain a
    /// slash or are empty.
    /// </summary>
    private static readonly object?[][] BadFileNames =
    [
        ["savedata.dat\n"],
        ["savedata.dat\r\n"],
        ["\nsavedata.dat"],
        ["save\ndata.dat"],
        [".hidden"],
        ["a/b.dat"],
        [""],
    ];

    [Theory]
    [Store(StoreKind.Sqlite, Cases = nameof(BadFileNames))]
    [Store(StoreKind.Postgres, Cases = nameof(BadFileNames))]
    public async Task A_file_name_with_a_line_break_or_a_path_is_refused_whole(StoreKind kind, string name)
    {
        await using var s = await Service.Start(kind);
        var (t, _, _) = await s.Login(A, true);

        Assert.Equal(BackendErrors.InvalidFileName, (await s.Initiate(t!, name)).Code);
        // A refused initiate must not leave a pending entry behind, neither a count nor bytes.
        Assert.Equal((0, 0L), await s.Host.Store.PendingUploadsAsync(DateTime.UtcNow));
    }

    /// <summary>
    /// Null leaves the public address unset; the service then uses the address it listens on.
    /// </summary>
    private static readonly object?[][] PublicUrls =
    [
        [null],
        ["https://transfer.example.com"],
    ];

    [Theory]
    [Store(StoreKind.Sqlite, Cases = nameof(PublicUrls))]
    [Store(StoreKind.Postgres, Cases = nameof(PublicUrls))]
    public async Task Upload_and_download_addresses_start_with_the_public_address_whatever_the_host_header(StoreKind kind, string? publicUrl)
    {
        await using var s = await Service.Start(kind, o => o.PublicUrl = publicUrl);
        string expected = publicUrl ?? s.Url;
        var (t, _, _) = await s.Login(A, true);

        // The request is built by hand because the Host header has to be set on it.
        using var init = new HttpRequestMessage(HttpMethod.Post, s.Url + "/files/initiate") { Content = JsonContent.Create(new { fileName = "savedata.dat" }) };
        init.Headers.Authorization = new("Bearer", t);
        // The connection still goes to the service; only the header names another host. An address
        // built from the header would start with that name and fail the check below.
        init.Headers.Host = "evil.example:666";
        using var r = await s.Http.SendAsync(init);
        string upload = (await r.Content.ReadFromJsonAsync<UploadResponse>(Service.Json))!.UploadUrl;

        Assert.StartsWith(expected + "/files/upload/", upload);
        Assert.Equal(publicUrl == null ? s.Url : publicUrl, s.Host.PublicUrl);
    }

    [Theory]
    [Store(StoreKind.Sqlite)]
    [Store(StoreKind.Postgres)]
    public async Task Expired_tickets_and_login_windows_are_swept(StoreKind kind)
    {
        // A clock the test moves by hand, so two hours pass without waiting.
        var time = new ManualTime();
        await using var s = await Service.Start(kind, o => o.Time = time);
        var (t, _, _) = await s.Login(A, true);
        var (_, url) = await s.Initiate(t!, "savedata.dat");
        using (var put = await s.Http.PutAsync(url, new ByteArrayContent(new byte[1024])))
        {
            Assert.True(put.IsSuccessStatusCode);
        }

        // Nothing has expired yet, so the sweep must remove nothing; without this check, one that
        // deletes live entries could pass.
        Assert.Equal(0, await s.Host.SweepAsync());
        time.Now += TimeSpan.FromHours(2);

        // The upload and the login window; sessions are sealed tokens that expire on their own.
        Assert.Equal(2, await s.Host.SweepAsync());
        // The session token is refused by its own age; it is not among the two entries swept.
        Assert.Equal(BackendErrors.NotAuthenticated, await s.Call(HttpMethod.Get, "/user/data", t));
        Assert.Equal((0, 0L), await s.Host.Store.PendingUploadsAsync(DateTime.MinValue));
    }

    [Theory]
    [Store(StoreKind.Sqlite)]
    [Store(StoreKind.Postgres)]
    public async Task A_token_works_only_as_its_own_kind_unaltered_and_while_its_account_lives(StoreKind kind)
    {
        await using var s = await Service.Start(kind);
        string creator = await s.Backup(A, "copy"u8.ToArray());
        using var list = await s.Send(HttpMethod.Get, "/files", creator);
        string download = (await list.Content.ReadFromJsonAsync<FileListResponse>(Service.Json))!.Files[0].DownloadUrl;
        // The last path segment of a download address is itself a token, here tried in place of a
        // session token.
        string downloadToken = download[(download.LastIndexOf('/') + 1)..];
        // Swaps one character in the middle: 'A' becomes 'B' and anything else becomes 'A', so the
        // token always differs and keeps its length.
        string altered = creator[..10] + (creator[10] == 'A' ? 'B' : 'A') + creator[11..];

        Assert.Equal(BackendErrors.NotAuthenticated, await s.Call(HttpMethod.Get, "/user/data", downloadToken));
        Assert.Equal(BackendErrors.NotAuthenticated, await s.Call(HttpMethod.Get, "/user/data", altered));
        using (var asDownload = await s.Http.GetAsync(s.Url + "/files/download/" + creator))
        {
            Assert.Equal(HttpStatusCode.NotFound, asDownload.StatusCode);
        }

        // The account is deleted and then made again under the same id. The old token must still
        // fail, so it has to be tied to that one account and not just to its id.
        Assert.Equal(0, AdminCommand.Run([.. s.AdminArgs, "delete", A], TextWriter.Null, TextWriter.Null));
        await s.Login(A, true);
        Assert.Equal(BackendErrors.NotAuthenticated, await s.Call(HttpMethod.Get, "/user/data", creator));
        Assert.Equal(BackendErrors.NotAuthenticated, await s.Call(HttpMethod.Post, "/files/initiate", creator, new { fileName = "savedata.dat" }));
    }

    /// <summary>
    /// Sets the mask of the whole process and returns the previous one, which the caller must put
    /// back.
    /// </summary>
    [DllImport("libc", EntryPoint = "umask")]
    private static extern uint SetUmask(uint mask);

    /// <summary>
    /// False: the service creates the folder "data" and the database itself. True: it finds a
    /// database file that others may read and must narrow its mode.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_database_and_its_journals_are_the_owners_alone_whatever_the_umask(bool leftWideBefore)
    {
        // Windows has neither a umask nor Unix file modes, so nothing is checked there.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        string parent = Directory.CreateTempSubdirectory("stratum-modes-").FullName;
        // Combining with an empty name gives the parent itself, which already exists.
        string folder = Path.Combine(parent, leftWideBefore ? "" : "data");
        if (leftWideBefore)
        {
            // SQLite takes a file of zero length as a new, empty database, so the service can
            // start on it.
            File.WriteAllBytes(Path.Combine(folder, AccountStore.FileName), []);
            // The bits are octal 644: the owner reads and writes, group and others read.
            File.SetUnixFileMode(Path.Combine(folder, AccountStore.FileName), (UnixFileMode)0b110_100_100);
        }

        // A mask of 0 removes no permission bits, so files come out owner-only only if the service
        // sees to it itself.
        uint before = SetUmask(0);
        try
        {
            // Declared inside the try, so the service is stopped before the finally block deletes
            // its folder.
            await using var s = await Service.Start(o => o.DataFolder = folder);
            await s.Backup(A, "copy"u8.ToArray());

            // The database, its write-ahead log and its shared-memory index. SQLite normally
            // removes the last two when the last connection closes, so they are checked while the
            // service runs.
            foreach (var suffix in new[] { "", "-wal", "-shm" })
            {
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(folder, AccountStore.FileName + suffix)));
            }

            // The folder's mode is checked only where the service created it: octal 700.
            if (!leftWideBefore)
            {
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
            }
        }
        finally
        {
            // The mask goes back first, so a failing delete cannot leave the process with a mask
            // of 0.
            SetUmask(before);
            if (Directory.Exists(parent))
            {
                Directory.Delete(parent, true);
            }
        }
    }
}
