namespace Stratum.Engine.Composition;

/// <summary>
/// A list walked by index each frame. Entries that die are skipped by the walkers and swept out
/// between walks, so hooks may add and destroy freely while a walk runs.
/// </summary>
internal sealed class LiveList<T> where T : class
{
    private readonly Func<T, bool> _isDead;
    private T[] _items = new T[16];
    private int _iterating;
    private bool _dirty;

    public LiveList(Func<T, bool> isDead) => _isDead = isDead;

    public int Count { get; private set; }

    public T this[int index] => _items[index];

    public void Add(T item)
    {
        // A list that no walk sweeps (one walked only on rare messages) must still let its dead go.
        if (Count == _items.Length && _dirty && _iterating == 0)
        {
            Sweep();
        }

        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        _items[Count++] = item;
    }

    public void MarkDirty() => _dirty = true;

    public void BeginIterate()
    {
        if (_iterating == 0 && _dirty)
        {
            Sweep();
        }

        _iterating++;
    }

    public void EndIterate() => _iterating--;

    private void Sweep()
    {
        int w = 0;
        for (int r = 0; r < Count; r++)
        {
            var item = _items[r];
            if (!_isDead(item))
            {
                _items[w++] = item;
            }
        }

        Array.Clear(_items, w, Count - w);
        Count = w;
        _dirty = false;
    }
}
