/*
 * Checks when MemoryBudget grants a share at once and when it makes the caller wait, by looking at
 * whether the returned task has already completed.
 */
namespace Stratum.Backend.Tests;

public class MemoryBudgetTests
{
    private const int K = 1024;

    /// <summary>
    /// 192 + 128 KB exceeds 256 KB, so the second waits; 128 + 128 KB fits exactly. A share above
    /// the whole budget is still granted when nothing else is held, but then not even one byte fits
    /// beside it.
    /// </summary>
    [Theory]
    [InlineData(256 * K, 192 * K, 128 * K, false)]
    [InlineData(256 * K, 128 * K, 128 * K, true)]
    [InlineData(256 * K, 1, 1, true)]
    [InlineData(256 * K, 4096 * K, 1, false)]
    public async Task A_share_waits_until_the_budget_holds_it_beside_the_others(int budget, int first, int second, bool both)
    {
        using var memory = new MemoryBudget(budget);
        var a = await memory.TakeAsync(first, CancellationToken.None);

        var b = memory.TakeAsync(second, CancellationToken.None);

        Assert.Equal(both, b.IsCompleted);
        a.Dispose();
        (await b).Dispose();
    }

    [Fact]
    public async Task A_waiter_given_up_keeps_nothing_and_the_next_one_gets_its_share()
    {
        using var memory = new MemoryBudget(256 * K);
        var held = await memory.TakeAsync(192 * K, CancellationToken.None);
        using var cancel = new CancellationTokenSource();
        var givenUp = memory.TakeAsync(256 * K, cancel.Token);

        await cancel.CancelAsync();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => givenUp);
        var next = memory.TakeAsync(64 * K, CancellationToken.None);

        // 192 + 64 KB fills the budget exactly, so this holds only if the cancelled request kept
        // nothing.
        Assert.True(next.IsCompleted);
        held.Dispose();
        Assert.True(memory.TakeAsync(192 * K, CancellationToken.None).IsCompleted);
    }
}
