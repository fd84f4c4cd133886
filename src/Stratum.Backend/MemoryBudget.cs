namespace Stratum.Backend;

/// <summary>
/// The bytes that upload bodies and files on their way out may hold in memory at once. A request takes its
/// share before it reads or loads, waiting its turn when the budget is spent, so memory stays bounded
/// however many requests one client sends together.
/// </summary>
public sealed class MemoryBudget : IDisposable
{
    private const int Unit = 64 * 1024;

    private readonly SemaphoreSlim _units;
    private readonly SemaphoreSlim _turn = new(1, 1);
    private readonly int _capacity;

    public MemoryBudget(long bytes)
    {
        _capacity = (int)Math.Clamp(bytes / Unit, 1, int.MaxValue);
        _units = new SemaphoreSlim(_capacity, _capacity);
    }

    /// <summary>Takes the share of <paramref name="bytes"/> (at most the whole budget); disposing the answer gives it back.</summary>
    public async Task<IDisposable> TakeAsync(long bytes, CancellationToken cancel)
    {
        int wanted = (int)Math.Clamp((bytes + Unit - 1) / Unit, 1, _capacity);
        int taken = 0;
        // One taker gathers at a time, so two large ones never each hold half and wait for the other.
        await _turn.WaitAsync(cancel).ConfigureAwait(false);
        try
        {
            for (; taken < wanted; taken++)
            {
                await _units.WaitAsync(cancel).ConfigureAwait(false);
            }
        }
        catch
        {
            if (taken > 0)
            {
                _units.Release(taken);
            }

            throw;
        }
        finally
        {
            _turn.Release();
        }

        return new Share(_units, wanted);
    }

    public void Dispose()
    {
        _units.Dispose();
        _turn.Dispose();
    }

    private sealed class Share(SemaphoreSlim units, int count) : IDisposable
    {
        private int _released;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _released, 1) == 0)
            {
                units.Release(count);
            }
        }
    }
}
