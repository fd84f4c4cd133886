using System.Net;
using System.Net.Http.Json;
using System.Runtime.InteropServices;
using Stratum.Backend;

namespace Stratum.Backend.Tests;

/// <summary>What one hostile client may try: piles of pending uploads, races for one copy, crafted names and headers.</summary>
public class AbuseTests
{
    private const string A = "ABCDEFGH1234";

    private static readonly Dictionary<string, string> Take = new() { ["Status"] = "2" };

    [Fact]
    public async Task A_hundred_initiates_from_one_session_leave_one_pending_upload()
    {
        await using var s = await Service.Start();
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

        Assert.Equal((1, 64 * 1024L), await s.Host.Store.PendingUploadsAsync(DateTime.UtcNow));
        using var stale = await s.Http.PutAsync(urls[0], new ByteArrayContent(new byte[16]));
        Assert.Equal(HttpStatusCode.NotFound, stale.StatusCode);
        Assert.Equal(BackendErrors.NoPendingUpload, await s.Call(HttpMethod.Post, "/files/finalize", t, new { fileName = "file0.dat" }));
        Assert.Equal(0, await s.Call(HttpMethod.Post, "/files/finalize", t, new { fileName = "file99.dat" }));
    }

    [Fact]
    public async Task Pending_uploads_of_all_accounts_together_stay_under_the_cap()
    {
        await using var s = await Service.Start(o => o.MaxPendingBytes = 3 * 1024);
        var tokens = new List<string>();
        var codes = new List<int>();
        foreach (var id in new[] { "ABCDEFGH1111", "ABCDEFGH2222", "ABCDEFGH3333", "ABCDEFGH4444" })
        {
            var (t, _, _) = await s.Login(id, true);
            tokens.Add(t!);
            var (_, url) = await s.Initiate(t!, "savedata.dat");
            using var put = await s.Http.PutAsync(url, new ByteArrayContent(new byte[1024]));
            codes.Add(await Service.Code(put));
        }

        Assert.Equal([0, 0, 0, BackendErrors.PendingUploadsFull], codes);
        Assert.Equal(3 * 1024L, (await s.Host.Store.PendingUploadsAsync(DateTime.UtcNow)).Bytes);

        // A finished upload leaves room for the next.
        Assert.Equal(0, await s.Call(HttpMethod.Post, "/files/finalize", tokens[0], new { fileName = "savedata.dat" }));
        var (_, again) = await s.Initiate(tokens[3], "other.dat");
        using var retry = await s.Http.PutAsync(again, new ByteArrayContent(new byte[1024]));
        Assert.True(retry.IsSuccessStatusCode);
    }

    [Fact]
    public async Task Of_twenty_sessions_taking_one_copy_at_once_exactly_one_succeeds()
    {
        await using var s = await Service.Start();
        await s.Backup(A, "copy"u8.ToArray());
        var sessions = new List<string>();
        for (int i = 0; i < 20; i++)
        {
            sessions.Add((await s.Login(A, false)).Token!);
        }

        using var start = new ManualResetEventSlim();
        var takes = sessions.Select(t => Task.Run(async () =>
        {
            start.Wait();
            return await s.Call(HttpMethod.Post, "/user/data", t, new { data = Take });
        })).ToArray();
        start.Set();
        int[] codes = await Task.WhenAll(takes);

        Assert.Single(codes, 0);
        Assert.All(codes.Where(c => c != 0), c => Assert.Equal(BackendErrors.StatusChangeNotAllowed, c));
        Assert.Equal(BackendErrors.StatusChangeNotAllowed, await s.Call(HttpMethod.Post, "/user/data", sessions[0], new { data = Take }));
        Assert.Equal("2", (await s.Host.Store.GetUserDataAsync(A))["Status"]);
    }

    [Theory]
    [InlineData("savedata.dat\n")]
    [InlineData("savedata.dat\r\n")]
    [InlineData("\nsavedata.dat")]
    [InlineData("save\ndata.dat")]
    [InlineData(".hidden")]
    [InlineData("a/b.dat")]
    [InlineData("")]
    public async Task A_file_name_with_a_line_break_or_a_path_is_refused_whole(string name)
    {
        await using var s = await Service.Start();
        var (t, _, _) = await s.Login(A, true);

        Assert.Equal(BackendErrors.InvalidFileName, (await s.Initiate(t!, name)).Code);
        Assert.Equal((0, 0L), await s.Host.Store.PendingUploadsAsync(DateTime.UtcNow));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("https://transfer.example.com")]
    public async Task Upload_and_download_addresses_start_with_the_public_address_whatever_the_host_header(string? publicUrl)
    {
        await using var s = await Service.Start(o => o.PublicUrl = publicUrl);
        string expected = publicUrl ?? s.Url;
        var (t, _, _) = await s.Login(A, true);

        using var init = new HttpRequestMessage(HttpMethod.Post, s.Url + "/files/initiate") { Content = JsonContent.Create(new { fileName = "savedata.dat" }) };
        init.Headers.Authorization = new("Bearer", t);
        init.Headers.Host = "evil.example:666";
        using var r = await s.Http.SendAsync(init);
        string upload = (await r.Content.ReadFromJsonAsync<UploadResponse>(Service.Json))!.UploadUrl;

        Assert.StartsWith(expected + "/files/upload/", upload);
        Assert.Equal(publicUrl == null ? s.Url : publicUrl, s.Host.PublicUrl);
    }

    [Fact]
    public async Task Expired_sessions_and_tickets_are_swept()
    {
        var time = new ManualTime();
        await using var s = await Service.Start(o => o.Time = time);
        var (t, _, _) = await s.Login(A, true);
        var (_, url) = await s.Initiate(t!, "savedata.dat");
        using (var put = await s.Http.PutAsync(url, new ByteArrayContent(new byte[1024])))
        {
            Assert.True(put.IsSuccessStatusCode);
        }

        Assert.Equal(0, await s.Host.SweepAsync());
        time.Now += TimeSpan.FromHours(2);

        // The session, the upload and the login window.
        Assert.Equal(3, await s.Host.SweepAsync());
        Assert.Equal((0, 0L), await s.Host.Store.PendingUploadsAsync(DateTime.MinValue));
    }

    [DllImport("libc", EntryPoint = "umask")]
    private static extern uint SetUmask(uint mask);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_database_and_its_journals_are_the_owners_alone_whatever_the_umask(bool leftWideBefore)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        string parent = Directory.CreateTempSubdirectory("stratum-modes-").FullName;
        string folder = Path.Combine(parent, leftWideBefore ? "" : "data");
        if (leftWideBefore)
        {
            File.WriteAllBytes(Path.Combine(folder, AccountStore.FileName), []);
            File.SetUnixFileMode(Path.Combine(folder, AccountStore.FileName), (UnixFileMode)0b110_100_100);
        }

        uint before = SetUmask(0);
        try
        {
            await using var s = await Service.Start(o => o.DataFolder = folder);
            await s.Backup(A, "copy"u8.ToArray());

            foreach (var suffix in new[] { "", "-wal", "-shm" })
            {
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(folder, AccountStore.FileName + suffix)));
            }

            if (!leftWideBefore)
            {
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
            }
        }
        finally
        {
            SetUmask(before);
            if (Directory.Exists(parent))
            {
                Directory.Delete(parent, true);
            }
        }
    }
}
