/*
 * Checks that two service instances keep no state of their own that a client could notice: what
 * one accepts, the other must honour at once. Each test starts one service, gets a second over the
 * same store from Twin, and spreads the steps of one flow over both.
 */
namespace Stratum.Backend.Tests;

/// <summary>Two service instances over one store, as behind one address: any request may reach either.</summary>
public class MultiInstanceTests
{
    private const string A = "ABCDEFGH1234";

    [Theory]
    [Store(StoreKind.Sqlite)]
    [Store(StoreKind.Postgres)]
    public async Task A_login_on_one_instance_uploads_on_the_other_and_restores_on_the_first(StoreKind kind)
    {
        await using var first = await Service.Start(kind);
        await using var second = await first.Twin();
        byte[] payload = "the copy"u8.ToArray();

        var (creator, _, _) = await first.Login(A, true);
        // The session comes from the other instance, and the upload address must name the instance
        // that was asked.
        var (code, url) = await second.Initiate(creator!, "savedata.dat");
        Assert.Equal(0, code);
        Assert.StartsWith(second.Host.PublicUrl, url);
        using (var put = await second.Http.PutAsync(url, new ByteArrayContent(payload)))
        {
            Assert.True(put.IsSuccessStatusCode);
        }

        Assert.Equal(0, await first.Call(HttpMethod.Post, "/files/finalize", creator, new { fileName = "savedata.dat" }));
        // The upload went to the second instance and was finalized on the first; now the second
        // sets the status that offers the copy.
        Assert.Equal(0, await second.Call(HttpMethod.Post, "/user/data", creator, new { data = new Dictionary<string, string> { ["OS"] = "0", ["Status"] = "1" } }));

        var (restorer, _, _) = await first.Login(A, false);
        // Downloading does not use the copy up: both instances serve it until its status becomes
        // 2.
        Assert.Equal(payload, (await second.Download(restorer!)).Bytes);
        Assert.Equal(payload, (await first.Download(restorer!)).Bytes);
        Assert.Equal(0, await first.Call(HttpMethod.Post, "/user/data", restorer, new { data = new Dictionary<string, string> { ["Status"] = "2" } }));
        // The first instance recorded the take, and the second must refuse the download straight
        // away, so it cannot rely on a status it remembered.
        Assert.Equal(BackendErrors.DownloadNotAllowed, (await second.Download(restorer!)).Code);
    }

    [Theory]
    [Store(StoreKind.Sqlite)]
    [Store(StoreKind.Postgres)]
    public async Task Of_twenty_takes_of_one_copy_across_both_instances_exactly_one_succeeds(StoreKind kind)
    {
        await using var first = await Service.Start(kind);
        await using var second = await first.Twin();
        await first.Backup(A, "copy"u8.ToArray());
        var instances = new[] { first, second };
        var sessions = new List<string>();
        for (int i = 0; i < 20; i++)
        {
            // Logins alternate by i % 2, takes by (i / 2) % 2. Session 0 logs in and takes on the
            // first, 1 logs in on the second and takes on the first, 2 the other way round, and 3
            // stays on the second. So each of the four pairings occurs five times.
            sessions.Add((await instances[i % 2].Login(A, false)).Token!);
        }

        // Sessions made on one instance take on the other as often as on their own.
        int[] codes = await Service.TakeAtOnce(sessions.Select((t, i) => (instances[(i / 2) % 2], t)));

        // A lock inside one instance could not ensure this; the store they share has to decide the
        // winner.
        Assert.Single(codes, 0);
        Assert.All(codes.Where(c => c != 0), c => Assert.Equal(BackendErrors.StatusChangeNotAllowed, c));
    }

    [Theory]
    [Store(StoreKind.Sqlite)]
    [Store(StoreKind.Postgres)]
    public async Task The_login_limit_counts_the_logins_of_every_instance(StoreKind kind)
    {
        await using var first = await Service.Start(kind, o => o.LoginLimit = 3);
        await using var second = await first.Twin();

        var codes = new List<int>();
        // Each instance sees only two of the four logins, below the limit of 3. The fourth is
        // refused only if they are counted together.
        foreach (var s in new[] { first, second, first, second })
        {
            codes.Add((await s.Login(A, true)).Code);
        }

        Assert.Equal([0, 0, 0, BackendErrors.RateLimited], codes);
    }
}
